
/*
 * Assembles the fish and trash models from simple solids under a given parent. BuildFish makes one
 * model per row of the colour table, all of the same shape, while BuildTrash calls one builder per
 * object. Both return their models in a fixed order. That order matters, since FishHook picks the
 * fish to show by its index in a list and the trash by its place among children.
 */
namespace Game.MiniGames.Fishing;

/// <summary>
/// The swimmers' models in world units, facing +x: four bright fish and three kinds of trash (a boot, a can and
/// a bottle), each about 1.5 long.
/// </summary>
public static class FishLooks
{
    /// <summary>
    /// Adding a row adds a fish: FishCount and BuildFish both take their number from this table.
    /// </summary>
    private static readonly (Color Body, Color Fin, Color Stripe)[] Fish =
    [
        (Color.FromHex("#FF8A1F"), Color.FromHex("#FF5A1F"), Color.White),
        (Color.FromHex("#3E7BFF"), Color.FromHex("#FFD23F"), Color.FromHex("#1F3FA8")),
        (Color.FromHex("#FFD23F"), Color.FromHex("#FF9F1C"), Color.FromHex("#FFF3B0")),
        (Color.FromHex("#FF5FB4"), Color.FromHex("#A06CF5"), Color.FromHex("#FFD0EA")),
    ];

    public static int FishCount => Fish.Length;

    public static List<SceneObject> BuildFish(Transform parent)
    {
        var models = new List<SceneObject>(Fish.Length);
        for (var i = 0; i < Fish.Length; i++)
        {
            var (body, fin, stripe) = Fish[i];
            var model = WorldKit.Node(parent, "Fish " + i, Vector3.Zero);
            var t = model.Transform;
            WorldKit.Solid(t, "Body", PrimitiveType.Sphere, Vector3.Zero, new Vector3(1.25f, 0.78f, 0.5f), body);
            // Turned -90 degrees about z, the cone's own y axis lies along the body. Its 0.4
            // therefore measures length and its 0.6 the height of the tail.
            WorldKit.Solid(t, "Tail", PrimitiveType.Cone, new Vector3(-0.72f, 0, 0), new Vector3(0.6f, 0.4f, 0.16f), fin, new Vector3(0, 0, -90));
            WorldKit.Solid(t, "Fin", PrimitiveType.Cone, new Vector3(-0.05f, 0.38f, 0), new Vector3(0.4f, 0.28f, 0.08f), fin, new Vector3(0, 0, 20));
            // Slightly lower than the body but 0.02 deeper, so it shows on the flanks and stays
            // hidden at the top.
            WorldKit.Solid(t, "Stripe", PrimitiveType.Sphere, new Vector3(0.08f, 0, 0), new Vector3(0.16f, 0.74f, 0.52f), stripe, shadows: false);
            // Only the -z side gets an eye, so that side has to face the viewer. The pupil is
            // centred 0.07 further out to show in front of the white.
            WorldKit.Solid(t, "Eye", PrimitiveType.Sphere, new Vector3(0.38f, 0.1f, -0.2f), new Vector3(0.2f), Color.White, shadows: false);
            WorldKit.Solid(t, "Pupil", PrimitiveType.Sphere, new Vector3(0.43f, 0.1f, -0.27f), new Vector3(0.1f), Color.FromHex("#1B1B2F"), shadows: false);
            models.Add(model);
        }
        return models;
    }

    /// <summary>
    /// Boot is 0, can 1 and bottle 2; keep the order the same wherever trash is chosen by number.
    /// </summary>
    public static List<SceneObject> BuildTrash(Transform parent) => [Boot(parent), Can(parent), Bottle(parent)];

    private static SceneObject Boot(Transform parent)
    {
        var boot = WorldKit.Node(parent, "Boot", Vector3.Zero);
        var t = boot.Transform;
        var rubber = Color.FromHex("#6B5B4B");
        WorldKit.Solid(t, "Leg", PrimitiveType.Box, new Vector3(-0.25f, 0.2f, 0), new Vector3(0.5f, 0.9f, 0.45f), rubber);
        WorldKit.Solid(t, "Foot", PrimitiveType.Box, new Vector3(0.12f, -0.18f, 0), new Vector3(1.0f, 0.36f, 0.45f), rubber);
        WorldKit.Solid(t, "Sole", PrimitiveType.Box, new Vector3(0.12f, -0.38f, 0), new Vector3(1.05f, 0.08f, 0.48f), Color.FromHex("#3A3A3A"));
        // On the -z side, like the fish's eye, and set at the leg's surface so that it shows.
        WorldKit.Solid(t, "Lace", PrimitiveType.Box, new Vector3(-0.02f, 0.05f, -0.23f), new Vector3(0.06f, 0.3f, 0.02f), Color.FromHex("#CFCFCF"), shadows: false);
        return boot;
    }

    private static SceneObject Can(Transform parent)
    {
        // The tilt sits on the parent node, so the parts below can be placed as if the can stood
        // upright.
        var can = WorldKit.Node(parent, "Can", Vector3.Zero, new Vector3(0, 0, 70));
        var t = can.Transform;
        WorldKit.Solid(t, "Tin", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.45f, 0.5f), Color.FromHex("#9AA3B5"));
        // A little wider than the tin, or it would vanish inside it.
        WorldKit.Solid(t, "Label", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.52f, 0.25f, 0.52f), Color.FromHex("#7A8499"));
        WorldKit.Solid(t, "Lid", PrimitiveType.Cylinder, new Vector3(0, 0.46f, 0), new Vector3(0.42f, 0.02f, 0.42f), Color.FromHex("#C9CED9"));
        return can;
    }

    private static SceneObject Bottle(Transform parent)
    {
        var bottle = WorldKit.Node(parent, "Bottle", Vector3.Zero, new Vector3(0, 0, -80));
        var t = bottle.Transform;
        var glass = new Material(new Color(0.55f, 0.7f, 0.45f, 0.85f)) { Blend = BlendMode.Transparent };
        // The white passed here is only a filler: the glass material replaces it at once, on this
        // part and on the neck.
        WorldKit.Solid(t, "Glass", PrimitiveType.Capsule, Vector3.Zero, new Vector3(0.42f, 0.42f, 0.42f), Color.White).Material = glass;
        WorldKit.Solid(t, "Neck", PrimitiveType.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.18f, 0.2f, 0.18f), Color.White).Material = glass;
        WorldKit.Solid(t, "Cap", PrimitiveType.Cylinder, new Vector3(0, 0.78f, 0), new Vector3(0.2f, 0.05f, 0.2f), Color.FromHex("#8A5A3A"));
        return bottle;
    }
}
