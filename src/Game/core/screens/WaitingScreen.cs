namespace Game.Core.Screens;

/// <summary>The waiting-to-play screen: the game's name and the tap-to-play hint, placed for each game.</summary>
public sealed class WaitingScreen : PerGameScreen
{
    public TapToPlayHint? Hint { get; set; }

    public void Show(int id)
    {
        ShowRoot();
        ShowPart(id);
        Hint?.Place(id);
    }
}
