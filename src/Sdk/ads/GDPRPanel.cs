using Engine.Tweening;
using Tolvo.UI;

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

    public SceneObject? GdprPanel { get; set; }
    public SceneObject? ConsentCheck { get; set; }
    /// <summary>The check box itself, which pulses when OK is pressed before it was ever touched.</summary>
    public Transform? ConsentBox { get; set; }
    public Button? ConsentButton { get; set; }
    public Button? ConfirmButton { get; set; }
    public Button? DeclineButton { get; set; }
    public Button? PrivacyButton { get; set; }
    public Color OnColor { get; private set; } = SdkColors.Go;
    public Color OnShadowColor { get; private set; } = Color.FromHex("#23894A");
    public Color OffColor { get; private set; } = SdkColors.Mist;
    private Color _offShadowColor = Color.FromHex("#8A93A3");
    /// <summary>The OK button's image; its shadow is the image's shadow.</summary>
    private Image? _confirmImage;
    private bool _consented;

    public bool IsOpen => GdprPanel is { ActiveInHierarchy: true };

    protected override void Awake()
    {
        if (GdprPanel is null || ConsentCheck is null || ConsentButton is null || ConfirmButton is null)
        {
            Log.Error("[TolvoAds] The consent panel is missing its controls; it cannot be shown.");
            return;
        }
        GdprPanel.SetActive(false);
        ConsentCheck.SetActive(false);
        _confirmImage = ConfirmButton.TargetGraphic as Image;
        SetOkColor(false);
        ConsentButton.AddListener(ConsentButtonPressed);
        ConfirmButton.AddListener(OkButtonPressed);
        ConfirmButton.AddRefusedListener(PulseCheckBox);
        DeclineButton?.AddListener(DeclineButtonPressed);
        PrivacyButton?.AddListener(OpenPrivacySettings);
    }

    public void Open()
    {
        if (GdprPanel is null)
        {
            Log.Error("[TolvoAds] Consent applies but the consent panel has nothing to show.");
            return;
        }
        GdprPanel.SetActive(true);
        Log.Info("[TolvoAds] Consent panel opened.");
    }

    public void ConsentButtonPressed()
    {
        _consented = !_consented;
        ConsentCheck?.SetActive(_consented);
        if (ConfirmButton is not null) ConfirmButton.Interactable = true;
        SetOkColor(_consented);
    }

    public void OkButtonPressed()
    {
        if (!IsOpen) return;
        GdprPanel!.SetActive(false);
        TolvoCore.Current?.HasConsent();
    }

    public void DeclineButtonPressed()
    {
        if (!IsOpen) return;
        GdprPanel!.SetActive(false);
        TolvoCore.Current?.DeclinedConsent();
    }

    public void OpenPrivacySettings()
    {
        var address = SdkSettings.Load().PrivacyPolicyUrl;
        if (!DesktopPlatform.IsWebAddress(address))
        {
            Log.Warning($"[TolvoAds] The privacy policy address '{address}' is not an http or https address.");
            return;
        }
        SceneObject.Runtime.Platform.OpenUrl(address);
    }

    private void PulseCheckBox()
    {
        if (ConsentBox is null) return;
        Tweens.Kill(ConsentBox.SceneObject, complete: true);
        Tweens.PunchScale(ConsentBox, 0.3f, 0.45f);
    }

    private void SetOkColor(bool on)
    {
        if (_confirmImage is null) return;
        _confirmImage.Color = on ? OnColor : OffColor;
        _confirmImage.ShadowColor = on ? OnShadowColor : _offShadowColor;
    }
}
