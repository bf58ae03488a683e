/*
 * Plays the game in a headless host against the SDK-backed ad services and checks what each
 * rewarded video, and the interstitial after a win, does to the game. The constructor starts from
 * the loading scene and returns once a level waits for its tap, so each test begins from that
 * state. Tests then win or lose through MiniGamesManager, start a video by button or through
 * TolvoAdBridge, and wait with PlayUntil, which steps frames until a condition holds. The SDK and
 * the GameSdk services are static state shared between tests, so they are reset before the host is
 * built and after it is disposed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Services;
using Game.Scenes;
using Tolvo.UI;
using TolvoSdk;

namespace Game.Tests;

/// <summary>
/// The whole chain a player meets: start-up with the consent panel, a level won or lost, the reward
/// button, the local network's video watched to its end and closed, and the feature's payout.
/// </summary>
public sealed class RewardedVideoTests : IDisposable
{
    /// <summary>
    /// Lies clear of the controls, so a tap here reaches the game and starts the waiting level.
    /// </summary>
    private static readonly Vector2 EmptySpot = new(540, 560);
    /// <summary>
    /// A new folder for each test instance keeps coins and levels saved by one test out of the
    /// next.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tolvo-rewarded-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public RewardedVideoTests()
    {
        SdkState.Reset();
        // GameHost puts fakes in GameSdk, so the SDK services are selected again before the scenes
        // load.
        GameSdk.UseSdk();
        _host = new HeadlessHost(_dataFolder);
        GameScenes.Register(_host.Runtime.Scenes);
        _host.Runtime.Scenes.Load(GameScenes.Loading);
        // The property patterns also cover the frames in which the scene has not yet created these
        // instances. A start-up that never gets this far fails the test here.
        Assert.True(PlayUntil(() => _host.Runtime.Scenes.ActiveIndex == GameScenes.Game
            && Menus.Instance is { LoadingIsOver: true } && MiniGamesManager.Instance is { WaitingToPlayMiniGame: true }));
    }

    public void Dispose()
    {
        // The host goes first, so the game no longer runs while the static state is reset and its
        // folder deleted.
        _host.Dispose();
        SdkState.Reset();
        GameSdk.UseSdk();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_triple_coins_video_pays_three_times_the_level_coins()
    {
        var games = MiniGamesManager.Instance;
        _host.Tap(EmptySpot);
        Assert.True(games.PlayingMiniGame);
        games.MiniGameCompleted();
        // Both are needed: the button must be on screen to be tapped, and the video must be loaded
        // to play.
        Assert.True(PlayUntil(() => Advertisements.Current!.IsRewardedAdReady() && ActiveButton("Triple coins") is not null));
        var before = Settings.GetFloat("coins0");
        var won = games.CoinsWon;

        Watch(ActiveButton("Triple coins")!);

        Assert.True(PlayUntil(() => Settings.GetFloat("coins0") >= before + 3 * won));
        // The wait above ends at or beyond the target, and this equality rejects an overshoot:
        // with 100 coins before and 50 won, 250 passes and 300 fails.
        Assert.Equal(before + 3 * won, Settings.GetFloat("coins0"));
        Assert.True(PlayUntil(() => Time.TimeScale == 1f));
    }

    [Fact]
    public void The_second_chance_video_brings_the_failed_level_back()
    {
        var games = MiniGamesManager.Instance;
        var level = Settings.GetInt("currentLevel", 1);
        _host.Tap(EmptySpot);
        games.MiniGameFailed();
        Assert.True(PlayUntil(() => Advertisements.Current!.IsRewardedAdReady() && ActiveButton("Continue video") is not null));

        Watch(ActiveButton("Continue video")!);

        // The payout must undo the loss, so the level is waiting again and no longer counts as
        // finished.
        Assert.True(PlayUntil(() => games.WaitingToPlayMiniGame && !games.FinishedMiniGame));
        Assert.Equal(level, Settings.GetInt("currentLevel", 1));
        // The gear overlay covers the screen while the ad settles; the player taps once it is gone.
        Assert.True(PlayUntil(() => !_host.Runtime.GetSystem<UiSystem>().IsOverUi(EmptySpot)));
        _host.Tap(EmptySpot);
        Assert.True(games.PlayingMiniGame);
    }

    // The attribution tokens are those of the deployed configuration's table.
    [Theory]
    [InlineData(RewardPlacement.SkipLevel, "rl6p3h")]
    [InlineData(RewardPlacement.WatchAndGet, "rw2a9j")]
    [InlineData(RewardPlacement.OneTimeOffer, "ro8i4f")]
    [InlineData(RewardPlacement.MoreKeys, "rk1o7g")]
    [InlineData(RewardPlacement.SmallChest, "rs5u2c")]
    [InlineData(RewardPlacement.Jackpot, "rj3t6y")]
    public void Each_other_reward_video_pays_its_own_feature_once_and_reports_its_placement(RewardPlacement video, string token)
    {
        var games = MiniGamesManager.Instance;
        var menus = Menus.Instance;
        var level = Settings.GetInt("currentLevel", 0);
        _host.Tap(EmptySpot);
        Assert.True(games.PlayingMiniGame);
        Assert.True(PlayUntil(() => Advertisements.Current!.IsRewardedAdReady()));
        // Opened only after start-up and loading, so the counts below cover this video alone.
        using var log = new LogCapture();

        // Asks the bridge directly, so the test need not bring up the screen that offers each
        // placement.
        TolvoAdBridge.Instance.RequestVideo(video);
        WatchToTheEnd();
        // This token is awaited for all six placements; the placement's own token is counted
        // afterwards, and must appear exactly once.
        Assert.True(PlayUntil(() => Time.TimeScale == 1f && log.Contains("[Attribution] event token=rm4c1w")));

        Assert.Equal(1, log.Count($"[Attribution] event token={token}"));
        // Skipping at level 4 must store 5, while the other five placements must leave 4. A
        // missing key reads as 0, so a skip then has to store 1.
        Assert.Equal(video == RewardPlacement.SkipLevel ? level + 1 : level, Settings.GetInt("currentLevel", 0));
        Assert.Equal(video != RewardPlacement.SkipLevel, games.PlayingMiniGame);
        Assert.Equal(video == RewardPlacement.WatchAndGet, menus.WatchAndGet.Root!.ActiveSelf);
    }

    [Fact]
    public void The_gear_overlay_never_covers_the_completed_panel_after_the_triple_coins_video()
    {
        var menus = Menus.Instance;
        WinALevelAndWaitUntil(() => Advertisements.Current!.IsRewardedAdReady() && ActiveButton("Triple coins") is not null);
        var overlay = TolvoCore.Current!.AdOverlay!;
        var gearsSeen = false;

        Watch(ActiveButton("Triple coins")!);

        Assert.True(PlayUntil(() =>
        {
            // The check runs inside the polled condition, so it looks at each frame with the gears
            // up and not just at the end state.
            if (overlay.IsShowing)
            {
                gearsSeen = true;
                Assert.False(menus.Completed.Root!.ActiveInHierarchy, "the completed panel is still up under the gears");
            }
            // Without gearsSeen the wait could end before the overlay had appeared, and the panel
            // would never have been checked.
            return gearsSeen && !overlay.IsShowing && Time.TimeScale == 1f;
        }));
        Assert.True(MiniGamesManager.Instance.WaitingToPlayMiniGame);
    }

    [Fact]
    public void The_completed_panel_closes_behind_the_interstitial_that_follows_continue()
    {
        var menus = Menus.Instance;
        WinALevelAndWaitUntil(() => ActiveButton("Continue") is not null && Advertisements.Current!.IsInterstitialReady());
        // The pacing lets this one through.
        Advertisements.Current!.LastAdShowTime = DateTime.MinValue;

        _host.Tap(UiBuilder.ScreenCenter(ActiveButton("Continue")!));

        // A time scale of 0 shows that the interstitial has paused the game.
        Assert.True(PlayUntil(() => Time.TimeScale == 0f));
        // Stops at whichever comes first, the panel closing or the game resuming. The next
        // assertion tells them apart: a scale still at 0 means the panel closed while the ad was
        // up.
        Assert.True(PlayUntil(() => !menus.Completed.Root!.ActiveInHierarchy || Time.TimeScale == 1f));
        Assert.Equal(0f, Time.TimeScale);
    }

    private void WinALevelAndWaitUntil(Func<bool> ready)
    {
        _host.Tap(EmptySpot);
        // Completion is reported straight to the manager, so no mini-game has to be played out.
        MiniGamesManager.Instance.MiniGameCompleted();
        Assert.True(PlayUntil(ready));
    }

    /// <summary>Taps the reward button, waits out the video and closes it, as a player would.</summary>
    private void Watch(Button rewardButton)
    {
        _host.Tap(UiBuilder.ScreenCenter(rewardButton));
        WatchToTheEnd();
    }

    private void WatchToTheEnd()
    {
        // NextTap returns null while there is nothing to tap, so a control appearing marks the end
        // of the video. It also returns the consent panel's button, so that panel must have been
        // answered already.
        Assert.True(PlayUntil(() => AdAutoplay.NextTap() is not null));
        _host.Tap(UiBuilder.ScreenCenter(AdAutoplay.NextTap()!));
    }

    /// <summary>
    /// Searches afresh on each call and gives null while the button is hidden or disabled, so it
    /// can be polled.
    /// </summary>
    private static Button? ActiveButton(string name) =>
        SceneObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.Name == name && b.IsActiveAndEnabled);

    /// <summary>
    /// Steps frames for up to two minutes on the host's clock, answering the consent panel on the way; each
    /// frame leaves the SDK's worker threads a moment.
    /// </summary>
    private bool PlayUntil(Func<bool> condition) =>
        _host.RunUntil(() =>
        {
            // Tested before the frame's consent tap and sleep, so a condition that already holds
            // costs no time.
            if (condition()) return true;
            if (TolvoCore.Current?.ConsentPanel is { IsOpen: true } && AdAutoplay.NextTap() is { } consent)
                _host.Tap(UiBuilder.ScreenCenter(consent));
            // The host's clock is simulated but the worker threads run in real time; without the
            // pause the 120 seconds could run out before they finish.
            Thread.Sleep(1);
            return false;
        }, 120);
}
