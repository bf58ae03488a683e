namespace Tolvo.Contracts;

/// <summary>The request body: each bundle travels as JSON text inside a string, empty when it has no records.</summary>
public sealed class AWSEventCollectionsDto
{
    public string? EventBundle;
    public string? DynamicEventBundle;
    public string? RevenueEventBundle;
}
