/*
 * Checks that web addresses reach the browser only through a gate that asks for a long hold and
 * then a sum. Each test opens an address through the runtime's platform, which raises the
 * question, then feeds the gate holds, answers, a cancel or a pass and looks at which addresses
 * the recording browser received. The order matters: the address is asked for first, the hold
 * fills next, and only then is there a sum to answer.
 */
namespace Engine.Tests.Gate;

public sealed class GrownUpGateTests : IDisposable
{
    /// <summary>
    /// Stands at the far end of the gate and records what gets through; the other members return
    /// fixed values.
    /// </summary>
    private sealed class WatchedBrowser : IPlatform
    {
        public List<string> Opened { get; } = [];
        public DateTime LocalNow => new(2026, 6, 1);
        public string DeviceId => "device";
        public string AdvertisingId => "advertising";
        public string SystemLanguage => "English";
        public bool IsNetworkReachable => true;
        public bool OpenUrl(string url)
        {
            if (!DesktopPlatform.IsWebAddress(url)) return false;
            Opened.Add(url);
            return true;
        }
    }

    private const string Store = "https://store.example/app";
    private readonly WatchedBrowser _browser = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// The fixed seed makes the sums repeatable, which the same-seed test relies on.
    /// </summary>
    public GrownUpGateTests() => _host = new HeadlessHost(platform: _browser, randomSeed: 5);

    public void Dispose() => _host.Dispose();

    private GrownUpGate Gate => _host.Runtime.Gate;

    /// <summary>Holds the gate for <paramref name="seconds"/> of frames, as the panel feeds it.</summary>
    private void Hold(double seconds)
    {
        // Feeds the gate and steps the host by the same frame length, so hold time and clock time
        // stay together; the last frame may run slightly past the asked seconds.
        for (var t = 0.0; t < seconds; t += _host.FrameSeconds)
        {
            Gate.Hold(true, _host.FrameSeconds);
            _host.Step();
        }
    }

    /// <summary>
    /// Finds the index of the right sum, so it is meaningful only once the question is shown.
    /// </summary>
    private int RightChoice() => Gate.Choices.IndexOf(Gate.FirstTerm + Gate.SecondTerm);

    [Fact]
    public void An_address_opens_only_after_a_full_hold_and_the_right_sum_and_the_pass_holds_for_a_minute()
    {
        var asked = 0;
        Gate.Asked += () => asked++;

        // False means not opened yet: the address is kept and opens at line's end of the gate,
        // when the answer is right.
        Assert.False(_host.Runtime.Platform.OpenUrl(Store));
        Assert.Equal(1, asked);
        Assert.True(Gate.IsAsking);
        Hold(2.9);
        Assert.False(Gate.IsQuestionShown);
        Gate.Hold(false, _host.FrameSeconds); // letting go starts the hold over
        Assert.Equal(0, Gate.HoldProgress);
        Hold(GrownUpGate.HoldSeconds + 0.1);
        Assert.True(Gate.IsQuestionShown);
        Assert.Empty(_browser.Opened);

        Gate.Answer(RightChoice());
        Assert.Equal([Store], _browser.Opened);
        Assert.False(Gate.IsAsking);

        // One second before the pass runs out an address opens at once. Two seconds later the pass
        // is over, so that use did not extend it.
        _host.Advance(GrownUpGate.PassSeconds - 1);
        Assert.True(_host.Runtime.Platform.OpenUrl(Store));
        Assert.Equal(2, _browser.Opened.Count);
        _host.Advance(2);
        Assert.False(_host.Runtime.Platform.OpenUrl(Store));
        Assert.Equal(2, _browser.Opened.Count);
        // The first and the last request asked; the one made under the pass did not.
        Assert.Equal(2, asked);
    }

    [Fact]
    public void A_wrong_answer_or_a_cancel_opens_nothing_and_the_next_address_asks_again()
    {
        _host.Runtime.Platform.OpenUrl(Store);
        Hold(GrownUpGate.HoldSeconds + 0.1);
        // The modulo wraps from the last choice to the first, so the index stays valid and is
        // never the right one.
        Gate.Answer((RightChoice() + 1) % GrownUpGate.ChoiceCount);
        Assert.False(Gate.IsAsking);

        _host.Runtime.Platform.OpenUrl(Store);
        Assert.True(Gate.IsAsking);
        Gate.Cancel();
        Assert.False(Gate.IsAsking);
        Hold(1); // a late finger on a closed gate does nothing
        Assert.False(Gate.IsQuestionShown);

        // Waits well past a pass's length to show that neither the refused nor the cancelled
        // address opens late.
        _host.Advance(GrownUpGate.PassSeconds * 2);
        Assert.Empty(_browser.Opened);
        Assert.False(Gate.Holds);
    }

    [Fact]
    public void The_sum_is_among_three_different_choices_and_the_same_seed_asks_the_same_sum()
    {
        _host.Runtime.Platform.OpenUrl(Store);
        Hold(GrownUpGate.HoldSeconds + 0.1);
        var asked = $"{Gate.FirstTerm}+{Gate.SecondTerm} of {string.Join(",", Gate.Choices.ToArray())}";
        Assert.Equal(GrownUpGate.ChoiceCount, Gate.Choices.ToArray().Distinct().Count());
        Assert.Contains(Gate.FirstTerm + Gate.SecondTerm, Gate.Choices.ToArray());
        Assert.InRange(Gate.FirstTerm, 2, 9);

        // The class's own Dispose runs after the test as well, so the host must accept being
        // disposed twice.
        _host.Dispose();
        using var again = new HeadlessHost(platform: new WatchedBrowser(), randomSeed: 5);
        again.Runtime.Platform.OpenUrl(Store);
        // The whole hold arrives in one call with no frames stepped, so the equal sums show that
        // the number of frames plays no part.
        again.Runtime.Gate.Hold(true, GrownUpGate.HoldSeconds);
        var gate = again.Runtime.Gate;
        Assert.Equal(asked, $"{gate.FirstTerm}+{gate.SecondTerm} of {string.Join(",", gate.Choices.ToArray())}");
    }

    [Fact]
    public void An_address_that_is_not_a_web_address_is_refused_without_asking_and_a_platform_set_later_is_gated_too()
    {
        Assert.False(_host.Runtime.Platform.OpenUrl("file:///etc/passwd"));
        // The browser would refuse this address too; that nothing is asked shows it was turned
        // down before the gate.
        Assert.False(Gate.IsAsking);
        Assert.Empty(_browser.Opened);

        var later = new WatchedBrowser();
        _host.Runtime.Platform = later;
        _host.Runtime.Platform.OpenUrl(Store);
        Assert.True(Gate.IsAsking);
        Assert.Empty(later.Opened);
        // Grants the pass without a hold or a sum, and the waiting address goes to the platform
        // set last.
        Gate.Pass();
        Assert.Equal([Store], later.Opened);
    }
}
