/*
 * Checks the conversion from engine space to OpenGL space in Handedness: the camera, points, model
 * matrices and triangle winding. ToScreen converts a point and projects it with System.Numerics
 * matrices, so no window or graphics device is needed. The direction and winding tests read its
 * screen position, while the matrix test compares ModelMatrix with ToGl directly.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// Projects engine points the way OpenGL does (right-handed look-at and perspective) after the conversion,
/// so a wrong mirror shows up as a mirrored or inside-out picture.
/// </summary>
public class HandednessTests
{
    /// <summary>
    /// Ten units back on Z, so the origin has depth 10 and larger Z lies further ahead.
    /// </summary>
    private static readonly Vector3 CameraPosition = new(0, 0, -10);

    /// <summary>
    /// Returns normalized device coordinates, with 0,0 at the centre and Y up. The depth is clip W,
    /// the distance ahead of the camera, which is negative behind it; there the division also flips
    /// X and Y, so only the depth is meaningful.
    /// </summary>
    private static Vector2 ToScreen(Vector3 engineWorld, out float depth)
    {
        var camera = Handedness.Camera(CameraPosition, Quaternion.Identity, 60f);
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 9f / 16f, 0.3f, 100f);
        var clip = Vector4.Transform(new Vector4(Handedness.ToGl(engineWorld), 1), view * projection);
        depth = clip.W;
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Fact]
    public void Right_is_right_up_is_up_and_forward_is_in_front()
    {
        Assert.True(ToScreen(new Vector3(2, 0, 0), out var rightDepth).X > 0);
        Assert.True(ToScreen(new Vector3(-2, 0, 0), out _).X < 0);
        Assert.True(ToScreen(new Vector3(0, 2, 0), out _).Y > 0);
        ToScreen(new Vector3(0, 0, 5), out var nearDepth);
        ToScreen(new Vector3(0, 0, 20), out var farDepth);
        // Z -11 is one unit behind the camera, so its depth comes out near -1.
        ToScreen(new Vector3(0, 0, -11), out var behindDepth);
        Assert.InRange(rightDepth, 9.9f, 10.1f);
        Assert.True(nearDepth > 0 && farDepth > nearDepth);
        Assert.True(behindDepth < 0);
    }

    [Fact]
    public void A_model_matrix_moves_rotates_and_scales_like_the_transform()
    {
        var local = new Vector3(1, 0, 0);
        var transform = Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(0, 90, 0)) * Matrix4x4.CreateTranslation(3, 0, 0);
        // Vector4.Transform treats the vector as a row, so the matrix is transposed back before
        // use. Converting the transformed point must then equal transforming with the converted
        // matrix.
        var gl = Vector4.Transform(new Vector4(local, 1), Matrix4x4.Transpose(Handedness.ModelMatrix(transform)));
        Assert.Equal(Handedness.ToGl(Vector3.Transform(local, transform)), new Vector3(gl.X, gl.Y, gl.Z));
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void Faces_toward_the_camera_wind_counter_clockwise_on_screen(PrimitiveType primitive)
    {
        var mesh = PrimitiveMeshes.Get(primitive);
        var indices = new ushort[mesh.Indices.Length];
        Handedness.WriteGlIndices(mesh.Indices, indices);
        var facing = 0;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var normal = mesh.Normals[indices[i]] + mesh.Normals[indices[i + 1]] + mesh.Normals[indices[i + 2]];
            if (normal.Z > -0.5f) continue; // only triangles that clearly face the camera at -Z
            var a = ToScreen(mesh.Vertices[indices[i]], out _);
            var b = ToScreen(mesh.Vertices[indices[i + 1]], out _);
            var c = ToScreen(mesh.Vertices[indices[i + 2]], out _);
            // Twice the signed area, positive for counter-clockwise with Y up: (0,0), (1,0), (0,1)
            // gives 1.
            var signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(signedArea > 0, $"{primitive} triangle {i / 3} faces the camera but would be culled");
            facing++;
        }
        // Without this, a mesh with no triangle past the filter would pass with nothing checked.
        Assert.True(facing > 0);
    }
}
