using Engine;
using Game.Autoplay;
using Game.Core;

namespace Desktop.Hosting;

/// <summary>
/// The --tour run: visits every screen of <see cref="TourScreens"/> in turn on the simulated clock and
/// saves a picture of each once it has settled, for the gallery; on played screens the bots play.
/// Only the frames with a picture are drawn, and a picture whose pixels did not change is not written
/// again. Each screen's outcome is one line on the console ("tour: kid-room.png written").
/// </summary>
public sealed class ScreenTour
{
    /// <summary>How long a screen may take to come up once the way there is done, before it is left out.</summary>
    private const double UpLimitSeconds = 6.0;
    /// <summary>How long the way to a screen may take (waiting for an ad to be ready, a control to show).</summary>
    private const double OpenLimitSeconds = 20.0;

    private enum Phase { Opening, ComingUp, Settling }

    private readonly string _folder;
    private readonly List<TourStop> _stops = TourScreens.All();
    private readonly AutoplayDirector _director = new(static _ => { });
    private int _index;
    private Phase _phase;
    private double _phaseSince;
    private string? _pending;

    public ScreenTour(string folder) => this._folder = folder;

    /// <summary>Every screen has been visited.</summary>
    public bool Done => _index >= _stops.Count;

    /// <summary>A picture is due this frame, so it has to be drawn.</summary>
    public bool PictureDue => _pending is not null;

    /// <summary>Saves this frame's picture, if one is due; call after drawing.</summary>
    public void TakePicture()
    {
        if (_pending is not { } name) return;
        _pending = null;
        var file = Path.Combine(_folder, name + ".png");
        Console.WriteLine($"tour: {name}.png {(Screenshots.SaveIfChanged(file) ? "written" : "unchanged")}");
    }

    public PointerSample NextSample(PointerSample mouse)
    {
        if (Done) return default;
        var stop = _stops[_index];
        var now = Time.RealTime;
        switch (_phase)
        {
            case Phase.Opening when stop.Open():
                MoveTo(Phase.ComingUp, now);
                break;
            case Phase.Opening when now - _phaseSince > OpenLimitSeconds:
                LeaveOut(stop, "the way there did not finish", now);
                break;
            case Phase.ComingUp when stop.IsUp():
                MoveTo(Phase.Settling, now);
                break;
            case Phase.ComingUp when now - _phaseSince > UpLimitSeconds:
                LeaveOut(stop, "it did not come up", now);
                break;
            case Phase.Settling when now - _phaseSince >= stop.SettleSeconds:
                _pending = stop.Name;
                Next(now);
                break;
        }
        // The bots play only while the level is under way; the tour itself moves between screens.
        return stop.Played && MiniGamesManager.Instance is { PlayingMiniGame: true } ? _director.NextSample() : default;
    }

    private void LeaveOut(TourStop stop, string why, double now)
    {
        Console.WriteLine($"tour: {stop.Name}.png left out: {why}");
        Log.Warning($"[Tour] {stop.Name} is left out: {why}.");
        Next(now);
    }

    private void Next(double now)
    {
        _index++;
        MoveTo(Phase.Opening, now);
    }

    private void MoveTo(Phase next, double now)
    {
        _phase = next;
        _phaseSince = now;
    }
}
