namespace Game.Core.Screens;

/// <summary>The playing screen: the game's name and the skip-level button, when tuning offers it.</summary>
public sealed class PlayingScreen : PerGameScreen
{
    public const string SkipLevelKey = "skipLevel";

    public SceneObject? SkipLevelButton { get; set; }
    public SceneObject? SkipLevelVideoBadge { get; set; }

    public void Show(int id)
    {
        ShowRoot();
        ShowPart(id);
        SkipLevelButton?.SetActive(Settings.GetInt(SkipLevelKey, 0) != 0);
    }
}
