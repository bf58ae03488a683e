using System.Globalization;

namespace Game.Autoplay;

/// <summary>What a look at the level flow saw change since the previous frame.</summary>
public enum LevelMoment { None, Began, Ended }

/// <summary>
/// Watches the level flow from frame to frame and reports every finished level as one line, e.g.
/// "autoplay: level 3 sort-it won in 21.4 s [state 1a2b3c4d]", whoever played it.
/// </summary>
public sealed class LevelWatcher
{
    private readonly string _prefix;
    private readonly Action<string> _report;
    private readonly GameStateHash _stateHash = new();
    private bool _wasPlaying;
    private int _levelAtStart;
    private double _startedAt;

    /// <param name="prefix">Names the run on each line ("autoplay").</param>
    public LevelWatcher(string prefix, Action<string> report)
    {
        this._prefix = prefix;
        this._report = report;
    }

    public int LevelsFinished { get; private set; }
    public int Wins { get; private set; }
    /// <summary>The mini-game of the level under way or last played.</summary>
    public int MiniGame { get; private set; }

    /// <summary>Looks once, before the frame's update.</summary>
    public LevelMoment Look()
    {
        var games = MiniGamesManager.Instance;
        if (games is { PlayingMiniGame: true })
        {
            if (_wasPlaying) return LevelMoment.None;
            _wasPlaying = true;
            _levelAtStart = games.CurrentLevel;
            MiniGame = games.CurrentMiniGame;
            _startedAt = Time.TimeSinceStart;
            return LevelMoment.Began;
        }
        if (!_wasPlaying || games is null) return LevelMoment.None;
        _wasPlaying = false;
        var won = games.CurrentLevel > _levelAtStart;
        if (won) Wins++;
        LevelsFinished++;
        var seconds = (Time.TimeSinceStart - _startedAt).ToString("F1", CultureInfo.InvariantCulture);
        _report($"{_prefix}: level {_levelAtStart + 1} {Slug(MiniGame)} {(won ? "won" : "lost")} in {seconds} s [state {_stateHash.Of(games)}]");
        return LevelMoment.Ended;
    }

    public static string Slug(int id) => MiniGameIds.Title(id).ToLowerInvariant().Replace(' ', '-');
}
