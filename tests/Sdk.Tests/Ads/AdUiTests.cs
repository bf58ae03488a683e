/*
 * Exercises the SDK's ad widgets on a headless host: the action button, the rewarded offer with
 * its countdown, the consent toggle and the gears of the ad overlay. The first three are built by
 * hand through OnCanvas, while the gears come from a fully started AdsBed. Tests step one frame so
 * that the components start, then tap or advance the clock and look at colours, active flags and
 * counters. The chosen times lie just before or just after a threshold, so changing a duration in
 * a widget means changing them too.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Tolvo.UI;
using TolvoSdk;

namespace Sdk.Tests.Ads;

public class AdUiTests
{
    /// <summary>
    /// The tapped controls are anchored at (0.5, 0.5) without an offset, so this screen point hits
    /// them.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    private static T OnCanvas<T>(Func<Transform, T> build)
    {
        // Require needs a running engine, so a HeadlessHost has to exist before this helper is
        // called. The whole tree, including what the callback sets on its components, is made
        // within one Construct scope.
        using (Runtime.Require().Objects.Construct())
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            return build(canvas.Transform);
        }
    }

    [Theory]
    [InlineData(true, 0.15)]
    [InlineData(false, 0.0)]
    public void An_action_button_runs_its_handlers_at_once_or_after_the_swell_and_ignores_a_second_press_while_it_settles(bool delayed, double runsAfter)
    {
        using var host = new HeadlessHost();
        var runs = 0;
        var button = OnCanvas(canvas =>
        {
            var b = UiBuilder.Button(canvas, "Go", "Go", Color.Blue, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            var custom = b.SceneObject.AddComponent<CustomActionButton>();
            custom.Delayed = delayed;
            custom.PressAction.Add(() => runs++);
            return b;
        });
        host.Step();

        host.Tap(Middle);
        Assert.Equal(delayed ? 0 : 1, runs);
        // For the delayed button this is 0.17 s after the tap: past the 0.15 s swell, yet early
        // enough for the next tap to fall within the 0.22 s in which presses are ignored.
        host.Advance(runsAfter + 0.02);
        Assert.Equal(1, runs);
        host.Tap(Middle); // within 0.22 s of the first press
        // Long enough for the button to settle, so its scale is back to one and the next tap
        // counts again.
        host.Advance(0.3);
        Assert.Equal(1, runs);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        host.Tap(Middle);
        host.Advance(0.3);
        Assert.Equal(2, runs);
    }

    /// <summary>
    /// Builds the smallest offer the panel can run on: a ring to empty, a decline element and a
    /// CanvasGroup on the same object. The host must already exist.
    /// </summary>
    private static (RewardedOfferPanel Panel, Image Filler, SceneObject Refuse) Offer() => OnCanvas(canvas =>
    {
        var root = UiBuilder.Element(canvas, "Offer", r => r.Stretch());
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<RewardedOfferPanel>();
        panel.Filler = UiBuilder.Panel(root.Transform, "Ring", Color.White, 0, r => r.Stretch());
        panel.Filler.FillMethod = FillMethod.Radial360;
        panel.RefuseButton = UiBuilder.Element(root.Transform, "NoThanks", r => r.Stretch());
        return (panel, panel.Filler, panel.RefuseButton);
    });

    [Fact]
    public void The_offer_hides_its_decline_button_for_the_first_one_and_a_half_seconds_and_accepting_never_completes_it()
    {
        using var host = new HeadlessHost();
        var (panel, _, refuse) = Offer();
        host.Step();
        var completed = 0;
        var accepted = 0;
        panel.StartCoundown(() => completed++);
        // 1.4 s is just short of the 1.5 s limit; the 0.2 s added next makes 1.6 s and passes it.
        host.Advance(1.4);
        Assert.False(refuse.ActiveSelf);
        host.Advance(0.2);
        Assert.True(refuse.ActiveSelf);
        host.Advance(0.4);
        panel.Accept(() => accepted++);
        // Accepted 2 s into the countdown; 5 s more would have carried it past its end, so a
        // completed count of 0 shows that accepting stopped it.
        host.Advance(5);
        Assert.Equal((1, 0), (accepted, completed));
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(refuse.ActiveSelf);
    }

    [Fact]
    public void The_offer_running_out_completes_once_and_closes()
    {
        using var host = new HeadlessHost();
        var (panel, filler, _) = Offer();
        host.Step();
        var completed = 0;
        panel.StartCoundown(() => completed++);
        // Enough for the whole countdown, with a little over for the last frame.
        host.Advance(5.1);
        Assert.Equal(1, completed);
        Assert.Equal(0, filler.FillAmount);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_consent_toggle_shows_its_state_with_a_shadow_one_fifth_darker_and_reports_each_press()
    {
        using var host = new HeadlessHost();
        var reported = new List<bool>();
        // The event is static and outlives the host, so the handler must come off in the finally
        // block. Removing it with a second reported.Add works because delegates with the same
        // target and method are equal.
        ConsentButton.StateChanged += reported.Add;
        try
        {
            var toggle = OnCanvas(canvas =>
            {
                var b = UiBuilder.Button(canvas, "Toggle", "", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 150));
                var t = b.SceneObject.AddComponent<ConsentButton>();
                t.Background = (Image)b.TargetGraphic!;
                t.On = UiBuilder.Element(b.Transform, "On", r => r.Stretch());
                t.Off = UiBuilder.Panel(b.Transform, "Off", Color.White, 0, r => r.Stretch()).SceneObject;
                t.OnColor = new Color(0.2f, 0.4f, 1f);
                t.OffColor = new Color(1f, 0.5f, 0f);
                return t;
            });
            host.Step();
            // The false state shows Off and paints the background with OnColor; the press below
            // switches to On and OffColor. Set itself reports nothing, since the list later holds
            // only the press.
            toggle.Set(false);
            Assert.Equal((false, true), (toggle.On!.ActiveSelf, toggle.Off!.ActiveSelf));
            Assert.Equal(toggle.OnColor, toggle.Background!.Color);
            Assert.Equal(toggle.OnColor, toggle.Off.GetComponent<Image>()!.Color);

            host.Tap(Middle);
            Assert.True(toggle.GetState());
            Assert.Equal([true], reported);
            Assert.Equal((true, false), (toggle.On.ActiveSelf, toggle.Off.ActiveSelf));
            Assert.Equal(toggle.OffColor, toggle.Background.Color);
            var shadow = toggle.Background.ShadowColor;
            // Each channel is 0.8 of OffColor: 1 gives 0.8, 0.5 gives 0.4 and 0 stays 0.
            Assert.Equal(0.8f, shadow.R, 3);
            Assert.Equal(0.4f, shadow.G, 3);
            Assert.Equal(0f, shadow.B, 3);
        }
        finally
        {
            ConsentButton.StateChanged -= reported.Add;
        }
    }

    [Fact]
    public void The_overlay_gears_turn_opposite_ways_on_game_time_and_stop_when_hidden()
    {
        using var ads = new AdsBed();
        var overlay = ads.Overlay;
        Assert.False(overlay.IsShowing);
        overlay.ShowPanel();
        ads.Host.Advance(0.5);
        var centre = overlay.CenterGear!.LocalEulerAngles.Z;
        var top = overlay.TopGear!.LocalEulerAngles.Z;
        // Half a second turns each gear by about 30 degrees. The centre gear turns the negative
        // way, which reads as 360 - 30 = 330; one degree either side allows for the frame steps.
        Assert.InRange(centre, 360 - 31, 360 - 29);
        Assert.InRange(top, 29, 31);

        // With game time stopped the host's clock still runs, so an unchanged angle shows that the
        // gears follow game time.
        Time.TimeScale = 0;
        ads.Host.Advance(0.5);
        Assert.Equal(top, overlay.TopGear.LocalEulerAngles.Z, 3);
        // Time runs again before the panel is hidden, so only the hiding can explain that the
        // angle stays the same.
        Time.TimeScale = 1;
        overlay.HidePanel();
        ads.Host.Advance(0.5);
        Assert.False(overlay.IsShowing);
        Assert.Equal(top, overlay.TopGear.LocalEulerAngles.Z, 3);
    }
}
