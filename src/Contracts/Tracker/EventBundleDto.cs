namespace Tolvo.Contracts;

/// <summary>The events of one bundle file, oldest first; TimeOfSend is set only on the copy that is posted.</summary>
public sealed class EventBundleDto
{
    public List<AWSEventDto>? GameEventList { get; set; }
    public string? TimeOfSend { get; set; }
}
