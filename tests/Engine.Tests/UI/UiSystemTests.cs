/*
 * Checks the layout of rectangles, hit testing and pointer input on canvases. MakeCanvas and
 * Element build small object trees, and the tests read CanvasRect, HitTest or Input from them. The
 * 540 by 960 screen gives a scale factor of 0.5, so rectangles are in canvas units while pointer
 * positions are in pixels, half as large; both count up from the bottom left. Pointer changes are
 * followed by a Step before Input is read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiSystemTests
{
    private static (Canvas Canvas, SceneObject Root) MakeCanvas()
    {
        var root = new SceneObject("canvas");
        var canvas = root.AddComponent<Canvas>();
        return (canvas, root);
    }

    private static SceneObject Element(SceneObject parent, string name, Action<RectTransform> place)
    {
        var obj = new SceneObject(name, parent.Transform);
        place(obj.AddComponent<RectTransform>());
        return obj;
    }

    [Fact]
    public void Anchors_pivots_and_stretching_place_rectangles_in_canvas_units()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var (canvas, root) = MakeCanvas();
        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), canvas.Size);

        // The anchors span the full width at the top edge, so SizeDelta is added to the 1080
        // units: 1080 - 40 = 1040 wide, 20 free on each side. The pivot at the top hangs the bar
        // from 1920 down to 1720.
        var topBar = Element(root, "top", r => { r.AnchorMin = new Vector2(0, 1); r.AnchorMax = Vector2.One; r.Pivot = new Vector2(0.5f, 1); r.SizeDelta = new Vector2(-40, 200); });
        // Without a pivot, Place uses the anchor as the pivot. The bar's right edge is at 1060 and
        // its middle at 1820, so the coin ends at 1060 - 20 = 1040 and starts at 940.
        var coin = Element(topBar, "coin", r => r.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(100, 100)));
        // The margins run left, bottom, right, top: 1080 - 10 - 30 = 1040 wide and 1920 - 20 - 40
        // = 1860 high.
        var panel = Element(root, "panel", r => r.Stretch(10, 20, 30, 40));

        Assert.Equal(new Rect(20, 1720, 1040, 200), topBar.GetComponent<RectTransform>()!.CanvasRect);
        Assert.Equal(new Rect(940, 1770, 100, 100), coin.GetComponent<RectTransform>()!.CanvasRect);
        Assert.Equal(new Rect(10, 20, 1040, 1860), panel.GetComponent<RectTransform>()!.CanvasRect);

        // Scaling works around the pivot at (1040, 1820), so the right edge stays and the coin
        // grows to the left and equally up and down.
        coin.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(840, 1720, 200, 200), coin.GetComponent<RectTransform>()!.CanvasRect);
    }

    [Fact]
    public void Nested_scale_and_rotation_carry_into_bounds_and_hit_tests()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var (_, root) = MakeCanvas();
        var card = Element(root, "card", r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200)));
        card.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        card.Transform.LocalScale = new Vector3(2, 2, 1);
        // The tag hangs on the card's right edge, which the quarter turn carries to the top. The
        // card is 800 units long after scaling, so that edge lies at 960 + 400 = 1360, and the tag
        // reaches 100 units further up, centred on x = 540.
        var tag = Element(card, "tag", r => r.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(50, 50), new Vector2(0, 0.5f)));
        tag.AddComponent<Image>();
        host.Step();

        var cardRect = card.GetComponent<RectTransform>()!;
        var tagRect = tag.GetComponent<RectTransform>()!;
        Assert.Equal(new Rect(340, 560, 400, 800), cardRect.CanvasRect);
        var tagBounds = tagRect.CanvasRect;
        Assert.Equal(490, tagBounds.Min.X, 3);
        Assert.Equal(1360, tagBounds.Min.Y, 3);
        Assert.Equal(new Vector2(100, 100), tagBounds.Size);

        var ui = host.Runtime.GetSystem<UiSystem>();
        // The tag's centre at (540, 1410) units is pixel (270, 705). Pixel 320 is 640 units, past
        // the tag's right edge at 590.
        Assert.Same(tag.GetComponent<Image>(), ui.HitTest(new Vector2(270, 705)));
        Assert.Null(ui.HitTest(new Vector2(320, 705)));
    }

    [Fact]
    public void The_pointer_over_ui_test_sees_raycast_targets_only_and_buttons_click_on_release_over_themselves()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var (_, root) = MakeCanvas();
        var backdrop = Element(root, "backdrop", r => r.Stretch());
        // The backdrop covers the screen but is no raycast target, so the pointer in the corner
        // does not count as over UI.
        backdrop.AddComponent<Image>().RaycastTarget = false;
        var glass = Element(root, "glass", r => r.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(100, 100)));
        // A fully transparent image still takes the pointer. It covers pixels 490 to 540 across
        // and 0 to 50 up, which holds the point (530, 10) tried below.
        glass.AddComponent<Image>().Color = Color.Clear;
        var play = Element(root, "play", r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200)));
        play.AddComponent<Image>();
        var clicks = 0;
        var button = play.AddComponent<Button>();
        button.AddListener(() => clicks++);
        // The caption covers the whole button, yet a tap on it must still count as a click on the
        // button.
        Element(play, "caption", r => r.Stretch()).AddComponent<Label>().Text = "Play";
        host.Step();

        var centre = new Vector2(270, 480);
        var corner = new Vector2(20, 20);
        host.MovePointer(corner);
        host.Step();
        Assert.False(Input.IsPointerOverUi);
        host.MovePointer(centre);
        host.Step();
        Assert.True(Input.IsPointerOverUi);
        host.MovePointer(new Vector2(530, 10));
        host.Step();
        Assert.True(Input.IsPointerOverUi);

        host.Tap(centre);
        Assert.Equal(1, clicks);

        host.PointerDown(centre);
        host.Step();
        Assert.True(button.IsPressed);
        // The press began on the button but the release happens elsewhere: no click is raised, and
        // the pressed state has to clear all the same.
        host.MovePointer(corner);
        host.PointerUp();
        host.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        var group = play.AddComponent<CanvasGroup>();
        // Turning Interactable off stops the clicks. Turning BlocksRaycasts off goes further and
        // lets the pointer through, and with only the backdrop left beneath, it is no longer over
        // UI.
        group.Interactable = false;
        host.Tap(centre);
        Assert.Equal(1, clicks);
        group.BlocksRaycasts = false;
        host.MovePointer(centre);
        host.Step();
        Assert.False(Input.IsPointerOverUi);
    }

    [Fact]
    public void Later_siblings_and_higher_canvases_take_the_pointer_first()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var (_, low) = MakeCanvas();
        var (high, highRoot) = MakeCanvas();
        // Both images fill the screen, so the order alone decides which is hit, and the canvas
        // with the higher SortOrder wins.
        high.SortOrder = 5;
        var under = Element(low, "under", r => r.Stretch());
        under.AddComponent<Image>();
        var overlay = Element(highRoot, "overlay", r => r.Stretch());
        var overlayImage = overlay.AddComponent<Image>();
        host.Step();

        var ui = host.Runtime.GetSystem<UiSystem>();
        Assert.Same(overlayImage, ui.HitTest(new Vector2(100, 100)));
        // An inactive object drops out of hit testing, and the pointer falls through to the canvas
        // below.
        overlay.SetActive(false);
        host.Step();
        Assert.Same(under.GetComponent<Image>(), ui.HitTest(new Vector2(100, 100)));
    }
}
