using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sdk.Tests.Support;

/// <summary>A tiny HTTP server on 127.0.0.1 whose replies each test scripts, path by path.</summary>
public sealed class LoopbackServer : IDisposable
{
    public delegate Task Reply(HttpListenerResponse response, CancellationToken stop);

    private readonly HttpListener listener = new();
    private readonly Dictionary<string, Reply> routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private int requests;

    public LoopbackServer()
    {
        var port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }
    public int Requests => Volatile.Read(ref requests);

    public void Route(string path, Reply reply)
    {
        lock (routes) routes[path] = reply;
    }

    public void Text(string path, string body, int status = 200, TimeSpan delay = default) =>
        Route(path, async (response, token) =>
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay, token);
            response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(body);
            await response.OutputStream.WriteAsync(bytes, token);
        });

    /// <summary>A reply that goes on and on, well past any sane size.</summary>
    public void Huge(string path, int megabytes) =>
        Route(path, async (response, token) =>
        {
            var chunk = Encoding.UTF8.GetBytes("{\"countryCode\":\"" + new string('A', 1024 * 1024 - 20));
            for (var i = 0; i < megabytes; i++) await response.OutputStream.WriteAsync(chunk, token);
        });

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception) when (stop.IsCancellationRequested) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        Interlocked.Increment(ref requests);
        Reply? reply;
        lock (routes) routes.TryGetValue(context.Request.Url!.AbsolutePath, out reply);
        try
        {
            if (reply is null) context.Response.StatusCode = 404;
            else await reply(context.Response, stop.Token);
            context.Response.Close();
        }
        catch (Exception)
        {
            // The client gave up (time limit, size cap) or the server is stopping.
            context.Response.Abort();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }
}
