namespace Game.MiniGames.PaperToss;

/// <summary>Figures to rescue and throws allowed by level index; the index runs 0 to 14 and starts again.</summary>
public static class PaperTossLevelTable
{
    public const int LastLevel = 14;

    private static readonly int[] Figures = [2, 3, 2, 4, 3, 4, 5, 3, 2, 4, 3, 5, 4, 2, 4];
    private static readonly int[] Throws = [6, 6, 5, 10, 5, 8, 12, 5, 3, 7, 4, 10, 8, 4, 10];

    /// <summary>An index outside the table plays 2 figures with 5 throws.</summary>
    public static (int Figures, int Throws) For(int level) =>
        level is >= 0 and <= LastLevel ? (Figures[level], Throws[level]) : (2, 5);

    public static int Next(int level) => level >= LastLevel || level < 0 ? 0 : level + 1;
}
