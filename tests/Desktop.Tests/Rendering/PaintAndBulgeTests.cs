/*
 * Draws a real window and reads its pixels to check that paint reaches the screen and that a
 * deformer widens a mesh. The single test stamps a texture, draws, stamps again and draws, then
 * adds a blue box and compares its width before and after the bulge. The order matters, as each
 * picture builds on the scene left by the last.
 */
using System.Numerics;
using Engine;
using Engine.Painting;

namespace Desktop.Tests.Rendering;

/// <summary>Paint and bulge as the window draws them: a plane under a camera looking straight down.</summary>
public class PaintAndBulgeTests
{
    private const int Size = 96;

    [WindowFact]
    public void Paint_stamped_between_frames_shows_where_it_was_stamped_and_a_bulge_widens_the_mesh()
    {
        using var host = new HeadlessHost(screenWidth: Size, screenHeight: Size);
        ScenePicture.CameraOverGround();
        var plane = new SceneObject("Plane").AddComponent<MeshRenderer>();
        plane.Primitive = PrimitiveType.Plane;
        plane.CastShadows = false;
        var texture = new PaintTexture(32, 32);
        texture.Fill((_, _) => Engine.Color.White);
        plane.SceneObject.AddComponent<Paintable>().Texture = texture;

        using var window = new ScenePicture(host, Size, "Paint test");
        var red = new PaintBrush(4, Engine.Color.Red);
        texture.Stamp(0.5f, 0.5f, 4, red, 1);
        var first = window.Draw();
        Assert.True(IsRed(first, Size / 2, Size / 2));
        Assert.False(IsRed(first, Size / 4, Size / 4));

        texture.Stamp(0.25f, 0.25f, 4, red, 1); // only this corner goes up again
        var second = window.Draw();
        Assert.True(IsRed(second, Size / 2, Size / 2));
        // Either corner is accepted, so the test does not depend on which way the texture's second
        // axis runs in the picture.
        Assert.True(IsRed(second, Size / 4, Size * 3 / 4) || IsRed(second, Size / 4, Size / 4));

        var box = new SceneObject("Box");
        box.Transform.LocalScale = new Vector3(2, 1, 4);
        box.Transform.Position = new Vector3(0, 1, 0);
        box.AddComponent<MeshRenderer>().Material = new Engine.Material(Engine.Color.Blue);
        var deformer = box.AddComponent<MeshDeformer>();
        deformer.HalfLength = 0.6f;
        // Measured before Factor is set, as the baseline for the bulged width.
        var straight = Width(window.Draw());
        deformer.Factor = 1;
        var bulged = Width(window.Draw());
        Assert.True(bulged > straight + 4, $"{straight} px wide straight, {bulged} px bulged");
    }

    private static bool IsRed(Raylib_cs.Color[] pixels, int x, int y)
    {
        // Pixels are stored row by row. Red must be more than twice green and blue, which rules
        // out the white plane.
        var c = pixels[y * Size + x];
        return c.R > 100 && c.G < c.R / 2 && c.B < c.R / 2;
    }

    /// <summary>The blue box's width across the middle row, in pixels.</summary>
    private static int Width(Raylib_cs.Color[] pixels)
    {
        var row = Size / 2;
        var width = 0;
        for (var x = 0; x < Size; x++)
        {
            var c = pixels[row * Size + x];
            // Blue must beat red by 40, so white ground, where the two are equal, is not counted.
            if (c.B > 80 && c.B > c.R + 40) width++;
        }
        return width;
    }
}
