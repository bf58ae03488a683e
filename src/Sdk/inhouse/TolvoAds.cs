using Tolvo.UI;

namespace TolvoSdk;

/// <summary>
/// The maker's own video ads. It loads one ad at a time (the ad request, then the icon, end card and
/// video through the file cache, then both players prepared), retrying every failure with a wait that
/// grows by 3 s, and shows the ready ad as an interstitial or a rewarded card when the ad facade asks.
/// </summary>
public sealed class TolvoAds : Component, IInHouseAds
{
    public const string CardTemplatePath = "Tolvo/TolvoAdsCard";
    public const string InterstitialCardName = "Tolvo Interstitial Ad";
    public const string RewardedCardName = "Tolvo Rewarded Ad";
    public const float LoadDelayStepSeconds = 3f;
    /// <summary>
    /// How long (wall time: decoding runs on a worker, whatever the game's clock does) a player may take
    /// to prepare a cached clip before the load counts as failed.
    /// </summary>
    public static TimeSpan PrepareLimit { get; set; } = TimeSpan.FromSeconds(15);
    private const int CardCanvasOrder = 300;

    private Template? _sample;
    private Transform? _tolvoAdsTransform;
    public VideoPlayer? VideoPlayer { get; private set; }
    public VideoPlayer? CardPlayer { get; private set; }
    public AdData? AdData { get; private set; }
    public RenderTexture? Icon { get; private set; }
    public bool AdReady { get; set; }
    public float LoadDelay { get; private set; }
    public AdCard? CurrentAdCard { get; private set; }
    private Action? _openInterstitialCallback;
    private Action? _closeInterstitialCallback;
    private Action? _openRewardedCallback;
    private Action? _closeRewardedCallback;
    private string? _cardPath;
    private string? _videoPath;

    /// <summary>Raised when a shown card has closed, before its close action runs.</summary>
    public event Action? Closed;

    /// <summary>The in-house ad object with its own canvas above the game and the SDK's panels, kept across scene loads.</summary>
    public static TolvoAds Create()
    {
        var assets = Runtime.Require().Assets;
        // The game may bring a card of its own; this one is the default.
        if (!assets.HasTemplate(CardTemplatePath)) assets.RegisterTemplate(CardTemplatePath, AdCardTemplate.Template);
        var root = UiBuilder.OverlayCanvas("TolvoAds", CardCanvasOrder);
        root.KeepAcrossSceneLoads();
        return root.AddComponent<TolvoAds>();
    }

    public void Initialize()
    {
        if (VideoPlayer is not null) return;
        _sample = Assets.LoadTemplate(CardTemplatePath);
        VideoPlayer = SceneObject.AddComponent<VideoPlayer>();
        CardPlayer = SceneObject.AddComponent<VideoPlayer>();
        CardPlayer.IsLooping = true;
        VideoPlayer.ErrorReceived += (_, _) => DiscardBroken(_videoPath);
        CardPlayer.ErrorReceived += (_, _) => DiscardBroken(_cardPath);
        _tolvoAdsTransform = Transform;
        LoadNextAd();
        AdCoreUtility.ConsoleLog("Initialized.");
    }

    public void LoadNextAd() => StartRoutine(AdCoreUtility.LoadAd(LoadDelay, JsonSuccess, JsonFail));

    public void RemoveReferences()
    {
        CurrentAdCard = null;
        AdData = null;
        Icon = null;
        VideoPlayer?.Stop();
        CardPlayer?.Stop();
    }

    // Showing.

    public bool ShowInterstitial() => ShowInterstitial(null, null);

    public bool ShowInterstitial(Action? onOpen, Action? onClose)
    {
        if (!CanShow("tolvoads_inter_unavailable"))
        {
            onClose?.Invoke();
            return false;
        }
        _openInterstitialCallback = onOpen;
        _closeInterstitialCallback = onClose;
        return Show(rewarded: false);
    }

    public bool ShowRewarded() => ShowRewarded(null, null);

    public bool ShowRewarded(Action? onOpen, Action? onClose)
    {
        if (!CanShow("tolvoads_rw_unavailable")) return false;
        _openRewardedCallback = onOpen;
        _closeRewardedCallback = onClose;
        return Show(rewarded: true);
    }

    bool IInHouseAds.ShowInterstitial(Action? onClose) => ShowInterstitial(null, onClose);

    /// <summary>The ads need the network and an ad service to reach; without either they report nothing.</summary>
    private bool Connected => SceneObject.Runtime.Platform.IsNetworkReachable && SdkAddresses.IsOnline;

    private bool CanShow(string unavailableEvent)
    {
        if (!Connected) return false;
        if (AdReady && _sample is not null) return true;
        Analytics.LogAnalyticsEvent(unavailableEvent);
        EventTracker.Current?.LogEvent(unavailableEvent, "");
        return false;
    }

    private bool Show(bool rewarded)
    {
        var card = _sample!.Instantiate(_tolvoAdsTransform);
        card.Name = rewarded ? RewardedCardName : InterstitialCardName;
        CurrentAdCard = card.GetComponent<AdCard>();
        if (rewarded) CurrentAdCard?.ShowAd(true, RewardedOpened, RewardedClosed);
        else CurrentAdCard?.ShowAd(false, InterstitialOpened, InterstitialClosed);
        AdReady = false;
        return true;
    }

    private void InterstitialOpened() => Take(ref _openInterstitialCallback)?.Invoke();

    private void InterstitialClosed() => CardClosed(ref _closeInterstitialCallback);

    private void RewardedOpened() => Take(ref _openRewardedCallback)?.Invoke();

    private void RewardedClosed() => CardClosed(ref _closeRewardedCallback);

    private void CardClosed(ref Action? closeCallback)
    {
        RemoveReferences();
        Closed?.Invoke();
        Take(ref closeCallback)?.Invoke();
        LoadNextAd();
    }

    private static Action? Take(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        return taken;
    }

    // The loading chain: each step starts the next from its success.

    private void JsonSuccess(AdData ad)
    {
        AdData = ad;
        StartRoutine(AdCoreUtility.LoadIcon(ad.Icon, IconSuccess, IconFail));
    }

    private void IconSuccess(RenderTexture sprite)
    {
        Icon = sprite;
        StartRoutine(AdCoreUtility.LoadCard(AdData!.EndCardLink, CardSuccess, CardFail));
    }

    private void CardSuccess(string path)
    {
        _cardPath = path;
        StartRoutine(Prepare(CardPlayer!, path, () => StartRoutine(AdCoreUtility.LoadVideo(AdData!.VideoLink, VideoSuccess, VideoFail)), CardFail));
    }

    private void VideoSuccess(string path)
    {
        LoadDelay = 0;
        _videoPath = path;
        StartRoutine(Prepare(VideoPlayer!, path, () =>
        {
            AdReady = true;
            AdCoreUtility.ConsoleLog("Ad is ready.");
        }, VideoFail));
    }

    private void JsonFail() => Fail("tolvoads_jsonFailed");
    private void IconFail() => Fail("tolvoads_iconFailed");
    private void CardFail() => Fail("tolvoads_gifFailed");
    private void VideoFail() => Fail("tolvoads_videoFailed");

    private void Fail(string eventName)
    {
        if (Connected)
        {
            Analytics.LogAnalyticsEvent(eventName);
            EventTracker.Current?.LogEvent(eventName, "");
        }
        LoadDelay += LoadDelayStepSeconds;
        RemoveReferences();
        LoadNextAd();
    }

    /// <summary>Prepares a player with a cached file; a file it cannot play, or one that takes too long, fails the load.</summary>
    private static IEnumerator Prepare(VideoPlayer player, string path, Action ready, Action fail)
    {
        var failed = false;
        void OnError(VideoPlayer _, string __) => failed = true;
        player.ErrorReceived += OnError;
        player.Url = path;
        player.Prepare();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        yield return new WaitUntil(() => player.IsPrepared || failed || waited.Elapsed >= PrepareLimit);
        player.ErrorReceived -= OnError;
        if (player.IsPrepared)
        {
            ready();
            yield break;
        }
        if (!failed) AdCoreUtility.ConsoleLog($"{Path.GetFileName(path)} was not prepared within {PrepareLimit.TotalSeconds:0} s.");
        player.Stop();
        fail();
    }

    /// <summary>A cached clip that fails to play is removed so the next load downloads it again.</summary>
    private static void DiscardBroken(string? path)
    {
        if (path is not null && File.Exists(path)) AdCache.Discard(path);
    }
}
