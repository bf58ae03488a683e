using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws one uploaded mesh many times in a single call, each copy with its own model matrix read by the
/// shader from attribute location <see cref="Location"/> (clear of raylib's own attribute locations).
/// </summary>
public sealed unsafe class InstancedDraw : IDisposable
{
    public const int Location = 10;
    private const int GlFloat = 0x1406;

    private uint _buffer;
    private int _capacityBytes;

    /// <param name="models">Engine local-to-world matrices already through <see cref="Handedness.InstanceMatrix"/>.</param>
    public void Draw(Raylib_cs.Mesh mesh, ReadOnlySpan<Matrix4x4> models)
    {
        if (models.IsEmpty) return;
        var bytes = models.Length * sizeof(Matrix4x4);
        Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (Matrix4x4* data = models)
        {
            if (bytes > _capacityBytes)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _capacityBytes = Math.Max(bytes, _capacityBytes * 2);
                _buffer = Rlgl.LoadVertexBuffer(null, _capacityBytes, true);
            }
            Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
        }
        Rlgl.EnableVertexBuffer(_buffer);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(Location + column);
            Rlgl.SetVertexAttribute(Location + column, 4, GlFloat, false, sizeof(Matrix4x4), (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(Location + column, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, models.Length);
        for (uint column = 0; column < 4; column++) Rlgl.DisableVertexAttribute(Location + column);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
