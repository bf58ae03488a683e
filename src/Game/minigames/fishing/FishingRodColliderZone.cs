namespace Game.MiniGames.Fishing;

/// <summary>
/// The drag surface that rides with the line at the hook's depth: while the line rises, the finger's point on it
/// sets how far to the side the hook should go.
/// </summary>
public sealed class FishingRodColliderZone : Component
{
    public float CurrentX { get; set; }
    public SceneObject? TouchObject { get; set; }
    public FishingRod? FishingRod { get; set; }

    protected override void Update()
    {
        if (!Input.PointerHeld || FishingRod is not { GoingUp: true } || Camera.Main is not { } camera) return;
        if (!PhysicsQueries.RaycastFromScreen(camera, Input.PointerPosition, out var hit, layerMask: 1 << FishingWorldBuilder.ZoneLayer)) return;
        if (hit.Collider.GetComponentInParent<FishingRodColliderZone>() is null || TouchObject is null) return;
        TouchObject.Transform.Position = hit.Point;
        CurrentX = TouchObject.Transform.LocalPosition.Y;
    }
}
