using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tolvo.Contracts;

namespace Backend.Parsing;

public sealed record ParsedCollection(IReadOnlyList<AWSEventDto> Events, IReadOnlyList<AWSRevenueEventDto> Revenues, string TimeOfSend);

/// <summary>The outcome of reading a request body: a collection, or the reason it was refused.</summary>
public readonly record struct ParseResult(ParsedCollection? Collection, string Error)
{
    public static ParseResult Fail(string error) => new(null, error);
}

/// <summary>
/// Reads a tracker collection: a JSON object whose EventBundle and RevenueEventBundle are JSON documents
/// carried as strings (empty when there is nothing); all three keys are present. Text fields must be strings; unknown keys are ignored.
/// </summary>
public static class CollectionParser
{

    public static ParseResult Parse(ReadOnlySpan<byte> body)
    {
        AWSEventCollectionsDto? collection;
        try { collection = JsonSerializer.Deserialize(body, WireContext.Default.AWSEventCollectionsDto); }
        catch (JsonException e) { return ParseResult.Fail($"the body is not a collection document: {e.Message}"); }
        if (collection is null) return ParseResult.Fail("the body is null");
        if (collection.EventBundle is null) return ParseResult.Fail("EventBundle is missing");
        if (collection.DynamicEventBundle is null) return ParseResult.Fail("DynamicEventBundle is missing");
        if (collection.RevenueEventBundle is null) return ParseResult.Fail("RevenueEventBundle is missing");

        var events = ReadBundle(collection.EventBundle, "EventBundle", WireContext.Default.EventBundleDto, out var eventError);
        if (eventError is not null) return ParseResult.Fail(eventError);
        var revenues = ReadBundle(collection.RevenueEventBundle, "RevenueEventBundle", WireContext.Default.RevenueBundleDto, out var revenueError);
        if (revenueError is not null) return ParseResult.Fail(revenueError);

        var eventList = events?.GameEventList ?? [];
        var revenueList = revenues?.RevenueEventList ?? [];
        if (eventList.Contains(null!) || revenueList.Contains(null!)) return ParseResult.Fail("a bundle holds a null record");
        if (eventList.Count == 0 && revenueList.Count == 0) return ParseResult.Fail("the collection holds no records");
        // The game writes every key of every record (empty when it has no value), so a missing one is not the game's.
        if (MissingKey(eventList, "GameEventList", RecordFields.EventKeys, RecordFields.Of) is { } eventGap) return ParseResult.Fail(eventGap);
        if (MissingKey(revenueList, "RevenueEventList", RecordFields.RevenueKeys, RecordFields.Of) is { } revenueGap) return ParseResult.Fail(revenueGap);
        var timeOfSend = events?.TimeOfSend ?? revenues?.TimeOfSend ?? "";
        return new ParseResult(new ParsedCollection(eventList, revenueList, timeOfSend), "");
    }

    private static string? MissingKey<T>(List<T> records, string list, string[] keys, Func<T, string?[]> fields)
    {
        for (var i = 0; i < records.Count; i++)
        {
            var missing = Array.IndexOf(fields(records[i]), null);
            if (missing >= 0) return $"{list}[{i}] has no {keys[missing]}";
        }
        return null;
    }

    private static TBundle? ReadBundle<TBundle>(string? text, string key, JsonTypeInfo<TBundle> type, out string? error) where TBundle : class
    {
        error = null;
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            var bundle = JsonSerializer.Deserialize(text, type);
            if (bundle is null) error = $"{key} is null";
            return bundle;
        }
        catch (JsonException e)
        {
            error = $"{key} is not a bundle document: {e.Message}";
            return null;
        }
    }
}

/// <summary>Serialization metadata made at build time: the collection is read often and can be large.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AWSEventCollectionsDto))]
[JsonSerializable(typeof(EventBundleDto))]
[JsonSerializable(typeof(RevenueBundleDto))]
internal sealed partial class WireContext : JsonSerializerContext;
