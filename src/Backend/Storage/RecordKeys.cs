using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Backend.Storage;

/// <summary>
/// The identity of a record within its post, from which a retried post is recognised. One running hash passes over
/// the bundle's records in order, so the hash at a record stands for it and everything ahead of it: a retry repeats
/// the same records from the start of the bundle and so gives the same keys, also when records were added at its end.
/// A key is the hash at the bundle's first record, the record's position, then the running hash: a bundle's keys, and
/// those of its retries, lie side by side in the key index, so a post adds to one or two of its pages.
/// </summary>
public static class RecordKeys
{
    private const int StartBytes = 8;
    private const int PositionBytes = 4;
    private const int ChainBytes = 8;
    public const int Length = StartBytes + PositionBytes + ChainBytes;

    /// <param name="columns">The records' text fields, column by column, one entry per record in each.</param>
    public static byte[][] Chain(byte kind, string[][] columns, int count)
    {
        var keys = new byte[count][];
        var hash = new XxHash128();
        hash.Append([kind]);
        var buffer = new byte[256];
        Span<byte> digest = stackalloc byte[16];
        Span<byte> start = stackalloc byte[StartBytes];
        for (var row = 0; row < count; row++)
        {
            // Each field as its length and its UTF-8 bytes, so no two lists of fields hash the same text.
            var size = 0;
            foreach (var column in columns) size += 4 + Encoding.UTF8.GetMaxByteCount(column[row].Length);
            if (buffer.Length < size) buffer = new byte[size];
            var at = 0;
            foreach (var column in columns)
            {
                var written = Encoding.UTF8.GetBytes(column[row], buffer.AsSpan(at + 4));
                BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), written);
                at += 4 + written;
            }
            hash.Append(buffer.AsSpan(0, at));
            hash.GetCurrentHash(digest);
            if (row == 0) digest[..StartBytes].CopyTo(start);

            var key = new byte[Length];
            start.CopyTo(key);
            BinaryPrimitives.WriteInt32BigEndian(key.AsSpan(StartBytes), row);
            digest[^ChainBytes..].CopyTo(key.AsSpan(StartBytes + PositionBytes));
            keys[row] = key;
        }
        return keys;
    }
}
