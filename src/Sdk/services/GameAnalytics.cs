namespace TolvoSdk.Services;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>The game-analytics service: progression and design events (its game keys are its own settings).</summary>
public interface IGameAnalytics
{
    void Initialize();
    void ProgressionEvent(ProgressionStatus status, string progression);
    void DesignEvent(string eventId);
}

public sealed class LocalGameAnalytics : IGameAnalytics
{
    private readonly ServiceJournal journal = new("GameAnalytics", "game-analytics");

    public void Initialize() => journal.Write("initialize");

    public void ProgressionEvent(ProgressionStatus status, string progression) =>
        journal.Write("progression", ("status", status.ToString()), ("progression", progression));

    public void DesignEvent(string eventId) => journal.Write("design", ("eventId", eventId));
}
