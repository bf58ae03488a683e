namespace Tolvo.Contracts;

/// <summary>The identity copied into every record; kept in memory only.</summary>
public sealed class TrackerUserDto
{
    public int TrackerUserId { get; set; }
    public string? Idfa { get; set; }
    public string? Idfv { get; set; }
    public string? UserEmail { get; set; }
    public string? Platform { get; set; }
}
