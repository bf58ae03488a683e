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

    /// <summary>The engine's requests, so a simulated clock waits for this one too; a stand-alone set without an engine.</summary>
    private static WebRequests Web => Runtime.Current?.Web ?? StandAlone;

    private static readonly WebRequests StandAlone = new();

    /// <summary>The values, or an exception saying why there are none (offline, unreachable, slow, garbage).</summary>
    public async Task<IReadOnlyDictionary<string, string>> FetchAsync()
    {
        var url = SdkAddresses.For(Path) ?? throw new InvalidOperationException("no backend address is set (offline)");
        var request = Web.Get(url, timeout, MaxReplyBytes);
        await request.Completion.ConfigureAwait(false);
        if (!request.Succeeded) throw new HttpRequestException(request.Error);
        return Parse(request.Bytes);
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
                default: Log.Warning($"[RemoteConfig] Skipped '{property.Name}': its value is not text."); break;
            }
        }
        return values;
    }
}
