namespace Game.MiniGames.Organize;

/// <summary>
/// The ring on one spot: it shows free spots while the level is played, and lights up green for a moment
/// when a dragged thing is over a free spot.
/// </summary>
public sealed class OrganizeObjectImage : Component
{
    public int number;
    public ScreenMarker? follow3D;
    public Color activeColor = Color.White.WithAlpha(0.7f);
    public Color inactiveColor = Color.Clear;
    public Color selectedColor = Color.FromHex("#34C77B");
    public Image? img;
    public float timer;
    public float time_ = 0.125f;
    public bool colorGreen;

    private bool free;

    protected override void Start()
    {
        if (follow3D is null) return;
        foreach (var spot in SceneObject.FindObjectsOfType<OrganizeSpot>(includeInactive: true))
            if (spot.spotNumber == number) follow3D.Target = spot.Transform;
    }

    /// <summary>Shows the spot as free or taken; either stops a running highlight.</summary>
    public void ShowFree(bool isFree)
    {
        free = isFree;
        colorGreen = false;
    }

    public void Highlight()
    {
        colorGreen = true;
        timer = 0;
    }

    protected override void FixedUpdate()
    {
        if (!colorGreen) return;
        timer += Time.FixedDeltaTime;
        if (timer >= time_) colorGreen = false;
    }

    protected override void LateUpdate()
    {
        if (img is null) return;
        var shown = colorGreen ? selectedColor : free ? activeColor : inactiveColor;
        if (OrganizeManager.Instance is not { LockersOpen: true }) shown = Color.Clear;
        img.OutlineColor = shown;
        img.Color = shown.WithAlpha(shown.A * 0.3f);
    }
}
