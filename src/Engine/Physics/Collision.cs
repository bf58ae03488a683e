namespace Engine.Physics;

/// <summary>A contact between two colliders, as reported to the components of both.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
