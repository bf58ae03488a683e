using Engine;

namespace TolvoSdk;

/// <summary>
/// The consent panel on the SDK object. Opening it holds start-up until the player confirms;
/// confirming records consent through <see cref="TolvoCore.HasConsent"/>.
/// </summary>
public sealed class GDPRPanel : Component
{
    public bool IsOpen { get; private set; }

    public void ShowPanel()
    {
        IsOpen = true;
        Log.Info("[TolvoAds] Consent panel opened.");
    }

    public void OkButtonPressed()
    {
        if (!IsOpen) return;
        IsOpen = false;
        TolvoCore.instance?.HasConsent();
    }
}
