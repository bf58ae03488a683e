/*
 * Drops bodies of several collider shapes onto a floor of triangles and checks where they settle,
 * then checks when built shapes are shared and when they are kept. A test opens a PhysicsScene
 * before it makes objects, because those objects are never handed to a scene explicitly. MeshFloor
 * then lays the ground, Shape turns a kind name into a collider, and Steps runs the simulation.
 * Heights are read from the object's position, so a rest height is the distance from its origin
 * down to the lowest point of its shape.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// Corners of a unit cube centred on the origin. The lowest lie at y = -0.5, which is why the
    /// hull made from them rests at 0.5.
    /// </summary>
    private static readonly Vector3[] CubeCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    /// <summary>A floor of two triangles at y = 0, facing up; the bodies drop off its inner diagonal edge.</summary>
    private static void MeshFloor()
    {
        var floor = new SceneObject("floor").AddComponent<MeshCollider>();
        // The index order sets the facing: for 0, 2, 1 the edges (20, 0, 20) and (20, 0, 0) have a
        // cross product along +Y. Swapping two indices of a triangle would turn it face down.
        floor.SetMesh([new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)], [0, 2, 1, 0, 3, 2]);
    }

    /// <summary>
    /// A kind not listed here adds no collider and raises no error, so a new InlineData name needs
    /// a case of its own.
    /// </summary>
    private static void Shape(SceneObject obj, string kind)
    {
        switch (kind)
        {
            case "box": obj.AddComponent<BoxCollider>(); break;
            // Scale 2 doubles the half height from 0.5 to 1.
            case "scaled box": obj.AddComponent<BoxCollider>(); obj.Transform.LocalScale = new Vector3(2); break;
            case "sphere": obj.AddComponent<SphereCollider>(); break;
            case "capsule": obj.AddComponent<CapsuleCollider>(); break;
            case "lying capsule": obj.AddComponent<CapsuleCollider>().Direction = Axis.X; break;
            case "cylinder": obj.AddComponent<CylinderCollider>(); break;
            // The box hangs one unit below the origin, so its bottom is at -1 - 0.5 = -1.5 and the
            // object rests at 1.5.
            case "offset box": obj.AddComponent<BoxCollider>().Center = new Vector3(0, -1, 0); break;
            case "convex mesh":
                var hull = obj.AddComponent<MeshCollider>();
                hull.Convex = true;
                // No triangles are passed; the hull comes from the points alone.
                hull.SetMesh(CubeCorners, []);
                break;
        }
    }

    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("scaled box", 1f)]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1f)]
    [InlineData("lying capsule", 0.5f)]
    [InlineData("cylinder", 1f)]
    [InlineData("offset box", 1.5f)]
    [InlineData("convex mesh", 0.5f)]
    public void Each_kind_of_collider_comes_to_rest_on_a_mesh_floor_at_its_size(string kind, float restHeight)
    {
        using var scene = new PhysicsScene();
        MeshFloor();
        var obj = new SceneObject(kind);
        obj.Transform.Position = new Vector3(1, 4, -2);
        Shape(obj, kind);
        // Without the freeze a capsule or cylinder could topple, and its height would no longer be
        // that of the upright shape.
        obj.AddComponent<Rigidbody>().FreezeRotation = true;

        scene.Steps(200);

        Assert.Equal(restHeight, obj.Transform.Position.Y, 0.06f);
    }

    [Fact]
    public void Convex_meshes_of_the_same_points_share_one_made_hull_and_each_rests_as_a_hull_of_its_own()
    {
        using var scene = new PhysicsScene();
        MeshFloor();
        // The two drop points lie on opposite sides of the floor's diagonal x = z, so each body
        // lands on a different triangle.
        var bodies = new[] { new Vector3(1, 4, -2), new Vector3(-3, 6, 3) }.Select(at =>
        {
            var obj = new SceneObject("hull");
            obj.Transform.Position = at;
            Shape(obj, "convex mesh");
            obj.AddComponent<Rigidbody>().FreezeRotation = true;
            return obj;
        }).ToArray();

        scene.Steps(250);

        Assert.Equal(1, scene.World.ConvexHulls.Count);
        Assert.All(bodies, b => Assert.Equal(0.5f, b.Transform.Position.Y, 0.06f));
        // Sharing stops at the hull data: one entry in the world's store, yet a separate shape
        // object per collider.
        Assert.NotSame(bodies[0].GetComponent<MeshCollider>()!.Shapes[0], bodies[1].GetComponent<MeshCollider>()!.Shapes[0]);
    }
    [Fact]
    public void A_child_collider_of_a_spinning_body_far_from_the_origin_keeps_its_shape_from_step_to_step()
    {
        using var scene = new PhysicsScene();
        var ring = scene.Ball(new Vector3(840.3f, 5, -3.7f), radius: 0.1f, name: "ring");
        ring.UseGravity = false;
        ring.AngularVelocity = new Vector3(3, 7, 2);
        ring.Velocity = new Vector3(0.4f, 0.1f, -0.3f);
        var rim = new SceneObject("rim");
        // The rim has no Rigidbody of its own and moves with the spinning ring. Near x = 840
        // neighbouring floats are about 0.00006 apart, so a pose worked out again from world
        // positions differs slightly from step to step.
        rim.Transform.SetParent(ring.Transform, keepWorldPose: false);
        rim.Transform.LocalPosition = new Vector3(0.35f, 0.05f, 0);
        rim.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        var box = rim.AddComponent<BoxCollider>();
        scene.Steps(2);
        var built = box.Shapes[0];

        scene.Steps(60);

        // Compared by reference: a rebuilt shape fails even if its dimensions are equal.
        Assert.Same(built, box.Shapes[0]);
    }
}
