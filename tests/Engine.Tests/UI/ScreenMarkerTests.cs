/*
 * Checks how world positions reach the screen, as canvas markers and as world texts. The 540 by
 * 960 screen shows a canvas of 1080 by 1920 units, so one pixel is two units, and both count up
 * from the bottom left. The camera starts at the origin looking along +Z. Markers are placed while
 * a frame runs, so each move of the target or camera is followed by a Step before the result is
 * read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScreenMarkerTests
{
    private static Camera MakeCamera()
    {
        var obj = new SceneObject("camera") { Tag = Camera.MainTag };
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void A_marker_sits_over_its_target_inside_an_offset_parent_and_hides_when_the_target_is_behind_the_camera()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var camera = MakeCamera();
        var target = new SceneObject("coin");
        target.Transform.Position = new Vector3(0, 0, 10);

        var root = new SceneObject("canvas");
        root.AddComponent<Canvas>();
        var panel = new SceneObject("panel", root.Transform);
        // The marker has to allow for this panel's own offset; otherwise the badge would land
        // beside the target by that amount.
        panel.AddComponent<RectTransform>().Place(new Vector2(0, 0), new Vector2(100, 300), new Vector2(400, 400), new Vector2(0.5f, 0.5f));
        var badge = new SceneObject("badge", panel.Transform);
        var rect = badge.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(120, 60);
        badge.AddComponent<Image>();
        var marker = badge.AddComponent<ScreenMarker>();
        marker.Target = target.Transform;
        marker.CanvasOffset = new Vector2(0, 50);
        host.Step();

        Assert.False(marker.IsHidden);
        // The target is straight ahead, so it projects to the middle of the canvas, (540, 960),
        // and CanvasOffset lifts the badge by 50 units.
        var centre = rect.CanvasRect.Center;
        Assert.Equal(540, centre.X, 2);
        Assert.Equal(960 + 50, centre.Y, 2);
        var ui = host.Runtime.GetSystem<UiSystem>();
        // Hit tests take pixels: the badge's centre at (540, 1010) units is (270, 505).
        Assert.True(ui.IsOverUi(new Vector2(270, 505)));

        // The view is 60 degrees tall: at 10 units ahead its top edge is 10 tan 30 (5.7735) units up.
        target.Transform.Position = new Vector3(0, 5.7735027f, 10);
        host.Step();
        Assert.Equal(540, rect.CanvasRect.Center.X, 2);
        Assert.Equal(1920 + 50, rect.CanvasRect.Center.Y, 1); // canvas units count up from the bottom
        target.Transform.Position = new Vector3(0, 0, 10);

        // The camera still looks along +Z from z = 20, which puts the target at z = 10 ten units
        // behind it.
        camera.Transform.Position = new Vector3(0, 0, 20);
        host.Step();
        Assert.True(marker.IsHidden);
        // Hiding has to take the badge out of both hit testing and the draw list.
        Assert.False(ui.IsOverUi(new Vector2(270, 505)));
        var items = new List<UiDrawItem>();
        ui.BuildDrawList(items);
        Assert.DoesNotContain(items, i => i.Graphic.SceneObject == badge);
    }

    [Fact]
    public void World_texts_project_to_the_screen_shrink_with_distance_and_draw_farthest_first()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        MakeCamera();
        WorldText Text(string name, Vector3 at)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = at;
            var text = obj.AddComponent<WorldText>();
            text.Text = name;
            text.Size = 1;
            return text;
        }
        // The view is 60 degrees tall, so at 0.866 (half of the square root of 3) ahead it spans one unit:
        // a text one unit tall fills the 960 pixels of the screen's height there.
        Text("near", new Vector3(0, 0, 0.8660254f));
        // Twice the distance of "near" halves the height on screen: 960 / 2 = 480 pixels.
        Text("far", new Vector3(0, 0, 1.7320508f));
        Text("behind", new Vector3(0, 0, -5));
        var items = new List<WorldTextDrawItem>();
        host.Runtime.GetSystem<UiSystem>().BuildWorldTextList(items);

        // The farthest text comes first so that nearer ones are painted over it; items[0] is
        // therefore "far". The text behind the camera gets no entry.
        Assert.Equal(["far", "near"], items.Select(i => i.Text.Text));
        Assert.Equal(new Vector2(270, 480), items[1].ScreenCenter);
        Assert.Equal(960, items[1].PixelSize, 1);
        Assert.Equal(480, items[0].PixelSize, 1);
    }
}
