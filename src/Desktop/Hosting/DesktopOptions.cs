namespace Desktop.Hosting;

/// <summary>The desktop program's command line, parsed.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>No --size was given (or it named the default), so a window may open at the size it had last time.</summary>
    public bool HasDefaultSize => Width == DefaultWidth && Height == DefaultHeight;
    public int? Seed { get; init; }
    /// <summary>A PNG of the window written when the program quits.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Quit after this many seconds on the run's clock: wall time, or simulated time with --fast.</summary>
    public double? QuitAfter { get; init; }
    public bool Headless { get; init; }
    /// <summary>Every frame moves all the clocks by exactly 1/60 s and nothing waits but the network.</summary>
    public bool Fast { get; init; }
    /// <summary>The simulated clock's date with --fast; a fixed one, so a day-bound reward repeats from run to run.</summary>
    public DateOnly StartDate { get; init; } = DefaultStartDate;
    public static readonly DateOnly DefaultStartDate = new(2026, 1, 5);
    /// <summary>A simulated day starts at noon, so a run of some hours stays on its date.</summary>
    public static readonly TimeOnly StartTimeOfDay = new(12, 0);
    /// <summary>The simulated clock's local date and time at the first frame.</summary>
    public DateTime FastStart => StartDate.ToDateTime(StartTimeOfDay);
    public bool Autoplay { get; init; }
    public int? Levels { get; init; }
    public string? Backend { get; init; }
    /// <summary>The local ad network's fill rate for this run, instead of the SDK settings' one.</summary>
    public float? AdFillRate { get; init; }
    /// <summary>This run's advertising identifier joins the tester list, so the SDK's debug panel opens.</summary>
    public bool Tester { get; init; }
    /// <summary>The language forced with --language; none follows the system's.</summary>
    public string? Language { get; init; }
    public bool Demo { get; init; }
    /// <summary>Print the run's frame times and frame rate at exit.</summary>
    public bool Stats { get; init; }
    /// <summary>A folder for the pictures of a screen tour (implies the simulated clock).</summary>
    public string? Tour { get; init; }
    /// <summary>A folder for the frames of the ad clips (implies autoplay on the simulated clock).</summary>
    public string? Clips { get; init; }
    /// <summary>The whole log on the console, not only warnings, errors and the autoplay lines.</summary>
    public bool Verbose { get; init; }
    /// <summary>A file that keeps this session (seed, settings at start, every frame's input) for --replay.</summary>
    public string? RecordPath { get; init; }
    /// <summary>A recorded session to play back in place of the mouse.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Install the program for this user, then quit.</summary>
    public bool Install { get; init; }
    /// <summary>Remove what the install put in place, then quit.</summary>
    public bool Uninstall { get; init; }

    public Engine.LaunchOptions ToLaunchOptions() =>
        new() { Seed = Seed, Autoplay = Autoplay, Levels = Levels, Headless = Headless };
}
