namespace Engine.Audio;

/// <summary>Where sounds are heard: the window's audio device, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>Plays an effect once, over whatever is already playing.</summary>
    void Play(SoundClip clip, float volume = 1f);

    /// <summary>Loops <paramref name="clip"/> as the music; none stops the music.</summary>
    void PlayMusic(SoundClip? clip, float volume = 1f);
}

/// <summary>The output of a host without an audio device: every sound is dropped.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public static readonly SilentAudio Instance = new();

    private SilentAudio() { }

    public void Play(SoundClip clip, float volume = 1f) { }
    public void PlayMusic(SoundClip? clip, float volume = 1f) { }
}
