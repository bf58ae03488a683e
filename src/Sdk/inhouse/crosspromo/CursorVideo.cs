/*
 * Puts two round dots on a canvas of their own and drives them from the input state of each frame.
 * Create builds the canvas and dots and hands them to the component; Update does nothing until all
 * three are set. From then on the cursor dot follows the pointer, a press reveals both dots and
 * restarts the ring's tween, and a release changes the cursor's fill alone.
 */
using Engine.Tweening;
using Tolvo.UI;

namespace TolvoSdk;

/// <summary>
/// A pointer overlay for screen recordings of the strip: a cursor that follows the pointer, filled while pressed,
/// and a ring that springs out where a press lands.
/// </summary>
public sealed class CursorVideo : Component
{
    public const string HighlightTweenId = "cursor_highlight";
    public const int CanvasOrder = 100;
    private const float CursorSize = 44, HighlightSize = 110, HighlightSeconds = 0.35f;
    private static readonly Color PressedCursor = Color.FromHex("#FFFFFFE6");
    private static readonly Color DefaultCursor = Color.FromHex("#FFFFFF00");

    public Canvas? Canvas { get; private set; }
    public Image? Cursor { get; private set; }
    public Image? Highlight { get; private set; }

    public Color PressedCursorColor { get; private set; } = PressedCursor;
    public Color DefaultCursorColor { get; private set; } = DefaultCursor;

    /// <summary>The overlay on its own canvas above everything else.</summary>
    public static CursorVideo Create()
    {
        var root = UiBuilder.OverlayCanvas("CursorVideo", CanvasOrder);
        var overlay = root.AddComponent<CursorVideo>();
        overlay.Canvas = root.GetComponent<Canvas>();
        overlay.Highlight = Dot(root.Transform, "Cursor highlight", HighlightSize);
        overlay.Cursor = Dot(root.Transform, "Cursor", CursorSize);
        return overlay;
    }

    private static Image Dot(Transform parent, string name, float size)
    {
        // The anchor is the canvas corner and the pivot the dot's middle, so an anchored position
        // is where the dot's centre lands. Half the size as corner radius makes the square round:
        // 44 gives 22.
        var dot = UiBuilder.Panel(parent, name, DefaultCursor, size / 2, r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(size), new Vector2(0.5f, 0.5f)));
        dot.OutlineWidth = 4;
        dot.OutlineColor = SdkColors.Night;
        // The overlay lies above the strip's canvas (100 against 15), so its dots must not catch
        // presses meant for the buttons below.
        dot.RaycastTarget = false;
        // Both dots stay hidden until the first press activates them in Update.
        dot.SceneObject.SetActive(false);
        return dot;
    }

    protected override void Update()
    {
        if (Cursor is null || Highlight is null || Canvas is null) return;
        var at = Canvas.ScreenToCanvas(Input.PointerPosition);
        Cursor.Rect.AnchoredPosition = at;
        if (Input.PointerWentDown)
        {
            Cursor.SceneObject.SetActive(true);
            Highlight.SceneObject.SetActive(true);
            Cursor.Color = PressedCursorColor;
            Highlight.Rect.AnchoredPosition = at;
            // Restarts the ring at 0.3 of its size, 110 * 0.3 = 33, which is smaller than the 44
            // cursor, so it appears to grow out from under it.
            Highlight.Transform.LocalScale = new Vector3(0.3f);
            // A second press within 0.35 seconds would otherwise leave two tweens driving the same
            // scale.
            Tweens.Kill(HighlightTweenId);
            Tweens.Scale(Highlight.Transform, Vector3.One, HighlightSeconds).SetEase(Ease.OutBack).SetId(HighlightTweenId);
        }
        if (Input.PointerWentUp) Cursor.Color = DefaultCursorColor;
    }
}
