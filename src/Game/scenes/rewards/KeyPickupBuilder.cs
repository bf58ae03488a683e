/*
 * Builds a level's key as a small tree: a root that carries the Key component, a spinning look
 * under it, and a particle burst beside the look. Build assembles the solid parts through Part,
 * then gives Key its two references, KeyObj for the look and KeyExplosion for the burst. Nothing
 * is played or hidden here; that is left to Key and its callers.
 */
using Game.Economy;
using Game.MiniGames;

namespace Game.Scenes.Rewards;

/// <summary>
/// The key a level hides: a spinning golden key with a soft glow, and the sparkle burst that
/// plays when it is caught. Mini-games place it and call <see cref="Key.StartAgain"/> and <see cref="Key.CatchKey"/>.
/// </summary>
public static class KeyPickupBuilder
{
    private static readonly Color Gold = Color.FromHex("#FFC928");
    private static readonly Color GoldDeep = Color.FromHex("#E59A00");

    public static Key Build(Transform? parent, Vector3 localPosition, float size = 1f)
    {
        var root = WorldKit.Node(parent, "Key pickup", localPosition);
        var key = root.AddComponent<Key>();

        var look = WorldKit.Node(root.Transform, "Key", Vector3.Zero);
        // Size scales the look and its glow only; the burst hangs on the root and keeps its own
        // dimensions.
        look.Transform.LocalScale = new Vector3(size);
        var spin = look.AddComponent<SpinObject>();
        spin.SpinY = true;
        spin.RotYTime = 2.4f;
        // Bow, shaft and teeth share this one material, so a later change to it shows on them all.
        var shine = new Material(Gold) { Emission = Gold * new Color(0.35f, 0.35f, 0.35f) };
        Part(look.Transform, "Bow", PrimitiveType.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.62f, 0.07f, 0.62f), shine, new Vector3(90, 0, 0));
        // The hole is a darker disc, not a cut: at 0.09 thick against the bow's 0.07 it stands out
        // on both faces instead of being buried.
        Part(look.Transform, "Hole", PrimitiveType.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.3f, 0.09f, 0.3f), new Material(GoldDeep), new Vector3(90, 0, 0));
        Part(look.Transform, "Shaft", PrimitiveType.Box, new Vector3(0, -0.1f, 0), new Vector3(0.14f, 0.85f, 0.12f), shine);
        Part(look.Transform, "Tooth", PrimitiveType.Box, new Vector3(0.14f, -0.42f, 0), new Vector3(0.16f, 0.1f, 0.1f), shine);
        Part(look.Transform, "Tooth", PrimitiveType.Box, new Vector3(0.12f, -0.24f, 0), new Vector3(0.12f, 0.08f, 0.1f), shine);
        var glow = WorldKit.Solid(look.Transform, "Glow", PrimitiveType.Sphere, new Vector3(0, 0.2f, 0), new Vector3(1.5f), Gold, shadows: false);
        glow.Material = new Material(Gold.WithAlpha(0.22f)) { Blend = BlendMode.Transparent, Emission = Gold * new Color(0.5f, 0.5f, 0.5f) };
        key.KeyObj = look;

        // Parented to the root, so neither the look's spin nor switching the look off touches the
        // burst.
        var burst = OneShotBurst.Add(root.Transform, "Key burst", 36, new FloatRange(0.5f, 0.9f), new FloatRange(2.5f, 5f), new FloatRange(0.12f, 0.25f));
        burst.StartColorA = Gold;
        burst.StartColorB = Color.White;
        burst.Shape = ParticleShape.Sphere(0.3f);
        burst.Drag = 2f;
        burst.SizeOverLife = new Vector2(1f, 0.1f);
        burst.Additive = true;
        key.KeyExplosion = burst;
        return key;
    }

    private static void Part(Transform parent, string name, PrimitiveType shape, Vector3 position, Vector3 scale, Material material, Vector3? euler = null)
    {
        // The white is only a filler argument, since the whole material is replaced on the next
        // line.
        var renderer = WorldKit.Solid(parent, name, shape, position, scale, Color.White, euler);
        renderer.Material = material;
    }
}
