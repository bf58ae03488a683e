/*
 * Drives a backend over HTTP and checks replies, stored records and pages. Each test talks to its
 * own BackendRig through the Post and Get helpers, then reads the reply with Text or looks into
 * the rig's store. Body and Event build upload documents shaped like those the tracker sends. The
 * tests cover refused and accepted collections, the location reply, remote configuration, HTML
 * encoding and injected faults.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Backend.Tests;

public sealed class BackendEndpointTests : IDisposable
{
    /// <summary>
    /// The upload path, written out here, so a change to the route shows up as failing tests.
    /// </summary>
    private const string Collection = "/api/TolvoEventTracker/EventCollection";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so stored records, edited files
    /// and pending faults don't carry over. "DE" is the country the location test expects when no
    /// usable header arrives.
    /// </summary>
    private readonly BackendRig _backend = new(countryCode: "DE");

    public void Dispose() => _backend.Dispose();

    /// <summary>
    /// Blocks until the reply is there; GetResult rethrows the original exception instead of
    /// wrapping it in an AggregateException.
    /// </summary>
    private HttpResponseMessage Post(string path, string body) =>
        _backend.Http.PostAsync(path, new StringContent(body, Encoding.UTF8, "application/json")).GetAwaiter().GetResult();

    /// <summary>
    /// The request is disposed on return, but the reply stays readable because Send buffers the
    /// whole content by default.
    /// </summary>
    private HttpResponseMessage Get(string path, params (string Name, string Value)[] headers)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        foreach (var (name, value) in headers) request.Headers.Add(name, value);
        return _backend.Http.Send(request);
    }

    private static string Text(HttpResponseMessage response) => response.Content.ReadAsStringAsync().GetAwaiter().GetResult();

    /// <summary>
    /// The bundles go in as strings, so a bundle document is JSON escaped inside JSON. An empty
    /// string stands for a bundle with nothing to send.
    /// </summary>
    private static string Body(string eventBundle, string revenueBundle = "") =>
        JsonSerializer.Serialize(new { EventBundle = eventBundle, DynamicEventBundle = "", RevenueEventBundle = revenueBundle });

    /// <summary>An event with every key, as the game writes it.</summary>
    private static object Event(string name, string value = "") => new
    {
        AppVersion = "1.0", BundleId = "com.tolvo.minitown", EventTime = "2024-03-02 01:05:09", GameEventName = name, GameEventValue = value,
        TrackerUserIDFA = "device", TrackerUserIDFV = "AndroidNoIDFV", TrackerUserPlatform = "Android", Location = "DE",
    };

    /// <summary>
    /// Each row pairs a body with a fragment of the expected reason. The rows go from the outside
    /// in: the outer document, a missing key, the inner bundle text, then its records. For example,
    /// Body("") is well formed at every level and is refused only because both bundles are empty,
    /// while the last row parses fully and fails on a key its first record lacks, named by list and
    /// index.
    /// </summary>
    public static TheoryData<string, string> MalformedBodies => new()
    {
        { "not json at all", "not a collection document" },
        { "[]", "not a collection document" },
        { """{"EventBundle":5,"DynamicEventBundle":"","RevenueEventBundle":""}""", "not a collection document" },
        { """{"DynamicEventBundle":"","RevenueEventBundle":""}""", "EventBundle is missing" },
        { Body("{\"GameEventList\":[{\"GameEv"), "EventBundle is not a bundle document" },
        { Body("{\"GameEventList\":[{\"GameEventName\":7}]}"), "EventBundle is not a bundle document" },
        { Body("", "{\"RevenueEventList\":[null]}"), "null record" },
        { Body(""), "no records" },
        { Body("{\"GameEventList\":[{\"GameEventName\":\"a\",\"GameEventValue\":\"\"}]}"), "GameEventList[0] has no AppVersion" },
    };

    /// <summary>
    /// The reason is matched as a fragment, so the wording around it may change. The store is
    /// checked too, since a 400 alone would not show that the records were left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public void A_malformed_collection_is_refused_with_400_and_the_reason_and_nothing_is_stored(string body, string reason)
    {
        using var response = Post(Collection, body);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, Text(response));
        Assert.Empty(_backend.Store.AllEvents());
    }

    [Fact]
    public void A_collection_stores_each_event_and_revenue_record_verbatim_with_its_collection()
    {
        // The quote and statement end in this name would break SQL assembled from text; it comes
        // back unchanged only when handled as a plain value.
        const string hostile = "x'); DROP TABLE events; --";
        var events = JsonSerializer.Serialize(new { GameEventList = new[] { Event(hostile, "1"), Event("b") }, TimeOfSend = "2024-03-02 01:05:10" });
        var revenues = JsonSerializer.Serialize(new
        {
            RevenueEventList = new[]
            {
                new
                {
                    AppVersion = "1.0", BundleId = "com.tolvo.minitown", EventTime = "2024-03-02 01:05:09", NetworkName = "SimNet", Placement = "banner",
                    Revenue = "0.5", TrackerUserIDFA = "device", TrackerUserIDFV = "AndroidNoIDFV", TrackerUserPlatform = "Android", Location = "DE",
                },
            },
            TimeOfSend = "2024-03-02 01:05:10",
        });

        using var response = Post(Collection, Body(events, revenues));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The order counts as well: the names must come back as they stood in the list.
        Assert.Equal([hostile, "b"], _backend.EventNames());
        var revenue = Assert.Single(_backend.Store.AllRevenues());
        Assert.Equal(("SimNet", "banner", "0.5"), (revenue.NetworkName, revenue.Placement, revenue.Revenue));
        // Puts the collection ids of both events and the revenue record together; a single
        // distinct value means that all three belong to the one post.
        Assert.Single(_backend.Store.AllEvents().Select(e => e.CollectionId).Append(revenue.CollectionId).Distinct());
    }

    /// <summary>
    /// The cases are a plain code, a lower-case code that comes back in upper case, no header at
    /// all, and a text that is no country code. The last two fall back to the rig's "DE".
    /// </summary>
    [Theory]
    [InlineData("FR", "FR", "France")]
    [InlineData("br", "BR", "Brazil")]
    [InlineData("", "DE", "Germany")]
    [InlineData("not-a-code", "DE", "Germany")]
    public void The_location_reply_names_the_country_of_the_header_or_else_of_the_setting(string header, string code, string name)
    {
        // An empty value means the header is left out, not sent empty.
        using var response = header.Length > 0 ? Get("/data/reverse-geocode-client", ("X-Country-Code", header)) : Get("/data/reverse-geocode-client");
        using var reply = JsonDocument.Parse(Text(response));
        string[] keys = ["latitude", "longitude", "lookupSource", "plusCode", "localityLanguageRequested", "continent", "continentCode",
            "countryName", "countryCode", "principalSubdivision", "principalSubdivisionCode", "city", "locality", "postcode"];
        // Compares names in sequence, so an added, missing or reordered key fails the test.
        Assert.Equal(keys, reply.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(code, reply.RootElement.GetProperty("countryCode").GetString());
        Assert.Equal(name, reply.RootElement.GetProperty("countryName").GetString());
    }

    [Fact]
    public void Remote_configuration_serves_the_edited_file_as_flat_texts_and_an_empty_object_without_a_good_file()
    {
        var file = Path.Combine(_backend.Folder, "remote-config.json");
        // First start writes the game's own values, so there is a file to edit.
        using (var defaults = JsonDocument.Parse(Text(Get("/api/RemoteConfig"))))
            Assert.Equal("012345678", defaults.RootElement.GetProperty("mini_games").GetString());
        // With the file gone the reply is an empty object; the defaults from the first start are
        // not served again.
        File.Delete(file);
        Assert.Equal("{}", Text(Get("/api/RemoteConfig")));

        File.WriteAllText(file, """{"ads_interval":"45","mini_games":"0,1,2","keysOn":1,"flag":true,"nested":{"a":1}}""");
        // Values come out as strings: the number 1 becomes "1" and true becomes "true". The nested
        // object has no flat text and is dropped. The file is edited while the backend runs, so
        // the change must show without a restart.
        Assert.Equal("""{"ads_interval":"45","mini_games":"0,1,2","keysOn":"1","flag":"true"}""", Text(Get("/api/RemoteConfig")));

        // The text breaks off after the colon, as a half-written file would, and must give the
        // empty object, not an error or the values served before.
        File.WriteAllText(file, """{"ads_interval":""");
        Assert.Equal("{}", Text(Get("/api/RemoteConfig")));
    }

    [Fact]
    public void Pages_encode_what_they_show()
    {
        // The id is percent-encoded so that the markup reaches the page as part of the query
        // value.
        var store = Text(Get("/store/apps/details?id=" + Uri.EscapeDataString("com.kids<script>alert(1)</script>")));
        Assert.Contains("com.kids&lt;script&gt;", store);
        Assert.DoesNotContain("<script>", store);

        // Here the markup takes the longer way: posted as an event name, stored, then shown on the
        // events page.
        Post(Collection, Body(JsonSerializer.Serialize(new { GameEventList = new[] { Event("<b>bold</b>") }, TimeOfSend = "" }))).Dispose();
        var events = Text(Get("/events"));
        Assert.Contains("&lt;b&gt;bold&lt;/b&gt;", events);
        Assert.DoesNotContain("<b>bold", events);
    }

    /// <summary>
    /// Faults are used up by count, so the order of requests matters. With count=2 the next two
    /// requests fail, though they go to different paths, and the third succeeds. Each fault must be
    /// spent before the next step starts.
    /// </summary>
    [Fact]
    public void Injected_faults_hit_the_next_requests_only_and_spare_the_admin_endpoint()
    {
        Assert.Equal(HttpStatusCode.OK, Post("/admin/faults?kind=error&count=2", "").StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, Get("/api/RemoteConfig").StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, Get("/data/reverse-geocode-client").StatusCode);
        Assert.Equal(HttpStatusCode.OK, Get("/api/RemoteConfig").StatusCode);

        Post("/admin/faults?kind=garbage&count=1", "").Dispose();
        // ThrowsAny is needed because the parser throws a type derived from JsonException, which
        // Assert.Throws would reject.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(Text(Get("/api/RemoteConfig"))));

        Post("/admin/faults?kind=delay&count=1&delayMs=300", "").Dispose();
        // Started after the fault is set, so only the delayed request is timed.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.Equal(HttpStatusCode.OK, Get("/api/RemoteConfig").StatusCode);
        // The limit lies 50 ms under the requested 300, leaving room for timer inaccuracy.
        Assert.True(watch.ElapsedMilliseconds >= 250);

        Assert.Equal(HttpStatusCode.BadRequest, Post("/admin/faults?kind=meltdown", "").StatusCode);
    }
}
