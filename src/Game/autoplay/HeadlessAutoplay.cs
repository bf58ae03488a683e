namespace Game.Autoplay;

/// <summary>Feeds a director's finger to a headless host before every frame.</summary>
public static class HeadlessAutoplay
{
    /// <param name="paused">While it says so, the bot leaves the pointer alone (a bench holds a menu up to measure it).</param>
    public static AutoplayDirector Attach(HeadlessHost host, Action<string> report, Func<bool>? paused = null)
    {
        var director = new AutoplayDirector(report);
        host.BeforeFrame += () =>
        {
            if (paused?.Invoke() == true) return;
            var sample = director.NextSample();
            if (sample.Pressed) host.PointerDown(sample.Position);
            else if (sample.Released) host.PointerUp();
            else host.MovePointer(sample.Position);
        };
        return director;
    }
}
