/*
 * Guards the match between the JSON assets in the game's source folder and the classes that read
 * them. One test reads each asset with unknown keys forbidden, and the other checks the values of
 * keys whose names differ from their members. Both find the files through ShippedFile, so they
 * need to run from a build output somewhere below the repository's root.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tolvo.Contracts;
using TolvoSdk;

namespace Sdk.Tests.Assets;

/// <summary>Every key of the SDK assets the game ships lands in a member: a renamed member or a lost wire name fails here.</summary>
public sealed class ShippedAssetTests
{
    /// <summary>
    /// A key without a matching member makes deserialization throw, where it would otherwise be
    /// dropped silently. The reverse is not caught: a member with no key in the asset keeps its
    /// default.
    /// </summary>
    private static readonly JsonSerializerOptions EveryKeyRead = new(WireJson.Options) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    public static TheoryData<string, Type> Assets => new()
    {
        { ConfigData.AssetPath, typeof(ConfigData) },
        { SdkSettings.AssetPath, typeof(SdkSettings) },
        { Analytics.RemotePath, typeof(RemoteData) },
    };

    [Theory]
    [MemberData(nameof(Assets))]
    public void Each_key_of_a_shipped_asset_is_read(string path, Type type)
    {
        var value = JsonSerializer.Deserialize(File.ReadAllText(ShippedFile(path)), type, EveryKeyRead);
        Assert.NotNull(value);
    }

    [Fact]
    public void The_shipped_configuration_reads_its_differently_named_keys()
    {
        var config = JsonSerializer.Deserialize<ConfigData>(File.ReadAllText(ShippedFile(ConfigData.AssetPath)), WireJson.Options)!;
        Assert.Equal("local-inter-unit", config.AndroidInterId);
        Assert.Equal("kids-room-desktop", config.TolvoGamesAppID);
        Assert.Equal("it7q2k", config.AttributionToken("inter_impression"));
    }

    private static string ShippedFile(string path)
    {
        // Climbs from the test's output folder until a parent holds the asset, so the depth of the
        // build folder does not matter. The path comes without its extension.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var file = Path.Combine(folder.FullName, "src", "Game", "Resources", path + ".json");
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("The shipped asset was not found above the test's folder.", path);
    }
}
