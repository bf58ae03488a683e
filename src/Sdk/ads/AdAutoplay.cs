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
            return consent.ConfirmButton is { Interactable: true } ok ? ok : consent.ConsentButton;
        if (core.InHouseAds?.CurrentAdCard is { } card) return InHouseCardTap(card);
        return core.Services.Mediation is LocalMediation { ShowingAd: { ReadyToClose: true } ad } ? ad.CloseButton : null;
    }

    private static Button? InHouseCardTap(AdCard card)
    {
        if (card.CloseButton is { IsVisible: true, Button: { } close }) return close;
        return card.SkipButton is { IsVisible: true, Button: { } skip } ? skip : null;
    }
}
