/*
 * Checks that the sound and music switches act at once and survive a restart. Two hosts run in
 * turn on the same data folder, each with a RecordingAudio in place of the real output: the first
 * turns both switches off, and the second must start silent and then turn them on again.
 */
using Engine;
using Engine.Audio;
using Game.Core;
using Game.Core.Audio;
using Game.Tests.Support;

namespace Game.Tests;

public class SoundTests
{
    /// <summary>Keeps what the game asked to hear.</summary>
    private sealed class RecordingAudio : IAudioOutput
    {
        public List<string> Played { get; } = [];
        /// <summary>
        /// Holds the latest music request; null means that the music was stopped.
        /// </summary>
        public SoundClip? Music { get; private set; }

        public void Play(SoundClip clip, float volume = 1f) => Played.Add(clip.Name);
        public void PlayMusic(SoundClip? clip, float volume = 1f) => Music = clip;
    }

    [Fact]
    public void The_switches_silence_effects_and_music_and_are_kept_for_the_next_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolvo-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var audio = new RecordingAudio();
            // The seed action runs after the runtime exists but before the scene loads, so the
            // recorder also receives the start-up music.
            using (var game = new GameHost(folder, seed: () => Runtime.Require().Audio = audio).ToWaitingScreen())
            {
                Assert.Same(GameSounds.MusicLoop, audio.Music);
                game.TapOn("Settings");
                Assert.Contains("tap", audio.Played);

                game.TapOn("Sound toggle");
                game.TapOn("Music toggle");
                Assert.Null(audio.Music);
                Assert.Equal(OnOffSetting.Off, Settings.GetInt(Sounds.SoundKey));
                Assert.Equal(OnOffSetting.Off, Settings.GetInt(Sounds.MusicKey));
                Assert.True(SettingsScript.Instance.Sound.OffLooks[0].ActiveSelf);

                // Drops the sounds made before the switch went off, so that any entry left
                // afterwards is a failure.
                audio.Played.Clear();
                game.TapOn("Close");
                game.WinLevel();
                Assert.Empty(audio.Played);
            }

            var again = new RecordingAudio();
            // GameHost does not delete a folder it was given, so the switches saved by the first
            // run are still there.
            using (var game = new GameHost(folder, seed: () => Runtime.Require().Audio = again).ToWaitingScreen())
            {
                Assert.Null(again.Music);
                Assert.True(SettingsScript.Instance.Music.OffLooks[0].ActiveSelf);
                game.TapOn("Settings");
                game.TapOn("Sound toggle");
                game.TapOn("Music toggle");
                Assert.Same(GameSounds.MusicLoop, again.Music);
                game.TapOn("Close");
                game.WinLevel();
                Assert.Contains("level won", again.Played);
            }
        }
        finally
        {
            // The test owns the folder, so it removes it even when an assertion fails.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
