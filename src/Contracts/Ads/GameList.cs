using System.Text.Json.Serialization;

namespace Tolvo.Contracts;

/// <summary>The cross-promotion catalogue: button texts, button colours (RRGGBB) and the promoted games.</summary>
public sealed class GameList
{
    public string[] PlayNow { get; set; } = [];
    public string[] Colors { get; set; } = [];
    public List<GameData> GameData { get; set; } = [];
}

public sealed class GameData
{
    [JsonPropertyName("gameName")]
    public string GameName { get; set; } = "";
    [JsonPropertyName("bundleID")]
    public string BundleID { get; set; } = "";
    [JsonPropertyName("index")]
    public int Index { get; set; }
    [JsonPropertyName("available")]
    public bool Available { get; set; }
    [JsonPropertyName("availableOnAndroid")]
    public bool AvailableOnAndroid { get; set; }
    public List<VideoContent> VideoContent { get; set; } = [];
    [JsonPropertyName("clickTrackerURL")]
    public string ClickTrackerURL { get; set; } = "";
    [JsonPropertyName("impressionTrackerURL")]
    public string ImpressionTrackerURL { get; set; } = "";
}

public sealed class VideoContent
{
    /// <summary>A clip of this exact name in the app's "CrossVideos" resources is played instead of the link.</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";
    [JsonPropertyName("available")]
    public bool Available { get; set; }
    [JsonPropertyName("link")]
    public string Link { get; set; } = "";
}
