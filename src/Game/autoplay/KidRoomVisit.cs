using Engine;
using Game.Core;
using Game.Economy;

namespace Game.Autoplay;

/// <summary>
/// Now and then, before a level, the player looks in on the kid room: opens its shop, buys what the
/// coins allow (one object per opening, since a purchase closes the shop) and goes back to the game.
/// </summary>
public sealed class KidRoomVisit : IErrand
{
    public const string EnterControl = "Shop button";
    private const double VisitChance = 0.3;

    private int decidedForLevel = -1;
    private bool visiting, shopOpened;

    public string? Next(MiniGamesManager games, Func<string, bool> shown)
    {
        if (!visiting && games.Menus is { inShop: true })
        {
            // Already in the kid room (the shop tutorial leads there): carry on from where the player is.
            visiting = true;
            shopOpened = KidRoomManager.instance is { kidRoomOpen: true };
        }
        if (!visiting)
        {
            if (!games.waitingToPlayMiniGame || decidedForLevel == games.currentLevel || !shown(EnterControl)) return null;
            decidedForLevel = games.currentLevel;
            visiting = GameRandom.For("autoplay.kid-room").NextDouble() < VisitChance;
            shopOpened = false;
            return visiting ? EnterControl : null;
        }
        if (games.Menus is not { inShop: true }) return EnterControl;
        if (shown("Can buy"))
        {
            shopOpened = false;
            return "Can buy";
        }
        if (!shopOpened && shown("Kid room shop"))
        {
            shopOpened = true;
            return "Kid room shop";
        }
        if (shown("Close")) return "Close";
        visiting = false;
        return "Game button";
    }
}
