/*
 * Pins what CommandLine.Parse makes of an argument array. A readable line gives Options and no
 * Error, a refused one gives an Error and no Options, and help or shell completion gives a Reply
 * text. The theories feed it tables of accepted and refused lines; the remaining tests pin the
 * wording users and shells rely on.
 */
using Desktop.Hosting;

namespace Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Rows name only what differs from the defaults, so they also show what an option brings
    /// along: --tour sets Fast, and --clips sets Autoplay and Fast. They cover both "--name value"
    /// and "--name=value", a value that starts with a dash (-7), the slash trimmed from the backend
    /// address and "DE" lowered to "de".
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Valid => new()
    {
        { [], new DesktopOptions() },
        { ["--size", "720x1280", "--seed", "-7", "--levels", "12"], new DesktopOptions { Width = 720, Height = 1280, Seed = -7, Levels = 12 } },
        { ["--data-dir", "/tmp/x", "--screenshot=shot.png", "--quit-after", "2.5"], new DesktopOptions { DataDir = "/tmp/x", Screenshot = "shot.png", QuitAfter = 2.5 } },
        { ["--headless", "--fast", "--autoplay", "--demo", "--stats"], new DesktopOptions { Headless = true, Fast = true, Autoplay = true, Demo = true, Stats = true } },
        { ["--backend", "http://127.0.0.1:5080/"], new DesktopOptions { Backend = "http://127.0.0.1:5080" } },
        { ["--ad-fill", "0.25", "--tester"], new DesktopOptions { AdFillRate = 0.25f, Tester = true } },
        { ["--date", "2027-02-28"], new DesktopOptions { StartDate = new DateOnly(2027, 2, 28) } },
        { ["--record", "run.jsonl", "--replay=old.jsonl"], new DesktopOptions { RecordPath = "run.jsonl", ReplayPath = "old.jsonl" } },
        { ["--tour", "shots", "--verbose"], new DesktopOptions { Tour = "shots", Fast = true, Verbose = true } },
        { ["--record", "in.rec", "--date", "2026-02-28"], new DesktopOptions { RecordPath = "in.rec", StartDate = new DateOnly(2026, 2, 28) } },
        { ["--replay=in.rec", "--install"], new DesktopOptions { ReplayPath = "in.rec", Install = true } },
        { ["--uninstall"], new DesktopOptions { Uninstall = true } },
        { ["--clips", "frames"], new DesktopOptions { Clips = "frames", Autoplay = true, Fast = true } },
        { ["--language", "DE"], new DesktopOptions { Language = "de" } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Reads_every_option(string[] args, DesktopOptions expected)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Error);
        // The whole object is compared, so an option that also changes an unrelated setting fails
        // its row.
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
    [InlineData("--date", "2027-02-30")]
    [InlineData("--date", "28.02.2027")]
    [InlineData("--record")]
    [InlineData("--replay", "")]
    [InlineData("--date", "2026-02-30")]
    [InlineData("--date", "28.02.2026")]
    [InlineData("--install", "--uninstall")]
    [InlineData("--language", "fr")]
    public void Refuses_what_it_cannot_read(params string[] args)
    {
        // The strings of a row become one argument array. Several rows sit just past a rule: 0x960
        // is under the minimum of 64, February 30 has the right form but does not exist, and NaN
        // parses as a number yet is not below zero, so a check for negatives alone would accept
        // it.
        var result = CommandLine.Parse(args);
        Assert.Null(result.Options);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    [Fact]
    public void A_bad_value_is_named_with_what_the_option_needs()
    {
        Assert.Equal("--size needs WIDTHxHEIGHT between 64 and 8192, for example 540x960, not '540'", CommandLine.Parse(["--size", "540"]).Error);
    }

    [Fact]
    public void The_shell_completion_directive_offers_the_options_that_match()
    {
        // The second argument is the word typed so far, and only --levels starts with "--le".
        // Trimming the pieces keeps the check independent of the line ending.
        var reply = CommandLine.Parse(["[suggest]", "--le"]).Reply;
        Assert.Equal(["--levels"], reply!.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void Help_ends_with_the_exit_codes()
    {
        var help = CommandLine.Parse(["--help"]);
        // With no Options, asking for help cannot be taken for a request to start the game.
        Assert.Null(help.Options);
        Assert.Contains("--quit-after <SECONDS>", help.Reply);
        Assert.EndsWith(CommandLine.ExitCodes + Environment.NewLine, help.Reply);
    }
}
