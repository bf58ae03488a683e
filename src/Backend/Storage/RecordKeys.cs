using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Backend.Storage;

/// <summary>
/// The identity of a record within its post, from which a retried post is recognised: each key hashes the record's
/// fields together with the key of the record before it, so it stands for the record and everything ahead of it in
/// the bundle. A retry repeats the same records from the start of the bundle and so gives the same keys.
/// The first bytes hash the player alone, so a post's keys sit side by side in the key index and a post touches
/// one or two of its pages, not one page per record.
/// </summary>
public static class RecordKeys
{
    public const int Length = 16;
    private const int PlayerBytes = 4;

    public static byte[][] Chain<T>(byte kind, IReadOnlyList<T> records, Func<T, string?[]> fields, Func<T, string?> player)
    {
        var keys = new byte[records.Count][];
        var buffer = new byte[256];
        Span<byte> digest = stackalloc byte[32];
        Span<byte> previous = stackalloc byte[Length];
        previous.Clear();
        Span<byte> playerHash = stackalloc byte[PlayerBytes];
        string? lastPlayer = null;
        for (var i = 0; i < records.Count; i++)
        {
            // kind, the previous key, then each field as its length and its UTF-8 bytes: one buffer, one hash.
            var values = fields(records[i]);
            var size = 1 + Length + values.Sum(v => 4 + Encoding.UTF8.GetMaxByteCount((v ?? "").Length));
            if (buffer.Length < size) buffer = new byte[size];
            buffer[0] = kind;
            previous.CopyTo(buffer.AsSpan(1));
            var at = 1 + Length;
            foreach (var value in values)
            {
                var written = Encoding.UTF8.GetBytes(value ?? "", buffer.AsSpan(at + 4));
                BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), written);
                at += 4 + written;
            }
            SHA256.HashData(buffer.AsSpan(0, at), digest);
            digest[..Length].CopyTo(previous);

            var who = player(records[i]) ?? "";
            if (who != lastPlayer)
            {
                SHA256.HashData(Encoding.UTF8.GetBytes(who), digest);
                digest[..PlayerBytes].CopyTo(playerHash);
                lastPlayer = who;
            }
            var key = new byte[Length];
            playerHash.CopyTo(key);
            previous[PlayerBytes..].CopyTo(key.AsSpan(PlayerBytes));
            keys[i] = key;
        }
        return keys;
    }
}
