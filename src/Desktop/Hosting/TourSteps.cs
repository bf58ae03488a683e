using Engine;
using Engine.UI;
using Game.Core;
using TolvoSdk;
using TolvoSdk.Services;

namespace Desktop.Hosting;

/// <summary>
/// The moves the tour makes between screens, each a step that is run once a frame until it is done:
/// what a player's taps would do, made straight through the game's own controls and level flow.
/// </summary>
public static class TourSteps
{
    private static MiniGamesManager? Games => MiniGamesManager.Instance;

    /// <summary>The steps one after the other, one a frame at most, so each sees the frame its forerunner made.</summary>
    public static Func<bool> Then(params Func<bool>[] steps)
    {
        var next = 0;
        return () =>
        {
            if (next < steps.Length && steps[next]()) next++;
            return next == steps.Length;
        };
    }

    public static Func<bool> Do(Action action) => () =>
    {
        action();
        return true;
    };

    public static Func<bool> Wait(double seconds)
    {
        double? since = null;
        return () =>
        {
            since ??= Time.RealTime;
            return Time.RealTime - since >= seconds;
        };
    }

    public static Func<bool> SetInt(string key, int value) => Do(() => Settings.SetInt(key, value));

    /// <summary>Clicks the first control of that name that is on screen and takes presses, once one is.</summary>
    public static Func<bool> Press(string name) => () =>
    {
        foreach (var button in SceneObject.FindObjectsOfType<Button>())
        {
            if (button.Name != name || !button.IsActiveAndEnabled || !button.Interactable) continue;
            button.Click();
            return true;
        }
        return false;
    };

    /// <summary>Gets past the SDK's own screens still up (the consent panel, an ad) as a player would, and waits until they are gone.</summary>
    public static bool SdkScreensPassed()
    {
        if (AdAutoplay.NextTap() is { } tap)
        {
            tap.Click();
            return false;
        }
        return !AdShowing && TolvoCore.Current?.ConsentPanel is not { IsOpen: true };
    }

    public static bool AdShowing =>
        SceneObject.FindObjectOfType<SimulatedAdScreen>() is not null || TolvoCore.Current?.InHouseAds?.CurrentAdCard is not null;

    /// <summary>Makes <paramref name="id"/> the level waiting to be played, at its place in the rotation.</summary>
    public static Func<bool> WaitFor(int id) => () =>
    {
        if (Games is not { } games || Menus.Instance is not { LoadingIsOver: true }) return false;
        var position = Enumerable.Range(0, games.Rotation.Length).FirstOrDefault(p => games.Rotation.IdAt(p) == id, -1);
        if (position < 0)
        {
            Log.Warning($"[Tour] {MiniGameIds.Title(id)} is not in the rotation; its screens are left out.");
            return true;
        }
        Settings.SetInt(MiniGamesManager.PositionKey, position);
        games.PrepareMiniGame();
        return true;
    };

    public static bool Start()
    {
        Games?.StartMiniGame();
        return true;
    }

    /// <summary>The level under way ends as won; its game stops first, as a skipped one does, so it reports nothing more.</summary>
    public static bool Win() => End(static games => games.MiniGameCompleted());

    public static bool Lose() => End(static games => games.MiniGameFailed());

    private static bool End(Action<MiniGamesManager> report)
    {
        if (Games is not { PlayingMiniGame: true } games) return false;
        games.Games.Halt(games.CurrentMiniGame);
        report(games);
        return true;
    }

    /// <summary>A level of <paramref name="id"/> is played and ends as <paramref name="end"/> says.</summary>
    public static Func<bool> PlayLevel(int id, Func<bool> end) => Then(SdkScreensPassed, WaitFor(id), Start, end);

    public static bool IsWaiting(int id) =>
        Games is { WaitingToPlayMiniGame: true } games && games.CurrentMiniGame == id && Menus.Instance is { LoadingIsOver: true };

    public static bool IsPlaying(int id) => Games is { PlayingMiniGame: true } games && games.CurrentMiniGame == id;

    public static bool Shown(SceneObject? screen) => screen is { ActiveInHierarchy: true };
}
