using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Puts each collider's shapes on the body that owns it (the nearest <see cref="Rigidbody"/> on its object or
/// above), or on a static body of its own, and keeps them there as objects move, change shape or change owner.
/// </summary>
internal sealed class ColliderPlacement(PhysicsWorld world)
{
    private readonly List<Collider> _colliders = [];
    private readonly List<RigidBodyShape> _shapeBuffer = [];
    /// <summary>Owners of the shapes on bodies with several colliders; the others are known from the body.</summary>
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = [];
    private int _nextColliderId = 1;

    /// <summary>The collider a shape in the world belongs to; none for a rope segment. Safe during a step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Collider? OwnerOf(RigidBodyShape shape) => shape.RigidBody.Tag switch
    {
        Collider collider => collider,
        Rigidbody { Colliders.Count: 1 } rigidbody => rigidbody.Colliders[0],
        Rigidbody => _shapeOwners.GetValueOrDefault(shape),
        _ => null,
    };

    public void Attach(Collider collider)
    {
        if (collider.InWorld) return;
        if (collider.Id == 0) collider.Id = _nextColliderId++;
        collider.InWorld = true;
        _colliders.Add(collider);
        if (collider.IsTrigger) world.Triggers.Add(collider);
        Place(collider, FindOwner(collider));
    }

    public void Detach(Collider collider)
    {
        if (!collider.InWorld) return;
        Unplace(collider);
        collider.InWorld = false;
        _colliders.Remove(collider);
        if (collider.IsTrigger) world.Triggers.Remove(collider);
        world.Reports.Leave(collider);
        if (collider.IsDestroyed) collider.ForgetIgnored();
    }

    public void OnTriggerFlagChanged(Collider collider)
    {
        // A collider that turns into a trigger (or back) starts its contacts afresh.
        world.Reports.Leave(collider);
        if (collider.IsTrigger) world.Triggers.Add(collider);
        else world.Triggers.Remove(collider);
        collider.ShapeDirty = true;
        collider.JitterBody?.SetActivationState(true);
    }

    public static void OnMaterialChanged(Collider collider)
    {
        if (collider.AttachedRigidbody is { } rigidbody) BodyMaterial.Apply(rigidbody);
        else if (collider.StaticBody is { } body) BodyMaterial.Apply(body, collider.Material);
    }

    /// <summary>Brings colliders moved or reshaped since the last look into the world.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Sync()
    {
        foreach (var collider in _colliders) Sync(collider);
    }

    /// <summary>Moves the colliders of a body that joins the world from the body above them (or their static one) onto it.</summary>
    public void Gather(Rigidbody rigidbody, List<Collider> below)
    {
        foreach (var collider in below)
            if (collider.InWorld && FindOwner(collider) == rigidbody) Rehome(collider, rigidbody);
    }

    /// <summary>Takes the colliders of a leaving body off it, before its body leaves the world.</summary>
    public void Release(List<Collider> colliders)
    {
        foreach (var collider in colliders) Unplace(collider);
    }

    /// <summary>Places released colliders on the next body above, or on static bodies, with their contacts kept.</summary>
    public void Resettle(List<Collider> colliders)
    {
        foreach (var collider in colliders) Place(collider, FindOwner(collider));
    }

    public void Clear() => _colliders.Clear();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Sync(Collider collider)
    {
        var transform = collider.Transform;
        if (transform.PoseVersion == collider.SeenPoseVersion && !collider.ShapeDirty) return;
        var owner = FindOwner(collider);
        if (owner != collider.AttachedRigidbody)
        {
            Rehome(collider, owner);
            return;
        }
        var frame = FrameOf(collider, owner);
        collider.SeenPoseVersion = transform.PoseVersion;
        if (collider.ShapeDirty || !frame.NearlyEquals(collider.BuiltFrame)) Rebuild(collider, owner, frame);
        if (collider.StaticBody is { } staticBody) MoveStatic(staticBody, transform);
    }

    private void Rehome(Collider collider, Rigidbody? owner)
    {
        Unplace(collider);
        Place(collider, owner);
    }

    private void Rebuild(Collider collider, Rigidbody? owner, in ShapeFrame frame)
    {
        var body = collider.JitterBody!;
        RemoveShapes(collider, body);
        AddShapes(collider, body, frame);
        if (owner is not null) owner.RefreshMass(body);
        body.SetActivationState(true);
    }

    private void Place(Collider collider, Rigidbody? owner)
    {
        var transform = collider.Transform;
        JRigidBody body;
        if (owner is null)
        {
            body = world.Jitter.CreateRigidBody();
            body.Tag = collider;
            body.MotionType = MotionType.Static;
            MoveStatic(body, transform);
            BodyMaterial.Apply(body, collider.Material);
            collider.StaticBody = body;
        }
        else
        {
            body = owner.Body!;
            owner.Colliders.Add(collider);
        }
        collider.AttachedRigidbody = owner;
        collider.SeenPoseVersion = transform.PoseVersion;
        AddShapes(collider, body, FrameOf(collider, owner));
        if (owner is null) return;
        BodyMaterial.Apply(owner);
        owner.RefreshMass(body);
        body.SetActivationState(true);
    }

    private void Unplace(Collider collider)
    {
        var body = collider.JitterBody;
        if (body is not null) RemoveShapes(collider, body);
        if (collider.StaticBody is { } staticBody)
        {
            world.Jitter.Remove(staticBody);
            collider.StaticBody = null;
        }
        if (collider.AttachedRigidbody is { } owner)
        {
            owner.Colliders.Remove(collider);
            if (owner.Body is { } ownerBody)
            {
                owner.RefreshMass(ownerBody);
                ownerBody.SetActivationState(true);
            }
        }
        collider.AttachedRigidbody = null;
    }

    private void AddShapes(Collider collider, JRigidBody body, in ShapeFrame frame)
    {
        _shapeBuffer.Clear();
        collider.BuildShapes(frame, _shapeBuffer);
        collider.BuiltFrame = frame;
        collider.ShapeDirty = false;
        foreach (var shape in _shapeBuffer)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shapes.Add(shape);
            _shapeOwners.Add(shape, collider);
        }
        _shapeBuffer.Clear();
    }

    private void RemoveShapes(Collider collider, JRigidBody body)
    {
        foreach (var shape in collider.Shapes)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners.Remove(shape);
        }
        collider.Shapes.Clear();
    }

    /// <summary>The collider's scale and its pose in its body's frame (its own frame for a static collider).</summary>
    private static ShapeFrame FrameOf(Collider collider, Rigidbody? owner)
    {
        var transform = collider.Transform;
        if (owner is null || owner.SceneObject == collider.SceneObject)
            return ShapeFrame.Identity with { Scale = transform.LossyScale };
        var (rotation, translation) = PoseOnBody(transform, owner.Transform);
        return new ShapeFrame(transform.LossyScale, Quaternion.Normalize(rotation), translation);
    }

    /// <summary>
    /// Where <paramref name="transform"/> sits on the body's object, composed from the local poses in between.
    /// Taken from world poses it would lose the low bits far from the origin, and that noise would look like a
    /// move, rebuilding a child's shapes at every step.
    /// </summary>
    private static (Quaternion Rotation, Vector3 Translation) PoseOnBody(Transform transform, Transform body)
    {
        var parent = transform.Parent!;
        if (parent == body) return (transform.LocalRotation, body.LossyScale * transform.LocalPosition);
        var (parentRotation, parentTranslation) = PoseOnBody(parent, body);
        return (parentRotation * transform.LocalRotation,
            parentTranslation + Vector3.Transform(parent.LossyScale * transform.LocalPosition, parentRotation));
    }

    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: not null } rigidbody) return rigidbody;
        }
        return null;
    }

    private static void MoveStatic(JRigidBody body, Transform transform)
    {
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
    }
}
