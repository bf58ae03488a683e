using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// One vertex of a UI quad. A shape's whole description rides on each of its vertices, so quads of any
/// size, colour or fill that one program draws share one draw call instead of each setting uniforms and drawing alone.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    public Vector2 Position;
    /// <summary>The shape's local coordinates, or a glyph's texture coordinates.</summary>
    public Vector2 Local;
    /// <summary>RGBA, one byte each.</summary>
    public uint Color;
    /// <summary>Centre xy and half size zw of the shape's box.</summary>
    public Vector4 Box;
    /// <summary>Corner radius, band thickness, outline width, shadow blur.</summary>
    public Vector4 Shape;
    public Vector4 OutlineColor;
    /// <summary>Fill method, fill amount, fill direction; w unused.</summary>
    public Vector4 Fill;

    public static readonly int Size = Marshal.SizeOf<UiVertex>();

    /// <summary>The byte colour rlgl makes of a float one (it truncates), so a shape keeps its exact shade.</summary>
    public static uint Pack(Engine.Color color) => Pack(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static uint Pack(Raylib_cs.Color color) => Pack(color.R, color.G, color.B, color.A);

    private static uint Pack(byte r, byte g, byte b, byte a) => r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f, 0f, 255f);
}

/// <summary>
/// Collects the UI's quads for a frame and draws them in as few calls as the textures and programs allow.
/// Each flush writes a buffer of a small ring that no draw of this frame still reads: rewriting a buffer the
/// renderer has queued work on makes a software renderer finish all of that work first.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    /// <summary>Sixteen-bit indices reach this many quads.</summary>
    private const int MaxQuads = 65536 / 4;
    private const int RingSize = 3;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    /// <summary>The attribute locations the programs declare, in <see cref="UiVertex"/>'s order.</summary>
    private static readonly (int Components, int Type, bool Normalized)[] Attributes =
        [(2, GlFloat, false), (2, GlFloat, false), (4, GlUnsignedByte, true), (4, GlFloat, false), (4, GlFloat, false), (4, GlFloat, false), (4, GlFloat, false)];

    private readonly record struct Run(UiProgram Program, uint Texture, int FirstQuad, int QuadCount);

    private sealed class GpuBuffer
    {
        public uint VertexArray;
        public uint Vertices;
        public int CapacityQuads;
    }

    private readonly UiShaders _shaders = new();
    private readonly GpuBuffer[] _ring = new GpuBuffer[RingSize];
    private readonly List<Run> _runs = [];
    private readonly uint _indices;
    private UiVertex[] _vertices = new UiVertex[4 * 512];
    private int _quads;
    private int _next;

    public UiBatch()
    {
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(4 * q);
            indices[6 * q] = v;
            indices[6 * q + 1] = (ushort)(v + 1);
            indices[6 * q + 2] = (ushort)(v + 2);
            indices[6 * q + 3] = v;
            indices[6 * q + 4] = (ushort)(v + 2);
            indices[6 * q + 5] = (ushort)(v + 3);
        }
        for (var i = 0; i < RingSize; i++) _ring[i] = new GpuBuffer();
        fixed (ushort* data = indices) _indices = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
    }

    /// <summary>Room for one quad drawn by <paramref name="program"/> from <paramref name="texture"/>: fill its four vertices.</summary>
    public Span<UiVertex> Quad(UiProgram program, uint texture)
    {
        if (_quads == MaxQuads) Flush();
        if (_runs.Count > 0 && _runs[^1] is var last && last.Program == program && last.Texture == texture)
            _runs[^1] = last with { QuadCount = last.QuadCount + 1 };
        else _runs.Add(new Run(program, texture, _quads, 1));
        if (4 * (_quads + 1) > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        return _vertices.AsSpan(4 * _quads++, 4);
    }

    /// <summary>Draws every quad collected since the last flush, in order.</summary>
    public void Flush()
    {
        if (_quads == 0) return;
        var buffer = _ring[_next];
        _next = (_next + 1) % RingSize;
        Upload(buffer);

        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableVertexArray(buffer.VertexArray);
        Rlgl.ActiveTextureSlot(0);
        UiProgram? current = null;
        foreach (var run in _runs)
        {
            if (run.Program != current)
            {
                current = run.Program;
                _shaders.Use(run.Program, mvp);
            }
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.FirstQuad * 6, run.QuadCount * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _runs.Clear();
        _quads = 0;
    }

    private void Upload(GpuBuffer buffer)
    {
        if (buffer.CapacityQuads < _quads)
        {
            if (buffer.VertexArray != 0) Release(buffer);
            buffer.CapacityQuads = Math.Min(MaxQuads, Math.Max(_quads, _vertices.Length / 4));
            buffer.VertexArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(buffer.VertexArray);
            buffer.Vertices = Rlgl.LoadVertexBuffer(null, buffer.CapacityQuads * 4 * UiVertex.Size, true);
            DescribeVertex();
            Rlgl.EnableVertexBufferElement(_indices);
            Rlgl.DisableVertexArray();
        }
        fixed (UiVertex* data = _vertices) Rlgl.UpdateVertexBuffer(buffer.Vertices, data, _quads * 4 * UiVertex.Size, 0);
    }

    private static void DescribeVertex()
    {
        var offset = 0;
        for (var i = 0; i < Attributes.Length; i++)
        {
            var (components, type, normalized) = Attributes[i];
            Rlgl.SetVertexAttribute((uint)i, components, type, normalized, UiVertex.Size, offset);
            Rlgl.EnableVertexAttribute((uint)i);
            offset += type == GlFloat ? components * sizeof(float) : components;
        }
    }

    private static void Release(GpuBuffer buffer)
    {
        Rlgl.UnloadVertexBuffer(buffer.Vertices);
        Rlgl.UnloadVertexArray(buffer.VertexArray);
        buffer.VertexArray = 0;
    }

    public void Dispose()
    {
        foreach (var buffer in _ring)
            if (buffer.VertexArray != 0) Release(buffer);
        Rlgl.UnloadVertexBuffer(_indices);
        _shaders.Dispose();
    }
}
