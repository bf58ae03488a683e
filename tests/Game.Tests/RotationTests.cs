/*
 * Checks how the rotation of mini-games is set by a remote order string, walked by winning, and
 * repaired when the stored values are bad. NewOrderGA stores one entry per character,
 * PrepareMiniGame picks the game for the current position, and each win moves the position on.
 * Stored values are seeded through GameHost, which applies them before the scene loads, so the
 * manager meets them at start-up.
 */
using Engine;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests;

public class RotationTests
{
    /// <summary>
    /// The expected lists run past one lap to show the wrap. With "0912" the playable positions are
    /// 0, 2 and 3, giving 0, 1, 2, and then 0, 1 again.
    /// </summary>
    [Theory]
    [InlineData("50123", new[] { 5, 0, 1, 2, 3, 5 })]
    [InlineData("876543210", new[] { 8, 7, 6, 5, 4, 3, 2, 1, 0, 8 })]
    [InlineData("0a12", new[] { 0, 1, 1, 2, 0 })] // the letter keeps the stored entry of position 1 (its default, 1)
    [InlineData("0912", new[] { 0, 1, 2, 0, 1 })] // 9 is no mini-game: its position is skipped
    public void Remote_order_sets_the_rotation_that_wins_walk_through(string order, int[] expectedIds)
    {
        using var game = new GameHost().ToWaitingScreen();
        game.Games.NewOrderGA(order);
        // The stored length counts skipped characters too: "0912" stores 4 although three games
        // are playable.
        Assert.Equal(order.Length, Settings.GetInt("totalMiniGames"));
        game.Games.PrepareMiniGame();

        var seen = new List<int>();
        // Only the number of expected ids drives the loop; the ids themselves come from the game.
        foreach (var _ in expectedIds)
        {
            seen.Add(game.Games.CurrentMiniGame);
            game.WinLevel();
            game.ContinueAfterWin();
        }
        Assert.Equal(expectedIds, seen);
    }

    /// <summary>
    /// Lengths 3, 21 and 0 are refused, while the other tests use accepted lengths of 4, 5 and 9.
    /// </summary>
    [Theory]
    [InlineData("012")]
    [InlineData("012345678012345678012")]
    [InlineData("")]
    public void Orders_of_a_wrong_length_change_nothing(string order)
    {
        using var game = new GameHost().ToWaitingScreen();
        game.Games.NewOrderGA(order);
        Assert.Equal(9, game.Games.TotalMiniGames);
        // The keys must be absent, since a refused order may not leave even a partial write for
        // the next start.
        Assert.False(Settings.HasKey("totalMiniGames"));
        Assert.False(Settings.HasKey("newOrder0"));
    }

    [Fact]
    public void An_order_with_no_playable_id_stops_after_one_pass_and_prepares_hyper_train()
    {
        using var logs = new LogCapture();
        using var game = new GameHost().ToWaitingScreen();
        // Five characters is an accepted length, so the order is stored, but ids run from 0 to 8
        // and no position can be played.
        game.Games.NewOrderGA("99999");
        game.Games.PrepareMiniGame();
        Assert.Equal(MiniGameIds.HyperTrain, game.Games.CurrentMiniGame);
        Assert.True(game.Games.WaitingToPlayMiniGame);
        Assert.Equal(1, logs.Count("The rotation order has no mini-game id the game can play"));
    }

    [Fact]
    public void Ids_with_no_mini_game_in_the_build_are_skipped()
    {
        using var game = new GameHost(standIns: false).ToWaitingScreen();
        game.Games.NewOrderGA("012345678");
        game.Games.PrepareMiniGame();

        // Taken from the registered games in id order, so the expectation follows the build when a
        // mini-game is added.
        var built = Enumerable.Range(0, MiniGameIds.Count).Where(game.Games.Games.HasOwnManager).ToList();
        var seen = new List<int>();
        // One win more than there are games, to see the first one return.
        for (var i = 0; i < built.Count + 1; i++)
        {
            seen.Add(game.Games.CurrentMiniGame);
            game.WinLevel();
            game.ContinueAfterWin();
        }
        Assert.Equal([.. built, built[0]], seen);
    }

    [Fact]
    public void Winning_at_the_last_position_wraps_to_the_first()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("currentMiniGame", 8)).ToWaitingScreen();
        Assert.Equal(MiniGameIds.Waves, game.Games.CurrentMiniGame);
        game.WinLevel();
        // Position 8 is the last of nine, so the win stores 0. It does so at the win itself,
        // before continue is tapped.
        Assert.Equal(0, Settings.GetInt("currentMiniGame"));
    }

    [Theory]
    [InlineData(15, 0)]  // beyond the rotation (it was shortened): back to the start
    [InlineData(-3, 0)]
    public void A_stored_position_out_of_range_restarts_the_rotation(int stored, int expectedId)
    {
        // Capture starts before the host because the line is logged during start-up.
        using var logs = new LogCapture();
        using var game = new GameHost(seed: () => Settings.SetInt("currentMiniGame", stored)).ToWaitingScreen();
        Assert.Equal(expectedId, game.Games.CurrentMiniGame);
        // The corrected position is written back to the settings as well as used.
        Assert.Equal(0, Settings.GetInt("currentMiniGame"));
        Assert.True(logs.Contains($"Stored rotation position {stored} is outside the rotation of 9"));
    }

    [Fact]
    public void A_corrupted_stored_order_is_skipped_with_a_log_line()
    {
        using var logs = new LogCapture();
        using var game = new GameHost(seed: () =>
        {
            Settings.SetInt("totalMiniGames", 0);
            Settings.SetInt("newOrder0", -4);
            Settings.SetString("newOrder1", "garbage");
        }).ToWaitingScreen();
        Assert.True(logs.Contains("Stored rotation length 0 is out of range"));
        Assert.True(logs.Contains("Stored rotation entry 0 is -4"));
        // A stored length of 0 falls back to nine. Entry 0 holds -4 and is skipped, so the
        // position moves on to 1, where the text entry reads as 1, board cleaning.
        Assert.Equal(9, game.Games.TotalMiniGames);
        Assert.Equal(MiniGameIds.BoardCleaning, game.Games.CurrentMiniGame); // position 0 skipped, text entry read as its default
        Assert.Equal(1, Settings.GetInt("currentMiniGame"));
    }
}
