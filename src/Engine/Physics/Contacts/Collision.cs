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
    private readonly List<ContactPoint> contacts = [];

    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;
    public Collider ThisCollider { get; private set; } = null!;
    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; private set; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other body's velocity minus this one's, at the latest step of the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    public IReadOnlyList<ContactPoint> Contacts => contacts;
    public int ContactCount => contacts.Count;
    public ContactPoint GetContact(int index) => contacts[index];

    internal void Reset(Collider self, Collider other)
    {
        ThisCollider = self;
        Collider = other;
        Rigidbody = other.AttachedRigidbody;
        RelativeVelocity = Vector3.Zero;
        contacts.Clear();
    }

    internal void ClearContacts() => contacts.Clear();

    internal void AddContact(Vector3 point, Vector3 normal) => contacts.Add(new ContactPoint(point, normal, ThisCollider, Collider));
}
