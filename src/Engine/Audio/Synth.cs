namespace Engine.Audio;

/// <summary>
/// A small additive synthesiser for the game's own sounds: notes with an attack-decay envelope,
/// pitch sweeps and noise mixed into a float buffer, then turned into 16-bit samples.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] _mix;
    private readonly Random _noise;

    public Synth(double seconds, int seed = 1)
    {
        _mix = new float[Math.Max(1, (int)Math.Ceiling(seconds * SampleRate))];
        _noise = new Random(seed);
    }

    public enum Wave { Sine, Triangle, Square, Saw }

    /// <summary>A tone from <paramref name="fromHz"/> gliding to <paramref name="toHz"/>, shaped by the envelope; a decay above 0 fades it like a plucked string.</summary>
    public Synth Tone(double start, double length, double fromHz, double toHz, float volume, Wave wave = Wave.Sine,
        double attack = 0.005, double release = 0.05, double decay = 0)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < _mix.Length; i++)
        {
            var t = (double)i / SampleRate;
            var hz = fromHz + (toHz - fromHz) * (i / (double)count);
            phase += hz / SampleRate;
            var fade = decay > 0 ? (float)Math.Exp(-t * decay) : 1f;
            _mix[first + i] += volume * fade * Envelope(t, length, attack, release) * Oscillate(wave, phase);
        }
        return this;
    }

    /// <summary>White noise, optionally smoothed towards a low rumble (0 keeps it bright, near 1 makes it dull).</summary>
    public Synth Noise(double start, double length, float volume, double smoothing = 0, double attack = 0.005, double release = 0.05)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var last = 0.0;
        for (var i = 0; i < count && first + i < _mix.Length; i++)
        {
            var t = (double)i / SampleRate;
            last = last * smoothing + (_noise.NextDouble() * 2 - 1) * (1 - smoothing);
            _mix[first + i] += (float)(volume * Envelope(t, length, attack, release) * last);
        }
        return this;
    }

    /// <summary>The mix as 16-bit samples, limited softly so loud overlaps do not clip.</summary>
    public short[] Render()
    {
        var samples = new short[_mix.Length];
        for (var i = 0; i < _mix.Length; i++)
            samples[i] = (short)(Math.Tanh(_mix[i]) * short.MaxValue * 0.9);
        return samples;
    }

    public SoundClip ToClip(string name) => new(name, Render());

    private static float Envelope(double t, double length, double attack, double release)
    {
        if (t < attack) return (float)(t / attack);
        var untilEnd = length - t;
        return untilEnd < release ? (float)Math.Max(0, untilEnd / release) : 1f;
    }

    private static float Oscillate(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            Wave.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            Wave.Square => p < 0.5 ? 0.6f : -0.6f,
            _ => (float)(2 * p - 1) * 0.6f,
        };
    }
}
