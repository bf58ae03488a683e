/*
 * Turns engine float colours into raylib bytes or into plain RGB vectors without alpha.
 */
using System.Numerics;

namespace Desktop.Rendering;

public static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector3 ToVector3(this Engine.Color color) => new(color.R, color.G, color.B);

    /// <summary>
    /// 0.5 gives 127.5, rounded to 128; 1.2 gives 306, clamped to 255.
    /// </summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
