using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Engine;

/// <summary>
/// One web request in flight. Routines can yield it; completion is seen on the main loop.
/// A request past its time limit ends as failed with "timeout".
/// </summary>
public sealed class WebOperation : IWait
{
    private readonly TaskCompletionSource _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _done;
    private volatile bool _heldBack;

    /// <summary>In a run that waits for its threads, seen only once the engine has taken the reply in, at a frame the run can repeat.</summary>
    public bool IsDone => _done && !_heldBack;
    /// <summary>Completes when the request has ended, for callers off the main loop.</summary>
    public Task Completion => _finished.Task;
    public bool KeepWaiting => !IsDone;
    public bool Succeeded { get; private set; }
    public int StatusCode { get; private set; }
    public string Error { get; private set; } = "";
    public byte[] Bytes { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Bytes);

    internal void HoldBackUntilTakenIn(ThreadedWork threaded)
    {
        _heldBack = true;
        threaded.TakeIn(_finished.Task, () => _heldBack = false);
    }

    internal void Finish(bool succeeded, int status, byte[] bytes, string error)
    {
        Succeeded = succeeded;
        StatusCode = status;
        Bytes = bytes;
        Error = error;
        _done = true;
        _finished.TrySetResult();
    }
}

/// <summary>
/// GET and POST over HttpClient, with a time limit and a cap on the reply's size. Redirects are followed
/// here rather than by the handler, so that only http and https addresses are ever reached.
/// </summary>
public sealed class WebRequests(ThreadedWork? threaded = null)
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxReplyBytes = 64 * 1024 * 1024;
    public const int MaxRedirects = 10;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5), AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private int _inFlight;

    /// <summary>Requests sent and not yet ended; a simulated clock keeps to wall time while there are any.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    public WebOperation Get(string url, TimeSpan? timeout = null, int maxReplyBytes = DefaultMaxReplyBytes) =>
        Send(url, () => null, timeout, maxReplyBytes, HttpMethod.Get);

    public WebOperation PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null)
    {
        var pairs = fields.ToList();
        return Send(url, () => new FormUrlEncodedContent(pairs), timeout, DefaultMaxReplyBytes, HttpMethod.Post);
    }

    public WebOperation PostJson(string url, string json, TimeSpan? timeout = null)
    {
        return Send(url, () =>
        {
            var content = new StringContent(json, Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
            return content;
        }, timeout, DefaultMaxReplyBytes, HttpMethod.Post);
    }

    private WebOperation Send(string url, Func<HttpContent?> makeContent, TimeSpan? timeout, int maxReplyBytes, HttpMethod method)
    {
        var operation = new WebOperation();
        if (!TryWebAddress(url, null, out var address))
        {
            operation.Finish(false, 0, [], $"bad address: '{url}' is not an absolute http or https address");
            return operation;
        }
        if (threaded is { WaitsForThreads: true }) operation.HoldBackUntilTakenIn(threaded);
        Interlocked.Increment(ref _inFlight);
        _ = RunAsync(new RequestPlan(method, address, makeContent), operation, timeout ?? DefaultTimeout, maxReplyBytes)
            .ContinueWith(static (_, owner) => Interlocked.Decrement(ref ((WebRequests)owner!)._inFlight), this, TaskScheduler.Default);
        return operation;
    }

    /// <summary>The method and address of the next hop; the body is made anew for each hop that carries one.</summary>
    private sealed record RequestPlan(HttpMethod Method, Uri Address, Func<HttpContent?> MakeContent)
    {
        public HttpRequestMessage ToMessage() =>
            new(Method, Address) { Content = Method == HttpMethod.Get ? null : MakeContent() };

        /// <summary>307 and 308 repeat the request as it was; the other redirects turn a POST into a GET.</summary>
        public RequestPlan RedirectedTo(Uri target, HttpStatusCode status) =>
            status is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect
                ? this with { Address = target }
                : this with { Method = HttpMethod.Get, Address = target };
    }

    // Every outcome, whatever is thrown, finishes the operation: a routine waiting on it must never wait forever.
    private static async Task RunAsync(RequestPlan plan, WebOperation operation, TimeSpan timeout, int maxReplyBytes)
    {
        CancellationTokenSource? cancel = null;
        try
        {
            cancel = new CancellationTokenSource(timeout);
            for (var hop = 0; ; hop++)
            {
                using var request = plan.ToMessage();
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    if (hop == MaxRedirects)
                    {
                        operation.Finish(false, (int)response.StatusCode, [], $"more than {MaxRedirects} redirects");
                        return;
                    }
                    // As HttpClient's own redirects would: never from https down to plain http.
                    if (!TryWebAddress(location.OriginalString, plan.Address, out var target)
                        || (plan.Address.Scheme == Uri.UriSchemeHttps && target.Scheme != Uri.UriSchemeHttps))
                    {
                        operation.Finish(false, (int)response.StatusCode, [], $"redirect to '{location.OriginalString}' refused: only http and https addresses are followed, and https only to https");
                        return;
                    }
                    plan = plan.RedirectedTo(target, response.StatusCode);
                    continue;
                }
                var bytes = await ReadCapped(response.Content, maxReplyBytes, cancel.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                operation.Finish(response.IsSuccessStatusCode, status, bytes, response.IsSuccessStatusCode ? "" : $"HTTP {status}");
                return;
            }
        }
        catch (OperationCanceledException) when (cancel?.IsCancellationRequested == true)
        {
            operation.Finish(false, 0, [], "timeout");
        }
        catch (Exception e)
        {
            operation.Finish(false, 0, [], e.Message);
        }
        finally
        {
            cancel?.Dispose();
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400 and not 304;

    /// <summary>An absolute http or https address; a relative one is taken against <paramref name="from"/>.</summary>
    private static bool TryWebAddress(string text, Uri? from, out Uri address)
    {
        var parsed = from is null ? Uri.TryCreate(text, UriKind.Absolute, out var uri) : Uri.TryCreate(from, text, out uri);
        address = uri!;
        return parsed && (uri!.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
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
