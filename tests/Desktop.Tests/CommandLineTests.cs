using Desktop.Hosting;

namespace Desktop.Tests;

public class CommandLineTests
{
    public static TheoryData<string[], DesktopOptions> Valid => new()
    {
        { [], new DesktopOptions() },
        { ["--size", "720x1280", "--seed", "-7", "--levels", "12"], new DesktopOptions { Width = 720, Height = 1280, Seed = -7, Levels = 12 } },
        { ["--data-dir", "/tmp/x", "--screenshot=shot.png", "--quit-after", "2.5"], new DesktopOptions { DataDir = "/tmp/x", Screenshot = "shot.png", QuitAfter = 2.5 } },
        { ["--headless", "--fast", "--autoplay", "--demo", "--stats"], new DesktopOptions { Headless = true, Fast = true, Autoplay = true, Demo = true, Stats = true } },
        { ["--backend", "http://127.0.0.1:5080/"], new DesktopOptions { Backend = "http://127.0.0.1:5080" } },
        { ["--ad-fill", "0.25", "--tester"], new DesktopOptions { AdFillRate = 0.25f, Tester = true } },
        { ["--clips", "frames"], new DesktopOptions { Clips = "frames", Autoplay = true, Fast = true } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Reads_every_option(string[] args, DesktopOptions expected)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("extra")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "540x99999")]
    [InlineData("--seed", "one")]
    [InlineData("--levels", "0")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--backend", "ftp://127.0.0.1/")]
    [InlineData("--backend", "not a url")]
    [InlineData("--data-dir")]
    [InlineData("--clips")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "some")]
    public void Refuses_what_it_cannot_read(params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Options);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }
}
