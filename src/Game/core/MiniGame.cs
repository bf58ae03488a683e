using Game.Core.Services;
using TolvoSdk;

namespace Game.Core;

/// <summary>Where a mini-game tells its one result; the level flow listens.</summary>
public interface ILevelReports
{
    void LevelWon();

    void LevelLost();
}

/// <summary>
/// One mini-game as the level flow drives it: prepare a level, start it on the first tap, give a second
/// chance, and end it with one win or one loss, told only while it is being played. A game supplies its
/// own rules through the hooks.
/// </summary>
public abstract class MiniGame : Component
{
    private ILevelReports? _reports;

    /// <summary>The level is under way: started and not yet won or lost.</summary>
    public bool Playing { get; protected set; }

    /// <summary>A level is laid out and waits for its tap or is being played.</summary>
    public bool Prepared { get; protected set; }

    /// <summary>The names this game stores and sends under, from its table row; set before it starts.</summary>
    public MiniGameKeys Keys { get; internal set; } = MiniGameKeys.None;

    protected string LevelKey => Keys.Level ?? throw MissingKey(nameof(MiniGameKeys.Level));

    protected string SceneryKey => Keys.Scenery ?? throw MissingKey(nameof(MiniGameKeys.Scenery));

    protected string GamesPlayedKey => Keys.GamesPlayed ?? throw MissingKey(nameof(MiniGameKeys.GamesPlayed));

    private InvalidOperationException MissingKey(string which) => new($"{GetType().Name} reads a {which} key its table row does not name.");

    /// <summary>Set by the registry: where the results go.</summary>
    internal void ReportTo(ILevelReports reports) => _reports = reports;

    public void Prepare()
    {
        Playing = false; // a skipped level left it set
        Prepared = true;
        OnPrepare();
    }

    public void Begin()
    {
        Playing = true;
        OnBegin();
    }

    /// <summary>The failed level comes back waiting for its tap; by default it is laid out again.</summary>
    public virtual void SecondChance() => Prepare();

    /// <summary>The level is won: the game's progress moves on, then the level flow hears of it. Ignored when not playing.</summary>
    public void Win()
    {
        if (!Playing) return;
        Playing = false;
        Prepared = false;
        OnWon();
        _reports?.LevelWon();
        AfterWon();
    }

    /// <summary>
    /// The level is lost: a light tick, the level flow hears of it, then the game's failure is counted.
    /// Ignored when not playing.
    /// </summary>
    public void Lose()
    {
        if (!Playing) return;
        if (TicksOnLoss) Haptics.LightTick();
        Playing = false;
        Prepared = false;
        _reports?.LevelLost();
        if (Keys.Failure is { } failure)
        {
            GameSdk.Analytics.Attribution(failure.Attribution);
            GameSdk.Analytics.NamedEvent(failure.EventName);
        }
    }

    protected virtual bool TicksOnLoss => true;

    protected abstract void OnPrepare();

    protected virtual void OnBegin() { }

    /// <summary>Persists the game's own progress (its level, its scenery) for the next level.</summary>
    protected virtual void OnWon() { }

    /// <summary>What the game shows once the level flow has taken the win.</summary>
    protected virtual void AfterWon() { }
}

/// <summary>The attribution key and the analytics event a lost level of one game sends.</summary>
public sealed record LevelFailureEvents(TolvoAttributionKeys Attribution, string EventName);

/// <summary>
/// What a game keeps in the settings and sends when a level of it is lost: its level, its scenery, how many
/// games of it were played, and the failure's events. Saved data and the analytics read these names back, so
/// they never change; a game leaves out what it does not keep.
/// </summary>
public sealed record MiniGameKeys(string? Level = null, string? Scenery = null, string? GamesPlayed = null, LevelFailureEvents? Failure = null)
{
    public static readonly MiniGameKeys None = new();
}
