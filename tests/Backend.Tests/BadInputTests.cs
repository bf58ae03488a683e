/*
 * Sends malformed or oversized requests to a live backend over HTTP and checks both the refusal
 * and what was left behind. xUnit builds a new instance for each test case, so each starts with
 * its own BackendRig, data folder and empty records, which is what lets the tests assert that
 * nothing was stored. Ordinary cases go through the rig's HttpClient with a body from Raw; the
 * length limit is tested over a bare socket, because there the body must stay unsent.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Backend.Ads;
using Backend.Endpoints;
using Microsoft.Extensions.DependencyInjection;

namespace Backend.Tests;

/// <summary>What no game sends gets a 4xx with its reason, stores nothing and leaves the backend answering.</summary>
public sealed class BadInputTests : IDisposable
{
    private const string Collection = "/api/TolvoEventTracker/EventCollection";
    private readonly BackendRig _backend = new();

    public void Dispose() => _backend.Dispose();

    private static ByteArrayContent Raw(string body, string? contentType)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        // ByteArrayContent sets no content type of its own, so null really sends the request
        // without the header. Skipping validation passes the text on as written, such as a
        // multipart type with no boundary.
        if (contentType is not null) content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return content;
    }

    /// <summary>
    /// Each row is content type, body and a piece of the expected reason. In order: a part with no
    /// closing boundary, a multipart type that names no boundary, 1025 fields against a limit of
    /// 1024, and one value a byte over 4 MiB.
    /// </summary>
    public static TheoryData<string, string, string> BrokenAdRequests => new()
    {
        { "multipart/form-data; boundary=x", "--x\r\nContent-Disposition: form-data; name=\"BundleId\"\r\n\r\ncom.a", "Unexpected end" },
        { "multipart/form-data", "--x\r\n\r\n", "boundary" },
        { "application/x-www-form-urlencoded", string.Join("&", Enumerable.Range(0, 1025).Select(i => $"f{i}=1")), "1024" },
        { "application/x-www-form-urlencoded", "BundleId=" + new string('a', 4 * 1024 * 1024 + 1), "limit" },
    };

    [Theory]
    [MemberData(nameof(BrokenAdRequests))]
    public async Task An_unreadable_ad_request_is_refused_with_400_and_the_form_reader_s_reason(string contentType, string body, string reason)
    {
        using var reply = await _backend.Http.PostAsync("/api/TolvoAds/GetAd", Raw(body, contentType), TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains(reason, await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken), StringComparison.OrdinalIgnoreCase);
        Assert.Empty(_backend.Services.GetRequiredService<AdTrackingLog>().Requests);
        // A later, well-formed request must still succeed, so the bad form has not stopped the
        // server.
        Assert.Equal(HttpStatusCode.OK, (await _backend.Http.GetAsync("/api/RemoteConfig", TestContext.Current.CancellationToken)).StatusCode);
    }

    [Theory]
    [InlineData("text/plain")]
    [InlineData("application/xml")]
    [InlineData("application/x-www-form-urlencoded")]
    [InlineData("application/json; charset=utf-16")]
    [InlineData(null)]
    public async Task A_collection_in_another_content_type_is_refused_with_415(string? contentType)
    {
        // The body is valid, with the event list as JSON inside a JSON string, so only the content
        // type can cause the refusal. The same text is accepted further down.
        const string body = """{"EventBundle":"{\"GameEventList\":[{\"AppVersion\":\"\",\"BundleId\":\"\",\"EventTime\":\"\",\"GameEventName\":\"a\",\"GameEventValue\":\"\",\"TrackerUserIDFA\":\"\",\"TrackerUserIDFV\":\"\",\"TrackerUserPlatform\":\"\",\"Location\":\"\"}],\"TimeOfSend\":\"\"}","DynamicEventBundle":"","RevenueEventBundle":""}""";
        using var refused = await _backend.Http.PostAsync(Collection, Raw(body, contentType), TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, refused.StatusCode);
        Assert.Contains("application/json", await refused.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Empty(_backend.Store.AllEvents());

        using var accepted = await _backend.Http.PostAsync(Collection, Raw(body, "application/json; charset=utf-8"), TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
    }

    [Fact]
    public async Task A_collection_longer_than_the_limit_is_refused_before_its_body_is_sent()
    {
        var address = new Uri(_backend.BaseUrl);
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, address.Port, TestContext.Current.CancellationToken);
        var stream = client.GetStream();
        // Only the head is sent: the answer must come without waiting for the body.
        var head = $"POST {Collection} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\nContent-Length: {TrackerEndpoints.MaxCollectionBytes + 1}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), TestContext.Current.CancellationToken);
        var reply = new byte[4096];
        // One read is enough for the status line. The 20 s limit turns a server that waits for the
        // promised body into a failure instead of a hang.
        var read = await stream.ReadAsync(reply, TestContext.Current.CancellationToken).AsTask().WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        Assert.StartsWith("HTTP/1.1 413", Encoding.ASCII.GetString(reply, 0, read));
        Assert.Empty(_backend.Store.AllEvents());
    }
}
