namespace Game.MiniGames.HyperTrain;

/// <summary>What stands along one layout's line, by distance from the start.</summary>
public sealed record TrainLayoutPlan(
    string Name,
    float StationAt,
    float[] Crossings,
    float[] TrafficRoads,
    (float At, float Z, bool Unmoved)[] Obstacles)
{
    public const float StationLength = 14f;
    public const float BufferBeyondStation = 4f;
    public const float EndBeyondBuffer = 3f;

    public float BufferAt => StationAt + StationLength + BufferBeyondStation;
    public float EndAt => BufferAt + EndBeyondBuffer;
    public float Length => EndAt + 12f;
}

/// <summary>
/// The layouts in play order. The first teaches the lever (one crossing to wait at), the second the wheel
/// (things on the line to steer round); the later ones mix both with road traffic.
/// </summary>
public static class TrainLayouts
{
    public static readonly TrainLayoutPlan[] Plans =
    [
        new("Layout crossing", 100, [50], [], []),
        new("Layout slalom", 100, [], [], [(32, 0, false), (52, 2.2f, false), (72, -2.2f, true), (86, -0.4f, false)]),
        new("Layout traffic", 105, [], [55], [(30, -2, false), (80, 2, false)]),
        new("Layout junction", 110, [45], [], [(68, 2.3f, true), (88, -1.6f, false)]),
        new("Layout rush hour", 115, [40], [78], [(25, 1.8f, false), (60, -2.2f, false), (95, 0, true)]),
    ];

    /// <summary>The world position of a point at a distance along the line; the train drives toward −x.</summary>
    public static Vector3 Along(Vector3 origin, float distance, float z = 0, float y = 0) =>
        origin + new Vector3(-distance, y, z);
}
