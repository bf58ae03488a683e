namespace Game.Core.Screens;

/// <summary>The prize panel of a video or a jackpot prize; it can be closed only after a short delay.</summary>
public sealed class WatchAndGetPanel : Panel
{
    public const float CloseDelaySeconds = 2f;

    public SceneObject? CloseButton { get; set; }
    public bool CanClose { get; private set; }
    public void Show()
    {
        CanClose = false;
        Open();
        CloseButton?.SetActive(false);
    }

    public void AllowClose()
    {
        CanClose = true;
        CloseButton?.SetActive(true);
    }
}
