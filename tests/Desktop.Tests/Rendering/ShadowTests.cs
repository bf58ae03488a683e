/*
 * Moves a box across a lit ground and checks that its shadow moves along, then that an unchanged
 * scene draws the same pixels twice. The test builds its scene and window itself; Draw steps the
 * host and reads the frame back, and ShadowCentre finds the mean place of the darkened ground. The
 * renderer lives between InitWindow and CloseWindow.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Desktop.Tests.Rendering;

/// <summary>The sun's shadow as the window draws it: a box over a white ground, a camera looking straight down.</summary>
public class ShadowTests
{
    private const int Size = 96;

    [WindowFact]
    public void A_shadow_follows_its_caster_and_stays_while_nothing_moves()
    {
        using var host = new HeadlessHost(screenWidth: Size, screenHeight: Size);
        var camera = new SceneObject("Camera") { Tag = Engine.Camera.MainTag };
        camera.Transform.Position = new Vector3(0, 8.66f, 0); // the 10-wide ground just fills a 60° view
        camera.Transform.EulerAngles = new Vector3(90, 0, 0);
        camera.AddComponent<Engine.Camera>().BackgroundColor = Engine.Color.Black;
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(55, 30, 0);
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Primitive = PrimitiveType.Plane;
        ground.CastShadows = false;
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(-2, 1, 0);
        // Blue keeps the box itself out of the pixels that IsGround accepts.
        box.AddComponent<MeshRenderer>().Material = new Engine.Material(Engine.Color.Blue);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Size, Size, "Shadow test");
        var renderer = new SceneRenderer(host.Runtime.Options.ResourcesFolder);
        try
        {
            var before = ShadowCentre(Draw(host, renderer));
            box.Transform.Position = new Vector3(2, 1, 0);
            var moved = Draw(host, renderer);
            var after = ShadowCentre(moved);
            // Four units of movement are about 38 pixels at 9.6 pixels per unit; more than 19.2 is
            // enough to pass.
            Assert.True(after.X - before.X > 2 * Size / 10f, $"the shadow's centre went from {before} to {after} px");
            Assert.Equal(moved, Draw(host, renderer));
        }
        finally
        {
            // The renderer goes first, because its graphics resources belong to the window's
            // context.
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static Raylib_cs.Color[] Draw(HeadlessHost host, SceneRenderer renderer)
    {
        host.Step();
        Raylib.BeginDrawing();
        renderer.Draw(host.Runtime, new System.Drawing.RectangleF(0, 0, Size, Size));
        // Read before EndDrawing, which swaps the buffers.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var pixels = new Raylib_cs.Color[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                pixels[y * Size + x] = Raylib.GetImageColor(image, x, y);
        // The image holds native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>The mean position of the grey ground pixels, well darker than the lit ground.</summary>
    private static Vector2 ShadowCentre(Raylib_cs.Color[] pixels)
    {
        // Shadow is judged against the brightest ground pixel, so the test does not depend on the
        // exact light level.
        var lit = pixels.Where(IsGround).Max(c => c.G);
        var sum = Vector2.Zero;
        var count = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            if (!IsGround(pixels[i]) || pixels[i].G > lit * 0.9f) continue;
            sum += new Vector2(i % Size, i / Size);
            count++;
        }
        // Also guards the division below against a count of zero.
        Assert.True(count > 20, $"{count} shadowed ground pixels");
        return sum / count;
    }

    /// <summary>
    /// The margin of 40 lets slightly bluish greys through; the lower bound on green drops the
    /// black background.
    /// </summary>
    private static bool IsGround(Raylib_cs.Color c) => c.B < c.R + 40 && c.G > 20;
}
