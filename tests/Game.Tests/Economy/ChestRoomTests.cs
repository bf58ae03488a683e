/*
 * Follows keys from the catch in a level to the chest room, where each key opens a chest. Settings
 * holds the saved keys, up to three; opening the room moves them into KeyManager.KeysLeft, and
 * each opened chest uses one. OpenBatch spends such a batch, after which the game offers more keys
 * for a video as long as chests remain, and TakeMoreKeys accepts that offer. The waits matter,
 * since menus and buttons appear some time after the event that causes them.
 */
using Engine;
using Game.Core;
using Game.Economy;
using Game.Scenes.Rewards;
using Game.Tests.Support;
using TolvoSdk;

namespace Game.Tests.Economy;

public class ChestRoomTests
{
    private static KeyManager Keys => KeyManager.Instance;

    /// <summary>A key placed in the level being played, as the key-carrying mini-games place theirs.</summary>
    private static Key PlacedKey() => KeyPickupBuilder.Build(null, System.Numerics.Vector3.Zero);

    [Fact]
    public void A_key_caught_with_three_held_keeps_three_but_still_marks_the_level_and_a_second_catch_is_ignored()
    {
        using var game = new GameHost(seed: () =>
        {
            Settings.SetInt("keys", 3);
            Settings.SetInt("currentLevel", 6);
        }).ToWaitingScreen();
        var key = PlacedKey();
        game.Host.Step();
        Assert.False(Key.IsOfferedThisLevel());
        key.CatchKey();
        key.CatchKey();
        Assert.Equal(3, Settings.GetInt("keys"));
        // The mark is stored under the level number, here the seeded 6, and is set even though the
        // key count could not grow.
        Assert.Equal(1, Settings.GetInt("keyCaught6"));
        Assert.False(key.KeyObj!.ActiveSelf);
        Assert.True(key.KeyExplosion!.IsPlaying);
    }

    [Fact]
    public void The_counter_shows_each_caught_key_a_second_after_the_catch_with_its_found_badge()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("keys", 1)).ToWaitingScreen();
        Assert.Equal([true, false, false], Keys.KeysImg.Select(k => k.ActiveSelf));
        game.StartLevel();
        Assert.True(Key.IsOfferedThisLevel());
        PlacedKey().CatchKey();
        game.Advance(0.1);
        Assert.True(Keys.KeyAnimator!.KeyMenu!.ActiveSelf);
        // The menu opens at once but still shows the count from before the catch; the new key
        // lights up about a second later.
        Assert.Equal([true, false, false], Keys.KeysImg.Select(k => k.ActiveSelf));
        game.Advance(1);
        Assert.Equal([true, true, false], Keys.KeysImg.Select(k => k.ActiveSelf));
        game.Advance(1);
        Assert.False(Keys.KeyAnimator.KeyMenu.ActiveSelf);
    }

    [Fact]
    public void The_third_key_caught_in_a_level_opens_the_chest_room_a_moment_after_the_win_instead_of_the_completed_screen()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("keys", 2)).ToWaitingScreen();
        game.StartLevel();
        PlacedKey().CatchKey();
        game.WinStartedLevel();
        game.Advance(1.2);
        Assert.False(Keys.ChestMenu!.ActiveSelf);
        // The room opens between 1.2 and 1.3 seconds after the win, which is why the other tests
        // wait 1.3 before they touch a chest.
        game.Advance(0.1);
        Assert.True(Keys.ChestMenu.ActiveSelf);
        Assert.False(game.Menus.Completed.Root!.ActiveSelf);
        // The saved keys are spent when the room opens, not as the chests are opened; the three
        // now exist only as KeysLeft.
        Assert.Equal(0, Settings.GetInt("keys"));
        Assert.Equal(3, Keys.KeysLeft);
        Assert.Equal(0, Settings.GetInt("smallChestMenuFill"));
    }

    [Fact]
    public void Nine_chests_open_with_three_batches_of_keys_paying_every_hidden_coin_and_the_best_prize()
    {
        using var game = new GameHost(seed: () =>
        {
            Settings.SetInt("keys", 3);
            Settings.SetFloat("coins0", 0);
        }).ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.3);
        // Read after the win, so that the comparison below covers only what the chests pay.
        var before = Settings.GetFloat("coins0");

        OpenBatch(game);
        Assert.True(game.Menus.ExtraKeys.Root!.ActiveSelf);
        // The way to decline comes later than the offer itself; it is absent at first and there
        // after 1.5 seconds.
        Assert.Null(game.FindButton("No thanks"));
        game.Advance(1.5);
        Assert.NotNull(game.FindButton("No thanks"));
        TakeMoreKeys(game);
        Assert.False(game.Menus.ExtraKeys.Root.ActiveSelf);
        OpenBatch(game);
        TakeMoreKeys(game);
        OpenBatch(game);

        // With the ninth chest open there is nothing left to unlock, so the third empty batch
        // brings the next button instead of another offer.
        Assert.False(game.Menus.ExtraKeys.Root.ActiveSelf);
        Assert.NotNull(game.FindButton("Chest room next"));
        // The sum of the prize amounts covers the coin chests; the best prize is an object and is
        // checked by the single owned item below.
        Assert.Equal(before + ChestRoomBuilder.PrizeAmounts.Sum(), Settings.GetFloat("coins0"));
        Assert.Single(KidRoomManager.Instance.KidStuffUnlocked, owned => owned == 1);

        // A late payout of more keys after the last chest gives nothing.
        TolvoAdBridge.Instance.Pay(RewardPlacement.MoreKeys);
        Assert.Equal(0, Keys.KeysLeft);

        game.TapOn("Chest room next");
        Assert.False(Keys.ChestMenu!.ActiveSelf);
        Assert.True(game.Menus.Completed.Root!.ActiveSelf);
        game.TapOn("Continue");
        Assert.True(game.Games.WaitingToPlayMiniGame);
    }

    [Fact]
    public void No_chest_coins_fly_over_the_more_keys_card()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("keys", 3)).ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.3);
        OpenBatch(game);
        Assert.True(game.Menus.ExtraKeys.Root!.ActiveSelf);
        // Looks at thirty moments over three seconds, the first right as the card appears, so a
        // coin that starts late is caught too.
        for (var frame = 0; frame < 30; frame++)
        {
            Assert.DoesNotContain(game.Menus.Animator!.CoinSets.SelectMany(set => set), static coin => coin.Image!.Enabled);
            game.Advance(0.1);
        }
    }

    [Fact]
    public void The_best_prize_chest_has_no_coin_label_and_shows_its_object_only_after_the_lid_opens()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("keys", 3)).ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.3);
        // WhichPrize runs parallel to Chests, and the entry equal to 1 marks the chest with the
        // object.
        var best = Keys.Chests[Array.IndexOf(Keys.Contents.WhichPrize, 1)];
        Assert.False(best.CoinsReward);
        Assert.Equal("0", best.PriceText[0].Text);
        Assert.All(Keys.Chests.Where(c => c != best), c => Assert.NotEqual("0", c.PriceText[0].Text));

        game.Tap(best);
        // Right after the tap the lid is still closed, so the object must not show yet.
        Assert.False(best.ShopObjReward!.SceneObject.ActiveSelf);
        game.Advance(0.4);
        Assert.True(best.ShopObjReward.SceneObject.ActiveSelf);
        Assert.False(best.TextReward!.ActiveSelf);
        var prize = KidRoomManager.Instance.Prizes.Number;
        Assert.True(best.ShopObjReward.KidStuffObjects[prize].ActiveSelf);
        Assert.Equal(1, Settings.GetInt(KidRoomManager.ObjectKey(0, prize)));

        // An open chest takes no second key.
        game.Tap(best);
        // Two of three keys remain: the first tap used one and the second none.
        Assert.Equal(2, Keys.KeysLeft);
    }

    [Fact]
    public void Declining_more_keys_leads_back_to_the_completed_screen()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("keys", 3)).ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.3);
        OpenBatch(game);
        // The decline button is not there when the offer opens, so tapping without this wait would
        // find nothing.
        game.Advance(1.5);
        game.TapOn("No thanks");
        Assert.False(Keys.ChestMenu!.ActiveSelf);
        Assert.False(game.Menus.ExtraKeys.Root!.ActiveSelf);
        Assert.True(game.Menus.Completed.Root!.ActiveSelf);
    }

    /// <summary>
    /// Opens chests until the current batch of keys is used up. It needs a full batch in KeysLeft
    /// and at least that many closed chests, since First throws when none can be tapped.
    /// </summary>
    private static void OpenBatch(GameHost game)
    {
        for (var i = 0; i < KeyManager.KeysPerBatch; i++)
        {
            // An opened chest is no longer interactable, so each turn picks the next closed one.
            game.Tap(Keys.Chests.First(chest => chest.Control!.Interactable));
            game.Advance(0.2);
        }
        Assert.Equal(0, Keys.KeysLeft);
    }

    /// <summary>Taps the offer's video control, then the network pays the reward.</summary>
    private static void TakeMoreKeys(GameHost game)
    {
        game.TapOn("Keys video");
        Assert.Equal(RewardPlacement.MoreKeys, TolvoAdBridge.Instance.Requested);
        TolvoAdBridge.Instance.Pay(RewardPlacement.MoreKeys);
        Assert.Equal(3, Keys.KeysLeft);
    }
}
