using Game.Core;
using Game.Economy;

namespace Game.Autoplay;

/// <summary>When the jackpot is switched on and its free spin is ready, the player opens it before a level, spins and closes it.</summary>
public sealed class JackpotVisit : IErrand
{
    private const string OpenControl = "Jackpot button";
    private bool visiting, spun;

    public string? Next(MiniGamesManager games, Func<string, bool> shown)
    {
        var jackpot = Jackpot.instance;
        if (jackpot is null) return null;
        if (!visiting)
        {
            if (!games.waitingToPlayMiniGame || !jackpot.spinIsReady || !shown(OpenControl)) return null;
            visiting = true;
            spun = false;
            return OpenControl;
        }
        if (!jackpot.jackpotOpen)
        {
            visiting = false;
            return null;
        }
        if (!spun && shown("Spin"))
        {
            spun = true;
            return "Spin";
        }
        return spun && shown("Spin video") ? "Close" : null;
    }
}
