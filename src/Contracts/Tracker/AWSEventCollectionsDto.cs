namespace Tolvo.Contracts;

/// <summary>The request body: each bundle travels as JSON text inside a string, empty when it has no records.</summary>
public sealed class AWSEventCollectionsDto
{
    public string? EventBundle { get; set; }
    public string? DynamicEventBundle { get; set; }
    public string? RevenueEventBundle { get; set; }
}
