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
    private readonly BundleForm<TBundle, TRecord> _form;
    private readonly byte[] _prefix;
    private readonly ArrayBufferWriter<byte> _encoded = new();
    private readonly ArrayBufferWriter<byte> _line = new();
    private readonly BundleJournal<TRecord> _journal;
    private readonly Action<string> _log;
    private readonly string _foldPath;
    private readonly string _temporaryPath;
    private List<TRecord>? _records;
    private bool _loaded;
    // Memory holds records that neither the document nor the journal has (a full disk): the next write must be whole.
    private bool _memoryAhead;
    // The document exists but could not be opened: until it can, nothing may overwrite it.
    private bool _unreachable;
    // How many of the oldest records the post in flight carries.
    private int _sentCount;

    public BundleFile(string folder, BundleForm<TBundle, TRecord> form, Action<string> log)
    {
        this._form = form;
        this._log = log;
        Path = System.IO.Path.Combine(folder, form.FileName);
        _foldPath = Path + ".fold";
        _temporaryPath = Path + ".tmp";
        _journal = new BundleJournal<TRecord>(Path + ".journal", form.RecordType, log);
        _prefix = Encoding.UTF8.GetBytes($"{{\"{form.ListKey}\":[");
    }

    public string Path { get; }

    public string JournalPath => _journal.Path;

    public bool Exists => File.Exists(Path);

    /// <summary>The pending records, oldest first; none when the document is missing or has no list and nothing was appended.</summary>
    public IReadOnlyList<TRecord>? Records
    {
        get
        {
            if (!_loaded) Reload();
            return _records;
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
        if (_memoryAhead && !_unreachable && !WriteDocument()) return;
        CompleteInterruptedFold();
        _loaded = true;
        List<TRecord> appended;
        try { appended = _journal.Read(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Could not read {System.IO.Path.GetFileName(_journal.Path)}: {e.Message}; it is kept as it is and read again next cycle.");
            return;
        }
        List<TRecord>? fromDocument;
        try { fromDocument = ReadDocument(); }
        catch (JsonException e)
        {
            _unreachable = false;
            MoveAside(e.Message);
            SetRecords(appended);
            WriteDocument();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreachable = true;
            _log($"Could not read {_form.FileName}: {e.Message}; it is kept as it is and read again next cycle.");
            SetRecords(appended);
            return;
        }
        _unreachable = false;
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
        if (!_loaded) Reload();
        (_records ??= []).Add(record);
        Encode(record);
        _line.Write("\n"u8);
        if (!_journal.TryAppend(_line.WrittenSpan)) _memoryAhead = true;
    }

    /// <summary>Adds the record's JSON to the encoded list and leaves it alone in <see cref="_line"/>.</summary>
    private void Encode(TRecord record)
    {
        _line.Clear();
        using (var writer = new Utf8JsonWriter(_line, TrackerJson.WriterOptions)) _form.WriteRecord(writer, record);
        if (_encoded.WrittenCount > 0) _encoded.Write(","u8);
        _encoded.Write(_line.WrittenSpan);
    }

    /// <summary>
    /// Counts the records a post would carry now, none when the document cannot be read: the ones
    /// <see cref="PostSucceeded"/> drops and <see cref="TextToSend"/> writes.
    /// </summary>
    public int BeginSend() => _sentCount = _unreachable ? 0 : Count;

    /// <summary>The JSON text, with this TimeOfSend, of the records <see cref="BeginSend"/> counted; empty text when it counted none.</summary>
    public string TextToSend(string timeOfSend)
    {
        if (_sentCount == 0) return "";
        using var buffer = new MemoryStream(_prefix.Length + _encoded.WrittenCount + 64);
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
        if (_loaded && !_unreachable && (_memoryAhead || _journal.Exists)) WriteDocument();
    }

    private void EndPost(bool dropSent)
    {
        if (!_loaded) Reload();
        if (dropSent && _sentCount > 0)
        {
            _records!.RemoveRange(0, _sentCount);
            SetRecords(_records);
        }
        _sentCount = 0;
        if (!_unreachable) WriteDocument();
    }

    private List<TRecord>? ReadDocument()
    {
        if (!File.Exists(Path)) return null;
        var bundle = TrackerJson.ReadBundle(File.ReadAllBytes(Path), _form.ReadType);
        return _form.GetList(bundle)?.Where(static r => r is not null).ToList();
    }

    /// <summary>A fold whose journal is gone was committed: its document stands. With the journal still there it was not.</summary>
    private void CompleteInterruptedFold()
    {
        if (!File.Exists(_foldPath)) return;
        try
        {
            if (_journal.Exists) File.Delete(_foldPath);
            else File.Move(_foldPath, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Could not finish writing {_form.FileName}: {e.Message}");
        }
    }

    private void SetRecords(List<TRecord>? list)
    {
        _records = list;
        _encoded.Clear();
        if (list is null) return;
        foreach (var record in list) Encode(record);
    }

    private void WriteDocument(Stream stream, string timeOfSend)
    {
        stream.Write(_prefix);
        stream.Write(_encoded.WrittenSpan);
        stream.Write("],\"TimeOfSend\":\""u8);
        stream.Write(Encoding.UTF8.GetBytes(TrackerJson.EncodeText(timeOfSend)));
        stream.Write("\"}"u8);
    }

    /// <summary>Writes every record in memory as the document and, when there is a journal, commits the fold.</summary>
    private bool WriteDocument()
    {
        if (_unreachable)
        {
            _memoryAhead = true;
            return false;
        }
        var folding = _journal.Exists;
        var side = folding ? _foldPath : _temporaryPath;
        try
        {
            using (var stream = new FileStream(side, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                WriteDocument(stream, "");
                stream.Flush();
            }
            if (folding) _journal.Delete();
            File.Move(side, Path, overwrite: true);
            _memoryAhead = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The records stay in memory and reach the file with the next successful write.
            _memoryAhead = true;
            _log($"Could not write {_form.FileName}: {e.Message}");
            return false;
        }
    }

    private void MoveAside(string reason)
    {
        var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            File.Move(Path, aside);
            _log($"{_form.FileName} could not be read ({reason}); kept it as {System.IO.Path.GetFileName(aside)} and started a new empty bundle.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"{_form.FileName} could not be read ({reason}) nor moved aside ({e.Message}); starting a new empty bundle.");
        }
    }
}
