/*
 * Builds a complete wave file in memory: a 44-byte header written field by field at fixed offsets,
 * then the clip's samples, with all numbers little-endian.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Desktop.Audio;

/// <summary>A clip as the bytes of a 16-bit mono PCM wave file, the form the audio library loads from memory.</summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    public static byte[] Encode(SoundClip clip)
    {
        var dataSize = clip.Samples.Length * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 1000 samples make 2000 data bytes, so
        // 2036 is written here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: at 44100 Hz, two bytes a sample give 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        // Sample i lands at byte 44 + 2i; an empty clip leaves just the header.
        for (var i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], clip.Samples[i]);
        return bytes;
    }
}
