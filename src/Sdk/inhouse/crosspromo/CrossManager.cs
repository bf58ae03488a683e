/*
 * Runs the promotion strip as a cycle driven by the video player's events. Start hides the panel,
 * begins the catalogue download, finds the strip's parts and subscribes to the player. ShowPromo
 * does nothing until the download has filled Games; then it resumes a paused video or calls
 * PrepareVideo. The Prepared event leads to PlayVideo, which dresses and plays the video, and the
 * end of a video or an error leads back to PrepareVideo. Playing says whether the strip is meant
 * to be showing, and the event handlers check or clear it.
 */
using System.Text.Json;

namespace TolvoSdk;

/// <summary>
/// The cross-promotion strip: it downloads the catalogue once at start and, while the menus show it,
/// loops short videos of the maker's other games with the game's name and a coloured play button; a
/// tap opens the game's click tracker. Survives scene loads.
/// </summary>
public sealed class CrossManager : Component
{
    public const string ResourceFolder = "CrossVideos";
    /// <summary>
    /// This and the two names below must match the names of objects inside the panel, where Start
    /// looks them up.
    /// </summary>
    public const string GameNameText = "Game Name";
    public const string PlayTextName = "Play Text";
    public const string FakeButtonName = "Fake Button";
    /// <summary>
    /// Fractions per second: each half of the click animation takes about 0.07 s.
    /// </summary>
    private const float ClickSpeed = 15f;
    private const float ClickGrowth = 1.05f;

    /// <summary>
    /// Must be set before Start runs, since the button, labels and image are looked up in it only
    /// there.
    /// </summary>
    public RectTransform? XPromoPanel { get; set; }
    public VideoPlayer? VideoPlayer { get; private set; }
    private RenderTexture? _videoTexture;
    public Image? RawImageVideo { get; set; }
    public Label? GameName { get; private set; }
    public Label? PlayText { get; private set; }
    public Image? ButtonImage { get; private set; }
    public Button? Button { get; private set; }
    private string? _url;
    private string _content = "";
    public GameList? Games { get; private set; }
    public bool IsReady { get; private set; }
    private Queue<GameData> _queue = new();
    public GameData? CurrentGame { get; private set; }
    private VideoContent? _videoContent;
    public string ButtonColor { get; private set; } = "";
    public string ButtonText { get; private set; } = "";
    /// <summary>
    /// Local video files by file name without extension. The comparison is ordinal, so a catalogue
    /// name must match in upper and lower case too.
    /// </summary>
    private readonly Dictionary<string, string> _videoClips = new(StringComparer.Ordinal);
    /// <summary>
    /// Turns true when a showing is asked for, before the video is prepared, so it can be true
    /// while the panel is still hidden.
    /// </summary>
    public bool Playing { get; private set; }
    public bool OnCoroutine { get; private set; }
    private int _failuresInARow;

    protected override void Start()
    {
        XPromoPanel?.SceneObject.SetActive(false);
        // The panel was just switched off, so the search has to include inactive objects.
        Button = XPromoPanel?.SceneObject.GetComponentInChildren<Button>(includeInactive: true);
        Button?.AddListener(OnFireButtonPressed);
        LoadData();
        if (RawImageVideo is not null)
        {
            // The texture takes the image's size at this moment, with fractions of a pixel cut
            // off; a later resize does not change it.
            var size = RawImageVideo.Rect.Size;
            _videoTexture = new RenderTexture((int)size.X, (int)size.Y);
            RawImageVideo.Texture = _videoTexture;
            RawImageVideo.Color = Color.White;
        }
        GameName = Named<Label>(GameNameText);
        PlayText = Named<Label>(PlayTextName);
        ButtonImage = Named<Image>(FakeButtonName);
        LoadClips();
        VideoPlayer ??= SceneObject.AddComponent<VideoPlayer>();
        VideoPlayer.TargetTexture = _videoTexture;
        VideoPlayer.Prepared += PlayVideo;
        VideoPlayer.LoopPointReached += VideoEnded;
        VideoPlayer.ErrorReceived += ErrorReceived;
    }

    public bool IsPromoPlaying() => Playing;

    /// <summary>Downloads the catalogue again (once start-up's attempt has ended).</summary>
    public void LoadData()
    {
        _url = SdkSettings.Load().CrossPromotionUrl;
        StartRoutine(DownloadCatalogue());
    }

    /// <summary>
    /// Ignored while a showing is under way or the catalogue is absent, so the caller has to ask
    /// again after the download.
    /// </summary>
    public void ShowPromo()
    {
        if (VideoPlayer is null || Games is null || XPromoPanel is null || Playing) return;
        // Set first: with no game to promote, preparing ends the showing again at once.
        Playing = true;
        // HidePromo pauses rather than stops, so the same video goes on where it left off, without
        // a new preparation.
        if (VideoPlayer.IsPaused)
        {
            XPromoPanel.SceneObject.SetActive(true);
            VideoPlayer.Play();
        }
        else
        {
            // A new showing gets a full round of attempts, whatever failed earlier.
            _failuresInARow = 0;
            PrepareVideo();
        }
    }

    public void HidePromo()
    {
        if (VideoPlayer is null || XPromoPanel is null || !Playing) return;
        VideoPlayer.Pause();
        XPromoPanel.SceneObject.SetActive(false);
        Playing = false;
    }

    public void OnFireButtonPressed()
    {
        if (Games is null || CurrentGame is null || _videoContent is null) return;
        // The label tells which look was tapped: colour "3CC46A", text "Play" and video "Run" give
        // "3CC46A-Play-Run". It replaces {1} in the tracker address, and the bundle id replaces
        // {0}.
        var label = $"{ButtonColor}-{ButtonText}-{_videoContent.Name}";
        var address = (CurrentGame.ClickTrackerURL ?? "")
            .Replace("{0}", TrackerAppInfo.BundleId, StringComparison.Ordinal)
            .Replace("{1}", label, StringComparison.Ordinal)
            .Trim();
        SceneObject.Runtime.Platform.OpenUrl(address);
        // A second animation during the first would take the enlarged scale as its start and leave
        // the panel bigger for good. The address is opened on every tap all the same.
        if (!OnCoroutine) StartRoutine(ClickAnimation());
    }

    /// <summary>The next video: the next game of the cycle (a new cycle when it is over) with one of its videos.</summary>
    public void PrepareVideo()
    {
        if (Games is null || VideoPlayer is null) return;
        if (_queue.Count == 0) _queue = PromoCycle.Build(Games, TrackerAppInfo.BundleId);
        if (_queue.Count == 0)
        {
            // No game to promote: the strip stays hidden rather than waiting for a video that never comes.
            StopShowing("[CrossPromo] The catalogue holds no game to promote.");
            return;
        }
        CurrentGame = _queue.Dequeue();
        // The index is drawn below the number of videos, so a queued game must have at least one.
        _videoContent = CurrentGame.VideoContent[SceneObject.Runtime.Randoms.For("cross-promotion").Next(CurrentGame.VideoContent.Count)];
        VideoPlayer.Stop();
        // A local file with the video's name is used before the catalogue's link.
        VideoPlayer.Url = _videoClips.TryGetValue(_videoContent.Name, out var clip) ? clip : _videoContent.Link;
        VideoPlayer.Prepare();
    }

    /// <summary>
    /// Every prepared video gets its game's name and a button, also one prepared while the strip was hidden: showing
    /// the strip later resumes that video as it is.
    /// </summary>
    private void PlayVideo(VideoPlayer player)
    {
        // One prepared video ends the run of failures, so only unbroken failures count towards
        // giving up.
        _failuresInARow = 0;
        var random = SceneObject.Runtime.Randoms.For("cross-promotion");
        // A missing list counts as empty and gives an empty string, which later leaves the
        // button's colour unchanged.
        var colors = Games?.Colors ?? [];
        var texts = Games?.PlayNow ?? [];
        ButtonColor = colors.Length > 0 ? colors[random.Next(colors.Length)] ?? "" : "";
        ButtonText = texts.Length > 0 ? texts[random.Next(texts.Length)] ?? "" : "";
        StartRoutine(ShowTextsNextFrame());
        // The strip may have been hidden during preparation; the video then stays unplayed and the
        // panel off.
        if (!Playing) return;
        XPromoPanel?.SceneObject.SetActive(true);
        player.Play();
    }

    private IEnumerator ShowTextsNextFrame()
    {
        yield return null;
        if (GameName is not null) GameName.Text = CurrentGame?.GameName ?? "";
        // The catalogue's colours come without "#". An empty or malformed one is refused and the
        // button keeps its present colour.
        if (ButtonImage is not null && TryParseHtmlColor("#" + ButtonColor, out var color)) ButtonImage.Color = color;
        if (PlayText is not null) PlayText.Text = ButtonText;
    }

    private void VideoEnded(VideoPlayer player)
    {
        if (Playing) PrepareVideo();
    }

    /// <summary>A video that cannot be played is skipped; when a whole round failed in a row the strip gives up.</summary>
    private void ErrorReceived(VideoPlayer player, string message)
    {
        _failuresInARow++;
        // The number of videos in the whole catalogue, where a game without a list counts as 0.
        // With 5 videos, five failures in a row are skipped over and the sixth stops the strip; an
        // empty catalogue stops at the second.
        var round = Games?.GameData.Sum(g => g.VideoContent?.Count ?? 0) ?? 0;
        if (_failuresInARow > Math.Max(1, round))
        {
            StopShowing("[CrossPromo] None of the promoted videos can be played; the strip stays hidden.");
            return;
        }
        PrepareVideo();
    }

    private void StopShowing(string line)
    {
        Log.Warning(line);
        // Cleared so that a later ShowPromo can try again.
        Playing = false;
        VideoPlayer?.Stop();
        XPromoPanel?.SceneObject.SetActive(false);
    }

    private IEnumerator DownloadCatalogue()
    {
        while (!SceneObject.Runtime.Platform.IsNetworkReachable) yield return null;
        // With no address configured the routine ends here and IsReady stays false.
        if (string.IsNullOrEmpty(_url)) yield break;
        var request = SceneObject.Runtime.Web.Get(_url);
        yield return request;
        if (!request.Succeeded)
        {
            // Logs only what follows the last slash. Without a slash LastIndexOf gives -1, so the
            // text is logged from index 0, whole.
            Log.Info($"{_url[(_url.LastIndexOf('/') + 1)..]}: Error: {request.Error}");
            yield break;
        }
        Log.Info("Requested with success!");
        _content = request.Text;
        // A body with "error" anywhere in it, in lower case, is taken as a failure and clears
        // Games. IsReady turns true even so: it means that a reply was handled, not that there is
        // a catalogue.
        Games = _content.Contains("error", StringComparison.Ordinal) ? null : Parse(_content);
        IsReady = true;
    }

    /// <summary>
    /// Malformed JSON gives a warning and null, which keeps ShowPromo from doing anything.
    /// </summary>
    private static GameList? Parse(string body)
    {
        try { return JsonSerializer.Deserialize<GameList>(body, WireJson.Options); }
        catch (JsonException e)
        {
            Log.Warning($"[CrossPromo] The catalogue could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Grows the panel by 5 % and shrinks it back. The fraction is capped at 1, so the second half
    /// ends on the starting scale and repeated taps do not add up.
    /// </summary>
    private IEnumerator ClickAnimation()
    {
        if (XPromoPanel is null) yield break;
        OnCoroutine = true;
        var start = XPromoPanel.Transform.LocalScale;
        var end = start * ClickGrowth;
        for (var half = 0; half < 2; half++)
        {
            var from = half == 0 ? start : end;
            var to = half == 0 ? end : start;
            var fraction = 0f;
            while (fraction < 1)
            {
                fraction = Math.Min(1, fraction + Time.DeltaTime * ClickSpeed);
                XPromoPanel.Transform.LocalScale = Vector3.Lerp(from, to, fraction);
                yield return null;
            }
        }
        OnCoroutine = false;
    }

    /// <summary>An HTML colour "#RRGGBB" or "#RRGGBBAA"; anything else is refused.</summary>
    internal static bool TryParseHtmlColor(string text, out Color color)
    {
        // "#3CC46A" passes with six digits, "#FFF" is refused with three, and so is text without
        // "#". A refusal sets the colour to white and returns false, so callers must check the
        // result.
        var digits = text.StartsWith('#') ? text[1..] : "";
        var valid = digits.Length is 6 or 8 && digits.All(char.IsAsciiHexDigit);
        color = valid ? Color.FromHex(digits) : Color.White;
        return valid;
    }

    private void LoadClips()
    {
        var folder = Path.Combine(SceneObject.Runtime.Assets.Root, ResourceFolder);
        // The folder is optional; without it the videos are played from their links.
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder)) _videoClips[Path.GetFileNameWithoutExtension(file)] = file;
    }

    /// <summary>
    /// Gives the first match, or null when the panel or the name is missing; the users of these
    /// fields check for null.
    /// </summary>
    private T? Named<T>(string name) where T : Component =>
        XPromoPanel?.SceneObject.GetComponentsInChildren<T>(includeInactive: true).FirstOrDefault(c => c.Name == name);
}
