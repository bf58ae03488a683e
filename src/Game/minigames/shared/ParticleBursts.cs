namespace Game.MiniGames;

/// <summary>How a steady stream of puffs looks (steam, smoke, bubbles, spray); each puff fades out to clear.</summary>
public sealed record StreamLook(float Rate, FloatRange Lifetime, FloatRange Speed, FloatRange Size, Color From, Color To, ParticleShape Shape)
{
    public Vector2 SizeOverLife { get; init; } = Vector2.One;
    public float Gravity { get; init; }
}

/// <summary>One-shot bursts of paper pieces in the game's colours, for wins and great moments, and steady streams.</summary>
public static class ParticleBursts
{
    /// <summary>A steady stream from <paramref name="node"/>.</summary>
    public static ParticleEffect Stream(SceneObject node, StreamLook look, bool playOnEnable = true)
    {
        var stream = node.AddComponent<ParticleEffect>();
        stream.PlayOnEnable = playOnEnable;
        stream.RateOverTime = look.Rate;
        stream.StartLifetime = look.Lifetime;
        stream.StartSpeed = look.Speed;
        stream.StartSize = look.Size;
        stream.SizeOverLife = look.SizeOverLife;
        stream.StartColorA = look.From;
        stream.StartColorB = look.To;
        stream.ColorOverLifeEnd = Color.White.WithAlpha(0);
        stream.GravityModifier = look.Gravity;
        stream.Shape = look.Shape;
        return stream;
    }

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
