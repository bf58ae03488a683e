/*
 * Checks the second-chance offer after a lost level: which games make it, when it appears, how its
 * countdown runs and what a paid or unpaid video does. LostWithVideo brings a chosen game to a
 * loss with a video available, and the tests then move the host's clock to either side of each
 * deadline. The fake ads never pay, so a test that wants the payout calls SecondChanceReward
 * itself.
 */
using TolvoSdk;
using Engine;
using Game.Core;
using Game.MiniGames.HyperTrain;
using Game.Tests.Support;

namespace Game.Tests;

public class SecondChanceTests
{
    /// <summary>
    /// With no remote order stored, the position equals the mini-game id. The video must be ready
    /// and polled before the loss, or no offer would follow.
    /// </summary>
    private static GameHost LostWithVideo(int position = 0)
    {
        var game = new GameHost(seed: () => Settings.SetInt("currentMiniGame", position)).ToWaitingScreen();
        game.Ads.RewardedReady = true;
        game.Advance(0.2); // the availability poll sees the video
        game.LoseLevel();
        return game;
    }

    [Fact]
    public void Countdown_ring_empties_in_five_seconds_and_the_decline_shows_at_two()
    {
        using var game = LostWithVideo();
        var menus = game.Menus;
        Assert.True(menus.SecondChance.Root!.ActiveSelf); // hyper train: at once
        Assert.False(menus.SecondChance.DeclineButton!.ActiveSelf);

        game.Advance(1.0);
        // One of five seconds has gone, so the ring stands near 0.8; at 2.1 seconds it is near
        // 0.58. The ranges leave room for frame steps.
        Assert.InRange(menus.SecondChance.Countdown!.FillAmount, 0.78f, 0.82f);
        Assert.False(menus.SecondChance.DeclineButton.ActiveSelf);
        game.Advance(1.1);
        Assert.True(menus.SecondChance.DeclineButton.ActiveSelf);
        Assert.InRange(menus.SecondChance.Countdown.FillAmount, 0.56f, 0.6f);

        // This brings the total to 5.1 seconds, just past the end of the countdown.
        game.Advance(3.0);
        Assert.False(menus.SecondChance.Root.ActiveSelf);
        Assert.True(menus.Failed.Root!.ActiveSelf);
        Assert.True(menus.Failed.Parts[0]!.ActiveSelf);
        Assert.Equal(ScreenTriggers.MiniGameFailed, menus.Animator!.LastTrigger);
        // The test waits out the failed screen's feedback before it taps Retry.
        game.Advance(MenusAnimator.FailedFeedbackSeconds);
        game.TapOn("Retry");
        Assert.True(game.Games.WaitingToPlayMiniGame);
    }

    [Theory]
    [InlineData(2)] // commuters
    [InlineData(7)] // paper toss
    public void Other_games_offer_it_after_a_second(int position)
    {
        using var game = LostWithVideo(position);
        game.Advance(0.9);
        Assert.False(game.Menus.SecondChance.Root!.ActiveSelf);
        // Reaches 1.05 seconds, so the two checks bracket the one-second delay.
        game.Advance(0.15);
        Assert.True(game.Menus.SecondChance.Root.ActiveSelf);
    }

    [Theory]
    [InlineData(8)] // waves
    [InlineData(1)] // board cleaning
    [InlineData(4)]
    public void Some_games_never_offer_it(int position)
    {
        using var game = LostWithVideo(position);
        // Well past the one-second delay of the other games, so a late offer would be seen.
        game.Advance(1.5);
        Assert.False(game.Menus.SecondChance.Root!.ActiveSelf);
        Assert.True(game.Menus.Failed.Root!.ActiveSelf);
    }

    [Fact]
    public void No_offer_without_a_video_or_in_the_video_build()
    {
        // The first host is disposed before the second is built, because both use the same static
        // managers and services.
        using (var noVideo = new GameHost().ToWaitingScreen())
        {
            noVideo.LoseLevel();
            noVideo.Advance(1.5);
            Assert.False(noVideo.Menus.SecondChance.Root!.ActiveSelf);
        }
        using var videoBuild = new GameHost().ToWaitingScreen();
        videoBuild.Games.Video = true;
        // A video is ready here, so only the Video flag can be holding the offer back.
        videoBuild.Ads.RewardedReady = true;
        videoBuild.Advance(0.2);
        videoBuild.LoseLevel();
        videoBuild.Advance(1.5);
        Assert.False(videoBuild.Menus.SecondChance.Root!.ActiveSelf);
    }

    [Fact]
    public void A_paid_video_resumes_the_same_level()
    {
        using var game = LostWithVideo();
        game.Advance(0.5);
        game.TapOn("Continue video");
        Assert.Equal(RewardPlacement.SecondChance, TolvoAdBridge.Instance.Requested);
        // Requesting the video stops the countdown, so the offer cannot expire while the ad plays.
        Assert.False(game.Menus.SecondChance.IsCounting);

        game.Menus.SecondChanceReward(); // the video paid
        Assert.False(game.Menus.SecondChance.Root!.ActiveSelf);
        Assert.True(game.Games.WaitingToPlayMiniGame);
        Assert.Equal(0, game.Games.CurrentLevel);
        // Starting again shows that the mini-game itself was revived, not just the menus.
        game.StartLevel();
        Assert.True(HyperTrainManager.Instance!.Playing);
    }

    [Fact]
    public void An_early_video_that_does_not_pay_still_gets_the_decline_control_at_two_seconds()
    {
        using var game = LostWithVideo();
        game.Advance(0.5);
        game.TapOn("Continue video");
        // 0.5 + 1.3 is 1.8 seconds, short of the two at which decline appears; the next step
        // reaches 2.1. No reward call is made, which is how the video fails to pay.
        game.Advance(1.3);
        Assert.False(game.Menus.SecondChance.DeclineButton!.ActiveSelf);
        game.Advance(0.3);
        Assert.True(game.Menus.SecondChance.DeclineButton.ActiveSelf);
        Assert.True(game.Menus.SecondChance.Root!.ActiveSelf); // the countdown stays stopped
        // Now 7.1 seconds after the loss, beyond the five-second countdown, yet the offer stays
        // until it is declined.
        game.Advance(5);
        Assert.True(game.Menus.SecondChance.Root.ActiveSelf);

        game.TapOn("No thanks");
        Assert.False(game.Menus.SecondChance.Root.ActiveSelf);
        Assert.True(game.Menus.Failed.Root!.ActiveSelf);
    }
}
