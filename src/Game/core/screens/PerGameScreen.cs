namespace Game.Core.Screens;

/// <summary>A level screen: one root shared by every mini-game, and one part (its name line) for each.</summary>
public class PerGameScreen
{
    public SceneObject? Root { get; set; }
    public SceneObject?[] Parts { get; } = new SceneObject?[MiniGameIds.Count];

    public bool IsShowing => Root is { ActiveInHierarchy: true };

    public void ShowRoot() => Root?.SetActive(true);

    public void ShowPart(int id) => Parts[id]?.SetActive(true);

    public void HidePart(int id) => Parts[id]?.SetActive(false);

    public void HideParts()
    {
        foreach (var part in Parts) part?.SetActive(false);
    }

    /// <summary>Hides the root and every part.</summary>
    public void Hide()
    {
        Root?.SetActive(false);
        HideParts();
    }
}
