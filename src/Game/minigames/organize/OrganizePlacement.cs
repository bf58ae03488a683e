namespace Game.MiniGames.Organize;

/// <summary>
/// The start arrangement of a level: which kind lies on each spot (−1 for none). Pure, so a rejected
/// arrangement never touches the lockers, the kinds or the saved tutorial state.
/// </summary>
public static class OrganizePlacement
{
    public const int Empty = -1;

    /// <summary>
    /// Lays <paramref name="perKind"/> objects of each of <paramref name="kinds"/> kinds on random free spots,
    /// then breaks up any row that came out complete by swapping one of its objects with a spot of another row
    /// that holds something else. A swap can never complete a row in turn, so the arrangement is found in one
    /// pass, however few spots are spare.
    /// </summary>
    public static void Draw(int[] spots, int kinds, int perKind, int perRow, Random random)
    {
        if (kinds * perKind > spots.Length || spots.Length % perRow != 0)
            throw new ArgumentException($"{kinds} kinds of {perKind} do not fit {spots.Length} spots in rows of {perRow}.");
        Array.Fill(spots, Empty);
        for (var kind = 0; kind < kinds; kind++)
            for (var i = 0; i < perKind; i++)
            {
                // Only free spots are drawn from, so this ends however full the spots are.
                var pick = random.Next(spots.Length - (kind * perKind + i));
                spots[NthFree(spots, pick)] = kind;
            }
        for (var row = 0; row < spots.Length / perRow; row++)
            if (CompleteRowKind(spots, row, perRow) >= 0) BreakUp(spots, row, perRow, random);
    }

    /// <summary>The kind that fills every spot of the row, or −1.</summary>
    public static int CompleteRowKind(int[] spots, int row, int perRow)
    {
        var first = row * perRow;
        var kind = spots[first];
        if (kind < 0) return Empty;
        for (var spot = first + 1; spot < first + perRow; spot++)
            if (spots[spot] != kind) return Empty;
        return kind;
    }

    private static int NthFree(int[] spots, int n)
    {
        for (var spot = 0; spot < spots.Length; spot++)
            if (spots[spot] == Empty && n-- == 0) return spot;
        throw new InvalidOperationException("No free spot left.");
    }

    private static void BreakUp(int[] spots, int row, int perRow, Random random)
    {
        var kind = spots[row * perRow];
        var others = 0;
        for (var spot = 0; spot < spots.Length; spot++)
            if (spot / perRow != row && spots[spot] != kind) others++;
        var pick = random.Next(others);
        for (var spot = 0; spot < spots.Length; spot++)
        {
            if (spot / perRow == row || spots[spot] == kind || pick-- != 0) continue;
            var inRow = row * perRow + random.Next(perRow);
            (spots[inRow], spots[spot]) = (spots[spot], spots[inRow]);
            return;
        }
    }
}
