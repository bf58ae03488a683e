using Engine;

namespace Game.Core;

/// <summary>
/// What <see cref="MiniGamesManager"/> calls on the manager of one mini-game id: its prepare, its start
/// and its second chance (the id's own operation, its prepare, or nothing).
/// </summary>
public sealed record MiniGameEntry(Action Prepare, Action Start, Action? SecondChance)
{
    /// <summary>
    /// The manager, switched off while its game is not current: by default the component whose prepare
    /// this is; set it when prepare is not one of the manager's own methods.
    /// </summary>
    public Component? Manager { get; init; } = Prepare.Target as Component;
}

/// <summary>
/// The managers of the rotation by id. Each mini-game registers itself here when the scene is built;
/// the rotation skips ids that have no manager.
/// </summary>
public sealed class MiniGameRegistry
{
    private readonly MiniGameEntry?[] entries = new MiniGameEntry?[MiniGameIds.Count];

    public void Register(int id, MiniGameEntry entry)
    {
        if (!MiniGameIds.IsValid(id))
        {
            Log.Error($"[MiniGames] No mini-game id {id}; registration ignored.");
            return;
        }
        if (entry.Manager is null)
            Log.Warning($"[MiniGames] The manager of mini-game id {id} is not known; it cannot be switched off while another game is played.");
        entries[id] = entry;
    }

    public bool HasOwnManager(int id) => MiniGameIds.IsValid(id) && entries[id] is not null;

    public MiniGameEntry? For(int id) => entries[MiniGameIds.Normalize(id)];

    /// <summary>
    /// Switches the manager of <paramref name="id"/> on and every other one off, so that a game left
    /// behind (skipped, or simply not current) neither plays on, reports into another level, nor ticks.
    /// </summary>
    public void Activate(int id)
    {
        var current = For(id)?.Manager;
        foreach (var entry in entries)
            if (entry?.Manager is { } manager && manager != current) manager.Enabled = false;
        if (current is not null) current.Enabled = true;
    }

    /// <summary>Switches the manager of <paramref name="id"/> off, as when its level is skipped.</summary>
    public void Halt(int id)
    {
        if (For(id)?.Manager is { } manager) manager.Enabled = false;
    }
}
