namespace Game.MiniGames.Organize;

/// <summary>
/// The tutorial hand: it slides from a thing to the free spot where it belongs, over and over, once the
/// doors stand open. Both ends are screen markers on the spots, so the hand stays on them as the camera glides.
/// </summary>
public sealed class OrganizeDragHint : Component
{
    public ScreenMarker? from, to;
    public RectTransform? hand;
    public SceneObject? art;
    public float period = 1.6f;

    private float clock;

    /// <summary>Points the hand at the move from one spot to another; none hides it.</summary>
    public void Aim(Transform? fromSpot, Transform? toSpot)
    {
        if (from is not null) from.Target = fromSpot;
        if (to is not null) to.Target = toSpot;
        clock = 0;
    }

    protected override void LateUpdate()
    {
        var shown = OrganizeManager.Instance is { LockersOpen: true }
            && from is { Target: not null } && to is { Target: not null };
        art?.SetActive(shown);
        if (!shown || hand is null) return;
        from!.Follow();
        to!.Follow();
        clock += Time.DeltaTime;
        // Press, slide across, lift and come back: the slide takes most of each period.
        var phase = clock % period / period;
        var t = phase < 0.15f ? 0 : phase > 0.8f ? 1 : Smooth((phase - 0.15f) / 0.65f);
        var a = from.GetComponent<RectTransform>()!.AnchoredPosition;
        var b = to.GetComponent<RectTransform>()!.AnchoredPosition;
        hand.AnchoredPosition = Vector2.Lerp(a, b, t);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
