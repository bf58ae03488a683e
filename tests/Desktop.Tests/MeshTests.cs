/*
 * Covers the data that meshes and materials hand to rendering: triangle winding, recalculated
 * normals, validation messages and material blending. The tests build small shapes by hand, so the
 * expected directions and colours can be worked out on paper.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

public class MeshTests
{
    [Fact]
    public void Built_triangles_face_along_their_normals_and_flat_ones_are_dropped()
    {
        var builder = new MeshBuilder();
        var a = builder.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        var b = builder.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.UnitX);
        var c = builder.AddVertex(Vector3.UnitZ, Vector3.UnitY, Vector2.UnitY);
        var d = builder.AddVertex(Vector3.UnitX * 2, Vector3.UnitY, Vector2.One);
        builder.AddTriangle(a, b, c);
        builder.AddTriangle(a, b, d); // all on one line: no area
        var mesh = builder.Build();

        Assert.Equal(3, mesh.Indices.Length);
        // In the order a, b, c the cross product is X × Z = -Y, against the vertex normals. Build
        // must therefore swap two corners for this to point up.
        var face = Vector3.Cross(mesh.Vertices[mesh.Indices[1]] - mesh.Vertices[mesh.Indices[0]], mesh.Vertices[mesh.Indices[2]] - mesh.Vertices[mesh.Indices[0]]);
        Assert.True(face.Y > 0);
    }

    [Fact]
    public void Normals_are_recalculated_from_the_triangles_and_bad_meshes_say_why()
    {
        // No normals are given. The corner order makes the cross product Z × X = +Y, which is the
        // normal expected at each vertex.
        var mesh = new Mesh("Strip")
        {
            Vertices = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX],
            Indices = [0, 1, 2],
        };
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Null(mesh.Validate());

        var version = mesh.Version;
        // Assigning Indices must raise Version. With three vertices the highest valid index is 2,
        // so Validate has to name 7.
        mesh.Indices = [0, 1, 7];
        Assert.True(mesh.Version > version);
        Assert.Contains("index 7", mesh.Validate());
        mesh.Indices = [0, 1];
        Assert.Contains("whole number of triangles", mesh.Validate());
    }

    [Fact]
    public void Blending_materials_mixes_colours_and_switches_textures_halfway()
    {
        var yellow = new Material(Color.Yellow) { TexturePath = "Textures/bus.png" };
        var red = new Material(Color.Red) { Emission = Color.White };

        var quarter = Material.Lerp(yellow, red, 0.25f);
        // A quarter of the way from yellow (1, 0.92, 0.016) to red (1, 0, 0).
        var expected = new Color(1f, 0.69f, 0.012f);
        Assert.Equal(expected.R, quarter.Color.R, 4);
        Assert.Equal(expected.G, quarter.Color.G, 4);
        Assert.Equal(expected.B, quarter.Color.B, 4);
        Assert.Equal(1f, quarter.Color.A);
        Assert.Equal("Textures/bus.png", quarter.TexturePath);
        Assert.Null(Material.Lerp(yellow, red, 0.75f).TexturePath);
        // A factor of 2 must act like 1 and give the second material, not overshoot its colours.
        Assert.Equal(red, Material.Lerp(yellow, red, 2f));
        Assert.True(new Material(Color.White.WithAlpha(0.5f)).IsTransparent);
    }
}
