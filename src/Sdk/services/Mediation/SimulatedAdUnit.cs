namespace TolvoSdk.Services;

public enum AdUnitState { NotLoaded, Loading, Ready, Showing }

/// <summary>One ad unit of the simulated network: it loads after a delay, fills by chance and remembers its state.</summary>
internal abstract class SimulatedAdUnit(string format, LocalMediationBehaviour behaviour, Random random, ServiceJournal journal)
{
    public const string NetworkName = "Local test network";

    public string Format { get; } = format;
    public string AdUnitId { get; protected set; } = "";
    public AdUnitState State { get; protected set; }
    public virtual string Status => State.ToString();

    protected LocalMediationBehaviour Behaviour { get; } = behaviour;
    protected ServiceJournal Journal { get; } = journal;
    protected abstract double Revenue { get; }
    protected AdInfo Info => new(AdUnitId, NetworkName, Revenue);

    /// <summary>Starts a load unless one is running or an ad is ready or on screen.</summary>
    public void Load(string adUnitId)
    {
        if (State != AdUnitState.NotLoaded) return;
        AdUnitId = adUnitId;
        State = AdUnitState.Loading;
        Journal.Write("load", ("format", Format), ("adUnitId", adUnitId));
        var runtime = Runtime.Require();
        runtime.Delays.Schedule("mediation load " + Format, FinishLoad, LoadDelay(runtime), realTime: true);
    }

    /// <summary>The load's delay stands for the network's round trip; with no network there is none to wait for.</summary>
    private float LoadDelay(Runtime runtime) => runtime.Platform.IsNetworkReachable ? Behaviour.LoadDelay : 0;

    private void FinishLoad()
    {
        if (State != AdUnitState.Loading) return;
        if (random.NextDouble() < Behaviour.FillRate)
        {
            State = AdUnitState.Ready;
            Journal.Write("loaded", ("format", Format), ("adUnitId", AdUnitId));
            OnLoaded();
        }
        else
        {
            State = AdUnitState.NotLoaded;
            Journal.Write("no fill", ("format", Format), ("adUnitId", AdUnitId));
            OnNoFill();
        }
    }

    protected abstract void OnLoaded();
    protected abstract void OnNoFill();
}
