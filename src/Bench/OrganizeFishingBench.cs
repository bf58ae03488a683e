using Game.Core;

namespace Bench;

/// <summary>Organize and fishing under autoplay: frame update, allocation and physics rows, and the render frame of each scene.</summary>
public static class OrganizeFishingBench
{
    public static void Run(BenchTable table) => GameSceneBench.Run(table, MiniGameIds.Organize, MiniGameIds.Fishing);
}
