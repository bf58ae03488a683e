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

    private readonly string folder;
    private readonly List<TourStop> stops = TourScreens.All();
    private readonly AutoplayDirector director = new(static _ => { });
    private int index;
    private Phase phase;
    private double phaseSince;
    private string? pending;

    public ScreenTour(string folder) => this.folder = folder;

    /// <summary>Every screen has been visited.</summary>
    public bool Done => index >= stops.Count;

    /// <summary>A picture is due this frame, so it has to be drawn.</summary>
    public bool PictureDue => pending is not null;

    /// <summary>Saves this frame's picture, if one is due; call after drawing.</summary>
    public void TakePicture()
    {
        if (pending is not { } name) return;
        pending = null;
        var file = Path.Combine(folder, name + ".png");
        Console.WriteLine($"tour: {name}.png {(Screenshots.SaveIfChanged(file) ? "written" : "unchanged")}");
    }

    public PointerSample NextSample(PointerSample mouse)
    {
        if (Done) return default;
        var stop = stops[index];
        var now = Time.RealTime;
        switch (phase)
        {
            case Phase.Opening when stop.Open():
                MoveTo(Phase.ComingUp, now);
                break;
            case Phase.Opening when now - phaseSince > OpenLimitSeconds:
                LeaveOut(stop, "the way there did not finish", now);
                break;
            case Phase.ComingUp when stop.IsUp():
                MoveTo(Phase.Settling, now);
                break;
            case Phase.ComingUp when now - phaseSince > UpLimitSeconds:
                LeaveOut(stop, "it did not come up", now);
                break;
            case Phase.Settling when now - phaseSince >= stop.SettleSeconds:
                pending = stop.Name;
                Next(now);
                break;
        }
        // The bots play only while the level is under way; the tour itself moves between screens.
        return stop.Played && MiniGamesManager.instance is { playingMiniGame: true } ? director.NextSample() : default;
    }

    private void LeaveOut(TourStop stop, string why, double now)
    {
        Console.WriteLine($"tour: {stop.Name}.png left out: {why}");
        Log.Warning($"[Tour] {stop.Name} is left out: {why}.");
        Next(now);
    }

    private void Next(double now)
    {
        index++;
        MoveTo(Phase.Opening, now);
    }

    private void MoveTo(Phase next, double now)
    {
        phase = next;
        phaseSince = now;
    }
}
