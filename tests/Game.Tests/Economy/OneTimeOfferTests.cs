using Engine;
using Game.Core;
using Game.Economy;
using Game.Tests.Support;
using TolvoSdk;

namespace Game.Tests.Economy;

public class OneTimeOfferTests
{
    private static OneTimeOffer Offer => OneTimeOffer.instance;
    private static KidRoomManager Room => KidRoomManager.instance;

    private static GameHost WinToOffer(float coins)
    {
        var game = new GameHost(randomSeed: 7, seed: () =>
        {
            Settings.SetInt("oneTimeOfferValue", 2);
            Settings.SetInt("oneTimeOfferFill", 1);
            Settings.SetFloat("coins0", coins);
        }).ToWaitingScreen();
        game.WinLevel();
        game.Advance(1.3);
        Assert.True(Offer.oneTimeOfferMenu!.ActiveSelf);
        Assert.Equal(0, Settings.GetInt("oneTimeOfferFill"));
        return game;
    }

    [Fact]
    public void Coin_items_sell_at_half_price_once_and_too_few_coins_buy_nothing()
    {
        // 350 coins cover four objects of the first room, so the first item is one of them.
        using var game = WinToOffer(350);
        var picks = Room.Prizes.OfferPicks;
        var first = Room.kidStuffPrice[picks[0]] / 2;
        Assert.Equal(first, Room.Prizes.OfferPrices[0]);
        Assert.Equal(CoinManager.displayPrice(first), Offer.priceText[0].Text);

        game.Tap(Offer.buttonOffer[0].GetComponent<Engine.UI.RectTransform>()!);
        Assert.Equal(350 - first, Settings.GetFloat("coins0"));
        Assert.True(Offer.purchasedOffer[0].ActiveSelf);
        Assert.False(Offer.buttonOffer[0].ActiveSelf);
        Assert.Equal(1, Settings.GetInt(KidRoomManager.ObjectKey(0, picks[0])));

        game.Wallet.addCoins(-Settings.GetFloat("coins0"));
        Offer.clickButton(1);
        Assert.Equal(0f, Settings.GetFloat("coins0"));
        Assert.False(Offer.purchasedOffer[1].ActiveSelf);
        Assert.Equal(0, Settings.GetInt(KidRoomManager.ObjectKey(0, picks[1])));
    }

    [Fact]
    public void The_third_item_is_given_for_a_video_once_and_a_payout_with_the_offer_closed_gives_nothing()
    {
        using var game = WinToOffer(0);
        game.TapOn("Offer video");
        Assert.True(TolvoAdBridge.instance.rewardOneTimeOfferBool);
        game.TapOn("Close offer");
        TolvoAdBridge.instance.Pay(RewardPlacement.OneTimeOffer);
        Assert.Equal(0, Room.kidStuffUnlocked.Sum());

        Offer.winFill();
        Offer.winFill();
        game.TapOn("Offer video");
        TolvoAdBridge.instance.Pay(RewardPlacement.OneTimeOffer);
        var purchased = Offer.purchasedOffer[2].GetComponent<Engine.Animation.Animator>()!;
        Assert.True(purchased.IsTriggerSet("anim"));
        game.Advance(1);
        Assert.False(purchased.IsTriggerSet("anim"));
        // A second payout while the offer is still open: no second pop and no second prize.
        TolvoAdBridge.instance.Pay(RewardPlacement.OneTimeOffer);
        Assert.False(purchased.IsTriggerSet("anim"));
        Assert.Equal(1, Settings.GetInt(KidRoomManager.ObjectKey(0, Room.Prizes.OfferPicks[2])));
        Assert.Equal(1, Room.kidStuffUnlocked.Sum());
        Assert.True(Offer.purchasedOffer[2].ActiveSelf);
        Assert.False(Offer.buttonOffer[2].ActiveSelf);
    }

    [Fact]
    public void With_the_default_meter_the_offer_comes_on_every_fifth_win()
    {
        using var game = new GameHost().ToWaitingScreen();
        for (var win = 1; win <= 5; win++)
        {
            game.WinLevel();
            game.Advance(2.1); // the fifth level is organize's, whose completed screen comes after 2 s
            Assert.Equal(win == 5, Offer.oneTimeOfferMenu!.ActiveSelf);
            game.ContinueAfterWin();
        }
    }
}
