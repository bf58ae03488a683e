/*
 * Plays the board-cleaning mini game in a simulated game and checks it from the first burst of
 * steam to the saved next board. BoardLevel seeds the stored settings and stops at the waiting
 * screen, so a test that needs the level running calls StartLevel itself. Some tests then work
 * through the pointer, using FingerFor to aim the nozzle, while others feed percentages or bubble
 * counts straight into the manager to hit a threshold exactly. The small properties look the
 * manager and scene up on each read, so they are of use only while the test's GameHost is alive.
 */
using System.Numerics;
using Engine;
using Engine.Painting;
using Game.Core;
using Game.MiniGames.Board;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class BoardTests
{
    /// <summary>The game scene with board cleaning as the level being prepared.</summary>
    private static GameHost BoardLevel(int board = 0, int scenery = 0) => new GameHost(seed: () =>
    {
        // Slot 0 of the two-game rotation makes board cleaning the game being prepared; the second
        // game only fills slot 1.
        Settings.SetInt(MiniGamesManager.TotalKey, 2);
        Settings.SetInt(MiniGamesManager.OrderKey + 0, MiniGameIds.BoardCleaning);
        Settings.SetInt(MiniGamesManager.OrderKey + 1, MiniGameIds.HyperTrain);
        Settings.SetInt("levelBoard", board);
        Settings.SetInt("backgroundTypeClean", scenery);
    }, randomSeed: 5).ToWaitingScreen();

    private static BoardManager Board => BoardManager.Instance!;

    /// <summary>Where the finger goes so the washer's nozzle sits over a point of the board (x and z from −0.5 to 0.5 of its size).</summary>
    private static Vector2 FingerFor(float x, float z)
    {
        // The fractions are scaled by the board's size before going to world space, so x = 0.5 is
        // the edge and x = -0.4 lies four tenths of the width from the centre.
        var point = Board.Board!.Transform.TransformPoint(new Vector3(x * BoardModels.Width, BoardModels.Top, z * BoardModels.Length));
        var screen = Camera.Main!.WorldToScreenPoint(point);
        // The nozzle sits ScreenOffset away from the finger, so the offset is taken off to find
        // where the finger must be.
        return new Vector2(screen.X, screen.Y) - SpongeController.ScreenOffset;
    }

    /// <summary>
    /// The alpha channel holds the dirt that remains, so the cleaned share is one minus the painted
    /// share.
    /// </summary>
    private static float Cleaned => 1 - Board.Board!.GetComponent<BoardModel>()!.Dirt!.Texture!.PaintedRatio(PaintChannel.Alpha);

    /// <summary>
    /// Bubbles already flagged as removed can still be found in the scene, so they are filtered
    /// out.
    /// </summary>
    private static int BubblesOnBoard => SceneObject.FindObjectsOfType<CleanFoamBubble>().Count(b => !b.Removed);

    [Fact]
    public void The_steam_hint_and_its_hand_wait_for_the_tap_that_starts_the_level()
    {
        using var game = BoardLevel();
        var hints = SceneObject.FindObjectsOfType<BoardHints>().Single();
        // Waiting half a second first shows that time alone does not bring the hint up.
        game.Advance(0.5);
        Assert.False(hints.SteamHintObject!.ActiveSelf);

        game.StartLevel();
        game.Advance(0.1);
        Assert.True(hints.SteamHintObject.ActiveSelf);
    }

    [Fact]
    public void Steaming_under_the_finger_cleans_the_board_and_piles_foam_and_letting_go_stops_both_at_once()
    {
        using var game = BoardLevel();
        game.StartLevel();
        var steam = SpongeController.Instance!.SteamParticles[0];
        var atStart = Cleaned; // the tap that starts the level steams a spot already

        // The finger stays down after the stroke because the steam must still be playing when it
        // is checked.
        game.Host.Drag(FingerFor(-0.4f, 0.3f), FingerFor(0.4f, 0.3f), 0.8f, release: false);
        Assert.True(steam.IsPlaying);
        Assert.InRange(Cleaned - atStart, 0.05f, 0.3f);
        Assert.InRange(Board.CurrentPercentage, 5, 30);
        var bubbles = BubblesOnBoard;
        Assert.True(bubbles > 50, $"{bubbles} bubbles");

        game.Host.PointerUp();
        game.Host.Step();
        Assert.False(steam.IsPlaying);
        var cleaned = Cleaned;
        // The pointer moves over an unsteamed strip with nothing pressed, which must neither clean
        // nor add foam.
        game.Host.MovePointer(FingerFor(0, -0.3f));
        game.Advance(0.5);
        Assert.Equal(cleaned, Cleaned);
        Assert.Equal(bubbles, BubblesOnBoard);
        Assert.Equal(bubbles, Board.TotalBubbles);
    }

    [Fact]
    public void Foam_piled_on_one_spot_stops_growing_once_the_spot_is_crowded()
    {
        using var game = BoardLevel();
        game.StartLevel();
        var spot = Board.Board!.Transform.TransformPoint(new Vector3(0, BoardModels.Top, 0));
        for (var burst = 0; burst < 40; burst++) Board.SpawnFoam(spot);
        // 400 bubbles asked for in a disc of radius 0.077; no point of it may sit under more than three.
        Assert.InRange(Board.TotalBubbles, 10, 120);
        // Nothing has been wiped yet, so the bubbles made and the bubbles left must agree.
        Assert.Equal(Board.TotalBubbles, Board.CurrentBubbles);
    }

    /// <summary>
    /// Digits past the first decimal are dropped, not rounded: 0.7949 is 79.49 percent and gives
    /// 79.4, where rounding would give 79.5. A ratio of 1.2 would be 120 and is held at 100.
    /// </summary>
    [Theory]
    [InlineData(0.79449f, 79.4f)]
    [InlineData(0.7949f, 79.4f)]
    [InlineData(0.795f, 79.5f)]
    [InlineData(1.2f, 100f)]
    [InlineData(-0.1f, 0f)]
    public void Coverage_is_cut_to_one_decimal_and_kept_within_0_and_100(float ratio, float shown) =>
        Assert.Equal(shown, Paint3DChannelCounter.Percentage(ratio, 1));

    [Fact]
    public void Foam_covers_the_board_0_7_seconds_after_79_5_percent_and_never_at_79_4()
    {
        using var game = BoardLevel();
        game.StartLevel();
        Board.UpdatePercentage(79.4f);
        // This is more than twice the 0.7 second delay, so only the threshold can be holding the
        // foam back.
        game.Advance(1.5);
        Assert.False(Board.Cleaning);
        Assert.Equal(79.4f, Board.CurrentPercentage);
        Board.UpdatePercentage(60f); // a lower reading never sets the level back
        Assert.Equal(79.4f, Board.CurrentPercentage);

        Board.UpdatePercentage(79.5f);
        // The two waits straddle the delay: 0.65 seconds is just short of 0.7, and 0.75 in all is
        // just past it.
        game.Advance(0.65);
        Assert.False(Board.Cleaning);
        game.Advance(0.1);
        Assert.True(Board.Cleaning);
        Assert.False(Board.MakingFoam);
        Assert.False(Board.DirtObject!.ActiveSelf);
        Assert.True(Board.CleanObject!.ActiveSelf);
        Assert.True(BubblesOnBoard >= 54, "every foam point of the board gets its burst");
    }

    [Fact]
    public void Wiping_takes_the_bubbles_the_sponge_touches_and_the_win_comes_at_4_percent_left()
    {
        using var game = BoardLevel(board: 2, scenery: 2);
        game.StartLevel();
        Board.UpdatePercentage(80);
        // With 80 percent reached, one second outlasts the delay, so the foam is down and the
        // sponge can wipe.
        game.Advance(1);
        var before = Board.CurrentBubbles;
        game.Host.Drag(FingerFor(-0.4f, 0.4f), FingerFor(0.4f, 0.4f), 0.6f);
        Assert.True(Board.CurrentBubbles < before - 5, $"{before} bubbles, {Board.CurrentBubbles} left");
        Assert.True(Board.Playing);

        // With 200 made, 8 left wins and 9 do not.
        Board.TotalBubbles = Board.CurrentBubbles = 200;
        // Removing 191 leaves 9 of 200, or 4.5 percent; the next removal leaves 8, exactly 4
        // percent.
        for (var i = 0; i < 191; i++) Board.BubbleRemoved();
        Assert.True(Board.Playing);
        Board.BubbleRemoved();
        Assert.False(Board.Playing);
        Assert.False(game.Games.PlayingMiniGame);
        Assert.True(Board.ConfettisLevelCompleted[0].IsPlaying);
        Assert.Equal(0, Settings.GetInt("levelBoard")); // after the last board the first comes again
        Assert.Equal(0, Settings.GetInt("backgroundTypeClean"));
        game.Advance(0.5);
        Assert.Equal(0, BubblesOnBoard);
    }

    /// <summary>
    /// Board 1 exists and is used as stored, while 7 is too high and -2 too low, so both play board
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 0)]
    [InlineData(-2, 0)]
    public void The_stored_board_is_laid_out_and_one_that_does_not_exist_falls_back_to_the_first(int stored, int expected)
    {
        using var logs = new LogCapture();
        using var game = BoardLevel(board: stored, scenery: stored);
        Assert.Equal(expected, Board.LevelBoard);
        Assert.Equal(expected, Board.LevelPlaygroundType);
        Assert.True(Board.Tools[expected].ActiveSelf);
        Assert.Single(Board.Tools, tool => tool.ActiveSelf);
        Assert.Equal(stored == expected ? 0 : 1, logs.Count("[Board] Stored board"));

        game.WinLevel();
        // The next board is counted from the one played, not the one stored: a stored 7 plays 0
        // and saves 1.
        Assert.Equal(expected + 1, Settings.GetInt("levelBoard"));
        Assert.Equal(expected + 1, Settings.GetInt("backgroundTypeClean"));
    }
}
