/*
 * Runs the offer panel from a full meter to its purchases. WinFill opens the panel, resets its
 * marks and has the kid room draw objects and prices. ClickButton then sells a coin item at once,
 * while the video item is only requested there and handed over later by GiveRewardVideo. Whether
 * an item is taken is not kept in a field: it is read from its purchased mark being active.
 */
using Engine.Animation;
using TolvoSdk;

namespace Game.Economy;

/// <summary>
/// The one-time offer: when its meter of won levels is full, a panel offers three kid-room objects at
/// half price, two for coins and the third for a video.
/// </summary>
public sealed class OneTimeOffer : Component, ILevelMeter
{
    public static WinMeter Meter { get; } = new("oneTimeOfferFill", "oneTimeOfferValue", 5);
    /// <summary>
    /// Index of the item paid for by video, and also the upper bound of the coin items, 0 and 1, in
    /// UpdateAffordable.
    /// </summary>
    public const int VideoItem = 2;

    public static OneTimeOffer Instance => Singleton.Of<OneTimeOffer>()!;

    public SceneObject? OneTimeOfferMenu { get; set; }
    public List<SceneObject> ButtonOffer { get; private set; } = [];
    public List<SceneObject> PurchasedOffer { get; private set; } = [];
    public List<Label> PriceText { get; private set; } = [];

    public void WinFill()
    {
        if (!Meter.Advance(out _)) return;
        OneTimeOfferMenu?.SetActive(true);
        foreach (var button in ButtonOffer) button.SetActive(true);
        // Hiding the marks also makes Purchased false again, so the items of a new offer can be
        // taken.
        foreach (var mark in PurchasedOffer) mark.SetActive(false);
        var kidRoom = KidRoomManager.Instance;
        if (kidRoom is null) return;
        // Draws before the prices are read below, so the labels and the affordability check use
        // this offer's values.
        kidRoom.Prizes.DrawOffer();
        for (var i = 0; i < PriceText.Count && i < kidRoom.Prizes.OfferPrices.Count; i++)
            PriceText[i].Text = CoinManager.DisplayPrice(kidRoom.Prizes.OfferPrices[i]);
        UpdateAffordable(kidRoom);
    }

    /// <summary>A coin item the balance does not cover takes no press.</summary>
    private void UpdateAffordable(KidRoomManager kidRoom)
    {
        var balance = CoinManager.StoredBalance;
        for (var i = 0; i < VideoItem && i < ButtonOffer.Count; i++)
            if (ButtonOffer[i].GetComponent<Button>() is { } control) control.Interactable = balance >= kidRoom.Prizes.OfferPrices[i];
    }

    public void ClickButton(int whichOffer)
    {
        // Anything but a coin item only asks for the video; nothing is given until GiveRewardVideo
        // runs.
        if (whichOffer is not (0 or 1))
        {
            TolvoAdBridge.Instance.RequestVideo(RewardPlacement.OneTimeOffer);
            return;
        }
        var kidRoom = KidRoomManager.Instance;
        if (kidRoom is null || Purchased(whichOffer)) return;
        var price = kidRoom.Prizes.OfferPrices[whichOffer];
        if (CoinManager.StoredBalance < price) return;
        CoinManager.Instance?.AddCoins(-price);
        MarkPurchased(whichOffer);
        kidRoom.Prizes.GiveOffer(whichOffer);
        // Checked again because the balance has changed: with 500 coins and prices of 300 and 250,
        // buying the first leaves 200, so the second button stops taking presses.
        UpdateAffordable(kidRoom);
    }

    /// <summary>The offer video paid: the third item is given, once, while the offer is open.</summary>
    public void GiveRewardVideo()
    {
        // The panel may have been closed or the item already given by the time the reward arrives;
        // in both cases nothing is given.
        if (OneTimeOfferMenu is not { ActiveSelf: true } || Purchased(VideoItem)) return;
        KidRoomManager.Instance?.Prizes.GiveOffer(VideoItem);
        MarkPurchased(VideoItem);
    }

    public void CloseOneTimeOffer() => OneTimeOfferMenu?.SetActive(false);

    private bool Purchased(int item) => item < PurchasedOffer.Count && PurchasedOffer[item].ActiveSelf;

    private void MarkPurchased(int item)
    {
        if (item < ButtonOffer.Count) ButtonOffer[item].SetActive(false);
        if (item >= PurchasedOffer.Count) return;
        PurchasedOffer[item].SetActive(true);
        PurchasedOffer[item].GetComponent<Animator>()?.SetTrigger("anim");
    }
}
