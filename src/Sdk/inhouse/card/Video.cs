namespace TolvoSdk;

/// <summary>The card's main-video view: the shared main player drawn full size, a backdrop and a mute button.</summary>
public sealed class Video : Element
{
    public const int MaxTextureWidth = 1080;
    public const int MaxTextureHeight = 1920;

    public VideoPlayer? VideoPlayer { get; private set; }
    public Image? RawImage { get; set; }
    public CanvasGroup? Background { get; set; }
    public Button? MuteButton { get; set; }
    /// <summary>What tells the mute icon's two looks apart: the speaker's sound waves, hidden while muted.</summary>
    public SceneObject? SoundWaves { get; set; }

    public override void Init()
    {
        base.Init();
        VideoPlayer = GetComponentInParent<TolvoAds>()?.VideoPlayer;
        var texture = VideoTexture.For(VideoPlayer, MaxTextureWidth, MaxTextureHeight);
        if (VideoPlayer is not null)
        {
            VideoPlayer.TargetTexture = texture;
            VideoPlayer.SetDirectAudioMute(0, false);
        }
        RawImage ??= GetComponentInChildren<Image>(includeInactive: true);
        if (RawImage is not null) RawImage.Texture = texture;
        MuteButton ??= GetComponentInChildren<Button>(includeInactive: true);
        MuteButton?.AddListener(MuteClickEvent);
        ShowMuted(false);
    }

    public override void Show(float delay)
    {
        base.Show(delay);
        SetVisible(Background, true);
        VideoPlayer?.Play();
    }

    public override void Hide()
    {
        base.Hide();
        SetVisible(Background, false);
        if (VideoPlayer is { IsPlaying: true }) VideoPlayer.Stop();
    }

    public void MuteClickEvent()
    {
        if (VideoPlayer is null) return;
        var mute = !VideoPlayer.GetDirectAudioMute(0);
        VideoPlayer.SetDirectAudioMute(0, mute);
        ShowMuted(mute);
    }

    public float GetVideoLength() => (float)(VideoPlayer?.Length ?? 0);

    public void StopVideo()
    {
        if (VideoPlayer is not null)
        {
            VideoPlayer.Stop();
            VideoPlayer.TargetTexture = null;
        }
        if (RawImage is not null) RawImage.Texture = null;
    }

    private void ShowMuted(bool muted)
    {
        SoundWaves?.SetActive(!muted);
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
    public Label? Time { get; set; }

    /// <summary>Shows the seconds left, rounded up.</summary>
    public void TimeUpdate(float timer)
    {
        if (Time is not null) Time.Text = ((int)MathF.Ceiling(timer)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
