/*
 * Sets up a particle effect on the given object and returns it without playing it; the manager
 * keeps it in BucketExplosion and plays it on each rescue.
 */
namespace Game.MiniGames.PaperToss;

/// <summary>A one-off burst of coloured sparkles that drift down, played when asked.</summary>
public static class SparkleBurst
{
    public static readonly Color[] Party = [Color.FromHex("#FF5A8A"), Color.FromHex("#FFC928"), Color.FromHex("#3EA6FF"), Color.FromHex("#34C77B")];

    public static ParticleEffect Add(Transform at, Color[] palette, int count, float spread)
    {
        var effect = at.SceneObject.AddComponent<ParticleEffect>();
        effect.Looping = false;
        effect.PlayOnEnable = false;
        effect.Duration = 1.2f;
        // With no steady rate, all the sparkles come from the single burst at time 0. The
        // longest-lived last 1.2 s, as long as the effect itself.
        effect.RateOverTime = 0;
        effect.Bursts = [new ParticleBurst(0, count)];
        effect.StartLifetime = new FloatRange(0.6f, 1.2f);
        effect.StartSpeed = new FloatRange(1.5f, 3.5f);
        effect.StartSize = new FloatRange(0.08f, 0.17f);
        effect.StartColorPalette = palette;
        effect.GravityModifier = 0.45f;
        effect.Shape = ParticleShape.Sphere(spread);
        return effect;
    }
}
