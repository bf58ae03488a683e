using System.Numerics;
using Engine;
using Engine.UI;

namespace TolvoSdk;

/// <summary>
/// Drag scrolling of a list: a press that lands on the list starts a drag, the content follows the
/// pointer and glides on after a flick, stopping at either end. A press held past 0.13 s is a drag,
/// not a tap, so the buttons it started on are not pressed.
/// </summary>
public sealed class SDScroller : Component
{
    public const float TapSeconds = 0.13f;
    private const float GlideDecay = 2f;
    private const float SettleSpeed = 4f;

    public RectTransform? targetScroller;
    public float yDifference;
    public Vector2 previousTouch;
    public bool scroll;
    public readonly List<Button> buttons = [];
    public float clickTimer;
    private bool released;

    private RectTransform Viewport => GetComponent<RectTransform>()!;

    protected override void Start() => Collect();

    /// <summary>Takes stock of the buttons below the scroller again (call it after rows are added).</summary>
    public void Collect()
    {
        buttons.Clear();
        buttons.AddRange(SceneObject.GetComponentsInChildren<Button>(includeInactive: true));
    }

    protected override void Update()
    {
        var input = SceneObject.Runtime.Input;
        if (input.PointerWentDown && PressLandsHere(input.PointerPosition))
        {
            scroll = true;
            previousTouch = input.PointerPosition;
            clickTimer = Time.RealTime;
        }
        if (!scroll) yDifference += (0 - yDifference) * Math.Clamp(GlideDecay * Time.UnscaledDeltaTime, 0, 1);
        if (scroll && input.PointerHeld)
        {
            if (Time.RealTime - clickTimer > TapSeconds) SetPressable(false);
            yDifference = (input.PointerPosition.Y - previousTouch.Y) / ScaleFactor;
            previousTouch = input.PointerPosition;
        }
        if (scroll && (input.PointerWentUp || !input.PointerHeld))
        {
            scroll = false;
            released = true;
        }
    }

    protected override void LateUpdate()
    {
        // After the UI has handled this frame's release, so the drag's own release presses nothing.
        if (released)
        {
            released = false;
            SetPressable(true);
        }
        if (targetScroller is null) return;
        var view = Viewport.Size.Y;
        var content = targetScroller.Size.Y;
        // The content's reference point is its top edge, 0 when its top meets the viewport's.
        var offset = targetScroller.AnchoredPosition.Y;
        if (content > view)
        {
            if (yDifference == 0) return;
            offset = Math.Clamp(offset + yDifference, 0, content - view);
        }
        else
        {
            offset += (0 - offset) * Math.Clamp(SettleSpeed * Time.UnscaledDeltaTime, 0, 1);
        }
        targetScroller.AnchoredPosition = new Vector2(targetScroller.AnchoredPosition.X, offset);
    }

    private bool PressLandsHere(Vector2 screen)
    {
        for (var t = SceneObject.Runtime.GetSystem<UiSystem>().HitTest(screen)?.Transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private void SetPressable(bool pressable)
    {
        foreach (var button in buttons) button.Interactable = pressable;
    }

    private float ScaleFactor => GetComponentInParent<Canvas>()?.ScaleFactor is > 0 and var scale ? scale : 1;
}
