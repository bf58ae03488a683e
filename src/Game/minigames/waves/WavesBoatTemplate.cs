
/*
 * Builds the player's boat in code as a template whose callback assembles a new object under the
 * given parent. The root carries the physics body, one capsule collider and the controller, while
 * the visible parts hang below it on a separately scaled node, so looks and handling can be
 * changed apart. Local +z is the bow. The sprays and the sparkle are created switched off and stay
 * so until they are activated.
 */
namespace Game.MiniGames.Waves;

/// <summary>
/// The player's speedboat: its body, and in this order its children: the model, the two boost sprays at the
/// stern and the combo sparkle.
/// </summary>
public static class WavesBoatTemplate
{
    public const float Mass = 10f;
    private const float Damping = 0.12f;
    /// <summary>A hull glides on water: the drive and the slopes do the work, not friction.</summary>
    private static readonly PhysicsMaterial Slick = new(Friction: 0.02f);
    private static readonly Color HullColor = Color.FromHex("#FFFFFF");
    private static readonly Color Trim = Color.FromHex("#FF5A5F");
    private static readonly Color Deck = Color.FromHex("#3EC1F3");
    /// <summary>
    /// The model is drawn larger than the hull it rides on, so a child can follow the boat on a phone; the
    /// collider keeps the size the courses were tuned for.
    /// </summary>
    private const float ModelScale = 1.7f;

    /// <summary>
    /// The effects list is captured by the callback, so entries added to it before a boat is built
    /// are there when the controller receives it.
    /// </summary>
    public static Template Create(List<Template> finishEffects) => new("Waves boat", parent =>
    {
        var root = new SceneObject("Boat", parent) { Tag = BoatController.PlayerTag, Layer = BoatController.BoatLayer };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.LinearDamping = Damping;
        body.AngularDamping = 0.5f;
        var hull = root.AddComponent<CapsuleCollider>();
        hull.Direction = Axis.Z;
        hull.Radius = 0.55f;
        hull.Height = 3.2f;
        // With a radius of 0.55 around a centre at 0.4, the capsule's underside lies 0.15 below
        // the root's origin.
        hull.Center = new Vector3(0, 0.4f, 0);
        hull.Material = Slick;
        var controller = root.AddComponent<BoatController>();
        // WavesBot does nothing while this reference is null.
        controller.Rb = body;
        controller.FinnishParticle = finishEffects;

        // The order of these four calls fixes the child indices; a child added between them shifts
        // the ones after it.
        Model(root.Transform);
        Spray(root.Transform, "Boost spray left", -0.45f);
        Spray(root.Transform, "Boost spray right", 0.45f);
        Sparkle(root.Transform);
        return root;
    });

    private static void Model(Transform boat)
    {
        var model = WorldKit.Node(boat, "Model", Vector3.Zero).Transform;
        // Scaling this node alone keeps part positions in unscaled units and leaves the root's
        // collider untouched: the head at 1.62 ends up about 2.75 above the root.
        model.LocalScale = new Vector3(ModelScale);
        WorldKit.Solid(model, "Hull", PrimitiveType.Box, new Vector3(0, 0.45f, -0.2f), new Vector3(1.3f, 0.6f, 2.4f), HullColor);
        // Turned 90 degrees about x, the cone points along the boat, so its y size becomes its
        // length and its z size its height.
        WorldKit.Solid(model, "Bow", PrimitiveType.Cone, new Vector3(0, 0.45f, 1.45f), new Vector3(1.3f, 0.55f, 0.6f), HullColor, new Vector3(90, 0, 0));
        // Slightly wider and longer than the hull, so its sides stand 0.02 proud instead of
        // flickering in the same plane.
        WorldKit.Solid(model, "Keel stripe", PrimitiveType.Box, new Vector3(0, 0.25f, -0.2f), new Vector3(1.34f, 0.16f, 2.42f), Trim);
        WorldKit.Solid(model, "Deck", PrimitiveType.Box, new Vector3(0, 0.78f, -0.35f), new Vector3(1.15f, 0.08f, 1.9f), Deck);
        WorldKit.Solid(model, "Windshield", PrimitiveType.Box, new Vector3(0, 1.05f, 0.45f), new Vector3(1.05f, 0.45f, 0.08f), Color.FromHex("#BFE9FF"), new Vector3(-25, 0, 0));
        WorldKit.Solid(model, "Driver", PrimitiveType.Capsule, new Vector3(0, 1.1f, -0.35f), new Vector3(0.45f, 0.35f, 0.45f), Color.FromHex("#FFC928"));
        WorldKit.Solid(model, "Head", PrimitiveType.Sphere, new Vector3(0, 1.62f, -0.35f), new Vector3(0.42f), Color.FromHex("#FFD3B0"));
        WorldKit.Solid(model, "Cap", PrimitiveType.Sphere, new Vector3(0, 1.78f, -0.33f), new Vector3(0.44f, 0.22f, 0.46f), Trim);
        WorldKit.Solid(model, "Motor", PrimitiveType.Box, new Vector3(0, 0.75f, -1.55f), new Vector3(0.45f, 0.7f, 0.35f), Color.FromHex("#2D3047"));
    }

    private static void Spray(Transform boat, string name, float side)
    {
        // The spray hangs on the unscaled root, so its offset is multiplied here to meet the
        // enlarged stern: 0.45 becomes 0.765 sideways. The yaw comes to 162 or 198 degrees, 18
        // either side of straight back.
        var spray = WorldKit.Node(boat, name, new Vector3(side, 0.3f, -1.6f) * ModelScale, new Vector3(-30, 180 + side * 40, 0));
        ParticleBursts.Stream(spray, new StreamLook(40, new(0.35f, 0.6f), new(3f, 5f), new(0.25f * ModelScale, 0.45f * ModelScale), Color.White, Color.FromHex("#BFF3FF"), ParticleShape.Cone(20, 0.1f))
        {
            SizeOverLife = new Vector2(1f, 0.3f),
            Gravity = 1f,
        });
        spray.SetActive(false);
    }

    private static void Sparkle(Transform boat)
    {
        var sparkle = WorldKit.Node(boat, "Combo sparkle", new Vector3(0, 1f, 0));
        var stars = sparkle.AddComponent<ParticleEffect>();
        stars.RateOverTime = 30;
        stars.Bursts = [new ParticleBurst(0, 20)];
        stars.StartLifetime = new FloatRange(0.4f, 0.8f);
        stars.StartSpeed = new FloatRange(2f, 4f);
        stars.StartSize = new FloatRange(0.25f, 0.5f);
        stars.StartColorPalette = [Color.FromHex("#FFC928"), Color.FromHex("#FFF3B0"), Color.FromHex("#FF9F1C")];
        // Fading to zero alpha lets the stars dissolve rather than vanish abruptly.
        stars.ColorOverLifeEnd = Color.White.WithAlpha(0);
        stars.Shape = ParticleShape.Sphere(0.8f);
        stars.Additive = true;
        sparkle.SetActive(false);
    }
}
