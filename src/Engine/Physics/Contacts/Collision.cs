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
    private readonly ContactPair _pair;
    private readonly bool _sideA;
    private readonly List<ContactPoint> _contacts = [];
    private int _contactsVersion = -1;

    internal Collision(ContactPair pair, bool sideA)
    {
        _pair = pair;
        _sideA = sideA;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => _sideA ? _pair.B : _pair.A;
    public Collider ThisCollider => _sideA ? _pair.A : _pair.B;
    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => _sideA ? _pair.RigidbodyB : _pair.RigidbodyA;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other body's velocity minus this one's, at the latest step of the contact.</summary>
    public Vector3 RelativeVelocity => _sideA ? _pair.RelativeVelocity : -_pair.RelativeVelocity;
    public IReadOnlyList<ContactPoint> Contacts => Points();
    public int ContactCount => _pair.PointCount;
    public ContactPoint GetContact(int index) => Points()[index];

    /// <summary>Drops the points kept from the pair's last contact; the next read builds them again.</summary>
    internal void Forget()
    {
        _contacts.Clear();
        _contactsVersion = -1;
    }

    /// <summary>The pair's points as this side sees them, built again only when they have changed.</summary>
    private List<ContactPoint> Points()
    {
        if (_contactsVersion == _pair.PointsVersion) return _contacts;
        _contactsVersion = _pair.PointsVersion;
        _contacts.Clear();
        var self = ThisCollider;
        var other = Collider;
        for (var i = 0; i < _pair.PointCount; i++)
        {
            var (point, normal) = _pair.PointAt(i);
            _contacts.Add(new ContactPoint(point, _sideA ? -normal : normal, self, other));
        }
        return _contacts;
    }
}
