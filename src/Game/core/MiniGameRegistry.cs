namespace Game.Core;

/// <summary>
/// The mini-games of the rotation by id. Each one is registered when the scene is built; the rotation
/// skips ids that have none.
/// </summary>
public sealed class MiniGameRegistry(ILevelReports reports)
{
    private readonly MiniGame?[] _games = new MiniGame?[MiniGameIds.Count];

    public void Register(int id, MiniGame game)
    {
        if (!MiniGameIds.IsValid(id))
        {
            Log.Error($"[MiniGames] No mini-game id {id}; registration ignored.");
            return;
        }
        game.ReportTo(reports);
        _games[id] = game;
    }

    public bool HasOwnManager(int id) => MiniGameIds.IsValid(id) && _games[id] is not null;

    public MiniGame? For(int id) => _games[MiniGameIds.Normalize(id)];

    /// <summary>
    /// Switches the game of <paramref name="id"/> on and every other one off, so that a game left
    /// behind (skipped, or simply not current) neither plays on, reports into another level, nor ticks.
    /// </summary>
    public void Activate(int id)
    {
        var current = For(id);
        foreach (var game in _games)
            if (game is not null && game != current) game.Enabled = false;
        if (current is not null) current.Enabled = true;
    }

    /// <summary>Switches the game of <paramref name="id"/> off, as when its level is skipped.</summary>
    public void Halt(int id)
    {
        if (For(id) is { } game) game.Enabled = false;
    }
}
