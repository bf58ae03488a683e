/*
 * Runs the start-up country lookup and the remote configuration fetch against a loopback server,
 * which Serve sets up to answer properly, fail, stall, send too much or redirect.
 * SdkAddresses.BackendBaseUrl has to point at the server before the bed starts or a fetch is made,
 * since that is when the requests go out. Whatever the reply, start-up must go on, with the
 * country ZZ or the default configuration in place of a bad answer. The last test uses no server
 * and checks what the local services write to their journals.
 */
using Engine;
using Sdk.Tests.Support;
using TolvoSdk;
using TolvoSdk.Services;

namespace Sdk.Tests;

/// <summary>The country lookup and the remote configuration fetch against a real HTTP server on loopback.</summary>
public class BackendTests
{
    // Wide enough for a busy machine's loopback reply, and far short of the slow reply's delay.
    private const string Limits = """{ "locationTimeoutSeconds": 5, "remoteFetchTimeoutSeconds": 5 }""";

    /// <summary>
    /// The body given beside a reply is used only by Body, Slow and RedirectElsewhere; Serve
    /// ignores it for the others.
    /// </summary>
    public enum Reply { Body, Status500, Slow, Huge, RedirectToFile, RedirectToFtp, RedirectElsewhere }

    /// <summary>
    /// The columns are the body, the kind of reply, the country expected and the log line expected.
    /// A reply that parses but has a missing, empty or malformed code is logged with its name and
    /// still gives ZZ. Text that is not a JSON object gets the parse message, and a failed transfer
    /// gets the other one. An HTTP redirect is followed, but one to a file or FTP address counts as
    /// a failure.
    /// </summary>
    public static TheoryData<string, Reply, string, string> LocationReplies => new()
    {
        { """{"countryName":"Germany","countryCode":"DE","latitude":52.5,"localityInfo":{"administrative":[]}}""", Reply.Body, "DE", "[Location] Germany : DE" },
        { """{"countryName":"Nowhere"}""", Reply.Body, "ZZ", "[Location] Nowhere : " },
        { """{"countryName":"Empty","countryCode":""}""", Reply.Body, "ZZ", "[Location] Empty : " },
        { """{"countryCode":"<script>alert(1)</script>"}""", Reply.Body, "ZZ", "[Location]  : <script>" },
        { "<html>not json</html>", Reply.Body, "ZZ", "[Location] Error trying to parse content to Country details." },
        { "[1,2,3]", Reply.Body, "ZZ", "[Location] Error trying to parse content to Country details." },
        { "null", Reply.Body, "ZZ", "[Location] Error trying to parse content to Country details." },
        { "", Reply.Status500, "ZZ", "[Location] Error getting position details." },
        { """{"countryCode":"FR"}""", Reply.Slow, "ZZ", "[Location] Error getting position details." },
        { "", Reply.Huge, "ZZ", "[Location] Error getting position details." },
        { """{"countryCode":"FR"}""", Reply.RedirectToFile, "ZZ", "[Location] Error getting position details." },
        { """{"countryCode":"FR"}""", Reply.RedirectToFtp, "ZZ", "[Location] Error getting position details." },
        { """{"countryName":"France","countryCode":"FR"}""", Reply.RedirectElsewhere, "FR", "[Location] France : FR" },
    };

    [Theory]
    [MemberData(nameof(LocationReplies))]
    public void The_country_comes_from_the_geocoding_reply_and_any_bad_reply_leaves_ZZ(string body, Reply reply, string country, string line)
    {
        using var server = new LoopbackServer();
        Serve(server, "/data/reverse-geocode-client", body, reply);
        using var bed = new SdkTestBed(new BedAssets { SdkSettings = Limits });
        SdkAddresses.BackendBaseUrl = server.BaseUrl;
        bed.Start();
        // The 20 seconds leave room for the five-second limit to expire but end well before the
        // slow reply would come at 60, so that case passes only through the time-out.
        Assert.True(bed.StepUntil(() => bed.Core.State != StartupState.Locating, seconds: 20), "start-up is still locating");
        Assert.Equal(country, TolvoCore.GetCountryCode());
        Assert.True(bed.Log.Contains(line), string.Join("\n", bed.Log.Lines));
    }

    [Fact]
    public void Without_a_network_or_an_engine_no_lookup_is_made_and_the_country_is_ZZ()
    {
        // Asked before any bed exists, so the answer has to come without a running engine.
        Assert.Equal("ZZ", TolvoCore.GetCountryCode());
        using var server = new LoopbackServer();
        Serve(server, "/data/reverse-geocode-client", """{"countryCode":"DE"}""", Reply.Body);
        using var bed = new SdkTestBed();
        SdkAddresses.BackendBaseUrl = server.BaseUrl;
        // Switched off before Start, because the lookup is made there. The server would answer DE,
        // so a request that slipped through would show in its count.
        bed.Platform.IsNetworkReachable = false;
        bed.Start();
        Assert.NotEqual(StartupState.Locating, bed.Core.State);
        Assert.Equal(0, server.Requests);
        Assert.Equal("ZZ", TolvoCore.GetCountryCode());
    }

    [Fact]
    public async Task A_fetched_configuration_becomes_active_as_text_with_literals_kept_and_nested_values_skipped()
    {
        using var server = new LoopbackServer();
        server.Text(RemoteConfigClient.Path, """{"keysOn":"0","ads_interval":40,"switch":true,"none":null,"nested":{"a":1}}""");
        using var bed = new SdkTestBed();
        SdkAddresses.BackendBaseUrl = server.BaseUrl;
        var service = new LocalMobileAnalytics(new RemoteConfigClient(TimeSpan.FromSeconds(5)));
        await service.SetDefaultsAsync(new Dictionary<string, string> { ["keysOn"] = "1", ["only_default"] = "7" });

        // A fetch alone changes no value: keysOn still reads 1, its default, until the fetched set
        // is activated. WaitAsync keeps a hanging fetch from hanging the test.
        await service.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(5), TestContext.Current.CancellationToken);
        Assert.Equal(LastFetchStatus.Success, service.LastFetchStatus);
        Assert.Equal("1", service.GetValue("keysOn").StringValue);
        Assert.True(await service.FetchAndActivateAsync());

        Assert.Equal("0", service.GetValue("keysOn").StringValue);
        // Values are held as text, so the number 40 reads back as a long and true as the word
        // true. The null and the nested object both read as empty, and a key the server did not
        // send keeps its default.
        Assert.Equal(40, service.GetValue("ads_interval").LongValue);
        Assert.Equal("true", service.GetValue("switch").StringValue);
        Assert.Equal("", service.GetValue("none").StringValue);
        Assert.Equal("", service.GetValue("nested").StringValue);
        Assert.Equal("7", service.GetValue("only_default").StringValue);
        Assert.True(bed.Log.Contains("[RemoteConfig] Skipped 'nested'"));
    }

    /// <summary>
    /// The word offline is a marker and not a body: for it the backend address is left unset. The
    /// array row is valid JSON, yet it fails because the configuration has to be an object.
    /// </summary>
    [Theory]
    [InlineData("offline", Reply.Body)]
    [InlineData("garbage{", Reply.Body)]
    [InlineData("[\"a\"]", Reply.Body)]
    [InlineData("", Reply.Status500)]
    [InlineData("{}", Reply.Slow)]
    [InlineData("", Reply.Huge)]
    [InlineData("{}", Reply.RedirectToFile)]
    public void A_failed_fetch_ends_within_its_limit_as_a_failure_and_the_getters_stay_on_the_defaults(string body, Reply reply)
    {
        using var server = new LoopbackServer();
        Serve(server, RemoteConfigClient.Path, body, reply);
        using var bed = new SdkTestBed(new BedAssets { SdkSettings = Limits }, localServices: true);
        Settings.SetInt(Advertisements.GdprConsent, 1); // a returning player: the local mediation layer asks for consent
        if (body != "offline") SdkAddresses.BackendBaseUrl = server.BaseUrl;
        bed.Start();
        Assert.True(bed.StepUntil(() => bed.Log.Contains("Remote Data failed."), seconds: 20), "the fetch has not failed yet");
        Assert.True(bed.Log.Contains("Mobile analytics fetch encountered an error: "));
        Assert.False(Analytics.IsRemoteDataReady);
        // The answer is 30, the default the SDK has set, and not the 25 passed here, which is only
        // the caller's own fallback.
        Assert.Equal(30, Analytics.GetRemoteIntValue("ads_interval", 25));
        // A failed fetch must not hold up the game, so the scene still has to load.
        Assert.True(bed.StepUntil(() => bed.InGameScene));
    }

    [Fact]
    public void Offline_on_the_local_layers_the_game_loads_and_every_call_is_journaled_with_keys_masked()
    {
        using var bed = new SdkTestBed(localServices: true);
        Settings.SetInt(Advertisements.GdprConsent, 1); // a returning player: the local mediation layer asks for consent
        bed.Start();
        Assert.True(bed.StepUntil(() => bed.InGameScene));
        Analytics.LogLevelCompletedWithIndex(3);

        var folder = Path.Combine(bed.Host.Runtime.DataFolder, "ServiceCalls");
        // Sorted because the order in which a folder lists its files is not guaranteed.
        var journals = Directory.GetFiles(folder, "*.jsonl").Select(f => Path.GetFileNameWithoutExtension(f)!).Order().ToArray();
        Assert.Equal(["attribution", "game-analytics", "mediation", "mobile-analytics", "social"], journals);
        var mobile = File.ReadAllLines(Path.Combine(folder, "mobile-analytics.jsonl"));
        Assert.Contains(mobile, l => l.Contains("\"call\":\"event\"") && l.Contains("level_03_completed"));
        // Each line must be a complete JSON document of its own; Parse throws on a broken one and
        // fails the test.
        Assert.All(mobile, l => System.Text.Json.JsonDocument.Parse(l).Dispose());

        // The log and the text of each file in the folder are searched together, so a key leaking
        // into either one fails the test. Event tokens are not masked, as the last assertion
        // shows.
        var everything = string.Join("\n", bed.Log.Lines) + string.Join("\n", Directory.GetFiles(folder).Select(File.ReadAllText));
        Assert.DoesNotContain("mediation-secret-key-123456", everything);
        Assert.DoesNotContain("app-token-987654", everything);
        Assert.Contains("[Attribution] event token=lc0001", bed.Log.Lines);
    }

    /// <summary>
    /// Registers one reply for the path. Call it before the request is made.
    /// </summary>
    private static void Serve(LoopbackServer server, string path, string body, Reply reply)
    {
        switch (reply)
        {
            case Reply.Body: server.Text(path, body); break;
            case Reply.Status500: server.Text(path, "oops", status: 500); break;
            // The delay is far beyond the five seconds set in Limits, so the client has to give up
            // first.
            case Reply.Slow: server.Text(path, body, delay: TimeSpan.FromSeconds(60)); break;
            case Reply.Huge: server.Huge(path, megabytes: 80); break;
            case Reply.RedirectToFile: server.Redirect(path, "file:///etc/passwd"); break;
            case Reply.RedirectToFtp: server.Redirect(path, "ftp://127.0.0.1/reply"); break;
            case Reply.RedirectElsewhere:
                // The target is relative and on the same server, so the body must be registered
                // there as well for the client to find it.
                server.Redirect(path, "/moved", status: 301);
                server.Text("/moved", body);
                break;
        }
    }
}
