namespace Tolvo.Contracts;

/// <summary>The identity copied into every record; kept in memory only.</summary>
public sealed class TrackerUserDto
{
    public int TrackerUserId;
    public string? IDFA;
    public string? IDFV;
    public string? UserEmail;
    public string? Platform;
}
