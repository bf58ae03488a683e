using Engine;
using Game.Core;
using Game.MiniGames.HyperTrain;
using Game.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Game.Tests;

/// <summary>What a level left behind may still do, and the level counter at the end of its range.</summary>
public class LeftLevelTests
{
    private const string Tick = "HapticFeedback is not support on this platform";

    /// <summary>A rotation of four with <paramref name="first"/> and <paramref name="second"/> taking turns.</summary>
    private static Action Rotation(int first, int second) => () =>
    {
        Settings.SetInt(MiniGamesManager.TotalKey, 4);
        for (var i = 0; i < 4; i++) Settings.SetInt(MiniGamesManager.OrderKey + i, i % 2 == 0 ? first : second);
    };

    [Fact]
    public void A_skipped_train_that_comes_to_a_stop_in_the_station_reports_nothing_into_the_next_level()
    {
        using var game = new GameHost(seed: Rotation(MiniGameIds.HyperTrain, MiniGameIds.BoardCleaning)).ToWaitingScreen();
        game.StartLevel();
        game.Games.SkipLevel();
        game.Advance(1);
        Assert.True(game.Games.WaitingToPlayMiniGame);

        game.StartLevel();
        HyperTrainManager.Instance!.InEndArea = true; // the hidden train coasts to a stop in the station area
        game.Advance(1);
        Assert.Equal(1, game.Games.CurrentLevel);
        Assert.True(game.Games.PlayingMiniGame);
    }

    [Fact]
    public void A_report_outside_play_is_ignored_and_leaves_the_level_waiting()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.Games.MiniGameCompleted();
        game.Games.MiniGameFailed();
        Assert.Equal(0, game.Games.CurrentLevel);
        Assert.True(game.Games.WaitingToPlayMiniGame);
        Assert.False(game.Games.FinishedMiniGame);
    }

    [Fact]
    public void A_skipped_sort_it_gives_no_ticks_for_the_taps_of_the_next_level()
    {
        using var game = new GameHost(seed: Rotation(MiniGameIds.SortIt, MiniGameIds.BoardCleaning)).ToWaitingScreen();
        game.StartLevel();
        game.Games.SkipLevel();
        Assert.Equal(MiniGameIds.BoardCleaning, game.Games.CurrentMiniGame);

        using var logs = new LogCapture();
        for (var i = 0; i < 3; i++) game.TapEmpty();
        Assert.True(game.Games.PlayingMiniGame);
        Assert.Equal(0, logs.Count(Tick));
    }

    /// <summary>Skips a level of <paramref name="id"/>, wins the level after it, and comes back to <paramref name="id"/>.</summary>
    private static GameHost SkippedAndBackAgain(int id)
    {
        var game = new GameHost(seed: Rotation(id, MiniGameIds.BoardCleaning)).ToWaitingScreen();
        game.StartLevel();
        game.Games.SkipLevel();
        game.WinLevel();
        game.ContinueAfterWin();
        game.Advance(2.5); // the paid coins land, each with a tick
        Assert.Equal(id, game.Games.CurrentMiniGame);
        return game;
    }

    [Fact]
    public void When_a_skipped_sort_it_comes_round_again_its_taps_tick_as_before()
    {
        using var game = SkippedAndBackAgain(MiniGameIds.SortIt);
        using var logs = new LogCapture();
        game.TapEmpty();
        Assert.Equal(1, logs.Count(Tick));
    }

    [Fact]
    public void When_a_skipped_train_comes_round_again_it_waits_for_its_tap_like_a_fresh_level()
    {
        using var game = SkippedAndBackAgain(MiniGameIds.HyperTrain);
        using var logs = new LogCapture();
        game.Advance(2);
        Assert.False(HyperTrainManager.Instance!.Playing);
        Assert.Equal(0, logs.Count(Tick)); // a running engine ticks every half second or so
    }

    /// <summary>Writes an integer setting as the database holds it, past what the game itself would write.</summary>
    private static void StoreRaw(string folder, string key, string value)
    {
        Directory.CreateDirectory(folder);
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "settings.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL);"
            + "INSERT INTO settings(key, kind, value) VALUES ($key, 0, $value)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    [Theory]
    // The counter's last level is one below the int range's end, so the level on screen (one more) is an int too.
    [InlineData("2147483646", 2147483646, "Level 2147483647", "last level")]
    [InlineData("2147483647", 2147483646, "Level 2147483647", "past the last level")]
    [InlineData("4294967297", 0, "Level 1", "outside the range of an integer setting")]
    [InlineData("-9223372036854775808", 0, "Level 1", "outside the range of an integer setting")]
    public void The_level_counter_never_wraps_and_a_stored_value_past_its_range_says_so(string stored, int level, string label, string logged)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolvo-level-range-" + Guid.NewGuid().ToString("N"));
        try
        {
            StoreRaw(folder, MiniGamesManager.CurrentLevelKey, stored);
            using var logs = new LogCapture();
            using var game = new GameHost(folder).ToWaitingScreen();
            Assert.Equal(level, game.Games.CurrentLevel);
            Assert.Equal(label, game.Games.CurrentLevelText[0].Text);

            game.WinLevel();
            Assert.True(game.Games.CurrentLevel >= level, $"the counter went from {level} to {game.Games.CurrentLevel}");
            Assert.InRange(game.Games.CurrentLevel, level, MiniGamesManager.MaxCompletedLevels);
            Assert.True(logs.Contains(logged), "nothing said: " + string.Join("\n", logs.Lines.Where(l => l.Contains("evel") || l.Contains("range"))));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
