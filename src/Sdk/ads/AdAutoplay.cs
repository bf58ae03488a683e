using Engine.UI;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// What a bot playing like a person should tap next to get past the ads' screens: the consent panel
/// (tick the box, then OK), a full-screen ad of the local network once its countdown is over, and an
/// in-house card's skip or close button once it shows.
/// Tap the button's <see cref="Tolvo.UI.UiBuilder.ScreenCenter"/>; none means nothing to do now.
/// </summary>
public static class AdAutoplay
{
    public static Button? NextTap()
    {
        if (TolvoCore.Current is not { } core) return null;
        if (core.ConsentPanel is { IsOpen: true } consent)
            return consent.confirmButton is { Interactable: true } ok ? ok : consent.consentButton;
        if (core.InHouseAds?.currentAdCard is { } card) return InHouseCardTap(card);
        return core.Services.Mediation is LocalMediation { ShowingAd: { ReadyToClose: true } ad } ? ad.CloseButton : null;
    }

    private static Button? InHouseCardTap(AdCard card)
    {
        if (card.closeButton is { IsVisible: true, button: { } close }) return close;
        return card.skipButton is { IsVisible: true, button: { } skip } ? skip : null;
    }
}
