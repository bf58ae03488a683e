namespace Tolvo.Contracts;

/// <summary>The cross-promotion catalogue: button texts, button colours (RRGGBB) and the promoted games.</summary>
public sealed class GameList
{
    public string[] PlayNow = [];
    public string[] Colors = [];
    public List<GameData> GameData = [];
}

public sealed class GameData
{
    public string gameName = "";
    public string bundleID = "";
    public int index;
    public bool available;
    public bool availableOnAndroid;
    public List<VideoContent> VideoContent = [];
    public string clickTrackerURL = "";
    public string impressionTrackerURL = "";
}

public sealed class VideoContent
{
    /// <summary>A clip of this exact name in the app's "CrossVideos" resources is played instead of the link.</summary>
    public string name = "";
    public bool available;
    public string link = "";
}
