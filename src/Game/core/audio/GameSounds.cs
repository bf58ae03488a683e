/*
 * Builds each clip by laying tones and noise bursts on a Synth of a set length in seconds, then
 * turning it into a named SoundClip. Every property keeps its clip in its own backing field
 * through LazyInitializer, so later reads give back the same object; if threads race on the first
 * read, the recipe may run more than once but one result is kept. The building happens on the
 * thread that reads the property, so the first read is the slow one. Short recipes sit in the
 * properties, while those that need loops have methods of their own.
 */
using Engine.Audio;
using static Engine.Audio.Synth;

namespace Game.Core.Audio;

/// <summary>
/// The game's sound effects and music, synthesised on first use so nothing binary ships with the game.
/// Notes are in hertz; the tunes keep to C major so effects sit well over the music.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Doubling or halving a frequency moves it one octave, which is how Music gets its bass notes
    /// from these.
    /// </summary>
    private const double C4 = 261.63, E4 = 329.63, F4 = 349.23, G4 = 392.00, A4 = 440.00, B4 = 493.88;
    private const double C5 = 523.25, D5 = 587.33, E5 = 659.25, F5 = 698.46, G5 = 783.99, C6 = 1046.5;

    public static SoundClip Tap => LazyInitializer.EnsureInitialized(ref field, static () => new Synth(0.06)
        .Tone(0, 0.06, 1400, 1100, 0.5f, Wave.Sine, release: 0.04, decay: 40).ToClip("tap"));

    /// <summary>
    /// The second tone starts at 0.07, just before the first ends at 0.08, and finishes at 0.07 +
    /// 0.18 = 0.25, the full length given to the Synth.
    /// </summary>
    public static SoundClip CoinLand => LazyInitializer.EnsureInitialized(ref field, static () => new Synth(0.25)
        .Tone(0, 0.08, 1976, 1976, 0.35f, Wave.Square, decay: 20)
        .Tone(0.07, 0.18, 2637, 2637, 0.35f, Wave.Square, decay: 14).ToClip("coin"));

    public static SoundClip BallLift => LazyInitializer.EnsureInitialized(ref field, static () => new Synth(0.14)
        .Tone(0, 0.14, 420, 880, 0.5f, Wave.Triangle, release: 0.05).ToClip("ball lift"));

    public static SoundClip BallDrop => LazyInitializer.EnsureInitialized(ref field, static () => new Synth(0.16)
        .Tone(0, 0.12, 760, 300, 0.5f, Wave.Triangle, decay: 12)
        .Noise(0.1, 0.05, 0.25f, smoothing: 0.5).ToClip("ball drop"));

    public static SoundClip TrainHorn => LazyInitializer.EnsureInitialized(ref field, static () => new Synth(0.9)
        .Tone(0, 0.9, 311, 311, 0.3f, Wave.Saw, attack: 0.06, release: 0.25)
        .Tone(0, 0.9, 370, 370, 0.3f, Wave.Saw, attack: 0.06, release: 0.25)
        .Tone(0, 0.9, 466, 466, 0.2f, Wave.Saw, attack: 0.06, release: 0.25).ToClip("train horn"));

    public static SoundClip TrainRumble => LazyInitializer.EnsureInitialized(ref field, static () => Rumble());

    /// <summary>
    /// Notes start 0.12 apart but last 0.16, so each runs 0.04 into the next; the last ends at
    /// 0.86, inside the 0.9 clip.
    /// </summary>
    public static SoundClip LevelWon => LazyInitializer.EnsureInitialized(ref field, static () => new Synth(0.9)
        .Tone(0.00, 0.16, C5, C5, 0.4f, Wave.Triangle, decay: 6)
        .Tone(0.12, 0.16, E5, E5, 0.4f, Wave.Triangle, decay: 6)
        .Tone(0.24, 0.16, G5, G5, 0.4f, Wave.Triangle, decay: 6)
        .Tone(0.36, 0.5, C6, C6, 0.45f, Wave.Triangle, decay: 4, release: 0.2).ToClip("level won"));

    /// <summary>
    /// The last note slides down to 96% of C4, about 251 Hz, and ends exactly at the clip's 0.9
    /// seconds.
    /// </summary>
    public static SoundClip LevelLost => LazyInitializer.EnsureInitialized(ref field, static () => new Synth(0.9)
        .Tone(0.00, 0.22, G4, G4, 0.4f, Wave.Triangle, decay: 4)
        .Tone(0.2, 0.22, E4, E4, 0.4f, Wave.Triangle, decay: 4)
        .Tone(0.4, 0.5, C4, C4 * 0.96, 0.45f, Wave.Triangle, decay: 3, release: 0.2).ToClip("level lost"));

    public static SoundClip Confetti => LazyInitializer.EnsureInitialized(ref field, static () => Crackle());

    public static SoundClip ChestOpen => LazyInitializer.EnsureInitialized(ref field, static () => new Synth(0.7)
        .Tone(0, 0.25, 180, 260, 0.3f, Wave.Saw, attack: 0.02, release: 0.08)
        .Tone(0.22, 0.12, C6, C6, 0.3f, Wave.Sine, decay: 10)
        .Tone(0.3, 0.12, 1318.5, 1318.5, 0.3f, Wave.Sine, decay: 10)
        .Tone(0.38, 0.3, 1568, 1568, 0.3f, Wave.Sine, decay: 8).ToClip("chest open"));

    public static SoundClip MusicLoop => LazyInitializer.EnsureInitialized(ref field, static () => Music());

    private static SoundClip Rumble()
    {
        // The beats in the loop below start at 0, 0.18 and so on up to 1.08, seven in all; the 1.1
        // limit lets the last one end at 1.14, before the clip does.
        var synth = new Synth(1.2, seed: 7).Noise(0, 1.2, 0.6f, smoothing: 0.97, attack: 0.15, release: 0.4);
        // The wheels' beat over the rumble.
        for (var beat = 0.0; beat < 1.1; beat += 0.18) synth.Tone(beat, 0.06, 90, 70, 0.25f, Wave.Sine, decay: 30);
        return synth.ToClip("train rumble");
    }

    private static SoundClip Crackle()
    {
        var synth = new Synth(0.6, seed: 3);
        var pops = new Random(5);
        // Pops start before 0.5 and last 0.03, so they fit in 0.6 seconds; lengthen either and the
        // clip must grow too. The fixed Random seed repeats the same scatter.
        for (var i = 0; i < 14; i++) synth.Noise(pops.NextDouble() * 0.5, 0.03, 0.3f, release: 0.02);
        return synth.Tone(0, 0.25, 900, 1800, 0.12f, Wave.Sine, release: 0.1).ToClip("confetti");
    }

    /// <summary>Eight bars of a light tune at 112 beats a minute: plucked melody over a bass line, C Am F G.</summary>
    private static SoundClip Music()
    {
        // Seconds per beat, about 0.536, so the 32 beats of the tune last about 17.1 seconds.
        const double beat = 60.0 / 112;
        double[][] chords = [[C4, E4, G4], [A4, C5, E5], [F4, A4, C5], [G4, B4, D5]];
        // One root per chord, in the same order as chords; A4 is divided by 4, giving 110 Hz, to
        // stay in the low register of the others.
        double[] bass = [C4 / 2, A4 / 4, F4 / 2, G4 / 2];
        double[] melody = [E5, G5, E5, C5, E5, C5, A4, C5, C5, F5, A4, C5, B4, D5, G4, B4];
        var bars = 8;
        var synth = new Synth(bars * 4 * beat);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = bar % 4;
            var start = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
                synth.Tone(start + b * beat, beat * 0.9, bass[chord], bass[chord], 0.22f, Wave.Triangle, decay: 3, release: 0.05);
            // Chord notes sound on the second and fourth beats only (b = 1 and 3), between the
            // stronger bass notes.
            foreach (var note in chords[chord])
                for (var b = 1; b < 4; b += 2)
                    synth.Tone(start + b * beat, beat * 0.5, note, note, 0.06f, Wave.Sine, decay: 6);
            for (var step = 0; step < 4; step++)
            {
                // Sixteen notes fill four bars, so the melody wraps together with the chord cycle:
                // bar 5, step 2 gives 22 % 16 = 6, an A4 over the A minor chord.
                var note = melody[(bar * 4 + step) % melody.Length];
                synth.Tone(start + step * beat, beat * 0.8, note, note, 0.12f, Wave.Square, decay: 5, release: 0.06);
            }
        }
        return synth.ToClip("music");
    }
}
