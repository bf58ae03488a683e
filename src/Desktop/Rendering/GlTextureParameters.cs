using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Texture settings raylib does not expose, set through OpenGL itself on the window's current context.</summary>
internal static partial class GlTextureParameters
{
    private const int Texture2D = 0x0DE1;
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    private const int CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    /// <summary>
    /// Makes a depth texture answer depth comparisons, filtered: one lookup through a shadow sampler weighs
    /// the four nearest texels' tests, so shadow edges come out smooth rather than in texel steps.
    /// </summary>
    public static void FilteredDepthCompare(uint depthTexture)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(depthTexture);
        GlTexParameteri(Texture2D, MinFilter, Linear);
        GlTexParameteri(Texture2D, MagFilter, Linear);
        GlTexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        GlTexParameteri(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void GlTexParameteri(int target, int name, int value);
}
