using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace TolvoSdk;

/// <summary>
/// One shown in-house ad: the main video with its countdown, then the looping end card. An interstitial
/// can be skipped once its 5 s countdown ends and shows its install button after 5 s; a rewarded card
/// counts down the whole video and closes only from the end card. Destroyed when it closes.
/// </summary>
public sealed class AdCard : Component
{
    public const float InterstitialCountdownSeconds = 5f;
    public const float CloseButtonDelaySeconds = 1f;
    public const float CloseDelaySeconds = 0.5f;
    /// <summary>
    /// How long (wall time, as decoding runs on a worker) the main video may stand still before the card
    /// gives up on it and shows the end card, so that a stuck clip never traps the player.
    /// </summary>
    public static TimeSpan StallLimit { get; set; } = TimeSpan.FromSeconds(5);
    private const float ReferenceRatio = 1920f / 1080f;

    public RectTransform? responsiveLayer;
    public RectTransform[] sizeHelpers = [];
    public RectTransform? gif;
    public Video? videoController;
    public StoreButton? storeButton;
    public SkipButton? skipButton;
    public CloseButton? closeButton;
    public Timer? timer;
    public EndCard? endCard;
    public float counter;
    public bool rewarded;
    public bool onEndCard;
    public readonly List<Action> openedEvent = [];
    public readonly List<Action> closedEvent = [];
    private bool closing;

    public void ShowAd(bool isRewarded, Action? openCallback, Action? closeCallback)
    {
        rewarded = isRewarded;
        Advertisements.Current?.HideBanner();
        TolvoCore.Current?.AdOverlay?.ShowPanel();
        ResizeByRatio();
        Initialize();
        if (openCallback is not null) openedEvent.Add(openCallback);
        RunAll(openedEvent);
        if (closeCallback is not null) closedEvent.Add(closeCallback);
        StartRoutine(StartAd());
        StartRoutine(SendImpressionEvent());
    }

    /// <summary>Fits the card's layer and media area to the screen's shape.</summary>
    public void ResizeByRatio()
    {
        if (responsiveLayer is null || sizeHelpers.Length < 4) return;
        var ratio = Screen.Height / (float)Math.Max(1, Screen.Width);
        if (ratio >= 1.87f)
        {
            Anchor(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
            var d = Distance(0, 2);
            SetSize(responsiveLayer, new Vector2(responsiveLayer.Size.X, d * ReferenceRatio));
            if (gif is not null) SetSize(gif, new Vector2(d, d));
        }
        else if (ratio >= 1.74f)
        {
            Anchor(Vector2.Zero, Vector2.One);
            var d = Distance(0, 2);
            if (gif is not null) SetSize(gif, new Vector2(d, d));
        }
        else if (ratio < 1.5f)
        {
            Anchor(new Vector2(0.5f, 0), new Vector2(0.5f, 1));
            var d = Distance(1, 3) / ReferenceRatio;
            SetSize(responsiveLayer, new Vector2(d, responsiveLayer.Size.Y));
        }
    }

    public void Initialize()
    {
        videoController = GetComponentInChildren<Video>(includeInactive: true);
        storeButton = GetComponentInChildren<StoreButton>(includeInactive: true);
        skipButton = GetComponentInChildren<SkipButton>(includeInactive: true);
        closeButton = GetComponentInChildren<CloseButton>(includeInactive: true);
        timer = GetComponentInChildren<Timer>(includeInactive: true);
        endCard = GetComponentInChildren<EndCard>(includeInactive: true);
        foreach (Element? element in new Element?[] { videoController, storeButton, skipButton, closeButton, timer, endCard }) element?.Init();
        ClosePanels();
        if (videoController?.videoPlayer is { } player)
        {
            player.LoopPointReached += VideoFinished;
            player.ErrorReceived += VideoFailed;
        }
        storeButton?.AddClickEvent(OpenStore);
        endCard?.AddClickEvent(OpenStore);
        closeButton?.AddClickEvent(CloseClick);
        skipButton?.AddClickEvent(SkipClick);
    }

    public void ClosePanels()
    {
        videoController?.Hide();
        storeButton?.Hide();
        closeButton?.Hide();
        skipButton?.Hide();
        timer?.Hide();
        endCard?.Hide();
    }

    public void StartTimer(float start)
    {
        counter = start;
        timer?.TimeUpdate(counter);
        timer?.Show(0);
    }

    public void VideoFinished(VideoPlayer player) => LeaveVideo();

    // A video that breaks off counts as ended, so the card can still be closed.
    private void VideoFailed(VideoPlayer player, string error) => LeaveVideo();

    private void LeaveVideo()
    {
        if (onEndCard || closing) return;
        videoController?.StopVideo();
        OpenEndCard();
    }

    public void OpenEndCard()
    {
        endCard?.Show(0);
        videoController?.Hide();
        // The end card stands alone: nothing of the video's controls stays over it.
        skipButton?.Hide();
        storeButton?.Hide();
        timer?.Hide();
        closeButton?.Show(CloseButtonDelaySeconds);
        onEndCard = true;
    }

    public void OpenStore()
    {
        var ad = GetComponentInParent<TolvoAds>()?.adData;
        if (ad is null) return;
        var address = TrackerAddress.Fill(ad.clickTrackerURL, ad, rewarded);
        SceneObject.Runtime.Platform.OpenUrl(address);
    }

    public void CloseClick()
    {
        if (closing) return;
        closing = true;
        Disconnect();
        StartRoutine(CloseCardWithDelay(CloseDelaySeconds));
    }

    public void SkipClick()
    {
        if (!rewarded) LeaveVideo();
    }

    /// <summary>Offsets of a rectangle: lower-left (left, bottom), upper-right (-right, -top).</summary>
    public static void SetRect(RectTransform trs, float left, float top, float right, float bottom)
    {
        var offsetMin = new Vector2(left, bottom);
        var offsetMax = new Vector2(-right, -top);
        trs.SizeDelta = offsetMax - offsetMin;
        trs.AnchoredPosition = offsetMin + trs.SizeDelta * trs.Pivot;
    }

    private IEnumerator StartAd()
    {
        videoController?.Show(0);
        if (rewarded)
        {
            StartTimer(videoController?.GetVideoLength() ?? 0);
        }
        else
        {
            storeButton?.Show(StoreButton.ShowAfterSeconds);
            StartTimer(InterstitialCountdownSeconds);
        }
        StartRoutine(EndStalledVideo());
        while (counter > 0)
        {
            yield return null;
            counter -= Time.DeltaTime;
            timer?.TimeUpdate(Math.Max(0, counter));
        }
        timer?.Hide();
        if (!onEndCard && !rewarded) skipButton?.Show(0);
    }

    /// <summary>A main video that stops moving (a stuck decoder) still leads to the end card, so the card can close.</summary>
    private IEnumerator EndStalledVideo()
    {
        var player = videoController?.videoPlayer;
        var still = System.Diagnostics.Stopwatch.StartNew();
        var lastTime = -1.0;
        while (!onEndCard && !closing)
        {
            var time = player?.Time ?? 0;
            if (time != lastTime)
            {
                lastTime = time;
                still.Restart();
            }
            else if (still.Elapsed >= StallLimit)
            {
                AdCoreUtility.ConsoleLog("The video stopped before its end; showing the end card.");
                LeaveVideo();
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator SendImpressionEvent()
    {
        var ad = GetComponentInParent<TolvoAds>()?.adData;
        if (SceneObject.Runtime.Platform.IsNetworkReachable)
        {
            var name = rewarded ? "tolvoads_rw_impression" : "tolvoads_inter_impression";
            Analytics.LogAnalyticsEvent(name);
            EventTracker.Current?.LogEvent(name, "");
        }
        if (ad is null) yield break;
        var request = SceneObject.Runtime.Web.Get(TrackerAddress.Fill(ad.impressionTrackerURL, ad, rewarded));
        yield return request;
        if (!request.Succeeded) AdCoreUtility.ConsoleLog("Attribution Impression Error: " + request.Error);
    }

    private IEnumerator CloseCardWithDelay(float delay)
    {
        Advertisements.Current?.ShowBanner();
        ClosePanels();
        yield return new WaitRealSeconds(delay);
        TolvoCore.Current?.AdOverlay?.HidePanel();
        RunAll(closedEvent);
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy() => Disconnect();

    private void Disconnect()
    {
        if (videoController?.videoPlayer is not { } player) return;
        player.LoopPointReached -= VideoFinished;
        player.ErrorReceived -= VideoFailed;
    }

    private void Anchor(Vector2 min, Vector2 max)
    {
        responsiveLayer!.AnchorMin = min;
        responsiveLayer.AnchorMax = max;
        SetRect(responsiveLayer, 0, 0, 0, 0);
    }

    private float Distance(int from, int to) =>
        Vector2.Distance(sizeHelpers[from].PivotInParent, sizeHelpers[to].PivotInParent);

    /// <summary>Gives a rectangle this size whatever its anchors span.</summary>
    private static void SetSize(RectTransform rect, Vector2 size) =>
        rect.SizeDelta = size - (rect.AnchorMax - rect.AnchorMin) * rect.ParentSize;

    private static void RunAll(List<Action> actions)
    {
        foreach (var action in actions.ToArray()) action();
    }
}
