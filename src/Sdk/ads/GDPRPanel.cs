using Engine;
using Engine.Tweening;
using Engine.UI;

namespace TolvoSdk;

/// <summary>
/// The consent panel in front of the loading screen. Start-up waits behind it until OK or "No thanks" is
/// pressed; OK records consent through <see cref="TolvoCore.HasConsent"/>, whatever the check box shows, and
/// the OK button's colours show the check box state. "No thanks" records the refusal and the game goes on
/// without consent.
/// </summary>
public sealed class GDPRPanel : Component
{
    public const string OkButtonName = "ConsentOk";
    public const string DeclineButtonName = "ConsentDecline";

    public SceneObject? gdprPanel;
    public SceneObject? consentCheck;
    /// <summary>The check box itself, which pulses when OK is pressed before it was ever touched.</summary>
    public Transform? consentBox;
    public Button? consentButton;
    public Button? confirmButton;
    public Button? declineButton;
    public Button? privacyButton;
    public Color onColor = Color.FromHex("#3CC46A");
    public Color onShadowColor = Color.FromHex("#23894A");
    public Color offColor = Color.FromHex("#B9C0CC");
    public Color offShadowColor = Color.FromHex("#8A93A3");
    /// <summary>The OK button's image; its shadow is the image's shadow.</summary>
    public Image? confirmImage;
    public bool consented;

    public bool IsOpen => gdprPanel is { ActiveInHierarchy: true };

    protected override void Awake()
    {
        if (gdprPanel is null || consentCheck is null || consentButton is null || confirmButton is null)
        {
            Log.Error("[TolvoAds] The consent panel is missing its controls; it cannot be shown.");
            return;
        }
        gdprPanel.SetActive(false);
        consentCheck.SetActive(false);
        confirmImage = confirmButton.TargetGraphic as Image;
        SetOkColor(false);
        consentButton.AddListener(ConsentButtonPressed);
        confirmButton.AddListener(OkButtonPressed);
        confirmButton.AddRefusedListener(PulseCheckBox);
        declineButton?.AddListener(DeclineButtonPressed);
        privacyButton?.AddListener(OpenPrivacySettings);
    }

    public void Open()
    {
        if (gdprPanel is null)
        {
            Log.Error("[TolvoAds] Consent applies but the consent panel has nothing to show.");
            return;
        }
        gdprPanel.SetActive(true);
        Log.Info("[TolvoAds] Consent panel opened.");
    }

    public void ConsentButtonPressed()
    {
        consented = !consented;
        consentCheck?.SetActive(consented);
        if (confirmButton is not null) confirmButton.Interactable = true;
        SetOkColor(consented);
    }

    public void OkButtonPressed()
    {
        if (!IsOpen) return;
        gdprPanel!.SetActive(false);
        TolvoCore.Current?.HasConsent();
    }

    public void DeclineButtonPressed()
    {
        if (!IsOpen) return;
        gdprPanel!.SetActive(false);
        TolvoCore.Current?.DeclinedConsent();
    }

    public void OpenPrivacySettings()
    {
        var address = SdkSettings.Load().privacyPolicyUrl;
        if (!DesktopPlatform.IsWebAddress(address))
        {
            Log.Warning($"[TolvoAds] The privacy policy address '{address}' is not an http or https address.");
            return;
        }
        SceneObject.Runtime.Platform.OpenUrl(address);
    }

    private void PulseCheckBox()
    {
        if (consentBox is null) return;
        Tweens.Kill(consentBox.SceneObject, complete: true);
        Tweens.PunchScale(consentBox, 0.3f, 0.45f);
    }

    private void SetOkColor(bool on)
    {
        if (confirmImage is null) return;
        confirmImage.Color = on ? onColor : offColor;
        confirmImage.ShadowColor = on ? onShadowColor : offShadowColor;
    }
}
