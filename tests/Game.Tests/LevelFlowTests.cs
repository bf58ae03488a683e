/*
 * Drives the game through GameHost in simulated time and follows a level from preparation through
 * play to a win, a loss or a skip, and on to the next one. Progress is read from three flags of
 * MiniGamesManager, from the saved settings, and from what the host's ads and analytics recorded.
 * ToWaitingScreen has to come first, because a level starts only from the waiting state; WinLevel
 * and LoseLevel then start and end a level in one call. Two tests follow timers instead: the
 * banner requests and the reloading of rewarded videos.
 */
using TolvoSdk;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Economy;
using Game.Tests.Support;

namespace Game.Tests;

public class LevelFlowTests
{
    [Fact]
    public void Fresh_install_prepares_level_1_after_one_second_and_starts_on_a_tap_off_the_controls()
    {
        using var game = new GameHost();
        // Just short of the one second after which the first level is prepared, so the waiting
        // flag must still be down.
        game.Advance(0.9);
        Assert.False(game.Games.WaitingToPlayMiniGame);

        game.ToWaitingScreen();
        Assert.Equal("Level 1", game.Games.CurrentLevelText[0].Text);
        Assert.Equal(MiniGameIds.HyperTrain, game.Games.CurrentMiniGame);
        Assert.True(game.Menus.Waiting.Root!.ActiveSelf);

        game.TapOn("Settings"); // a control: the level does not start
        Assert.True(game.Games.WaitingToPlayMiniGame);
        SettingsScript.Instance.CloseSettingsMenu();
        game.StartLevel();
        Assert.Equal((true, false, false), Flags(game.Games));
        Assert.True(game.Menus.Playing.Root!.ActiveSelf);
        Assert.Contains("start 1", game.Analytics.Sent);
    }

    [Fact]
    public void Taps_start_nothing_before_the_intro_or_while_the_kid_room_is_open()
    {
        using var game = new GameHost();
        game.Advance(1.2); // prepared, but the intro starts at 1.5 s
        Assert.True(game.Games.WaitingToPlayMiniGame);
        game.TapEmpty();
        Assert.False(game.Games.PlayingMiniGame);

        game.ToWaitingScreen();
        game.TapOn("Shop button");
        Assert.True(game.Menus.InShop);
        game.TapEmpty();
        Assert.False(game.Games.PlayingMiniGame);

        game.TapOn("Game button");
        Assert.False(game.Menus.InShop);
        game.StartLevel();
    }

    [Fact]
    public void Win_advances_and_saves_at_once_and_pays_only_on_continue()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.WinLevel();
        var games = game.Games;
        // Between the win and its result screen all three flags are down, which is why the early
        // ContinueGame below finds nothing to continue.
        Assert.Equal((false, false, false), Flags(games));
        // The counter holds completed levels, so 1 is stored while the label goes from "Level 1"
        // to "Level 2". It is saved before the result screen appears, so quitting there does not
        // lose the level.
        Assert.Equal(1, Settings.GetInt("currentLevel"));
        Assert.Equal(1, Settings.GetInt("currentMiniGame"));
        Assert.Equal(1, Settings.GetInt("miniGamePlayed0"));
        // Both ends are included: a win pays at least 30 and at most 79 coins.
        Assert.InRange(games.CoinsWon, 30, 79);
        Assert.Equal("+" + games.CoinsWon, games.CoinsWonText[0].Text);
        Assert.True(games.ConffettiExplosion[0].IsPlaying);
        Assert.Equal(["start 1", "attribution lvl_completed", "completed 1"], game.Analytics.Sent);

        game.Games.ContinueGame(); // the completed screen is not up yet: ignored
        Assert.Equal(0f, CoinManager.StoredBalance);
        game.Advance(1.25);
        Assert.True(games.FinishedMiniGame);
        Assert.True(game.Menus.Completed.Root!.ActiveSelf);

        var won = games.CoinsWon;
        game.TapOn("Continue");
        Assert.Equal(won, CoinManager.StoredBalance);
        // Continue has already put the game back to waiting, so this call must pay nothing;
        // otherwise the same win would be paid twice.
        games.RewardedVideoContinue(); // a triple-coins reward arriving after the player moved on
        Assert.Equal(won, CoinManager.StoredBalance);
        Assert.Equal(1, game.Ads.Interstitials);
        Assert.Equal((false, true, false), Flags(games));
        Assert.Equal("Level 2", games.CurrentLevelText[0].Text);
        Assert.Equal(MiniGameIds.BoardCleaning, games.CurrentMiniGame);
        game.Advance(0.5);
        Assert.False(game.Menus.Completed.Root.ActiveSelf);
    }

    [Fact]
    public void Loss_then_retry_replays_the_same_game_at_the_same_level()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.LoseLevel();
        // A loss has the finished flag up as soon as LoseLevel returns, unlike a win, which raises
        // it together with its screen.
        Assert.Equal((false, false, true), Flags(game.Games));
        Assert.Contains("failed 1", game.Analytics.Sent);
        game.Advance(1.1);
        Assert.True(game.Menus.Failed.Root!.ActiveSelf);
        // The card shakes first; its retry follows.
        Assert.Null(game.FindButton("Retry"));
        game.Advance(MenusAnimator.FailedFeedbackSeconds);

        game.TapOn("Retry");
        Assert.Equal((false, true, false), Flags(game.Games));
        // Retry leaves the level counter and the rotation index where they were, which is what
        // brings the same game back.
        Assert.Equal(0, Settings.GetInt("currentLevel"));
        Assert.Equal(0, Settings.GetInt("currentMiniGame"));
        Assert.Equal(MiniGameIds.HyperTrain, game.Games.CurrentMiniGame);
        Assert.Equal(1, game.Ads.Interstitials);
    }

    [Fact]
    public void Result_actions_in_the_wrong_state_do_nothing()
    {
        using var game = new GameHost().ToWaitingScreen();
        var games = game.Games;
        // The game is waiting here. Continue, retry and the video reward need a finished level and
        // a skip needs a running one, so none of the four may change the flags or show an ad.
        games.ContinueGame();
        games.Retry();
        games.RewardedVideoContinue();
        games.SkipLevel();
        Assert.Equal((false, true, false), Flags(games));
        Assert.Equal(0, game.Ads.Interstitials);

        game.WinLevel();
        // The win has already moved the counter to 1; a skip accepted here would count the same
        // level again and make it 2.
        games.SkipLevel(); // not playing any more
        Assert.Equal(1, Settings.GetInt("currentLevel"));
    }

    [Fact]
    public void Triple_video_marks_its_reward_and_pays_three_times_when_it_pays()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.Ads.RewardedReady = true;
        game.WinLevel();
        game.Advance(1.3);
        game.TapOn("Triple coins");
        // The tap only records which reward the video is for and shows it. Coins come with
        // RewardedVideoContinue, so the balance is still 0 here.
        Assert.Equal(RewardPlacement.TripleCoins, TolvoAdBridge.Instance.Requested);
        Assert.Equal(1, game.Ads.RewardedShows);
        Assert.Equal(0f, CoinManager.StoredBalance);

        var won = game.Games.CoinsWon;
        game.Games.RewardedVideoContinue(); // the video paid
        Assert.Equal(won * 3, CoinManager.StoredBalance);
        // The player has watched a video, so this way on shows no interstitial, whereas the plain
        // Continue and Retry show one.
        Assert.Equal(0, game.Ads.Interstitials);
        Assert.True(game.Games.WaitingToPlayMiniGame);
    }

    /// <summary>
    /// Without a video the tap brings up the no-internet panel and leaves no reward marked. The
    /// panel is dismissed with OK first, and Continue then pays the plain, untripled amount.
    /// </summary>
    [Fact]
    public void Triple_coins_control_is_covered_while_no_video_is_ready()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.3);
        game.TapOn("Triple coins");
        Assert.Equal(0, game.Ads.RewardedShows);
        Assert.Null(TolvoAdBridge.Instance.Requested);
        Assert.True(game.Menus.NoInternet.Root!.ActiveSelf);
        game.TapOn("OK");
        game.TapOn("Continue");
        Assert.Equal(game.Games.CoinsWon, CoinManager.StoredBalance);
    }

    [Fact]
    public void Skip_level_moves_on_without_coins_or_level_analytics()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.StartLevel();
        // Drops the start event sent by StartLevel, so that the empty list below speaks for the
        // skip alone.
        game.Analytics.Sent.Clear();
        game.Games.SkipLevel();
        Assert.Equal(1, Settings.GetInt("currentLevel"));
        Assert.Equal(1, Settings.GetInt("currentMiniGame"));
        Assert.Equal((false, true, false), Flags(game.Games));
        Assert.Empty(game.Analytics.Sent);
        Assert.Equal(0f, CoinManager.StoredBalance);
    }

    [Fact]
    public void Skip_level_button_shows_during_play_only_when_switched_on()
    {
        // The block ends the first host before the second begins, because Settings and the
        // Instance singletons are static and would be shared by two live games.
        using (var off = new GameHost().ToWaitingScreen())
        {
            off.StartLevel();
            Assert.False(off.Menus.Playing.SkipLevelButton!.ActiveSelf);
        }
        using var on = new GameHost(seed: () => Settings.SetInt("skipLevel", 1)).ToWaitingScreen();
        on.StartLevel();
        Assert.True(on.Menus.Playing.SkipLevelButton!.ActiveSelf);
        on.Advance(0.1);
        // With no video to show the skip is not offered, and no sign says so over the play.
        Assert.Null(on.FindButton("Skip level"));
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Label>(), label => label.Text == "No video" && label.SceneObject.ActiveInHierarchy);
        on.Ads.RewardedReady = true;
        // The button does not follow the video's readiness at once, so the game needs time to
        // notice it before the tap can find the control.
        on.Advance(3.6);
        on.TapOn("Skip level");
        Assert.Equal(RewardPlacement.SkipLevel, TolvoAdBridge.Instance.Requested);
    }

    [Fact]
    public void The_banner_is_asked_for_at_start_three_seconds_later_and_at_every_level_prepared()
    {
        using var game = new GameHost();
        game.Advance(0.5);
        // The running total is 1 at the start, 2 once the level is prepared at 1 s, 3 after the
        // timed request at 3 s, and 4 when the next level is prepared.
        Assert.Equal(1, game.Ads.Banners);
        game.Advance(0.6); // the first level is prepared at 1 s
        Assert.Equal(2, game.Ads.Banners);
        game.Advance(2.0);
        Assert.Equal(3, game.Ads.Banners);

        game.WinLevel();
        game.ContinueAfterWin();
        Assert.Equal(4, game.Ads.Banners);
    }

    // The reload comes every 5 s of game time whatever the frame rate.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Without_a_video_ready_one_is_loaded_every_five_seconds(int framesPerSecond)
    {
        using var game = new GameHost();
        game.Host.FrameSeconds = 1f / framesPerSecond;
        // Reloads fall at 5, 10, 15 and 20 s, which makes four; the extra second keeps rounding in
        // the summed frame times from deciding the count.
        game.Advance(21);
        Assert.Equal(4, game.Ads.Reloads);

        game.Ads.RewardedReady = true;
        game.Advance(1); // the availability poll sees the video
        // Taken after the poll, since a reload may still happen before the ready video is noticed.
        // The ten seconds that follow would hold two more reloads if the timer kept loading.
        var reloads = game.Ads.Reloads;
        game.Advance(10);
        Assert.Equal(reloads, game.Ads.Reloads);
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        // A fresh folder for each run keeps the saved state of another run out of the counts
        // below.
        var folder = Path.Combine(Path.GetTempPath(), "tolvo-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            float won;
            // The first host must be disposed before the second opens the same folder, as a real
            // restart would have it.
            using (var first = new GameHost(folder).ToWaitingScreen())
            {
                first.WinLevel();
                first.ContinueAfterWin();
                won = first.Games.CoinsWon;
                first.WinLevel(); // won, closed on the result screen: the level counts, its coins are not paid
            }
            using var second = new GameHost(folder).ToWaitingScreen();
            // Both wins count, so the counter is 2, the label says level 3 and the rotation stands
            // on its third game. The wallet holds the first win only, because the second was never
            // continued.
            Assert.Equal(2, second.Games.CurrentLevel);
            Assert.Equal("Level 3", second.Games.CurrentLevelText[0].Text);
            Assert.Equal(MiniGameIds.Commuters, second.Games.CurrentMiniGame);
            Assert.Equal(won, second.Wallet.Coins);
        }
        finally
        {
            // The second host is disposed on leaving the try block, so the folder is no longer in
            // use by a game when it is deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One tuple compares all three flags at once, so a flag left up by mistake fails the test too.
    /// The order is playing, waiting, finished.
    /// </summary>
    private static (bool Playing, bool Waiting, bool Finished) Flags(MiniGamesManager games) =>
        (games.PlayingMiniGame, games.WaitingToPlayMiniGame, games.FinishedMiniGame);
}
