using System.Net.Http.Headers;
using System.Text;

namespace Engine;

/// <summary>
/// One web request in flight. Routines can yield it; completion is seen on the main loop.
/// A request past its time limit ends as failed with "timeout".
/// </summary>
public sealed class WebOperation : IWait
{
    private volatile bool done;

    public bool IsDone => done;
    public bool KeepWaiting => !done;
    public bool Succeeded { get; private set; }
    public int StatusCode { get; private set; }
    public string Error { get; private set; } = "";
    public byte[] Bytes { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Bytes);

    internal void Finish(bool succeeded, int status, byte[] bytes, string error)
    {
        Succeeded = succeeded;
        StatusCode = status;
        Bytes = bytes;
        Error = error;
        done = true;
    }
}

/// <summary>GET and POST over HttpClient, with a time limit and a cap on the reply's size.</summary>
public sealed class WebRequests
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxReplyBytes = 64 * 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private int inFlight;

    /// <summary>Requests sent and not yet ended; a simulated clock keeps to wall time while there are any.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>Counts a request that an outside service's own client makes, until the scope is disposed.</summary>
    public IDisposable CountRequest()
    {
        Interlocked.Increment(ref inFlight);
        return new RequestScope(this);
    }

    private sealed class RequestScope(WebRequests owner) : IDisposable
    {
        private int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0) Interlocked.Decrement(ref owner.inFlight);
        }
    }

    public WebOperation Get(string url, TimeSpan? timeout = null, int maxReplyBytes = DefaultMaxReplyBytes) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, url), timeout, maxReplyBytes);

    public WebOperation PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null) =>
        Send(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, timeout, DefaultMaxReplyBytes);

    public WebOperation PostJson(string url, string json, TimeSpan? timeout = null)
    {
        return Send(() =>
        {
            var content = new StringContent(json, Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
            return new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        }, timeout, DefaultMaxReplyBytes);
    }

    private WebOperation Send(Func<HttpRequestMessage> makeRequest, TimeSpan? timeout, int maxReplyBytes)
    {
        var operation = new WebOperation();
        HttpRequestMessage request;
        try { request = makeRequest(); }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or ArgumentException)
        {
            operation.Finish(false, 0, [], $"bad address: {e.Message}");
            return operation;
        }
        var counted = CountRequest();
        _ = RunAsync(request, operation, timeout ?? DefaultTimeout, maxReplyBytes)
            .ContinueWith(static (_, scope) => ((IDisposable)scope!).Dispose(), counted, TaskScheduler.Default);
        return operation;
    }

    private static async Task RunAsync(HttpRequestMessage request, WebOperation operation, TimeSpan timeout, int maxReplyBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var bytes = await ReadCapped(response.Content, maxReplyBytes, cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            operation.Finish(response.IsSuccessStatusCode, status, bytes, response.IsSuccessStatusCode ? "" : $"HTTP {status}");
        }
        catch (OperationCanceledException)
        {
            operation.Finish(false, 0, [], "timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException)
        {
            operation.Finish(false, 0, [], e.Message);
        }
        finally
        {
            request.Dispose();
        }
    }

    private static async Task<byte[]> ReadCapped(HttpContent content, int maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new InvalidDataException($"reply larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
