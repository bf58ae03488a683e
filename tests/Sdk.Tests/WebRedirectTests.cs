/*
 * Checks which redirects WebRequests follows, using a loopback server that redirects /start to a
 * chosen address. A refused redirect must end as a failed request with a readable error, and an
 * allowed one must deliver the target's text.
 */
using Engine;
using Sdk.Tests.Support;

namespace Sdk.Tests;

public class WebRedirectTests
{
    [Theory]
    [InlineData("ftp://127.0.0.1/reply")]
    [InlineData("file:///etc/passwd")]
    [InlineData("gopher://127.0.0.1/reply")]
    public async Task A_redirect_to_anything_but_http_or_https_is_refused_by_name(string location)
    {
        using var server = new LoopbackServer();
        server.Redirect("/start", location);

        var request = new WebRequests().Get(server.BaseUrl + "/start", TimeSpan.FromSeconds(5));
        // The outer wait is longer than the request's own five seconds, so only a request that
        // never completes trips it.
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

        Assert.False(request.Succeeded);
        // A refusal does not throw from Completion; the request keeps the redirect's own status
        // beside the error.
        Assert.Equal(302, request.StatusCode);
        Assert.Equal($"redirect to '{location}' refused: only http and https addresses are followed, and https only to https", request.Error);
    }

    [Fact]
    public async Task A_redirect_to_another_http_address_is_followed()
    {
        using var server = new LoopbackServer();
        server.Redirect("/start", server.BaseUrl + "/end");
        server.Text("/end", "arrived");

        var request = new WebRequests().Get(server.BaseUrl + "/start", TimeSpan.FromSeconds(5));
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

        Assert.True(request.Succeeded);
        Assert.Equal("arrived", request.Text);
    }
}
