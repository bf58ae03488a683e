/*
 * Plays the knots mini-game in a headless scene by tapping slots, and checks the manager, the
 * stored settings and the analytics. KnotsLevel stores a level index and brings the scene to the
 * waiting screen; StartLevel must follow before taps are played. TapSlot turns a slot into a
 * screen point, Carry joins two taps into one finished move, and the small readers look at the
 * shown move count and the slot of an end. The last test needs no scene: it writes a level file to
 * a temporary folder and loads it directly.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.MiniGames.Knots;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class KnotsTests
{
    /// <summary>The game scene with knots as the level being prepared.</summary>
    private static GameHost KnotsLevel(int level) => new GameHost(seed: () =>
    {
        // A total of one makes entry 0 the whole order, so the scene prepares knots with the
        // stored level index.
        Settings.SetInt(MiniGamesManager.TotalKey, 1);
        Settings.SetInt(MiniGamesManager.OrderKey + "0", MiniGameIds.Knots);
        Settings.SetInt("levelKnots", level);
    }).ToWaitingScreen();

    /// <summary>
    /// Looked up again at each use, because each test builds its own host and a kept reference
    /// would outlive it.
    /// </summary>
    private static KnotsManager Knots => KnotsManager.Instance!;

    /// <summary>
    /// Aims 0.6 below the slot's end position and projects that world point through the main
    /// camera, so the tap follows the camera instead of fixed pixels.
    /// </summary>
    private static void TapSlot(GameHost game, int slot)
    {
        var point = Camera.Main!.WorldToScreenPoint(Knots.EndKnotsPositions[slot] + new Vector3(0, -0.6f, 0));
        game.Host.Tap(new Vector2(point.X, point.Y));
    }

    /// <summary>Lifts the end in one slot, taps the other, and waits for the end to come down there.</summary>
    private static void Carry(GameHost game, int from, int to)
    {
        TapSlot(game, from);
        // Confirms that the first tap lifted this end; otherwise the second tap would select
        // something instead of carrying it.
        Assert.Equal(from, Knots.IdKnotSelected);
        game.Advance(0.2);
        TapSlot(game, to);
        // CanSelect is false while an end travels and turns true when it is down, so waiting for
        // it lets the next Carry start at once.
        Assert.True(game.Host.RunUntil(() => Knots.CanSelect, 3), "the end did not land");
    }

    private static string MovesShown => Knots.LblMoves[0].Text;

    /// <summary>
    /// Gives -1 when no slot holds that end; slots may be empty, hence the null-tolerant name
    /// check.
    /// </summary>
    private static int SlotOf(string endName) => Array.FindIndex(Knots.EndKnots, e => e?.Name == endName);

    /// <summary>
    /// Both rules use the end in slot 0. Lifting it and tapping the same slot leaves the count at
    /// 3; carrying it to slot 3, past the other end in slot 2, uncrosses the ropes and costs one
    /// move.
    /// </summary>
    [Fact]
    public void Putting_an_end_back_is_free_and_carrying_the_front_rope_back_across_wins_with_the_move_counted_as_it_starts()
    {
        using var game = KnotsLevel(0);
        game.StartLevel();
        game.Advance(1);
        Assert.True(Knots.RopesCollider!.IsInContact(), "the level's two ropes should start crossed");

        TapSlot(game, 0);
        game.Advance(0.3);
        TapSlot(game, 0);
        Assert.True(game.Host.RunUntil(() => Knots.CanSelect, 3));
        Assert.Equal("3", MovesShown);
        Assert.True(Knots.Playing);

        TapSlot(game, 0);
        game.Advance(0.2);
        TapSlot(game, 3);
        Assert.Equal("2", MovesShown); // counted at the tap, before the end has landed
        Assert.False(Knots.CanSelect);
        Assert.True(game.Host.RunUntil(() => !Knots.Playing, 5));

        Assert.False(Knots.Playing);
        Assert.Equal(1, Settings.GetInt("levelKnots"));
        Assert.Equal(1, game.Games.CurrentLevel);
        Assert.DoesNotContain("event failed_at_knots", game.Analytics.Sent);
    }

    /// <summary>
    /// Blue starts in slot 0 and red in 2. The moves 0 to 1, 2 to 0 and 1 to 4 spend all three and
    /// leave red in 0 and blue in 4: the right order, yet the ropes still touch, so the level is
    /// lost and the stored level stays 0.
    /// </summary>
    [Fact]
    public void Ends_in_order_that_are_wound_round_each_other_do_not_win_the_last_move_loses_and_the_second_chance_keeps_the_ropes_with_three_moves()
    {
        using var game = KnotsLevel(0);
        game.StartLevel();
        game.Advance(1);
        Carry(game, 0, 1);
        // Red goes left past blue, which lay in front: red is first and blue second, but wound once round it.
        Carry(game, 2, 0);
        game.Advance(2);
        Assert.True(Knots.Playing);
        Assert.True(Knots.RopesCollider!.IsInContact());
        Carry(game, 1, 4);
        Assert.True(game.Host.RunUntil(() => game.Games.FinishedMiniGame, 5), "the last move did not lose");
        Assert.Equal(1, game.Analytics.Count("event failed_at_knots"));
        Assert.Equal(1, game.Analytics.Count("attribution died_at_knots"));
        Assert.Equal(0, Settings.GetInt("levelKnots"));

        // Kept to prove by reference that the second chance goes on with the same rope object and
        // does not build a new one.
        var ropes = Knots.GoRopeSolver;
        game.Games.SecondChanceMiniGame();
        Assert.Same(ropes, Knots.GoRopeSolver);
        Assert.Equal(0, SlotOf(KnotsManager.EndNames[0]));
        Assert.Equal(4, SlotOf(KnotsManager.EndNames[1]));
        Assert.Equal("3", MovesShown);
        // The second chance only prepares the level; it has to be started again before an end can
        // be carried.
        game.StartLevel();
        Assert.True(Knots.Playing);
        Carry(game, 4, 6);
        Assert.Equal("2", MovesShown);
    }

    /// <summary>
    /// With three ropes, what counts is the order of the ends from left to right, not the slot
    /// numbers: 4, 5, 6 wins just as 0, 1, 2 would.
    /// </summary>
    [Fact]
    public void Ends_count_from_the_first_occupied_slot()
    {
        using var game = KnotsLevel(1);
        game.StartLevel();
        game.Advance(1);
        Carry(game, 2, 5);
        Assert.True(Knots.Playing);
        Carry(game, 0, 6); // red 4, blue 5, yellow 6 with slots 0 to 3 empty
        Assert.True(game.Host.RunUntil(() => !Knots.Playing, 5));
        Assert.Equal(2, Settings.GetInt("levelKnots"));
    }

    /// <summary>
    /// Covers a negative index, 8 as the first one past the levels 0 to 7, and one far beyond.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(1000)]
    public void A_stored_level_outside_the_table_is_logged_and_starts_again_at_the_first(int stored)
    {
        using var log = new LogCapture();
        using var game = KnotsLevel(stored);
        Assert.Equal(0, Knots.LevelIndex);
        Assert.Equal("3", MovesShown);
        Assert.Contains(log.Lines, l => l.Contains($"Stored level {stored}"));
    }

    /// <summary>
    /// In order: no file, broken JSON, no moves, two ropes in one slot, a slot number of 7, and no
    /// rope switched on. Each must end in the fallback's move count and two different start slots.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("""{ "maxMoves": 0 }""")]
    [InlineData("""{ "maxMoves": 3, "redInitPosi": 2, "blueInitPosi": 2 }""")]
    [InlineData("""{ "maxMoves": 3, "yellowRopeActive": true, "yellowInitPosi": 7 }""")]
    [InlineData("""{ "maxMoves": 3, "redRopeActive": false, "blueRopeActive": false }""")]
    public void A_level_asset_that_cannot_be_played_is_logged_and_replaced_by_a_playable_one(string? asset)
    {
        var resources = Path.Combine(Path.GetTempPath(), "tolvo-knots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(resources, "Levels"));
        // A null case leaves the folder without the file, so the loader meets a missing asset, not
        // an empty one.
        if (asset is not null) File.WriteAllText(Path.Combine(resources, "Levels", "Level_0.json"), asset);
        try
        {
            using var log = new LogCapture();
            using var host = new HeadlessHost(resourcesFolder: resources);
            var level = Level.Load(0, 7);
            Assert.Equal(Level.Fallback.MaxMoves, level.MaxMoves);
            Assert.NotEqual(level.StartSlot(0), level.StartSlot(1));
            Assert.Contains(log.Lines, l => l.Contains("Levels/Level_0"));
        }
        finally
        {
            // Runs after the host and the log capture, declared inside the try block, have been
            // disposed, so the folder goes last even when an assertion fails.
            Directory.Delete(resources, recursive: true);
        }
    }
}
