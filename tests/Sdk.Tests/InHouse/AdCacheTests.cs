/*
 * Checks the ad cache against a real temporary folder: how an address becomes a file name, how a
 * fourth file pushes out one of three, and what gets written. PathFor chooses the path and Store
 * writes the bytes there, so the tests call them in that order. The last test covers the language
 * name sent with an ad request and needs no folder.
 */
using TolvoSdk;

namespace Sdk.Tests.InHouse;

public sealed class AdCacheTests : IDisposable
{
    /// <summary>
    /// The GUID level gives each test instance its own root. Nothing creates the folder here, so a
    /// test that needs files relies on Store or creates it itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tolvo-cache-" + Guid.NewGuid().ToString("N"), "TolvoAds", "Videos");

    public void Dispose()
    {
        // Two steps up from Videos is the GUID folder, so the whole tree goes. A test that stored
        // nothing has no tree, and the resulting DirectoryNotFoundException is an IOException,
        // which is swallowed.
        try { Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(_folder))!, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Stands in for the whole name when the address's last segment is not plain; an extension may
    /// still follow it.
    /// </summary>
    private const string Hashed = "ad-[0-9a-f]{32}";
    /// <summary>
    /// Follows a plain name: icon.png?size=256&amp;v=2 becomes icon, a dash, eight hex digits and
    /// .png. The query is not in the name itself.
    /// </summary>
    private const string Marked = "-[0-9a-f]{8}";

    /// <summary>Each address with the pattern of its cache file's name.</summary>
    public static TheoryData<string, string> Addresses => new()
    {
        { "http://ads.example/files/busjam_v1.mp4", "busjam_v1" + Marked + ".mp4" },
        { "http://ads.example/files/icon.png?size=256&v=2", "icon" + Marked + ".png" },
        { "http://ads.example/files/x.mp4?name=../../escaped4", "x" + Marked + ".mp4" },
        { "http://ads.example/files/x.mp4#../escaped", "x" + Marked + ".mp4" },
        { "busjam_v1.mp4", "busjam_v1" + Marked + ".mp4" },
        { "http://ads.example/files/..", Hashed },
        { "http://ads.example/files/.hidden", Hashed },
        { "http://ads.example/files/", Hashed },
        { "", Hashed },
        { "http://ads.example/files/..%2F..%2Fsettings.db", Hashed + ".db" },
        { "http://ads.example/files/%2e%2e", Hashed },
        { "http://ads.example/files/..\\..\\settings.db", Hashed + ".db" },
        { "http://ads.example/files/clip\\evil.mp4", Hashed + ".mp4" },
        { "http://ads.example/files/clip\0.mp4", Hashed + ".mp4" },
        { "http://ads.example/files/C:clip.mp4", Hashed + ".mp4" },
        { "http://ads.example/files/" + new string('a', 300) + ".mp4", Hashed + ".mp4" },
        { "http://ads.example/files/clip.mp4.part", Hashed + ".part" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_cache_file_is_named_by_the_address_s_path_when_plain_and_never_leaves_its_folder(string url, string namePattern)
    {
        var path = new AdCache(_folder).PathFor(url);

        // A separator or parent step surviving in the name would change the directory part and
        // fail here.
        Assert.Equal(Path.GetFullPath(_folder), Path.GetDirectoryName(path));
        Assert.Matches("^" + namePattern + "$", Path.GetFileName(path));
    }

    [Fact]
    public void Addresses_that_differ_anywhere_get_their_own_files_and_one_address_always_the_same()
    {
        var cache = new AdCache(_folder);
        string[] addresses = ["http://one.example/a/clip.mp4", "http://two.example/b/clip.mp4", "http://one.example/a/clip.mp4?v=2", "http://one.example/a/", "http://two.example/b/"];
        // The first three addresses share the name clip.mp4, so their marks alone must keep them
        // apart, including the pair that differs only by its query.
        Assert.Equal(addresses.Length, addresses.Select(cache.PathFor).Distinct().Count());
        Assert.Equal(cache.PathFor(addresses[2]), cache.PathFor(addresses[2]));
    }

    [Fact]
    public void Storing_a_fourth_file_first_deletes_one_of_the_three_at_random()
    {
        var cache = new AdCache(_folder);
        // One seeded generator serves all rounds, so the picks vary between rounds yet repeat from
        // run to run.
        var random = new Random(5);
        var deleted = new HashSet<string>();
        // With an even pick, twelve rounds would miss some file about 2% of the time: 3 ×
        // (2/3)^12.
        for (var round = 0; round < 12; round++)
        {
            Directory.CreateDirectory(_folder);
            foreach (var old in new[] { "a.mp4", "b.mp4", "c.mp4" }) File.WriteAllText(Path.Combine(_folder, old), old);
            cache.Store(cache.PathFor("http://x/new.mp4"), [1, 2, 3], random);

            var names = Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)).ToHashSet();
            Assert.Equal(3, names.Count);
            Assert.Contains(Path.GetFileName(cache.PathFor("http://x/new.mp4")), names);
            // Whichever old name is absent after the store was the one deleted.
            deleted.UnionWith(((string[])["a.mp4", "b.mp4", "c.mp4"]).Except(names));
            Directory.Delete(_folder, recursive: true);
        }
        Assert.Equal(3, deleted.Count);
    }

    [Fact]
    public void A_missing_folder_is_created_and_a_stored_file_holds_exactly_the_downloaded_bytes()
    {
        var cache = new AdCache(_folder);
        var path = cache.PathFor("http://x/clip.mp4");
        cache.Store(path, [9, 8, 7], new Random(1));
        Assert.Equal([9, 8, 7], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void The_request_names_the_system_language_from_the_ad_service_s_list_or_Unknown()
    {
        Assert.Equal(43, SystemLanguageNames.Count);
        Assert.Equal("SerboCroatian", SystemLanguageNames.Of("SerboCroatian"));
        Assert.Equal("Unknown", SystemLanguageNames.Of("Klingon"));
        // The lookup is case-sensitive, so a lower-case name counts as unknown.
        Assert.Equal("Unknown", SystemLanguageNames.Of("english"));
        Assert.Equal("Unknown", SystemLanguageNames.Of(null));
    }
}
