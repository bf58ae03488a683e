/*
 * Compares pictures read back from consecutive frames, to show that each change to a scene reaches
 * the window and that a still scene gives the same pixels again. Both tests create a host, build
 * the scene with BoxOverGround and then open a ScenePicture, whose Draw steps the host before it
 * paints. ShadowCentre reduces a picture to one point, using IsGround to leave out the box and the
 * sky. The window is declared after the host, so it is disposed first.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests.Rendering;

/// <summary>
/// What the window shows as a scene changes or stands still, where the renderer keeps work from the last frame
/// (the sun's shadow picture, the whole view): a box over a white ground, a camera looking straight down.
/// </summary>
public class SceneRedrawTests
{
    private const int Size = 96;

    [WindowFact]
    public void A_shadow_follows_its_caster_and_stays_while_nothing_moves()
    {
        using var host = new HeadlessHost(screenWidth: Size, screenHeight: Size);
        var (box, _, _) = BoxOverGround();
        using var window = new ScenePicture(host, Size, "Shadow test");

        var before = ShadowCentre(window.Draw());
        box.Transform.Position = new Vector3(2, 1, 0);
        var moved = window.Draw();
        var after = ShadowCentre(moved);
        // The view spans 10 units over 96 pixels, 9.6 per unit, so the box's 4 units shift the
        // shadow by about 38 pixels. The bound asks for half of that, 19.2.
        Assert.True(after.X - before.X > 2 * Size / 10f, $"the shadow's centre went from {before} to {after} px");
        Assert.Equal(moved, window.Draw());
    }

    [WindowFact]
    public void Each_change_to_what_the_view_shows_is_drawn_in_the_next_frame()
    {
        using var host = new HeadlessHost(screenWidth: Size, screenHeight: Size);
        var (box, sun, camera) = BoxOverGround();
        var renderer = box.GetComponent<MeshRenderer>()!;
        // The last six indices repeat both triangles with the opposite winding, so the tile has a
        // face towards the camera either way round.
        var mesh = new Mesh("Tile") { Vertices = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)], Indices = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2] };
        var tile = new SceneObject("Tile");
        // Slightly above the ground plane, so the two surfaces do not compete for the same depth.
        tile.Transform.Position = new Vector3(2, 0.05f, 3);
        var tileRenderer = tile.AddComponent<MeshRenderer>();
        tileRenderer.Mesh = mesh;
        tileRenderer.Material = new Engine.Material(Engine.Color.Green);
        var deformer = box.AddComponent<MeshDeformer>();
        deformer.HalfLength = 0.6f;
        (string What, Action Change)[] changes =
        [
            ("the box's colour", () => renderer.Material = renderer.Material with { Color = Engine.Color.Red }),
            ("the box's place", () => box.Transform.Position += new Vector3(0, 0, 1.5f)),
            ("the box's bulge", () => deformer.Factor = 1),
            ("a mesh changed in place", () => { mesh.Vertices[2] = new Vector3(3, 0, 3); mesh.MarkChanged(); }),
            ("the sun's strength", () => sun.Intensity = 0.2f),
            ("the camera's place", () => camera.Transform.Position += new Vector3(1, 0, 0)),
            ("the box switched off", () => renderer.Enabled = false),
        ];
        using var window = new ScenePicture(host, Size, "Redraw test");

        var last = window.Draw();
        foreach (var (what, change) in changes)
        {
            // Changes pile up and none is undone, so their order matters: switching the box off
            // comes last because the earlier steps need it visible.
            change();
            var next = window.Draw();
            Assert.False(next.AsSpan().SequenceEqual(last), $"the picture stayed the same after {what}");
            // Drawn again with nothing changed, the picture must match in every pixel.
            Assert.Equal(next, window.Draw());
            last = next;
        }
    }

    /// <summary>A unit box standing left of the middle of a 10-wide white ground that fills the view, lit from the side.</summary>
    private static (SceneObject Box, DirectionalLight Sun, Engine.Camera Camera) BoxOverGround()
    {
        var camera = ScenePicture.CameraOverGround();
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        // Tilted, so that the shadow falls beside the box, where a camera looking straight down
        // can see it.
        sun.Transform.EulerAngles = new Vector3(55, 30, 0);
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Primitive = PrimitiveType.Plane;
        ground.CastShadows = false;
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(-2, 1, 0);
        box.AddComponent<MeshRenderer>().Material = new Engine.Material(Engine.Color.Blue);
        return (box, sun, camera);
    }

    /// <summary>The mean position of the grey ground pixels, well darker than the lit ground.</summary>
    private static Vector2 ShadowCentre(Raylib_cs.Color[] pixels)
    {
        // The brightest ground pixel sets the scale: with a green of 200, pixels up to 180 count
        // as shadow. Max throws if no pixel passes IsGround.
        var lit = pixels.Where(IsGround).Max(c => c.G);
        var sum = Vector2.Zero;
        var count = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            if (!IsGround(pixels[i]) || pixels[i].G > lit * 0.9f) continue;
            // Turns the row-by-row index back into a position: index 200 at width 96 is x 8, y 2.
            sum += new Vector2(i % Size, i / Size);
            count++;
        }
        // Rejects a picture with hardly any shadow and keeps the division below from dividing by
        // zero.
        Assert.True(count > 20, $"{count} shadowed ground pixels");
        return sum / count;
    }

    /// <summary>
    /// Grey passes because its blue is close to its red; the blue box fails the first test and the
    /// black sky the second.
    /// </summary>
    private static bool IsGround(Raylib_cs.Color c) => c.B < c.R + 40 && c.G > 20;
}
