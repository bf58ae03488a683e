using Game.Core.Text;

namespace Game.Core;

/// <summary>The labels that show the level number and the coins the last level won.</summary>
public sealed class LevelTexts
{
    public List<Label> LevelLabels { get; } = [];
    public List<Label> CoinsWonLabels { get; } = [];

    /// <param name="completedLevels">Levels done so far; the one shown is the next.</param>
    public void ShowLevel(int completedLevels)
    {
        var text = Texts.Format("Level {0}", completedLevels + 1);
        foreach (var label in LevelLabels) label.Text = text;
    }

    public void ShowCoinsWon(string coins)
    {
        var text = "+" + coins;
        foreach (var label in CoinsWonLabels) label.Text = text;
    }
}
