/*
 * Pins the JSON that the tracker, the ad service and their clients exchange, by comparing freshly
 * serialised records with stored files. Fixtures pairs a file name with a hand-filled record,
 * OptionsFor picks the serialiser options from the record's type, and the theory compares the
 * result with the .json file of that name under the test output folder. A new wire type needs both
 * a row and a file. A separate test pins two request paths.
 */
using System.Text;
using System.Text.Json;
using TolvoSdk;
using Tolvo.Contracts;

namespace Backend.Tests.Wire;

/// <summary>
/// The wire types serialised as both sides serialise them (public fields, declared order) must give the bytes
/// captured in Wire/Fixtures, so moving or renaming a type cannot change what travels.
/// </summary>
public sealed class WireBytesTests
{
    /// <summary>
    /// System.Text.Json leaves out public fields by default, so without this option they would be
    /// missing from the output.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>The ad service's replies travel with the shared wire options; the tracker's types by their member names.</summary>
    private static JsonSerializerOptions OptionsFor(object record) => record is AdData or GameList ? WireJson.Options : Fields;

    private static AWSEventDto Event() => new()
    {
        AppVersion = "1.2", BundleId = "com.tolvo.minitown", EventTime = "2024-03-02 01:05:09", GameEventName = "level_won",
        GameEventValue = "say \"hi\" <é>", TrackerUserIDFA = "dev\\1", TrackerUserIDFV = "AndroidNoIDFV", TrackerUserPlatform = "Android", Location = "DE",
    };

    /// <summary>
    /// The amount is a string, so all its decimals travel as written, with no rounding or number
    /// formatting.
    /// </summary>
    private static AWSRevenueEventDto Revenue() => new()
    {
        AppVersion = "1.2", BundleId = "com.tolvo.minitown", EventTime = "2024-03-02 01:05:10", NetworkName = "SimNet", Placement = "interstitial",
        Revenue = "0.001234567890123", TrackerUserIDFA = "idfa", TrackerUserIDFV = "idfv", TrackerUserPlatform = "Android", Location = "",
    };

    /// <summary>
    /// Some rows leave members unset or null on purpose, such as the bare AWSEventDto, to pin how
    /// missing values are written as well as filled ones.
    /// </summary>
    public static TheoryData<string, object> Fixtures => new()
    {
        { "event", Event() },
        { "revenue", Revenue() },
        { "event-bundle", new EventBundleDto { GameEventList = [Event(), new AWSEventDto()], TimeOfSend = "2024-03-02 01:05:11" } },
        { "revenue-bundle", new RevenueBundleDto { RevenueEventList = [Revenue()], TimeOfSend = "2024-03-02 01:05:11" } },
        { "collections", new AWSEventCollectionsDto { EventBundle = """{"GameEventList":[],"TimeOfSend":""}""", DynamicEventBundle = "", RevenueEventBundle = null } },
        { "tracker-user", new TrackerUserDto { TrackerUserId = 7, Idfa = "a", Idfv = "v", UserEmail = null, Platform = "Android" } },
        { "ad-data", new AdData
            {
                GameName = "Bus Jam Kids", CampaignName = "winter", Icon = "http://127.0.0.1:5080/api/TolvoAds/Files/busjam_v1-icon.png",
                VideoName = "busjam_v1", VideoLink = "http://127.0.0.1:5080/api/TolvoAds/Files/busjam_v1.mp4", EndCardName = "busjam_ec1",
                EndCardLink = "http://127.0.0.1:5080/api/TolvoAds/Files/busjam_ec1.mp4",
                ClickTrackerURL = "http://127.0.0.1:5080/api/TolvoAds/Click?app={0}&placement={1}&creatives={2}&game=com.tolvo.busjam",
                ImpressionTrackerURL = "http://127.0.0.1:5080/api/TolvoAds/Impression?app={0}&placement={1}&creatives={2}&game=com.tolvo.busjam",
            } },
        { "game-list", new GameList
            {
                PlayNow = ["PLAY", "TRY IT"], Colors = ["FF7A59"],
                GameData =
                [
                    new GameData
                    {
                        // The two availability flags differ, so mixing them up would change the
                        // bytes.
                        GameName = "Tiny Chef", BundleID = "com.tolvo.tinychef", Index = 30, Available = true, AvailableOnAndroid = false,
                        VideoContent = [new VideoContent { Name = "tinychef_v1_promo", Available = true, Link = "http://127.0.0.1:5080/api/TolvoAds/Files/tinychef_v1_promo.mp4" }],
                        ClickTrackerURL = "http://127.0.0.1:5080/c?app={0}", ImpressionTrackerURL = "http://127.0.0.1:5080/i?app={0}",
                    },
                ],
            } },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Each_wire_type_serialises_to_the_captured_bytes(string name, object record)
    {
        // The record is declared as object, so its runtime type is passed to choose the contract.
        var bytes = JsonSerializer.SerializeToUtf8Bytes(record, record.GetType(), OptionsFor(record));
        var fixture = Path.Combine(AppContext.BaseDirectory, "Wire", "Fixtures", name + ".json");
        // Decoding both sides makes a mismatch readable. GetString keeps a byte order mark, so a
        // fixture saved with one, or with an extra newline at its end, does not match.
        Assert.Equal(Encoding.UTF8.GetString(File.ReadAllBytes(fixture)), Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void The_paths_both_sides_use_are_unchanged()
    {
        // The paths are spelled out here so that editing a constant fails the test instead of
        // moving both sides of the comparison.
        Assert.Equal("/api/TolvoEventTracker/EventCollection", EventTracker.CollectionPath);
        Assert.Equal("/api/TolvoAds/GetAd", AdCoreUtility.AdPath);
    }
}
