/*
 * Paints small canvases into a hidden window and checks chosen pixels of the result. Each test
 * body runs inside InWindow, which supplies a resources folder and a host; it builds its elements,
 * steps the host, calls Paint and reads the frame through Rgb or CountOf. A frame that Paint keeps
 * is native memory, so each test unloads it in a finally block. Sizes are given in canvas units,
 * four to a pixel, while anchors count upwards from the bottom and pixel rows downwards from the
 * top: anchor 0.75 is row 120 of 480.
 */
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
    public void Paints_shapes_fills_and_text_where_the_layout_puts_them_without_allocating_per_frame() => InWindow((resources, host) =>
    {
        // The file exists but cannot be decoded, unlike the path outside the folder used further
        // down.
        File.WriteAllText(Path.Combine(resources, "broken.png"), "not a picture");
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
        // 150 units are 37.5 pixels, half the card's height of 75, so its ends are round. The card
        // spans x 60 to 210 and y 82.5 to 157.5, which puts the tested pixel (62, 85) inside its
        // box but outside the curve.
        card.CornerRadius = 150;
        var ring = Element("ring", new Vector2(0.5f, 0.3f), new Vector2(400, 400)).AddComponent<Image>();
        ring.Color = Color.FromHex("#00FF00");
        ring.CornerRadius = 200;
        // 15 pixels thick on a radius of 50, so the band lies 35 to 50 pixels from the centre. The
        // tested points, 30 across and 30 up, are 42.4 away, inside it.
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
            // Centre of the element with the broken picture, 0.2 of 270 across; it falls back to
            // its plain colour, as does the escaping one at 216.
            Assert.Equal((0, 0, 255), Rgb(frame, 54, 240));
            Assert.Equal((0, 0, 255), Rgb(frame, 216, 240));
            // Glyph edges vary with the font, so the test counts bright pixels around the label's
            // centre instead of naming one.
            Assert.True(CountBright(frame, 80, 225, 110, 30) > 40, "the label's glyphs are drawn");
        }
        finally { Raylib.UnloadImage(frame); }

        // A second paint makes the counts below meaningful: each unusable sprite has been met
        // twice but may be logged only once.
        Paint(painter, host.Runtime, keep: false);
        Assert.Equal(1, log.Count("'broken.png'"));
        Assert.Equal(1, log.Count("'../outside.png' is outside the resources folder"));
        Assert.DoesNotContain(log.Errors, line => line.Contains("font", StringComparison.Ordinal));
        // Taken after two paints, so that one-time work such as loading and caching is already
        // done. The counter covers managed allocations on this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // With keep false no screen image is read back, so the loop measures little besides the
        // painter.
        for (var i = 0; i < 20; i++) Paint(painter, host.Runtime, keep: false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    });

    [WindowFact]
    public void Cards_drawn_in_parts_are_seamless_and_cut_their_shadow_only_where_they_hide_it() => InWindow((resources, host) =>
    {
        using var painter = new UiPainter(resources);
        var root = new SceneObject("canvas");
        root.AddComponent<Canvas>();
        // The name decides the layout: "backdrop" fills the canvas, "opaque" sits in the upper
        // half and any other name in the lower.
        Image Box(string name, Color color)
        {
            var obj = new SceneObject(name, root.Transform);
            var rect = obj.AddComponent<RectTransform>();
            var image = obj.AddComponent<Image>();
            image.Color = color;
            if (name == "backdrop") rect.Stretch();
            else
            {
                // 200 x 100 pixels with 20-pixel corners and a 6-pixel shadow below.
                rect.Place(new Vector2(0.5f, name == "opaque" ? 0.75f : 0.3f), Vector2.Zero, new Vector2(800, 400), new Vector2(0.5f, 0.5f));
                image.CornerRadius = 80;
                image.ShadowOffset = 24;
                image.ShadowColor = new Color(0, 0, 0, 0.5f);
            }
            return image;
        }
        // Siblings are painted in the order they are created, so the backdrop has to come first.
        Box("backdrop", Color.White);
        var opaque = Box("opaque", Color.FromHex("#FF0000"));
        // Two pixels wide and inside the card's edge. The card starts at x 35, so x 36 is outline
        // and the red is tested from x 38.
        opaque.OutlineWidth = 8;
        opaque.OutlineColor = Color.FromHex("#0000FF");
        Box("see-through", new Color(1, 0, 0, 0.5f));
        host.Step();

        var frame = Paint(painter, host.Runtime);
        try
        {
            // From inside the outline to the middle: the card's colour, with no seam where its flat inside meets its rim.
            for (var x = 38; x <= 135; x++) Assert.Equal((255, 0, 0), Rgb(frame, x, 120));
            Assert.Equal((0, 0, 255), Rgb(frame, 36, 120));
            // The card ends at row 170 and its shadow at 176, so row 173 shows the shadow alone.
            Assert.True(Rgb(frame, 135, 173).Item1 < 230, "the shadow shows below the opaque card");
            // Half red over the shadow's half black over white, not half red over white.
            var (r, g, b) = Rgb(frame, 135, 336);
            // White under half black is 127.5; half red over that gives 191 for red and 64 for
            // green and blue. Had the shadow been cut away here, they would be 255 and 128.
            Assert.InRange(r, 188, 194);
            Assert.InRange(g, 61, 67);
            Assert.InRange(b, 61, 67);
        }
        finally { Raylib.UnloadImage(frame); }
    });

    [WindowFact]
    public void Later_elements_cover_earlier_ones_across_text_and_shapes_even_past_one_batch() => InWindow((resources, host) =>
    {
        using var painter = new UiPainter(resources);
        var root = NewCanvas();
        T Element<T>(string name, float anchorY, Vector2 size) where T : Graphic, new() => Placed<T>(root, name, new Vector2(0.5f, anchorY), size);
        // Created before the cover, so any glyph still visible there means the painter broke the
        // order between text and shapes.
        var under = Element<Label>("text under", 0.75f, new Vector2(800, 200));
        under.Text = "MMMM";
        under.FontSize = 180;
        var cover = Element<Image>("cover", 0.75f, new Vector2(1000, 300));
        cover.Color = Color.FromHex("#FF0000");
        cover.CornerRadius = 150; // a pill: all of it drawn by the shape program, none as a flat inside
        // Outlined glyphs draw thirteen times over: more quads than one batch holds.
        var crowd = Element<Label>("crowd", 0.5f, new Vector2(1000, 100));
        // 1400 glyphs at thirteen quads each come to 18,200.
        crowd.Text = new string('W', 1400);
        crowd.FontSize = 10;
        crowd.OutlineWidth = 1;
        // Painted after the crowd has overflowed a batch, so its green centre shows that drawing
        // carries on correctly afterwards.
        var last = Element<Image>("last", 0.25f, new Vector2(400, 400));
        last.Color = Color.FromHex("#00FF00");
        last.CornerRadius = 60;
        host.Step();

        var frame = Paint(painter, host.Runtime);
        try
        {
            // The cover has neither green nor blue, so a pixel with either above 60 belongs to a
            // glyph. The region lies well inside the cover's rounded ends.
            Assert.Equal(0, CountOf(frame, 50, 100, 170, 40, static c => c.G > 60 || c.B > 60)); // no glyph shows through the red cover
            Assert.Equal((0, 255, 0), Rgb(frame, 135, 360));
        }
        finally { Raylib.UnloadImage(frame); }
    });

    [WindowFact]
    public void Each_kind_of_shape_shows_what_sets_it_apart_from_a_plain_box() => InWindow((resources, host) =>
    {
        var picture = Raylib.GenImageColor(64, 16, new Raylib_cs.Color(255, 0, 0, 255));
        // Left half red, right half blue, so a sprite that is mirrored or drawn as plain colour
        // fails the two pixel checks.
        Raylib.ImageDrawRectangle(ref picture, 32, 0, 32, 16, new Raylib_cs.Color(0, 0, 255, 255));
        // Saved before painting starts, since the sprite refers to the file by name.
        Raylib.ExportImage(picture, Path.Combine(resources, "halves.png"));
        Raylib.UnloadImage(picture);
        using var painter = new UiPainter(resources);
        var root = NewCanvas();
        Image Element(string name, Vector2 anchor, Vector2 size) => Placed<Image>(root, name, anchor, size);
        // 100 x 100 pixels each, centred at (67, 96) and (202, 96).
        Element("star", new Vector2(0.25f, 0.8f), new Vector2(400, 400)).Shape = ImageShape.Star;
        Element("play", new Vector2(0.75f, 0.8f), new Vector2(400, 400)).Shape = ImageShape.Play;
        // 200 x 50 pixels centred at (135, 240), then (135, 360).
        Element("sprite", new Vector2(0.5f, 0.5f), new Vector2(800, 200)).Sprite = Sprite.FromFile("halves.png");
        var bar = Element("bar", new Vector2(0.5f, 0.25f), new Vector2(800, 200));
        bar.FillMethod = FillMethod.Horizontal;
        // The bar spans x 35 to 235, so half full ends at 135: x 75 is filled and x 195 is not.
        bar.FillAmount = 0.5f;
        host.Step();

        var frame = Paint(painter, host.Runtime);
        try
        {
            Assert.Equal((255, 255, 255), Rgb(frame, 67, 96));
            // The star's box starts at (17, 46), so (22, 51) lies within it; a plain box would be
            // white there.
            Assert.Equal((0, 0, 0), Rgb(frame, 67 - 45, 96 - 45)); // between the star's points
            Assert.Equal((255, 255, 255), Rgb(frame, 202, 96));
            Assert.Equal((0, 0, 0), Rgb(frame, 202 + 40, 96 - 40)); // above the triangle's tip
            Assert.Equal((255, 0, 0), Rgb(frame, 135 - 60, 240));
            Assert.Equal((0, 0, 255), Rgb(frame, 135 + 60, 240));
            Assert.Equal((255, 255, 255), Rgb(frame, 135 - 60, 360));
            Assert.Equal((0, 0, 0), Rgb(frame, 135 + 60, 360)); // the bar is half full
        }
        finally { Raylib.UnloadImage(frame); }
    });

    [WindowFact]
    public void An_opaque_element_over_the_whole_view_hides_what_is_under_the_ui_and_only_such_an_element() => InWindow((resources, host) =>
    {
        using var painter = new UiPainter(resources);
        var root = NewCanvas();
        // Large text behind the cover, which would spoil the count of red pixels if it showed
        // through.
        var under = new SceneObject("under", root.Transform).AddComponent<Label>();
        under.Rect.Stretch();
        under.Text = "MMMM";
        under.FontSize = 200;
        var cover = new SceneObject("cover", root.Transform).AddComponent<Image>();
        var over = Placed<Image>(root, "over", new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        over.Color = Color.FromHex("#00FF00");
        // Each case changes one thing about a cover that otherwise hides everything. The last is
        // 1900 units high on a canvas of 1920, which leaves 2.5 pixels free at the top and at the
        // bottom.
        var cases = new (string Name, Action<Image> Make, bool Covers)[]
        {
            ("opaque", static _ => { }, true),
            ("see-through", static image => image.Color = new Color(1, 0, 0, 0.99f), false),
            ("rounded", static image => image.CornerRadius = 40, false),
            ("outlined", static image => image.OutlineWidth = 4, false),
            ("a picture", static image => image.Sprite = Sprite.FromFile("missing.png"), false),
            ("short of one edge", static image => image.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1900), new Vector2(0.5f, 0.5f)), false),
        };
        foreach (var (name, make, covers) in cases)
        {
            // The same cover serves all the cases, so whatever any of them changes is reset first.
            // A case that touches another property needs a reset here too.
            cover.Color = Color.FromHex("#FF0000");
            cover.CornerRadius = 0;
            cover.OutlineWidth = 0;
            cover.Sprite = null;
            cover.Rect.Stretch();
            make(cover);
            host.Step();
            Assert.True(painter.CoversView(host.Runtime) == covers, name);
            var frame = Paint(painter, host.Runtime);
            try
            {
                // 129,600 pixels less the 10,000 under the green square must be pure red, so a
                // single glyph pixel showing through fails the test.
                if (covers) Assert.Equal(Width * Height - 100 * 100, CountOf(frame, 0, 0, Width, Height, static c => c is { R: 255, G: 0, B: 0 }));
                Assert.Equal((0, 255, 0), Rgb(frame, 135, 240)); // what is drawn after the cover still shows
            }
            finally { Raylib.UnloadImage(frame); }
        }
    });

    private static SceneObject NewCanvas()
    {
        var root = new SceneObject("canvas");
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>A graphic of <paramref name="size"/> canvas units centred on <paramref name="anchor"/>.</summary>
    private static T Placed<T>(SceneObject root, string name, Vector2 anchor, Vector2 size) where T : Graphic, new()
    {
        var obj = new SceneObject(name, root.Transform);
        // The pivot of one half in both directions is what centres the element on its anchor.
        obj.AddComponent<RectTransform>().Place(anchor, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        return obj.AddComponent<T>();
    }

    /// <summary>Runs <paramref name="test"/> in a hidden window, over a host whose resources are a fresh, empty folder.</summary>
    private static void InWindow(Action<string, HeadlessHost> test)
    {
        var resources = Directory.CreateTempSubdirectory("tolvo-ui-").FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Set before InitWindow, which reads the flags when it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "ui painter test");
        try
        {
            // Declared inside the try, so the host is disposed before the window closes and its
            // folder is deleted. The test's own painter goes earlier still, when the callback
            // returns.
            using var host = new HeadlessHost(resourcesFolder: resources, screenWidth: Width, screenHeight: Height);
            test(resources, host);
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(resources, recursive: true);
        }
    }

    /// <summary>
    /// With keep set, the caller owns the returned image and must unload it; otherwise the result
    /// is an empty default with nothing to unload.
    /// </summary>
    private static Raylib_cs.Image Paint(UiPainter painter, Runtime runtime, bool keep = true)
    {
        Raylib.BeginDrawing();
        // Clearing to black makes a pixel that nothing painted read as (0, 0, 0), which the tests
        // use to mean "not drawn".
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        painter.Draw(runtime, 0, 0, Width, Height);
        // Has to come before EndDrawing, which swaps the finished frame away.
        var frame = keep ? Raylib.LoadImageFromScreen() : default;
        Raylib.EndDrawing();
        return frame;
    }

    /// <summary>
    /// Alpha is left out, so expected colours can be written as plain triples.
    /// </summary>
    private static (int, int, int) Rgb(Raylib_cs.Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    private static int CountBright(Raylib_cs.Image image, int x, int y, int width, int height) =>
        CountOf(image, x, y, width, height, static c => c.R > 200);

    /// <summary>
    /// The right and bottom edges are exclusive: x 50 with width 170 covers columns 50 to 219.
    /// </summary>
    private static int CountOf(Raylib_cs.Image image, int x, int y, int width, int height, Func<Raylib_cs.Color, bool> counts)
    {
        var count = 0;
        for (var j = y; j < y + height; j++)
            for (var i = x; i < x + width; i++)
                if (counts(Raylib.GetImageColor(image, i, j))) count++;
        return count;
    }
}
