namespace TolvoSdk.Services;

/// <summary>The social service; the game only records app activations through it.</summary>
public interface ISocial
{
    bool IsInitialized { get; }
    /// <summary>Starts the service; <paramref name="onInitialized"/> runs when it is done, <paramref name="onHideGame"/> when it hides (false) or shows (true) the game.</summary>
    void Init(Action onInitialized, Action<bool> onHideGame);
    void ActivateApp();
}

public sealed class LocalSocial : ISocial
{
    private readonly ServiceJournal _journal = new("Social", "social");

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitialized, Action<bool> onHideGame)
    {
        _journal.Write("init");
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => _journal.Write("activate app");
}
