using System.Globalization;

namespace Game.MiniGames.Knots;

/// <summary>One knots level as its asset gives it: the moves allowed, which ropes take part and the slot each rope's end starts in.</summary>
public sealed class Level
{
    public const string AssetPath = "Levels/Level_";

    public int maxMoves;
    public bool redRopeActive = true;
    public bool blueRopeActive = true;
    public bool yellowRopeActive;
    public int redInitPosi;
    public int blueInitPosi = 2;
    public int yellowInitPosi = 4;

    /// <summary>What a missing or broken asset plays instead: red and blue crossed once, three moves.</summary>
    public static Level Fallback => new() { maxMoves = 3, redInitPosi = 2, blueInitPosi = 0 };

    public bool IsActive(int rope) => rope switch { 0 => redRopeActive, 1 => blueRopeActive, _ => yellowRopeActive };

    public int StartSlot(int rope) => rope switch { 0 => redInitPosi, 1 => blueInitPosi, _ => yellowInitPosi };

    /// <summary>The level of an index; an asset that is missing or cannot be played on <paramref name="slots"/> slots is logged and replaced.</summary>
    public static Level Load(int index, int slots)
    {
        var path = AssetPath + index.ToString(CultureInfo.InvariantCulture);
        var level = Assets.Load<Level>(path);
        if (level is null)
        {
            Log.Error($"[Knots] No level at '{path}'; playing the fallback level.");
            return Fallback;
        }
        if (level.Problem(slots) is { } problem)
        {
            Log.Error($"[Knots] Level '{path}' cannot be played: {problem}; playing the fallback level.");
            return Fallback;
        }
        return level;
    }

    private string? Problem(int slots)
    {
        if (maxMoves < 1) return $"{maxMoves} moves";
        if (!redRopeActive && !blueRopeActive && !yellowRopeActive) return "no rope takes part";
        for (var rope = 0; rope < 3; rope++)
        {
            if (!IsActive(rope)) continue;
            if (StartSlot(rope) < 0 || StartSlot(rope) >= slots) return $"start slot {StartSlot(rope)} is not one of the {slots} slots";
            for (var other = 0; other < rope; other++)
                if (IsActive(other) && StartSlot(other) == StartSlot(rope)) return $"two ropes start in slot {StartSlot(rope)}";
        }
        return null;
    }
}
