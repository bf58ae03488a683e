namespace Game.Core.Screens;

/// <summary>
/// The second-chance offer over the lost screen: a ring that empties over <see cref="OfferSeconds"/>,
/// and a decline control that appears after <see cref="DeclineDelaySeconds"/>.
/// </summary>
public sealed class SecondChanceOffer() : DelayedDeclineOffer(DeclineDelaySeconds)
{
    public const float OfferSeconds = 5f;
    public const float DeclineDelaySeconds = 2f;

    public Image? Countdown { get; set; }

    public bool IsShowing => Root is { ActiveInHierarchy: true };

    public void Show()
    {
        Open();
        StartCountdown();
        if (Countdown is not null) Countdown.FillAmount = 1;
    }

    /// <summary>One fixed step of the countdown; true when the offer has run out.</summary>
    public bool Tick(float step)
    {
        Advance(step);
        if (Countdown is not null) Countdown.FillAmount = 1f - Elapsed / OfferSeconds;
        return Elapsed >= OfferSeconds;
    }
}
