using Desktop.Audio;
using Engine;

namespace Desktop.Hosting;

/// <summary>
/// Holds the game while its window is in the background (without focus, or minimised): the clock stands
/// still, the loop runs no game frames (so the bots and video ads wait too), the sound pauses, and the
/// game hears the focus loss and the pause. The return is a resume from a pause, as on a phone.
/// </summary>
public sealed class InactivityPause(Runtime runtime, FrameClock clock, RaylibAudio? audio)
{
    public bool IsHolding { get; private set; }

    public void Update(bool focused, bool minimised)
    {
        var inBackground = !focused || minimised;
        if (inBackground == IsHolding) return;
        IsHolding = inBackground;
        if (inBackground)
        {
            runtime.SetFocus(false);
            runtime.SetPaused(true);
            clock.Hold();
            audio?.SetPaused(true);
            Log.Info($"[Window] The game is paused while its window is {(minimised ? "minimised" : "in the background")}.");
        }
        else
        {
            clock.Release();
            audio?.SetPaused(false);
            runtime.SetPaused(false);
            runtime.SetFocus(true);
            Log.Info("[Window] The game goes on.");
        }
    }
}
