/*
 * Plays the fishing mini game in a simulated game and checks the hook's timing, the catch,
 * failing, second chances and the level table. A round sinks the hook to the level's depth, raises
 * it slowly while it can be steered and catch things, then reels it in, and the result is decided
 * at the surface unless trash ends it earlier. FishingLevel prepares a level without starting it,
 * and Swimmers replaces the random sea with motionless targets so that catches come in a known
 * order. It must be called after the level is prepared, because it works on the swimmers already
 * there.
 */
using System.Numerics;
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.MiniGames.Fishing;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class FishingTests
{
    /// <summary>The game scene with fishing as the level being prepared; by default past the tutorial games.</summary>
    private static GameHost FishingLevel(int level = 0, int gamesPlayed = 3, int? randomSeed = null)
    {
        var game = new GameHost(randomSeed: randomSeed, seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 4);
            // With fishing in all four slots, the game after a win or a loss is fishing again,
            // which the bot's run of several levels relies on.
            for (var i = 0; i < 4; i++) Settings.SetInt(MiniGamesManager.OrderKey + i, MiniGameIds.Fishing);
            Settings.SetInt("levelFish", level);
            Settings.SetInt("gamesPlayedFishing", gamesPlayed);
        }).ToWaitingScreen();
        Assert.Equal(MiniGameIds.Fishing, game.Games.CurrentMiniGame);
        return game;
    }

    private static FishManager Fish => FishManager.Instance!;
    private static FishingRod Line => Fish.FishingRod!;

    /// <summary>Clears the sea, then puts still swimmers in the hook's path at the given depths (metres below the surface).</summary>
    private static void Swimmers(params (float Depth, bool Trash)[] swimmers)
    {
        // The list is emptied as well as the swimmers destroyed, so only those placed below
        // remain; called with no arguments, this leaves an empty sea.
        foreach (var swimmer in Fish.Swimmers) swimmer.DestroyFish();
        Fish.Swimmers.Clear();
        foreach (var (depth, trash) in swimmers)
        {
            Fish.CreateFish(isFish: !trash);
            // A new swimmer is added at the end of the list, so the last entry is the one just
            // made.
            var swimmer = Fish.Swimmers[^1];
            swimmer.Transform.LocalPosition = new Vector3(0, -depth, 0);
            swimmer.Timer = FishObstacle.SwimSeconds / 2; // mid-crossing, under the rod
            // With no speed it stays where it was put, directly in the hook's path.
            swimmer.Speed = 0;
        }
    }

    [Fact]
    public void On_level_0_the_hook_sinks_to_its_depth_rises_to_the_top_and_coming_back_empty_fails()
    {
        using var game = FishingLevel();
        game.StartLevel();
        var started = game.Host.Clock.Now;
        // An empty sea leaves nothing to catch, so only the hook's own movement is timed.
        Swimmers();
        game.Advance(1.0);
        Assert.Equal(-0.2f, Line.Depth, 0.01f); // 0.2 a second
        Assert.True(game.Host.RunUntil(() => Line.GoingUp, 2));
        Assert.Equal(-0.475f, Line.Depth, 0.002f);
        // Sinking 0.475 at 0.2 a second takes 2.375 seconds.
        Assert.Equal(2.375, game.Host.Clock.Now - started, 0.05);
        game.Advance(3.0);
        Assert.Equal(-0.475f + 0.06f * 3f, Line.Depth, 0.005f); // 0.06 a second
        Assert.True(game.Host.RunUntil(() => !Line.GoingUp, 4));
        // The slow rise covers 0.36, from -0.475 to -0.115, which takes 6 seconds at 0.06 a
        // second. Play goes on after it, as the last stretch to the surface is still to come.
        Assert.Equal(-0.115f, Line.Depth, 0.001f);
        Assert.True(Fish.Playing);

        Assert.True(game.Host.RunUntil(() => !Fish.Playing, 2));
        Assert.Equal(0f, Line.Depth);
        Assert.True(game.Games.FinishedMiniGame);
        Assert.Contains("attribution died_at_fishing", game.Analytics.Sent);
        Assert.Contains("event failed_at_fish", game.Analytics.Sent);
        Assert.Equal(0, Settings.GetInt("levelFish"));
    }

    [Fact]
    public void The_needed_catch_stops_the_rise_at_once_pauses_half_a_second_and_reels_in_before_the_win()
    {
        using var game = FishingLevel();
        game.StartLevel();
        // Things are caught on the way up only, so the deepest comes first: 12, 10 and 8 make the
        // three needed and 5.5 is left.
        Swimmers((12f, false), (10f, false), (8f, false), (5.5f, false));
        Assert.True(game.Host.RunUntil(() => Fish.CurrentNumberOfFishCaught == 3, 10));
        Assert.Equal("3/3", Fish.CurrentFishText[0].Text);
        var stopped = Line.Depth;
        // The two waits straddle the half-second pause: nothing has moved at 0.45 seconds, and by
        // 0.65 the line is coming in.
        game.Advance(0.45);
        Assert.Equal(stopped, Line.Depth);
        Assert.True(Fish.Playing);
        game.Advance(0.2);
        Assert.True(Line.Depth > stopped, "the reel-in did not start after the pause");
        Assert.True(game.Host.RunUntil(() => !Fish.Playing, 3));

        Assert.Equal(0f, Line.Depth);
        Assert.Equal(3, Fish.Catches.Count); // the shallowest fish was never reached
        Assert.Equal(1, game.Games.CurrentLevel);
        Assert.Equal(1, Settings.GetInt("levelFish"));
        Assert.Equal(4, Settings.GetInt("gamesPlayedFishing"));
        game.Advance(0.5);
        Assert.All(Fish.Catches, c => Assert.True(c.Fish!.Transform.Position.X < Line.Transform.Position.X - 0.5f, "a catch was not thrown towards the boat"));
    }

    [Fact]
    public void Dragging_sideways_steers_the_rising_hook_but_not_the_sinking_one()
    {
        using var game = FishingLevel();
        game.StartLevel();
        Swimmers();
        var hook = Line.Rod!.Transform;
        // The point is worked out from the hook's position at each call, because the hook has
        // moved between the two drags.
        Vector2 Beside(float metres)
        {
            var point = Camera.Main!.WorldToScreenPoint(hook.Position + new Vector3(metres, 0, 0));
            return new Vector2(point.X, point.Y);
        }
        game.Host.Drag(Beside(0), Beside(3), 0.5f);
        // The drag while sinking must leave no sideways shift on the hook.
        Assert.Equal(0f, hook.LocalPosition.Y);
        Assert.True(game.Host.RunUntil(() => Line.GoingUp, 3));
        game.Host.Drag(Beside(0), Beside(3), 0.5f, release: false);
        // The finger is held still a little longer so that the hook can catch up with it, 3 units
        // to the side.
        game.Advance(0.6);
        Assert.Equal(Line.Transform.Position.X + 3, hook.Position.X, 0.25f);
        game.Host.PointerUp();
    }

    [Fact]
    public void Trash_fails_at_once_and_the_second_chance_rises_on_with_the_fish_kept_and_the_trash_gone()
    {
        using var game = FishingLevel();
        game.StartLevel();
        // The sinking hook passes the trash at 7 unharmed, takes the fish at 11 first as it rises,
        // and only then meets the trash and fails.
        Swimmers((11f, false), (7f, true));
        Assert.True(game.Host.RunUntil(() => !Fish.Playing, 10));
        Assert.True(game.Games.FinishedMiniGame);
        Assert.True(Fish.SecondChancePossible);
        var stopped = Line.Depth;
        game.Advance(1);
        Assert.Equal(stopped, Line.Depth); // frozen where it failed

        game.Games.SecondChanceMiniGame(); // the video paid
        // One catch is left and it is the fish; the trash that ended the round has been dropped.
        Assert.False(Assert.Single(Fish.Catches).IsTrash);
        game.StartLevel();
        game.Advance(0.5);
        // The rise carries on from where it froze, gaining 0.03 in half a second, and does not
        // start again from the surface.
        Assert.Equal(stopped + 0.06f * 0.5f, Line.Depth, 0.005f);
        Assert.Equal(1, Fish.CurrentNumberOfFishCaught);
        Assert.Equal("1/3", Fish.CurrentFishText[0].Text);
    }

    [Fact]
    public void The_second_chance_after_running_out_of_line_sinks_again_with_the_fish_kept()
    {
        using var game = FishingLevel();
        game.StartLevel();
        // One fish of the three needed lets the hook come all the way home short, which is the
        // other way to fail.
        Swimmers((9f, false));
        Assert.True(game.Host.RunUntil(() => !Fish.Playing, 15));
        Assert.False(Fish.SecondChancePossible);
        Assert.Single(Fish.Catches);

        game.Games.SecondChanceMiniGame();
        Assert.Equal(0f, Line.Depth);
        game.StartLevel();
        game.Advance(1);
        Assert.True(Line.GoingDown);
        Assert.Equal(-0.2f, Line.Depth, 0.01f);
        Assert.Single(Fish.Catches);
        Assert.Equal(1, Fish.CurrentNumberOfFishCaught);
    }

    /// <summary>
    /// The wait applies with 0 to 2 games played; the stored 3 is the first count without it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void During_the_first_three_games_the_hook_waits_at_the_bottom_for_a_tap(int gamesPlayed, bool waits)
    {
        using var game = FishingLevel(gamesPlayed: gamesPlayed);
        game.StartLevel();
        Swimmers();
        // The bottom is reached after 2.375 seconds, so the hook is there by 2.6, and the next 3
        // seconds show whether it stays or rises.
        game.Advance(2.6);
        game.Advance(3);
        Assert.Equal(waits, Line.Depth == -0.475f);
        Assert.Equal(waits, Fish.TutorialObj!.ActiveSelf);
        if (!waits) return;
        game.TapEmpty();
        Assert.False(Fish.TutorialObj.ActiveSelf);
        game.Advance(1);
        Assert.Equal(-0.475f + 0.06f, Line.Depth, 0.005f);
    }

    /// <summary>
    /// The columns after the level are fish, trash, catch needed, depth and sinking speed factor.
    /// Level 5 sinks at 0.2 * 1.675 = 0.335 a second and so reaches -0.93 in about 2.8 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 2, 3, -0.475f, 1f)]
    [InlineData(1, 20, 2, 4, -0.63f, 1.225f)]
    [InlineData(2, 20, 4, 5, -0.75f, 1.425f)]
    [InlineData(3, 12, 2, 5, -0.93f, 1.675f)]
    [InlineData(4, 12, 4, 5, -0.75f, 1.425f)]
    [InlineData(5, 24, 5, 8, -0.93f, 1.675f)]
    public void Each_level_sets_its_swimmers_catch_and_depth_and_the_last_wraps_to_the_first(int level, int fishes, int trash, int needed, float depth, float multiplier)
    {
        using var game = FishingLevel(level);
        Assert.Equal(fishes, Fish.Swimmers.Count(s => !s.IsTrash));
        Assert.Equal(trash, Fish.Swimmers.Count(s => s.IsTrash));
        Assert.Equal("0/" + needed, Fish.CurrentFishText[0].Text);
        Assert.True(Fish.BackgroundType[level].ActiveSelf);
        game.StartLevel();
        game.Advance(1);
        Assert.Equal(-0.2f * multiplier, Line.Depth, 0.01f);
        Assert.True(game.Host.RunUntil(() => Line.GoingUp, 5));
        Assert.Equal(depth, Line.Depth, 0.001f);
        // The win is forced so that only the saving of the next level is tested, not the fishing.
        Fish.AllFishesCaught = true;
        Fish.FinishedFishing();
        Assert.Equal(level == 5 ? 0 : level + 1, Settings.GetInt("levelFish"));
    }

    /// <summary>
    /// Too high and negative are separate cases, each with its own log line, and both end up on
    /// level 0.
    /// </summary>
    [Theory]
    [InlineData(9, "[Fishing] Level 9 has no background; playing level 0.")]
    [InlineData(-3, "[Fishing] Stored level -3 is negative; starting again at 0.")]
    public void A_stored_level_out_of_range_plays_level_0_with_a_log_line(int stored, string line)
    {
        using var logs = new LogCapture();
        using var game = FishingLevel(stored);
        Assert.Equal(0, Fish.Level);
        // Level 0 has 15 fish and 2 pieces of trash.
        Assert.Equal(17, Fish.Swimmers.Count);
        Assert.True(Fish.BackgroundType[0].ActiveSelf);
        Assert.Equal(1, logs.Count(line));
    }

    [Fact]
    public void The_bot_wins_most_of_the_first_levels_through_the_pointer()
    {
        // The fixed seed makes the run repeatable, and with no games played the bot also has to
        // tap its way through the tutorial wait.
        using var game = FishingLevel(gamesPlayed: 0, randomSeed: 3);
        var lines = new List<string>();
        var director = HeadlessAutoplay.Attach(game.Host, lines.Add);
        // The limit of 600 is in simulated seconds and covers six levels, won or lost.
        Assert.True(game.Host.RunUntil(() => director.LevelsFinished >= 6, 600), $"only {director.LevelsFinished} levels in time");
        Assert.All(lines, line => Assert.Matches(@"^autoplay: level \d+ fishing (won|lost) in ", line));
        Assert.True(director.Wins >= 4, string.Join("\n", lines));
    }
}
