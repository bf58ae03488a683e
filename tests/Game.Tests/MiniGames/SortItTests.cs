/*
 * Tests the ball-sorting mini-game by running the game scene in a test host, tapping tubes as a
 * player would and reading the manager's state afterwards. SortItLevel seeds the settings and
 * brings the game to its waiting screen; where a test needs a known arrangement, Lay then replaces
 * the scramble, and TapTube turns a tube's place in the world into a screen tap. The helpers reach
 * the game through the manager's static instance, so they work only after SortItLevel has built a
 * host. Two tests skip the taps and call Prepare again and again to check what the scramble
 * produces.
 */
using System.Numerics;
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.MiniGames.SortIt;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class SortItTests
{
    /// <summary>The game scene with sort-it as the level being prepared.</summary>
    private static GameHost SortItLevel(int level = 0)
    {
        var game = new GameHost(seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 4);
            // Odd places in the order hold sort-it and even ones the train, so position 1 below
            // selects sort-it.
            for (var i = 0; i < 4; i++) Settings.SetInt(MiniGamesManager.OrderKey + i, i % 2 == 0 ? MiniGameIds.HyperTrain : MiniGameIds.SortIt);
            Settings.SetInt(MiniGamesManager.PositionKey, 1);
            Settings.SetInt("levelSortIt", level);
        }).ToWaitingScreen();
        // Stops a test early if the seeded order did not lead to sort-it; otherwise later failures
        // would be hard to read.
        Assert.Equal(MiniGameIds.SortIt, game.Games.CurrentMiniGame);
        return game;
    }

    /// <summary>
    /// Looked up on each use rather than stored, so it follows the host of the running test.
    /// </summary>
    private static SortItManager Sort => SortItManager.Instance!;

    private static void TapTube(GameHost game, SortItTube tube)
    {
        // Aims at the second slot from the bottom and projects it through the main camera, so the
        // tap goes through the same hit test as a finger.
        var point = Camera.Main!.WorldToScreenPoint(tube.Positions[1].Transform.Position);
        game.Host.Tap(new Vector2(point.X, point.Y));
    }

    /// <summary>Lays the given colours into the tubes, bottom first, in place of the scramble.</summary>
    private static void Lay(params int[][] tubes)
    {
        foreach (var ball in SceneObject.FindObjectsOfType<SortItBall>()) SceneObject.Destroy(ball.SceneObject);
        Sort.BallSelected = false; // the tap that started the level may have lifted one
        Sort.WhichBallSelected = null;
        for (var t = 0; t < Sort.Tubes.Count; t++)
        {
            var tube = Sort.Tubes[t];
            tube.Empty();
            // Tubes beyond the given arrays are emptied and stay empty; arrays beyond the tube
            // count are ignored.
            foreach (var color in t < tubes.Length ? tubes[t] : [])
            {
                var ball = Sort.BallTemplate!.Instantiate().GetComponent<SortItBall>()!;
                ball.SetColor(color);
                // Read NextSlot before AddBall: once the ball is added, the next slot is no longer
                // the one it belongs in.
                ball.Transform.Position = tube.NextSlot.Transform.Position;
                tube.AddBall(ball);
            }
        }
    }

    /// <summary>
    /// The scramble is random, so each level is prepared fifteen times; Prepare rebuilds the tubes
    /// within the same host.
    /// </summary>
    [Fact]
    public void Every_level_of_the_table_scrambles_its_colours_never_starts_with_a_complete_tube_and_can_be_sorted()
    {
        using var game = SortItLevel();
        for (var level = 0; level <= SortItLevelTable.LastLevel; level++)
            for (var round = 0; round < 15; round++)
            {
                Sort.Level = level;
                Sort.Prepare();
                var (colors, tubes, startEmpty) = SortItLevelTable.For(level);
                Assert.Equal(tubes, Sort.Tubes.Count);
                // Entries below zero are colours left out. The plain count and the distinct count
                // must both equal the table's number, which rules out a colour picked twice.
                Assert.Equal(colors, Sort.BallColorInUse.Count(c => c >= 0));
                Assert.Equal(colors, Sort.BallColorInUse.Where(c => c >= 0).Distinct().Count());
                Assert.DoesNotContain(Sort.Tubes, t => t.IsCompleted());
                // Only the first BallsInside entries of WhichBall describe balls in the tube, so
                // the rest are cut off before counting.
                var perColor = Sort.Tubes.SelectMany(t => t.WhichBall.Take(t.BallsInside)).GroupBy(c => c).Select(g => g.Count());
                Assert.All(perColor, count => Assert.Equal(4, count));
                // Free moves and a tube's worth of room to spare: every scramble can be sorted, and the bot's search finds how.
                var layout = Sort.Tubes.Select(t => t.WhichBall[..t.BallsInside]).ToArray();
                Assert.Equal(SortItSolver.Outcome.Solved, SortItSolver.Solve(layout, SortItTube.Capacity, [], budget: 200_000));
                // Levels that start with empty tubes must also fill the first ones to four and
                // leave the rest at zero; on other levels the balls may be spread unevenly.
                if (!startEmpty) continue;
                Assert.All(Sort.Tubes.Take(colors), t => Assert.Equal(4, t.BallsInside));
                Assert.All(Sort.Tubes.Skip(colors), t => Assert.Equal(0, t.BallsInside));
            }
    }

    [Fact]
    public void Tubes_left_behind_by_the_next_level_hold_none_of_the_balls_it_destroyed()
    {
        using var game = SortItLevel();
        for (var level = 0; level <= SortItLevelTable.LastLevel; level++)
        {
            Sort.Level = level;
            Sort.Prepare();
            game.Host.Step(1);
            // Inactive tubes are searched too, since a tube kept from an earlier level may be
            // switched off. OfType drops the empty slots.
            var held = SceneObject.FindObjectsOfType<SortItTube>(includeInactive: true).SelectMany(t => t.Balls).OfType<SortItBall>();
            Assert.All(held, ball => Assert.False(ball.SceneObject.IsDestroyed, $"a tube still holds a destroyed ball at level {level}"));
        }
    }

    /// <summary>
    /// Taps come in pairs: the first lifts the top ball, the second chooses where it goes.
    /// </summary>
    [Fact]
    public void A_ball_dropped_back_into_its_own_tube_returns_to_its_slot_and_a_full_tube_sends_it_home()
    {
        using var game = SortItLevel();
        game.StartLevel();
        // The first level has five tubes, so tubes 3 and 4 stay empty and tube 3 can take balls
        // later on.
        Lay([0, 1, 2, 0], [1, 1, 2, 2], [0, 2, 1, 0]);
        var first = Sort.Tubes[0];
        var top = first.Balls[3]!;

        TapTube(game, first);
        Assert.True(Sort.BallSelected);
        // A lifted ball leaves the count at once, from 4 to 3, before it lands anywhere.
        Assert.Equal(3, first.BallsInside);
        TapTube(game, first);
        Assert.False(Sort.BallSelected);
        Assert.Equal(4, first.BallsInside);
        Assert.Same(top, first.Balls[3]);
        // The slot is taken back at the drop, but the ball still has to fly there, so its position
        // is compared only after a second.
        game.Advance(1);
        Assert.Equal(first.Positions[3].Transform.Position, top.Transform.Position);

        TapTube(game, Sort.Tubes[0]);
        TapTube(game, Sort.Tubes[1]); // full: home it goes
        Assert.Same(top, first.Balls[3]);
        Assert.Equal(4, first.BallsInside);

        TapTube(game, Sort.Tubes[0]);
        TapTube(game, Sort.Tubes[3]); // any colour goes onto an empty tube, and onto another colour
        Assert.Equal(1, Sort.Tubes[3].BallsInside);
        TapTube(game, Sort.Tubes[1]);
        TapTube(game, Sort.Tubes[3]);
        // Tube 0 gave its top ball of colour 0, then tube 1 its top ball of colour 2, which now
        // lies on the other colour.
        Assert.Equal([0, 2], Sort.Tubes[3].WhichBall.Take(2));
    }

    [Fact]
    public void Completion_is_told_at_the_drop_and_the_tube_animations_follow_half_a_second_later()
    {
        using var game = SortItLevel(level: SortItLevelTable.LastLevel);
        game.StartLevel();
        // Colours 0 to 3 already fill a tube each. Colour 4 has three balls in tube 4 and its last
        // in tube 5, so a single move completes the level.
        Lay([0, 0, 0, 0], [1, 1, 1, 1], [2, 2, 2, 2], [3, 3, 3, 3], [4, 4, 4], [4]);
        TapTube(game, Sort.Tubes[5]);
        TapTube(game, Sort.Tubes[4]);
        var last = Sort.Tubes[4].Balls[3]!;
        // The ball is still in the air while the level already counts as finished and the next
        // level is stored; the end does not wait for the landing.
        Assert.True(last.IsFlying);
        Assert.False(Sort.Playing);
        Assert.False(game.Games.PlayingMiniGame);
        Assert.Equal(0, Settings.GetInt("levelSortIt")); // after the last level of the table comes the first
        Assert.Equal(1, Settings.GetInt("backgroundTypeSortIt"));
        Assert.True(Sort.IsInvoking(nameof(SortItManager.TubesCompletedAnim)));

        // 0.45 s stays just short of the half second; the further second below takes the clock to
        // 1.45 s, well past it.
        game.Advance(0.45);
        Assert.DoesNotContain(Sort.Tubes, t => t.LastCompletedAnim);
        game.Advance(1.0);
        Assert.Contains(Sort.Tubes, t => t.LastCompletedAnim);
        TapTube(game, Sort.Tubes[0]);
        Assert.False(Sort.BallSelected); // a complete tube ignores taps
    }

    [Fact]
    public void The_bot_sorts_an_arrangement_that_needs_balls_stacked_on_other_colours()
    {
        using var game = SortItLevel(level: 5);
        game.StartLevel();
        // A bot that only stacks like on like goes round three arrangements of this one for ever.
        Lay([2, 4, 4], [3], [3, 5, 2, 2], [5], [5, 3, 3, 2], [5, 4, 4]);
        var bot = HeadlessAutoplay.Attach(game.Host, _ => { });
        using var logs = new LogCapture();

        Assert.True(game.Host.RunUntil(() => bot.LevelsFinished == 1, maxSeconds: 300), "the bot did not finish the level:\n" + string.Join("\n", logs.Lines.TakeLast(10)));
        // A lost level would also end the wait above, so the win is checked separately.
        Assert.Equal(1, bot.Wins);
    }

    [Fact]
    public void A_stored_level_outside_the_table_starts_again_at_the_first()
    {
        // 57 is beyond the table; the five tubes checked below are those of the first level.
        using var game = SortItLevel(level: 57);
        Assert.Equal(0, Sort.Level);
        Assert.Equal(5, Sort.Tubes.Count);
    }
}
