using System.Globalization;
using System.Text.Json.Serialization;

namespace Game.MiniGames.Knots;

/// <summary>One knots level as its asset gives it: the moves allowed, which ropes take part and the slot each rope's end starts in.</summary>
public sealed class Level
{
    public const string AssetPath = "Levels/Level_";

    [JsonPropertyName("maxMoves")]
    public int MaxMoves { get; set; }
    [JsonPropertyName("redRopeActive")]
    public bool RedRopeActive { get; set; } = true;
    [JsonPropertyName("blueRopeActive")]
    public bool BlueRopeActive { get; set; } = true;
    [JsonPropertyName("yellowRopeActive")]
    public bool YellowRopeActive { get; set; }
    [JsonPropertyName("redInitPosi")]
    public int RedInitPosi { get; set; }
    [JsonPropertyName("blueInitPosi")]
    public int BlueInitPosi { get; set; } = 2;
    [JsonPropertyName("yellowInitPosi")]
    public int YellowInitPosi { get; set; } = 4;

    /// <summary>What a missing or broken asset plays instead: red and blue crossed once, three moves.</summary>
    public static Level Fallback => new() { MaxMoves = 3, RedInitPosi = 2, BlueInitPosi = 0 };

    public bool IsActive(int rope) => rope switch { 0 => RedRopeActive, 1 => BlueRopeActive, _ => YellowRopeActive };

    public int StartSlot(int rope) => rope switch { 0 => RedInitPosi, 1 => BlueInitPosi, _ => YellowInitPosi };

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
        if (MaxMoves < 1) return $"{MaxMoves} moves";
        if (!RedRopeActive && !BlueRopeActive && !YellowRopeActive) return "no rope takes part";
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
