using System.Numerics;

namespace Engine.Particles;

public enum ParticleShapeKind { Cone, Sphere, Box }

/// <summary>
/// Where particles are born and which way they fly, in the effect's own space: a cone opening along +Z
/// (angle in degrees, base radius), a sphere (out from the centre) or a box (along +Z).
/// </summary>
public readonly record struct ParticleShape(ParticleShapeKind Kind, float Angle = 25f, float Radius = 0.1f, Vector3 BoxSize = default)
{
    public static ParticleShape Cone(float angle, float radius = 0.1f) => new(ParticleShapeKind.Cone, angle, radius);
    public static ParticleShape Sphere(float radius) => new(ParticleShapeKind.Sphere, Radius: radius);
    public static ParticleShape Box(Vector3 size) => new(ParticleShapeKind.Box, BoxSize: size);

    /// <summary>A birth position and a unit direction.</summary>
    public (Vector3 Position, Vector3 Direction) Sample(Random random)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Sphere:
                {
                    var direction = RandomUnitVector(random);
                    return (direction * Radius * MathF.Cbrt(random.NextSingle()), direction);
                }
            case ParticleShapeKind.Box:
                {
                    var p = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * BoxSize;
                    return (p, Vector3.UnitZ);
                }
            default:
                {
                    var spin = random.NextSingle() * MathF.Tau;
                    var (sin, cos) = MathF.SinCos(spin);
                    var along = MathF.Sqrt(random.NextSingle());
                    var tilt = Angle * MathF.PI / 180f * along;
                    var (sinTilt, cosTilt) = MathF.SinCos(tilt);
                    var direction = new Vector3(cos * sinTilt, sin * sinTilt, cosTilt);
                    var position = new Vector3(cos, sin, 0) * Radius * along;
                    return (position, direction);
                }
        }
    }

    private static Vector3 RandomUnitVector(Random random)
    {
        var z = random.NextSingle() * 2 - 1;
        var (sin, cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * cos, r * sin, z);
    }
}
