/*
 * Checks the program from outside, by its exit code, its printed output and the files it leaves in
 * its data folder. Program prepares the child's command line and environment, Run starts it and
 * collects its output, and RunProgram joins the two for the plain case. Tests that must act on a
 * running copy start the process themselves and wait for its lock file first. In these tests 0 is
 * a normal end, 2 a refused start and 3 an autoplay run that ended before its levels were done.
 * Window tests go through Screenshot or read the saved window placement.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Runs the built program as a child process, the way a player or a soak run starts it.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own data folder and
    /// finds no lock, log or window placement from another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tolvo-desktop-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A folder that cannot be removed is left in the temp folder rather than failing a test
        // that has passed.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Guards the suite against a child that hangs; no test relies on how fast the child is.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(3);

    private static ProcessStartInfo Program(string[] args, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The program's assembly is run from the test's own output folder. ArgumentList passes
        // each argument whole, so paths with spaces need no quoting, and changes to the
        // environment reach only the child.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        environment?.Invoke(start.Environment);
        return start;
    }

    private static (int ExitCode, string Output) RunProgram(params string[] args) => Run(Program(args));

    private static (int ExitCode, string Output) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. If one were left until after the wait, a
        // child that filled its pipe would block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not quit within {HangGuard}.");
        }
        // Standard output comes first and errors after it, whatever order they were written in, so
        // tests can look for text in either stream but not compare timing between them.
        return (process.ExitCode, output.Result + errors.Result);
    }

    [Fact]
    public void An_unknown_option_is_named_with_a_pointer_to_the_help_and_exits_2()
    {
        var (exitCode, output) = RunProgram("--no-such-option");
        Assert.Equal(2, exitCode);
        Assert.Contains("Unrecognized command or argument '--no-such-option'", output);
        Assert.Contains("--help lists the options", output);
    }

    [Fact]
    public void Version_names_the_commit_the_program_was_built_from()
    {
        var (exitCode, output) = RunProgram("--version");
        Assert.Equal(0, exitCode);
        // The full 40-digit commit hash is required, so a build without commit information fails
        // here.
        Assert.Matches(@"^Mini Town \d+\.\d+\.\d+ \(commit [0-9a-f]{40}\)\s*$", output);
    }

    [Fact]
    public void A_recording_cut_short_is_refused_with_exit_2_before_anything_plays()
    {
        var recording = Path.Combine(_folder, "cut.jsonl");
        File.WriteAllText(recording, "{\"recording\":\"session\",\"format\":1,\"program\":\"1.0.0\",\"seed\":7,\"autoplay\":false,\"adFill\":null,"
            + "\"tester\":false,\"screen\":[540,960],\"clockStart\":0,\"localStart\":\"2026-01-02T10:00:00.0000000\",\"settings\":[]}\n{\"f\":3,\"x\":1,");
        var (exitCode, output) = RunProgram("--headless", "--fast", "--replay", recording, "--data-dir", Path.Combine(_folder, "replay"));
        Assert.Equal(2, exitCode);
        Assert.Contains($"the recording {recording} is not usable: line 2: not JSON", output);
        // The refusal must come before the data folder is created.
        Assert.False(Directory.Exists(Path.Combine(_folder, "replay")));
    }

    /// <summary>
    /// Counts the line for each level only. The closing summary, such as "autoplay: 10 levels, ",
    /// has a number where this prefix has "level", so it is not counted.
    /// </summary>
    private static int LevelLines(string text) => text.Split('\n').Count(l => l.StartsWith("autoplay: level ", StringComparison.Ordinal));

    [Fact]
    public void A_fast_headless_autoplay_run_plays_its_levels_on_simulated_time_and_logs_all_of_it_to_the_file()
    {
        var (exitCode, output) = RunProgram("--headless", "--fast", "--autoplay", "--levels", "10", "--seed", "3", "--data-dir", _folder);
        Assert.True(exitCode == 0, output);
        Assert.Equal(10, LevelLines(output));
        Assert.Contains("autoplay: 10 levels, ", output);
        // Without --verbose these lines go to the log file alone; the second run below shows them
        // on the console.
        Assert.DoesNotContain("[EventTracker]", output);

        var log = File.ReadAllText(Path.Combine(_folder, "game.log"));
        Assert.Equal(10, LevelLines(log));
        Assert.Contains("[EventTracker] Initialized.", log);
        // Ad pacing reads the local time, which moves with the simulated clock: ten levels are minutes of it.
        Assert.Contains("[Mediation] show format=interstitial", log);

        var (again, verbose) = RunProgram("--headless", "--fast", "--autoplay", "--levels", "1", "--verbose", "--data-dir", _folder);
        Assert.True(again == 0, verbose);
        Assert.Contains("[EventTracker] Initialized.", verbose);
        // The second start in the same folder must keep the first run's log unchanged under the
        // previous name.
        Assert.Equal(log, File.ReadAllText(Path.Combine(_folder, "game.previous.log")));
    }

    [Fact]
    public void Headless_autoplay_without_fast_plays_on_the_wall_clock()
    {
        // The first level takes many seconds of play; on the wall clock two seconds end the run before it.
        var (exitCode, output) = RunProgram("--headless", "--autoplay", "--levels", "1", "--quit-after", "2", "--data-dir", _folder);
        // The time limit ended the run with its level unfinished, which is told apart from a
        // normal end by exit code 3.
        Assert.True(exitCode == 3, output);
        Assert.Contains("autoplay: 0 levels", output);
    }

    /// <summary>
    /// The cases are an ordinary file, a device, and a path whose parent is a file. Only the
    /// relative ones are placed under the test folder.
    /// </summary>
    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("/dev/null", "is a file, not a folder")]
    [InlineData("a file/inside", "cannot be created or written")]
    public void A_data_folder_that_cannot_be_one_is_refused_with_exit_2(string dataDir, string said)
    {
        File.WriteAllText(Path.Combine(_folder, "a file"), "not a folder");
        var path = dataDir.StartsWith('/') ? dataDir : Path.Combine(_folder, dataDir);
        var (exitCode, output) = RunProgram("--headless", "--quit-after", "1", "--data-dir", path);
        Assert.True(exitCode == 2, output);
        Assert.Contains($"Desktop: the data folder {path} {said}", output);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(_folder, "a file")));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_names_the_process_that_holds_it_and_exits_2()
    {
        // Started without --quit-after, so it keeps the data folder until the test kills it.
        using var first = Process.Start(Program(["--headless", "--data-dir", _folder]))!;
        try
        {
            // This file is taken as the sign that the first copy holds the folder. Starting the
            // second copy sooner would make the outcome a race.
            var holder = Path.Combine(_folder, "game.lock.pid");
            var waited = Stopwatch.StartNew();
            while (!File.Exists(holder) && !first.HasExited && waited.Elapsed < HangGuard) Thread.Sleep(50);
            Assert.False(first.HasExited, "the first copy quit on its own");

            var (exitCode, output) = RunProgram("--headless", "--quit-after", "1", "--data-dir", _folder);
            Assert.True(exitCode == 2, output);
            Assert.Contains($"is in use by process {first.Id}", output);
        }
        finally
        {
            // Runs even when a check fails, since the first copy would otherwise outlive the test.
            // Waiting for its exit makes sure it is gone before the next start.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        // A killed holder leaves no lock behind.
        var (afterKill, lastOutput) = RunProgram("--headless", "--quit-after", "0", "--data-dir", _folder);
        Assert.True(afterKill == 0, lastOutput);
    }

    [Fact]
    public void A_start_after_a_crash_says_where_its_report_is_once()
    {
        var report = Path.Combine(_folder, "crash-reports", "crash-20261231-120000-42.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(report)!);
        File.WriteAllText(report, "report");
        // The marker holds the path of a report not yet mentioned. The first start must use it up,
        // so the second stays silent, while the report itself remains.
        File.WriteAllText(Path.Combine(_folder, "crash-reports", "unannounced"), report);

        var (first, output) = RunProgram("--headless", "--quit-after", "0", "--data-dir", _folder);
        var (second, again) = RunProgram("--headless", "--quit-after", "0", "--data-dir", _folder);

        Assert.True(first == 0 && second == 0, output + again);
        Assert.Contains($"The last run crashed; its crash report is {report}", output);
        Assert.DoesNotContain("crash report", again);
        Assert.True(File.Exists(report));
    }

    [Fact]
    public void Without_a_display_the_window_says_so_and_exits_2()
    {
        // DISPLAY is removed for the child only, so this works on a machine with a display as
        // well.
        var (exitCode, output) = Run(Program(["--quit-after", "1", "--data-dir", _folder], env => env.Remove("DISPLAY")));
        Assert.True(exitCode == 2, output);
        Assert.Contains("needs a display", output);
        Assert.Contains("--headless runs without one", output);
    }

    /// <summary>
    /// Runs the demo for two seconds and loads the picture it wrote. The pixels are in native
    /// memory, so the caller must unload the image.
    /// </summary>
    private Raylib_cs.Image Screenshot(params string[] args)
    {
        var file = Path.Combine(_folder, "shot.png");
        var (exitCode, output) = RunProgram([.. args, "--demo", "--screenshot", file, "--quit-after", "2", "--data-dir", Path.Combine(_folder, "data")]);
        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(file), output);
        return Raylib.LoadImage(file);
    }

    /// <summary>
    /// Looks at every 16th pixel in both directions, from fromX up to but not including toX, and
    /// groups each channel into 16 steps so that slight shade differences count as one colour.
    /// </summary>
    private static HashSet<(int, int, int)> ColoursIn(Raylib_cs.Image image, int fromX, int toX)
    {
        var seen = new HashSet<(int, int, int)>();
        for (var y = 0; y < image.Height; y += 16)
            for (var x = fromX; x < toX; x += 16)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R / 16, c.G / 16, c.B / 16));
            }
        return seen;
    }

    [WindowFact]
    public void The_demo_opens_a_window_draws_and_writes_a_screenshot_when_it_quits()
    {
        var image = Screenshot();
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = ColoursIn(image, 0, image.Width).Count;
            Assert.True(colours >= 8, $"the screenshot has only {colours} colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void A_wide_window_shows_the_portrait_view_between_plain_bars()
    {
        var image = Screenshot("--size", "1000x960");
        try
        {
            Assert.Equal((1000, 960), (image.Width, image.Height));
            // A 960 high view is 540 wide, so in 1000 pixels it spans x 230 to 770. The bar
            // samples stop about 10 pixels short of its edges.
            Assert.Single(ColoursIn(image, 0, 220));
            Assert.Single(ColoursIn(image, 781, 1000));
            Assert.True(ColoursIn(image, 230, 770).Count >= 8);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A usable placement is restored as saved. A width of 9 or text that is not JSON gives the
    /// default 540 x 960 and a logged [Window] line; x of -1 means the position is not checked.
    /// </summary>
    [WindowTheory]
    [InlineData("""{"X": 100, "Y": 50, "Width": 600, "Height": 1000, "Fullscreen": false}""", 100, 50, 600, 1000, false)]
    [InlineData("""{"X": 100, "Y": 50, "Width": 600, "Height": 1000, "Fullscreen": true}""", 100, 50, 600, 1000, true)]
    [InlineData("""{"X": 100, "Y": 50, "Width": 9, "Height": 1000, "Fullscreen": false}""", -1, -1, 540, 960, false)]
    [InlineData("not json", -1, -1, 540, 960, false)]
    public void The_window_opens_where_and_as_it_was_left_and_saves_its_place_at_quit(string saved, int x, int y, int width, int height, bool fullscreen)
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "window.json");
        File.WriteAllText(file, saved);

        var (exitCode, output) = RunProgram("--demo", "--quit-after", "1", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        var placement = System.Text.Json.JsonSerializer.Deserialize<Desktop.Hosting.WindowPlacement>(File.ReadAllText(file))!;
        Assert.Equal((width, height, fullscreen), (placement.Width, placement.Height, placement.Fullscreen));
        if (x >= 0) Assert.Equal((x, y), (placement.X, placement.Y));
        else Assert.Contains("[Window]", output);
    }

    [WindowFact]
    public void A_session_that_ends_closes_the_window_as_its_close_button_would()
    {
        var data = Path.Combine(_folder, "data");
        using var game = Process.Start(Program(["--demo", "--data-dir", data]))!;
        var waited = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(data, "game.lock.pid")) && !game.HasExited && waited.Elapsed < HangGuard) Thread.Sleep(50);
        // Process.Kill would end the game at once with no chance to save, so the kill command
        // sends a TERM signal, which a program can handle.
        using (var terminate = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) terminate.WaitForExit();

        if (!game.WaitForExit(HangGuard)) game.Kill(entireProcessTree: true);
        // Zero shows that the game handled the signal and quit by itself.
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window's place was not saved on the way out");
    }
}
