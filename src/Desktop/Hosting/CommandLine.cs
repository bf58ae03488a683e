/*
 * Turns the argument list into a DesktopOptions, an error text or a reply to print, and leaves it
 * to the caller to act on the result. Each option is a static field whose custom parser both
 * converts and checks its text, so a bad value becomes a parse error before Read runs. Root
 * gathers the options once, swaps in its own help and version actions and adds the one rule that
 * spans two options. A new option needs its field, a place in BuildRoot's list and a line in Read.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Game.Core.Text;

namespace Desktop.Hosting;

/// <summary>
/// The program's options: help, validation with clear messages, and shell completion (the
/// <c>[suggest]</c> directive that dotnet-suggest's shell scripts call).
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Appended to the help text by HelpWithExitCodes. The numbers are set elsewhere, 1 and 3 in
    /// AutoplayRun.Headless and 4 in CrashReports.ExitCode, so a change there has to be repeated
    /// here.
    /// </summary>
    public const string ExitCodes = """
        Exit codes:
          0  the run ended normally; also after --help, --version, --install and --uninstall
          1  an autoplay run stopped because game code threw
          2  the command line, the display, the data folder (missing, not writable, or in use by
             another copy) or an install did not allow it
          3  an autoplay run's --quit-after time ran out before its levels were played
          4  the program crashed; its report is in crash-reports in the data folder
        """;

    /// <summary>The options to run with, the reason they could not be read, or a reply (help, version) to print instead of running.</summary>
    public readonly record struct Result(DesktopOptions? Options, string? Error, string? Reply = null);

    /// <summary>
    /// Tries to turn an option's text into its value; false makes Valued report the error. T is
    /// nullable in each use, so that null can mean the option was not given.
    /// </summary>
    private delegate bool Reader<T>(string text, out T value);

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static readonly Option<string?> DataDir = Valued<string?>("--data-dir", "DIR", "persistent data folder", NonEmpty, "a folder");
    /// <summary>
    /// The bounds in this message repeat those tested in TryReadSize; change both together.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> Size = Valued<(int, int)?>("--size", "WxH", "window size in pixels (default 540x960, else the size the window had last time)", TryReadSize, "WIDTHxHEIGHT between 64 and 8192, for example 540x960");
    private static readonly Option<int?> Seed = Valued<int?>("--seed", "N", "seed for random draws", TryReadSeed, "a whole number");
    private static readonly Option<string?> Screenshot = Valued<string?>("--screenshot", "FILE", "write a PNG of the window when the program quits", NonEmpty, "a file name");
    private static readonly Option<double?> QuitAfter = Valued<double?>("--quit-after", "SECONDS", "quit after this many seconds on the run's clock: wall time, or simulated time with --fast", TryReadSeconds, "a number of seconds");
    private static readonly Option<bool> Headless = Flag("--headless", "run the engine with no window");
    private static readonly Option<bool> Fast = Flag("--fast", "simulate every clock (game time, real time, the local date and time) at 1/60 s per frame without waiting, except for the network");
    private static readonly Option<bool> Autoplay = Flag("--autoplay", "let the mini-games play themselves");
    private static readonly Option<int?> Levels = Valued<int?>("--levels", "N", "levels an autoplay run plays", TryReadLevels, "a positive whole number");
    private static readonly Option<bool> Verbose = Flag("--verbose", "show the whole log on the console (it always goes to game.log in the data folder); else only warnings, errors and autoplay");
    private static readonly Option<string?> Backend = Valued<string?>("--backend", "URL", "base address of the maker's backend (else backend.json in the data folder)", TryReadBackend, "an http or https address");
    private static readonly Option<float?> AdFill = Valued<float?>("--ad-fill", "RATE", "share of the local ad network's loads that fill, 0 to 1 (the maker's own ads stand in)", TryReadRate, "a number from 0 to 1");
    private static readonly Option<bool> Tester = Flag("--tester", "count this device as a tester's for the run (the SDK's debug panel opens)");
    private static readonly Option<bool> Demo = Flag("--demo", "show the demonstration scene");
    private static readonly Option<string?> Tour = Valued<string?>("--tour", "DIR", "visit every screen in turn and save a picture of each in DIR", NonEmpty, "a folder");
    private static readonly Option<string?> Clips = Valued<string?>("--clips", "DIR", "let the bots play and save the first seconds of every mini-game as numbered frames in DIR/<game>/ (tools/make-ad-clips.sh cuts the ad clips from them)", NonEmpty, "a folder");
    private static readonly Option<bool> Stats = Flag("--stats", "print the frame-time median, 99th percentile and frame rate at exit");
    private static readonly Option<string?> Record = Valued<string?>("--record", "FILE", "keep this session in FILE: the seed, the settings at start and every frame's input, with each finished level's state hash", NonEmpty, "a file name");
    private static readonly Option<string?> Replay = Valued<string?>("--replay", "FILE", "play a recorded session back (in a fresh data folder) and say whether every level ends as recorded; exit 1 when it parts", NonEmpty, "a file name");
    private static readonly Option<DateOnly?> Date = Valued<DateOnly?>("--date", "YYYY-MM-DD", "the simulated clock's date with --fast (default 2026-01-05)", TryReadDate, "a date as YYYY-MM-DD");
    /// <summary>
    /// The message lists Texts.Shipped, the same list TryReadLanguage searches, so it follows the
    /// languages on offer.
    /// </summary>
    private static readonly Option<string?> Language = Valued<string?>("--language", "CODE", "the language the game shows, whatever the system's (else the system's, else English)", TryReadLanguage, "one of " + string.Join(", ", Texts.Shipped));
    private static readonly Option<bool> Install = Flag("--install", "put the program, its menu entry and its icons under the user's XDG folders, then quit");
    private static readonly Option<bool> Uninstall = Flag("--uninstall", "remove what --install put there (never the data folder), then quit");

    /// <summary>
    /// Must stay below the option fields: static initialisers run in the order they are written,
    /// and BuildRoot would otherwise collect nulls.
    /// </summary>
    private static readonly RootCommand Root = BuildRoot();

    public static Result Parse(IReadOnlyList<string> args)
    {
        var parsed = Root.Parse(args);
        // Tested before the action, because a failed parse also carries an action, one that prints
        // the errors. All messages are joined, one per line, so the user sees each problem at
        // once.
        if (parsed.Errors.Count > 0) return new Result(null, string.Join(Environment.NewLine, parsed.Errors.Select(e => e.Message)));
        // The root command is given no action of its own, so after a clean parse one is present
        // only when a built-in such as --help, --version or the suggest directive was asked for.
        if (parsed.Action is not null)
        {
            // The action writes into this buffer instead of the console, and its text becomes the
            // reply; the action's return code is dropped.
            using var output = new StringWriter();
            parsed.Invoke(new InvocationConfiguration { Output = output });
            return new Result(null, null, output.ToString());
        }
        return new Result(Read(parsed), null);
    }

    private static DesktopOptions Read(ParseResult parsed)
    {
        // Null without --size, and then both default dimensions apply; a given size sets both.
        var size = parsed.GetValue(Size);
        var tour = parsed.GetValue(Tour);
        // Read ahead of the initialiser because tour and clips switch on other options: --clips
        // DIR alone gives Fast and Autoplay both true, and --tour DIR gives Fast.
        var clips = parsed.GetValue(Clips);
        return new DesktopOptions
        {
            DataDir = parsed.GetValue(DataDir),
            Width = size?.Width ?? DesktopOptions.DefaultWidth,
            Height = size?.Height ?? DesktopOptions.DefaultHeight,
            Seed = parsed.GetValue(Seed),
            Screenshot = parsed.GetValue(Screenshot),
            QuitAfter = parsed.GetValue(QuitAfter),
            Headless = parsed.GetValue(Headless),
            // A tour's pictures and the clips' frames are taken on simulated time.
            Fast = parsed.GetValue(Fast) || tour is not null || clips is not null,
            Autoplay = parsed.GetValue(Autoplay) || clips is not null,
            Levels = parsed.GetValue(Levels),
            Verbose = parsed.GetValue(Verbose),
            Backend = parsed.GetValue(Backend),
            AdFillRate = parsed.GetValue(AdFill),
            Tester = parsed.GetValue(Tester),
            Demo = parsed.GetValue(Demo),
            Tour = tour,
            Clips = clips,
            Stats = parsed.GetValue(Stats),
            RecordPath = parsed.GetValue(Record),
            ReplayPath = parsed.GetValue(Replay),
            StartDate = parsed.GetValue(Date) ?? DesktopOptions.DefaultStartDate,
            Language = parsed.GetValue(Language),
            Install = parsed.GetValue(Install),
            Uninstall = parsed.GetValue(Uninstall),
        };
    }

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand($"{Game.Scenes.TitleArt.GameName}: nine little games, coins, keys, chests and a kid room.")
        {
            DataDir, Size, Seed, Screenshot, QuitAfter, Headless, Fast, Autoplay, Levels, Verbose, Backend, AdFill,
            Tester, Demo, Tour, Clips, Stats, Record, Replay, Date, Language, Install, Uninstall,
        };
        // RootCommand brings its own help and version options, so they are found in its list
        // rather than created here.
        foreach (var option in root.Options)
        {
            // Wraps the library's help action instead of replacing it, so the usual help is still
            // printed first.
            if (option is HelpOption help) help.Action = new HelpWithExitCodes(help.Action!);
            if (option is VersionOption version) version.Action = new PrintVersion();
        }
        // Runs as part of parsing, so this error reaches Parse in the same list as a bad value.
        // Each flag is fine alone, which is why no single option's parser could catch the clash.
        root.Validators.Add(command =>
        {
            if (command.GetValue(Install) && command.GetValue(Uninstall)) command.AddError("--install and --uninstall cannot be asked for at once");
        });
        return root;
    }

    /// <summary>
    /// Makes a switch that reads as false when absent, unlike the valued options, which read as
    /// null.
    /// </summary>
    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>An option with one value that <paramref name="read"/> must accept; else the error says what it needs.</summary>
    private static Option<T> Valued<T>(string name, string helpName, string description, Reader<T> read, string requirement) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = result =>
        {
            // Anything but exactly one token is treated as empty text, which a reader such as
            // NonEmpty refuses.
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (read(text, out var value)) return value;
            // For --levels 0 this reads: --levels needs a positive whole number, not '0'.
            result.AddError($"{name} needs {requirement}, not '{text}'");
            // Never reaches the options, since Parse returns on the error before calling Read.
            return default!;
        },
    };

    /// <summary>
    /// Shared by the options that name a file or folder. It checks only that there is some text,
    /// not that the path exists or can be written.
    /// </summary>
    private static bool NonEmpty(string text, out string? value)
    {
        value = text.Length > 0 ? text : null;
        return value is not null;
    }

    private static bool TryReadSize(string text, out (int, int)? size)
    {
        // Set here because the chain of conditions below can stop before either TryParse has
        // assigned its result.
        int width = 0, height = 0;
        // The pattern needs exactly two parts, so 540x960 and 540X960 pass while 540 and 540x960x2
        // fail. NumberStyles.None takes digits only, which refuses signs and spaces, and 63x960
        // falls below the lower bound.
        var ok = text.Split('x', 'X') is [var w, var h]
            && int.TryParse(w, NumberStyles.None, Invariant, out width) && width is >= 64 and <= 8192
            && int.TryParse(h, NumberStyles.None, Invariant, out height) && height is >= 64 and <= 8192;
        size = ok ? (width, height) : null;
        return ok;
    }

    /// <summary>
    /// A leading sign is allowed, so -5 is a seed; separators, decimals and values outside int are
    /// refused.
    /// </summary>
    private static bool TryReadSeed(string text, out int? seed) =>
        Checked(int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var value), value, out seed);

    /// <summary>
    /// Digits only, so +3 fails at parsing and 0 at the test after it.
    /// </summary>
    private static bool TryReadLevels(string text, out int? levels) =>
        Checked(int.TryParse(text, NumberStyles.None, Invariant, out var value) && value > 0, value, out levels);

    /// <summary>
    /// Zero is accepted. NaN fails the comparison with 0, and a number too large for a double
    /// parses as infinity, which IsFinite refuses. The invariant culture keeps the point as decimal
    /// sign on every system.
    /// </summary>
    private static bool TryReadSeconds(string text, out double? seconds) =>
        Checked(double.TryParse(text, NumberStyles.Float, Invariant, out var value) && value >= 0 && double.IsFinite(value), value, out seconds);

    /// <summary>
    /// Both ends count, 0 and 1 included; NaN matches neither bound and is refused.
    /// </summary>
    private static bool TryReadRate(string text, out float? rate) =>
        Checked(float.TryParse(text, NumberStyles.Float, Invariant, out var value) && value is >= 0 and <= 1, value, out rate);

    /// <summary>
    /// The format is exact, so 2026-01-05 passes and 2026-1-5 does not, nor does a day the calendar
    /// lacks.
    /// </summary>
    private static bool TryReadDate(string text, out DateOnly? date) =>
        Checked(DateOnly.TryParseExact(text, "yyyy-MM-dd", Invariant, DateTimeStyles.None, out var value), value, out date);

    private static bool TryReadLanguage(string text, out string? code)
    {
        // Case is ignored in the comparison, but the result is the spelling in Texts.Shipped, not
        // the one typed, so later lookups can compare exactly.
        code = Texts.Shipped.FirstOrDefault(shipped => shipped.Equals(text, StringComparison.OrdinalIgnoreCase));
        return code is not null;
    }

    private static bool TryReadBackend(string text, out string? address)
    {
        // The rules are those used for backend.json, so both sources accept the same addresses and
        // both lose trailing slashes.
        var ok = BackendAddress.TryNormalize(text, out var normalized);
        // TryNormalize gives an empty string on failure. It becomes null here, because
        // BackendAddress.Resolve turns to the data folder only on null.
        address = ok ? normalized : null;
        return ok;
    }

    /// <summary>The parsed value when it was read and allowed, else none.</summary>
    private static bool Checked<T>(bool ok, T parsed, out T? value) where T : struct
    {
        // A value can parse and still be refused: --levels 0 arrives as 0 with ok false and leaves
        // as null.
        value = ok ? parsed : null;
        return ok;
    }

    private sealed class HelpWithExitCodes(CommandLineAction help) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // The cast holds for the library's own help action, which is synchronous; wrapping an
            // asynchronous one would throw here. The wrapped action's return code is passed on
            // unchanged.
            var result = ((SynchronousCommandLineAction)help).Invoke(parseResult);
            parseResult.InvocationConfiguration.Output.WriteLine(ExitCodes);
            return result;
        }
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Written to the configured output, not to Console, so that Parse can catch it as the
            // reply.
            parseResult.InvocationConfiguration.Output.WriteLine(ProductInfo.Line);
            return 0;
        }
    }
}
