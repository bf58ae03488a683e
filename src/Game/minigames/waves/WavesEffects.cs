/*
 * Makes templates for short particle effects that clean up after themselves. Each template's body
 * creates a fresh root, hangs one or two bursts on it through the shared Burst helper, and
 * schedules the root's destruction before returning it. The caller therefore only has to
 * instantiate the effect and position it. The destruction delay must stay longer than the longest
 * particle life in the effect, or particles vanish in mid-air.
 */
using Game.Core.Effects;

namespace Game.MiniGames.Waves;

/// <summary>The one-shot effects of the waves game: the crash, the landing splash, and the finish's bursts.</summary>
public static class WavesEffects
{
    public static Template Explosion() => new("Spiky explosion fire", parent =>
    {
        var root = new SceneObject("Explosion", parent);
        Burst(root.Transform, "Fire", 60, 0.5f, 1.1f, new FloatRange(5f, 11f), new FloatRange(0.6f, 1.4f),
            [Color.FromHex("#FFC928"), Color.FromHex("#FF9F1C"), Color.FromHex("#FF5A5F")], additive: true);
        // Negative gravity makes the smoke drift upward while the fire, with none, just spreads.
        Burst(root.Transform, "Smoke", 25, 0.9f, 1.8f, new FloatRange(2f, 4f), new FloatRange(1.2f, 2.2f),
            [Color.FromHex("#5B5F75"), Color.FromHex("#8A8FA6")], additive: false, gravity: -0.2f);
        // The longest smoke life is 1.8 seconds, so everything has faded before the root goes at
        // 3.
        SceneObject.Destroy(root, 3f);
        return root;
    });

    public static Template Splash() => new("Landing splash", parent =>
    {
        var root = new SceneObject("Landing mark", parent);
        // A tall white spray with a low, slower crown of foam round it, big enough to read on a phone.
        Burst(root.Transform, "Drops", 44, 0.5f, 1f, new FloatRange(5f, 9f), new FloatRange(0.4f, 0.85f),
            [Color.White, Color.FromHex("#BFF3FF")], additive: false, gravity: 1.4f);
        Burst(root.Transform, "Foam", 30, 0.6f, 1.1f, new FloatRange(2f, 4f), new FloatRange(0.6f, 1.1f),
            [Color.White, Color.FromHex("#E8FAFF")], additive: false, gravity: 0.6f);
        // Foam lives at most 1.1 seconds, within this delay of 1.5.
        SceneObject.Destroy(root, 1.5f);
        return root;
    });

    /// <summary>Bursts of the party colours, one template per colour, for the finish.</summary>
    public static List<Template> Celebration()
    {
        var templates = new List<Template>();
        // The loop variable is new on each pass, so each template's body keeps its own colour even
        // though it runs later.
        foreach (var color in Confetti.Colors)
            templates.Add(new Template("Finish burst", parent =>
            {
                var root = new SceneObject("Finish burst", parent);
                Burst(root.Transform, "Stars", 30, 0.8f, 1.6f, new FloatRange(3f, 7f), new FloatRange(0.2f, 0.45f),
                    [color, Color.White], additive: true, gravity: 0.4f);
                SceneObject.Destroy(root, 3f);
                return root;
            }));
        return templates;
    }

    /// <summary>
    /// Sets up one non-looping puff under the parent; speed, size and life are ranges that
    /// particles vary within.
    /// </summary>
    private static void Burst(Transform parent, string name, int count, float minLife, float maxLife, FloatRange speed, FloatRange size,
        Color[] palette, bool additive, float gravity = 0)
    {
        var node = WorldKit.Node(parent, name, Vector3.Zero, new Vector3(-90, 0, 0));
        var effect = node.AddComponent<ParticleEffect>();
        effect.Looping = false;
        effect.Duration = maxLife;
        // No steady emission: the whole count comes from the single burst at time 0.
        effect.RateOverTime = 0;
        effect.Bursts = [new ParticleBurst(0, count)];
        effect.StartLifetime = new FloatRange(minLife, maxLife);
        effect.StartSpeed = speed;
        effect.StartSize = size;
        // Particles shrink to a fifth of their size while fading to clear, so a piece of 1.4 ends
        // at 0.28 instead of popping out.
        effect.SizeOverLife = new Vector2(1f, 0.2f);
        effect.StartColorPalette = palette;
        effect.ColorOverLifeEnd = Color.White.WithAlpha(0);
        effect.Shape = ParticleShape.Sphere(0.4f);
        effect.GravityModifier = gravity;
        effect.Additive = additive;
    }
}
