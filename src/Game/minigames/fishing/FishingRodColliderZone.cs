namespace Game.MiniGames.Fishing;

/// <summary>
/// The drag surface that rides with the line at the hook's depth: while the line rises, the finger's point on it
/// sets how far to the side the hook should go.
/// </summary>
public sealed class FishingRodColliderZone : Component
{
    public float currentX;
    public int layer;
    public SceneObject? touchObject;
    public FishingRod? fishingRod;

    protected override void Update()
    {
        if (!Input.PointerHeld || fishingRod is not { goingUp: true } || Camera.Main is not { } camera) return;
        if (!PhysicsQueries.RaycastFromScreen(camera, Input.PointerPosition, out var hit, layerMask: 1 << layer)) return;
        if (hit.Collider.GetComponentInParent<FishingRodColliderZone>() is null || touchObject is null) return;
        touchObject.Transform.Position = hit.Point;
        currentX = touchObject.Transform.LocalPosition.Y;
    }
}
