namespace TolvoSdk;

/// <summary>
/// Drag scrolling of a list: a press that lands on the list starts a drag, the content follows the
/// pointer and glides on after a flick, stopping at either end. A press held past 0.13 s is a drag,
/// not a tap, so the buttons it started on are not pressed.
/// </summary>
public sealed class DragScroller : Component
{
    public const float TapSeconds = 0.13f;
    private const float GlideDecay = 2f;
    private const float SettleSpeed = 4f;

    public RectTransform? TargetScroller { get; set; }
    private float _yDifference;
    private Vector2 _previousTouch;
    private bool _scroll;
    private readonly List<Button> _buttons = [];
    private float _clickTimer;
    private bool _released;

    private RectTransform Viewport => GetComponent<RectTransform>()!;

    protected override void Start() => Collect();

    /// <summary>Takes stock of the buttons below the scroller again (call it after rows are added).</summary>
    public void Collect()
    {
        _buttons.Clear();
        _buttons.AddRange(SceneObject.GetComponentsInChildren<Button>(includeInactive: true));
    }

    protected override void Update()
    {
        var input = SceneObject.Runtime.Input;
        if (input.PointerWentDown && PressLandsHere(input.PointerPosition))
        {
            _scroll = true;
            _previousTouch = input.PointerPosition;
            _clickTimer = Time.RealTime;
        }
        if (!_scroll) _yDifference += (0 - _yDifference) * Math.Clamp(GlideDecay * Time.UnscaledDeltaTime, 0, 1);
        if (_scroll && input.PointerHeld)
        {
            if (Time.RealTime - _clickTimer > TapSeconds) SetPressable(false);
            _yDifference = (input.PointerPosition.Y - _previousTouch.Y) / ScaleFactor;
            _previousTouch = input.PointerPosition;
        }
        if (_scroll && (input.PointerWentUp || !input.PointerHeld))
        {
            _scroll = false;
            _released = true;
        }
    }

    protected override void LateUpdate()
    {
        // After the UI has handled this frame's release, so the drag's own release presses nothing.
        if (_released)
        {
            _released = false;
            SetPressable(true);
        }
        if (TargetScroller is null) return;
        var view = Viewport.Size.Y;
        var content = TargetScroller.Size.Y;
        // The content's reference point is its top edge, 0 when its top meets the viewport's.
        var offset = TargetScroller.AnchoredPosition.Y;
        if (content > view)
        {
            if (_yDifference == 0) return;
            offset = Math.Clamp(offset + _yDifference, 0, content - view);
        }
        else
        {
            offset += (0 - offset) * Math.Clamp(SettleSpeed * Time.UnscaledDeltaTime, 0, 1);
        }
        TargetScroller.AnchoredPosition = new Vector2(TargetScroller.AnchoredPosition.X, offset);
    }

    private bool PressLandsHere(Vector2 screen)
    {
        for (var t = SceneObject.Runtime.GetSystem<UiSystem>().HitTest(screen)?.Transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private void SetPressable(bool pressable)
    {
        foreach (var button in _buttons) button.Interactable = pressable;
    }

    private float ScaleFactor => GetComponentInParent<Canvas>()?.ScaleFactor is > 0 and var scale ? scale : 1;
}
