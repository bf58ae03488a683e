namespace Desktop.Hosting;

/// <summary>The desktop program's command line, parsed.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int? Seed { get; init; }
    /// <summary>A PNG of the window written when the program quits.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Quit after this many seconds on the run's clock: wall time, or simulated time with --fast.</summary>
    public double? QuitAfter { get; init; }
    public bool Headless { get; init; }
    /// <summary>Every frame moves all the clocks by exactly 1/60 s and nothing waits but the network.</summary>
    public bool Fast { get; init; }
    public bool Autoplay { get; init; }
    public int? Levels { get; init; }
    public string? Backend { get; init; }
    /// <summary>The local ad network's fill rate for this run, instead of the SDK settings' one.</summary>
    public float? AdFillRate { get; init; }
    /// <summary>This run's advertising identifier joins the tester list, so the SDK's debug panel opens.</summary>
    public bool Tester { get; init; }
    public bool Demo { get; init; }
    /// <summary>Print the run's frame times and frame rate at exit.</summary>
    public bool Stats { get; init; }
    /// <summary>A folder for the pictures of a screen tour (implies the simulated clock).</summary>
    public string? Tour { get; init; }
    /// <summary>A folder for the frames of the ad clips (implies autoplay on the simulated clock).</summary>
    public string? Clips { get; init; }
    /// <summary>The whole log on the console, not only warnings, errors and the autoplay lines.</summary>
    public bool Verbose { get; init; }

    public Engine.LaunchOptions ToLaunchOptions() =>
        new() { Seed = Seed, Autoplay = Autoplay, Levels = Levels, Headless = Headless };
}
