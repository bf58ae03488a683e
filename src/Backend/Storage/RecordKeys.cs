using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Backend.Storage;

/// <summary>
/// The identity of a record within its post, from which a retried post is recognised: each key hashes the record's
/// fields together with the key of the record before it, so it stands for the record and everything ahead of it in
/// the bundle. A retry repeats the same records from the start of the bundle and so gives the same keys.
/// </summary>
public static class RecordKeys
{
    public const int Length = 16;

    public static byte[][] Chain<T>(byte kind, IReadOnlyList<T> records, Func<T, string?[]> fields)
    {
        var keys = new byte[records.Count][];
        Span<byte> previous = stackalloc byte[Length];
        previous.Clear();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[4];
        Span<byte> digest = stackalloc byte[32];
        for (var i = 0; i < records.Count; i++)
        {
            hash.AppendData([kind]);
            hash.AppendData(previous);
            foreach (var field in fields(records[i]))
            {
                var bytes = Encoding.UTF8.GetBytes(field ?? "");
                BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
                hash.AppendData(length);
                hash.AppendData(bytes);
            }
            hash.GetHashAndReset(digest);
            keys[i] = digest[..Length].ToArray();
            digest[..Length].CopyTo(previous);
        }
        return keys;
    }
}
