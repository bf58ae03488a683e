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
    /// <summary>
    /// The steps before a screen settles, in order: what ends each, how long it may take before the screen is
    /// left out, and why. The way there may wait for an ad to be ready or a control to show.
    /// </summary>
    private static readonly WayStep[] WayUp =
    [
        new(static stop => stop.Open(), 20.0, "the way there did not finish"),
        new(static stop => stop.IsUp(), 6.0, "it did not come up"),
    ];

    private readonly string _folder;
    private readonly List<TourStop> _stops = TourScreens.All();
    private readonly AutoplayDirector _director = new(static _ => { });
    private int _index;
    /// <summary>The step of <see cref="WayUp"/> under way; past its end the screen is settling.</summary>
    private int _step;
    private double _stepSince;
    private string? _pending;

    public ScreenTour(string folder) => _folder = folder;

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
        if (_step < WayUp.Length)
        {
            var step = WayUp[_step];
            if (step.IsDone(stop)) MoveTo(_step + 1, now);
            else if (now - _stepSince > step.LimitSeconds) LeaveOut(stop, step.WhyLeftOut, now);
        }
        else if (now - _stepSince >= stop.SettleSeconds)
        {
            _pending = stop.Name;
            Next(now);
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
        MoveTo(0, now);
    }

    private void MoveTo(int step, double now)
    {
        _step = step;
        _stepSince = now;
    }

    private readonly record struct WayStep(Func<TourStop, bool> IsDone, double LimitSeconds, string WhyLeftOut);
}
