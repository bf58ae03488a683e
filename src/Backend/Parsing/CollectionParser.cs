using System.Buffers;
using System.Text.Json;

namespace Backend.Parsing;

/// <summary>A collection's records, each kind as its text fields column by column (in <see cref="RecordFields"/>' order).</summary>
public sealed record ParsedPost(string[][] Events, string[][] Revenues, string TimeOfSend);

/// <summary>The outcome of reading a request body: a collection, or the reason it was refused.</summary>
public readonly record struct ParseResult(ParsedPost? Collection, string Error)
{
    public static ParseResult Fail(string error) => new(null, error);
}

/// <summary>
/// Reads a tracker collection: a JSON object whose EventBundle and RevenueEventBundle are JSON documents
/// carried as strings (empty when there is nothing); all three keys are present. Text fields must be strings; unknown
/// keys are ignored. One pass of a reader over the body and one over each bundle put the records straight into columns.
/// </summary>
public static class CollectionParser
{
    private static readonly BundleReader Events = new("EventBundle", "GameEventList", RecordFields.EventKeys);
    private static readonly BundleReader Revenues = new("RevenueEventBundle", "RevenueEventList", RecordFields.RevenueKeys);

    public static ParseResult Parse(ReadOnlySpan<byte> body)
    {
        var bundles = new OuterBundles();
        try
        {
            if (bundles.Read(body) is { } error) return ParseResult.Fail(error);
            var events = Events.Read(bundles.Events);
            if (events.Error is not null) return ParseResult.Fail(events.Error);
            var revenues = Revenues.Read(bundles.Revenues);
            if (revenues.Error is not null) return ParseResult.Fail(revenues.Error);

            if (events.HasNullRecord || revenues.HasNullRecord) return ParseResult.Fail("a bundle holds a null record");
            if (events.Count == 0 && revenues.Count == 0) return ParseResult.Fail("the collection holds no records");
            // The game writes every key of every record (empty when it has no value), so a missing one is not the game's.
            if ((events.MissingKey ?? revenues.MissingKey) is { } gap) return ParseResult.Fail(gap);
            var timeOfSend = events.TimeOfSend ?? revenues.TimeOfSend ?? "";
            return new ParseResult(new ParsedPost(events.Columns(), revenues.Columns(), timeOfSend), "");
        }
        finally { bundles.Dispose(); }
    }

    /// <summary>The body: an object of three strings, two of which are kept, unescaped, for their own reading.</summary>
    private ref struct OuterBundles
    {
        private byte[]? _events, _revenues;
        private int _eventsLength, _revenuesLength;

        public readonly ReadOnlySpan<byte> Events => _events.AsSpan(0, _eventsLength);
        public readonly ReadOnlySpan<byte> Revenues => _revenues.AsSpan(0, _revenuesLength);

        public string? Read(ReadOnlySpan<byte> body)
        {
            var reader = new Utf8JsonReader(body);
            bool events = false, dynamic = false, revenues = false;
            try
            {
                if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return NotACollection("it is not an object");
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.ValueTextEquals("EventBundle"u8) ? Key.Events : reader.ValueTextEquals("DynamicEventBundle"u8) ? Key.Dynamic
                        : reader.ValueTextEquals("RevenueEventBundle"u8) ? Key.Revenues : Key.Other;
                    reader.Read();
                    if (key == Key.Other)
                    {
                        reader.Skip();
                        continue;
                    }
                    if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.Null)) return NotACollection("a bundle is not a string");
                    // A null bundle counts as a missing one.
                    var present = reader.TokenType == JsonTokenType.String;
                    if (key == Key.Events) events = present && Keep(ref reader, ref _events, ref _eventsLength);
                    else if (key == Key.Dynamic) dynamic = present;
                    else revenues = present && Keep(ref reader, ref _revenues, ref _revenuesLength);
                }
                if (reader.TokenType != JsonTokenType.EndObject) return NotACollection("it does not end");
                // Nothing may follow the object.
                if (reader.Read()) return NotACollection("more follows it");
            }
            catch (JsonException e) { return NotACollection(e.Message); }
            return !events ? "EventBundle is missing" : !dynamic ? "DynamicEventBundle is missing" : !revenues ? "RevenueEventBundle is missing" : null;
        }

        public readonly void Dispose()
        {
            if (_events is not null) ArrayPool<byte>.Shared.Return(_events);
            if (_revenues is not null) ArrayPool<byte>.Shared.Return(_revenues);
        }

        private static bool Keep(ref Utf8JsonReader reader, ref byte[]? buffer, ref int length)
        {
            var size = reader.HasValueSequence ? (int)reader.ValueSequence.Length : reader.ValueSpan.Length;
            if (buffer is null || buffer.Length < size)
            {
                if (buffer is not null) ArrayPool<byte>.Shared.Return(buffer);
                buffer = ArrayPool<byte>.Shared.Rent(Math.Max(size, 1));
            }
            length = reader.CopyString(buffer);
            return true;
        }

        private static string NotACollection(string why) => $"the body is not a collection document: {why}";

        private enum Key { Other, Events, Dynamic, Revenues }
    }
}
