/*
 * Checks that the hash of the physics world reacts to a single changed bit in one body and returns
 * to its old value when the bit is restored. The theory picks a nudge by name, applies it between
 * two hashes, and then puts the saved velocities back without stepping.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class StateHashTests
{
    public static TheoryData<string> Nudges => new() { "velocity by one bit", "angular velocity by one bit", "velocity 0 to -0" };

    [Theory]
    [MemberData(nameof(Nudges))]
    public void The_world_hash_tells_one_bit_of_one_body_and_comes_back_when_the_bit_does(string nudge)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Ball(new Vector3(0, 3, 0), name: "first");
        var second = scene.Ball(new Vector3(2, 3, 0), name: "second");
        scene.Steps(10);
        var velocity = second.Velocity;
        var angular = second.AngularVelocity;
        var before = Hash(scene);

        Action change = nudge switch
        {
            "velocity by one bit" => () => second.Velocity = velocity with { Y = MathF.BitIncrement(velocity.Y) },
            "angular velocity by one bit" => () => second.AngularVelocity = angular with { Z = MathF.BitIncrement(angular.Z) },
            _ => () => second.Velocity = velocity with { X = velocity.X == 0 && !float.IsNegative(velocity.X) ? -0f : 0f },
        };
        change();
        Assert.NotEqual(before, Hash(scene));
        second.Velocity = velocity;
        second.AngularVelocity = angular;
        Assert.Equal(before, Hash(scene));
    }

    private static ulong Hash(PhysicsScene scene)
    {
        // A fresh hash each time, so that earlier input cannot carry over into the comparison.
        var hash = new StateHash();
        scene.World.AddTo(hash);
        return hash.Value;
    }
}
