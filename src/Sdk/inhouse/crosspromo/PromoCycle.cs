namespace TolvoSdk;

/// <summary>
/// One round of the strip: every eligible game once, in index order (ties keep catalogue order). A game
/// is eligible when it is available (also on Android, which this build stands for), is not this app and
/// keeps at least one available video; its unavailable videos are removed from the catalogue.
/// </summary>
public static class PromoCycle
{
    public const bool RunningOnAndroid = true;

    public static Queue<GameData> Build(GameList catalogue, string ownBundleId)
    {
        var queue = new Queue<GameData>();
        foreach (var game in catalogue.GameData.Where(g => g is not null).OrderBy(g => g.Index))
        {
            if (RunningOnAndroid && !game.AvailableOnAndroid || game.BundleID == ownBundleId || !game.Available) continue;
            game.VideoContent ??= [];
            game.VideoContent.RemoveAll(video => video is null || !video.Available);
            if (game.VideoContent.Count > 0) queue.Enqueue(game);
        }
        return queue;
    }
}
