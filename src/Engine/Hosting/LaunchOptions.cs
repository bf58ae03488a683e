namespace Engine;

/// <summary>What the program was started with that the game itself reads (autoplay, a seed, a level budget).</summary>
public sealed record LaunchOptions
{
    /// <summary>Seed for the game's random draws; none means a fresh one each run.</summary>
    public int? Seed { get; init; }
    /// <summary>The mini-games play themselves through the same input a person would give.</summary>
    public bool Autoplay { get; init; }
    /// <summary>How many levels an autoplay run plays before it quits; none means no limit.</summary>
    public int? Levels { get; init; }
    /// <summary>No window: the engine runs without drawing.</summary>
    public bool Headless { get; init; }

    /// <summary>The options of this process; defaults until the program sets them at start.</summary>
    public static LaunchOptions Current { get; set; } = new();
}
