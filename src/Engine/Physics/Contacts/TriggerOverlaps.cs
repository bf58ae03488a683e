using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// Finds what each trigger overlaps after a step. Triggers never reach the solver (the collision filter drops
/// their pairs), so this works the same for dynamic, kinematic, static and sleeping bodies.
/// </summary>
internal sealed class TriggerOverlaps(PhysicsWorld world)
{
    private readonly List<Collider> _triggers = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];

    public void Add(Collider trigger)
    {
        if (!_triggers.Contains(trigger)) _triggers.Add(trigger);
    }

    public void Remove(Collider trigger) => _triggers.Remove(trigger);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scan()
    {
        var tree = world.Jitter.DynamicTree;
        foreach (var trigger in _triggers)
        {
            foreach (var shape in trigger.Shapes)
            {
                _candidates.Clear();
                var box = shape.WorldBoundingBox;
                tree.Query(_candidates, box);
                foreach (var proxy in _candidates)
                {
                    if (proxy is not RigidBodyShape otherShape || otherShape == shape) continue;
                    if (world.Colliders.OwnerOf(otherShape) is not { } other || !Reportable(trigger, other)) continue;
                    if (Overlaps(shape, otherShape)) world.Reports.Overlap(trigger, other);
                }
            }
        }
        _candidates.Clear();
    }

    /// <summary>As in the usual engines: at least one side has a body, and a body does not trigger itself.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Reportable(Collider trigger, Collider other)
    {
        if (other == trigger) return false;
        // Two triggers find each other; the one with the lower id does the test.
        if (other.IsTrigger && other.Id < trigger.Id) return false;
        var body = trigger.AttachedRigidbody;
        var otherBody = other.AttachedRigidbody;
        if (body is null && otherBody is null) return false;
        return body != otherBody;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }
}
