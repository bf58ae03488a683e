/*
 * Runs the simulated network's banner, keeping loading apart from visibility. Create builds a
 * hidden view and starts the load, while Show and Hide only switch that view. A load without a
 * fill schedules the next try itself, and the first fill ends the tries because nothing here moves
 * the unit out of Ready.
 */
namespace TolvoSdk.Services;

/// <summary>The banner unit: created hidden, it loads at once and keeps trying until it fills.</summary>
internal sealed class SimulatedBannerUnit(AdUnitEvents events, LocalMediationBehaviour behaviour, Random random, ServiceJournal journal)
    : SimulatedAdUnit("banner", behaviour, random, journal)
{
    private const float RetrySeconds = 5f;
    private SimulatedBannerView? _view;
    /// <summary>
    /// Kept here as well as in the view, so a colour set before Create still reaches the strip.
    /// </summary>
    private Color _background = Color.White;

    protected override double Revenue => 0.0006;

    public bool IsVisible => _view is { IsVisible: true };
    public override string Status => IsVisible ? State + ", on screen" : base.Status;

    public void Create(string adUnitId, BannerPosition position)
    {
        if (_view is not null) return;
        _view = SimulatedBannerView.Create(position);
        _view.SetBackground(_background);
        Load(adUnitId);
    }

    public void SetBackground(Color color)
    {
        _background = color;
        _view?.SetBackground(color);
    }

    public void Show()
    {
        // Revenue is paid per change from hidden to visible: Show, Show, Hide, Show pays 0.0006
        // twice.
        if (_view is null || _view.IsVisible) return;
        _view.SetVisible(true);
        Journal.Write("banner shown", ("adUnitId", AdUnitId));
        events.RaiseRevenuePaid(Info);
    }

    public void Hide()
    {
        if (_view is null || !_view.IsVisible) return;
        _view.SetVisible(false);
        Journal.Write("banner hidden", ("adUnitId", AdUnitId));
    }

    protected override void OnLoaded() => events.RaiseLoaded(Info);

    protected override void OnNoFill()
    {
        events.RaiseLoadFailed(AdUnitId, new AdError("No fill."));
        // The state is already NotLoaded here, so the delayed Load passes its guard, unless
        // another load has started by then.
        var id = AdUnitId;
        Runtime.Require().Delays.Schedule("mediation banner retry", () => Load(id), RetrySeconds, realTime: true);
    }
}
