/*
 * Converts colours between RGB and hue, saturation and value, with hue as a fraction of a full
 * turn. Darken goes through ToHsv, lowers only the value and returns through FromHsv, which is why
 * the hue survives.
 */
namespace Tolvo.UI;

/// <summary>Colour arithmetic in hue, saturation and value.</summary>
public static class HsvColor
{
    /// <summary>The colour with its value lowered by <paramref name="amount"/> (not below 0); hue, saturation and opacity kept.</summary>
    public static Color Darken(Color color, float amount)
    {
        var (h, s, v) = ToHsv(color);
        return FromHsv(h, s, Math.Max(0f, v - amount), color.A);
    }

    public static (float H, float S, float V) ToHsv(Color c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        var delta = max - min;
        var s = max <= 0 ? 0 : delta / max;
        // A grey has no hue, so 0 stands in, and the divisions by delta below are never reached
        // with zero.
        if (delta <= 0) return (0, s, max);
        float h;
        if (max == c.R) h = (c.G - c.B) / delta;
        else if (max == c.G) h = 2 + (c.B - c.R) / delta;
        else h = 4 + (c.R - c.G) / delta;
        h /= 6;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives -0.5 / 6 = -0.083, which wraps
        // to 0.917.
        if (h < 0) h += 1;
        return (h, s, max);
    }

    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // The remainder sends a hue of 1 back to sector 0, the same red as hue 0.
        var sector = h * 6 % 6;
        var i = (int)MathF.Floor(sector);
        var f = sector - i;
        var p = v * (1 - s);
        var q = v * (1 - s * f);
        var t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
