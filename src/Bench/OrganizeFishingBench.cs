using Engine;
using Game.Core;
using Game.Core.Services;

namespace Bench;

/// <summary>Organize and fishing under autoplay: frame update, allocation and physics rows, and the render frame of each scene.</summary>
public static class OrganizeFishingBench
{
    private const double MedianLimitMs = 0.5, P99LimitMs = 2;
    private static readonly int[] Games = [MiniGameIds.Organize, MiniGameIds.Fishing];

    public static void Run(BenchTable table)
    {
        Log.ConsoleEnabled = false;
        foreach (var id in Games) MiniGameBench.RunGame(table, id, MedianLimitMs, P99LimitMs);
        foreach (var id in Games) SceneRenderBench.Run(table, id);
        GameSdk.UseSdk();
        Log.ConsoleEnabled = true;
    }
}
