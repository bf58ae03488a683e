using Engine;
using Game.Core.Audio;

namespace Game.Core;

/// <summary>The player's settings, vibration, sound and music, and the small panel that toggles them.</summary>
public sealed class SettingsScript : Component
{
    public static SettingsScript instance => Single<SettingsScript>.Instance!;

    public int vibration;
    public List<SceneObject> vibrationON = [];
    public List<SceneObject> vibrationOFF = [];
    public SceneObject? settingsMenu;
    public readonly OnOffSetting sound = new(Sounds.SoundKey);
    public readonly OnOffSetting music = new(Sounds.MusicKey, Sounds.ApplyMusic);

    protected override void Start()
    {
        savedStatus();
        checkVibration();
        sound.Show();
        music.Show();
        Sounds.ApplyMusic();
    }

    public void changeSound() => sound.Flip();
    public void changeMusic() => music.Flip();

    public void savedStatus() => vibration = Settings.GetInt(Haptics.VibrationKey, Haptics.On);

    /// <summary>Opens the panel, unless a result screen is up: one panel at a time.</summary>
    public void openSettingsMenu()
    {
        if (Menus.instance is { IsResultShowing: true }) return;
        settingsMenu?.SetActive(true);
    }
    public void closeSettingsMenu() => settingsMenu?.SetActive(false);

    public void checkVibration()
    {
        if (vibration is not (Haptics.On or Haptics.Off)) return;
        var on = vibration == Haptics.On;
        foreach (var look in vibrationON) look.SetActive(on);
        foreach (var look in vibrationOFF) look.SetActive(!on);
    }

    public void changeVibration()
    {
        switch (vibration)
        {
            case Haptics.Off:
                vibration = Haptics.On;
                Settings.SetInt(Haptics.VibrationKey, vibration);
                checkVibration();
                // A sample of the feedback just turned on.
                Haptics.LightTick();
                break;
            case Haptics.On:
                vibration = Haptics.Off;
                Settings.SetInt(Haptics.VibrationKey, vibration);
                checkVibration();
                break;
        }
    }
}
