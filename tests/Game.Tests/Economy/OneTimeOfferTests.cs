/*
 * Tests the offer that opens after a win once its meter is full, selling the first items for coins
 * and the third for a video. `WinToOffer` seeds the meter one win short and wins a level, so each
 * caller starts with the offer open. The objects and half prices come from `Room.Prizes`, and the
 * tests compare them with what `Offer` shows and what ends up saved as owned.
 */
using Engine;
using Game.Core;
using Game.Economy;
using Game.Tests.Support;
using TolvoSdk;

namespace Game.Tests.Economy;

public class OneTimeOfferTests
{
    private static OneTimeOffer Offer => OneTimeOffer.Instance;
    private static KidRoomManager Room => KidRoomManager.Instance;

    private static GameHost WinToOffer(float coins)
    {
        var game = new GameHost(randomSeed: 7, seed: () =>
        {
            // The meter needs 2 and already holds 1, so the single win below fills it and sets it
            // back to 0.
            Settings.SetInt("oneTimeOfferValue", 2);
            Settings.SetInt("oneTimeOfferFill", 1);
            Settings.SetFloat("coins0", coins);
        }).ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.3);
        Assert.True(Offer.OneTimeOfferMenu!.ActiveSelf);
        Assert.Equal(0, Settings.GetInt("oneTimeOfferFill"));
        return game;
    }

    [Fact]
    public void Coin_items_sell_at_half_price_once_and_too_few_coins_buy_nothing()
    {
        // 350 coins cover four objects of the first room, so the first item is one of them.
        using var game = WinToOffer(350);
        var picks = Room.Prizes.OfferPicks;
        var first = Room.KidStuffPrice[picks[0]] / 2;
        Assert.Equal(first, Room.Prizes.OfferPrices[0]);
        Assert.Equal(CoinManager.DisplayPrice(first), Offer.PriceText[0].Text);

        game.Tap(Offer.ButtonOffer[0].GetComponent<Engine.UI.RectTransform>()!);
        // The charge is the halved price: an object of 300 costs 150 and leaves 200 of the 350
        // coins.
        Assert.Equal(350 - first, Settings.GetFloat("coins0"));
        Assert.True(Offer.PurchasedOffer[0].ActiveSelf);
        Assert.False(Offer.ButtonOffer[0].ActiveSelf);
        Assert.Equal(1, Settings.GetInt(KidRoomManager.ObjectKey(0, picks[0])));

        // Takes away whatever is left, so the next click is made with exactly 0 coins.
        game.Wallet.AddCoins(-Settings.GetFloat("coins0"));
        Offer.ClickButton(1);
        Assert.Equal(0f, Settings.GetFloat("coins0"));
        Assert.False(Offer.PurchasedOffer[1].ActiveSelf);
        Assert.Equal(0, Settings.GetInt(KidRoomManager.ObjectKey(0, picks[1])));
    }

    [Fact]
    public void The_third_item_is_given_for_a_video_once_and_a_payout_with_the_offer_closed_gives_nothing()
    {
        using var game = WinToOffer(0);
        game.TapOn("Offer video");
        Assert.Equal(RewardPlacement.OneTimeOffer, TolvoAdBridge.Instance.Requested);
        game.TapOn("Close offer");
        // The video was asked for while the offer was open but pays out after it closed, so no
        // object may become owned.
        TolvoAdBridge.Instance.Pay(RewardPlacement.OneTimeOffer);
        Assert.Equal(0, Room.KidStuffUnlocked.Sum());

        // Two fills complete the meter of 2 and open the offer again without playing further
        // levels.
        Offer.WinFill();
        Offer.WinFill();
        game.TapOn("Offer video");
        TolvoAdBridge.Instance.Pay(RewardPlacement.OneTimeOffer);
        var purchased = Offer.PurchasedOffer[2].GetComponent<Engine.Animation.Animator>()!;
        Assert.True(purchased.IsTriggerSet("anim"));
        // One second lets the animator consume the trigger. If it were still set, the check after
        // the second payout could not tell a new pop from the old one.
        game.Advance(1);
        Assert.False(purchased.IsTriggerSet("anim"));
        // A second payout while the offer is still open: no second pop and no second prize.
        TolvoAdBridge.Instance.Pay(RewardPlacement.OneTimeOffer);
        Assert.False(purchased.IsTriggerSet("anim"));
        Assert.Equal(1, Settings.GetInt(KidRoomManager.ObjectKey(0, Room.Prizes.OfferPicks[2])));
        // A sum of 1 shows that both payouts together gave a single object.
        Assert.Equal(1, Room.KidStuffUnlocked.Sum());
        Assert.True(Offer.PurchasedOffer[2].ActiveSelf);
        Assert.False(Offer.ButtonOffer[2].ActiveSelf);
    }

    [Fact]
    public void With_the_default_meter_the_offer_comes_on_every_fifth_win()
    {
        using var game = new GameHost().ToWaitingScreen();
        for (var win = 1; win <= 5; win++)
        {
            game.WinLevel();
            // The same 2.1 s wait serves all five levels, as it is long enough for the slowest
            // completed screen.
            game.Advance(2.1); // the fifth level is organize's, whose completed screen comes after 2 s
            Assert.Equal(win == 5, Offer.OneTimeOfferMenu!.ActiveSelf);
            game.ContinueAfterWin();
        }
    }
}
