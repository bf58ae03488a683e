/*
 * Two descriptors let generic code handle events and revenue alike: code typed on the bundle and
 * record gets its file name, list access, writer and readers from the form passed to it.
 * EventTracker hands one form to each BundleFile. Writing goes through handwritten TrackerJson
 * methods and reading through generated metadata, so both must agree on key spelling.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace TolvoSdk;

/// <summary>What differs between the event and the revenue bundle: file name, list key, list access, record writer and readers.</summary>
internal sealed class BundleForm<TBundle, TRecord> where TBundle : class, new()
{
    public required string FileName { get; init; }
    public required string ListKey { get; init; }
    /// <summary>
    /// Gives null when the document read had no such list, so callers must allow for that.
    /// </summary>
    public required Func<TBundle, List<TRecord>?> GetList { get; init; }
    public required Action<Utf8JsonWriter, TRecord> WriteRecord { get; init; }
    public required JsonTypeInfo<TBundle> ReadType { get; init; }
    public required JsonTypeInfo<TRecord> RecordType { get; init; }
}

/// <summary>
/// The ListKey text repeats the name of the list GetList returns; rename one without the other and
/// written records are no longer found on reading.
/// </summary>
internal static class BundleForms
{
    public static readonly BundleForm<EventBundleDto, AWSEventDto> Events = new()
    {
        FileName = EventTracker.EventbundleFile,
        ListKey = "GameEventList",
        GetList = static b => b.GameEventList,
        WriteRecord = TrackerJson.WriteEvent,
        ReadType = BundleJsonContext.Default.EventBundleDto,
        RecordType = BundleJsonContext.Default.AWSEventDto,
    };

    public static readonly BundleForm<RevenueBundleDto, AWSRevenueEventDto> Revenue = new()
    {
        FileName = EventTracker.RevenuebundleFile,
        ListKey = "RevenueEventList",
        GetList = static b => b.RevenueEventList,
        WriteRecord = TrackerJson.WriteRevenue,
        ReadType = BundleJsonContext.Default.RevenueBundleDto,
        RecordType = BundleJsonContext.Default.AWSRevenueEventDto,
    };
}
