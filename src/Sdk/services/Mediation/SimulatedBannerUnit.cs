/*
 * Keeps one banner view and loads for it whether or not it is visible. Create starts the first
 * load, and each miss schedules another until one fills; the state then stays Ready, so later
 * loads are dropped. Show and Hide only toggle the view and do not look at State, so a banner can
 * be on screen while still loading.
 */
using Engine;

namespace TolvoSdk.Services;

/// <summary>The banner unit: created hidden, it loads at once and keeps trying until it fills.</summary>
internal sealed class SimulatedBannerUnit(AdUnitEvents events, LocalMediationBehaviour behaviour, Random random, ServiceJournal journal)
    : SimulatedAdUnit("banner", behaviour, random, journal)
{
    private const float RetrySeconds = 5f;
    private SimulatedBannerView? view;
    /// <summary>
    /// Kept here so that a colour set before Create still reaches the view.
    /// </summary>
    private Color background = Color.White;

    protected override double Revenue => 0.0006;

    public bool IsVisible => view is { IsVisible: true };
    public override string Status => IsVisible ? State + ", on screen" : base.Status;

    public void Create(string adUnitId, BannerPosition position)
    {
        if (view is not null) return;
        view = SimulatedBannerView.Create(position);
        view.SetBackground(background);
        Load(adUnitId);
    }

    public void SetBackground(Color color)
    {
        background = color;
        view?.SetBackground(color);
    }

    public void Show()
    {
        if (view is null || view.IsVisible) return;
        view.SetVisible(true);
        Journal.Write("banner shown", ("adUnitId", AdUnitId));
        // Paid on each change from hidden to visible: show, hide, show reports revenue twice.
        events.RaiseRevenuePaid(Info);
    }

    public void Hide()
    {
        if (view is null || !view.IsVisible) return;
        view.SetVisible(false);
        Journal.Write("banner hidden", ("adUnitId", AdUnitId));
    }

    protected override void OnLoaded() => events.RaiseLoaded(Info);

    protected override void OnNoFill()
    {
        events.RaiseLoadFailed(AdUnitId, new AdError("No fill."));
        var id = AdUnitId;
        Runtime.Require().Delays.Schedule("mediation banner retry", () => Load(id), RetrySeconds, realTime: true);
    }
}
