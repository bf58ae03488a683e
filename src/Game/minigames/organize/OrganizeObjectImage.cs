namespace Game.MiniGames.Organize;

/// <summary>
/// The ring on one spot: it shows free spots while the level is played, and lights up green for a moment
/// when a dragged thing is over a free spot.
/// </summary>
public sealed class OrganizeObjectImage : Component
{
    private static readonly Color FreeColor = Color.White.WithAlpha(0.7f), TakenColor = Color.Clear, HighlightColor = Palette.Green;
    private const float HighlightSeconds = 0.125f;

    public int Number { get; set; }
    public ScreenMarker? Follow3D { get; set; }
    public Image? Img { get; set; }
    private float _timer;
    private bool _colorGreen;

    private bool _free;

    protected override void Start()
    {
        if (Follow3D is null) return;
        foreach (var spot in SceneObject.FindObjectsOfType<OrganizeSpot>(includeInactive: true))
            if (spot.SpotNumber == Number) Follow3D.Target = spot.Transform;
    }

    /// <summary>Shows the spot as free or taken; either stops a running highlight.</summary>
    public void ShowFree(bool isFree)
    {
        _free = isFree;
        _colorGreen = false;
    }

    public void Highlight()
    {
        _colorGreen = true;
        _timer = 0;
    }

    protected override void FixedUpdate()
    {
        if (!_colorGreen) return;
        _timer += Time.FixedDeltaTime;
        if (_timer >= HighlightSeconds) _colorGreen = false;
    }

    protected override void LateUpdate()
    {
        if (Img is null) return;
        var shown = _colorGreen ? HighlightColor : _free ? FreeColor : TakenColor;
        if (OrganizeManager.Instance is not { LockersOpen: true }) shown = Color.Clear;
        Img.OutlineColor = shown;
        Img.Color = shown.WithAlpha(shown.A * 0.3f);
    }
}
