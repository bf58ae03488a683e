namespace Game.MiniGames.Organize;

/// <summary>
/// A way to sort the lockers, one move at a time: each kind is given the row that already holds most of it,
/// and each move either brings a thing into its kind's row or clears a foreign thing out of a full row.
/// The drag hint shows the first such move; the bot plays them all.
/// </summary>
public static class OrganizeMoves
{
    /// <summary>
    /// The row each kind is sorted into: a row already complete keeps its kind, the others go where the
    /// most of them already lie (rows taken in order on a tie).
    /// </summary>
    public static int[] Assign(int[] spots, int perRow, int kinds)
    {
        var rows = spots.Length / perRow;
        var rowOf = new int[kinds];
        Array.Fill(rowOf, -1);
        var taken = new bool[rows];
        for (var row = 0; row < rows; row++)
        {
            var kind = OrganizePlacement.CompleteRowKind(spots, row, perRow);
            if (kind < 0 || kind >= kinds) continue;
            rowOf[kind] = row;
            taken[row] = true;
        }
        var best = -1;
        var bestRows = (int[])rowOf.Clone();
        Search(spots, perRow, rowOf, taken, 0, 0, ref best, bestRows);
        return bestRows;
    }

    private static void Search(int[] spots, int perRow, int[] rowOf, bool[] taken, int kind, int inPlace, ref int best, int[] bestRows)
    {
        if (kind == rowOf.Length)
        {
            if (inPlace <= best) return;
            best = inPlace;
            rowOf.CopyTo(bestRows, 0);
            return;
        }
        if (rowOf[kind] >= 0)
        {
            Search(spots, perRow, rowOf, taken, kind + 1, inPlace + perRow, ref best, bestRows);
            return;
        }
        for (var row = 0; row < taken.Length; row++)
        {
            if (taken[row]) continue;
            taken[row] = true;
            rowOf[kind] = row;
            Search(spots, perRow, rowOf, taken, kind + 1, inPlace + Count(spots, perRow, row, kind), ref best, bestRows);
            rowOf[kind] = -1;
            taken[row] = false;
        }
    }

    /// <summary>The next move (from spot, to spot) towards the sorted lockers, or (−1, −1) when every kind fills its row.</summary>
    public static (int From, int To) Next(int[] spots, int perRow, int[] rowOf)
    {
        // A thing into a free spot of its kind's row; first those that block another kind's row.
        for (var pass = 0; pass < 2; pass++)
            for (var from = 0; from < spots.Length; from++)
            {
                var kind = spots[from];
                if (kind < 0 || kind >= rowOf.Length || from / perRow == rowOf[kind]) continue;
                if (pass == 0 && !IsSomeRow(rowOf, from / perRow)) continue;
                var to = FreeIn(spots, perRow, rowOf[kind], exceptRow: -1);
                if (to >= 0) return (from, to);
            }
        // Every kind's row is full or its kind is all home: clear a foreign thing out of a full row.
        for (var kind = 0; kind < rowOf.Length; kind++)
        {
            var row = rowOf[kind];
            for (var from = row * perRow; from < (row + 1) * perRow; from++)
            {
                if (spots[from] == kind || spots[from] < 0) continue;
                var to = FreeOutsideRows(spots, perRow, rowOf);
                if (to < 0) to = FreeIn(spots, perRow, -1, exceptRow: row);
                if (to >= 0) return (from, to);
            }
        }
        return (-1, -1);
    }

    private static bool IsSomeRow(int[] rowOf, int row) => Array.IndexOf(rowOf, row) >= 0;

    private static int Count(int[] spots, int perRow, int row, int kind)
    {
        var count = 0;
        for (var spot = row * perRow; spot < (row + 1) * perRow; spot++)
            if (spots[spot] == kind) count++;
        return count;
    }

    /// <summary>A free spot in <paramref name="row"/> (any row when −1), never in <paramref name="exceptRow"/>.</summary>
    private static int FreeIn(int[] spots, int perRow, int row, int exceptRow)
    {
        for (var spot = 0; spot < spots.Length; spot++)
            if (spots[spot] < 0 && (row < 0 || spot / perRow == row) && spot / perRow != exceptRow) return spot;
        return -1;
    }

    /// <summary>A free spot in a row no kind is sorted into.</summary>
    private static int FreeOutsideRows(int[] spots, int perRow, int[] rowOf)
    {
        for (var spot = 0; spot < spots.Length; spot++)
            if (spots[spot] < 0 && !IsSomeRow(rowOf, spot / perRow)) return spot;
        return -1;
    }
}
