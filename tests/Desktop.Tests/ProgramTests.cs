using System.Diagnostics;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Runs the built program as a child process, the way a player or a soak run starts it.</summary>
public class ProgramTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolvo-desktop-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static (int ExitCode, string Output) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The program did not quit within 60 s.");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_2()
    {
        var (exitCode, output) = RunProgram("--no-such-option");
        Assert.Equal(2, exitCode);
        Assert.Contains("unknown option '--no-such-option'", output);
        Assert.Contains("--quit-after SECONDS", output);
    }

    [Fact]
    public void A_fast_headless_run_plays_game_time_without_waiting_and_quits()
    {
        var watch = Stopwatch.StartNew();
        var (exitCode, output) = RunProgram("--headless", "--fast", "--demo", "--quit-after", "30", "--data-dir", folder);
        Assert.True(exitCode == 0, output);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(25), $"30 s of fast time took {watch.Elapsed}");
    }

    private Raylib_cs.Image Screenshot(params string[] args)
    {
        var file = Path.Combine(folder, "shot.png");
        var (exitCode, output) = RunProgram([.. args, "--demo", "--screenshot", file, "--quit-after", "2", "--data-dir", Path.Combine(folder, "data")]);
        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(file), output);
        return Raylib.LoadImage(file);
    }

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
            Assert.Single(ColoursIn(image, 0, 220));
            Assert.Single(ColoursIn(image, 781, 1000));
            Assert.True(ColoursIn(image, 230, 770).Count >= 8);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
