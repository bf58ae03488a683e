using Engine;
using Game.Autoplay;

namespace Desktop.Hosting.Recording;

/// <summary>
/// Plays a recording back: each frame gets the recorded clock, view, focus, minimise and pointer in place
/// of the host's, and each finished level's line is printed and held against the recorded one, so the
/// first level at which the replay parts from the recording is named.
/// </summary>
public sealed class SessionReplayer : ISessionTap
{
    private readonly Recording recording;
    private readonly SessionClock clock;
    private readonly LevelWatcher levels;
    private readonly List<string> recordedLevels;
    private HostFrame current;
    private int frame, nextEvent, replayedLevels;
    private string? parting;

    public SessionReplayer(Recording recording, SessionClock clock)
    {
        this.recording = recording;
        this.clock = clock;
        recordedLevels = recording.Levels.Select(l => l.Line).ToList();
        var header = recording.Header;
        current = new HostFrame(header.Width, header.Height, Focused: true, Paused: false, default);
        levels = new LevelWatcher(header.LevelPrefix, Compare);
    }

    public bool Finished => frame >= recording.FrameCount;

    public HostFrame Pass(HostFrame live)
    {
        var moment = SessionClock.Expected(clock.Now);
        var events = recording.Events;
        for (; nextEvent < events.Count && events[nextEvent].Frame == frame; nextEvent++)
        {
            switch (events[nextEvent])
            {
                case ClockEvent e: moment = e.Now; break;
                case PointerEvent e: current = current with { Pointer = e.Sample }; break;
                case ScreenEvent e: current = current with { Width = e.Width, Height = e.Height }; break;
                case FocusEvent e: current = current with { Focused = e.Focused }; break;
                case PausedEvent e: current = current with { Paused = e.Paused }; break;
            }
        }
        clock.Now = moment;
        levels.Look();
        frame++;
        return current;
    }

    private void Compare(string line)
    {
        Log.Notice(line);
        var recorded = replayedLevels < recordedLevels.Count ? recordedLevels[replayedLevels] : null;
        replayedLevels++;
        if (line != recorded) Parted(recorded, line);
    }

    private void Parted(string? recorded, string? replayed) =>
        parting ??= $"replay: parted from the recording at level line {replayedLevels}: recorded '{recorded ?? "(none)"}', replayed '{replayed ?? "(none)"}'";

    /// <summary>Says how the replay went: 0 when every level line matched the recording's, 1 when it parted.</summary>
    public int Report()
    {
        if (replayedLevels < recordedLevels.Count)
        {
            replayedLevels++;
            Parted(recordedLevels[replayedLevels - 1], null);
        }
        if (parting is not null)
        {
            Log.Notice(parting);
            return 1;
        }
        Log.Notice($"replay: {recording.FrameCount} frames, {replayedLevels} levels, every level as recorded");
        return 0;
    }
}
