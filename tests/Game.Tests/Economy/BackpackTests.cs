/*
 * Follows the backpack meter, which gains a quarter per win, through its stored count, its
 * displayed percentage and the video offer made when it is full. TolvoAdBridge stands for the ad
 * network: a tap only requests a placement, and the test calls Pay to deliver the reward.
 */
using Engine;
using Game.Core;
using Game.Economy;
using Game.Tests.Support;
using TolvoSdk;

namespace Game.Tests.Economy;

public class BackpackTests
{
    private static BackpackMeter Box => BackpackMeter.Instance;

    [Fact]
    public void Four_wins_fill_the_backpack_in_quarters_and_the_full_one_offers_its_video_box_a_moment_later()
    {
        using var game = new GameHost().ToWaitingScreen();
        foreach (var expected in new[] { "25%", "50%", "75%" })
        {
            game.WinLevel();
            // The percentage is read only after this wait, since the meter is brought up to date
            // some time after the win.
            game.Advance(1.25 + 1.0);
            Assert.Equal(expected, Box.PercentageFilledText[0].Text);
            Assert.Null(game.FindButton("Watch and get"));
            game.ContinueAfterWin();
        }
        Assert.Equal(3, Settings.GetInt("currentFillBox"));

        game.WinLevel();
        game.Advance(1.25 + 0.6);
        Assert.Null(game.FindButton("Watch and get"));
        // The stored count is already back at zero although the offer is not yet visible and the
        // meter goes on to show 100%.
        Assert.Equal(0, Settings.GetInt("currentFillBox"));
        // The offer therefore appears between 1.85 and 2 seconds after the win.
        game.Advance(0.15);
        Assert.NotNull(game.FindButton("Watch and get"));
        game.Advance(1);
        Assert.Equal("100%", Box.PercentageFilledText[0].Text);
    }

    [Fact]
    public void The_watch_and_get_video_grants_a_kid_room_object_shown_on_the_prize_panel_and_empties_the_meter()
    {
        // Three stored quarters, so a single win fills the backpack.
        using var game = new GameHost(seed: () => Settings.SetInt("currentFillBox", 3)).ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.25 + 0.8);
        game.TapOn("Watch and get");
        Assert.Equal(RewardPlacement.WatchAndGet, TolvoAdBridge.Instance.Requested);
        TolvoAdBridge.Instance.Pay(RewardPlacement.WatchAndGet);

        var kidRoom = KidRoomManager.Instance;
        var prize = kidRoom.Prizes.Number;
        // The prize is saved as soon as the video pays, before the meter is seen to empty.
        Assert.Equal(1, Settings.GetInt(KidRoomManager.ObjectKey(0, prize)));
        Assert.True(game.Menus.WatchAndGet.Root!.ActiveSelf);
        Assert.True(Box.WatchAndGetPrize!.KidStuffObjects[prize].ActiveSelf);
        game.Advance(1.5);
        Assert.Equal("0%", Box.PercentageFilledText[0].Text);
    }

    [Fact]
    public void The_jackpots_watch_and_get_prize_leaves_the_meter_alone()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("currentFillBox", 1)).ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.25 + 1.0);
        game.Menus.WatchAndGetJackpotAnim();
        game.Advance(1);
        // One stored quarter plus this win makes 50%, and the jackpot prize must not reset it.
        Assert.Equal("50%", Box.PercentageFilledText[0].Text);
        Assert.Single(KidRoomManager.Instance.KidStuffUnlocked, owned => owned == 1);
    }
}
