using Engine;

namespace Game.Core;

/// <summary>
/// What <see cref="MiniGamesManager"/> calls on the manager of one mini-game id: its prepare, its start
/// and its second chance (the id's own operation, its prepare, or nothing).
/// </summary>
public sealed record MiniGameEntry(Action Prepare, Action Start, Action? SecondChance);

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
        entries[id] = entry;
    }

    public bool HasOwnManager(int id) => MiniGameIds.IsValid(id) && entries[id] is not null;

    public MiniGameEntry? For(int id) => entries[MiniGameIds.Normalize(id)];
}
