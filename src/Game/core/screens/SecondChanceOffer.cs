using Engine;
using Engine.UI;

namespace Game.Core.Screens;

/// <summary>
/// The second-chance offer over the lost screen: a ring that empties over <see cref="OfferSeconds"/>,
/// and a decline control that appears after <see cref="DeclineDelaySeconds"/>.
/// </summary>
public sealed class SecondChanceOffer : Panel
{
    public const float OfferSeconds = 5f;
    public const float DeclineDelaySeconds = 2f;

    public SceneObject? DeclineButton { get; set; }
    public Image? Countdown { get; set; }

    /// <summary>The countdown runs.</summary>
    public bool IsCounting { get; private set; }
    public bool IsDeclineShown { get; private set; }
    public float Elapsed { get; private set; }

    public bool IsShowing => Root is { ActiveInHierarchy: true };

    public void Show()
    {
        Open();
        IsCounting = true;
        IsDeclineShown = false;
        Elapsed = 0;
        if (Countdown is not null) Countdown.FillAmount = 1;
        DeclineButton?.SetActive(false);
    }

    /// <summary>Stops the countdown; returns how long it had run.</summary>
    public float StopCountdown()
    {
        var elapsed = Elapsed;
        Elapsed = 0;
        IsCounting = false;
        return elapsed;
    }

    public void ShowDecline()
    {
        IsDeclineShown = true;
        DeclineButton?.SetActive(true);
    }

    /// <summary>One fixed step of the countdown; true when the offer has run out.</summary>
    public bool Tick(float step)
    {
        Elapsed += step;
        if (Countdown is not null) Countdown.FillAmount = 1f - Elapsed / OfferSeconds;
        if (Elapsed >= OfferSeconds) return true;
        if (Elapsed >= DeclineDelaySeconds && !IsDeclineShown) ShowDecline();
        return false;
    }
}
