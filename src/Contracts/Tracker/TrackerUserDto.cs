using System.Text.Json.Serialization;

namespace Tolvo.Contracts;

/// <summary>The identity copied into every record; kept in memory only.</summary>
public sealed class TrackerUserDto
{
    public int TrackerUserId { get; set; }
    [JsonPropertyName("IDFA")]
    public string? Idfa { get; set; }
    [JsonPropertyName("IDFV")]
    public string? Idfv { get; set; }
    public string? UserEmail { get; set; }
    public string? Platform { get; set; }
}
