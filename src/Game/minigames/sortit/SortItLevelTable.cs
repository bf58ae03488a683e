namespace Game.MiniGames.SortIt;

/// <summary>Colours, tubes and whether the spare tubes start empty, by level index; the index runs 0 to 10 and starts again.</summary>
public static class SortItLevelTable
{
    public const int LastLevel = 10;

    public static (int Colors, int Tubes, bool StartEmpty) For(int level) => level switch
    {
        0 or 1 or 2 => (3, 5, true),
        3 => (4, 6, true),
        4 => (4, 7, true),
        5 => (4, 6, false),
        6 => (5, 8, true),
        7 => (4, 7, true),
        8 => (5, 8, false),
        9 => (3, 5, false),
        10 => (5, 8, true),
        _ => (3, 5, true),
    };

    public static int Next(int level) => level >= LastLevel || level < 0 ? 0 : level + 1;
}
