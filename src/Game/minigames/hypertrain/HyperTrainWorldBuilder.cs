/*
 * Builds the level in code and fills in the manager's scene references as the parts are made. The
 * track runs towards negative X, with the lanes spread over Z and the camera behind at positive X.
 * Order matters in Build: the console needs the finished train as its parent, and the overlay
 * comes last because its marker targets the manager's wheel object, which must be set by then. At
 * run time the manager moves, rocks and recolours what is registered here.
 */
using Game.Core.Text;

namespace Game.MiniGames.HyperTrain;

/// <summary>
/// The hyper train's world: green country with a river, a wide track, the train with its driver's
/// console (wheel and lever), the layouts, and the screen overlay that holds the wheel centre and the hands.
/// </summary>
public static class HyperTrainWorldBuilder
{
    /// <summary>
    /// Offset from the place's origin: 13 behind the train and 10.5 up. The yaw of -90 looks along
    /// negative X, the direction of travel, and the pitch of 34 tilts the view down.
    /// </summary>
    private static readonly Vector3 CameraBack = new(13f, 10.5f, 0);
    private static readonly Vector3 CameraAngles = new(34, -90, 0);
    private const float FieldOfView = 60f, FieldOfViewTall = 66f;
    // On tall screens the console shows a little higher in the canvas, and the hands follow it.
    private const float TallScreenLift = 90f;
    /// <summary>Distance between sleepers along the track, the width of one tile of the track texture.</summary>
    private const float SleeperSpacing = 1.4f;

    public static BuiltMiniGame Build(MiniGamePlace at)
    {
        var manager = at.AddGame<HyperTrainManager>("Hyper train manager");
        manager.TrainParent = WorldKit.Node(at.Root, "Train layouts", Vector3.Zero);
        Scenery(at.Root, manager);

        manager.StartPoint = WorldKit.Node(at.Root, "Start point", Vector3.Zero);
        // Starts on top of the start point; ChangeLevel moves it to the end point of the layout
        // being played.
        manager.EndPoint = WorldKit.Node(at.Root, "End point", Vector3.Zero);
        // Each plan adds one template and one end point, so both lists share an index. ChangeLevel
        // relies on that; adding to only one list would send the train to the wrong end.
        foreach (var plan in TrainLayouts.Plans)
        {
            manager.PlaygroundType.Add(TrainLayoutBuilder.Template(plan, at.Origin));
            manager.EndPoints.Add(WorldKit.Node(at.Root, "End point " + plan.Name, TrainLayouts.Along(Vector3.Zero, plan.EndAt)));
        }

        var train = Train(at.Root, manager);
        at.Views.Train = train;
        var cameraPosition = at.Origin + CameraBack;
        at.Views.Views[MiniGameIds.HyperTrain] = new CameraView(cameraPosition, CameraAngles, cameraPosition, FieldOfView, FieldOfViewTall, 45);
        var look = Euler.ToQuaternion(CameraAngles);
        // The console sits 1.3 below and 3.6 in front of the camera, turned with its view. Its
        // parent is the train node, not the rocking node inside it, so it travels along without
        // swaying.
        var console = TrainCabConsole.Build(train.Transform, manager, cameraPosition - at.Origin + Vector3.Transform(new Vector3(0, -1.3f, 3.6f), look), look);
        at.Views.Console = console;

        var overlay = Overlay(at.WorldCanvas, manager, at.Views);
        return new BuiltMiniGame(manager, overlay);
    }

    private static void Scenery(Transform place, HyperTrainManager manager)
    {
        // Strips of this length are centred at -length / 2 + 20 = -75, so they run from x = 20
        // behind the start to x = -170.
        const float length = 190f;
        var grass = Color.FromHex("#8EDB6A");
        // One unit high and centred at -0.5, which puts the top of the ground at y = 0.
        WorldKit.Solid(place, "Meadow", PrimitiveType.Box, new Vector3(-length / 2 + 20, -0.5f, 0), new Vector3(length, 1, 90), grass, shadows: false);
        var ground = WorldKit.Node(place, "Ground body", new Vector3(-length / 2 + 20, -0.5f, 0));
        // Repeats the meadow's centre and size, so change both together.
        ground.AddComponent<BoxCollider>().Size = new Vector3(length, 1, 90);

        // The mesh runs from its own origin to -length, so placing it at 20 lines it up with the
        // ground strips.
        WorldKit.Built(place, "Rails", RailMesh(length), new Vector3(20, 0, 0), new Material(Color.FromHex("#8A90A6")));
        // The sleepers are a texture on the ballast: its mipmaps blend the far ones smoothly, where boxes
        // thinner than a pixel flickered in bands.
        var ballast = WorldKit.Solid(place, "Ballast", PrimitiveType.Box, new Vector3(-length / 2 + 20, 0.02f, 0), new Vector3(length, 0.04f, 9.4f), Color.White, shadows: false);
        // The texture repeats 190 / 1.4, about 136 times, which keeps one tile per sleeper spacing
        // if the length changes.
        ballast.Material = ballast.Material with { TexturePath = "Textures/track.png", TextureScale = new Vector2(length / SleeperSpacing, 1) };

        manager.RiverMat = new Material(Color.White) { TexturePath = "Textures/river.png", TextureScale = new Vector2(2, 16) };
        // The top lies at y = 0.04, slightly above the meadow, so the two surfaces do not fight
        // for the same depth. It covers z from -19 to -11, where the bank begins.
        var river = WorldKit.Solid(place, "River", PrimitiveType.Box, new Vector3(-length / 2 + 20, 0.03f, -15), new Vector3(length, 0.02f, 8), Color.White, shadows: false);
        river.Material = manager.RiverMat;
        // Registering the renderer is what makes the water flow: ScrollRiver updates the renderers
        // in this list.
        manager.RiverRenderers.Add(river);
        WorldKit.Solid(place, "River bank", PrimitiveType.Box, new Vector3(-length / 2 + 20, 0.02f, -10.6f), new Vector3(length, 0.06f, 0.8f), Color.FromHex("#F4E3C1"), shadows: false);

        // The fixed seed gives the same trees on each build. An added or removed draw shifts all
        // the values after it and so changes the rest of the scenery.
        var random = new Random(7);
        for (var x = 15f; x > -length + 25; x -= 7.5f)
        {
            foreach (var side in new[] { 1f, -1f })
            {
                // Near-side trees stand at z from 10 to 32, outside the ballast's edge at 4.7; the
                // others start at -21, beyond the river's far edge at -19.
                var z = side > 0 ? 10 + random.NextSingle() * 22 : -21 - random.NextSingle() * 12;
                var crown = random.Next(3) switch { 0 => Color.FromHex("#3FAE5A"), 1 => Color.FromHex("#57C26B"), _ => Color.FromHex("#2E9E6B") };
                WorldKit.Tree(place, new Vector3(x + random.NextSingle() * 4, 0, z), 0.9f + random.NextSingle() * 0.8f, crown);
            }
        }
        for (var x = 0f; x > -length; x -= 45f)
            WorldKit.Solid(place, "Hill", PrimitiveType.Sphere, new Vector3(x - 20, -4, 46), new Vector3(40, 18, 20), Color.FromHex("#6CC46A"), shadows: false);

        var sun = WorldKit.Node(place, "Sun", Vector3.Zero, new Vector3(50, -60, 0));
        sun.AddComponent<DirectionalLight>().Intensity = 0.85f;
    }

    /// <summary>Three pairs of rails in one mesh.</summary>
    private static Mesh RailMesh(float length)
    {
        var builder = new MeshBuilder();
        // Lanes at -2.6, 0 and 2.6 lie within the manager's steering limit of 3, so the train can
        // reach all three.
        foreach (var lane in new[] { -2.6f, 0f, 2.6f })
            foreach (var rail in new[] { -0.55f, 0.55f })
                BoxMesh.AddBox(builder, new Vector3(-length / 2, 0.2f, lane + rail), new Vector3(length, 0.12f, 0.12f));
        return builder.Build("Rails");
    }

    private static SceneObject Train(Transform place, HyperTrainManager manager)
    {
        var train = WorldKit.Node(place, "Train", Vector3.Zero);
        // The node with the trigger box carries the player tag, so zones that test for that tag
        // can recognise the train.
        train.Tag = HyperTrain.TrainTag;
        train.AddComponent<HyperTrain>();
        var body = train.AddComponent<Rigidbody>();
        // The manager writes the position directly, so physics must not move the body; it is there
        // to take part in trigger contacts.
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = train.AddComponent<BoxCollider>();
        // With its centre at 0.6 the box spans x from -2.6 to 3.8: the whole locomotive and only
        // the front part of the wagon. A longer train needs a new size and centre.
        box.Size = new Vector3(6.4f, 1.8f, 1.7f);
        box.Center = new Vector3(0.6f, 1.1f, 0);
        box.IsTrigger = true;
        manager.Train = train;

        // Movement, rocking and lift each get their own node. The collider stays on the outer one,
        // so rocking and leaning never tilt the trigger box.
        var shake = WorldKit.Node(train.Transform, "Train rocking", Vector3.Zero);
        manager.BoatShakeObj = shake;
        var model = WorldKit.Node(shake.Transform, "Train model", Vector3.Zero);
        manager.TrainObject = model;
        Locomotive(model.Transform, manager);
        Wagon(model.Transform, new Vector3(3.9f, 0, 0));
        return train;
    }

    private static void Locomotive(Transform model, HyperTrainManager manager)
    {
        var red = Color.FromHex("#FF5A5F");
        var dark = Color.FromHex("#2D3047");
        var gold = Color.FromHex("#FFC928");
        // The model faces negative X, the way it travels: nose and chimney have negative x, the
        // cab positive.
        WorldKit.Solid(model, "Chassis", PrimitiveType.Box, new Vector3(0, 0.55f, 0), new Vector3(3.6f, 0.35f, 1.5f), dark);
        // Cylinders stand along Y, so a 90 degree turn about Z lays the boiler along the track;
        // the wheels turn about X instead to point their axles sideways.
        WorldKit.Solid(model, "Boiler", PrimitiveType.Cylinder, new Vector3(-0.4f, 1.25f, 0), new Vector3(1.25f, 1.2f, 1.25f), red, new Vector3(0, 0, 90));
        WorldKit.Solid(model, "Boiler band", PrimitiveType.Cylinder, new Vector3(-0.9f, 1.25f, 0), new Vector3(1.32f, 0.06f, 1.32f), gold, new Vector3(0, 0, 90));
        WorldKit.Solid(model, "Nose", PrimitiveType.Cylinder, new Vector3(-1.65f, 1.25f, 0), new Vector3(1.1f, 0.05f, 1.1f), dark, new Vector3(0, 0, 90));
        WorldKit.Solid(model, "Lamp", PrimitiveType.Sphere, new Vector3(-1.72f, 1.35f, 0), new Vector3(0.35f), Color.FromHex("#FFF3B0"));
        WorldKit.Solid(model, "Cab", PrimitiveType.Box, new Vector3(1.25f, 1.5f, 0), new Vector3(1.3f, 1.6f, 1.55f), Color.FromHex("#3EC1F3"));
        WorldKit.Solid(model, "Cab roof", PrimitiveType.Box, new Vector3(1.25f, 2.36f, 0), new Vector3(1.6f, 0.14f, 1.8f), dark);
        WorldKit.Solid(model, "Cab window", PrimitiveType.Box, new Vector3(1.25f, 1.75f, 0.79f), new Vector3(0.8f, 0.55f, 0.03f), Color.FromHex("#BFE9FF"));
        WorldKit.Solid(model, "Cab window", PrimitiveType.Box, new Vector3(1.25f, 1.75f, -0.79f), new Vector3(0.8f, 0.55f, 0.03f), Color.FromHex("#BFE9FF"));
        WorldKit.Solid(model, "Chimney", PrimitiveType.Cylinder, new Vector3(-1.1f, 2.1f, 0), new Vector3(0.4f, 0.3f, 0.4f), dark);
        WorldKit.Solid(model, "Chimney top", PrimitiveType.Cylinder, new Vector3(-1.1f, 2.42f, 0), new Vector3(0.56f, 0.06f, 0.56f), gold);
        WorldKit.Solid(model, "Cowcatcher", PrimitiveType.Cone, new Vector3(-2.0f, 0.45f, 0), new Vector3(1.3f, 0.6f, 0.6f), gold, new Vector3(0, 0, 90));
        // Three axles with two wheels each; the x > 1 test paints only the rear pair, at 1.2, red.
        foreach (var x in new[] { -1.2f, 0f, 1.2f })
            foreach (var z in new[] { -0.78f, 0.78f })
                WorldKit.Solid(model, "Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.4f, z), new Vector3(0.75f, 0.06f, 0.75f), x > 1 ? red : dark, new Vector3(90, 0, 0));

        var look = new StreamLook(7, new(1.4f, 2.0f), new(1.2f, 1.8f), new(0.45f, 0.7f), Color.White, Color.FromHex("#E6EBF5"), ParticleShape.Cone(12, 0.15f))
        {
            SizeOverLife = new Vector2(0.6f, 2.2f),
            Gravity = -0.05f,
        };
        // The node sits just above the chimney top and is turned to point upwards. Adding the
        // effect to Smoke lets SmokeActive start and stop it with the level.
        manager.Smoke.Add(ParticleBursts.Stream(WorldKit.Node(model, "Smoke", new Vector3(-1.1f, 2.5f, 0), new Vector3(-90, 0, 0)), look));
    }

    private static void Wagon(Transform model, Vector3 at)
    {
        // At x = 3.9 the floor begins at 2.5, leaving a gap of 0.7 behind the chassis, which ends
        // at 1.8.
        var wagon = WorldKit.Node(model, "Wagon", at);
        WorldKit.Solid(wagon.Transform, "Floor", PrimitiveType.Box, new Vector3(0, 0.55f, 0), new Vector3(2.8f, 0.3f, 1.5f), Color.FromHex("#2D3047"));
        WorldKit.Solid(wagon.Transform, "Box", PrimitiveType.Box, new Vector3(0, 1.05f, 0), new Vector3(2.4f, 0.8f, 1.4f), Color.FromHex("#FFC928"));
        WorldKit.Solid(wagon.Transform, "Roof", PrimitiveType.Box, new Vector3(0, 1.5f, 0), new Vector3(2.5f, 0.12f, 1.5f), Color.FromHex("#FF9F1C"));
        foreach (var x in new[] { -0.9f, 0.9f })
            foreach (var z in new[] { -0.78f, 0.78f })
                WorldKit.Solid(wagon.Transform, "Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.6f, 0.06f, 0.6f), Color.FromHex("#2D3047"), new Vector3(90, 0, 0));
    }

    private static SceneObject Overlay(Transform worldCanvas, HyperTrainManager manager, CameraChangeView views)
    {
        // Created inactive, so nothing in it shows until the layer is switched on.
        var overlay = UiKit.Layer(worldCanvas, "Hyper train overlay", active: false);
        var center = UiKit.Node(overlay.Transform, "Wheel centre", UiKit.Center, Vector2.Zero, new Vector2(10, 10));
        // The console rides with the camera, so the wheel stays put on screen: the marker is placed once per level.
        var marker = center.SceneObject.AddComponent<ScreenMarker>();
        // Requires the wheel to exist already; building the overlay before the console would break
        // here.
        marker.Target = manager.WheelObj!.Transform;
        // Disabled so that it does not track the wheel by itself; the manager calls Follow when a
        // level begins.
        marker.Enabled = false;
        manager.WheelCenter = center.SceneObject;

        // Both sets are built up front and differ only in the lift, so each lesson list receives
        // two hands, one per set.
        views.HandTutorial = Hands(overlay.Transform, "Tutorial hands", views, 0);
        views.HandTutorialX = Hands(overlay.Transform, "Tutorial hands tall", views, TallScreenLift);
        return overlay;
    }

    /// <summary>One set of hands: the lever hand for the first lessons, the wheel hand for the steering ones.</summary>
    private static SceneObject Hands(Transform overlay, string name, CameraChangeView views, float lift)
    {
        var hands = UiKit.Layer(overlay, name);
        var up = new Vector2(0, lift);
        // The hand moves 220 units up, the way the lever is pushed, and the lesson counts as
        // learned once the throttle passes 0.05.
        views.HandLevel1.Add(Hand(hands.Transform, "Lever hand", new Vector2(380, -640) + up, new Vector2(380, -420) + up,
            Texts.Get("Push the lever to go,\npull it back to stop at the station"), static train => train.Force > 0.05f));
        // Steering to either side counts, as the absolute position is tested. The train must be
        // rolling first, because Drive scales steering by speed.
        views.HandLevel2.Add(Hand(hands.Transform, "Wheel hand", new Vector2(-330, -560) + up, new Vector2(-90, -560) + up,
            Texts.Get("Turn the wheel to steer round things"), static train => MathF.Abs(train.TurnPos) > 0.05f));
        return hands;
    }

    private static SceneObject Hand(Transform parent, string name, Vector2 from, Vector2 to, string hint, Func<HyperTrainManager, bool> learned)
    {
        var group = UiKit.Layer(parent, name);
        // The hint keeps its place at 250 in both sets; only the hand's path takes the lift.
        var text = UiKit.Text(group.Transform, "Hint", hint, UiKit.Center, new Vector2(0, 250), new Vector2(900, 160), 54, Color.White);
        text.OutlineWidth = 5;
        text.OutlineColor = Palette.Ink.WithAlpha(0.6f);
        var mover = HandArt.Add(group.Transform, from);
        var hand = group.AddComponent<TutorialHand>();
        hand.From = from;
        hand.To = to;
        hand.Mover = mover;
        // The test receives the manager as an argument, which lets the lambdas passed in be static
        // and capture nothing.
        hand.Learned = learned;
        hand.Shown.Add(text.SceneObject);
        hand.Shown.Add(mover.SceneObject);
        return group;
    }
}
