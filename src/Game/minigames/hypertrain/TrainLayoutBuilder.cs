/*
 * Turns a layout plan into a template whose callback builds the whole stretch of line under one
 * root. Plan distances grow along the line while the train runs toward negative X, so At converts
 * each of them, with Z running across the track. Build adds crossings, traffic roads, loose
 * obstacles and the station in turn, and wires their components together: sensor to crossing,
 * gates and cars to animators, spawner to its cars. Whatever ends the level on contact gets the
 * obstacle tag, a kinematic body, a box and an ObstacleHit.
 */
using Engine.Animation;

namespace Game.MiniGames.HyperTrain;

/// <summary>Builds the template of one layout: crossings, road traffic, things on the line, the station and the buffer.</summary>
public static class TrainLayoutBuilder
{
    /// <summary>
    /// Half the drivable width; road lines, gate posts and trigger boxes are all measured from it,
    /// so a change here moves them together.
    /// </summary>
    private const float TrackHalfWidth = 4.5f;
    private static readonly Color[] CarColors =
        [Color.FromHex("#FF5A5F"), Color.FromHex("#3EC1F3"), Color.FromHex("#FFC93C"), Color.FromHex("#A06CF5"), Color.FromHex("#3DDC97")];
    private static readonly Color Stripe = Color.FromHex("#FF4D4D");
    private static readonly Color Road = Color.FromHex("#5B6070");

    /// <summary>
    /// Building is handed over as a callback, so the template supplies the parent and each call
    /// makes a fresh set of objects.
    /// </summary>
    public static Template Template(TrainLayoutPlan plan, Vector3 origin) => new(plan.Name, parent => Build(plan, origin, parent));

    private static SceneObject Build(TrainLayoutPlan plan, Vector3 origin, Transform? parent)
    {
        var root = new SceneObject(plan.Name, parent);
        root.Transform.Position = origin;
        root.AddComponent<TrainPrefab>();
        foreach (var at in plan.Crossings) Crossing(root.Transform, at);
        // The whole metres of the distance choose the traffic's direction: a road at 120.7 counts
        // as 120, even, so its cars go right, while one at 85 goes left. A plan thus gives the
        // same directions each time.
        foreach (var at in plan.TrafficRoads) Traffic(root.Transform, at, goingRight: ((int)at & 1) == 0);
        foreach (var (at, z, unmoved) in plan.Obstacles) LineObstacle(root.Transform, at, z, unmoved);
        StationAndBuffer(root.Transform, plan);
        return root;
    }

    /// <summary>
    /// Maps a distance along the line to a position: At(85, 2) is (-85, 0, 2). A larger distance is
    /// further ahead of the train.
    /// </summary>
    private static Vector3 At(float distance, float z = 0, float y = 0) => new(-distance, y, z);

    private static void RoadStrip(Transform parent, float at)
    {
        WorldKit.Solid(parent, "Road", PrimitiveType.Box, At(at, 0, 0.02f), new Vector3(3.2f, 0.05f, 60), Road, shadows: false);
        // Dashes every 4 m from -28 to 28, leaving out those at -4, 0 and 4, which would lie on
        // the track.
        for (var z = -28; z <= 28; z += 4)
            if (MathF.Abs(z) > TrackHalfWidth)
                WorldKit.Solid(parent, "Road line", PrimitiveType.Box, At(at, z, 0.06f), new Vector3(0.2f, 0.02f, 1.6f), Color.White, shadows: false);
    }

    private static void Crossing(Transform parent, float at)
    {
        var crossing = WorldKit.Node(parent, "Level crossing", At(at));
        RoadStrip(parent, at);
        var obstacle = crossing.AddComponent<TrainObstacle>();
        obstacle.DelayGateOpen = 3f;

        // Placed 18 m before the road, so the crossing starts while the train is still
        // approaching. The box is 11 wide, a metre past the track on either side, so no lane
        // misses it.
        var trigger = WorldKit.Node(parent, "Crossing sensor", At(at - 18, 0, 1));
        WorldKit.TriggerBox(trigger, new Vector3(1, 4, TrackHalfWidth * 2 + 2));
        trigger.AddComponent<ObstacleCollider>().TrainObstacle = obstacle;

        var close = new AnimationClip("close");
        var open = new AnimationClip("open");
        var up = new AnimationClip("up");
        // The name is both the gate's object name and the path the clips animate, so the two must
        // stay equal. The side's sign mirrors the 80 degree raised angle.
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Gate left" : "Gate right";
            var raised = new Vector3(80 * side, 0, 0);
            obstacle.Gates.Add(GateArm(crossing.Transform, name, side, raised));
            close.Rotation(name, Key.At(0, raised), Key.At(0.6f, Vector3.Zero, Ease.OutBack));
            open.Rotation(name, Key.At(0, Vector3.Zero), Key.At(0.6f, raised, Ease.InOutQuad));
            // A single key holds the raised pose while the crossing waits.
            up.Rotation(name, Key.At(0, raised));
        }
        // Fires as the arms reach their raised pose at 0.6 s. It must move with the last key if
        // the clip's length changes.
        open.Event(0.6f, nameof(TrainObstacle.GateOpened));
        var controller = new AnimatorController();
        controller.AddState("up", up);
        controller.AddState("closing", close);
        controller.AddState("opening", open);
        controller.SetDefault("up");
        // The states run one way, up to closing to opening, and no transition leads back, so a
        // crossing plays once per built layout.
        controller.AddTransition("up", "closing").OnTrigger("close");
        controller.AddTransition("closing", "opening").OnTrigger("open");
        var animator = crossing.AddComponent<Animator>();
        animator.Controller = controller;
        obstacle.GateAnimator = animator;

        // Two cars wait beside the road and drive across while the gates are down.
        for (var i = 0; i < 2; i++)
        {
            // The first car starts at +12 and heads toward -z, the second at -12 heading toward
            // +z; the 0.7 m offsets along the line keep their paths apart.
            var fromZ = i == 0 ? 12f : -12f;
            var car = CarBody(parent, "Crossing car", At(at + (i == 0 ? 0.7f : -0.7f), fromZ), GameRandom.For("hyper-train").Next(3), facingPlusZ: i == 1);
            // The clip is built from the placed car, so the car must exist first. It keeps X and Y
            // and mirrors Z, for example from 12 to -12 in 2.2 seconds.
            var drive = new AnimationClip("drive").Position("", Key.At(0, car.Transform.LocalPosition), Key.At(2.2f, car.Transform.LocalPosition with { Z = -fromZ }, Ease.InOutQuad));
            var carController = new AnimatorController();
            carController.AddState("waiting");
            carController.AddState("drive", drive);
            carController.SetDefault("waiting");
            carController.AddTransition("waiting", "drive").OnTrigger("anim");
            var carAnimator = car.AddComponent<Animator>();
            carAnimator.Controller = carController;
            obstacle.CarObstacleAnimators.Add(carAnimator);
            // Added in step with CarObstacleAnimators, so the same index means the same car: 0.35
            // s for the first and 1.25 s for the second.
            obstacle.DelayAnim.Add(0.35f + i * 0.9f);
        }
    }

    /// <summary>
    /// Builds a post, a lamp and a striped arm on a pivot, and returns the arm's ObstacleHit for
    /// the crossing's gate list. The pivot starts in the raised pose, matching the animator's
    /// default state.
    /// </summary>
    private static ObstacleHit GateArm(Transform crossing, string name, float side, Vector3 raised)
    {
        // The post stands opposite to the side's sign and the arm reaches back over the track. For
        // side -1 the post is at z 4.9 and the arm ends at 0.1, so the two arms almost meet in the
        // middle.
        var postZ = -side * (TrackHalfWidth + 0.4f);
        WorldKit.Solid(crossing, name + " post", PrimitiveType.Cylinder, new Vector3(-1.6f, 0.7f, postZ), new Vector3(0.25f, 0.7f, 0.25f), Color.White);
        WorldKit.Solid(crossing, name + " lamp", PrimitiveType.Sphere, new Vector3(-1.6f, 1.5f, postZ), new Vector3(0.32f), Stripe);
        var pivot = WorldKit.Node(crossing, name, new Vector3(-1.6f, 1.15f, postZ), raised);
        pivot.Tag = HyperTrain.ObstacleTag;
        const float length = TrackHalfWidth + 0.3f;
        for (var i = 0; i < 6; i++)
        {
            // Six stripes of 0.8 m, centred at 0.4, 1.2 and so on to 4.4 from the pivot, fill the
            // 4.8 m arm exactly.
            var piece = length / 6;
            WorldKit.Solid(pivot.Transform, "Arm stripe", PrimitiveType.Box, new Vector3(0, 0, side * (piece * (i + 0.5f))),
                new Vector3(0.16f, 0.2f, piece), i % 2 == 0 ? Stripe : Color.White);
        }
        // Kinematic, so the animation and not physics moves the arm.
        var body = pivot.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = pivot.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.4f, length);
        // The box is centred half an arm's length from the pivot, so it covers the arm and swings
        // with it.
        box.Center = new Vector3(0, 0, side * length / 2);
        var hit = pivot.AddComponent<ObstacleHit>();
        // Lets ObstacleHit ignore a touch once the gate is open, and keeps the bot from steering
        // round the arm as if it were a fixed obstacle.
        hit.Gate = true;
        return hit;
    }

    private const float TrafficReach = 24;
    // The spawner reuses its cars in turn: enough of them that none is sent again while still crossing
    // (a crossing of 48 m at 3.25 m/s takes about 15 s, a car leaves every 2 s at the soonest).
    private const int CarsPerRoad = 8;

    private static void Traffic(Transform parent, float at, bool goingRight)
    {
        RoadStrip(parent, at);
        // The spawner compares the train's X with its own, so standing 3 m beyond the road keeps
        // cars coming until the train is past it.
        var spawner = WorldKit.Node(parent, "Road traffic", At(at + 3));
        var traffic = spawner.AddComponent<TrainCarsObstacle>();
        traffic.GoingRight = goingRight;
        traffic.LeftStartPos = WorldKit.Node(parent, "Left start", At(at, -TrafficReach));
        traffic.RightStartPos = WorldKit.Node(parent, "Right start", At(at, TrafficReach));
        // The first car starts 9 m out instead of 24, so at 3.25 m/s it reaches the middle in
        // about 2.8 s rather than 7.4 s.
        traffic.LeftFirstStartPos = WorldKit.Node(parent, "Left first start", At(at, -9));
        traffic.RightFirstStartPos = WorldKit.Node(parent, "Right first start", At(at, 9));
        for (var i = 0; i < CarsPerRoad; i++)
        {
            var car = WorldKit.Node(spawner.Transform, "Road car", Vector3.Zero);
            var trainCar = car.AddComponent<TrainCar>();
            // Each car carries all three bodies, and TrainCar shows one of them at random every
            // time it sets off.
            for (var kind = 0; kind < 3; kind++)
            {
                var variant = CarModel(car.Transform, kind);
                trainCar.Cars.Add(variant);
            }
            // RoadTraffic's CarHalfLength and CarHalfWidth are half of this box's 1.5 and 2.6;
            // change them together or the bot misjudges gaps.
            AddObstacleBody(car, new Vector3(1.5f, 1.4f, 2.6f), new Vector3(0, 0.7f, 0), unmoved: false);
            // Cars stay inactive until the spawner sends them.
            car.SetActive(false);
            traffic.Cars.Add(trainCar);
        }
    }

    private static SceneObject CarBody(Transform parent, string name, Vector3 position, int kind, bool facingPlusZ)
    {
        var car = WorldKit.Node(parent, name, position, new Vector3(0, facingPlusZ ? 180 : 0, 0));
        CarModel(car.Transform, kind);
        AddObstacleBody(car, new Vector3(1.5f, 1.4f, 2.6f), new Vector3(0, 0.7f, 0), unmoved: false);
        return car;
    }

    /// <summary>A chunky little car with its nose toward −z: a sedan, a van or a round beetle.</summary>
    private static SceneObject CarModel(Transform parent, int kind)
    {
        var model = WorldKit.Node(parent, "Car body " + kind, Vector3.Zero);
        var paint = model.AddComponent<CarMaterial>();
        foreach (var color in CarColors) paint.Materials.Add(new Material(color));
        // Kinds 0 and 1 have their own sizes and any other number gives the third. A positive
        // cabinZ sets the cabin back, away from the nose.
        var (bodySize, cabinSize, cabinZ) = kind switch
        {
            0 => (new Vector3(1.3f, 0.55f, 2.4f), new Vector3(1.1f, 0.45f, 1.2f), 0.2f),
            1 => (new Vector3(1.35f, 0.6f, 2.5f), new Vector3(1.3f, 0.6f, 1.8f), 0.3f),
            _ => (new Vector3(1.2f, 0.6f, 2.0f), new Vector3(1.0f, 0.5f, 1.0f), 0.05f),
        };
        paint.Rend.Add(WorldKit.Solid(model.Transform, "Paint", PrimitiveType.Box, new Vector3(0, 0.55f, 0), bodySize, CarColors[0]));
        // The cabin rests on the body's top: for kind 0 its centre is at 0.55 + 0.275 + 0.225 =
        // 1.05.
        paint.Rend.Add(WorldKit.Solid(model.Transform, "Cabin", PrimitiveType.Box, new Vector3(0, 0.55f + bodySize.Y / 2 + cabinSize.Y / 2, cabinZ), cabinSize, CarColors[1]));
        WorldKit.Solid(model.Transform, "Windscreen", PrimitiveType.Box, new Vector3(0, 0.55f + bodySize.Y / 2 + cabinSize.Y / 2, cabinZ - cabinSize.Z / 2 - 0.01f),
            new Vector3(cabinSize.X * 0.85f, cabinSize.Y * 0.7f, 0.04f), Color.FromHex("#BFE9FF"));
        // The 90 degree roll lays each cylinder's axis across the car, so it stands as a wheel.
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            WorldKit.Solid(model.Transform, "Wheel", PrimitiveType.Cylinder, new Vector3(x * bodySize.X / 2, 0.3f, z * bodySize.Z * 0.32f),
                new Vector3(0.5f, 0.1f, 0.5f), Color.FromHex("#2D3047"), new Vector3(0, 0, 90));
        paint.MaterialToChange = 0;
        return model;
    }

    private static void LineObstacle(Transform parent, float at, float z, bool unmoved)
    {
        var obstacle = WorldKit.Node(parent, unmoved ? "Boulder" : "Crates", At(at, z));
        if (unmoved)
        {
            WorldKit.Solid(obstacle.Transform, "Rock", PrimitiveType.Sphere, new Vector3(0, 0.6f, 0), new Vector3(1.8f, 1.4f, 1.6f), Color.FromHex("#9AA0B4"));
            WorldKit.Solid(obstacle.Transform, "Rock top", PrimitiveType.Sphere, new Vector3(0.2f, 1.2f, 0.2f), new Vector3(1f, 0.8f, 0.9f), Color.FromHex("#B8BDCC"));
        }
        else
        {
            WorldKit.Solid(obstacle.Transform, "Crate", PrimitiveType.Box, new Vector3(0, 0.5f, -0.35f), new Vector3(1f), Color.FromHex("#E0A458"));
            WorldKit.Solid(obstacle.Transform, "Crate", PrimitiveType.Box, new Vector3(0, 0.5f, 0.65f), new Vector3(1f), Color.FromHex("#C98B45"));
            WorldKit.Solid(obstacle.Transform, "Crate", PrimitiveType.Box, new Vector3(0, 1.45f, 0.15f), new Vector3(0.9f), Color.FromHex("#F0B86E"), new Vector3(0, 20, 0));
        }
        // Boulders and crates share this box. The bot reads its centre and Z size to find a free
        // lane, so the 0.15 shift, which matches the middle of the two lower crates, counts there
        // too.
        AddObstacleBody(obstacle, new Vector3(1.6f, 1.8f, 1.9f), new Vector3(0, 0.9f, 0.15f), unmoved);
    }

    /// <summary>
    /// Makes an object deadly to the train. The body holds still as kinematic until ObstacleHit
    /// knocks it away, which needs this Rigidbody to switch on gravity and push; an unmoved
    /// obstacle skips that and stays put.
    /// </summary>
    private static void AddObstacleBody(SceneObject obstacle, Vector3 size, Vector3 center, bool unmoved)
    {
        obstacle.Tag = HyperTrain.ObstacleTag;
        var body = obstacle.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = obstacle.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        obstacle.AddComponent<ObstacleHit>().Unmoved = unmoved;
    }

    private static void StationAndBuffer(Transform parent, TrainLayoutPlan plan)
    {
        // The node sits at the station's middle, so the pieces below are centred on it and the
        // bot's slowing distance is measured to that point.
        var station = WorldKit.Node(parent, "Station", At(plan.StationAt + TrainLayoutPlan.StationLength / 2));
        station.AddComponent<Station>();
        var s = station.Transform;
        var length = TrainLayoutPlan.StationLength;
        // The platform's near side is at z 6.2 - 1.5 = 4.7, just outside the track's half width of
        // 4.5.
        WorldKit.Solid(s, "Platform", PrimitiveType.Box, new Vector3(0, 0.4f, 6.2f), new Vector3(length, 0.8f, 3f), Color.FromHex("#F4E3C1"));
        WorldKit.Solid(s, "Platform edge", PrimitiveType.Box, new Vector3(0, 0.82f, 4.85f), new Vector3(length, 0.05f, 0.3f), Color.FromHex("#FFC928"));
        WorldKit.Solid(s, "Station house", PrimitiveType.Box, new Vector3(-1, 2.1f, 8.5f), new Vector3(7, 2.6f, 2.6f), Color.FromHex("#FF8FA3"));
        WorldKit.Solid(s, "Roof", PrimitiveType.Box, new Vector3(-1, 3.6f, 7.6f), new Vector3(8.5f, 0.3f, 4.6f), Color.FromHex("#7C5CFF"), new Vector3(-10, 0, 0));
        WorldKit.Solid(s, "Door", PrimitiveType.Box, new Vector3(-1, 1.6f, 7.18f), new Vector3(1.2f, 1.8f, 0.05f), Color.FromHex("#2D3047"));
        for (var x = -5f; x <= 5f; x += 5f)
            WorldKit.Solid(s, "Pillar", PrimitiveType.Cylinder, new Vector3(x, 2.2f, 5.4f), new Vector3(0.22f, 1.4f, 0.22f), Color.White);
        WorldKit.Solid(s, "Sign", PrimitiveType.Box, new Vector3(0, 3.9f, 5.4f), new Vector3(3.6f, 0.8f, 0.15f), Color.FromHex("#34C77B"));

        var area = WorldKit.Node(s, "Station area", new Vector3(0, 1, 0));
        area.Tag = HyperTrain.EndAreaTag;
        // Ends 2 m inside the platform at both ends, so the train must be partly in before it
        // counts. StationLength has to stay above 4.
        WorldKit.TriggerBox(area, new Vector3(length - 4, 3, TrackHalfWidth * 2));

        var buffer = WorldKit.Node(parent, "Buffer", At(plan.BufferAt));
        // Three blocks 1.9 wide, spaced 2.5 apart, leave gaps of 0.6 between them.
        for (var z = -2.5f; z <= 2.5f; z += 2.5f)
        {
            WorldKit.Solid(buffer.Transform, "Buffer block", PrimitiveType.Box, new Vector3(-0.4f, 0.6f, z), new Vector3(0.8f, 1.0f, 1.9f), Stripe);
            WorldKit.Solid(buffer.Transform, "Buffer stripe", PrimitiveType.Box, new Vector3(0.01f, 0.6f, z), new Vector3(0.02f, 0.3f, 1.9f), Color.White);
        }
        // Positive X faces the oncoming train: the trigger spans 0.3 to 0.9 in front of the
        // blocks' face at 0, so it is met before the visible buffer.
        var stop = WorldKit.Node(buffer.Transform, "Buffer stop", new Vector3(0.6f, 1, 0));
        stop.Tag = HyperTrain.EndCollisionTag;
        WorldKit.TriggerBox(stop, new Vector3(0.6f, 3, TrackHalfWidth * 2));
    }
}
