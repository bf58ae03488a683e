namespace Game.MiniGames.Fishing;

/// <summary>One fishing difficulty: how many swimmers, how many fish are needed, how deep they swim and the hook sinks.</summary>
public readonly record struct FishingLevel(int Fishes, int Trash, int Needed, float MaxYFish, float MaxYFishingRod)
{
    public const float MinYFish = -5.5f;

    /// <summary>The deeper the level, the faster the line sinks and reels in: from 1 at −13 to 2 at −33.</summary>
    public float MultiplierSpeed => 1 + Math.Clamp(MathF.Abs(-13f - MaxYFish) / 20f, 0f, 1f);
}

/// <summary>The six fishing levels; the index runs 0 to 5 and starts again.</summary>
public static class FishingLevelTable
{
    public const int LastLevel = 5;

    public static FishingLevel For(int level) => level switch
    {
        0 => new(15, 2, 3, -13f, -0.475f),
        1 => new(20, 2, 4, -17.5f, -0.63f),
        2 => new(20, 4, 5, -21.5f, -0.75f),
        3 => new(12, 2, 5, -26.5f, -0.93f),
        4 => new(12, 4, 5, -21.5f, -0.75f),
        _ => new(24, 5, 8, -26.5f, -0.93f),
    };

    public static int Next(int level) => level >= LastLevel || level < 0 ? 0 : level + 1;
}
