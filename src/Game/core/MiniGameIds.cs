namespace Game.Core;

/// <summary>The fixed ids of the rotation's mini-games; they index every per-game list.</summary>
public static class MiniGameIds
{
    public const int HyperTrain = 0;
    public const int BoardCleaning = 1;
    public const int Commuters = 2;
    public const int SortIt = 3;
    public const int Organize = 4;
    public const int Fishing = 5;
    public const int Knots = 6;
    public const int PaperToss = 7;
    public const int Waves = 8;
    public const int Count = 9;

    private static readonly string[] Titles =
        ["Hyper Train", "Board Cleaning", "Commuters", "Sort It", "Organize", "Fishing", "Knots", "Paper Toss", "Waves"];

    public static bool IsValid(int id) => id is >= 0 and < Count;

    /// <summary>Any id outside the table plays as hyper train.</summary>
    public static int Normalize(int id) => IsValid(id) ? id : HyperTrain;

    public static string Title(int id) => Titles[Normalize(id)];
}
