using Game.Core;

namespace Bench;

/// <summary>
/// Board cleaning and commuters: their frame update, allocation and physics rows under autoplay, and the
/// desktop renderer's frame of each one's scene at 540 × 960 while its bot plays (needs a display).
/// </summary>
public static class BoardAndCommutersBench
{
    public static void Run(BenchTable table) => GameSceneBench.Run(table, MiniGameIds.BoardCleaning, MiniGameIds.Commuters);
}
