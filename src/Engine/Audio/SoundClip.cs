namespace Engine.Audio;

/// <summary>A mono sound held in memory as 16-bit samples; an output loads it on first use.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, short[] samples, int sampleRate = Synth.SampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public double Seconds => (double)Samples.Length / SampleRate;
}
