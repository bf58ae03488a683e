/*
 * Answers ray casts, arc casts and sphere overlaps from the world's dynamic tree. Raycast hands
 * the filter to the tree and takes its first hit, and CastArc repeats that along straight pieces
 * of a path. RaycastAll and OverlapSphere instead collect rough candidates, then test each shape
 * exactly and reduce shapes to their colliders. Raycast, RaycastAll and OverlapSphere sync moved
 * objects before touching the tree, then store the mask and trigger flag in fields that Accepts
 * reads. Those fields and the candidate list are shared, so queries on one instance must not
 * overlap in time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Ray casts and overlap tests against the colliders of a world, filtered by layer mask and trigger flag.</summary>
internal sealed class WorldQueries
{
    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly PhysicsWorld _world;
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly DynamicTree.RayCastFilterPre _acceptProxy;
    private int _layerMask;
    private bool _hitTriggers;

    public WorldQueries(PhysicsWorld world)
    {
        _world = world;
        // Built once and reused, so a cast allocates no closure; it reads the mask and flag at
        // call time, which is why Raycast sets them first.
        _acceptProxy = proxy => proxy is RigidBodyShape shape && Accepts(shape, out _);
    }

    public bool Raycast(Ray ray, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Usable(maxDistance)) return false;
        _world.SyncTransforms();
        _layerMask = mask;
        _hitTriggers = triggers;
        var origin = ray.Origin.ToJitter();
        var direction = ray.Direction.ToJitter();
        // The tree gets a finite limit, so an infinite distance becomes the largest float.
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.Jitter.DynamicTree.RayCast(origin, direction, limit, _acceptProxy, null, out var proxy, out var normal, out var distance))
            return false;
        // The owner can't be null here, because the filter turned down shapes without one.
        hit = new RaycastHit(_world.Colliders.OwnerOf((RigidBodyShape)proxy!)!, ray.GetPoint(distance), normal.ToNumerics(), distance);
        return true;
    }

    /// <summary>
    /// Samples start + velocity·t + gravity·t²/2 at equal times and casts along the chords. With 2
    /// seconds and 4 pieces, t is 0.5, 1, 1.5 and 2. With no pieces the loop never runs and the
    /// result is a miss.
    /// </summary>
    public bool CastArc(Vector3 start, Vector3 velocity, Vector3 gravity, float seconds, int pieces, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        // Written as a negation so that NaN is rejected too.
        if (!(seconds > 0) || !float.IsFinite(seconds)) return false;
        var travelled = 0f;
        var from = start;
        for (var i = 1; i <= pieces; i++)
        {
            var t = seconds * i / pieces;
            var to = start + velocity * t + gravity * (0.5f * t * t);
            var length = Vector3.Distance(from, to);
            // A chord this short gives no dependable direction, so it is not cast.
            if (length > 1e-6f && Raycast(new Ray(from, to - from), length, mask, triggers, out hit))
            {
                // The hit's distance counts from its own piece; adding the earlier chords makes it
                // run from the start, so 0.5 into a piece after 3 travelled gives 3.5.
                hit = hit with { Distance = travelled + hit.Distance };
                return true;
            }
            travelled += length;
            from = to;
        }
        return false;
    }

    /// <summary>Every collider on the ray within the distance, nearest first, once each.</summary>
    public int RaycastAll(Ray ray, float maxDistance, int mask, bool triggers, List<RaycastHit> results)
    {
        // Emptied before the check, so a rejected call leaves no old hits behind.
        results.Clear();
        if (!Usable(maxDistance)) return 0;
        _world.SyncTransforms();
        _layerMask = mask;
        _hitTriggers = triggers;
        var origin = ray.Origin.ToJitter();
        var direction = ray.Direction.ToJitter();
        _candidates.Clear();
        _world.Jitter.DynamicTree.Query(_candidates, origin, direction);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !Accepts(shape, out var collider)) continue;
            // The tree query takes no length, so the limit is applied here.
            if (!shape.RayCast(origin, direction, out var normal, out var distance) || distance > maxDistance) continue;
            AddNearest(results, new RaycastHit(collider, ray.GetPoint(distance), normal.ToNumerics(), distance));
        }
        _candidates.Clear();
        results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>The colliders that overlap a sphere, once each.</summary>
    public int OverlapSphere(Vector3 center, float radius, int mask, bool triggers, List<Collider> results)
    {
        results.Clear();
        // One NaN or infinite coordinate makes the sum non-finite, so a single test covers all
        // three.
        if (!(radius >= 0) || !float.IsFinite(radius) || !float.IsFinite(center.X + center.Y + center.Z))
        {
            Log.Warning($"Sphere overlap ignored: centre {center} and radius {radius} must be finite, the radius not negative.");
            return 0;
        }
        _world.SyncTransforms();
        _layerMask = mask;
        _hitTriggers = triggers;
        var position = center.ToJitter();
        var extent = new JVector(radius);
        var box = new JBoundingBox(position - extent, position + extent);
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        _candidates.Clear();
        _world.Jitter.DynamicTree.Query(_candidates, box);
        foreach (var proxy in _candidates)
        {
            // A collider already listed through another of its shapes skips the exact test.
            if (proxy is not RigidBodyShape shape || !Accepts(shape, out var collider) || results.Contains(collider)) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, position, bodyPosition)) results.Add(collider);
        }
        _candidates.Clear();
        return results.Count;
    }

    private bool Accepts(RigidBodyShape shape, out Collider collider)
    {
        collider = _world.Colliders.OwnerOf(shape)!;
        if (collider is null) return false;
        return (_hitTriggers || !collider.IsTrigger) && LayerMask.Contains(_layerMask, collider.SceneObject.Layer);
    }

    /// <summary>
    /// Keeps one hit per collider: shapes hit at 5 and then 3 leave only the 3.
    /// </summary>
    private static void AddNearest(List<RaycastHit> results, RaycastHit hit)
    {
        for (var i = 0; i < results.Count; i++)
        {
            if (results[i].Collider != hit.Collider) continue;
            if (hit.Distance < results[i].Distance) results[i] = hit;
            return;
        }
        results.Add(hit);
    }

    private static bool Usable(float maxDistance)
    {
        // NaN fails this comparison and falls through to the warning; zero passes.
        if (maxDistance >= 0) return true;
        Log.Warning($"Ray cast ignored: the distance must not be negative or NaN, not {maxDistance}.");
        return false;
    }

    private readonly struct SphereSupport(float radius) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result)
        {
            // Scales the direction to the radius: radius 2 and (0, 3, 4) give (0, 1.2, 1.6). A
            // near-zero direction would divide by almost nothing, so a fixed surface point stands
            // in.
            var length = direction.Length();
            result = length < 1e-12f ? new JVector(radius, 0, 0) : direction * (radius / length);
        }

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
