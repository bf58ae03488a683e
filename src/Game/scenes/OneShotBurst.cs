using Game.MiniGames;

namespace Game.Scenes;

/// <summary>A particle effect that waits to be played and then throws out one burst.</summary>
public static class OneShotBurst
{
    public static ParticleEffect Add(Transform parent, string name, int count, FloatRange lifetime, FloatRange speed, FloatRange size)
    {
        var burst = WorldKit.Node(parent, name, Vector3.Zero).AddComponent<ParticleEffect>();
        burst.PlayOnEnable = false;
        burst.Looping = false;
        burst.Duration = 0.2f;
        burst.RateOverTime = 0;
        burst.Bursts = [new ParticleBurst(0, count)];
        burst.StartLifetime = lifetime;
        burst.StartSpeed = speed;
        burst.StartSize = size;
        return burst;
    }
}
