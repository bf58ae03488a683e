using Game.Autoplay;
using Game.Core;

namespace Desktop.Hosting;

/// <summary>
/// The --clips run: the bots play on the simulated clock and the first seconds of play of every mini-game
/// are saved as numbered frames, DIR/&lt;game&gt;/0000.png on, from which the ad clips are cut. A level that
/// ends sooner carries its game's clip on the next time that game comes round.
/// </summary>
public sealed class ClipRecorder
{
    /// <summary>Frames are kept at half the window's size: the ad clips are small.</summary>
    public const float PictureScale = 0.5f;
    /// <summary>Every second simulated frame: 30 pictures a second.</summary>
    public const int FrameStep = 2;
    public const int FramesPerGame = 150;

    private readonly string _folder;
    private readonly int[] _saved = new int[MiniGameIds.Count];
    private long _frame;

    public ClipRecorder(string folder) => _folder = folder;

    /// <summary>The file this frame's picture goes to, if it is one the clips need.</summary>
    public string? NextFrame()
    {
        if (MiniGamesManager.Instance is not { PlayingMiniGame: true } games) return null;
        if (_frame++ % FrameStep != 0) return null;
        var id = games.CurrentMiniGame;
        if (!MiniGameIds.IsValid(id) || _saved[id] >= FramesPerGame) return null;
        return Path.Combine(_folder, LevelWatcher.Slug(id), $"{_saved[id]++:D4}.png");
    }

    /// <summary>Every built mini-game has its frames.</summary>
    public bool Done
    {
        get
        {
            if (MiniGamesManager.Instance is not { } games) return false;
            for (var id = 0; id < MiniGameIds.Count; id++)
                if (games.Games.HasOwnManager(id) && _saved[id] < FramesPerGame) return false;
            return true;
        }
    }
}
