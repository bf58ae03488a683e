using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace TolvoSdk;

/// <summary>
/// The tracker's JSON: keys in declared order, no white space, absent texts as empty strings, and only the
/// standard escapes (the body is not HTML, so characters such as &lt; and é stay as they are).
/// </summary>
internal static class TrackerJson
{
    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void WriteEvent(Utf8JsonWriter writer, AWSEventDto record)
    {
        WriteHead(writer, record);
        writer.WriteString("GameEventName", record.GameEventName ?? "");
        writer.WriteString("GameEventValue", record.GameEventValue ?? "");
        WriteTail(writer, record);
    }

    public static void WriteRevenue(Utf8JsonWriter writer, AWSRevenueEventDto record)
    {
        WriteHead(writer, record);
        writer.WriteString("NetworkName", record.NetworkName ?? "");
        writer.WriteString("Placement", record.Placement ?? "");
        writer.WriteString("Revenue", record.Revenue ?? "");
        WriteTail(writer, record);
    }

    private static void WriteHead(Utf8JsonWriter writer, ITrackerRecord record)
    {
        writer.WriteStartObject();
        writer.WriteString("AppVersion", record.AppVersion ?? "");
        writer.WriteString("BundleId", record.BundleId ?? "");
        writer.WriteString("EventTime", record.EventTime ?? "");
    }

    private static void WriteTail(Utf8JsonWriter writer, ITrackerRecord record)
    {
        writer.WriteString("TrackerUserIDFA", record.TrackerUserIDFA ?? "");
        writer.WriteString("TrackerUserIDFV", record.TrackerUserIDFV ?? "");
        writer.WriteString("TrackerUserPlatform", record.TrackerUserPlatform ?? "");
        writer.WriteString("Location", record.Location ?? "");
        writer.WriteEndObject();
    }

    /// <summary>The request body: the collection with its bundle texts as (escaped) string values, in UTF-8.</summary>
    public static byte[] WriteCollections(AWSEventCollectionsDto collections)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("EventBundle", collections.EventBundle ?? "");
            writer.WriteString("DynamicEventBundle", collections.DynamicEventBundle ?? "");
            writer.WriteString("RevenueEventBundle", collections.RevenueEventBundle ?? "");
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a bundle document by key; unknown keys are ignored, missing ones stay absent.</summary>
    /// <exception cref="JsonException">The text is not a readable bundle.</exception>
    public static TBundle ReadBundle<TBundle>(ReadOnlySpan<byte> json, JsonTypeInfo<TBundle> type) where TBundle : class =>
        JsonSerializer.Deserialize(json, type) ?? throw new JsonException("the document is null");

    public static string EncodeText(string value) => JsonEncodedText.Encode(value, WriterOptions.Encoder).ToString();

    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
}

/// <summary>Reading metadata made at build time: a long offline stretch leaves bundles of many thousand records.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(EventBundleDto))]
[JsonSerializable(typeof(RevenueBundleDto))]
[JsonSerializable(typeof(AWSEventDto))]
[JsonSerializable(typeof(AWSRevenueEventDto))]
internal sealed partial class BundleJsonContext : JsonSerializerContext;
