/*
 * Checks the static physics queries: rays, sphere overlaps, screen taps and thrown arcs, with
 * their layer masks, distance limits and trigger option. Target places unit boxes on chosen
 * layers, and most rays run along +z from the origin, so expected distances are the box centre
 * less 0.5. Most tests query without stepping, so colliders must be found as soon as they are
 * created.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    private const int Near = 3;
    private const int Far = 5;

    /// <summary>A box on layer 3 at z = 5 and one on layer 5 at z = 10, both facing a ray along +z from the origin.</summary>
    private static void TwoTargets()
    {
        Target("near", new Vector3(0, 0, 5), Near);
        Target("far", new Vector3(0, 0, 10), Far);
    }

    private static BoxCollider Target(string name, Vector3 position, int layer)
    {
        var target = new SceneObject(name) { Layer = layer };
        target.Transform.Position = position;
        return target.AddComponent<BoxCollider>();
    }

    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The near face is at 4.5 and the far one at 9.5, so limits of 4 and 9 fall just short. The
    /// mask 1 &lt;&lt; Far looks through the near box, and layer 7 holds nothing.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, 100f, "near", 4.5f)]
    [InlineData(1 << Far, 100f, "far", 9.5f)]
    [InlineData(LayerMask.Everything, 4f, null, 0f)]
    [InlineData(1 << Far, 9f, null, 0f)]
    [InlineData(1 << 7, 100f, null, 0f)]
    public void A_ray_cast_hits_the_first_collider_in_its_mask_within_its_distance(int mask, float distance, string? expected, float expectedDistance)
    {
        using var scene = new PhysicsScene();
        TwoTargets();

        var hit = PhysicsQueries.Raycast(AlongZ, out var result, distance, mask);

        Assert.Equal(expected is not null, hit);
        // On a miss there is no collider to compare, so the result is left unread.
        if (expected is null) return;
        Assert.Equal(expected, result.Collider.Name);
        Assert.Equal(expectedDistance, result.Distance, 0.001f);
        Assert.Equal(new Vector3(0, 0, expectedDistance), result.Point);
        Assert.Equal(-Vector3.UnitZ, result.Normal);
    }

    [Fact]
    public void A_ray_cast_for_all_hits_lists_each_collider_once_nearest_first_and_can_skip_triggers()
    {
        using var scene = new PhysicsScene();
        TwoTargets();
        Target("zone", new Vector3(0, 0, 2), 0).IsTrigger = true;
        var hits = new List<RaycastHit>();

        PhysicsQueries.RaycastAll(AlongZ, hits);
        Assert.Equal(["zone", "near", "far"], hits.Select(h => h.Collider.Name));

        // The same list is passed again and ends up with one entry, so the call replaces old
        // contents. The zone is dropped as a trigger, and the far box because 9.5 exceeds 8.
        PhysicsQueries.RaycastAll(AlongZ, hits, maxDistance: 8, hitTriggers: false);
        Assert.Equal(["near"], hits.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Queries_see_objects_moved_this_frame_and_skip_disabled_colliders()
    {
        using var scene = new PhysicsScene();
        var near = Target("near", new Vector3(0, 0, 5), 0);
        scene.Steps(1);

        // No step runs between the move and the ray, so the query itself has to take the new
        // position into account: 20 - 0.5 = 19.5.
        near.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(PhysicsQueries.Raycast(AlongZ, out var hit));
        Assert.Equal(19.5f, hit.Distance, 0.001f);

        near.Enabled = false;
        Assert.False(PhysicsQueries.Raycast(AlongZ, out _));
    }

    [Fact]
    public void A_sphere_overlap_finds_the_colliders_of_its_mask_that_touch_it()
    {
        using var scene = new PhysicsScene();
        // Scaled to half size, the boxes span 0.25 to each side of 0, 0.6, 1.2 and 1.8.
        for (var i = 0; i < 4; i++) Target($"bubble {i}", new Vector3(i * 0.6f, 0, 0), Near).Transform.LocalScale = new Vector3(0.5f);
        Target("board", new Vector3(0, -1, 0), 0);
        var found = new List<Collider>();

        // The sphere reaches from x = 0.1 to 0.5. It meets the first box, which ends at 0.25, and
        // the second, which starts at 0.35, but not the third at 0.95.
        Assert.Equal(2, PhysicsQueries.OverlapSphere(new Vector3(0.3f, 0, 0), 0.2f, found, 1 << Near));
        // Names are sorted before comparing, so the order of the results is not part of what is
        // tested.
        Assert.Equal(["bubble 0", "bubble 1"], found.Select(c => c.Name).Order());
        Assert.Equal(5, PhysicsQueries.OverlapSphere(new Vector3(0.9f, -0.3f, 0), 1.5f, found));
        Assert.Equal(0, PhysicsQueries.OverlapSphere(new Vector3(0, 5, 0), 1f, found));
    }

    [Fact]
    public void A_tap_through_the_camera_hits_what_is_drawn_under_it()
    {
        using var scene = new PhysicsScene();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        Target("target", new Vector3(0, 0, 5), 0);

        // The target lies straight ahead of the camera on the z axis, so the tap that hits it is
        // the middle of the view. The ray through the corner (0, 0) passes it by.
        Assert.True(PhysicsQueries.RaycastFromScreen(camera, new Vector2(540, 960), out var hit));
        Assert.Equal("target", hit.Collider.Name);
        Assert.False(PhysicsQueries.RaycastFromScreen(camera, new Vector2(0, 0), out _));
    }

    [Fact]
    public void An_arc_cast_reports_the_first_collider_on_a_thrown_path()
    {
        using var scene = new PhysicsScene();
        var bucket = Target("bucket", new Vector3(0, 0, 4), 0);
        bucket.IsTrigger = true;
        // Seen past the bucket, the wall's face at z = 7.5 is met after 0.94 s, when the throw has
        // dropped to about -3. A height of 20 keeps the wall in its way.
        Target("wall", new Vector3(0, 0, 8), 0).Size = new Vector3(4, 20, 1);
        var start = new Vector3(0, 1.25f, 0);
        var throwing = new Vector3(0, 0, 8);

        // It reaches the bucket's front (z = 3.5) after 0.44 s, having dropped to 0.31: inside the bucket's height.
        Assert.True(PhysicsQueries.CastArc(start, throwing, 2f, out var hit));
        Assert.Equal("bucket", hit.Collider.Name);
        Assert.Equal(3.5f, hit.Point.Z, 0.01f);
        // In 0.3 s the throw gets only to z = 2.4, short of the bucket.
        Assert.False(PhysicsQueries.CastArc(start, throwing, 0.3f, out _));
        Assert.True(PhysicsQueries.CastArc(start, throwing, 2f, out hit, hitTriggers: false));
        Assert.Equal("wall", hit.Collider.Name);
    }
}
