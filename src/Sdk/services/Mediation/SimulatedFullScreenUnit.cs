/*
 * Takes an interstitial or rewarded ad from Ready through Showing back to NotLoaded. Show opens a
 * SimulatedAdScreen, whose callbacks return here and become events for the game. Each loaded ad is
 * shown once, and after closing the game must call Load again.
 */
namespace TolvoSdk.Services;

/// <summary>An interstitial or rewarded unit: its ad covers the window until the player closes it.</summary>
internal sealed class SimulatedFullScreenUnit<TEvents>(string format, bool rewarded, TEvents events,
    LocalMediationBehaviour behaviour, Random random, ServiceJournal journal)
    : SimulatedAdUnit(format, behaviour, random, journal), IFullScreenAds<TEvents> where TEvents : FullScreenAdEvents
{
    private static readonly AdReward Prize = new("reward", 1);

    public TEvents Events => events;

    public SimulatedAdScreen? Screen { get; private set; }

    protected override double Revenue => rewarded ? 0.0285 : 0.0125;

    /// <summary>
    /// The id must match too: an ad loaded for one id is not ready for another.
    /// </summary>
    public bool IsReady(string adUnitId) => State == AdUnitState.Ready && adUnitId == AdUnitId;

    public void Show(string adUnitId)
    {
        if (!IsReady(adUnitId))
        {
            Journal.Write("show refused: no ad ready", ("format", Format), ("adUnitId", adUnitId));
            // Reports the id asked for, which may differ from the loaded one, with zero revenue.
            events.RaiseDisplayFailed(new AdInfo(adUnitId, NetworkName, 0), new AdError("No ad is ready for this unit."));
            return;
        }
        // Set before any event is raised, so a listener that calls Show again is refused and Load
        // does nothing.
        State = AdUnitState.Showing;
        Journal.Write("show", ("format", Format), ("adUnitId", AdUnitId));
        var ad = Info;
        Screen = SimulatedAdScreen.Open(rewarded, Behaviour.AdSeconds,
            onCountdownOver: () => CountdownOver(ad),
            onClicked: () => events.RaiseClicked(ad),
            onClosed: () => Closed(ad));
        events.RaiseDisplayed(ad);
        events.RaiseRevenuePaid(ad);
    }

    private void CountdownOver(AdInfo ad)
    {
        // Interstitials reach this point too but earn nothing. A rewarded ad closed early skips it
        // and raises only the hidden event.
        if (!rewarded || events is not RewardedAdEvents rewardedEvents) return;
        Journal.Write("reward granted", ("adUnitId", ad.AdUnitId));
        rewardedEvents.RaiseReceivedReward(ad, Prize);
    }

    private void Closed(AdInfo ad)
    {
        // Screen and state are reset before the event, so a listener can load the next ad straight
        // from it.
        Screen = null;
        State = AdUnitState.NotLoaded;
        Journal.Write("hidden", ("format", Format), ("adUnitId", ad.AdUnitId));
        events.RaiseHidden(ad);
    }

    protected override void OnLoaded() => events.RaiseLoaded(Info);

    protected override void OnNoFill() => events.RaiseLoadFailed(AdUnitId, new AdError("No fill."));
}
