using System.Numerics;
using Desktop.Ui;
using Engine;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Color;
using Image = Engine.UI.Image;

namespace Desktop.Tests.Ui;

public class UiPainterTests
{
    private const int Width = 270, Height = 480;

    [WindowFact]
    public void Paints_shapes_fills_and_text_where_the_layout_puts_them_without_allocating_per_frame()
    {
        var resources = Directory.CreateTempSubdirectory("tolvo-ui-").FullName;
        File.WriteAllText(Path.Combine(resources, "broken.png"), "not a picture");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "ui painter test");
        try
        {
            using var host = new HeadlessHost(resourcesFolder: resources, screenWidth: Width, screenHeight: Height);
            using var log = new LogCapture();
            using var painter = new UiPainter(resources);
            var root = new SceneObject("canvas");
            root.AddComponent<Canvas>();
            SceneObject Element(string name, Vector2 anchor, Vector2 size)
            {
                var obj = new SceneObject(name, root.Transform);
                obj.AddComponent<RectTransform>().Place(anchor, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
                return obj;
            }
            var card = Element("card", new Vector2(0.5f, 0.75f), new Vector2(600, 300)).AddComponent<Image>();
            card.Color = Color.FromHex("#FF0000");
            card.CornerRadius = 150;
            var ring = Element("ring", new Vector2(0.5f, 0.3f), new Vector2(400, 400)).AddComponent<Image>();
            ring.Color = Color.FromHex("#00FF00");
            ring.CornerRadius = 200;
            ring.Thickness = 60;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillAmount = 0.25f;
            var label = Element("label", new Vector2(0.5f, 0.5f), new Vector2(800, 120)).AddComponent<Label>();
            label.Text = "Level 12";
            label.FontSize = 100;
            var broken = Element("broken", new Vector2(0.2f, 0.5f), new Vector2(100, 100)).AddComponent<Image>();
            broken.Sprite = Sprite.FromFile("broken.png");
            broken.Color = Color.FromHex("#0000FF");
            var escaping = Element("escaping", new Vector2(0.8f, 0.5f), new Vector2(100, 100)).AddComponent<Image>();
            escaping.Sprite = Sprite.FromFile("../outside.png");
            escaping.Color = Color.FromHex("#0000FF");
            host.Step();

            var frame = Paint(painter, host.Runtime);
            try
            {
                Assert.Equal((255, 0, 0), Rgb(frame, 135, 120));
                Assert.Equal((0, 0, 0), Rgb(frame, 62, 85)); // the card's rounded corner
                Assert.Equal((0, 255, 0), Rgb(frame, 135 + 30, 336 - 30)); // top-right quarter of the ring
                Assert.Equal((0, 0, 0), Rgb(frame, 135 - 30, 336 - 30)); // top-left: not filled yet
                Assert.Equal((0, 0, 0), Rgb(frame, 135, 336)); // the hole of the ring
                Assert.Equal((0, 0, 255), Rgb(frame, 54, 240));
                Assert.Equal((0, 0, 255), Rgb(frame, 216, 240));
                Assert.True(CountBright(frame, 80, 225, 110, 30) > 40, "the label's glyphs are drawn");
            }
            finally { Raylib.UnloadImage(frame); }

            Paint(painter, host.Runtime, keep: false);
            Assert.Equal(1, log.Count("'broken.png'"));
            Assert.Equal(1, log.Count("'../outside.png' is outside the resources folder"));
            Assert.DoesNotContain(log.Errors, line => line.Contains("font", StringComparison.Ordinal));
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++) Paint(painter, host.Runtime, keep: false);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(resources, recursive: true);
        }
    }

    private static Raylib_cs.Image Paint(UiPainter painter, Runtime runtime, bool keep = true)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        painter.Draw(runtime, 0, 0, Width, Height);
        var frame = keep ? Raylib.LoadImageFromScreen() : default;
        Raylib.EndDrawing();
        return frame;
    }

    private static (int, int, int) Rgb(Raylib_cs.Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    private static int CountBright(Raylib_cs.Image image, int x, int y, int width, int height)
    {
        var count = 0;
        for (var j = y; j < y + height; j++)
            for (var i = x; i < x + width; i++)
                if (Raylib.GetImageColor(image, i, j).R > 200) count++;
        return count;
    }
}
