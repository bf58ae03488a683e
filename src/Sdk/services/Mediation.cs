namespace TolvoSdk.Services;

/// <summary>What the mediation service says about the consent dialog for this user.</summary>
public enum ConsentDialogState { Unknown, Applies, DoesNotApply }

/// <summary>The ad mediation service, as far as start-up needs it; the ad formats join it with the ad facade.</summary>
public interface IMediation
{
    /// <summary>Raised once the service has initialised, with the consent dialog state it settled on.</summary>
    event Action<ConsentDialogState>? Initialized;
    void SetSdkKey(string key);
    void Initialize();
    void SetHasUserConsent(bool consent);
}

/// <summary>A local mediation layer: it initialises at once and says that consent does not apply.</summary>
public sealed class LocalMediation : IMediation
{
    private readonly ServiceJournal journal = new("Mediation", "mediation");

    public event Action<ConsentDialogState>? Initialized;

    public void SetSdkKey(string key) => journal.Write("set sdk key", ("key", Secrets.Mask(key)));

    public void Initialize()
    {
        journal.Write("initialize");
        Initialized?.Invoke(ConsentDialogState.DoesNotApply);
    }

    public void SetHasUserConsent(bool consent) => journal.Write("has user consent", ("consent", consent));
}
