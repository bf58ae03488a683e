using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// Keeps the pairs of colliders in contact from step to step and turns them into enter, stay and exit reports
/// to the components of both objects (and of the bodies' objects when a collider sits on a child).
/// A collider that leaves the world ends its pairs at once with exit reports.
/// </summary>
internal sealed class ContactReports(PhysicsWorld world)
{
    private enum Kind { Enter, Stay, Exit }

    private readonly record struct Report(ContactPair Pair, Kind Kind);

    private readonly Dictionary<long, ContactPair> _pairs = [];
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<Report> _queue = [];
    /// <summary>Pairs ended by the pass under way, still in the index until it has finished enumerating.</summary>
    private readonly List<ContactPair> _ended = [];
    private readonly List<ContactPair> _endedPairs = [];
    private int _step;
    private bool _delivering;

    public int PairCount => _pairs.Count;

    public void BeginStep() => _step++;

    /// <summary>
    /// Notes that two colliders touch in this step; <paramref name="normal"/> points from a toward b and
    /// <paramref name="relativeVelocity"/> is b's velocity minus a's.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Touch(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (b.Id < a.Id)
        {
            (a, b) = (b, a);
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }
        PairOf(a, b, isTrigger: false).AddContact(_step, point, normal, relativeVelocity);
    }

    /// <summary>Notes that a trigger and another collider overlap in this step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Overlap(Collider trigger, Collider other)
    {
        var pair = other.Id < trigger.Id ? PairOf(other, trigger, isTrigger: true) : PairOf(trigger, other, isTrigger: true);
        pair.SeenStep = _step;
    }

    private ContactPair PairOf(Collider a, Collider b, bool isTrigger)
    {
        var key = KeyOf(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Begin(key, a, b, isTrigger);
            _pairs.Add(key, pair);
            a.ContactPairs.Add(pair);
            b.ContactPairs.Add(pair);
        }
        return pair;
    }

    private static long KeyOf(Collider a, Collider b) =>
        b.Id < a.Id ? ((long)b.Id << 32) | (uint)a.Id : ((long)a.Id << 32) | (uint)b.Id;

    /// <summary>Bodies asleep are not tested by the narrow phase, yet their contacts go on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void KeepSleepingContacts()
    {
        foreach (var pair in _pairs.Values)
        {
            if (pair.SeenStep == _step || pair.IsTrigger) continue;
            var bodyA = pair.A.JitterBody;
            var bodyB = pair.B.JitterBody;
            if (bodyA is not null && bodyB is not null && !bodyA.IsActive && !bodyB.IsActive) pair.SeenStep = _step;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Dispatch()
    {
        foreach (var pair in _pairs.Values)
        {
            if (pair.SeenStep == _step)
            {
                _queue.Add(new Report(pair, pair.Entered ? Kind.Stay : Kind.Enter));
                pair.Entered = true;
            }
            else End(pair);
        }
        // The index keeps pairs in the order the broad phase first met them, which is not the same from run
        // to run; reports go out by the colliders' ids, so a seed plays the same way every time.
        _queue.Sort(ByColliders);
        ForgetEnded();
        Deliver();
    }

    private static readonly Comparison<Report> ByColliders = static (x, y) => x.Pair.Key.CompareTo(y.Pair.Key);

    /// <summary>Ends every pair of <paramref name="collider"/>.</summary>
    public void Leave(Collider collider)
    {
        foreach (var pair in collider.ContactPairs) End(pair);
        ForgetEnded();
        if (!_delivering) Deliver();
    }

    /// <summary>Drops the contact of <paramref name="a"/> and <paramref name="b"/>: the solver's and, with an exit report, the pair.</summary>
    public void Drop(Collider a, Collider b)
    {
        var jitter = world.Jitter;
        foreach (var shapeA in a.Shapes)
            foreach (var shapeB in b.Shapes)
            {
                if (jitter.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out var arbiter)) jitter.Remove(arbiter);
                if (jitter.GetArbiter(shapeB.ShapeId, shapeA.ShapeId, out arbiter)) jitter.Remove(arbiter);
            }
        if (_pairs.TryGetValue(KeyOf(a, b), out var pair)) End(pair);
        ForgetEnded();
        if (!_delivering) Deliver();
    }

    private void End(ContactPair pair)
    {
        pair.Ended = true;
        if (pair.Entered) _queue.Add(new Report(pair, Kind.Exit));
        _endedPairs.Add(pair);
        _ended.Add(pair);
    }

    /// <summary>Takes the pairs ended since the last look out of the index and off both colliders.</summary>
    private void ForgetEnded()
    {
        foreach (var pair in _ended)
        {
            _pairs.Remove(pair.Key);
            pair.A.ContactPairs.Remove(pair);
            pair.B.ContactPairs.Remove(pair);
        }
        _ended.Clear();
    }

    // Game code may enable, disable or destroy colliders from a report; those changes queue more reports,
    // delivered in the same pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Deliver()
    {
        _delivering = true;
        try
        {
            for (var i = 0; i < _queue.Count; i++)
            {
                var (pair, kind) = _queue[i];
                if (pair.Ended && kind != Kind.Exit) continue;
                Send(pair.A, pair.BodyObjectA, pair, kind, forA: true);
                Send(pair.B, pair.BodyObjectB, pair, kind, forA: false);
            }
        }
        finally
        {
            _queue.Clear();
            foreach (var pair in _endedPairs)
            {
                pair.Release();
                _pool.Push(pair);
            }
            _endedPairs.Clear();
            _delivering = false;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Send(Collider self, SceneObject? bodyObject, ContactPair pair, Kind kind, bool forA)
    {
        SendTo(self.SceneObject, pair, kind, forA);
        if (bodyObject is not null && bodyObject != self.SceneObject) SendTo(bodyObject, pair, kind, forA);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SendTo(SceneObject target, ContactPair pair, Kind kind, bool forA)
    {
        if (target.IsDestroyed) return;
        var wanted = Handler(pair.IsTrigger, kind);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || (component.ContactHandlers & wanted) == 0) continue;
            try
            {
                if (pair.IsTrigger) SendTrigger(component, forA ? pair.B : pair.A, kind);
                else SendCollision(component, forA ? pair.ForA : pair.ForB, kind);
            }
            catch (Exception e)
            {
                world.Runtime?.ReportException(e, $"{component} ({(pair.IsTrigger ? "trigger" : "collision")} {kind})");
            }
        }
    }

    private static ContactHandlers Handler(bool isTrigger, Kind kind) => (isTrigger, kind) switch
    {
        (true, Kind.Enter) => ContactHandlers.TriggerEnter,
        (true, Kind.Stay) => ContactHandlers.TriggerStay,
        (true, _) => ContactHandlers.TriggerExit,
        (false, Kind.Enter) => ContactHandlers.CollisionEnter,
        (false, Kind.Stay) => ContactHandlers.CollisionStay,
        _ => ContactHandlers.CollisionExit,
    };

    private static void SendTrigger(Component component, Collider other, Kind kind)
    {
        switch (kind)
        {
            case Kind.Enter: component.RunTriggerEnter(other); break;
            case Kind.Stay: component.RunTriggerStay(other); break;
            default: component.RunTriggerExit(other); break;
        }
    }

    private static void SendCollision(Component component, Collision collision, Kind kind)
    {
        switch (kind)
        {
            case Kind.Enter: component.RunCollisionEnter(collision); break;
            case Kind.Stay: component.RunCollisionStay(collision); break;
            default: component.RunCollisionExit(collision); break;
        }
    }
}
