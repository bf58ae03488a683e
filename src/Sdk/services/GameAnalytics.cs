/*
 * Turns game-analytics calls into journal entries, one per call, with the arguments as named
 * fields. LocalGameAnalytics holds nothing but its journal, so no call depends on an earlier one,
 * Initialize included.
 */
namespace TolvoSdk.Services;

/// <summary>
/// Members reach the journal by name through ToString, so renaming one changes what is written:
/// Start appears as "Start".
/// </summary>
public enum ProgressionStatus { Start, Complete, Fail }

public enum AdAction { Show, Clicked, FailedShow, RewardReceived }

public enum AdType { Interstitial, RewardedVideo, Banner }

/// <summary>The game-analytics service: progression, design and ad events (its game keys are its own settings).</summary>
public interface IGameAnalytics
{
    void Initialize();
    void ProgressionEvent(ProgressionStatus status, string progression);
    void DesignEvent(string eventId);
    void AdEvent(AdAction action, AdType type, string adSdkName, string placement);
}

public sealed class LocalGameAnalytics : IGameAnalytics
{
    private readonly ServiceJournal _journal = new("GameAnalytics", "game-analytics");

    public void Initialize() => _journal.Write("initialize");

    public void ProgressionEvent(ProgressionStatus status, string progression) =>
        _journal.Write("progression", ("status", status.ToString()), ("progression", progression));

    public void DesignEvent(string eventId) => _journal.Write("design", ("eventId", eventId));

    /// <summary>
    /// Both enums are written as text beside the network name and placement, which are passed on
    /// unchecked.
    /// </summary>
    public void AdEvent(AdAction action, AdType type, string adSdkName, string placement) =>
        _journal.Write("ad", ("action", action.ToString()), ("type", type.ToString()), ("adSdkName", adSdkName), ("placement", placement));
}
