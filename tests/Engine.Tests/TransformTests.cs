/*
 * Checks that world poses compose through parents, that re-parenting keeps them, that Euler angles
 * survive conversion to quaternions and back, and that a hierarchy cannot form a loop. Positions
 * and directions are compared through Near, by distance, because rotation leaves small rounding
 * errors.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_and_re_parenting_keeps_it()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90° turns forward (+Z) into +X; the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(0, 5, 0);
        var before = child.Transform.Position;
        // The child stays at (12, 0, 0) in the world while its local pose is worked out anew
        // against the new parent.
        child.Transform.SetParent(other.Transform);
        Near(before, child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // The former parent must no longer carry the child, whereas moving the new one by one unit
        // lifts it to (12, 1, 0).
        parent.Transform.Position = Vector3.Zero;
        Near(before, child.Transform.Position);
        other.Transform.Position = new Vector3(0, 6, 0);
        Near(before + Vector3.UnitY, child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 180, 5)]
    public void Euler_degrees_round_trip(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        var again = Euler.ToQuaternion(back);
        var original = Euler.ToQuaternion(x, y, z);
        // Different angle triples can describe one rotation, so the quaternions are compared, not
        // the angles. As q and -q are also the same rotation, the sign of the dot product is
        // dropped, and a size near 1 means a match.
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.9999f, $"({x},{y},{z}) came back as {back}");
        // Angles come back without a sign: a pitch of 350 must not return as -10.
        Assert.InRange(back.X, 0, 360);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // b already lies under a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
