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

    private int _decidedForLevel = -1;
    private bool _visiting, _shopOpened;

    public string? NextControl(MiniGamesManager games, Func<string, bool> shown)
    {
        if (!_visiting && games.Menus is { InShop: true })
        {
            // Already in the kid room (the shop tutorial leads there): carry on from where the player is.
            _visiting = true;
            _shopOpened = KidRoomManager.Instance is { KidRoomOpen: true };
        }
        if (!_visiting)
        {
            if (!games.WaitingToPlayMiniGame || _decidedForLevel == games.CurrentLevel || !shown(EnterControl)) return null;
            _decidedForLevel = games.CurrentLevel;
            _visiting = GameRandom.For("autoplay.kid-room").NextDouble() < VisitChance;
            _shopOpened = false;
            return _visiting ? EnterControl : null;
        }
        if (games.Menus is not { InShop: true }) return EnterControl;
        if (shown("Can buy"))
        {
            _shopOpened = false;
            return "Can buy";
        }
        if (!_shopOpened && shown("Kid room shop"))
        {
            _shopOpened = true;
            return "Kid room shop";
        }
        if (shown("Close")) return "Close";
        _visiting = false;
        return "Game button";
    }
}
