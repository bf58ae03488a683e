/*
 * Walks a tracking prompt through one show and one denial, then builds another prompt in the same
 * bed to check that the earlier answer is remembered. Prompt() wires the panel and both labels
 * inside a template, so they are set before the component wakes. The bed must exist first, because
 * both prompts share its stored state.
 */
using Engine;
using Engine.UI;
using Sdk.Tests.Support;
using TolvoSdk;

namespace Sdk.Tests;

public class FakeNativeTests
{
    /// <summary>Built as a scene builds it: the fields are wired before the component wakes.</summary>
    private static FakeNative Prompt() =>
        new Template("FakeNative", _ =>
        {
            var root = new SceneObject("FakeNative");
            var panel = new SceneObject("Panel", root.Transform);
            var prompt = root.AddComponent<FakeNative>();
            prompt.Panel = panel;
            prompt.Header = new SceneObject("Header", panel.Transform).AddComponent<Label>();
            prompt.Body = new SceneObject("Body", panel.Transform).AddComponent<Label>();
            return root;
        }).Instantiate().GetComponent<FakeNative>()!;

    [Fact]
    public void The_prompt_shows_until_answered_once_and_is_skipped_on_every_later_run()
    {
        using var bed = new SdkTestBed();
        var prompt = Prompt();
        Assert.False(prompt.Panel!.ActiveSelf);
        prompt.ShowPanel("Kids Room", "We use it for ads.", "Allow", "Ask App not to Track");
        Assert.True(prompt.Panel.ActiveSelf);
        Assert.Equal("\"Kids Room\" would like permission to track you across apps and websites owned by other companies.", prompt.Header!.Text);
        Assert.Equal("We use it for ads.", prompt.Body!.Text);

        prompt.DenyTracking();
        Assert.Equal(FakeNativeState.Deny, prompt.State);
        Assert.False(prompt.Panel.ActiveSelf);

        // A new instance in the same bed plays the later run. It is already in Skip before
        // ShowPanel is called, and the call then leaves its panel hidden.
        var later = Prompt();
        Assert.Equal(FakeNativeState.Skip, later.State);
        later.ShowPanel("Kids Room", "", "", "");
        Assert.False(later.Panel!.ActiveSelf);
    }
}
