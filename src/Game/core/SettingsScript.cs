/*
 * Loads the saved vibration choice into a field and shows it on the panel, while sound and music
 * are left to OnOffSetting objects that read the settings on every use. The Change methods each
 * store the flipped value and refresh its on and off looks.
 */
using Game.Core.Audio;

namespace Game.Core;

/// <summary>The player's settings, vibration, sound and music, and the small panel that toggles them.</summary>
public sealed class SettingsScript : Component
{
    public static SettingsScript Instance => Singleton.Of<SettingsScript>()!;

    private int _vibration;
    public List<SceneObject> VibrationON { get; private set; } = [];
    public List<SceneObject> VibrationOFF { get; private set; } = [];
    public SceneObject? SettingsMenu { get; set; }
    public OnOffSetting Sound { get; } = new(Sounds.SoundKey);
    public OnOffSetting Music { get; } = new(Sounds.MusicKey, Sounds.ApplyMusic);

    /// <summary>
    /// SavedStatus must run before CheckVibration, which reads the field it fills. Show does not
    /// call the music callback, so ApplyMusic is called here directly.
    /// </summary>
    protected override void Start()
    {
        SavedStatus();
        CheckVibration();
        Sound.Show();
        Music.Show();
        Sounds.ApplyMusic();
    }

    public void ChangeSound() => Sound.Flip();
    public void ChangeMusic() => Music.Flip();

    public void SavedStatus() => _vibration = Settings.GetInt(Haptics.VibrationKey, Haptics.On);

    /// <summary>Opens the panel, unless a result screen is up: one panel at a time.</summary>
    public void OpenSettingsMenu()
    {
        // With no Menus instance the pattern does not match and the panel opens.
        if (Menus.Instance is { IsResultShowing: true }) return;
        SettingsMenu?.SetActive(true);
    }
    public void CloseSettingsMenu() => SettingsMenu?.SetActive(false);

    /// <summary>
    /// A stored value that is neither On nor Off leaves both sets of looks as they are.
    /// </summary>
    public void CheckVibration()
    {
        if (_vibration is not (Haptics.On or Haptics.Off)) return;
        var on = _vibration == Haptics.On;
        foreach (var look in VibrationON) look.SetActive(on);
        foreach (var look in VibrationOFF) look.SetActive(!on);
    }

    public void ChangeVibration()
    {
        switch (_vibration)
        {
            case Haptics.Off:
                _vibration = Haptics.On;
                Settings.SetInt(Haptics.VibrationKey, _vibration);
                CheckVibration();
                // A sample of the feedback just turned on.
                Haptics.LightTick();
                break;
            case Haptics.On:
                _vibration = Haptics.Off;
                Settings.SetInt(Haptics.VibrationKey, _vibration);
                CheckVibration();
                break;
        }
    }
}
