using System.Text.Json.Serialization;

namespace Tolvo.Contracts;

/// <summary>The cross-promotion catalogue: button texts, button colours (RRGGBB) and the promoted games.</summary>
public sealed class GameList
{
    [JsonPropertyName("PlayNow")]
    public string[] PlayNow { get; set; } = [];
    [JsonPropertyName("Colors")]
    public string[] Colors { get; set; } = [];
    [JsonPropertyName("GameData")]
    public List<GameData> GameData { get; set; } = [];
}

public sealed class GameData
{
    public string GameName { get; set; } = "";
    public string BundleID { get; set; } = "";
    public int Index { get; set; }
    public bool Available { get; set; }
    public bool AvailableOnAndroid { get; set; }
    [JsonPropertyName("VideoContent")]
    public List<VideoContent> VideoContent { get; set; } = [];
    public string ClickTrackerURL { get; set; } = "";
    public string ImpressionTrackerURL { get; set; } = "";
}

public sealed class VideoContent
{
    /// <summary>A clip of this exact name in the app's "CrossVideos" resources is played instead of the link.</summary>
    public string Name { get; set; } = "";
    public bool Available { get; set; }
    public string Link { get; set; } = "";
}
