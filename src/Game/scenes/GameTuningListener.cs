/*
 * Forwards each tuning update to the manager that handles it: the rotation order to the
 * mini-games, the kid-room reload to its saved status, the rest to the menus.
 */
using Game.Core.Tuning;
using Game.Economy;

namespace Game.Scenes;

/// <summary>Hands fresh remote tuning to the game scene's managers.</summary>
public sealed class GameTuningListener(MiniGamesManager games, Menus menus, KidRoomManager kidRoom) : IRemoteTuningListener
{
    public void ApplyRotationOrder(string order) => games.NewOrderGA(order);
    public void UpdateWatchAndGet() => menus.UpdateWatchAndGet();
    public void ReloadKidRoom() => kidRoom.GetSavedStatus();
    public void UpdateJackpot() => menus.UpdateJackpot();
    public void UpdateKeys() => menus.UpdateKeys();
}
