using System.Buffers;
using System.Text;
using System.Text.Json;

namespace TolvoSdk;

/// <summary>
/// One bundle file: a single JSON document {"&lt;list&gt;":[records],"TimeOfSend":""} rewritten whole at every
/// change. The parsed records and their encoded JSON stay in memory between changes, so an append encodes one
/// record and writes the file without re-reading it; <see cref="Reload"/> makes the file the source again.
/// Every write goes to a temporary file that is flushed and then renamed over the bundle, so a killed process
/// leaves the old document or the new one, never a cut one. The flush hands the bytes to the system without
/// waiting for the disk: a killed process keeps them, and an append stays well under a millisecond.
/// </summary>
internal sealed class BundleFile<TBundle, TRecord> where TBundle : class, new() where TRecord : class
{
    private readonly BundleForm<TBundle, TRecord> form;
    private readonly byte[] prefix;
    private readonly ArrayBufferWriter<byte> encoded = new();
    private readonly Action<string> log;
    private List<TRecord>? records;
    private bool loaded;
    private bool unsaved;
    // The file exists but could not be opened: until it can, nothing may overwrite it.
    private bool unreachable;

    public BundleFile(string folder, BundleForm<TBundle, TRecord> form, Action<string> log)
    {
        this.form = form;
        this.log = log;
        Path = System.IO.Path.Combine(folder, form.FileName);
        prefix = Encoding.UTF8.GetBytes($"{{\"{form.ListKey}\":[");
    }

    public string Path { get; }

    public bool Exists => File.Exists(Path);

    /// <summary>The records of the file, oldest first; none when the file is missing or has no list.</summary>
    public IReadOnlyList<TRecord>? Records
    {
        get
        {
            if (!loaded) Reload();
            return records;
        }
    }

    public int Count => Records?.Count ?? 0;

    /// <summary>
    /// Reads the file again. A document that cannot be read is moved aside and an empty bundle started.
    /// Records that could not be written yet (a full disk) stay the truth until a write succeeds. A file
    /// that cannot be opened for now (locked, no access) is never overwritten: records made meanwhile wait
    /// in memory and join the file's own once it can be read.
    /// </summary>
    public void Reload()
    {
        if (unsaved && !unreachable)
        {
            Write();
            if (unsaved) return;
        }
        var waiting = unreachable ? records : null;
        loaded = true;
        List<TRecord>? fromFile = null;
        if (File.Exists(Path))
        {
            try
            {
                var bundle = TrackerJson.ReadBundle(File.ReadAllBytes(Path), form.ReadType);
                fromFile = form.GetList(bundle)?.Where(static r => r is not null).ToList();
            }
            catch (JsonException e)
            {
                unreachable = false;
                MoveAside(e.Message);
                Replace(waiting);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unreachable = true;
                log($"Could not read {form.FileName}: {e.Message}; it is kept as it is and read again next cycle.");
                SetRecords(waiting);
                return;
            }
        }
        unreachable = false;
        if (waiting is { Count: > 0 }) (fromFile ??= []).AddRange(waiting);
        SetRecords(fromFile);
        if (waiting is { Count: > 0 }) Write();
    }

    public void Append(TRecord record)
    {
        if (!loaded) Reload();
        records ??= [];
        records.Add(record);
        Encode(record);
        Write();
    }

    /// <summary>Replaces the whole file with these records (none: an empty bundle).</summary>
    public void Replace(IEnumerable<TRecord>? replacement)
    {
        loaded = true;
        SetRecords(replacement?.ToList() ?? []);
        Write();
    }

    private void SetRecords(List<TRecord>? list)
    {
        records = list;
        encoded.Clear();
        if (list is null) return;
        foreach (var record in list) Encode(record);
    }

    /// <summary>The bundle's JSON text with this TimeOfSend, or empty text when it holds no records.</summary>
    public string TextToSend(string timeOfSend)
    {
        if (Count == 0) return "";
        using var buffer = new MemoryStream(prefix.Length + encoded.WrittenCount + 64);
        WriteDocument(buffer, timeOfSend);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void Encode(TRecord record)
    {
        if (encoded.WrittenCount > 0) encoded.Write(","u8);
        using var writer = new Utf8JsonWriter(encoded, TrackerJson.WriterOptions);
        form.WriteRecord(writer, record);
    }

    private void WriteDocument(Stream stream, string timeOfSend)
    {
        stream.Write(prefix);
        stream.Write(encoded.WrittenSpan);
        stream.Write("],\"TimeOfSend\":\""u8);
        stream.Write(Encoding.UTF8.GetBytes(TrackerJson.EncodeText(timeOfSend)));
        stream.Write("\"}"u8);
    }

    private void Write()
    {
        if (unreachable)
        {
            unsaved = true;
            return;
        }
        var temporary = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                WriteDocument(stream, "");
                stream.Flush();
            }
            File.Move(temporary, Path, overwrite: true);
            unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The records stay in memory and reach the file with the next successful write.
            unsaved = true;
            log($"Could not write {form.FileName}: {e.Message}");
        }
    }

    private void MoveAside(string reason)
    {
        var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            File.Move(Path, aside);
            log($"{form.FileName} could not be read ({reason}); kept it as {System.IO.Path.GetFileName(aside)} and started a new empty bundle.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{form.FileName} could not be read ({reason}) nor moved aside ({e.Message}); starting a new empty bundle.");
        }
    }
}
