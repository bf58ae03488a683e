using System.Globalization;
using Game.Core.Screens;

namespace Game.Economy;

/// <summary>
/// A key hidden in a level: shown while not caught, taken once by the game's collider. Whether a level
/// carries one is the mini-game's call, through <see cref="IsOfferedThisLevel"/>.
/// </summary>
public sealed class Key : Component
{
    public SceneObject? KeyObj { get; set; }
    public bool Caught { get; private set; }
    public ParticleEffect? KeyExplosion { get; set; }

    /// <summary>The key of the flag that marks a level number's key as taken.</summary>
    public static string CaughtKey(int level) => "keyCaught" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>A key is offered when this level's was never taken, keys are on and fewer than three are held.</summary>
    public static bool IsOfferedThisLevel()
    {
        var level = Settings.GetInt(MiniGamesManager.CurrentLevelKey, 0);
        return Settings.GetInt(CaughtKey(level), 0) == 0
            && Settings.GetInt(TopBar.KeysKey, 1) == 1
            && Settings.GetInt(KeyManager.KeysKey, 0) < KeyManager.MaxKeys;
    }

    protected override void Start() => StartAgain();

    public void StartAgain()
    {
        KeyObj?.SetActive(true);
        Caught = false;
    }

    public void CatchKey()
    {
        if (Caught) return;
        KeyManager.Instance?.KeyCaught();
        Settings.SetInt(CaughtKey(Settings.GetInt(MiniGamesManager.CurrentLevelKey, 0)), 1);
        KeyObj?.SetActive(false);
        KeyExplosion?.Play();
        Caught = true;
    }
}
