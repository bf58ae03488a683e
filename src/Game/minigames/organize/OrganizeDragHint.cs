namespace Game.MiniGames.Organize;

/// <summary>
/// The tutorial hand: it slides from a thing to the free spot where it belongs, over and over, once the
/// doors stand open. Both ends are screen markers on the spots, so the hand stays on them as the camera glides.
/// </summary>
public sealed class OrganizeDragHint : Component
{
    private const float Period = 1.6f;

    public ScreenMarker? From { get; set; }
    public ScreenMarker? To { get; set; }
    public RectTransform? Hand { get; set; }
    public SceneObject? Art { get; set; }

    private float _clock;

    /// <summary>Points the hand at the move from one spot to another; none hides it.</summary>
    public void Aim(Transform? fromSpot, Transform? toSpot)
    {
        if (From is not null) From.Target = fromSpot;
        if (To is not null) To.Target = toSpot;
        _clock = 0;
    }

    protected override void LateUpdate()
    {
        var shown = OrganizeManager.Instance is { LockersOpen: true }
            && From is { Target: not null } && To is { Target: not null };
        Art?.SetActive(shown);
        if (!shown || Hand is null) return;
        From!.Follow();
        To!.Follow();
        _clock += Time.DeltaTime;
        // Press, slide across, lift and come back: the slide takes most of each period.
        var phase = _clock % Period / Period;
        var t = phase < 0.15f ? 0 : phase > 0.8f ? 1 : Smooth((phase - 0.15f) / 0.65f);
        var a = From.GetComponent<RectTransform>()!.AnchoredPosition;
        var b = To.GetComponent<RectTransform>()!.AnchoredPosition;
        Hand.AnchoredPosition = Vector2.Lerp(a, b, t);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
