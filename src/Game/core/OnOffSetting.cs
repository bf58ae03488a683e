namespace Game.Core;

/// <summary>
/// A persisted on/off switch of the settings panel with its two looks; 0 is on, the default, as with
/// vibration. Other values read as on and are left as stored until the player flips the switch.
/// </summary>
public sealed class OnOffSetting
{
    public const int On = 0;
    public const int Off = 1;

    private readonly string _key;
    private readonly Action? _changed;

    public OnOffSetting(string key, Action? changed = null)
    {
        this._key = key;
        this._changed = changed;
    }

    public List<SceneObject> OnLooks { get; private set; } = [];
    public List<SceneObject> OffLooks { get; private set; } = [];

    public bool IsOn => IsOnAt(_key);

    /// <summary>Whether the switch stored under <paramref name="key"/> is on.</summary>
    public static bool IsOnAt(string key) => Settings.GetInt(key, On) != Off;

    public void Flip()
    {
        Settings.SetInt(_key, IsOn ? Off : On);
        Show();
        _changed?.Invoke();
    }

    public void Show()
    {
        var on = IsOn;
        foreach (var look in OnLooks) look.SetActive(on);
        foreach (var look in OffLooks) look.SetActive(!on);
    }
}
