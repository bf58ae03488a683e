using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace TolvoSdk;

/// <summary>A button that slides 500 units in from one side to where the card placed it, in 0.2 s.</summary>
public abstract class SlidingButton : ClickableElement
{
    public const float SlideDistance = 500f;
    private const float SlideSpeed = 5f;

    public RectTransform? pivot;
    public Vector2 initPos;
    private Routine? slide;

    public override void Init()
    {
        base.Init();
        if (pivot is not null) initPos = pivot.AnchoredPosition;
    }

    public override void Hide()
    {
        StopRoutine(slide);
        slide = null;
        base.Hide();
    }

    /// <summary>+1 slides in from the right, -1 from the left.</summary>
    protected abstract float FromSide { get; }

    protected void StartSlide(IEnumerator body)
    {
        StopRoutine(slide);
        slide = StartRoutine(body);
    }

    protected void PlaceAtStart()
    {
        if (pivot is not null) pivot.AnchoredPosition = initPos + new Vector2(FromSide * SlideDistance, 0);
    }

    protected IEnumerator SlideIn()
    {
        if (pivot is null) yield break;
        var start = pivot.AnchoredPosition;
        var fraction = 0f;
        while (fraction < 1)
        {
            fraction = Math.Min(1, fraction + Time.DeltaTime * SlideSpeed);
            pivot.AnchoredPosition = Vector2.Lerp(start, initPos, fraction);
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

    public Image? iconImage;

    protected override float FromSide => 1;

    public override void Init()
    {
        base.Init();
        if (iconImage is not null) iconImage.Texture = GetComponentInParent<TolvoAds>()?.icon;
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
