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
        var centre = rect.CanvasRect.Center;
        Assert.Equal(540, centre.X, 2);
        Assert.Equal(960 + 50, centre.Y, 2);
        var ui = host.Runtime.GetSystem<UiSystem>();
        Assert.True(ui.IsOverUi(new Vector2(270, 505)));

        camera.Transform.Position = new Vector3(0, 0, 20);
        host.Step();
        Assert.True(marker.IsHidden);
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
        Text("near", new Vector3(0, 0, 5));
        Text("far", new Vector3(0, 0, 10));
        Text("behind", new Vector3(0, 0, -5));
        var items = new List<WorldTextDrawItem>();
        host.Runtime.GetSystem<UiSystem>().BuildWorldTextList(items);

        Assert.Equal(["far", "near"], items.Select(i => i.Text.Text));
        Assert.Equal(new Vector2(270, 480), items[1].ScreenCenter);
        Assert.Equal(items[1].PixelSize / 2, items[0].PixelSize, 3);
        var expectedNear = 960 / (2 * MathF.Tan(30 * MathF.PI / 180)) / 5;
        Assert.Equal(expectedNear, items[1].PixelSize, 2);
    }
}
