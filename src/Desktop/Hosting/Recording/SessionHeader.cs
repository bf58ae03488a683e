using Engine;

namespace Desktop.Hosting.Recording;

/// <summary>What a recorded run started from: the first line of its file.</summary>
/// <param name="Program">The informational version of the program that recorded it.</param>
/// <param name="Autoplay">The bots played (the level lines then start with "autoplay:").</param>
/// <param name="Width">The game view's width in pixels at the start.</param>
/// <param name="ClockStart">The run's clock when the engine started.</param>
/// <param name="LocalStart">The local date and time at that moment.</param>
/// <param name="Settings">The data folder's settings as the run found them.</param>
public sealed record SessionHeader(
    string Program, int Seed, bool Autoplay, float? AdFillRate, bool Tester, int Width, int Height,
    double ClockStart, DateTime LocalStart, IReadOnlyList<StoredSetting> Settings)
{
    /// <summary>The prefix of the level lines a run of this kind prints.</summary>
    public string LevelPrefix => Autoplay ? "autoplay" : "play";
}

/// <summary>A whole recording, read and checked.</summary>
public sealed record Recording(SessionHeader Header, IReadOnlyList<SessionEvent> Events, int FrameCount)
{
    public IEnumerable<LevelEvent> Levels => Events.OfType<LevelEvent>();
}
