namespace Game.MiniGames.Commuters;

/// <summary>One commuters level: its kids, and per bus in order its capacity and the kids already seated.</summary>
public sealed record CommutersLevel(int Kids, int[] Capacities, int?[] Seated)
{
    public int Buses => Capacities.Length;
}

/// <summary>The sixteen commuters levels; after the last comes the first.</summary>
public static class CommutersLevels
{
    public const int LastLevel = 15;

    private static readonly CommutersLevel[] Table =
    [
        // The first bus of level 0 keeps whatever the list held (see CommutersManager.busInsideKids).
        new(75, [60, 40], [null, 20]),
        new(95, [50, 50, 30], [10, 10, 30]),
        new(105, [35, 27, 50, 40], [25, 33, 15, 20]),
        new(60, [40, 38], [20, 22]),
        new(100, [40, 50, 37], [20, 10, 23]),
        new(130, [60, 35, 32, 40, 30], [0, 25, 28, 20, 30]),
        new(60, [35, 36], [25, 24]),
        new(120, [35, 27, 50, 40], [25, 33, 10, 20]),
        new(70, [30, 30, 30], [30, 30, 30]),
        new(125, [50, 27, 60, 27], [15, 33, 0, 33]),
        new(96, [60, 55], [0, 5]),
        new(150, [38, 35, 40, 60, 27], [22, 25, 20, 0, 23]),
        new(90, [33, 33, 35], [27, 27, 25]),
        new(55, [27, 40], [33, 20]),
        new(130, [40, 45, 30, 35], [20, 15, 30, 25]),
        new(145, [60, 45, 50], [0, 15, 10]),
    ];

    public static CommutersLevel For(int level) => Table[level is >= 0 and <= LastLevel ? level : 0];

    public static int Next(int level) => level >= LastLevel || level < 0 ? 0 : level + 1;
}
