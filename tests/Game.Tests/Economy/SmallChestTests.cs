/*
 * Follows the small chest room from the win that opens it to the coins it pays. Each finished
 * level adds to a meter whose size is `smallChestRoom`; when it is full it returns to 0 and the
 * room takes the place of the completed screen until "Done" is tapped. `WinToRoom` uses a size of
 * 1, so one win is enough. Inside, `Room.Contents` holds what each chest contains and which are
 * open, while the button lists show the same state on screen.
 */
using Engine;
using Game.Core;
using Game.Economy;
using Game.Tests.Support;
using TolvoSdk;

namespace Game.Tests.Economy;

public class SmallChestTests
{
    private static SmallChestManager Room => SmallChestManager.Instance;

    private static GameHost WinToRoom(Action? seed = null, int? randomSeed = null)
    {
        var game = new GameHost(randomSeed: randomSeed, seed: () =>
        {
            Settings.SetInt("smallChestRoom", 1);
            seed?.Invoke();
        }).ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.3);
        Assert.True(Room.ChestMenu!.ActiveSelf);
        return game;
    }

    /// <summary>
    /// With a size of 3 the third win opens the room and the fourth starts a new count. A size of 0
    /// turns the room off, and the meter then stays at 0 however many levels are won.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { false, false, true, false })]
    [InlineData(0, new[] { false, false, false, false })]
    public void The_room_opens_on_the_win_that_fills_its_meter(int size, bool[] opens)
    {
        using var game = new GameHost(seed: () => Settings.SetInt("smallChestRoom", size)).ToWaitingScreen();
        foreach (var expected in opens)
        {
            game.WinLevel();
            game.Advance(1.3);
            Assert.Equal(expected, Room.ChestMenu!.ActiveSelf);
            Assert.Equal(!expected, game.Menus.Completed.Root!.ActiveSelf);
            if (expected)
            {
                Assert.Equal(0, Settings.GetInt("smallChestMenuFill"));
                // "Done" is not there when the room opens; it can be tapped after two seconds,
                // even with no chest opened.
                game.Advance(2);
                game.TapOn("Done");
            }
            game.ContinueAfterWin();
        }
        if (size == 0) Assert.Equal(0, Settings.GetInt("smallChestMenuFill"));
    }

    /// <summary>
    /// The skip counts as the second step of a meter of 2, so the meter is reset, but no room opens
    /// because the level was not won.
    /// </summary>
    [Fact]
    public void A_skipped_level_that_fills_the_meter_resets_it_without_a_room()
    {
        using var game = new GameHost(seed: () =>
        {
            Settings.SetInt("smallChestRoom", 2);
            Settings.SetInt("smallChestMenuFill", 1);
        }).ToWaitingScreen();
        game.StartLevel();
        game.Games.SkipLevel();
        game.Advance(1.5);
        Assert.Equal(0, Settings.GetInt("smallChestMenuFill"));
        Assert.False(Room.ChestMenu!.ActiveSelf);
    }

    /// <summary>
    /// Three keys open the key chest room on this win. A small chest meter of 1 would otherwise
    /// open its room on the same win, so this fixes which of the two comes first.
    /// </summary>
    [Fact]
    public void A_win_that_opens_the_key_chest_room_counts_for_the_offer_and_the_backpack_but_not_the_small_chests()
    {
        using var game = new GameHost(seed: () =>
        {
            Settings.SetInt("keys", 3);
            Settings.SetInt("smallChestRoom", 1);
        }).ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.3);
        Assert.True(KeyManager.Instance.ChestMenu!.ActiveSelf);
        Assert.False(Room.ChestMenu!.ActiveSelf);
        Assert.Equal(0, Settings.GetInt("smallChestMenuFill"));
        Assert.Equal(1, Settings.GetInt("oneTimeOfferFill"));
        Assert.Equal(1, Settings.GetInt("currentFillBox"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_coin_chest_of_base_one_hundred_holds_thirty_to_one_hundred_and_twenty_nine(int randomSeed)
    {
        using var game = new GameHost(randomSeed: randomSeed, seed: () => Settings.SetInt("smallChestRoom", 1)).ToWaitingScreen();
        // The amounts are replaced before the win, because the chests are filled when the room
        // opens.
        Room.PrizesAmount.Clear();
        Room.PrizesAmount.AddRange([100, 100, 100, 100, 100]);
        game.WinLevel();
        game.Advance(1.3);
        // A `WhichPrize` of 0 marks a coin chest. Five of the six chests are expected to be one,
        // and the other is left out of the range check.
        var coins = Room.Contents.Prizes.Where((_, chest) => Room.Contents.WhichPrize[chest] == 0).ToArray();
        Assert.Equal(5, coins.Length);
        Assert.All(coins, amount => Assert.InRange(amount, 30, 129));
    }

    [Fact]
    public void One_chest_is_free_the_next_cost_a_video_and_a_late_payout_for_an_open_chest_pays_nothing()
    {
        using var game = WinToRoom(() => Settings.SetFloat("coins0", 0));
        Assert.Null(game.FindButton("Done"));
        Assert.Equal(6, Room.OpenChestButtons.Count(face => face.ActiveSelf));

        game.TapOn("Open chest");
        // An open chest has the value 1 in `OpenChest`, which gives the index of the one that the
        // tap by name happened to hit.
        var first = Array.IndexOf(Room.Contents.OpenChest, 1);
        Assert.False(Room.ChestButtons[first].ActiveSelf);
        // After the free chest, the remaining five switch from the free face to the video face.
        Assert.Equal(0, Room.OpenChestButtons.Count(face => face.ActiveInHierarchy));
        Assert.Equal(5, Room.VideoChestButtons.Count(face => face.ActiveInHierarchy));

        game.TapOn("Video chest");
        Assert.Equal(RewardPlacement.SmallChest, TolvoAdBridge.Instance.Requested);
        // `SaveChest` keeps the chest waiting for its video. It stays closed until the payout
        // arrives.
        var chosen = Room.SaveChest;
        Assert.False(Room.Contents.IsOpen(chosen));
        TolvoAdBridge.Instance.Pay(RewardPlacement.SmallChest);
        Assert.True(Room.Contents.IsOpen(chosen));
        var paid = Settings.GetFloat("coins0");
        // The repeated payout finds that chest already open, so neither the number of open chests
        // nor the coins may change.
        TolvoAdBridge.Instance.Pay(RewardPlacement.SmallChest);
        Assert.Equal(2, Room.Contents.OpenedCount);
        Assert.Equal(paid, Settings.GetFloat("coins0"));

        game.Advance(2);
        game.TapOn("Done");
        Assert.False(Room.ChestMenu!.ActiveSelf);
        Assert.True(game.Menus.Completed.Root!.ActiveSelf);
        var opened = new[] { first, chosen };
        // A prize of kind 1 adds no coins, so it counts as 0. As the balance began at 0, the sum
        // over both chests is the whole balance.
        var expected = opened.Sum(chest => Room.Contents.WhichPrize[chest] == 1 ? 0 : Room.Contents.Prizes[chest]);
        Assert.Equal(expected, Settings.GetFloat("coins0"));
    }
}
