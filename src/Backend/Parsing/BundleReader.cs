/*
 * Turns the UTF-8 text of one bundle into columns of strings in a single forward pass.
 * BundleReader.Read walks the outer object and hands the list to ReadRecords, which gathers one
 * record's fields at a time and adds them to a BundleRecords. Broken structure ends the read with
 * Error set, while null records and missing keys are just noted for the caller to judge. The
 * reader object keeps no state of a read, so one instance can serve many requests.
 */
using System.Text;
using System.Text.Json;

namespace Backend.Parsing;

/// <summary>
/// Reads one kind of bundle, {"LIST":[records],"TimeOfSend":"..."}, into columns: each record's text fields by their
/// keys, in the order of the keys given. An empty text is no bundle.
/// </summary>
internal sealed class BundleReader(string bundle, string list, string[] keys)
{
    /// <summary>
    /// Names are held as UTF-8 so that they are compared with the text directly, without making a
    /// string for each property.
    /// </summary>
    private readonly byte[] _list = Encoding.UTF8.GetBytes(list);
    private readonly byte[][] _keys = keys.Select(Encoding.UTF8.GetBytes).ToArray();

    public BundleRecords Read(ReadOnlySpan<byte> text)
    {
        var records = new BundleRecords(keys.Length);
        // Leaves Count at 0 and Error null, so an empty bundle is not a failure here.
        if (text.IsEmpty) return records;
        var reader = new Utf8JsonReader(text);
        try
        {
            reader.Read();
            if (reader.TokenType == JsonTokenType.Null) return records.Fail($"{bundle} is null");
            if (reader.TokenType != JsonTokenType.StartObject) return NotABundle(records, "it is not an object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals(_list))
                {
                    reader.Read();
                    // A null list counts as an empty one.
                    if (reader.TokenType == JsonTokenType.Null) continue;
                    if (reader.TokenType != JsonTokenType.StartArray) return NotABundle(records, $"{list} is not a list");
                    // Records read before the error stay in the columns, so Error must be checked
                    // before they are used.
                    if (ReadRecords(ref reader, records) is { } error) return NotABundle(records, error);
                }
                else if (reader.ValueTextEquals("TimeOfSend"u8))
                {
                    reader.Read();
                    if (Text(ref reader, out var time) is false) return NotABundle(records, "TimeOfSend is not a string");
                    records.TimeOfSend = time;
                }
                else
                {
                    reader.Read();
                    // Skip passes over a whole nested object or array, and does nothing on a plain
                    // value.
                    reader.Skip();
                }
            }
            // The loop also stops at a token that is no property name, so the closing brace is
            // checked, and then that nothing follows it.
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return NotABundle(records, "it does not end where it should");
        }
        catch (JsonException e) { return NotABundle(records, e.Message); }
        return records;
    }

    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one. The reader is a
    /// struct and goes by reference, or the caller would carry on from its old position.
    /// </summary>
    private string? ReadRecords(ref Utf8JsonReader reader, BundleRecords records)
    {
        var fields = new string?[_keys.Length];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                // A null record gets no row, so it is not counted in the index that later messages
                // give.
                records.HasNullRecord = true;
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartObject) return $"{list}[{records.Count}] is not a record";
            // The array is reused; without clearing, a record lacking a key would take over the
            // previous record's value and not be reported.
            Array.Clear(fields);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // The key must be matched before the reader moves on to the value. If a key comes
                // twice, the later value wins.
                var field = FieldOf(ref reader);
                reader.Read();
                if (field < 0) reader.Skip();
                else if (Text(ref reader, out var value) is false) return $"{list}[{records.Count}].{keys[field]} is not a string";
                else fields[field] = value;
            }
            records.Add(fields, list, keys);
        }
        return null;
    }

    private int FieldOf(ref Utf8JsonReader reader)
    {
        for (var i = 0; i < _keys.Length; i++)
            if (reader.ValueTextEquals(_keys[i])) return i;
        return -1;
    }

    /// <summary>A string or null; false for anything else.</summary>
    private static bool Text(ref Utf8JsonReader reader, out string? text)
    {
        text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return reader.TokenType is JsonTokenType.String or JsonTokenType.Null;
    }

    private BundleRecords NotABundle(BundleRecords records, string why) => records.Fail($"{bundle} is not a bundle document: {why}");
}

/// <summary>The records of one bundle, column by column, and what was wrong with them.</summary>
internal sealed class BundleRecords(int fieldCount)
{
    private readonly List<string>[] _columns = Enumerable.Range(0, fieldCount).Select(_ => new List<string>()).ToArray();

    /// <summary>
    /// Add lengthens all columns together, so the first one gives the count; this needs at least
    /// one key.
    /// </summary>
    public int Count => _columns[0].Count;
    public string? TimeOfSend { get; set; }
    public bool HasNullRecord { get; set; }
    /// <summary>The first record without one of its keys (or with it null).</summary>
    public string? MissingKey { get; private set; }
    public string? Error { get; private set; }

    public void Add(string?[] fields, string list, string[] keys)
    {
        var missing = Array.IndexOf(fields, null);
        // Runs before the columns grow, so Count is this record's own index: a gap in the second
        // record is reported as [1]. The first gap found is kept, and an empty text is not a gap.
        if (missing >= 0) MissingKey ??= $"{list}[{Count}] has no {keys[missing]}";
        for (var c = 0; c < fields.Length; c++) _columns[c].Add(fields[c] ?? "");
    }

    public string[][] Columns() => _columns.Select(column => column.ToArray()).ToArray();

    public BundleRecords Fail(string error)
    {
        Error = error;
        return this;
    }
}
