/*
 * Runs particle effects on a headless host's simulated time and checks emission, ageing, movement,
 * shapes and the pool limit. Effect builds an effect that stays idle until a test calls Play or
 * Emit; the test then advances the shared host and reads the particles back. Counts and positions
 * are checked as ranges where frame steps can shift them slightly.
 */
using System.Numerics;
using Engine;
using Engine.Particles;

namespace Desktop.Tests;

public sealed class ParticleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static ParticleEffect Effect(Action<ParticleEffect> setup, Vector3 position = default)
    {
        var obj = new SceneObject("Effect");
        obj.Transform.Position = position;
        var effect = obj.AddComponent<ParticleEffect>();
        // A fixed seed makes runs repeatable, and turning off PlayOnEnable leaves the start to the
        // test. Both are set before the setup callback, which may override them.
        effect.Seed = 1;
        effect.PlayOnEnable = false;
        setup(effect);
        return effect;
    }

    [Fact]
    public void Emits_at_its_rate_and_in_bursts_then_stops_when_a_single_cycle_ends()
    {
        var effect = Effect(e =>
        {
            e.Looping = false;
            e.Duration = 1f;
            e.RateOverTime = 30f;
            e.Bursts = [new ParticleBurst(0f, 50), new ParticleBurst(0.5f, 20)];
            e.StartLifetime = 10f;
        });
        effect.Play();
        _host.Advance(0.25);
        // The lifetime of 10 s outlasts the test, so nothing dies and counts only add up. At 0.25
        // s there are 50 from the first burst plus 30 * 0.25 = 7.5; at 0.75 s, 70 plus 22.5; after
        // the cycle ends at 1 s, 70 plus 30.
        Assert.InRange(effect.ParticleCount, 50 + 6, 50 + 9);
        _host.Advance(0.5);
        Assert.InRange(effect.ParticleCount, 70 + 21, 70 + 24);
        _host.Advance(1);
        Assert.False(effect.IsPlaying);
        Assert.InRange(effect.ParticleCount, 70 + 29, 70 + 31);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_life_and_emission_can_pause()
    {
        var effect = Effect(e =>
        {
            e.RateOverTime = 60f;
            e.StartLifetime = 0.5f;
        });
        effect.Play();
        _host.Advance(1);
        // With 60 born a second and each living 0.5 s, about 30 are alive at once.
        Assert.InRange(effect.ParticleCount, 28, 32);
        effect.EmissionEnabled = false;
        // Longer than one lifetime, so the last particle born before the pause has died too. The
        // effect still counts as playing.
        _host.Advance(0.6);
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
        effect.Stop();
        effect.EmissionEnabled = true;
        _host.Advance(0.5);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_world_particles_down_and_size_and_colour_follow_their_age()
    {
        var effect = Effect(e =>
        {
            e.Shape = ParticleShape.Box(Vector3.Zero);
            e.StartSpeed = 0f;
            e.StartLifetime = 2f;
            e.GravityModifier = 1f;
            e.SizeOverLife = new Vector2(1f, 0f);
            e.ColorOverLifeEnd = Color.White.WithAlpha(0f);
        }, position: new Vector3(0, 10, 0));
        effect.Emit(1);
        _host.Advance(1);
        var particle = effect.Particles[0];
        // One second of fall is half of 9.81, about 4.9 units. It is also half of the 2 s life, so
        // size and alpha, both running from 1 to 0, stand near 0.5.
        Assert.InRange(effect.WorldPosition(particle).Y, 10 - 9.81f * 0.55f, 10 - 9.81f * 0.45f);
        Assert.InRange(effect.SizeOf(particle) / particle.StartSize, 0.45f, 0.55f);
        Assert.InRange(effect.ColorOf(particle).A, 0.45f, 0.55f);
    }

    [Fact]
    public void Local_particles_follow_their_effect_and_world_ones_stay_behind()
    {
        // A box of no size and a zero speed keep the particle at its birthplace, so only the
        // simulation space can move it.
        ParticleEffect Still(SimulationSpace space) => Effect(e =>
        {
            e.SimulationSpace = space;
            e.Shape = ParticleShape.Box(Vector3.Zero);
            e.StartSpeed = 0f;
            e.StartLifetime = 5f;
        });
        var local = Still(SimulationSpace.Local);
        var world = Still(SimulationSpace.World);
        local.Emit(1);
        world.Emit(1);
        _host.Step();
        local.Transform.Position = new Vector3(5, 0, 0);
        world.Transform.Position = new Vector3(5, 0, 0);
        _host.Step();
        Assert.Equal(5f, local.WorldPosition(local.Particles[0]).X, 3);
        Assert.Equal(0f, world.WorldPosition(world.Particles[0]).X, 3);
    }

    [Theory]
    [InlineData(ParticleShapeKind.Cone)]
    [InlineData(ParticleShapeKind.Sphere)]
    [InlineData(ParticleShapeKind.Box)]
    public void Shapes_send_particles_the_way_they_point(ParticleShapeKind kind)
    {
        var shape = kind switch
        {
            ParticleShapeKind.Cone => ParticleShape.Cone(20f, 0.5f),
            ParticleShapeKind.Sphere => ParticleShape.Sphere(1f),
            _ => ParticleShape.Box(new Vector3(2, 2, 2)),
        };
        // The fixed seed keeps the averages below the same on each run.
        var random = new Random(3);
        var mean = Vector3.Zero;
        for (var i = 0; i < 2000; i++)
        {
            var (position, direction) = shape.Sample(random);
            Assert.Equal(1f, direction.Length(), 3);
            // The corner of a box with sides of 2 is the square root of 3, about 1.732, from its
            // centre, the farthest point of the three shapes.
            Assert.True(position.Length() <= 1.75f, $"{kind} put a particle at {position}");
            if (kind == ParticleShapeKind.Cone) Assert.True(Vector3.Dot(direction, Vector3.UnitZ) >= MathF.Cos(20f * MathF.PI / 180f) - 1e-4f);
            mean += direction / 2000;
        }
        // Directions from a sphere cancel out over many samples. A cone of 20 degrees keeps each Z
        // at or above about 0.94, so its mean must pass 0.9.
        if (kind == ParticleShapeKind.Sphere) Assert.True(mean.Length() < 0.1f);
        else Assert.True(mean.Z > 0.9f);
    }

    [Fact]
    public void The_pool_never_grows_past_its_limit()
    {
        var effect = Effect(e =>
        {
            e.MaxParticles = 10;
            e.StartLifetime = 10f;
        });
        effect.Emit(25);
        Assert.Equal(10, effect.ParticleCount);
    }
}
