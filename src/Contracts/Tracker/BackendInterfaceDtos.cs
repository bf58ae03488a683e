/*
 * Plain carriers for game events, dynamic events with key-value parameters, and remote
 * configuration, the larger records holding the smaller in nullable lists. Their members are
 * public fields, which System.Text.Json skips unless told to include them, as WireJson.Options
 * does.
 */
namespace Tolvo.Contracts;

// Records of the backend's interface that this client never fills or sends; declared so both sides share one vocabulary.

public sealed class GameEventDto
{
    public int GameEventId;
    public TrackerUserDto? TrackerUser;
    public int TrackerUserId;
    public string? GameEventName;
    public string? AppName;
    public string? GameEventValue;
    public string? BundleId;
    public DateTime EventTime;
}

public sealed class GameEventBundleDto
{
    public List<GameEventDto>? GameEventList;
    public string? TimeOfSend;
}

public sealed class DynamicGameEventDto
{
    public int DynamicGameEventId;
    public TrackerUserDto? TrackerUser;
    public int TrackerUserId;
    public string? DynamicGameEventName;
    public List<DynamicGameEventParameterDto>? DynamicEventParams;
    public string? AppName;
    public string? BundleId;
    public DateTime EventTime;
}

public sealed class DynamicGameEventParameterDto
{
    public int DynamicGameEventParameterId;
    /// <summary>
    /// Points back to the event whose DynamicEventParams may list this parameter; with both ends
    /// filled the graph is a cycle, which System.Text.Json refuses under its default reference
    /// handling.
    /// </summary>
    public DynamicGameEventDto? DynamicGameEvent;
    public int DynamicGameEventId;
    public string? DynamicKey;
    public string? DynamicValue;
}

public sealed class DynamicGameEventBundleDto
{
    public List<DynamicGameEventDto>? GameEventList;
    /// <summary>
    /// A DateTime here, but text in GameEventBundleDto.
    /// </summary>
    public DateTime TimeOfSend;
}

public sealed class RemoteConfigDto
{
    public string? AppName;
    public string? AppBundleId;
    public List<RemoteConfigParameterDto>? RemoteConfigParams;
}

public sealed class RemoteConfigParameterDto
{
    public string? RemoteConfigKey;
    public string? RemoteConfigValue;
}
