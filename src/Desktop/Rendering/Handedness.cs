using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (X right, Y up, Z forward) becomes OpenGL's
/// right-handed one: Z is mirrored. Meshes keep their engine coordinates and the mirror goes into the
/// model matrix. A mirrored triangle still looks clockwise on screen where the engine's front faces
/// are clockwise and OpenGL's are counter-clockwise, so indices are reversed on upload.
/// </summary>
public static class Handedness
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGl(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>The model matrix raylib expects (its column-vector layout) for an engine local-to-world matrix.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    /// <summary>The same matrix laid out for an instance attribute, which the shader reads column by column.</summary>
    public static Matrix4x4 InstanceMatrix(in Matrix4x4 localToWorld) => localToWorld * MirrorZ;

    /// <summary>A raylib camera looking where the engine camera looks.</summary>
    public static Camera3D Camera(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D(ToGl(position), ToGl(position + forward), ToGl(up), fieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Triangle indices for OpenGL: each triangle's winding reversed (see the class comment).</summary>
    public static void WriteGlIndices(ReadOnlySpan<int> indices, Span<ushort> into)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            into[i] = (ushort)indices[i];
            into[i + 1] = (ushort)indices[i + 2];
            into[i + 2] = (ushort)indices[i + 1];
        }
    }
}
