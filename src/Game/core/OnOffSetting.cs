using Engine;

namespace Game.Core;

/// <summary>
/// A persisted on/off switch of the settings panel with its two looks; 0 is on, the default, as with
/// vibration. Other values read as on and are left as stored until the player flips the switch.
/// </summary>
public sealed class OnOffSetting
{
    public const int On = 0;
    public const int Off = 1;

    private readonly string key;
    private readonly Action? changed;

    public OnOffSetting(string key, Action? changed = null)
    {
        this.key = key;
        this.changed = changed;
    }

    public List<SceneObject> onLooks = [];
    public List<SceneObject> offLooks = [];

    public bool IsOn => IsOnAt(key);

    /// <summary>Whether the switch stored under <paramref name="key"/> is on.</summary>
    public static bool IsOnAt(string key) => Settings.GetInt(key, On) != Off;

    public void Flip()
    {
        Settings.SetInt(key, IsOn ? Off : On);
        Show();
        changed?.Invoke();
    }

    public void Show()
    {
        var on = IsOn;
        foreach (var look in onLooks) look.SetActive(on);
        foreach (var look in offLooks) look.SetActive(!on);
    }
}
