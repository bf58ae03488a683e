using Engine;
using Engine.UI;

namespace TolvoSdk;

/// <summary>The card's main-video view: the shared main player drawn full size, a backdrop and a mute button.</summary>
public sealed class Video : Element
{
    public const int MaxTextureWidth = 1080;
    public const int MaxTextureHeight = 1920;

    public VideoPlayer? videoPlayer;
    public Image? rawImage;
    public CanvasGroup? background;
    public Button? muteButton;
    public Image? muteIcon;
    public Sprite? sound_on;
    public Sprite? sound_off;
    /// <summary>The mute icon's two looks when no sprites are given: a speaker with and without its sound waves.</summary>
    public SceneObject? soundWaves;

    public override void Init()
    {
        base.Init();
        videoPlayer = GetComponentInParent<TolvoAds>()?.videoPlayer;
        var texture = VideoTexture.For(videoPlayer, MaxTextureWidth, MaxTextureHeight);
        if (videoPlayer is not null)
        {
            videoPlayer.TargetTexture = texture;
            videoPlayer.SetDirectAudioMute(0, false);
        }
        rawImage ??= GetComponentInChildren<Image>(includeInactive: true);
        if (rawImage is not null) rawImage.Texture = texture;
        muteButton ??= GetComponentInChildren<Button>(includeInactive: true);
        muteButton?.AddListener(MuteClickEvent);
        if (muteButton is { Transform.Children.Count: > 0 }) muteIcon = muteButton.Transform.GetChild(0).SceneObject.GetComponent<Image>();
        ShowMuted(false);
    }

    public override void Show(float delay)
    {
        base.Show(delay);
        if (background is not null)
        {
            background.Alpha = 1;
            background.Interactable = true;
            background.BlocksRaycasts = true;
        }
        videoPlayer?.Play();
    }

    public override void Hide()
    {
        base.Hide();
        if (background is not null)
        {
            background.Alpha = 0;
            background.Interactable = false;
            background.BlocksRaycasts = false;
        }
        if (videoPlayer is { IsPlaying: true }) videoPlayer.Stop();
    }

    public void MuteClickEvent()
    {
        if (videoPlayer is null) return;
        var mute = !videoPlayer.GetDirectAudioMute(0);
        videoPlayer.SetDirectAudioMute(0, mute);
        ShowMuted(mute);
    }

    public float GetVideoLength() => (float)(videoPlayer?.Length ?? 0);

    public void StopVideo()
    {
        if (videoPlayer is not null)
        {
            videoPlayer.Stop();
            videoPlayer.TargetTexture = null;
        }
        if (rawImage is not null) rawImage.Texture = null;
    }

    private void ShowMuted(bool muted)
    {
        if (muteIcon is not null && (muted ? sound_off : sound_on) is { } sprite) muteIcon.Sprite = sprite;
        soundWaves?.SetActive(!muted);
    }
}

/// <summary>Render textures for the card's players.</summary>
internal static class VideoTexture
{
    /// <summary>
    /// A texture of the prepared clip's own size when it is within the given size, so nothing is scaled on
    /// the way (the screen scales it); otherwise the given size.
    /// </summary>
    public static RenderTexture For(VideoPlayer? player, int maxWidth, int maxHeight) =>
        player is { IsPrepared: true, Width: > 0, Height: > 0 } && player.Width <= maxWidth && player.Height <= maxHeight
            ? new RenderTexture(player.Width, player.Height)
            : new RenderTexture(maxWidth, maxHeight);
}

/// <summary>The countdown in the card's corner.</summary>
public sealed class Timer : Element
{
    public Label? time;

    /// <summary>Shows the seconds left, rounded up.</summary>
    public void TimeUpdate(float timer)
    {
        if (time is not null) time.Text = ((int)MathF.Ceiling(timer)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
