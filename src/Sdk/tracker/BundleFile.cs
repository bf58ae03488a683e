using System.Buffers;
using System.Text;
using System.Text.Json;

namespace TolvoSdk;

/// <summary>
/// One bundle: a single JSON document {"&lt;list&gt;":[records],"TimeOfSend":""} and, beside it, the journal
/// of records appended since the document was last written. An append encodes one record and adds one line
/// to the journal, at the same cost however many records are pending. At the start of each upload cycle, after
/// its outcome and at quit, the journal is folded into the document, so the backend and a later run see the
/// document alone. The parsed records and their encoded JSON stay in memory between folds.
///
/// A document is always written to a side file that is then renamed over it, so a killed process leaves the
/// old document or the new one, never a cut one. A fold writes its side file, deletes the journal (the commit)
/// and renames: a restart that finds the side file without a journal completes the fold, and one that finds
/// both drops the side file, whose records are still in the journal. Writes hand the bytes to the system
/// without waiting for the disk: a killed process keeps them.
/// </summary>
internal sealed class BundleFile<TBundle, TRecord> where TBundle : class, new() where TRecord : class
{
    private readonly BundleForm<TBundle, TRecord> form;
    private readonly byte[] prefix;
    private readonly ArrayBufferWriter<byte> encoded = new();
    private readonly ArrayBufferWriter<byte> line = new();
    private readonly BundleJournal<TRecord> journal;
    private readonly Action<string> log;
    private readonly string foldPath;
    private readonly string temporaryPath;
    private List<TRecord>? records;
    private bool loaded;
    // Memory holds records that neither the document nor the journal has (a full disk): the next write must be whole.
    private bool memoryAhead;
    // The document exists but could not be opened: until it can, nothing may overwrite it.
    private bool unreachable;
    // How many of the oldest records the post in flight carries.
    private int sentCount;

    public BundleFile(string folder, BundleForm<TBundle, TRecord> form, Action<string> log)
    {
        this.form = form;
        this.log = log;
        Path = System.IO.Path.Combine(folder, form.FileName);
        foldPath = Path + ".fold";
        temporaryPath = Path + ".tmp";
        journal = new BundleJournal<TRecord>(Path + ".journal", form.RecordType, log);
        prefix = Encoding.UTF8.GetBytes($"{{\"{form.ListKey}\":[");
    }

    public string Path { get; }

    public string JournalPath => journal.Path;

    public bool Exists => File.Exists(Path);

    /// <summary>The pending records, oldest first; none when the document is missing or has no list and nothing was appended.</summary>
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
    /// Reads the document and the journal again and folds the journal in. A document that cannot be read is
    /// moved aside and a new one started with the journal's records. Records that could not be written yet
    /// (a full disk) stay the truth until a write succeeds. A document that cannot be opened for now (locked,
    /// no access) is never overwritten: records made meanwhile wait in the journal and join it once it can be read.
    /// </summary>
    public void Reload()
    {
        if (memoryAhead && !unreachable && !WriteDocument()) return;
        CompleteInterruptedFold();
        loaded = true;
        List<TRecord> appended;
        try { appended = journal.Read(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not read {System.IO.Path.GetFileName(journal.Path)}: {e.Message}; it is kept as it is and read again next cycle.");
            return;
        }
        List<TRecord>? fromDocument;
        try { fromDocument = ReadDocument(); }
        catch (JsonException e)
        {
            unreachable = false;
            MoveAside(e.Message);
            SetRecords(appended);
            WriteDocument();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreachable = true;
            log($"Could not read {form.FileName}: {e.Message}; it is kept as it is and read again next cycle.");
            SetRecords(appended);
            return;
        }
        unreachable = false;
        if (appended.Count == 0)
        {
            SetRecords(fromDocument);
            return;
        }
        SetRecords([.. fromDocument ?? [], .. appended]);
        WriteDocument();
    }

    public void Append(TRecord record)
    {
        if (!loaded) Reload();
        (records ??= []).Add(record);
        Encode(record);
        line.Write("\n"u8);
        if (!journal.TryAppend(line.WrittenSpan)) memoryAhead = true;
    }

    /// <summary>Adds the record's JSON to the encoded list and leaves it alone in <see cref="line"/>.</summary>
    private void Encode(TRecord record)
    {
        line.Clear();
        using (var writer = new Utf8JsonWriter(line, TrackerJson.WriterOptions)) form.WriteRecord(writer, record);
        if (encoded.WrittenCount > 0) encoded.Write(","u8);
        encoded.Write(line.WrittenSpan);
    }

    /// <summary>The bundle's JSON text with this TimeOfSend, or empty text when it holds no records or cannot be read now.
    /// The records it carries are the ones <see cref="PostSucceeded"/> drops.</summary>
    public string TextToSend(string timeOfSend)
    {
        sentCount = unreachable ? 0 : Count;
        if (sentCount == 0) return "";
        using var buffer = new MemoryStream(prefix.Length + encoded.WrittenCount + 64);
        WriteDocument(buffer, timeOfSend);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The backend took the records sent: the document keeps only those made since.</summary>
    public void PostSucceeded() => EndPost(dropSent: true);

    /// <summary>The post failed: the document keeps everything. A document that vanished meanwhile took its records with it.</summary>
    public void PostFailed() => EndPost(dropSent: !Exists);

    /// <summary>Folds the journal in, at quit, so that the document alone holds every pending record.</summary>
    public void Flush()
    {
        if (loaded && !unreachable && (memoryAhead || journal.Exists)) WriteDocument();
    }

    private void EndPost(bool dropSent)
    {
        if (!loaded) Reload();
        if (dropSent && sentCount > 0)
        {
            records!.RemoveRange(0, sentCount);
            SetRecords(records);
        }
        sentCount = 0;
        if (!unreachable) WriteDocument();
    }

    private List<TRecord>? ReadDocument()
    {
        if (!File.Exists(Path)) return null;
        var bundle = TrackerJson.ReadBundle(File.ReadAllBytes(Path), form.ReadType);
        return form.GetList(bundle)?.Where(static r => r is not null).ToList();
    }

    /// <summary>A fold whose journal is gone was committed: its document stands. With the journal still there it was not.</summary>
    private void CompleteInterruptedFold()
    {
        if (!File.Exists(foldPath)) return;
        try
        {
            if (journal.Exists) File.Delete(foldPath);
            else File.Move(foldPath, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not finish writing {form.FileName}: {e.Message}");
        }
    }

    private void SetRecords(List<TRecord>? list)
    {
        records = list;
        encoded.Clear();
        if (list is null) return;
        foreach (var record in list) Encode(record);
    }

    private void WriteDocument(Stream stream, string timeOfSend)
    {
        stream.Write(prefix);
        stream.Write(encoded.WrittenSpan);
        stream.Write("],\"TimeOfSend\":\""u8);
        stream.Write(Encoding.UTF8.GetBytes(TrackerJson.EncodeText(timeOfSend)));
        stream.Write("\"}"u8);
    }

    /// <summary>Writes every record in memory as the document and, when there is a journal, commits the fold.</summary>
    private bool WriteDocument()
    {
        if (unreachable)
        {
            memoryAhead = true;
            return false;
        }
        var folding = journal.Exists;
        var side = folding ? foldPath : temporaryPath;
        try
        {
            using (var stream = new FileStream(side, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                WriteDocument(stream, "");
                stream.Flush();
            }
            if (folding) journal.Delete();
            File.Move(side, Path, overwrite: true);
            memoryAhead = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The records stay in memory and reach the file with the next successful write.
            memoryAhead = true;
            log($"Could not write {form.FileName}: {e.Message}");
            return false;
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
