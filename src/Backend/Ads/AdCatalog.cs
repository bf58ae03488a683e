using System.Text.Json;
using System.Text.Json.Serialization;

namespace Backend.Ads;

/// <summary>One of the maker's other games that the ad service advertises, with the names of its files.</summary>
public sealed record AdDefinition
{
    [JsonPropertyName("gameName")]
    public string GameName { get; init; } = "";
    [JsonPropertyName("campaignName")]
    public string CampaignName { get; init; } = "";
    [JsonPropertyName("bundleId")]
    public string BundleId { get; init; } = "";
    [JsonPropertyName("videoName")]
    public string VideoName { get; init; } = "";
    [JsonPropertyName("endCardName")]
    public string EndCardName { get; init; } = "";

    public string VideoFile => VideoName + ".mp4";
    public string EndCardFile => EndCardName + ".mp4";
    public string IconFile => VideoName + "-icon.png";
    /// <summary>The short square clip the cross-promotion strip loops.</summary>
    public string PromoName => VideoName + "_promo";
    public string PromoFile => PromoName + ".mp4";
}

/// <summary>
/// The ads the service rotates through, read from "ads.json" in the data folder (written with a default
/// set on first start, so it can be edited). Entries with unusable names are left out.
/// </summary>
public sealed class AdCatalog
{
    public const string FileName = "ads.json";
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The maker's other games; their clips are cut from this game's own play by tools/make-ad-clips.sh.</summary>
    public static readonly AdDefinition[] Defaults =
    [
        new() { GameName = "Bus Jam Kids", CampaignName = "winter", BundleId = "com.tolvo.busjam", VideoName = "busjam_v1", EndCardName = "busjam_ec1" },
        new() { GameName = "Ball Sort Party", CampaignName = "winter", BundleId = "com.tolvo.ballsort", VideoName = "ballsort_v1", EndCardName = "ballsort_ec1" },
        new() { GameName = "Tiny Wash", CampaignName = "launch", BundleId = "com.tolvo.tinywash", VideoName = "tinywash_v1", EndCardName = "tinywash_ec1" },
        new() { GameName = "Train Rush", CampaignName = "launch", BundleId = "com.tolvo.trainrush", VideoName = "trainrush_v1", EndCardName = "trainrush_ec1" },
        new() { GameName = "Locker Pop", CampaignName = "launch", BundleId = "com.tolvo.lockerpop", VideoName = "lockerpop_v1", EndCardName = "lockerpop_ec1" },
        new() { GameName = "Hook Hero", CampaignName = "summer", BundleId = "com.tolvo.hookhero", VideoName = "hookhero_v1", EndCardName = "hookhero_ec1" },
        new() { GameName = "Knot Fix", CampaignName = "summer", BundleId = "com.tolvo.knotfix", VideoName = "knotfix_v1", EndCardName = "knotfix_ec1" },
        new() { GameName = "Ring Toss Fair", CampaignName = "summer", BundleId = "com.tolvo.ringtoss", VideoName = "ringtoss_v1", EndCardName = "ringtoss_ec1" },
        new() { GameName = "Wave Rider", CampaignName = "summer", BundleId = "com.tolvo.waverider", VideoName = "waverider_v1", EndCardName = "waverider_ec1" },
    ];

    private int _next = -1;

    public AdCatalog(string dataFolder)
    {
        Folder = Path.Combine(dataFolder, "ads");
        Directory.CreateDirectory(Folder);
        Ads = Load(Path.Combine(dataFolder, FileName));
    }

    /// <summary>Where the ads' clips and icons are kept.</summary>
    public string Folder { get; }
    public IReadOnlyList<AdDefinition> Ads { get; }

    /// <summary>The next ad in turn that does not advertise the asking app itself; none when there is no such ad.</summary>
    public AdDefinition? Next(string askingBundleId)
    {
        for (var tries = 0; tries < Ads.Count; tries++)
        {
            var ad = Ads[(int)((uint)Interlocked.Increment(ref _next) % (uint)Ads.Count)];
            if (ad.BundleId != askingBundleId) return ad;
        }
        return null;
    }

    /// <summary>Is this one of the catalogue's files (the only names the file endpoint serves)?</summary>
    public bool Serves(string fileName) =>
        Ads.Any(a => a.VideoFile == fileName || a.EndCardFile == fileName || a.IconFile == fileName || a.PromoFile == fileName);

    private static AdDefinition[] Load(string path)
    {
        if (!File.Exists(path))
        {
            File.WriteAllText(path, JsonSerializer.Serialize(Defaults, Json));
            return Defaults;
        }
        try
        {
            var ads = JsonSerializer.Deserialize<AdDefinition[]>(File.ReadAllText(path)) ?? [];
            return ads.Where(IsUsable).ToArray();
        }
        catch (JsonException e)
        {
            Console.Error.WriteLine($"Backend: {path} is not a list of ads ({e.Message}); serving the default ads.");
            return Defaults;
        }
    }

    private static bool IsUsable(AdDefinition ad) =>
        IsName(ad.VideoName) && IsName(ad.EndCardName) && ad.GameName.Length is > 0 and <= 40;

    private static bool IsName(string name) => name.Length is > 0 and <= 40 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
