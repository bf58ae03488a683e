using Engine;
using Engine.UI;
using Game.Core;

namespace Game.MiniGames.Practice;

/// <summary>
/// The practice level that plays every id of the rotation until the real mini-games land: one tap on
/// its target wins, one on its trap loses. It follows the same manager shape as a real game.
/// </summary>
public sealed class PracticeManager : MiniGameManagerFramework
{
    public static PracticeManager instance => Single<PracticeManager>.Instance!;

    public Label? hint;
    public Button? winButton;
    public Button? loseButton;

    protected override string KeyName => "Practice";

    /// <summary>How the level flow calls it for every id.</summary>
    public MiniGameEntry Entry => new(prepareMiniGame, startMiniGame, secondChance);

    public override void prepareMiniGame()
    {
        base.prepareMiniGame();
        playing = false;
        ShowPlayable(false);
    }

    public override void startMiniGame()
    {
        base.startMiniGame();
        ShowPlayable(true);
    }

    /// <summary>The failed level comes back as it was, waiting for the tap that resumes it.</summary>
    public void secondChance()
    {
        prepared = true;
        playing = false;
        ShowPlayable(false);
    }

    private void ShowPlayable(bool playable)
    {
        if (winButton is not null) winButton.Interactable = playable;
        if (loseButton is not null) loseButton.Interactable = playable;
        if (hint is not null) hint.Text = playable ? "WIN passes the level, LOSE fails it" : "";
    }
}
