/*
 * Checks which panels, controls and effects are showing as the game moves between loading,
 * waiting, play and the result cards. Most tests bring a GameHost to the waiting screen, trigger a
 * change by a tap or a direct call on Menus, and advance simulated time past the animation before
 * looking again. The remote switches are read from settings, so they are seeded before the game
 * starts. Store_page_address needs no game, as it tests a plain function.
 */
using TolvoSdk;
using Engine;
using Game.Core;
using Game.Core.Screens;
using Game.Tests.Support;

namespace Game.Tests;

public class MenusTests
{
    [Fact]
    public void Loading_cover_stays_until_the_intro_fires_start()
    {
        using var game = new GameHost();
        // The intro starts at 1.5 s; looking at 1.4 s and again at 1.6 s catches the cover on
        // either side of it.
        game.Advance(1.4);
        Assert.True(game.Menus.Loading.Root!.ActiveSelf);
        game.Advance(0.2);
        Assert.False(game.Menus.Loading.Root.ActiveSelf);
        Assert.True(game.Menus.LoadingIsOver);
        Assert.Equal(ScreenTriggers.Start, game.Menus.Animator!.LastTrigger);
    }

    [Fact]
    public void The_cross_promotion_strip_is_let_out_only_over_a_result_card()
    {
        using var game = new GameHost().ToWaitingScreen();
        var promo = game.Menus.CrossPromo;
        Assert.False(promo.IsAllowed);
        game.StartLevel();
        Assert.False(promo.IsAllowed);
        // This wins the level already started above, whereas WinLevel would start one itself.
        game.WinStartedLevel();
        Assert.False(promo.IsAllowed); // the level's cheer comes first
        Assert.True(game.Host.RunUntil(() => game.Games.FinishedMiniGame, 3));
        Assert.True(game.Menus.Completed.IsShowing);
        Assert.True(promo.IsAllowed);
        game.TapOn("Continue");
        Assert.False(promo.IsAllowed);
        game.Advance(0.5);

        game.LoseLevel();
        game.Advance(1.1);
        Assert.True(game.Menus.Failed.IsShowing);
        Assert.True(promo.IsAllowed);
        // The failed card is up before its button is: Retry can be tapped only once the shake is
        // over.
        game.Advance(MenusAnimator.FailedFeedbackSeconds);
        game.TapOn("Retry");
        Assert.False(promo.IsAllowed);
    }

    [Fact]
    public void Coins_of_a_win_still_flying_stop_when_the_next_level_is_lost()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.WinLevel();
        game.ContinueAfterWin();
        var coins = game.Menus.Animator!.CoinSets[0];
        // An enabled image marks a coin in flight. Seeing one here matters, because the check
        // after the loss would otherwise pass with no coin ever launched.
        Assert.Contains(coins, static coin => coin.Image!.Enabled);

        game.LoseLevel();
        game.Advance(0.1);
        Assert.DoesNotContain(coins, static coin => coin.Image!.Enabled);
    }

    [Fact]
    public void Remote_switches_default_to_keys_on_jackpot_off_meter_on()
    {
        using var game = new GameHost().ToWaitingScreen();
        Assert.True(game.Menus.TopBar.Keys!.ActiveSelf);
        Assert.False(game.Menus.TopBar.JackpotHolder!.ActiveSelf);
        Assert.True(game.Menus.Completed.BackpackMeter!.ActiveSelf);
    }

    [Fact]
    public void A_meter_switched_off_hides_and_lifts_the_coin_labels_to_the_middle()
    {
        // Each value is the opposite of the default in the test above: meter off, keys off,
        // jackpot on.
        using var game = new GameHost(seed: () =>
        {
            Settings.SetInt("watchAndGetValue", 0);
            Settings.SetInt("keysOn", 0);
            Settings.SetInt("dailyJackpotRv", 1);
        }).ToWaitingScreen();
        Assert.False(game.Menus.Completed.BackpackMeter!.ActiveSelf);
        Assert.All(game.Menus.Completed.CoinRewards, label => Assert.Equal(0f, label.AnchoredPosition.Y));
        Assert.False(game.Menus.TopBar.Keys!.ActiveSelf);
        Assert.True(game.Menus.TopBar.JackpotHolder!.ActiveSelf);
    }

    [Fact]
    public void The_jackpot_prize_panel_can_be_closed_after_the_same_delay_as_a_video_prize()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.Menus.WatchAndGetJackpotAnim();
        Assert.True(game.Menus.WatchAndGet.Root!.ActiveSelf);
        Assert.Null(game.FindButton("Collect"));
        // The delay guards the method as well as the button: a direct call made too early leaves
        // the panel open, and about two seconds later the tap closes it.
        game.Menus.WatchAndGetClose();
        Assert.True(game.Menus.WatchAndGet.Root.ActiveSelf);

        game.Advance(2.05);
        game.TapOn("Collect");
        Assert.False(game.Menus.WatchAndGet.Root.ActiveSelf);
        Assert.True(game.Games.WaitingToPlayMiniGame); // continue is ignored off the completed screen
    }

    [Fact]
    public void Video_requests_each_mark_only_their_own_reward()
    {
        using var game = new GameHost().ToWaitingScreen();
        var bridge = TolvoAdBridge.Instance;
        bridge.RequestVideo(RewardPlacement.TripleCoins);
        bridge.RequestVideo(RewardPlacement.SkipLevel);
        // A new request replaces the mark of the one before, so a finished video can pay one
        // reward only. The videos themselves are all shown, hence the 3 at the end.
        Assert.Equal([RewardPlacement.SkipLevel], Enum.GetValues<RewardPlacement>().Where(bridge.IsRequested));
        bridge.RequestVideo(RewardPlacement.Jackpot);
        Assert.Equal([RewardPlacement.Jackpot], Enum.GetValues<RewardPlacement>().Where(bridge.IsRequested));
        Assert.Equal(3, game.Ads.RewardedShows);
    }

    /// <summary>
    /// Objects with the projectile tag outlive the preparation of Knots but not that of another
    /// game, and Paper Toss itself also starts without leftovers.
    /// </summary>
    [Theory]
    [InlineData(MiniGameIds.Knots, true)]
    [InlineData(MiniGameIds.PaperToss, false)]
    [InlineData(MiniGameIds.HyperTrain, false)]
    public void Preparing_clears_paper_toss_projectiles_except_for_knots(int id, bool kept)
    {
        using var game = new GameHost().ToWaitingScreen();
        var projectile = new SceneObject("Paper ball") { Tag = GameWorlds.ProjectileTag };
        game.Menus.PrepareMiniGame(id);
        game.Host.Step();
        Assert.Equal(kept, !projectile.IsDestroyed);
    }

    [Fact]
    public void A_new_room_bursts_confetti_once_per_showing_and_its_panel_closes()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.Menus.NewRoomUnlockedAnim();
        var confetti = game.Menus.NewRoom.Confetti[0];
        Assert.True(confetti.ActiveSelf);
        Assert.Equal(ScreenTriggers.NewRoomUnlocked, game.Menus.Animator!.LastTrigger);
        // The burst switches itself off within four seconds, while the panel stays until its own
        // button is tapped.
        game.Advance(4);
        Assert.False(confetti.ActiveSelf);
        game.TapOn("Great");
        Assert.False(game.Menus.NewRoom.Root!.ActiveSelf);
    }

    /// <summary>
    /// The bundle name is escaped, so "a b&amp;c" becomes "a%20b%26c" and its &amp; cannot begin
    /// another query parameter. A file address or an empty bundle name gives null instead of an
    /// address.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.test", "com.maker.game", "https://store.example.test/store/apps/details?id=com.maker.game")]
    [InlineData("https://store.example.test", "a b&c", "https://store.example.test/store/apps/details?id=a%20b%26c")]
    [InlineData("file:///etc/passwd", "com.maker.game", null)]
    [InlineData("https://store.example.test", "", null)]
    public void Store_page_address(string store, string bundle, string? expected) =>
        Assert.Equal(expected, StorePage.Address(store, bundle));
}
