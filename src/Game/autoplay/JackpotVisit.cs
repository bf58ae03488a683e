using Game.Economy;

namespace Game.Autoplay;

/// <summary>When the jackpot is switched on and its free spin is ready, the player opens it before a level, spins and closes it.</summary>
public sealed class JackpotVisit : IErrand
{
    private const string OpenControl = "Jackpot button";
    private bool _visiting, _spun;

    public string? NextControl(MiniGamesManager games, Func<string, bool> shown)
    {
        var jackpot = Jackpot.Instance;
        if (jackpot is null) return null;
        if (!_visiting)
        {
            if (!games.WaitingToPlayMiniGame || !jackpot.SpinIsReady || !shown(OpenControl)) return null;
            _visiting = true;
            _spun = false;
            return OpenControl;
        }
        if (!jackpot.JackpotOpen)
        {
            _visiting = false;
            return null;
        }
        if (!_spun && shown("Spin"))
        {
            _spun = true;
            return "Spin";
        }
        return _spun && shown("Spin video") ? "Close" : null;
    }
}
