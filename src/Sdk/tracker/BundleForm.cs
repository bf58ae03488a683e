using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using TolvoSdk.DataTransferObjects;

namespace TolvoSdk;

/// <summary>What differs between the event and the revenue bundle: file name, list key, list access, record writer.</summary>
internal sealed class BundleForm<TBundle, TRecord> where TBundle : class, new()
{
    public required string FileName { get; init; }
    public required string ListKey { get; init; }
    public required Func<TBundle, List<TRecord>?> GetList { get; init; }
    public required Action<TBundle, List<TRecord>> SetList { get; init; }
    public required Action<Utf8JsonWriter, TRecord> WriteRecord { get; init; }
    public required JsonTypeInfo<TBundle> ReadType { get; init; }

    /// <summary>Appends to a bundle, creating its list when absent.</summary>
    public void Add(TBundle bundle, TRecord record)
    {
        var list = GetList(bundle);
        if (list is null) SetList(bundle, list = []);
        list.Add(record);
    }
}

internal static class BundleForms
{
    public static readonly BundleForm<EventBundleDto, AWSEventDto> Events = new()
    {
        FileName = EventTracker.EVENTBUNDLE_FILE,
        ListKey = "GameEventList",
        GetList = static b => b.GameEventList,
        SetList = static (b, l) => b.GameEventList = l,
        WriteRecord = TrackerJson.WriteEvent,
        ReadType = BundleJsonContext.Default.EventBundleDto,
    };

    public static readonly BundleForm<RevenueBundleDto, AWSRevenueEventDto> Revenue = new()
    {
        FileName = EventTracker.REVENUEBUNDLE_FILE,
        ListKey = "RevenueEventList",
        GetList = static b => b.RevenueEventList,
        SetList = static (b, l) => b.RevenueEventList = l,
        WriteRecord = TrackerJson.WriteRevenue,
        ReadType = BundleJsonContext.Default.RevenueBundleDto,
    };
}
