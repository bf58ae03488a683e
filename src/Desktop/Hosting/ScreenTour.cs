using Engine;
using Game.Autoplay;
using Game.Core;
using TolvoSdk;
using TolvoSdk.Services;

namespace Desktop.Hosting;

/// <summary>
/// The --tour run: the bots play every mini-game in the window on the simulated clock, and a picture of
/// each screen is saved the first time it has settled, for the gallery. Menus wait for their picture
/// before the bots press anything; play goes on while its picture is taken.
/// </summary>
public sealed class ScreenTour
{
    /// <summary>Pictures are kept at half the window's size: enough to see a screen, small enough to keep in the repository.</summary>
    public const float PictureScale = 0.5f;

    private const double MenuSettleSeconds = 1.0;
    private const double PlaySettleSeconds = 1.0;

    private readonly string folder;
    private readonly AutoplayDirector director = new(Console.WriteLine);
    private readonly HashSet<string> taken = [];
    private string? screen;
    private double screenSince;
    private bool settingsShown, openSettings;

    public ScreenTour(string folder) => this.folder = folder;

    /// <summary>A picture to save with this frame, once.</summary>
    public string? TakeShot()
    {
        var shot = pending;
        pending = null;
        return shot;
    }

    private string? pending;

    /// <summary>Every mini-game was played and the completed screen seen.</summary>
    public bool Done
    {
        get
        {
            if (MiniGamesManager.instance is not { } games || !taken.Contains("completed")) return false;
            for (var id = 0; id < MiniGameIds.Count; id++)
                if (games.games.HasOwnManager(id) && !taken.Contains("playing-" + LevelWatcher.Slug(id))) return false;
            return true;
        }
    }

    public PointerSample NextSample(PointerSample mouse)
    {
        var now = Time.RealTime;
        if (openSettings)
        {
            // A frame after the waiting screen's own picture, which is drawn after this call.
            openSettings = false;
            SettingsScript.instance?.openSettingsMenu();
        }
        var current = CurrentScreen(out var isPlay);
        if (current != screen)
        {
            screen = current;
            screenSince = now;
        }
        if (current is null || taken.Contains(current)) return director.NextSample();
        if (now - screenSince < (isPlay ? PlaySettleSeconds : MenuSettleSeconds)) return isPlay ? director.NextSample() : default;
        taken.Add(current);
        // Numbered in the order seen, so the gallery reads like a session of play.
        pending = Path.Combine(folder, $"{taken.Count:D2}-{current}.png");
        ShowSettingsOnce(current);
        return isPlay ? director.NextSample() : default;
    }

    /// <summary>The settings panel opens once over a waiting screen, after that screen's own picture.</summary>
    private void ShowSettingsOnce(string current)
    {
        if (settingsShown || !current.StartsWith("waiting-", StringComparison.Ordinal)) return;
        settingsShown = openSettings = true;
    }

    private string? CurrentScreen(out bool isPlay)
    {
        isPlay = false;
        if (SceneObject.FindObjectOfType<GDPRPanel>() is { IsOpen: true }) return "consent";
        if (SceneObject.FindObjectOfType<SimulatedAdScreen>() is { } ad) return ad.IsRewarded ? "ad-rewarded" : "ad-interstitial";
        if (Menus.instance is not { loadingIsOver: true } menus || MiniGamesManager.instance is not { } games) return "loading";
        if (SettingsScript.instance?.settingsMenu is { ActiveInHierarchy: true })
        {
            if (taken.Contains("settings")) SettingsScript.instance.closeSettingsMenu();
            return "settings";
        }
        if (menus.SecondChance.Root is { ActiveInHierarchy: true }) return "second-chance";
        if (menus.Completed.Root is { ActiveInHierarchy: true }) return "completed";
        if (menus.Failed.Root is { ActiveInHierarchy: true }) return "failed";
        var slug = LevelWatcher.Slug(games.currentMiniGame);
        if (games.waitingToPlayMiniGame) return "waiting-" + slug;
        isPlay = games.playingMiniGame;
        return isPlay ? "playing-" + slug : null;
    }
}
