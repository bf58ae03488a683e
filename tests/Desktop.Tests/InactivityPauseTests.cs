/*
 * Checks that a window losing focus freezes the frame clock, and that components hear each change
 * once and in order. One test walks InactivityPause through focus and minimise states while
 * Moments records the callbacks; the other holds a fast clock directly.
 */
using Desktop.Hosting;
using Engine;

namespace Desktop.Tests;

public class InactivityPauseTests
{
    private sealed class Moments : Component
    {
        public List<string> Heard { get; } = [];
        protected override void OnApplicationFocus(bool hasFocus) => Heard.Add(hasFocus ? "focus" : "blur");
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void A_window_in_the_background_holds_the_clock_and_its_return_is_a_resume_from_a_pause()
    {
        var clock = new FrameClock(fast: false, new DesktopOptions().FastStart);
        using var host = new HeadlessHost();
        var moments = new SceneObject("moments").AddComponent<Moments>();
        host.Step();
        var pause = new InactivityPause(host.Runtime, clock, audio: null);

        pause.Update(focused: true, minimised: false);
        pause.Update(focused: false, minimised: false);
        var heldAt = clock.Clock.Now;
        // Wall time moves on here, so the equality below holds only if the clock is really held.
        Thread.Sleep(20);
        Assert.Equal(heldAt, clock.Clock.Now);
        // Minimising a window already out of focus must add no second blur or pause.
        pause.Update(focused: false, minimised: true);
        pause.Update(focused: true, minimised: false);

        Assert.False(pause.IsHolding);
        Assert.True(clock.Clock.Now >= heldAt);
        Assert.Equal(["blur", "pause", "resume", "focus"], moments.Heard);
    }

    [Fact]
    public void A_held_fast_clock_takes_no_frame_steps()
    {
        var clock = new FrameClock(fast: true, new DesktopOptions().FastStart);
        using var host = new HeadlessHost();
        clock.Hold();
        clock.Tick(host.Runtime);
        Assert.Equal(0, clock.Clock.Now);
        clock.Release();
        // One tick after release gives exactly one frame step, so the held tick is not made up
        // for.
        clock.Tick(host.Runtime);
        Assert.Equal(FrameClock.FastFrameSeconds, clock.Clock.Now);
    }
}
