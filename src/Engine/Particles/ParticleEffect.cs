using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// A particle effect: emits over time and in bursts from a shape, moves particles under speed and
/// gravity and fades their size and colour over their life. The engine simulates it each frame
/// (<see cref="ParticleSimulation"/>); the host draws it as camera-facing quads.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = new Particle[256];
    private Random _random = FromRun();
    private float _cycleTime;
    private float _emitCarry;
    private int _nextBurst;
    private bool _stopping;

    public int MaxParticles
    {
        get => _particles.Length;
        set => Array.Resize(ref _particles, Math.Max(1, value));
    }

    /// <summary>Seconds per cycle; bursts repeat each cycle when looping.</summary>
    public float Duration { get; set; } = 2f;
    public bool Looping { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;
    public bool EmissionEnabled { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public ParticleBurst[] Bursts { get; set; } = [];
    public FloatRange StartLifetime { get; set; } = 1.5f;
    public FloatRange StartSpeed { get; set; } = 3f;
    public FloatRange StartSize { get; set; } = 0.2f;
    /// <summary>Each particle gets a colour between these two.</summary>
    public Color StartColorA { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;
    /// <summary>When not empty, each particle takes one of these instead (confetti of distinct colours).</summary>
    public Color[] StartColorPalette { get; set; } = [];
    /// <summary>Degrees per second, drawn per particle; the quad spins in the view plane.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    /// <summary>Multiplies the world's gravity (9.81 m/s² down); 0 floats, 1 falls like a stone.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Each second, velocity loses this share of itself (air drag, for smoke and confetti).</summary>
    public float Drag { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Cone(25f);
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    /// <summary>Size multiplier at birth and at death, blended linearly in between.</summary>
    public Vector2 SizeOverLife { get; set; } = Vector2.One;
    /// <summary>Colour multiplier at birth and at death (use alpha to fade out).</summary>
    public Color ColorOverLifeStart { get; set; } = Color.White;
    public Color ColorOverLifeEnd { get; set; } = Color.White;
    public ParticleSprite Sprite { get; set; } = ParticleSprite.SoftDot;
    /// <summary>Adds light instead of covering what is behind (sparks, glows).</summary>
    public bool Additive { get; set; }
    /// <summary>Sets the sequence of random draws, so a run with a fixed seed plays the same.</summary>
    public int? Seed { set => _random = value is { } seed ? new Random(seed) : FromRun(); }

    /// <summary>An effect's own stream, drawn from the run's, so its picture repeats with the seed.</summary>
    private static Random FromRun() => new(Runtime.Current?.Randoms.For("particles").Next() ?? System.Random.Shared.Next());

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }
    public bool IsAlive => IsPlaying || ParticleCount > 0;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    public void Play()
    {
        if (IsPlaying && !_stopping) return;
        IsPlaying = true;
        _stopping = false;
        _cycleTime = 0;
        _emitCarry = 0;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) ParticleCount = 0;
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn();
    }

    /// <summary>The size of a particle now.</summary>
    public float SizeOf(in Particle particle) =>
        particle.StartSize * float.Lerp(SizeOverLife.X, SizeOverLife.Y, particle.NormalizedAge);

    /// <summary>The colour of a particle now.</summary>
    public Color ColorOf(in Particle particle) =>
        particle.StartColor * Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, particle.NormalizedAge);

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == SimulationSpace.Local ? Transform.TransformPoint(particle.Position) : particle.Position;

    protected override void OnEnable()
    {
        ParticleSimulation.Of(this).Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => ParticleSimulation.Of(this).Remove(this);

    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0) return;
        AgeParticles(deltaTime);
        if (IsPlaying) EmitFor(deltaTime);
    }

    private void AgeParticles(float deltaTime)
    {
        var gravity = Gravity * GravityModifier * deltaTime;
        if (SimulationSpace == SimulationSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        var keep = MathF.Max(0, 1 - Drag * deltaTime);
        var count = ParticleCount;
        for (var i = 0; i < count;)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
            i++;
        }
        ParticleCount = count;
    }

    private void EmitFor(float deltaTime)
    {
        var end = _cycleTime + deltaTime;
        if (EmissionEnabled)
        {
            foreach (var burst in Bursts.AsSpan(_nextBurst))
            {
                if (burst.Time > end || burst.Time >= Duration) break;
                Emit(burst.Count);
                _nextBurst++;
            }
            _emitCarry += RateOverTime * deltaTime;
            var whole = (int)_emitCarry;
            _emitCarry -= whole;
            Emit(whole);
        }
        _cycleTime = end;
        if (_cycleTime < Duration) return;
        if (!Looping)
        {
            IsPlaying = false;
            return;
        }
        _cycleTime %= Duration;
        _nextBurst = 0;
    }

    private void Spawn()
    {
        if (ParticleCount >= _particles.Length) return;
        var (position, direction) = Shape.Sample(_random);
        var velocity = direction * StartSpeed.Sample(_random);
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        _particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(0.01f, StartLifetime.Sample(_random)),
            StartSize = StartSize.Sample(_random),
            StartColor = StartColorPalette.Length > 0
                ? StartColorPalette[_random.Next(StartColorPalette.Length)]
                : Color.Lerp(StartColorA, StartColorB, _random.NextSingle()),
            Rotation = _random.NextSingle() * 360f,
            AngularVelocity = AngularVelocity.Sample(_random),
        };
    }
}
