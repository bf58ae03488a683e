using System.Text.Json;

namespace TolvoSdk.Services;

/// <summary>
/// Fetches the backend's remote configuration: one flat JSON object of key to text value. Numbers and
/// switches sent as JSON literals keep their text; nested values are skipped.
/// </summary>
public sealed class RemoteConfigClient(TimeSpan timeout)
{
    public const string Path = "/api/RemoteConfig";
    public const int MaxReplyBytes = 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <summary>The values, or an exception saying why there are none (offline, unreachable, slow, garbage).</summary>
    public async Task<IReadOnlyDictionary<string, string>> FetchAsync()
    {
        var url = SdkAddresses.For(Path) ?? throw new InvalidOperationException("no backend address is set (offline)");
        using var cancel = new CancellationTokenSource(timeout);
        using var counted = Engine.Runtime.Current?.Web.CountRequest();
        try
        {
            // Replies past the buffer cap fail inside GetAsync.
            using var response = await Client.GetAsync(url, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode}");
            return Parse(await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false));
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"no reply within {timeout.TotalSeconds:0.#} s");
        }
    }

    internal static IReadOnlyDictionary<string, string> Parse(byte[] body)
    {
        using var document = JsonDocument.Parse(body);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"expected a JSON object, got {document.RootElement.ValueKind}");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var value = property.Value;
            switch (value.ValueKind)
            {
                case JsonValueKind.String: values[property.Name] = value.GetString()!; break;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False: values[property.Name] = value.GetRawText(); break;
                case JsonValueKind.Null: values[property.Name] = ""; break;
                default: Engine.Log.Warning($"[RemoteConfig] Skipped '{property.Name}': its value is not text."); break;
            }
        }
        return values;
    }
}
