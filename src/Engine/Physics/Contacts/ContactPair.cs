using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// Two colliders in touch (or overlapping, for a trigger) and what each side is told about it. The points of the
/// latest step are kept once, the first one inline; each side's <see cref="Collision"/> is made only when a
/// component asks for it.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>The pair's key in the reports: both collider ids, the lower first.</summary>
    public long Key { get; private set; }
    public Collider A { get; private set; } = null!;
    public Collider B { get; private set; } = null!;
    public bool IsTrigger { get; private set; }
    public bool Entered { get; set; }
    /// <summary>The pair has ended; reports still queued for it are dropped, except its exit.</summary>
    public bool Ended { get; set; }
    public int SeenStep { get; set; }
    /// <summary>The objects of the bodies each collider belonged to when the contact began.</summary>
    public SceneObject? BodyObjectA { get; private set; }
    public SceneObject? BodyObjectB { get; private set; }
    /// <summary>The bodies each collider belonged to when the contact began.</summary>
    public Rigidbody? RigidbodyA { get; private set; }
    public Rigidbody? RigidbodyB { get; private set; }
    /// <summary>B's velocity minus A's, at the latest step of the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }
    /// <summary>Changes whenever the points do, so a side's collision knows when to read them again.</summary>
    public int PointsVersion { get; private set; }

    private int _pointCount;
    private Vector3 _firstPoint;
    private Vector3 _firstNormal;
    private List<(Vector3 Point, Vector3 Normal)>? _morePoints;
    private Collision? _forA;
    private Collision? _forB;

    public Collision ForA => _forA ??= new Collision(this, sideA: true);
    public Collision ForB => _forB ??= new Collision(this, sideA: false);

    public int PointCount => _pointCount;

    public void Begin(long key, Collider a, Collider b, bool isTrigger)
    {
        Key = key;
        A = a;
        B = b;
        IsTrigger = isTrigger;
        Entered = false;
        Ended = false;
        SeenStep = -1;
        RigidbodyA = a.AttachedRigidbody;
        RigidbodyB = b.AttachedRigidbody;
        BodyObjectA = RigidbodyA?.SceneObject;
        BodyObjectB = RigidbodyB?.SceneObject;
        RelativeVelocity = Vector3.Zero;
        ClearPoints();
    }

    /// <summary>
    /// Lets go of both colliders, their bodies and the points, so a pair waiting in the pool keeps no
    /// destroyed object (and the whole tree it hung in) alive.
    /// </summary>
    public void Release()
    {
        A = null!;
        B = null!;
        RigidbodyA = RigidbodyB = null;
        BodyObjectA = BodyObjectB = null;
        ClearPoints();
        _forA?.Forget();
        _forB?.Forget();
    }

    /// <summary>
    /// Records one contact point; <paramref name="normal"/> points from A toward B and
    /// <paramref name="relativeVelocity"/> is B's velocity minus A's.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddContact(int step, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (SeenStep != step)
        {
            SeenStep = step;
            ClearPoints();
            RelativeVelocity = relativeVelocity;
        }
        if (_pointCount == 0)
        {
            _firstPoint = point;
            _firstNormal = normal;
        }
        else (_morePoints ??= []).Add((point, normal));
        _pointCount++;
        PointsVersion++;
    }

    /// <summary>Point <paramref name="index"/> of the latest step, its normal pointing from A toward B.</summary>
    public (Vector3 Point, Vector3 Normal) PointAt(int index) => index == 0 ? (_firstPoint, _firstNormal) : _morePoints![index - 1];

    private void ClearPoints()
    {
        _pointCount = 0;
        _morePoints?.Clear();
        PointsVersion++;
    }
}
