/*
 * Runs one ad from opening to destruction. TolvoAds instantiates the card below itself and calls
 * ShowAd, which lays out the card, wires its parts and starts the countdown, stall watch and
 * impression routines. The end of the video, a player error, a skip or a stall all meet in
 * LeaveVideo, which opens the end card; its close button then leads to the close callbacks and the
 * destruction of the object. OnEndCard and _closing keep these paths from crossing. The ad data is
 * looked up on the parent TolvoAds, so the card must stay under it.
 */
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

    public RectTransform? ResponsiveLayer { get; set; }
    public RectTransform[] SizeHelpers { get; set; } = [];
    public RectTransform? Gif { get; set; }
    public Video? VideoController { get; private set; }
    public StoreButton? StoreButton { get; private set; }
    public SkipButton? SkipButton { get; private set; }
    public CloseButton? CloseButton { get; private set; }
    public Timer? Timer { get; private set; }
    public EndCard? EndCard { get; private set; }
    private float _counter;
    private bool _rewarded;
    public bool OnEndCard { get; private set; }
    private readonly List<Action> _openedEvent = [];
    private readonly List<Action> _closedEvent = [];
    private bool _closing;

    /// <summary>
    /// The order matters: _rewarded is set before the routines read it, and Initialize wires the
    /// parts before they are shown. Open callbacks run here at once; close callbacks wait in their
    /// list for CloseCardWithDelay, which also brings back the banner and hides the overlay panel.
    /// </summary>
    public void ShowAd(bool isRewarded, Action? openCallback, Action? closeCallback)
    {
        _rewarded = isRewarded;
        Advertisements.Current?.HideBanner();
        TolvoCore.Current?.AdOverlay?.ShowPanel();
        ResizeByRatio();
        Initialize();
        if (openCallback is not null) _openedEvent.Add(openCallback);
        RunAll(_openedEvent);
        if (closeCallback is not null) _closedEvent.Add(closeCallback);
        StartRoutine(StartAd());
        StartRoutine(SendImpressionEvent());
    }

    /// <summary>Fits the card's layer and media area to the screen's shape.</summary>
    public void ResizeByRatio()
    {
        if (ResponsiveLayer is null || SizeHelpers.Length < 4) return;
        var ratio = Screen.Height / (float)Math.Max(1, Screen.Width);
        // A tall screen, such as 1080 by 2400 (ratio 2.22): the layer spans the width and gets a
        // computed height. At 1080 by 1920 (1.78) the next case stretches it both ways; at 1536 by
        // 2048 (1.33) the last case spans the height and computes the width. From 1.5 up to 1.74
        // the layout stays as it was.
        if (ratio >= 1.87f)
        {
            Anchor(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
            var d = Distance(0, 2);
            SetSize(ResponsiveLayer, new Vector2(ResponsiveLayer.Size.X, d * ReferenceRatio));
            if (Gif is not null) SetSize(Gif, new Vector2(d, d));
        }
        else if (ratio >= 1.74f)
        {
            Anchor(Vector2.Zero, Vector2.One);
            var d = Distance(0, 2);
            if (Gif is not null) SetSize(Gif, new Vector2(d, d));
        }
        else if (ratio < 1.5f)
        {
            Anchor(new Vector2(0.5f, 0), new Vector2(0.5f, 1));
            var d = Distance(1, 3) / ReferenceRatio;
            SetSize(ResponsiveLayer, new Vector2(d, ResponsiveLayer.Size.Y));
        }
    }

    public void Initialize()
    {
        VideoController = GetComponentInChildren<Video>(includeInactive: true);
        StoreButton = GetComponentInChildren<StoreButton>(includeInactive: true);
        SkipButton = GetComponentInChildren<SkipButton>(includeInactive: true);
        CloseButton = GetComponentInChildren<CloseButton>(includeInactive: true);
        Timer = GetComponentInChildren<Timer>(includeInactive: true);
        EndCard = GetComponentInChildren<EndCard>(includeInactive: true);
        foreach (Element? element in new Element?[] { VideoController, StoreButton, SkipButton, CloseButton, Timer, EndCard }) element?.Init();
        ClosePanels();
        if (VideoController?.VideoPlayer is { } player)
        {
            player.LoopPointReached += VideoFinished;
            player.ErrorReceived += VideoFailed;
        }
        StoreButton?.AddClickEvent(OpenStore);
        EndCard?.AddClickEvent(OpenStore);
        CloseButton?.AddClickEvent(CloseClick);
        SkipButton?.AddClickEvent(SkipClick);
    }

    public void ClosePanels()
    {
        VideoController?.Hide();
        StoreButton?.Hide();
        CloseButton?.Hide();
        SkipButton?.Hide();
        Timer?.Hide();
        EndCard?.Hide();
    }

    public void StartTimer(float start)
    {
        _counter = start;
        Timer?.TimeUpdate(_counter);
        Timer?.Show(0);
    }

    public void VideoFinished(VideoPlayer player) => LeaveVideo();

    // A video that breaks off counts as ended, so the card can still be closed.
    private void VideoFailed(VideoPlayer player, string error) => LeaveVideo();

    /// <summary>
    /// The first ending wins: a skip click after the video has finished, or a stall during the
    /// close delay, changes nothing.
    /// </summary>
    private void LeaveVideo()
    {
        if (OnEndCard || _closing) return;
        VideoController?.StopVideo();
        OpenEndCard();
    }

    public void OpenEndCard()
    {
        EndCard?.Show(0);
        VideoController?.Hide();
        // The end card stands alone: nothing of the video's controls stays over it.
        SkipButton?.Hide();
        StoreButton?.Hide();
        Timer?.Hide();
        CloseButton?.Show(CloseButtonDelaySeconds);
        OnEndCard = true;
    }

    public void OpenStore()
    {
        var ad = GetComponentInParent<TolvoAds>()?.AdData;
        if (ad is null) return;
        var address = TrackerAddress.Fill(ad.ClickTrackerURL, ad, _rewarded);
        SceneObject.Runtime.Platform.OpenUrl(address);
    }

    public void CloseClick()
    {
        // A second click during the close delay would otherwise run the close callbacks twice.
        if (_closing) return;
        _closing = true;
        Disconnect();
        StartRoutine(CloseCardWithDelay(CloseDelaySeconds));
    }

    public void SkipClick()
    {
        if (!_rewarded) LeaveVideo();
    }

    /// <summary>Offsets of a rectangle: lower-left (left, bottom), upper-right (-right, -top).</summary>
    public static void SetRect(RectTransform trs, float left, float top, float right, float bottom)
    {
        // With left 10, top 15, right 20, bottom 5 and a centred pivot, the offsets are (10, 5)
        // and (-20, -15), which gives a SizeDelta of (-30, -20) and a position of (-5, -5). All
        // zeros make the rectangle fill its anchors.
        var offsetMin = new Vector2(left, bottom);
        var offsetMax = new Vector2(-right, -top);
        trs.SizeDelta = offsetMax - offsetMin;
        trs.AnchoredPosition = offsetMin + trs.SizeDelta * trs.Pivot;
    }

    private IEnumerator StartAd()
    {
        VideoController?.Show(0);
        if (_rewarded)
        {
            // A rewarded card counts the video's whole length; with no video part the start is 0,
            // so the loop below is skipped and the timer is hidden at once.
            StartTimer(VideoController?.GetVideoLength() ?? 0);
        }
        else
        {
            StoreButton?.Show(StoreButton.ShowAfterSeconds);
            StartTimer(InterstitialCountdownSeconds);
        }
        StartRoutine(EndStalledVideo());
        while (_counter > 0)
        {
            yield return null;
            _counter -= Time.DeltaTime;
            Timer?.TimeUpdate(Math.Max(0, _counter));
        }
        Timer?.Hide();
        // The countdown runs on even when the end card has opened early, so this check keeps the
        // skip button from appearing over the end card.
        if (!OnEndCard && !_rewarded) SkipButton?.Show(0);
    }

    /// <summary>A main video that stops moving (a stuck decoder) still leads to the end card, so the card can close.</summary>
    private IEnumerator EndStalledVideo()
    {
        var player = VideoController?.VideoPlayer;
        var still = System.Diagnostics.Stopwatch.StartNew();
        // A start value below any playback time makes the first pass record a time and restart the
        // watch. With no player the time stays 0, and the end card still opens after StallLimit.
        var lastTime = -1.0;
        while (!OnEndCard && !_closing)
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

    /// <summary>
    /// The analytics event needs only the network, while the impression request needs the ad data.
    /// A failed request is logged and not retried.
    /// </summary>
    private IEnumerator SendImpressionEvent()
    {
        var ad = GetComponentInParent<TolvoAds>()?.AdData;
        if (SceneObject.Runtime.Platform.IsNetworkReachable)
        {
            var name = _rewarded ? "tolvoads_rw_impression" : "tolvoads_inter_impression";
            Analytics.LogAnalyticsEvent(name);
            EventTracker.Current?.LogEvent(name, "");
        }
        if (ad is null) yield break;
        var request = SceneObject.Runtime.Web.Get(TrackerAddress.Fill(ad.ImpressionTrackerURL, ad, _rewarded));
        yield return request;
        if (!request.Succeeded) AdCoreUtility.ConsoleLog("Attribution Impression Error: " + request.Error);
    }

    /// <summary>
    /// The callbacks run before the card is destroyed. The one from TolvoAds drops the ad data,
    /// stops both players and starts the next load as a routine of TolvoAds, not of this card, so
    /// the load outlives it.
    /// </summary>
    private IEnumerator CloseCardWithDelay(float delay)
    {
        Advertisements.Current?.ShowBanner();
        ClosePanels();
        yield return new WaitRealSeconds(delay);
        TolvoCore.Current?.AdOverlay?.HidePanel();
        RunAll(_closedEvent);
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy() => Disconnect();

    private void Disconnect()
    {
        if (VideoController?.VideoPlayer is not { } player) return;
        player.LoopPointReached -= VideoFinished;
        player.ErrorReceived -= VideoFailed;
    }

    /// <summary>
    /// SetRect with zeros clears the old offsets, so callers set a size only after anchoring.
    /// SetSize then subtracts what the anchors span: on a parent 1080 wide with anchors from 0 to
    /// 1, a width of 1080 becomes a SizeDelta of 0.
    /// </summary>
    private void Anchor(Vector2 min, Vector2 max)
    {
        ResponsiveLayer!.AnchorMin = min;
        ResponsiveLayer.AnchorMax = max;
        SetRect(ResponsiveLayer, 0, 0, 0, 0);
    }

    private float Distance(int from, int to) =>
        Vector2.Distance(SizeHelpers[from].PivotInParent, SizeHelpers[to].PivotInParent);

    /// <summary>Gives a rectangle this size whatever its anchors span.</summary>
    private static void SetSize(RectTransform rect, Vector2 size) =>
        rect.SizeDelta = size - (rect.AnchorMax - rect.AnchorMin) * rect.ParentSize;

    /// <summary>
    /// Works on a copy, so an action may change the list while it runs.
    /// </summary>
    private static void RunAll(List<Action> actions)
    {
        foreach (var action in actions.ToArray()) action();
    }
}
