namespace Tolvo.Contracts;

/// <summary>The revenue reports of one bundle file, oldest first; TimeOfSend is set only on the copy that is posted.</summary>
public sealed class RevenueBundleDto
{
    public List<AWSRevenueEventDto>? RevenueEventList { get; set; }
    public string? TimeOfSend { get; set; }
}
