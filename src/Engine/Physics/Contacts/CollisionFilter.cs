using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Decides which shape pairs reach the solver (no triggers, no ignored pairs, no segments of the same rope)
/// and records the contacts it lets through for the collision reports and the rope contact count.
/// Jitter may call it from several threads at once during a step, so contacts are only noted there and
/// handed to the reports after the step, on the stepping thread.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>A contact as the narrow phase found it, with the bodies' velocities before the solver ran.</summary>
    private readonly record struct Noted(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    // Jitter's own filter smooths contacts on the inner edges of triangle meshes.
    private readonly TriangleEdgeCollisionFilter _meshEdges = new();
    private readonly Lock _overflowLock = new();
    // Threads claim slots with an atomic count; the rare contacts past the end wait on a lock and the
    // array grows after the step to fit the next one.
    private Noted[] _noted = new Noted[256];
    private readonly List<Noted> _overflow = [];
    private int _notedCount;
    private int _ropeContacts;

    public int RopeContacts => _ropeContacts;

    public void BeginStep()
    {
        _ropeContacts = 0;
        // Left over only when the last step threw before its contacts were reported.
        if (_notedCount != 0) Array.Clear(_noted, 0, Math.Min(_notedCount, _noted.Length));
        _notedCount = 0;
        _overflow.Clear();
    }

    /// <summary>Hands the contacts noted during the step to the reports, in the order they were noted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ReportContacts()
    {
        var count = _notedCount;
        var inArray = Math.Min(count, _noted.Length);
        for (var i = 0; i < inArray; i++)
        {
            ref readonly var contact = ref _noted[i];
            world.Reports.Touch(contact.A, contact.B, contact.Point, contact.Normal, contact.RelativeVelocity);
        }
        foreach (var contact in _overflow) world.Reports.Touch(contact.A, contact.B, contact.Point, contact.Normal, contact.RelativeVelocity);
        _overflow.Clear();
        // Drop the references so removed colliders are not kept alive by the buffer.
        Array.Clear(_noted, 0, inArray);
        if (count > _noted.Length) _noted = new Noted[(int)BitOperations.RoundUpToPowerOf2((uint)count)];
        _notedCount = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        var colliderA = world.Colliders.OwnerOf(shapeA);
        var colliderB = world.Colliders.OwnerOf(shapeB);
        if (colliderA is { IsTrigger: true } || colliderB is { IsTrigger: true }) return false;
        if (colliderA is not null && colliderB is not null) return colliderA != colliderB && !colliderA.IsIgnoring(colliderB);
        if (colliderA is null && colliderB is null)
            return Rope.Of(shapeA) != Rope.Of(shapeB);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!_meshEdges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (world.Colliders.OwnerOf(shapeA) is { } colliderA && world.Colliders.OwnerOf(shapeB) is { } colliderB)
        {
            var point = (pointA.ToNumerics() + pointB.ToNumerics()) * 0.5f;
            var contact = new Noted(colliderA, colliderB, point, normal.ToNumerics(), VelocityOf(colliderB) - VelocityOf(colliderA));
            var slot = Interlocked.Increment(ref _notedCount) - 1;
            var buffer = _noted;
            if (slot < buffer.Length) buffer[slot] = contact;
            else lock (_overflowLock) _overflow.Add(contact);
        }
        else if (Rope.Of(shapeA) is { } ropeA && Rope.Of(shapeB) is { } ropeB)
        {
            Interlocked.Increment(ref _ropeContacts);
            ropeA.CountContact();
            ropeB.CountContact();
        }
        return true;
    }

    private static Vector3 VelocityOf(Collider collider) => collider.AttachedRigidbody?.Velocity ?? Vector3.Zero;
}
