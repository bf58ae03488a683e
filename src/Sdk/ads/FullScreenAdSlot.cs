using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// One full-screen ad format (interstitial or rewarded video) of the mediation service: set up once, loaded
/// again after every show or failed show, and after a failed load retried 3 s of real time later. The ad
/// facade says what its ad's display, failed display and close mean.
/// </summary>
internal sealed class FullScreenAdSlot(IFullScreenAds<FullScreenAdEvents> ads, string adUnitId, Func<IEnumerator, Routine?> startTimed)
{
    public const float RetrySeconds = 3.0f;

    public required Action<AdInfo> OnDisplayed { get; init; }
    public required Action<AdInfo> OnDisplayFailed { get; init; }
    public required Action<AdInfo> OnHidden { get; init; }
    public required Action<AdInfo> OnRevenuePaid { get; init; }

    public bool IsSetUp { get; private set; }

    public bool IsReady => IsSetUp && ads.IsReady(adUnitId);

    public void Load()
    {
        if (IsSetUp) ads.Load(adUnitId);
    }

    public void Show() => ads.Show(adUnitId);

    /// <summary>Listens to the format's events and starts the first load; a second call does nothing.</summary>
    public void SetUp()
    {
        if (IsSetUp) return;
        IsSetUp = true;
        var events = ads.Events;
        events.LoadFailed += RetryLoad;
        events.Displayed += OnDisplayed;
        events.DisplayFailed += DisplayFailed;
        events.Hidden += Hidden;
        events.RevenuePaid += OnRevenuePaid;
        Load();
    }

    public void StopListening()
    {
        var events = ads.Events;
        events.LoadFailed -= RetryLoad;
        events.Displayed -= OnDisplayed;
        events.DisplayFailed -= DisplayFailed;
        events.Hidden -= Hidden;
        events.RevenuePaid -= OnRevenuePaid;
    }

    // Real time, so that the game clock stopped under an ad does not hold the retry.
    private void RetryLoad(string unit, AdError error) => startTimed(LoadAfterRealSeconds(RetrySeconds));

    private IEnumerator LoadAfterRealSeconds(float delay)
    {
        yield return new WaitRealSeconds(delay);
        Load();
    }

    private void DisplayFailed(AdInfo ad, AdError error)
    {
        OnDisplayFailed(ad);
        Load();
    }

    private void Hidden(AdInfo ad)
    {
        OnHidden(ad);
        Load();
    }
}
