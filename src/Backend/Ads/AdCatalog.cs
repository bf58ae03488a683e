using System.Text.Json;

namespace Backend.Ads;

/// <summary>One of the maker's other games that the ad service advertises, with the names of its files.</summary>
public sealed record AdDefinition
{
    public string gameName { get; init; } = "";
    public string campaignName { get; init; } = "";
    public string bundleId { get; init; } = "";
    public string videoName { get; init; } = "";
    public string endCardName { get; init; } = "";

    public string VideoFile => videoName + ".mp4";
    public string EndCardFile => endCardName + ".mp4";
    public string IconFile => videoName + "-icon.png";
    /// <summary>The short square clip the cross-promotion strip loops.</summary>
    public string PromoName => videoName + "_promo";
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
        new() { gameName = "Bus Jam Kids", campaignName = "winter", bundleId = "com.tolvo.busjam", videoName = "busjam_v1", endCardName = "busjam_ec1" },
        new() { gameName = "Ball Sort Party", campaignName = "winter", bundleId = "com.tolvo.ballsort", videoName = "ballsort_v1", endCardName = "ballsort_ec1" },
        new() { gameName = "Tiny Wash", campaignName = "launch", bundleId = "com.tolvo.tinywash", videoName = "tinywash_v1", endCardName = "tinywash_ec1" },
        new() { gameName = "Train Rush", campaignName = "launch", bundleId = "com.tolvo.trainrush", videoName = "trainrush_v1", endCardName = "trainrush_ec1" },
        new() { gameName = "Locker Pop", campaignName = "launch", bundleId = "com.tolvo.lockerpop", videoName = "lockerpop_v1", endCardName = "lockerpop_ec1" },
        new() { gameName = "Hook Hero", campaignName = "summer", bundleId = "com.tolvo.hookhero", videoName = "hookhero_v1", endCardName = "hookhero_ec1" },
        new() { gameName = "Knot Fix", campaignName = "summer", bundleId = "com.tolvo.knotfix", videoName = "knotfix_v1", endCardName = "knotfix_ec1" },
        new() { gameName = "Ring Toss Fair", campaignName = "summer", bundleId = "com.tolvo.ringtoss", videoName = "ringtoss_v1", endCardName = "ringtoss_ec1" },
        new() { gameName = "Wave Rider", campaignName = "summer", bundleId = "com.tolvo.waverider", videoName = "waverider_v1", endCardName = "waverider_ec1" },
    ];

    private int next = -1;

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
            var ad = Ads[(int)((uint)Interlocked.Increment(ref next) % (uint)Ads.Count)];
            if (ad.bundleId != askingBundleId) return ad;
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
        IsName(ad.videoName) && IsName(ad.endCardName) && ad.gameName.Length is > 0 and <= 40;

    private static bool IsName(string name) => name.Length is > 0 and <= 40 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
