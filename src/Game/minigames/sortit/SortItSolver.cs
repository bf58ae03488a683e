namespace Game.MiniGames.SortIt;

/// <summary>
/// Finds a short run of moves that sorts the tubes, under the game's own rule: any top ball may go onto any
/// other tube with room, and a full tube of one colour is closed. Every move can be undone, so all the
/// arrangements a level can reach are equally solvable: a search that runs out of arrangements proves the
/// level cannot be solved at all.
/// </summary>
public static class SortItSolver
{
    public enum Outcome { Solved, Unsolvable, OverBudget }

    private sealed record Node(int[][] Tubes, int Moves, Node? Parent, int From, int To);

    /// <param name="tubes">Each tube's ball colours from the bottom up.</param>
    /// <param name="plan">Filled with the moves, as tube indexes, when the outcome is <see cref="Outcome.Solved"/>.</param>
    /// <param name="budget">Arrangements the search may look at before it gives up.</param>
    public static Outcome Solve(int[][] tubes, int capacity, List<(int From, int To)> plan, int budget)
    {
        plan.Clear();
        var open = new PriorityQueue<Node, int>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var start = new Node(tubes, 0, null, -1, -1);
        open.Enqueue(start, Estimate(start, capacity));
        seen.Add(Key(tubes));
        while (open.TryDequeue(out var node, out _))
        {
            if (IsSorted(node.Tubes, capacity))
            {
                for (var step = node; step.Parent is not null; step = step.Parent) plan.Add((step.From, step.To));
                plan.Reverse();
                return Outcome.Solved;
            }
            if (--budget < 0) return Outcome.OverBudget;
            foreach (var next in Moves(node, capacity))
                if (seen.Add(Key(next.Tubes))) open.Enqueue(next, Estimate(next, capacity));
        }
        return Outcome.Unsolvable;
    }

    private static IEnumerable<Node> Moves(Node node, int capacity)
    {
        var tubes = node.Tubes;
        for (var from = 0; from < tubes.Length; from++)
        {
            var source = tubes[from];
            if (source.Length == 0 || IsClosed(source, capacity)) continue;
            var emptyTried = false;
            for (var to = 0; to < tubes.Length; to++)
            {
                var target = tubes[to];
                if (to == from || target.Length >= capacity) continue;
                if (target.Length == 0)
                {
                    // One empty tube is as good as another, and a lone ball gains nothing by moving to one.
                    if (emptyTried || source.Length == 1) continue;
                    emptyTried = true;
                }
                var after = (int[][])tubes.Clone();
                after[from] = source[..^1];
                after[to] = [.. target, source[^1]];
                yield return new Node(after, node.Moves + 1, node, from, to);
            }
        }
    }

    /// <summary>Moves so far plus twice the balls that must still move at least once: quick, and short enough plans.</summary>
    private static int Estimate(Node node, int capacity)
    {
        var misplaced = 0;
        foreach (var tube in node.Tubes)
        {
            var settled = 0;
            while (settled < tube.Length && tube[settled] == tube[0]) settled++;
            misplaced += tube.Length - settled;
        }
        return node.Moves + 2 * misplaced;
    }

    private static bool IsClosed(int[] tube, int capacity) => tube.Length == capacity && Array.TrueForAll(tube, c => c == tube[0]);

    private static bool IsSorted(int[][] tubes, int capacity) => Array.TrueForAll(tubes, t => t.Length == 0 || IsClosed(t, capacity));

    /// <summary>The arrangement with the tubes' order forgotten, for telling arrangements apart.</summary>
    public static string Key(int[][] tubes)
    {
        var parts = new string[tubes.Length];
        for (var i = 0; i < tubes.Length; i++) parts[i] = string.Join(',', tubes[i]);
        Array.Sort(parts, StringComparer.Ordinal);
        return string.Join('|', parts);
    }
}
