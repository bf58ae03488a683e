namespace Game.Core.Screens;

/// <summary>Each mini-game's world place and its world-space overlay; one shows at a time.</summary>
public sealed class GameWorlds
{
    public const string ProjectileTag = "PaperTossProjectile";

    public SceneObject?[] Overlays { get; } = new SceneObject?[MiniGameIds.Count];
    public SceneObject?[] Places { get; } = new SceneObject?[MiniGameIds.Count];

    public void Show(int id) => Set(id, true);

    public void HideAll()
    {
        for (var id = 0; id < MiniGameIds.Count; id++) Set(id, false);
    }

    /// <summary>Paper-toss rings still flying are not children of its world, so they go by tag.</summary>
    public static void DestroyProjectiles()
    {
        foreach (var projectile in SceneObject.FindAllWithTag(ProjectileTag)) SceneObject.Destroy(projectile);
    }

    private void Set(int id, bool shown)
    {
        Overlays[id]?.SetActive(shown);
        Places[id]?.SetActive(shown);
    }
}
