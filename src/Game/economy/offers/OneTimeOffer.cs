using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Core;

namespace Game.Economy;

/// <summary>
/// The one-time offer: when its meter of won levels is full, a panel offers three kid-room objects at
/// half price, two for coins and the third for a video.
/// </summary>
public sealed class OneTimeOffer : Component
{
    public const string FillKey = "oneTimeOfferFill";
    public const string SizeKey = "oneTimeOfferValue";
    public const int DefaultSize = 5;
    public const int VideoItem = 2;

    public static OneTimeOffer instance => Single<OneTimeOffer>.Instance!;

    public int currentFill;
    public SceneObject? oneTimeOfferMenu;
    public List<SceneObject> buttonOffer = [], purchasedOffer = [];
    public List<Label> priceText = [];

    public void winFill()
    {
        currentFill = Settings.GetInt(FillKey, 0) + 1;
        Settings.SetInt(FillKey, currentFill);
        var size = Settings.GetInt(SizeKey, DefaultSize);
        if (size <= 0 || currentFill < size) return;
        Settings.SetInt(FillKey, 0);
        oneTimeOfferMenu?.SetActive(true);
        foreach (var button in buttonOffer) button.SetActive(true);
        foreach (var mark in purchasedOffer) mark.SetActive(false);
        var kidRoom = KidRoomManager.instance;
        if (kidRoom is null) return;
        kidRoom.Prizes.DrawOffer();
        for (var i = 0; i < priceText.Count && i < kidRoom.Prizes.OfferPrices.Count; i++)
            priceText[i].Text = CoinManager.displayPrice(kidRoom.Prizes.OfferPrices[i]);
        UpdateAffordable(kidRoom);
    }

    /// <summary>A coin item the balance does not cover takes no press.</summary>
    private void UpdateAffordable(KidRoomManager kidRoom)
    {
        var balance = CoinManager.StoredBalance;
        for (var i = 0; i < VideoItem && i < buttonOffer.Count; i++)
            if (buttonOffer[i].GetComponent<Button>() is { } control) control.Interactable = balance >= kidRoom.Prizes.OfferPrices[i];
    }

    public void clickButton(int whichOffer)
    {
        if (whichOffer is not (0 or 1))
        {
            Menus.instance?.oneTimeOfferVideo();
            return;
        }
        var kidRoom = KidRoomManager.instance;
        if (kidRoom is null || Purchased(whichOffer)) return;
        var price = kidRoom.Prizes.OfferPrices[whichOffer];
        if (CoinManager.StoredBalance < price) return;
        CoinManager.instance?.addCoins(-price);
        MarkPurchased(whichOffer);
        kidRoom.Prizes.GiveOffer(whichOffer);
        UpdateAffordable(kidRoom);
    }

    /// <summary>The offer video paid: the third item is given, once, while the offer is open.</summary>
    public void giveRewardVideo()
    {
        if (oneTimeOfferMenu is not { ActiveSelf: true } || Purchased(VideoItem)) return;
        KidRoomManager.instance?.Prizes.GiveOffer(VideoItem);
        MarkPurchased(VideoItem);
    }

    public void closeOneTimeOffer() => oneTimeOfferMenu?.SetActive(false);

    private bool Purchased(int item) => item < purchasedOffer.Count && purchasedOffer[item].ActiveSelf;

    private void MarkPurchased(int item)
    {
        if (item < buttonOffer.Count) buttonOffer[item].SetActive(false);
        if (item >= purchasedOffer.Count) return;
        purchasedOffer[item].SetActive(true);
        purchasedOffer[item].GetComponent<Animator>()?.SetTrigger("anim");
    }
}
