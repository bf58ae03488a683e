namespace Game.Autoplay;

/// <summary>Something a player does between levels through named controls: visiting the kid room, spinning the jackpot.</summary>
public interface IErrand
{
    /// <summary>The control to press next, or none when the player is not on this errand.</summary>
    string? NextControl(Core.MiniGamesManager games, Func<string, bool> shown);
}
