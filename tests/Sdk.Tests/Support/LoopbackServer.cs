using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sdk.Tests.Support;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 whose replies each test scripts, path by path. It binds port 0 and
/// reads the port the system gave it, so no other process can take the port between choosing and binding.
/// Every reply closes its connection.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>Writes a whole reply, status line and headers included, to the connection.</summary>
    public delegate Task Reply(Stream connection, CancellationToken stop);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Reply> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private readonly List<string> _bodies = [];
    private int _requests;

    public LoopbackServer()
    {
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Every request body received, in the order they were read, also of requests the client then gave up on.</summary>
    public IReadOnlyList<string> Bodies
    {
        get { lock (_bodies) return [.. _bodies]; }
    }

    public void Route(string path, Reply reply)
    {
        lock (_routes) _routes[path] = reply;
    }

    public void Text(string path, string body, int status = 200, TimeSpan delay = default) =>
        Route(path, async (connection, token) =>
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay, token);
            var bytes = Encoding.UTF8.GetBytes(body);
            await WriteHead(connection, status, $"Content-Length: {bytes.Length}", token);
            await connection.WriteAsync(bytes, token);
        });

    public void Redirect(string path, string location, int status = 302) =>
        Route(path, (connection, token) => WriteHead(connection, status, $"Location: {location}\r\nContent-Length: 0", token));

    /// <summary>A reply that goes on and on, well past any sane size.</summary>
    public void Huge(string path, int megabytes) =>
        Route(path, async (connection, token) =>
        {
            await WriteHead(connection, 200, "", token);
            var chunk = Encoding.UTF8.GetBytes("{\"countryCode\":\"" + new string('A', 1024 * 1024 - 20));
            for (var i = 0; i < megabytes; i++) await connection.WriteAsync(chunk, token);
        });

    private static Task WriteHead(Stream connection, int status, string headers, CancellationToken token)
    {
        var extra = headers.Length == 0 ? "" : headers + "\r\n";
        return connection.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} Scripted\r\n{extra}Connection: close\r\n\r\n"), token).AsTask();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) when (_stop.IsCancellationRequested) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var connection = client.GetStream();
                var (path, body) = await ReadRequest(connection, _stop.Token);
                Interlocked.Increment(ref _requests);
                lock (_bodies) _bodies.Add(body);
                Reply? reply;
                lock (_routes) _routes.TryGetValue(path, out reply);
                await (reply ?? NotFound)(connection, _stop.Token);
            }
            catch (Exception)
            {
                // The client gave up (time limit, size cap) or the server is stopping.
            }
        }
    }

    private static Task NotFound(Stream connection, CancellationToken token) => WriteHead(connection, 404, "Content-Length: 0", token);

    /// <summary>Reads the request head and body and returns the path without its query, and the body.</summary>
    private static async Task<(string Path, string Body)> ReadRequest(Stream connection, CancellationToken token)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await connection.ReadAsync(one, token) == 0) throw new EndOfStreamException();
            head.Append((char)one[0]);
        }
        var lines = head.ToString().Split("\r\n");
        var length = lines.Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim())).FirstOrDefault();
        var body = new byte[length];
        await connection.ReadExactlyAsync(body, token);
        return (lines[0].Split(' ')[1].Split('?')[0], Encoding.UTF8.GetString(body));
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }
}
