using System.Globalization;

namespace Desktop.Hosting;

/// <summary>Parses the program's options; anything it does not know is an error with the usage text.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: Desktop [options]
          --data-dir DIR         persistent data folder
          --size WxH             window size in pixels (default 540x960)
          --seed N               seed for random draws
          --screenshot FILE      write a PNG of the window when the program quits
          --quit-after SECONDS   quit after this many seconds on the run's clock: wall time,
                                 or simulated time with --fast
          --headless             run the engine with no window
          --fast                 simulate every clock (game time, real time, the local date and
                                 time) at 1/60 s per frame without waiting, except for the network
          --autoplay             let the mini-games play themselves
          --levels N             levels an autoplay run plays
          --verbose              show the whole log on the console (it always goes to game.log
                                 in the data folder); else only warnings, errors and autoplay
          --backend URL          base address of the maker's backend (else backend.json in the data folder)
          --ad-fill RATE         share of the local ad network's loads that fill, 0 to 1 (the maker's own ads stand in)
          --tester               count this device as a tester's for the run (the SDK's debug panel opens)
          --demo                 show the demonstration scene
          --tour DIR             let the bots play every mini-game and save a picture of each screen in DIR
          --clips DIR            let the bots play and save the first seconds of every mini-game as
                                 numbered frames in DIR/<game>/ (tools/make-ad-clips.sh cuts the ad clips from them)
          --stats                print the frame-time median, 99th percentile and frame rate at exit
          --help                 show this text
        """;

    /// <summary>The options, or the reason they could not be read.</summary>
    public readonly record struct Result(DesktopOptions? Options, string? Error, bool HelpAsked = false);

    public static Result Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? inlineValue = null;
            var equals = name.IndexOf('=');
            if (name.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = name[(equals + 1)..];
                name = name[..equals];
            }

            string? Value()
            {
                if (inlineValue is not null) return inlineValue;
                return i + 1 < args.Count ? args[++i] : null;
            }

            string? error = null;
            switch (name)
            {
                case "--help" or "-h": return new Result(null, null, HelpAsked: true);
                case "--headless": options = options with { Headless = true }; break;
                case "--fast": options = options with { Fast = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--demo": options = options with { Demo = true }; break;
                case "--stats": options = options with { Stats = true }; break;
                case "--verbose": options = options with { Verbose = true }; break;
                case "--tester": options = options with { Tester = true }; break;
                case "--data-dir":
                    if (Value() is { Length: > 0 } dir) options = options with { DataDir = dir };
                    else error = "--data-dir needs a folder";
                    break;
                case "--tour":
                    if (Value() is { Length: > 0 } tour) options = options with { Tour = tour, Fast = true };
                    else error = "--tour needs a folder";
                    break;
                case "--clips":
                    if (Value() is { Length: > 0 } clips) options = options with { Clips = clips, Autoplay = true, Fast = true };
                    else error = "--clips needs a folder";
                    break;
                case "--screenshot":
                    if (Value() is { Length: > 0 } file) options = options with { Screenshot = file };
                    else error = "--screenshot needs a file name";
                    break;
                case "--size":
                    if (TryParseSize(Value(), out var width, out var height)) options = options with { Width = width, Height = height };
                    else error = "--size needs WIDTHxHEIGHT between 64 and 8192, for example 540x960";
                    break;
                case "--seed":
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) options = options with { Seed = seed };
                    else error = "--seed needs a whole number";
                    break;
                case "--levels":
                    if (int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var levels) && levels > 0) options = options with { Levels = levels };
                    else error = "--levels needs a positive whole number";
                    break;
                case "--quit-after":
                    if (double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && double.IsFinite(seconds))
                        options = options with { QuitAfter = seconds };
                    else error = "--quit-after needs a number of seconds";
                    break;
                case "--backend":
                    if (BackendAddress.TryNormalize(Value(), out var address)) options = options with { Backend = address };
                    else error = "--backend needs an http or https address";
                    break;
                case "--ad-fill":
                    if (float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) && fill is >= 0 and <= 1)
                        options = options with { AdFillRate = fill };
                    else error = "--ad-fill needs a number from 0 to 1";
                    break;
                default:
                    error = $"unknown option '{args[i]}'";
                    break;
            }
            if (error is not null) return new Result(null, error);
        }
        return new Result(options, null);
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }
}
