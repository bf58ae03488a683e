using System.Collections;
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.UI;

namespace TolvoSdk;

/// <summary>
/// The cross-promotion strip: it downloads the catalogue once at start and, while the menus show it,
/// loops short videos of the maker's other games with the game's name and a coloured play button; a
/// tap opens the game's click tracker. Survives scene loads.
/// </summary>
public sealed class CrossManager : Component
{
    public const string ResourceFolder = "CrossVideos";
    public const string GameNameText = "Game Name";
    public const string PlayTextName = "Play Text";
    public const string FakeButtonName = "Fake Button";
    private const float ClickSpeed = 15f;
    private const float ClickGrowth = 1.05f;

    public RectTransform? xPromoPanel;
    public VideoPlayer? videoPlayer;
    public RenderTexture? videoTexture;
    public Image? rawImageVideo;
    public Label? gameName;
    public Label? playText;
    public Image? buttonImage;
    public Button? button;
    public string? url;
    public string content = "";
    public GameList? games;
    public bool isReady;
    public Queue<GameData> queue = new();
    public GameData? currentGame;
    public VideoContent? videoContent;
    public string buttonColor = "";
    public string buttonText = "";
    public readonly Dictionary<string, string> videoClips = new(StringComparer.Ordinal);
    public bool playing;
    public bool onCoroutine;
    private int failuresInARow;

    protected override void Start()
    {
        xPromoPanel?.SceneObject.SetActive(false);
        button = xPromoPanel?.SceneObject.GetComponentInChildren<Button>(includeInactive: true);
        button?.AddListener(OnFireButtonPressed);
        LoadData();
        if (rawImageVideo is not null)
        {
            var size = rawImageVideo.Rect.Size;
            videoTexture = new RenderTexture((int)size.X, (int)size.Y);
            rawImageVideo.Texture = videoTexture;
            rawImageVideo.Color = Color.White;
        }
        gameName = Named<Label>(GameNameText);
        playText = Named<Label>(PlayTextName);
        buttonImage = Named<Image>(FakeButtonName);
        LoadClips();
        videoPlayer ??= SceneObject.AddComponent<VideoPlayer>();
        videoPlayer.TargetTexture = videoTexture;
        videoPlayer.Prepared += PlayVideo;
        videoPlayer.LoopPointReached += VideoEnded;
        videoPlayer.ErrorReceived += ErrorReceived;
    }

    public bool IsPromoPlaying() => playing;

    /// <summary>Downloads the catalogue again (once start-up's attempt has ended).</summary>
    public void LoadData()
    {
        url = SdkSettings.Load().CrossPromotionUrl;
        StartRoutine(DownloadCatalogue());
    }

    public void ShowPromo()
    {
        if (videoPlayer is null || games is null || xPromoPanel is null || playing) return;
        // Set first: with no game to promote, preparing ends the showing again at once.
        playing = true;
        if (videoPlayer.IsPaused)
        {
            xPromoPanel.SceneObject.SetActive(true);
            videoPlayer.Play();
        }
        else
        {
            failuresInARow = 0;
            PrepareVideo();
        }
    }

    public void HidePromo()
    {
        if (videoPlayer is null || xPromoPanel is null || !playing) return;
        videoPlayer.Pause();
        xPromoPanel.SceneObject.SetActive(false);
        playing = false;
    }

    public void OnFireButtonPressed()
    {
        if (games is null || currentGame is null || videoContent is null) return;
        var label = $"{buttonColor}-{buttonText}-{videoContent.name}";
        var address = (currentGame.clickTrackerURL ?? "")
            .Replace("{0}", TrackerAppInfo.BundleId, StringComparison.Ordinal)
            .Replace("{1}", label, StringComparison.Ordinal)
            .Trim();
        SceneObject.Runtime.Platform.OpenUrl(address);
        if (!onCoroutine) StartRoutine(ClickAnimation());
    }

    /// <summary>The next video: the next game of the cycle (a new cycle when it is over) with one of its videos.</summary>
    public void PrepareVideo()
    {
        if (games is null || videoPlayer is null) return;
        if (queue.Count == 0) queue = PromoCycle.Build(games, TrackerAppInfo.BundleId);
        if (queue.Count == 0)
        {
            // No game to promote: the strip stays hidden rather than waiting for a video that never comes.
            StopShowing("[CrossPromo] The catalogue holds no game to promote.");
            return;
        }
        currentGame = queue.Dequeue();
        videoContent = currentGame.VideoContent[SceneObject.Runtime.Randoms.For("cross-promotion").Next(currentGame.VideoContent.Count)];
        videoPlayer.Stop();
        videoPlayer.Url = videoClips.TryGetValue(videoContent.name, out var clip) ? clip : videoContent.link;
        videoPlayer.Prepare();
    }

    /// <summary>
    /// Every prepared video gets its game's name and a button, also one prepared while the strip was hidden: showing
    /// the strip later resumes that video as it is.
    /// </summary>
    private void PlayVideo(VideoPlayer player)
    {
        failuresInARow = 0;
        var random = SceneObject.Runtime.Randoms.For("cross-promotion");
        var colors = games?.Colors ?? [];
        var texts = games?.PlayNow ?? [];
        buttonColor = colors.Length > 0 ? colors[random.Next(colors.Length)] ?? "" : "";
        buttonText = texts.Length > 0 ? texts[random.Next(texts.Length)] ?? "" : "";
        StartRoutine(ShowTextsNextFrame());
        if (!playing) return;
        xPromoPanel?.SceneObject.SetActive(true);
        player.Play();
    }

    private IEnumerator ShowTextsNextFrame()
    {
        yield return null;
        if (gameName is not null) gameName.Text = currentGame?.gameName ?? "";
        if (buttonImage is not null && TryParseHtmlColor("#" + buttonColor, out var color)) buttonImage.Color = color;
        if (playText is not null) playText.Text = buttonText;
    }

    private void VideoEnded(VideoPlayer player)
    {
        if (playing) PrepareVideo();
    }

    /// <summary>A video that cannot be played is skipped; when a whole round failed in a row the strip gives up.</summary>
    private void ErrorReceived(VideoPlayer player, string message)
    {
        failuresInARow++;
        var round = games?.GameData.Sum(g => g.VideoContent?.Count ?? 0) ?? 0;
        if (failuresInARow > Math.Max(1, round))
        {
            StopShowing("[CrossPromo] None of the promoted videos can be played; the strip stays hidden.");
            return;
        }
        PrepareVideo();
    }

    private void StopShowing(string line)
    {
        Log.Warning(line);
        playing = false;
        videoPlayer?.Stop();
        xPromoPanel?.SceneObject.SetActive(false);
    }

    private IEnumerator DownloadCatalogue()
    {
        while (!SceneObject.Runtime.Platform.IsNetworkReachable) yield return null;
        if (string.IsNullOrEmpty(url)) yield break;
        var request = SceneObject.Runtime.Web.Get(url);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Info($"{url[(url.LastIndexOf('/') + 1)..]}: Error: {request.Error}");
            yield break;
        }
        Log.Info("Requested with success!");
        content = request.Text;
        games = content.Contains("error", StringComparison.Ordinal) ? null : Parse(content);
        isReady = true;
    }

    private static GameList? Parse(string body)
    {
        try { return JsonSerializer.Deserialize<GameList>(body, AssetStore.JsonOptions); }
        catch (JsonException e)
        {
            Log.Warning($"[CrossPromo] The catalogue could not be read: {e.Message}");
            return null;
        }
    }

    private IEnumerator ClickAnimation()
    {
        if (xPromoPanel is null) yield break;
        onCoroutine = true;
        var start = xPromoPanel.Transform.LocalScale;
        var end = start * ClickGrowth;
        for (var half = 0; half < 2; half++)
        {
            var from = half == 0 ? start : end;
            var to = half == 0 ? end : start;
            var fraction = 0f;
            while (fraction < 1)
            {
                fraction = Math.Min(1, fraction + Time.DeltaTime * ClickSpeed);
                xPromoPanel.Transform.LocalScale = Vector3.Lerp(from, to, fraction);
                yield return null;
            }
        }
        onCoroutine = false;
    }

    /// <summary>An HTML colour "#RRGGBB" or "#RRGGBBAA"; anything else is refused.</summary>
    internal static bool TryParseHtmlColor(string text, out Color color)
    {
        var digits = text.StartsWith('#') ? text[1..] : "";
        var valid = digits.Length is 6 or 8 && digits.All(char.IsAsciiHexDigit);
        color = valid ? Color.FromHex(digits) : Color.White;
        return valid;
    }

    private void LoadClips()
    {
        var folder = Path.Combine(SceneObject.Runtime.Assets.Root, ResourceFolder);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder)) videoClips[Path.GetFileNameWithoutExtension(file)] = file;
    }

    private T? Named<T>(string name) where T : Component =>
        xPromoPanel?.SceneObject.GetComponentsInChildren<T>(includeInactive: true).FirstOrDefault(c => c.Name == name);
}
