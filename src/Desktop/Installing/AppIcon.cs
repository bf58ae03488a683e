using System.Numerics;
using Desktop.Rendering;
using Game.Core.Look;
using Raylib_cs;

namespace Desktop.Installing;

/// <summary>
/// The program's icon, drawn from the game's own palette: a little town house under the sun on the
/// loading screen's sky, in a rounded square. Drawn four times larger, then scaled down, so small sizes stay smooth.
/// </summary>
public static class AppIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const int Supersample = 4;

    /// <summary>Writes the icon as a PNG of <paramref name="size"/> pixels square; false when the file could not be written.</summary>
    public static unsafe bool Write(int size, string file)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var s = size * Supersample;
        var icon = Raylib.GenImageGradientLinear(s, s, 0, Engine.Color.FromHex("#4FC3F7").ToRaylib(), Engine.Color.FromHex("#8C7BFF").ToRaylib());
        try
        {
            DrawTown(&icon, s);
            var mask = RoundedSquare(s);
            Raylib.ImageAlphaMask(&icon, mask);
            Raylib.UnloadImage(mask);
            Raylib.ImageResize(&icon, size, size);
            return Raylib.ExportImage(icon, file);
        }
        finally
        {
            Raylib.UnloadImage(icon);
        }
    }

    private static unsafe void DrawTown(Image* icon, int s)
    {
        int At(float share) => (int)MathF.Round(share * s);
        Raylib.ImageDrawCircle(icon, At(0.74f), At(0.27f), At(0.13f), Palette.Coin.ToRaylib());
        Raylib.ImageDrawRectangle(icon, 0, At(0.84f), s, s - At(0.84f), Palette.Green.ToRaylib());
        Raylib.ImageDrawRectangle(icon, At(0.26f), At(0.5f), At(0.48f), At(0.36f), Engine.Color.FromHex("#FFD166").ToRaylib());
        Raylib.ImageDrawTriangle(icon, new Vector2(At(0.5f), At(0.2f)), new Vector2(At(0.17f), At(0.53f)), new Vector2(At(0.83f), At(0.53f)), Palette.Pink.ToRaylib());
        Raylib.ImageDrawRectangle(icon, At(0.43f), At(0.66f), At(0.14f), At(0.2f), Palette.Ink.ToRaylib());
        Raylib.ImageDrawRectangle(icon, At(0.31f), At(0.58f), At(0.09f), At(0.09f), Palette.Sky.ToRaylib());
        Raylib.ImageDrawRectangle(icon, At(0.6f), At(0.58f), At(0.09f), At(0.09f), Palette.Sky.ToRaylib());
    }

    /// <summary>White where the icon shows, clear in its rounded-off corners.</summary>
    private static unsafe Image RoundedSquare(int s)
    {
        var mask = Raylib.GenImageColor(s, s, Raylib_cs.Color.Black);
        var r = s / 5;
        Raylib.ImageDrawRectangle(&mask, r, 0, s - 2 * r, s, Raylib_cs.Color.White);
        Raylib.ImageDrawRectangle(&mask, 0, r, s, s - 2 * r, Raylib_cs.Color.White);
        foreach (var (x, y) in new[] { (r, r), (s - r - 1, r), (r, s - r - 1), (s - r - 1, s - r - 1) })
            Raylib.ImageDrawCircle(&mask, x, y, r, Raylib_cs.Color.White);
        return mask;
    }
}
