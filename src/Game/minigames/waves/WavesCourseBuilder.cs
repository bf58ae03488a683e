
/*
 * Turns a course and its profile into a scene tree under one root, whose layout component keeps
 * the profile and the target marker for later placing. The surface that carries the boat and the
 * one that is seen are separate: rows of convex slabs do the first, a water plane the second, and
 * both take their shape from the profile. Parts are placed in course coordinates, with travel
 * toward lower z. The course must already have passed its Problem() check, because the first wave
 * and the obstacle lists are read here without tests.
 */
namespace Game.MiniGames.Waves;

/// <summary>
/// Builds a course from its resource: the finish with its target line, one collider per wave (tagged as
/// waves), the rolling water over them, and the obstacle groups with their trigger zones.
/// </summary>
public static class WavesCourseBuilder
{
    /// <summary>
    /// Colliders reach 3 to each side of x = 0, so an obstacle boat waiting at its default x of -12
    /// lies well outside them.
    /// </summary>
    private const float ColliderHalfWidth = 3f;
    private const float PieceLength = 1.5f, PieceDepth = 3f;
    /// <summary>
    /// Added to the course's baseHeight: the default -6.5 puts the water plane at -5.
    /// </summary>
    private const float SeaAboveTroughs = 1.5f;
    private static readonly PhysicsMaterial Water = new(Friction: 0.02f);
    private static readonly PhysicsMaterial Hull = new(Friction: 0.1f, Bounciness: 0.9f);

    /// <summary>The course under <paramref name="parent"/>; its parts come to life once it is whole.</summary>
    public static SceneObject Build(WavesCourse course, CourseProfile profile, Transform? parent) =>
        new Template("Course " + course.Name, at => Lay(course, profile, at)).Instantiate(parent);

    private static SceneObject Lay(WavesCourse course, CourseProfile profile, Transform? parent)
    {
        var root = WorldKit.Node(parent, "Course " + course.Name, Vector3.Zero);
        var layout = root.AddComponent<WavesCourseLayout>();
        layout.Profile = profile;
        // The marker still stands at z = 0 here; the layout's PlaceTarget moves it along the
        // finish later.
        layout.TargetMarker = Finish(root.Transform, course, profile);
        Waves(root.Transform, profile);
        var water = WorldKit.Node(root.Transform, "Water", Vector3.Zero).AddComponent<WaterPlane>();
        water.Plane = water.SceneObject.AddComponent<MeshRenderer>();
        water.Plane.CastShadows = false;
        water.SetColor(Color.FromHex(course.Water ?? ""));
        water.Build(profile, course.BaseHeight + SeaAboveTroughs, Camera.Main?.Transform);
        Obstacles(root.Transform, course, profile);
        return root;
    }

    private static void Waves(Transform root, CourseProfile profile)
    {
        var group = WorldKit.Node(root, "Waves", Vector3.Zero).Transform;
        var spans = profile.WaveSpans;
        // Flat stretch from the first wave's upper end to the start; reading spans[0] needs at
        // least one wave.
        WaveBody(group, profile, "Calm water", spans[0].High, spans[0].High, profile.Start);
        for (var i = 0; i < spans.Count; i++) WaveBody(group, profile, "Wave " + i, profile.CrestZ[i], spans[i].Low, spans[i].High);
        // The ramp climbs toward lower z, so its top is the low end of the span and its start the
        // high end.
        WaveBody(group, profile, "Ramp", profile.RampTop, profile.RampTop, profile.RampStart);
    }

    /// <summary>
    /// The wave from <paramref name="low"/> to <paramref name="high"/> z, placed at <paramref name="at"/>: a row of solid
    /// pieces under its surface, so a boat landing fast is pushed back up rather than through a thin sheet.
    /// </summary>
    private static void WaveBody(Transform group, CourseProfile profile, string name, float at, float low, float high)
    {
        var wave = WorldKit.Node(group, name, new Vector3(0, 0, at));
        wave.Tag = BoatController.WavesTag;
        // Rounding up keeps pieces within PieceLength: a span of 36 gives 24 pieces of 1.5, a span
        // of 8 gives 6 of about 1.33.
        var steps = Math.Max(1, (int)MathF.Ceiling((high - low) / PieceLength));
        for (var s = 0; s < steps; s++)
        {
            // Each piece ends at the z where the next begins, so the row has no gaps.
            var from = low + (high - low) * s / steps;
            var to = low + (high - low) * (s + 1) / steps;
            var piece = WorldKit.Node(wave.Transform, "Piece", Vector3.Zero);
            // The colliders sit on the pieces, so the pieces need the tag as well as their parent.
            piece.Tag = BoatController.WavesTag;
            var collider = piece.AddComponent<MeshCollider>();
            collider.Convex = true;
            // Only z is made relative to the wave's node; that node stands at y = 0, so profile
            // heights fit unchanged.
            collider.SetMesh(Slab(from - at, Height(profile, from, low, high), to - at, Height(profile, to, low, high)), []);
            collider.Material = Water;
        }
    }

    /// <summary>
    /// Samples just inside the span, so that at an edge such as the ramp's drop the height is this
    /// body's own and not its neighbour's. Math.Clamp throws if the span is shorter than 0.002.
    /// </summary>
    private static float Height(CourseProfile profile, float z, float low, float high) =>
        profile.HeightAt(Math.Clamp(z, low + 0.001f, high - 0.001f));

    /// <summary>
    /// The eight corners of a piece: a sloped top from y0 to y1 and a parallel underside PieceDepth
    /// lower, on both sides of the course.
    /// </summary>
    private static Vector3[] Slab(float z0, float y0, float z1, float y1)
    {
        var points = new Vector3[8];
        var i = 0;
        foreach (var x in new[] { -ColliderHalfWidth, ColliderHalfWidth })
        {
            points[i++] = new Vector3(x, y0, z0);
            points[i++] = new Vector3(x, y1, z1);
            points[i++] = new Vector3(x, y0 - PieceDepth, z0);
            points[i++] = new Vector3(x, y1 - PieceDepth, z1);
        }
        return points;
    }

    /// <summary>The sandy finish under and beyond the ramp's top, its flags and the target line (returned).</summary>
    private static SceneObject Finish(Transform root, WavesCourse course, CourseProfile profile)
    {
        var finish = WorldKit.Node(root, "Finish", Vector3.Zero).Transform;
        var marker = WavesScenery.TargetLine(finish, course.FinishSpec.Height);
        var length = course.FinishSpec.Length;
        // The box is 2 tall, so a centre 1 below the finish height puts its top exactly there: -5
        // for a height of -4. It runs from the ramp's top to length beyond it.
        var center = new Vector3(0, course.FinishSpec.Height - 1, profile.RampTop - length / 2);
        var end = WorldKit.Node(finish, "Finish ground", center);
        end.Tag = BoatController.EndTag;
        end.AddComponent<BoxCollider>().Size = new Vector3(ColliderHalfWidth * 2, 2, length);
        WavesScenery.Beach(finish, center, length, profile.RampTop);
        return marker;
    }

    private static void Obstacles(Transform root, WavesCourse course, CourseProfile profile)
    {
        var all = WorldKit.Node(root, "Obstacles", Vector3.Zero).Transform;
        foreach (var spec in course.Obstacles)
        {
            var group = WorldKit.Node(all, "Obstacle group", Vector3.Zero);
            var boats = group.AddComponent<BoatObstacles>();
            var zone = WorldKit.Node(group.Transform, "Zone", new Vector3(0, profile.HeightAt(spec.Zone), spec.Zone));
            // Centred on the water and 40 tall, the zone reaches far above the surface, so a boat
            // in flight sets it off too.
            WorldKit.TriggerBox(zone, new Vector3(ColliderHalfWidth * 2, 40, 2));
            zone.AddComponent<ObstacleBoatCollider>().BoatObstacles = boats;
            foreach (var boat in spec.Boats)
            {
                // The count before this boat is added serves as its index within the group, which
                // picks its hull colour.
                var obstacle = WavesScenery.ObstacleBoat(group.Transform, new Vector3(boat.From, profile.HeightAt(boat.Z), boat.Z), boats.Boats.Count);
                obstacle.AddComponent<Rigidbody>().IsKinematic = true;
                var hull = obstacle.AddComponent<BoxCollider>();
                hull.Size = new Vector3(5f, 2.2f, 2.2f);
                hull.Center = new Vector3(0, 0.6f, 0);
                hull.Material = Hull;
                var mover = obstacle.AddComponent<BoatObstacle>();
                mover.Speed = boat.Speed;
                boats.Boats.Add(mover);
                // Boats and DelayAnim run in parallel: entry i of each belongs to the same boat,
                // so add to both together.
                boats.DelayAnim.Add(boat.Delay);
            }
        }
    }
}
