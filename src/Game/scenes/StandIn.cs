namespace Game.Scenes;

/// <summary>Shows its object in the place of another one while that one is hidden, so the place is never blank.</summary>
public sealed class StandIn : Component
{
    public SceneObject? Watched { get; set; }
    public SceneObject? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Watched is null || Target is null || Target.ActiveSelf != Watched.ActiveSelf) return;
        Target.SetActive(!Watched.ActiveSelf);
    }
}
