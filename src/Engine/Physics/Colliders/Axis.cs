using System.Numerics;

namespace Engine.Physics;

/// <summary>The local axis along which a capsule or cylinder runs.</summary>
public enum Axis { X, Y, Z }

internal static class AxisMath
{
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>The turn that carries the Y axis (along which Jitter builds round shapes) onto <paramref name="axis"/>.</summary>
    public static Quaternion FromY(Axis axis) => axis switch
    {
        Axis.X => YToX,
        Axis.Z => YToZ,
        _ => Quaternion.Identity,
    };

    /// <summary>The scale along the axis and the largest scale across it.</summary>
    public static (float Along, float Across) Split(Vector3 scale, Axis axis) => axis switch
    {
        Axis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
        Axis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
        _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
    };
}
