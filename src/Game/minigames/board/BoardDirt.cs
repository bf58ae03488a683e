/*
 * Computes the colour of one dirt texel from its integer coordinates alone, so a board coated
 * again gets the same pattern. BoardModels hands the public methods to its paint texture as fill
 * functions. They blend two ingredients: Noise for soft blotches, and Stroke for wavy lines. Alpha
 * stays at 0.7 or above in each pattern, and a new pattern has to keep to the half-opaque rule
 * too.
 */
namespace Game.MiniGames.Board;

/// <summary>The dirt patterns: every texel dirty (at least half opaque), with blotches and strokes so it reads as grime.</summary>
public static class BoardDirt
{
    public static Color ChalkDust(int x, int y)
    {
        var cloud = 0.65f * Noise(x * 0.035f, y * 0.035f) + 0.35f * Noise(x * 0.14f + 5, y * 0.14f);
        // Chalk scribbles only in patches, so it reads as a used board and not a pattern.
        var strokes = Stroke(x, y, 0.21f, 9) * Math.Clamp((Noise(x * 0.02f + 9, y * 0.02f) - 0.55f) * 4, 0, 1);
        var shade = 0.62f + 0.16f * cloud + 0.22f * strokes;
        return new Color(shade, shade, shade * 0.96f, 0.8f + 0.18f * Math.Max(cloud, strokes));
    }

    public static Color MarkerScribbles(int x, int y)
    {
        var smear = new Color(0.55f, 0.6f, 0.72f, 0.7f + 0.2f * Noise(x * 0.05f, y * 0.05f));
        var red = Stroke(x, y, 0.6f, 11);
        var blue = Stroke(x + 40, y, -0.45f, 13);
        var green = Stroke(x, y + 70, 0.1f, 17);
        // The first colour to pass wins, so red lies over blue and blue over green where strokes
        // cross. The 0.6 threshold cuts the soft edge off Stroke and leaves solid marker lines.
        if (red > 0.6f) return new Color(0.93f, 0.25f, 0.3f, 0.95f);
        if (blue > 0.6f) return new Color(0.2f, 0.45f, 0.95f, 0.95f);
        if (green > 0.6f) return new Color(0.15f, 0.7f, 0.35f, 0.95f);
        return smear;
    }

    public static Color FoodStains(int x, int y)
    {
        var blotch = Noise(x * 0.045f + 3, y * 0.045f + 7);
        var crumbs = Noise(x * 0.3f, y * 0.3f);
        var sauce = Color.FromHex("#B5482F");
        var grease = Color.FromHex("#8A6A3E");
        var c = Color.Lerp(grease, sauce, Math.Clamp((blotch - 0.45f) * 3, 0, 1));
        c = Color.Lerp(c, Color.FromHex("#5C4326"), crumbs > 0.8f ? 0.6f : 0);
        return c.WithAlpha(0.72f + 0.26f * blotch);
    }

    /// <summary>1 on wavy lines across the board, fading to 0 between them.</summary>
    private static float Stroke(int x, int y, float slope, float spacing)
    {
        var wave = y + x * slope + 6 * MathF.Sin(x * 0.08f + y * 0.01f);
        // Abs folds negative remainders back into 0 to 1. With spacing 9, a remainder of 4.5 gives
        // 0.5 and full strength, while 3 and 6 give 0, so a line fills the middle third of each
        // band.
        var distance = MathF.Abs(wave % spacing) / spacing;
        return Math.Clamp(1 - MathF.Abs(distance - 0.5f) * 6, 0, 1);
    }

    /// <summary>Smooth value noise, 0 to 1.</summary>
    private static float Noise(float x, float y)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var top = Lerp(Hash(ix, iy), Hash(ix + 1, iy), fx);
        var bottom = Lerp(Hash(ix, iy + 1), Hash(ix + 1, iy + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Hash(int x, int y)
    {
        // The products are meant to wrap around on overflow; the wrapping mixes the bits.
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
