using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a contact, with the normal pointing from the other collider toward this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// A contact between two colliders as one side sees it. The engine reuses these objects from step to step:
/// read them during the report and copy what must be kept.
/// </summary>
public sealed class Collision
{
    private readonly ContactPair pair;
    private readonly bool sideA;
    private readonly List<ContactPoint> contacts = [];
    private int contactsVersion = -1;

    internal Collision(ContactPair pair, bool sideA)
    {
        this.pair = pair;
        this.sideA = sideA;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => sideA ? pair.B : pair.A;
    public Collider ThisCollider => sideA ? pair.A : pair.B;
    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => sideA ? pair.RigidbodyB : pair.RigidbodyA;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other body's velocity minus this one's, at the latest step of the contact.</summary>
    public Vector3 RelativeVelocity => sideA ? pair.RelativeVelocity : -pair.RelativeVelocity;
    public IReadOnlyList<ContactPoint> Contacts => Points();
    public int ContactCount => pair.PointCount;
    public ContactPoint GetContact(int index) => Points()[index];

    /// <summary>The pair's points as this side sees them, built again only when they have changed.</summary>
    private List<ContactPoint> Points()
    {
        if (contactsVersion == pair.PointsVersion) return contacts;
        contactsVersion = pair.PointsVersion;
        contacts.Clear();
        var self = ThisCollider;
        var other = Collider;
        for (var i = 0; i < pair.PointCount; i++)
        {
            var (point, normal) = pair.PointAt(i);
            contacts.Add(new ContactPoint(point, sideA ? -normal : normal, self, other));
        }
        return contacts;
    }
}
