namespace Game.Core.Screens;

/// <summary>
/// The chest room's offer of three more keys for a video, with a decline control that appears after a
/// moment, and the next button once every chest is open.
/// </summary>
public sealed class ExtraKeysOffer() : DelayedDeclineOffer(DeclineDelaySeconds)
{
    public const float DeclineDelaySeconds = 1.5f;

    public SceneObject? NextButton { get; set; }

    public void Show()
    {
        StartCountdown();
        Open();
        NextButton?.SetActive(false);
    }

    public void ShowNext()
    {
        Close();
        NextButton?.SetActive(true);
    }

    public void HideAll()
    {
        Close();
        NextButton?.SetActive(false);
    }

    public void Tick(float step) => Advance(step);
}
