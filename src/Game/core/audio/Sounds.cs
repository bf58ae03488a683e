using Engine.Audio;

namespace Game.Core.Audio;

/// <summary>The one way game code plays sound, minding the player's sound and music switches.</summary>
public static class Sounds
{
    public const string SoundKey = "sound";
    public const string MusicKey = "music";

    private const float MusicVolume = 0.45f;

    public static bool SoundOn => OnOffSetting.IsOnAt(SoundKey);
    public static bool MusicOn => OnOffSetting.IsOnAt(MusicKey);

    public static void Play(SoundClip clip, float volume = 1f)
    {
        if (SoundOn && Runtime.Current is { } runtime) runtime.Audio.Play(clip, volume);
    }

    /// <summary>Starts or stops the music loop to match the player's switch.</summary>
    public static void ApplyMusic()
    {
        if (Runtime.Current is { } runtime) runtime.Audio.PlayMusic(MusicOn ? GameSounds.MusicLoop : null, MusicVolume);
    }
}
