using Engine;

namespace Game.Scenes;

/// <summary>Shows its object in the place of another one while that one is hidden, so the place is never blank.</summary>
public sealed class StandIn : Component
{
    public SceneObject? watched;
    public SceneObject? standIn;

    protected override void LateUpdate()
    {
        if (watched is null || standIn is null || standIn.ActiveSelf != watched.ActiveSelf) return;
        standIn.SetActive(!watched.ActiveSelf);
    }
}
