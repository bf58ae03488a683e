using Engine.UI;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// What a bot playing like a person should tap next to get past the ads' screens: the consent panel
/// (tick the box, then OK) and a full-screen ad of the local network once its countdown is over.
/// Tap the button's <see cref="Tolvo.UI.UiBuilder.ScreenCenter"/>; none means nothing to do now.
/// </summary>
public static class AdAutoplay
{
    public static Button? NextTap()
    {
        if (TolvoCore.instance?.gdpr_panel is { IsOpen: true } consent)
            return consent.confirmButton is { Interactable: true } ok ? ok : consent.consentButton;
        return SdkServices.Mediation is LocalMediation { ShowingAd: { ReadyToClose: true } ad } ? ad.CloseButton : null;
    }
}
