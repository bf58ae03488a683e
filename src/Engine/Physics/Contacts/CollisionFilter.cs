using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Decides which shape pairs reach the solver (no triggers, no ignored pairs, no segments of the same rope)
/// and records the contacts it lets through for the collision reports and the rope contact count.
/// Jitter may call it from several threads at once during a step.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    // Jitter's own filter smooths contacts on the inner edges of triangle meshes.
    private readonly TriangleEdgeCollisionFilter meshEdges = new();
    private readonly Lock reports = new();
    private int ropeContacts;

    public int RopeContacts => ropeContacts;

    public void BeginStep() => ropeContacts = 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        var colliderA = world.ColliderOf(shapeA);
        var colliderB = world.ColliderOf(shapeB);
        if (colliderA is { IsTrigger: true } || colliderB is { IsTrigger: true }) return false;
        if (colliderA is not null && colliderB is not null) return colliderA != colliderB && !colliderA.IsIgnoring(colliderB);
        if (colliderA is null && colliderB is null)
            return PhysicsWorld.RopeOf(shapeA) != PhysicsWorld.RopeOf(shapeB);
        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!meshEdges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (world.ColliderOf(shapeA) is { } colliderA && world.ColliderOf(shapeB) is { } colliderB)
        {
            var point = (pointA.ToNumerics() + pointB.ToNumerics()) * 0.5f;
            lock (reports) world.Reports.Touch(colliderA, colliderB, isTrigger: false, point, normal.ToNumerics());
        }
        else if (PhysicsWorld.RopeOf(shapeA) is { } ropeA && PhysicsWorld.RopeOf(shapeB) is { } ropeB)
        {
            Interlocked.Increment(ref ropeContacts);
            ropeA.CountContact();
            ropeB.CountContact();
        }
        return true;
    }
}
