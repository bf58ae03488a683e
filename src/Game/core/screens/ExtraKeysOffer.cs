using Engine;

namespace Game.Core.Screens;

/// <summary>
/// The chest room's offer of three more keys for a video, with a decline control that appears after a
/// moment, and the next button once every chest is open.
/// </summary>
public sealed class ExtraKeysOffer : Panel
{
    public const float DeclineDelaySeconds = 1.5f;

    public SceneObject? DeclineButton { get; set; }
    public SceneObject? NextButton { get; set; }

    public bool IsCounting { get; private set; }
    public bool IsDeclineShown { get; private set; }
    public float Elapsed { get; private set; }

    public void Show()
    {
        IsCounting = true;
        IsDeclineShown = false;
        Elapsed = 0;
        DeclineButton?.SetActive(false);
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

    public void Tick(float step)
    {
        Elapsed += step;
        if (Elapsed < DeclineDelaySeconds || IsDeclineShown) return;
        IsDeclineShown = true;
        DeclineButton?.SetActive(true);
    }
}
