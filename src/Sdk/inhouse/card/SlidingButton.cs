namespace TolvoSdk;

/// <summary>A button that slides 500 units in from one side to where the card placed it, in 0.2 s.</summary>
public abstract class SlidingButton : ClickableElement
{
    public const float SlideDistance = 500f;
    private const float SlideSpeed = 5f;

    public RectTransform? Pivot { get; set; }
    public Vector2 InitPos { get; private set; }
    private Routine? _slide;

    public override void Init()
    {
        base.Init();
        if (Pivot is not null) InitPos = Pivot.AnchoredPosition;
    }

    public override void Hide()
    {
        StopRoutine(_slide);
        _slide = null;
        base.Hide();
    }

    /// <summary>+1 slides in from the right, -1 from the left.</summary>
    protected abstract float FromSide { get; }

    protected void StartSlide(IEnumerator body)
    {
        StopRoutine(_slide);
        _slide = StartRoutine(body);
    }

    protected void PlaceAtStart()
    {
        if (Pivot is not null) Pivot.AnchoredPosition = InitPos + new Vector2(FromSide * SlideDistance, 0);
    }

    protected IEnumerator SlideIn()
    {
        if (Pivot is null) yield break;
        var start = Pivot.AnchoredPosition;
        var fraction = 0f;
        while (fraction < 1)
        {
            fraction = Math.Min(1, fraction + Time.DeltaTime * SlideSpeed);
            Pivot.AnchoredPosition = Vector2.Lerp(start, InitPos, fraction);
            yield return null;
        }
    }
}

/// <summary>The interstitial's skip button: slides in from the left when the countdown ends.</summary>
public sealed class SkipButton : SlidingButton
{
    protected override float FromSide => -1;

    public override void Show(float delay) => StartSlide(ShowAndSlide(delay));

    private IEnumerator ShowAndSlide(float delay)
    {
        PlaceAtStart();
        base.Show(delay);
        yield return SlideIn();
    }
}

/// <summary>The interstitial's install button: slides in from the right five seconds of real time after it is asked to show.</summary>
public sealed class StoreButton : SlidingButton
{
    public const float ShowAfterSeconds = 5f;
    private static readonly WaitRealSeconds AppearDelay = new(ShowAfterSeconds);

    public Image? IconImage { get; set; }

    protected override float FromSide => 1;

    public override void Init()
    {
        base.Init();
        if (IconImage is not null) IconImage.Texture = GetComponentInParent<TolvoAds>()?.Icon;
    }

    // Always five seconds, whatever delay the caller passes.
    public override void Show(float delay) => StartSlide(WaitShowAndSlide());

    private IEnumerator WaitShowAndSlide()
    {
        PlaceAtStart();
        yield return AppearDelay;
        base.Show(0);
        yield return SlideIn();
    }
}

/// <summary>The end card's close button.</summary>
public sealed class CloseButton : ClickableElement;
