/*
 * Turns the enabled canvases into a flat, back-to-front list of graphics and finds what lies under
 * the pointer from such a list. Canvases add and remove themselves as they are enabled and
 * disabled; the first one added also binds the runtime, and until then Frame does nothing.
 * BuildDrawList walks each tree through Visit, which hands layout, alpha and tint down from parent
 * to child. HitTest reads the list backwards, and Frame bases presses, refusals and clicks on its
 * answer. World texts are registered apart and get their own list, sorted by depth.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>One graphic to draw: its rectangle in its own frame and the transform to screen pixels (origin bottom-left).</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect LocalRect, Matrix3x2 LocalToScreen, float Alpha, Color Tint, bool TakesPointer);

/// <summary>
/// Lays out the canvases, answers the pointer-over-UI test and runs buttons: a press on a button and a
/// release over the same button is a click.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<WorldText> _worldTexts = [];
    private readonly List<UiDrawItem> _frameItems = [];
    /// <summary>
    /// Starts at -1, which differs from the fallback frame 0, so the first query builds the list
    /// even with no runtime bound.
    /// </summary>
    private int _frameItemsBuiltAt = -1;
    private Runtime? _runtime;
    private Button? _pressed;
    private Camera? _frameCamera;
    private int _frameCameraAt = -1;

    public int Order => -100;

    /// <summary>The control that took the last press, if it is still held.</summary>
    public Button? Selected => _pressed;

    internal void AddCanvas(Canvas canvas)
    {
        Bind(canvas.SceneObject.Runtime);
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddWorldText(WorldText text)
    {
        if (!_worldTexts.Contains(text)) _worldTexts.Add(text);
    }

    internal void RemoveWorldText(WorldText text) => _worldTexts.Remove(text);

    private void Bind(Runtime owner)
    {
        if (_runtime == owner) return;
        _runtime = owner;
        owner.Input.PointerOverUiTest = () => IsOverUi(owner.Input.PointerPosition);
        owner.Input.SelectedControlTest = () => _pressed;
    }

    /// <summary>The main camera, looked up once a frame for every marker and world text.</summary>
    internal Camera? MainCamera
    {
        get
        {
            var frame = Runtime.Current?.Clock.FrameCount ?? 0;
            // A camera disabled during the frame is looked up again at once, but a missing one
            // (null) stays cached until the next frame.
            if (_frameCameraAt != frame || _frameCamera is { IsActiveAndEnabled: false })
            {
                _frameCamera = Camera.Main;
                _frameCameraAt = frame;
            }
            return _frameCamera;
        }
    }

    /// <summary>Is a pointer-taking element under this screen point?</summary>
    public bool IsOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>The topmost pointer-taking graphic under a screen point.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        var items = CurrentItems();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.TakesPointer) continue;
            // An element scaled to zero has no inverse and cannot be hit. The others are tested in
            // their own frame, so rotated ones match exactly.
            if (!Matrix3x2.Invert(item.LocalToScreen, out var inverse)) continue;
            if (item.LocalRect.Contains(Vector2.Transform(screenPoint, inverse))) return item.Graphic;
        }
        return null;
    }

    public void Frame()
    {
        if (_runtime is null) return;
        var input = _runtime.Input;
        // The press is handled before the release, so a tap that begins and ends within one frame
        // still clicks.
        if (input.PointerWentDown)
        {
            _pressed = PressableAt(input.PointerPosition);
            // A button held back only by a CanvasGroup is not refused: the branch below needs the
            // button's own Interactable to be false.
            if (_pressed is not null) _pressed.IsPressed = true;
            else if (ButtonAt(input.PointerPosition) is { Interactable: false, IsActiveAndEnabled: true } refused) refused.Refuse();
        }
        if (input.PointerWentUp && _pressed is not null)
        {
            var button = _pressed;
            // The held state is cleared before the click, so handlers see nothing selected. The
            // button is then tested again, so one that became non-interactable while held does not
            // click.
            button.IsPressed = false;
            _pressed = null;
            if (PressableAt(input.PointerPosition) == button) button.Click();
        }
    }

    /// <summary>Every visible graphic in drawing order: canvases by sort order, then parents before children.</summary>
    public void BuildDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        // Sorting writes to the list, so it has to finish before the loop below enumerates it.
        SortCanvases();
        foreach (var canvas in _canvases)
        {
            // A nested canvas gets no pass of its own; Visit reaches it as part of the outer
            // canvas' tree, at the outer scale.
            if (!canvas.IsActiveAndEnabled || IsNestedCanvas(canvas)) continue;
            var toScreen = Matrix3x2.CreateScale(canvas.ScaleFactor);
            var state = new Inherited(1f, true, Color.White);
            var children = canvas.Transform.Children;
            for (var i = 0; i < children.Count; i++)
                Visit(children[i].SceneObject, toScreen, canvas.Size, Vector2.Zero, state, into);
        }
    }

    /// <summary>Every enabled world text in front of the main camera, farthest first so nearer ones draw over them.</summary>
    public void BuildWorldTextList(List<WorldTextDrawItem> into)
    {
        into.Clear();
        if (_worldTexts.Count == 0) return;
        var camera = MainCamera;
        if (camera is null) return;
        // FieldOfView * PI / 360 is half the angle in radians. With a height of 1920 and 60
        // degrees this gives 1920 / (2 * 0.577), about 1663 pixels, so a text of size 0.5 at depth
        // 10 is about 83 pixels high.
        var pixelsPerUnitAtOneMetre = Screen.Height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        foreach (var text in _worldTexts)
        {
            if (string.IsNullOrEmpty(text.Text)) continue;
            var screen = camera.WorldToScreenPoint(text.Transform.Position + text.Offset);
            if (screen.Z <= camera.NearClip) continue;
            var pixelSize = text.Size * pixelsPerUnitAtOneMetre / screen.Z;
            into.Add(new WorldTextDrawItem(text, new Vector2(screen.X, screen.Y), pixelSize, screen.Z));
        }
        StableSort(into, static (earlier, later) => earlier.Depth < later.Depth);
    }

    /// <summary>An insertion sort: stable (equal keys keep their order) and free of allocation, for short lists sorted every frame.</summary>
    private static void StableSort<T>(List<T> items, Func<T, T, bool> outOfOrder)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var current = items[i];
            var j = i - 1;
            // The comparison must be strict: a predicate that is true for equal keys would swap
            // them and lose the stable order. Sort orders 2, 0, 1 become 0, 2, 1 and then 0, 1, 2.
            while (j >= 0 && outOfOrder(items[j], current))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = current;
        }
    }

    /// <summary>
    /// Passed by value, so what an object changes reaches its own subtree and not its siblings.
    /// </summary>
    private readonly record struct Inherited(float Alpha, bool Blocks, Color Tint);

    /// <summary>
    /// Repeats the layout formulas of RectTransform with the parent's size and pivot handed down,
    /// so a change to either must be made in both. An early return drops the whole subtree,
    /// including when the object has no RectTransform.
    /// </summary>
    private static void Visit(SceneObject obj, Matrix3x2 parentToScreen, Vector2 parentSize, Vector2 parentPivot, Inherited state, List<UiDrawItem> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null) return;
        if (obj.GetComponent<ScreenMarker>() is { IsHidden: true, IsActiveAndEnabled: true }) return;

        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null)
            state = state with { Alpha = state.Alpha * group.Alpha, Blocks = state.Blocks && group.BlocksRaycasts };

        // Stretched over a 1080 wide canvas with margins 30 left and 10 right, SizeDelta.X is -40
        // and the width 1040. The pivot lands at 540 + 10 = 550, so the left edge is at 550 - 520
        // = 30.
        var size = (rect.AnchorMax - rect.AnchorMin) * parentSize + rect.SizeDelta;
        var parentMin = -parentPivot * parentSize;
        var anchorMin = parentMin + rect.AnchorMin * parentSize;
        var anchorMax = parentMin + rect.AnchorMax * parentSize;
        var pivotInParent = anchorMin + (anchorMax - anchorMin) * rect.Pivot + rect.AnchoredPosition;
        var scale = rect.Transform.LocalScale;
        var angle = rect.Transform.LocalEulerAngles.Z * MathF.PI / 180f;
        var button = obj.GetComponent<Button>();
        var pressedScale = button is { IsPressed: true } ? button.PressedScale : 1f;
        if (button is { IsPressed: true }) state = state with { Tint = state.Tint * button.PressedTint };
        // Factors apply left to right: scale and rotation act around the pivot, which is the
        // origin, before it is moved into place. Children inherit the pressed scale through
        // toScreen.
        var local = Matrix3x2.CreateScale(scale.X * pressedScale, scale.Y * pressedScale) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotInParent);
        var toScreen = local * parentToScreen;

        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { IsActiveAndEnabled: true })
        {
            var takesPointer = graphic.RaycastTarget && state.Blocks;
            into.Add(new UiDrawItem(graphic, new Rect(-rect.Pivot * size, size), toScreen, state.Alpha, state.Tint, takesPointer));
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].SceneObject, toScreen, size, rect.Pivot, state, into);
    }

    private Button? PressableAt(Vector2 screenPoint) =>
        ButtonAt(screenPoint) is { Interactable: true, IsActiveAndEnabled: true } button && GroupsAllowInteraction(button) ? button : null;

    /// <summary>
    /// Only the topmost graphic counts: if neither it nor its ancestors have a button, the press
    /// does not fall through to a button underneath.
    /// </summary>
    private Button? ButtonAt(Vector2 screenPoint) => HitTest(screenPoint)?.GetComponentInParent<Button>();

    private static bool GroupsAllowInteraction(Component control)
    {
        // One non-interactable group anywhere up to the root is enough to block; an interactable
        // group further in does not lift it.
        for (var t = control.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
        return true;
    }

    private List<UiDrawItem> CurrentItems()
    {
        var frame = _runtime?.Clock.FrameCount ?? 0;
        // Built at most once per frame, so layout changes made after the first query affect hit
        // tests from the next frame on.
        if (_frameItemsBuiltAt != frame)
        {
            BuildDrawList(_frameItems);
            _frameItemsBuiltAt = frame;
        }
        return _frameItems;
    }

    /// <summary>
    /// The search starts at the parent so that the canvas does not find itself.
    /// </summary>
    private static bool IsNestedCanvas(Canvas canvas) => canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is not null;

    private void SortCanvases() => StableSort(_canvases, static (earlier, later) => earlier.SortOrder > later.SortOrder);
}
