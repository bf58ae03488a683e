using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine.Particles;

/// <summary>One live particle. Positions are in world space, or in the effect's space when it simulates locally.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Fields, so the effect updates its particle array in place through refs.")]
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Rotation;
    public float AngularVelocity;

    public readonly float NormalizedAge => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0, 1);
}

/// <summary>A range a value is drawn from for each new particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    public float Sample(Random random) => Min + (Max - Min) * random.NextSingle();
}

/// <summary>A burst of <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle; list bursts in time order.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

public enum SimulationSpace { World, Local }

/// <summary>The picture each particle is drawn with.</summary>
public enum ParticleSprite { SoftDot, Square }
