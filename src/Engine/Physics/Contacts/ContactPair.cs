using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Two colliders in touch (or overlapping, for a trigger) and what each side is told about it.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;
    public bool Entered;
    /// <summary>The pair has ended; reports still queued for it are dropped, except its exit.</summary>
    public bool Ended;
    public int SeenStep;
    /// <summary>The objects of the bodies each collider belonged to when the contact began.</summary>
    public SceneObject? BodyObjectA;
    public SceneObject? BodyObjectB;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public void Begin(Collider a, Collider b, bool isTrigger)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
        Entered = false;
        Ended = false;
        SeenStep = -1;
        BodyObjectA = a.AttachedRigidbody?.SceneObject;
        BodyObjectB = b.AttachedRigidbody?.SceneObject;
        ForA.Reset(a, b);
        ForB.Reset(b, a);
    }

    public bool Involves(Collider collider) => A == collider || B == collider;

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
            ForA.ClearContacts();
            ForB.ClearContacts();
            ForA.RelativeVelocity = relativeVelocity;
            ForB.RelativeVelocity = -relativeVelocity;
        }
        ForA.AddContact(point, -normal);
        ForB.AddContact(point, normal);
    }
}
