/*
 * Forwards each remote tuning callback to one scene manager as a single direct call, keeping no
 * state of its own; the rotation order is passed on as received.
 */
using Game.Core;
using Game.Core.Tuning;
using Game.Economy;

namespace Game.Scenes;

/// <summary>Hands fresh remote tuning to the game scene's managers.</summary>
public sealed class GameTuningListener(MiniGamesManager games, Menus menus, KidRoomManager kidRoom) : IRemoteTuningListener
{
    public void ApplyRotationOrder(string order) => games.newOrderGA(order);
    public void UpdateWatchAndGet() => menus.updateWatchAndGet();
    public void ReloadKidRoom() => kidRoom.getSavedStatus();
    public void UpdateJackpot() => menus.updateJackpot();
    public void UpdateKeys() => menus.updateKeys();
}
