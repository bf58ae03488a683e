namespace TolvoSdk.Services;

/// <summary>What the mediation service says about the consent dialog for this user.</summary>
public enum ConsentDialogState { Unknown, Applies, DoesNotApply }

public enum BannerPosition { BottomCenter, TopCenter }

/// <summary>One ad as the mediation service reports it: its unit, the network that filled it and what it earned.</summary>
public sealed record AdInfo(string AdUnitId, string NetworkName, double Revenue);

public sealed record AdError(string Message);

public sealed record AdReward(string Label, int Amount);

/// <summary>
/// The ad mediation service: initialisation with consent, interstitial, rewarded and banner units and
/// their callbacks (delivered on the main loop), and the service's own test screen.
/// </summary>
public interface IMediation
{
    /// <summary>Raised once the service has initialised, with the consent dialog state it settled on.</summary>
    event Action<ConsentDialogState>? Initialized;
    void SetSdkKey(string key);
    void Initialize();
    void SetHasUserConsent(bool consent);

    IFullScreenAds<FullScreenAdEvents> Interstitials { get; }
    IFullScreenAds<RewardedAdEvents> RewardedAds { get; }

    AdUnitEvents BannerEvents { get; }
    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    void ShowMediationDebugger();
}

/// <summary>One full-screen format of the service (interstitials or rewarded videos): its callbacks, and load, readiness and show by ad unit.</summary>
public interface IFullScreenAds<out TEvents> where TEvents : FullScreenAdEvents
{
    TEvents Events { get; }
    void Load(string adUnitId);
    bool IsReady(string adUnitId);
    void Show(string adUnitId);
}

/// <summary>The callbacks every ad unit has. The service raises them; the ad facade listens.</summary>
public class AdUnitEvents
{
    public event Action<AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? RevenuePaid;

    public void RaiseLoaded(AdInfo ad) => Loaded?.Invoke(ad);
    public void RaiseLoadFailed(string adUnitId, AdError error) => LoadFailed?.Invoke(adUnitId, error);
    public void RaiseClicked(AdInfo ad) => Clicked?.Invoke(ad);
    public void RaiseRevenuePaid(AdInfo ad) => RevenuePaid?.Invoke(ad);
}

/// <summary>The callbacks of a unit whose ads cover the screen.</summary>
public class FullScreenAdEvents : AdUnitEvents
{
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo, AdError>? DisplayFailed;
    public event Action<AdInfo>? Hidden;

    public void RaiseDisplayed(AdInfo ad) => Displayed?.Invoke(ad);
    public void RaiseDisplayFailed(AdInfo ad, AdError error) => DisplayFailed?.Invoke(ad, error);
    public void RaiseHidden(AdInfo ad) => Hidden?.Invoke(ad);
}

public sealed class RewardedAdEvents : FullScreenAdEvents
{
    public event Action<AdInfo, AdReward>? ReceivedReward;

    public void RaiseReceivedReward(AdInfo ad, AdReward reward) => ReceivedReward?.Invoke(ad, reward);
}
