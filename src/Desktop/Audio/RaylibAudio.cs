using System.Runtime.InteropServices;
using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// The window's sound through the audio library: each clip loaded once on first use, the music streamed
/// in a loop from a pinned copy of its wave bytes (the stream reads them for as long as it plays).
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<SoundClip, Sound> _sounds = [];
    private SoundClip? _musicClip;
    private Music _music;
    private GCHandle _musicBytes;

    private RaylibAudio() { }

    /// <summary>The audio device's output, or silence with one log line where the machine has none.</summary>
    public static IAudioOutput Open()
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        Log.Warning("[Audio] No audio device could be opened; the game runs silent.");
        return SilentAudio.Instance;
    }

    public void Play(SoundClip clip, float volume = 1f)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _sounds[clip] = sound;
        }
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public unsafe void PlayMusic(SoundClip? clip, float volume = 1f)
    {
        if (clip == _musicClip) return;
        StopMusic();
        if (clip is null) return;
        var bytes = WavFile.Encode(clip);
        _musicBytes = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        fixed (byte* type = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)_musicBytes.AddrOfPinnedObject(), bytes.Length);
        _music.Looping = true;
        Raylib.SetMusicVolume(_music, volume);
        Raylib.PlayMusicStream(_music);
        _musicClip = clip;
    }

    /// <summary>Pauses the music and the effects that are sounding, or lets them go on.</summary>
    public void SetPaused(bool paused)
    {
        if (_musicClip is not null)
        {
            if (paused) Raylib.PauseMusicStream(_music);
            else Raylib.ResumeMusicStream(_music);
        }
        foreach (var sound in _sounds.Values)
        {
            if (paused && Raylib.IsSoundPlaying(sound)) Raylib.PauseSound(sound);
            else if (!paused) Raylib.ResumeSound(sound);
        }
    }

    /// <summary>Feeds the music stream; called once a frame by the window loop.</summary>
    public void Update()
    {
        if (_musicClip is not null) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void StopMusic()
    {
        if (_musicClip is null) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        _musicBytes.Free();
        _musicClip = null;
    }
}
