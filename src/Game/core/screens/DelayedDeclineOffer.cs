namespace Game.Core.Screens;

/// <summary>An offer panel whose decline control shows only after a delay, so the offer is seen first.</summary>
public abstract class DelayedDeclineOffer(float declineDelaySeconds) : Panel
{
    public SceneObject? DeclineButton { get; set; }

    /// <summary>The countdown runs.</summary>
    public bool IsCounting { get; private set; }
    public bool IsDeclineShown { get; private set; }
    public float Elapsed { get; private set; }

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

    protected void StartCountdown()
    {
        IsCounting = true;
        IsDeclineShown = false;
        Elapsed = 0;
        DeclineButton?.SetActive(false);
    }

    /// <summary>Moves the countdown on by one fixed step and shows the decline once its delay has passed.</summary>
    protected void Advance(float step)
    {
        Elapsed += step;
        if (Elapsed >= declineDelaySeconds && !IsDeclineShown) ShowDecline();
    }
}
