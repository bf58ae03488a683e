namespace TolvoSdk;

/// <summary>
/// The maker's own ads, which stand in when the mediation service has nothing to show. Each call
/// needs a network connection and a loaded in-house ad; the callbacks follow the card's life.
/// </summary>
public interface IInHouseAds
{
    /// <summary>Shows an interstitial; when none can be shown it runs <paramref name="onClose"/> at once and returns false.</summary>
    bool ShowInterstitial(Action? onClose);

    /// <summary>Shows a rewarded ad; when none can be shown neither callback runs and it returns false.</summary>
    bool ShowRewarded(Action? onOpen, Action? onClose);

    /// <summary>Raised when a shown ad has closed, before its close action runs.</summary>
    event Action? Closed;
}

/// <summary>Until the in-house ad system is installed, it never has an ad ready.</summary>
public sealed class NoInHouseAds : IInHouseAds
{
    public static readonly NoInHouseAds Instance = new();

    public bool ShowInterstitial(Action? onClose)
    {
        onClose?.Invoke();
        return false;
    }

    public bool ShowRewarded(Action? onOpen, Action? onClose) => false;

    // Nothing is ever shown, so nothing closes.
    public event Action? Closed { add { } remove { } }
}
