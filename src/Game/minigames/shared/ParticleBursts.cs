namespace Game.MiniGames.Shared;

/// <summary>One-shot bursts of paper pieces in the game's colours, for wins and great moments.</summary>
public static class ParticleBursts
{
    /// <summary>A burst shot upward from <paramref name="at"/>, played on demand.</summary>
    public static ParticleEffect Confetti(Transform parent, Vector3 at, Color[] colors, int count, FloatRange speed, FloatRange size,
        FloatRange lifetime, float gravity, float spread)
    {
        var burst = WorldKit.Node(parent, "Confetti", at, new Vector3(-90, 0, 0)).AddComponent<ParticleEffect>();
        burst.PlayOnEnable = false;
        burst.Looping = false;
        burst.Duration = 0.2f;
        burst.RateOverTime = 0;
        burst.Bursts = [new ParticleBurst(0, count)];
        burst.MaxParticles = count + 10;
        burst.StartLifetime = lifetime;
        burst.StartSpeed = speed;
        burst.StartSize = size;
        burst.StartColorPalette = colors;
        burst.GravityModifier = gravity;
        burst.Drag = 1.1f;
        burst.Sprite = ParticleSprite.Square;
        burst.AngularVelocity = new FloatRange(-6, 6);
        burst.Shape = ParticleShape.Cone(60, spread);
        return burst;
    }
}
