/*
 * Seeds broken saved values before the game starts and checks what the economy managers make of
 * them, first on the waiting screen and then after one won level.
 */
using Engine;
using Game.Economy;
using Game.Tests.Support;

namespace Game.Tests.Economy;

public class StoredValueTests
{
    [Fact]
    public void Broken_stored_economy_values_start_the_game_on_safe_defaults()
    {
        using var game = new GameHost(seed: () =>
        {
            Settings.SetInt("kidStuff0", 7);
            Settings.SetInt("roomUnlocked1", -2);
            Settings.SetInt("keys", 9);
            Settings.SetInt("currentFillBox", -3);
            Settings.SetInt("oneTimeOfferFill", -4);
            Settings.SetString("lastDay", "yesterday");
        }).ToWaitingScreen();
        var kidRoom = KidRoomManager.Instance;
        Assert.Equal(0, kidRoom.KidStuffUnlocked[0]);
        Assert.False(kidRoom.KidStuffObjects[0].ActiveSelf);
        Assert.Equal(0, kidRoom.RoomUnlocked[1]);
        Assert.Equal(3, KeyManager.Instance.Keys);
        Assert.True(Jackpot.Instance.SpinIsReady);

        // The two fill values move on with this win: both end at 1, where counting on from the
        // stored -3 and -4 would give -2 and -3.
        game.WinLevel();
        game.Advance(1.3);
        Assert.True(KeyManager.Instance.ChestMenu!.ActiveSelf);
        Assert.Equal(1, Settings.GetInt("currentFillBox"));
        Assert.Equal(1, Settings.GetInt("oneTimeOfferFill"));
    }
}
