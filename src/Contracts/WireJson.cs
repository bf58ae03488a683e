using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tolvo.Contracts;

/// <summary>
/// How the ad service's replies, the cross-promotion catalogue and the SDK's own assets are written and read:
/// camel-case keys (a member whose key differs says so), public fields too, and lenient reading of hand-made files.
/// The tracker's records keep their own writer and reader.
/// </summary>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };
}
