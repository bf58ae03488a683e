/*
 * Builds the whole fishing scene from primitives and wires it to a FishManager. Build is the
 * entry: it adds the seas, sky and boat, then the line, whose drag surface the camera needs, then
 * the templates, and lastly the overlay. Three frames are nested here: metres for scenery, the
 * line's scaled frame where z is depth, and the swimmer's scaled frame where x is the crossing.
 * Models inside a scaled frame sit under a node that undoes its scale and rotation, so their sizes
 * are in metres again.
 */
using Game.Core.Text;

namespace Game.MiniGames.Fishing;

/// <summary>
/// Fishing's world: a cross-section of the sea under a little boat, one water colouring and sea floor per level,
/// the line with its hook and drag surface, the swimmer and catch templates, and the screen overlay with the
/// catch counter and the tutorial.
/// </summary>
public static class FishingWorldBuilder
{
    /// <summary>
    /// A bit index, not a mask: FishingRodColliderZone shifts 1 by it for its raycast, so colliders
    /// on other layers cannot stop the finger's ray. It has to match the layer given to the drag
    /// zone in Line.
    /// </summary>
    public const int ZoneLayer = 10;

    /// <summary>The line's frame: one local unit is this many metres, and local depth −0.93 reaches the deepest fish.</summary>
    private const float LineScale = 29.67f;
    /// <summary>
    /// The line's origin, shared by the boat's rod and the camera. A line depth d lies at height
    /// 1.1 + 29.67 * d, so level 0's hook depth of -0.475 comes to about -13, the same as its
    /// deepest fish. Moving the tip or changing the scale breaks that match with FishingLevelTable.
    /// </summary>
    private static readonly Vector3 RodTip = new(0, 1.1f, 0);
    /// <summary>A swimmer's crossing of ±0.03 local units spans ±4.2 metres.</summary>
    private const float SwimScale = 140f;
    /// <summary>
    /// In metres, 3.5 below the deepest fish at -26.5. It must stay negative: the band height is
    /// its negation divided up, and the weed loop counts down towards it.
    /// </summary>
    private const float SeaFloor = -30f;
    /// <summary>
    /// Degrees, used twice with opposite signs: the catches' parent leans by -35 and the catch
    /// template adds 35 to its 90, leaving a net 90 that stands the fish on end.
    /// </summary>
    private const float CatchLean = 35f;

    // Line frame: local z runs up (depths are negative), local y to the right, local x away from the camera.
    private static readonly Quaternion DepthDown = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        0, 0, 1, 0,
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 0, 1));

    // Swimmer frame: local x across, local z up, so a turn about z is a turn to face the other way.
    private static readonly Quaternion UpIsZ = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        1, 0, 0, 0,
        0, 0, -1, 0,
        0, 1, 0, 0,
        0, 0, 0, 1));

    /// <summary>
    /// One entry for each level index, 0 to 5, of FishingLevelTable. A new level needs a new entry
    /// here, since Build makes as many seas as there are rows.
    /// </summary>
    private static readonly (Color Shallow, Color Deep, Color Sand, Color Coral)[] Seas =
    [
        (Color.FromHex("#62D8F2"), Color.FromHex("#1C64B8"), Color.FromHex("#F5D79A"), Color.FromHex("#FF6F91")),
        (Color.FromHex("#55E0D0"), Color.FromHex("#137A9C"), Color.FromHex("#EFD08C"), Color.FromHex("#FFB13B")),
        (Color.FromHex("#6CC8FF"), Color.FromHex("#2348A8"), Color.FromHex("#E9C98F"), Color.FromHex("#B56CFF")),
        (Color.FromHex("#4FC6E8"), Color.FromHex("#1B3F8F"), Color.FromHex("#DDBB86"), Color.FromHex("#FF5A5F")),
        (Color.FromHex("#7BE0E6"), Color.FromHex("#1A6F90"), Color.FromHex("#F2D6A2"), Color.FromHex("#34C77B")),
        (Color.FromHex("#5AB8F0"), Color.FromHex("#22306E"), Color.FromHex("#D7B47E"), Color.FromHex("#FF7EC8")),
    ];

    /// <summary>
    /// Line has to run before the camera view is set up, because it creates the drag surface that
    /// the view follows, and the manager has to exist before Line and Overlay, which both store
    /// objects in it.
    /// </summary>
    public static BuiltMiniGame Build(MiniGamePlace at)
    {
        var manager = at.AddGame<FishManager>("Fishing manager");
        // Seas are added in level order, so a sea's place in BackgroundType equals its level
        // index.
        for (var level = 0; level < Seas.Length; level++) manager.BackgroundType.Add(Sea(at.Root, level));
        Sky(at.Root);
        Boat(at.Root);

        var rod = Line(at.Root, manager);
        manager.FishingRod = rod;
        manager.FishParent = WorldKit.Node(at.Root, "Swimmers", Vector3.Zero).Transform;
        manager.Fish = SwimmerTemplate();
        manager.HookTemplate = CatchTemplate();

        // The camera follows the line's depth (the drag surface), never its sideways steer.
        at.Views.FishingRod = rod.ColliderZone!.SceneObject;
        // Starts 2.3 m above the water and 16 m in front of the line, looking along +z, so world x
        // runs to the right on screen.
        var camera = at.Origin + RodTip + new Vector3(0, 1.2f, -16f);
        at.Views.Views[MiniGameIds.Fishing] = new CameraView(camera, Vector3.Zero, camera, 60, 68, 35);
        return new BuiltMiniGame(manager, Overlay(at.WorldCanvas, manager));
    }

    /// <summary>
    /// Builds one level's water, floor, plants, bubbles and sunlight under a single node, so that
    /// switching the node switches all of it.
    /// </summary>
    private static SceneObject Sea(Transform place, int level)
    {
        var (shallow, deep, sand, coral) = Seas[level];
        var sea = WorldKit.Node(place, "Sea " + level, Vector3.Zero);
        var t = sea.Transform;
        const int bands = 12;
        // 30 m over 12 bands gives 2.5 m each; the first is centred at -1.25 and the last at
        // -28.75.
        var bandHeight = -SeaFloor / bands;
        for (var b = 0; b < bands; b++)
        {
            // Dividing by bands - 1 makes the last band exactly the deep colour: b = 11 gives 11 /
            // 11 = 1.
            var color = Color.Lerp(shallow, deep, b / (bands - 1f));
            // The extra 0.02 m makes neighbouring bands overlap, so no gap shows between them.
            WorldKit.Solid(t, "Water", PrimitiveType.Box, new Vector3(0, -bandHeight * (b + 0.5f), 5), new Vector3(60, bandHeight + 0.02f, 0.2f), color, shadows: false);
        }
        LightRays(t);
        // Spans z from -3 to 5, from in front of the line back to the water wall. The white is
        // replaced by the see-through material on the next line.
        var surface = WorldKit.Solid(t, "Surface", PrimitiveType.Box, new Vector3(0, -0.05f, 1), new Vector3(60, 0.14f, 8), Color.White, shadows: false);
        surface.Material = new Material(new Color(0.7f, 0.93f, 1f, 0.6f)) { Blend = BlendMode.Transparent };
        WorldKit.Solid(t, "Sand", PrimitiveType.Box, new Vector3(0, SeaFloor - 1, 2), new Vector3(60, 2, 8), sand, shadows: false);

        // A fixed seed per level (5, 36, 67 and so on) gives each sea its own layout that is the
        // same on every build. The draws share one sequence, so adding or removing one shifts
        // everything placed after it.
        var random = new Random(level * 31 + 5);
        for (var i = 0; i < 9; i++)
        {
            // Steps of 2.2 m with up to 1 m of jitter keep the nine pieces in order from left to
            // right, between -9 and 9.6.
            var x = -9 + i * 2.2f + random.NextSingle();
            var z = 2.5f + random.NextSingle() * 1.5f;
            if (i % 3 == 0)
                WorldKit.Solid(t, "Rock", PrimitiveType.Sphere, new Vector3(x, SeaFloor + 0.2f, z), new Vector3(1.6f, 1.1f, 1.2f) * (0.7f + random.NextSingle() * 0.6f), Color.FromHex("#8E9AAF"), shadows: false);
            else if (i % 3 == 1)
                Weed(t, new Vector3(x, SeaFloor, z), 1.5f + random.NextSingle() * 2.5f);
            else
                WorldKit.Solid(t, "Coral", PrimitiveType.Capsule, new Vector3(x, SeaFloor + 0.6f, z), new Vector3(0.35f, 0.7f, 0.35f), coral, new Vector3(0, 0, random.NextSingle() * 30 - 15), shadows: false);
        }
        // Weeds up the sides keep the deep water from looking empty.
        for (var depth = -8f; depth > SeaFloor; depth -= 6.5f)
            foreach (var side in new[] { -1f, 1f })
                Weed(t, new Vector3(side * (5.6f + random.NextSingle()), depth - 2.5f, 3.2f), 2f + random.NextSingle() * 1.5f);

        ParticleBursts.Stream(WorldKit.Node(t, "Bubbles", new Vector3(0, SeaFloor + 0.5f, 0.5f), new Vector3(-90, 0, 0)),
            new StreamLook(6, new(4, 6), new(2.5f, 4f), new(0.15f, 0.35f), Color.White.WithAlpha(0.7f), Color.FromHex("#D8F6FF").WithAlpha(0.6f),
                ParticleShape.Cone(8, 6f)));

        var sun = WorldKit.Node(t, "Sun", Vector3.Zero, new Vector3(30, 15, 0)).AddComponent<DirectionalLight>();
        sun.Intensity = 0.8f;
        // Shadows on the water's back wall would read as a second shoal.
        sun.CastShadows = false;
        // The six seas occupy the same space and each has its own sun, so they start hidden; two
        // active together would overlap and add up their light.
        sea.SetActive(false);
        return sea;
    }

    /// <summary>Slanted shafts of sunlight that fade into the deep, fixed in place: the water reads as deep, not as a wall.</summary>
    private static void LightRays(Transform sea)
    {
        // One material serves all the rays, so changing its colour changes every shaft.
        var light = new Material(new Color(1f, 1f, 1f, 0.16f)) { Blend = BlendMode.Transparent };
        foreach (var (x, width, tilt) in new[] { (-6.5f, 1.4f, 14f), (-3f, 0.7f, 12f), (0.8f, 1.8f, 10f), (4.2f, 0.9f, 13f), (7.5f, 1.3f, 11f) })
        {
            // Each shaft is a short wide box and a long narrow one. Down to about 9 m both overlap
            // and look brighter; below that the long one remains alone, which makes the fade
            // without a gradient.
            foreach (var (length, share) in new[] { (9f, 1f), (18f, 0.6f) })
            {
                // At z 4.6 the rays stand just in front of the water wall, whose near face is at
                // 4.9.
                var ray = WorldKit.Solid(sea, "Light ray", PrimitiveType.Box, new Vector3(x - length * 0.1f, -length / 2, 4.6f),
                    new Vector3(width * share, length, 0.05f), Color.White, new Vector3(0, 0, tilt), shadows: false);
                ray.Material = light;
            }
        }
    }

    /// <summary>
    /// The given point is the foot of the plant. Each stalk is centred at the same height as its y
    /// scale, a half-length, so both start at the foot and the second reaches 0.7 of the first's
    /// height.
    /// </summary>
    private static void Weed(Transform parent, Vector3 at, float height)
    {
        var green = Color.FromHex("#2FB36B");
        WorldKit.Solid(parent, "Weed", PrimitiveType.Capsule, at + new Vector3(0, height / 2, 0), new Vector3(0.3f, height / 2, 0.3f), green, new Vector3(0, 0, 8), shadows: false);
        WorldKit.Solid(parent, "Weed", PrimitiveType.Capsule, at + new Vector3(0.35f, height * 0.35f, 0.1f), new Vector3(0.25f, height * 0.35f, 0.25f), Color.Lerp(green, Color.White, 0.15f), new Vector3(0, 0, -10), shadows: false);
    }

    /// <summary>
    /// Built once under the place itself, not under a sea, so it stays in view whichever level's
    /// water is showing.
    /// </summary>
    private static void Sky(Transform place)
    {
        WorldKit.Solid(place, "Island", PrimitiveType.Sphere, new Vector3(7, -1, 40), new Vector3(26, 9, 8), Color.FromHex("#6CC46A"), shadows: false);
        WorldKit.Solid(place, "Island far", PrimitiveType.Sphere, new Vector3(-12, -1.5f, 48), new Vector3(30, 7, 8), Color.FromHex("#8EDB8A"), shadows: false);
        foreach (var (x, y, size) in new[] { (-5f, 10f, 2.2f), (-3.6f, 10.4f, 1.6f), (5.5f, 12f, 2f), (6.8f, 11.7f, 1.4f) })
            WorldKit.Solid(place, "Cloud", PrimitiveType.Sphere, new Vector3(x, y, 30), new Vector3(size * 2, size, size), Color.White, shadows: false);
    }

    /// <summary>The boat rides the surface left of the line, with the kid whose rod ends at the line's top.</summary>
    private static void Boat(Transform place)
    {
        var boat = WorldKit.Node(place, "Boat", new Vector3(-3.2f, 0.1f, 0));
        var b = boat.Transform;
        var hull = Color.FromHex("#FF5A5F");
        // The quarter turn about z lays the capsule's long axis along the water.
        WorldKit.Solid(b, "Hull", PrimitiveType.Capsule, new Vector3(0, 0, 0), new Vector3(1.1f, 2.2f, 1.4f), hull, new Vector3(0, 0, 90));
        WorldKit.Solid(b, "Deck", PrimitiveType.Box, new Vector3(0, 0.42f, 0), new Vector3(4.0f, 0.12f, 1.3f), Color.FromHex("#C98B55"));
        WorldKit.Solid(b, "Stripe", PrimitiveType.Box, new Vector3(0, 0.15f, -0.66f), new Vector3(3.6f, 0.14f, 0.05f), Color.White, shadows: false);

        // The kid sits at the stern with the rod over the water.
        var kid = WorldKit.Node(b, "Kid", new Vector3(0.6f, 0.5f, 0));
        var k = kid.Transform;
        WorldKit.Solid(k, "Body", PrimitiveType.Capsule, new Vector3(0, 0.55f, 0), new Vector3(0.6f, 0.45f, 0.55f), Color.FromHex("#FFC928"));
        WorldKit.Solid(k, "Head", PrimitiveType.Sphere, new Vector3(0, 1.35f, 0), new Vector3(0.62f), Color.FromHex("#FFD8B5"));
        WorldKit.Solid(k, "Cap", PrimitiveType.Sphere, new Vector3(0, 1.55f, 0), new Vector3(0.66f, 0.34f, 0.66f), Color.FromHex("#3E7BFF"));
        WorldKit.Solid(k, "Peak", PrimitiveType.Box, new Vector3(0.32f, 1.5f, 0), new Vector3(0.35f, 0.05f, 0.45f), Color.FromHex("#3E7BFF"));
        WorldKit.Solid(k, "Eye", PrimitiveType.Sphere, new Vector3(0.22f, 1.38f, -0.22f), new Vector3(0.09f), Color.FromHex("#1B1B2F"), shadows: false);
        // The rod tip in the kid's own frame: (0, 1.1, 0) - (-3.2, 0.1, 0) - (0.6, 0.5, 0) = (2.6,
        // 0.5, 0). Plain subtraction is enough because neither the boat nor the kid is turned or
        // scaled; giving either a rotation would pull the rod away from the line.
        var tip = RodTip - boat.Transform.LocalPosition - kid.Transform.LocalPosition;
        var grip = new Vector3(0.25f, 0.75f, -0.2f);
        var along = tip - grip;
        // Centred halfway between grip and tip, with half the distance as its y scale.
        var rod = WorldKit.Solid(k, "Rod", PrimitiveType.Cylinder, grip + along / 2, new Vector3(0.08f, along.Length() / 2, 0.08f), Color.FromHex("#7A4A22"));
        // Turns the cylinder's y axis towards the tip. Here the offset is (2.35, -0.25), so the
        // angle is about -96 degrees: to the right and slightly down.
        rod.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(along.X, along.Y));
        WorldKit.Solid(k, "Reel", PrimitiveType.Cylinder, grip + along * 0.12f + new Vector3(0, 0, -0.08f), new Vector3(0.22f, 0.06f, 0.22f), Color.FromHex("#B8BDCC"), new Vector3(90, 0, 0));

        WorldKit.Solid(b, "Bucket", PrimitiveType.Cylinder, new Vector3(-1.1f, 0.85f, 0), new Vector3(0.8f, 0.4f, 0.8f), Color.FromHex("#3EC1F3"));
        WorldKit.Solid(b, "Bucket rim", PrimitiveType.Cylinder, new Vector3(-1.1f, 1.25f, 0), new Vector3(0.86f, 0.04f, 0.86f), Color.White);
    }

    /// <summary>
    /// Builds the line, hook and drag surface and hands their references to FishingRod and the
    /// manager. The hook end, drag zone and touch marker are all direct children of the frame,
    /// because FishingRod and the zone compare their local positions with one another.
    /// </summary>
    private static FishingRod Line(Transform place, FishManager manager)
    {
        var frame = WorldKit.Node(place, "Fishing line", RodTip);
        frame.Transform.LocalRotation = DepthDown;
        // From here on, children of the frame measure in line units, so a local 0.1 is about 2.97
        // m.
        frame.Transform.LocalScale = new Vector3(LineScale);
        var rod = frame.AddComponent<FishingRod>();

        // FishingRod writes this same -45 about z again on reset and on every tilt. The hook's +45
        // below cancels it, so the angle has to change in all those places together.
        var hookEnd = WorldKit.Node(frame.Transform, "Hook end", Vector3.Zero, new Vector3(0, 0, -45));
        rod.Rod = hookEnd;
        // Back to metres and upright, undoing the hook end's fixed quarter turn; its tilt stays.
        var hook = WorldKit.Node(hookEnd.Transform, "Hook", Vector3.Zero, new Vector3(0, 0, 45));
        // Cancels the frame's scale, which also makes the collider radius of 0.35 below a length
        // in metres.
        hook.Transform.LocalScale = new Vector3(1 / LineScale);
        var upright = WorldKit.Node(hook.Transform, "Upright", Vector3.Zero);
        upright.Transform.LocalRotation = Quaternion.Inverse(DepthDown);
        Hook(upright.Transform);
        // FishObstacleCollider tests for this tag on the object that carries the collider; without
        // it swimmers pass through the hook uncaught.
        hook.Tag = FishObstacleCollider.HookTag;
        hook.AddComponent<SphereCollider>().Radius = 0.35f;
        var body = hook.AddComponent<Rigidbody>();
        // FishingRod sets the position itself in each fixed step, so physics must not move the
        // hook as well.
        body.IsKinematic = true;
        body.UseGravity = false;
        // Leaning, so a catch's right points down and away from the boat: the win throws it up and over into the boat.
        manager.FishHookParent = WorldKit.Node(upright.Transform, "Catches", new Vector3(0, -0.35f, 0), new Vector3(0, 0, -CatchLean)).Transform;

        var line = WorldKit.Solid(frame.Transform, "Line", PrimitiveType.Cylinder, Vector3.Zero, Vector3.One, Color.White, shadows: false);
        line.Material = new Material(Color.White) { Emission = new Color(0.3f, 0.3f, 0.3f) };
        line.SceneObject.AddComponent<LineSpan>().HookEnd = hookEnd.Transform;
        // FishingRod shows it once the hook is deeper than 0.05 units, about 1.5 m, and hides it
        // again above that.
        rod.ExtraLine = line.SceneObject;

        var zone = WorldKit.Node(frame.Transform, "Drag zone", Vector3.Zero);
        zone.Layer = ZoneLayer;
        // 0.3 units across reaches about 4.45 m to each side, a little more than a swimmer's 4.2
        // m, and 0.8 units is about 24 m of height around the hook. A finger outside the box
        // leaves the last steer value in place.
        WorldKit.TriggerBox(zone, new Vector3(0.01f, 0.3f, 0.8f));
        var drag = zone.AddComponent<FishingRodColliderZone>();
        drag.FishingRod = rod;
        // Converts the finger's world point into line units: a hit 2.97 m to the right reads as a
        // local y of 0.1, which becomes the hook's target. It hangs from the frame and not from
        // the hook, so the hook's own movement does not alter the reading.
        drag.TouchObject = WorldKit.Node(frame.Transform, "Touch", Vector3.Zero);
        rod.ColliderZone = drag;
        // Comes last because it skips whatever is still null: it needs the rod, zone and line in
        // place to set the resting pose and hide the line.
        rod.ResetFishingRod();
        return rod;
    }

    /// <summary>
    /// Sizes are in metres, and y is up, because the parent has already undone the line's scale and
    /// rotation.
    /// </summary>
    private static void Hook(Transform upright)
    {
        var steel = Color.FromHex("#D5DCE8");
        WorldKit.Solid(upright, "Shank", PrimitiveType.Cylinder, new Vector3(0, -0.1f, 0), new Vector3(0.07f, 0.22f, 0.07f), steel);
        WorldKit.Solid(upright, "Bend", PrimitiveType.Capsule, new Vector3(0.1f, -0.33f, 0), new Vector3(0.07f, 0.09f, 0.07f), steel, new Vector3(0, 0, 90));
        WorldKit.Solid(upright, "Point", PrimitiveType.Cone, new Vector3(0.2f, -0.22f, 0), new Vector3(0.08f, 0.16f, 0.08f), steel);
        WorldKit.Solid(upright, "Float", PrimitiveType.Sphere, new Vector3(0, 0.22f, 0), new Vector3(0.3f), Palette.Red);
        WorldKit.Solid(upright, "Float top", PrimitiveType.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.24f), Color.White);
    }

    /// <summary>
    /// The function builds a new swimmer under the given parent on each call, with nothing chosen
    /// yet; StartFish hides all its models but one.
    /// </summary>
    private static Template SwimmerTemplate() => new("Swimmer", parent =>
    {
        var root = new SceneObject("Swimmer", parent);
        root.Transform.LocalRotation = UpIsZ;
        root.Transform.LocalScale = new Vector3(SwimScale);
        var swimmer = root.AddComponent<FishObstacle>();
        // FishObstacle moves and turns this node, not the root, so the root keeps the swimmer's
        // depth and the centre of its crossing.
        var body = WorldKit.Node(root.Transform, "Fish", Vector3.Zero);
        swimmer.Fish = body;
        var models = WorldKit.Node(body.Transform, "Models", Vector3.Zero);
        models.Transform.LocalRotation = Quaternion.Inverse(UpIsZ);
        // Undoes the 140 scale, as the line above undoes the rotation, so the models and the
        // trigger box are in metres and upright.
        models.Transform.LocalScale = new Vector3(1 / SwimScale);
        swimmer.Fishes = FishLooks.BuildFish(models.Transform);
        swimmer.Trash = FishLooks.BuildTrash(models.Transform);
        // The box sits on the node that travels with the body, beside the component that handles
        // its trigger. Hiding the separate models on a catch leaves the box in place; the Caught
        // flag is what stops a second catch.
        WorldKit.TriggerBox(models, new Vector3(1.5f, 0.8f, 1f));
        models.AddComponent<FishObstacleCollider>().FishObstacle = swimmer;
        return root;
    });

    /// <summary>A catch hangs head up under the hook.</summary>
    private static Template CatchTemplate() => new("Catch", parent =>
    {
        var root = new SceneObject("Catch", parent);
        var hooked = root.AddComponent<FishHook>();
        var body = WorldKit.Node(root.Transform, "Hanging", Vector3.Zero);
        hooked.Fish = body;
        // Under the parent's -35 degree lean, this 125 leaves 90, which turns the models' forward
        // x axis to point straight up.
        var headUp = WorldKit.Node(body.Transform, "Head up", new Vector3(0, -0.45f, 0), new Vector3(0, 0, 90 + CatchLean));
        // Uses the same FishLooks builders as the swimmer, so the index reported on a catch refers
        // to the same model here. Keep the two templates on the same builders.
        hooked.Fishes = FishLooks.BuildFish(headUp.Transform);
        // FishHook receives this one parent node for the trash, whereas for the fish it receives
        // the list of models.
        var trash = WorldKit.Node(headUp.Transform, "Trash", Vector3.Zero);
        FishLooks.BuildTrash(trash.Transform);
        hooked.Trash = trash;
        hooked.EndZ = -0.3f;
        return root;
    });

    /// <summary>
    /// Builds the counter and tutorial hidden and registers both with the manager, which has to
    /// reach them later to update the count and show the hint.
    /// </summary>
    private static SceneObject Overlay(Transform worldCanvas, FishManager manager)
    {
        var overlay = UiKit.Layer(worldCanvas, "Fishing overlay", active: false);
        var pill = UiKit.Box(overlay.Transform, "Catch counter", UiKit.Top, new Vector2(0, -(UiKit.TopBarHeight + 250)), new Vector2(300, 120), Palette.PillDark, 60, shadow: 6);
        var icon = UiKit.Box(pill.Transform, "Fish icon", UiKit.Center, new Vector2(-75, 0), new Vector2(80, 52), Palette.Orange, 26);
        UiKit.Box(icon.Transform, "Tail", UiKit.Center, new Vector2(-44, 0), new Vector2(26, 40), Palette.Orange, 8);
        UiKit.Circle(icon.Transform, "Eye", UiKit.Center, new Vector2(18, 6), 12, Color.White);
        // The starting text matches level 0, which needs three fish.
        var count = UiKit.Text(pill.Transform, "Count", "0/3", UiKit.Center, new Vector2(45, 0), new Vector2(160, 100), 70, Color.White);
        count.OutlineWidth = 4;
        count.OutlineColor = Palette.Ink.WithAlpha(0.5f);
        manager.CurrentFishText.Add(count);
        manager.TutorialObj = Tutorial(overlay.Transform);
        return overlay;
    }

    /// <summary>
    /// Shown when the hook reaches the bottom in a game that waits for the player: FishingRod asks
    /// the manager for it and does not rise until CloseTutorial is called.
    /// </summary>
    private static SceneObject Tutorial(Transform overlay)
    {
        var tutorial = UiKit.Layer(overlay, "Tutorial", active: false);
        var hand = UiKit.Hand(tutorial.Transform, "Hand", UiKit.Center, new Vector2(30, -330));
        // A child of the hand, so the touch spot pulses along with it.
        UiKit.Circle(hand.Transform, "Touch", UiKit.Center, new Vector2(-8, 77), 34, Palette.Coin.WithAlpha(0.85f));
        // Shrinks to 82% in 0.45 s and grows back in the same time, without end, as a tapping
        // motion; the texts are outside the hand and stay still.
        Tweens.Scale(hand.Transform, new Vector3(0.82f, 0.82f, 1), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var tap = UiKit.Text(tutorial.Transform, "Tap", Texts.Get("TAP TO REEL IN"), UiKit.Center, new Vector2(0, -500), new Vector2(900, 110), 80, Color.White);
        tap.OutlineWidth = 6;
        tap.OutlineColor = Palette.Ink.WithAlpha(0.7f);
        var steer = UiKit.Text(tutorial.Transform, "Steer", Texts.Get("Drag sideways to catch fish,\nkeep away from trash!"), UiKit.Center, new Vector2(0, -640), new Vector2(960, 150), 52, Color.White);
        steer.OutlineWidth = 5;
        steer.OutlineColor = Palette.Ink.WithAlpha(0.7f);
        return tutorial;
    }
}
