using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace TolvoSdk;

/// <summary>
/// The records appended since a bundle document was last written, one JSON record a line, beside the
/// document. Appending costs the same however many records are pending; each upload cycle folds the
/// journal into the document. Deleting the journal is the commit point of a fold.
/// </summary>
internal sealed class BundleJournal<TRecord>(string path, JsonTypeInfo<TRecord> type, Action<string> log) where TRecord : class
{
    private static readonly byte LineEnd = (byte)'\n';

    public string Path { get; } = path;

    public bool Exists => File.Exists(Path);

    /// <summary>
    /// Appends one line; the system holds it when this returns true, so a killed process keeps it. A journal that
    /// ends in a piece of a line (a write cut short by a kill or a full disk) is closed off first, so the new record
    /// stays readable on its own line.
    /// </summary>
    public bool TryAppend(ReadOnlySpan<byte> line)
    {
        try
        {
            using var stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                if (stream.ReadByte() != LineEnd) stream.WriteByte(LineEnd);
            }
            stream.Write(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not write {System.IO.Path.GetFileName(Path)}: {e.Message}");
            return false;
        }
    }

    /// <summary>The records in the order they were appended. A line that cannot be read (cut short by a kill) is skipped.</summary>
    /// <exception cref="IOException">The journal exists but cannot be read for now.</exception>
    public List<TRecord> Read()
    {
        var records = new List<TRecord>();
        if (!Exists) return records;
        ReadOnlySpan<byte> rest = File.ReadAllBytes(Path);
        while (rest.Length > 0)
        {
            var end = rest.IndexOf(LineEnd);
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? [] : rest[(end + 1)..];
            if (line.IsEmpty) continue;
            try
            {
                if (JsonSerializer.Deserialize(line, type) is { } record) records.Add(record);
            }
            catch (JsonException e)
            {
                log($"Skipped an unreadable line of {System.IO.Path.GetFileName(Path)}: {e.Message}");
            }
        }
        return records;
    }

    public void Delete() => File.Delete(Path);
}
