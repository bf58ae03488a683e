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
    private readonly Recording _recording;
    private readonly SessionClock _clock;
    private readonly LevelWatcher _levels;
    private readonly List<string> _recordedLevels;
    private HostFrame _current;
    private int _frame, _nextEvent, _replayedLevels;
    private string? _parting;

    public SessionReplayer(Recording recording, SessionClock clock)
    {
        _recording = recording;
        _clock = clock;
        _recordedLevels = recording.Levels.Select(l => l.Line).ToList();
        var header = recording.Header;
        _current = new HostFrame(header.Width, header.Height, Focused: true, Paused: false, default);
        _levels = new LevelWatcher(header.LevelPrefix, Compare);
    }

    public bool Finished => _frame >= _recording.FrameCount;

    public HostFrame Pass(HostFrame frame)
    {
        var moment = SessionClock.Expected(_clock.Now);
        var events = _recording.Events;
        for (; _nextEvent < events.Count && events[_nextEvent].Frame == _frame; _nextEvent++)
        {
            switch (events[_nextEvent])
            {
                case ClockEvent e: moment = e.Now; break;
                case PointerEvent e: _current = _current with { Sample = e.Sample }; break;
                case ScreenEvent e: _current = _current with { Width = e.Width, Height = e.Height }; break;
                case FocusEvent e: _current = _current with { Focused = e.Focused }; break;
                case PausedEvent e: _current = _current with { Paused = e.Paused }; break;
            }
        }
        _clock.Now = moment;
        _levels.Look();
        _frame++;
        return _current;
    }

    private void Compare(string line)
    {
        Log.Notice(line);
        var recorded = _replayedLevels < _recordedLevels.Count ? _recordedLevels[_replayedLevels] : null;
        _replayedLevels++;
        if (line != recorded) Parted(recorded, line);
    }

    private void Parted(string? recorded, string? replayed) =>
        _parting ??= $"replay: parted from the recording at level line {_replayedLevels}: recorded '{recorded ?? "(none)"}', replayed '{replayed ?? "(none)"}'";

    /// <summary>Says how the replay went: 0 when every level line matched the recording's, 1 when it parted.</summary>
    public int Report()
    {
        if (_replayedLevels < _recordedLevels.Count)
        {
            _replayedLevels++;
            Parted(_recordedLevels[_replayedLevels - 1], null);
        }
        if (_parting is not null)
        {
            Log.Notice(_parting);
            return 1;
        }
        Log.Notice($"replay: {_recording.FrameCount} frames, {_replayedLevels} levels, every level as recorded");
        return 0;
    }
}
