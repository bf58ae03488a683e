using Engine;

namespace Game.Economy;

/// <summary>
/// What the chests of a room hold and which are open: one chest holds the best prize, others the coin
/// amounts, the rest nothing. Shared by the key chest room and the small chest room.
/// </summary>
public sealed class ChestPrizes
{
    public int[] prizes = [], whichPrize = [], prizeUsed = [], openChest = [];

    public int OpenedCount => Array.FindAll(openChest, static open => open == 1).Length;

    /// <summary>
    /// Resets the chests and hides the prizes: the best prize in one chest, then each amount in a free
    /// chest, both chosen uniformly. Amounts beyond the free chests are left out rather than searched for forever.
    /// </summary>
    public void Sort(IReadOnlyList<Chest> chests, IReadOnlyList<int> amounts, Func<int, int> prizeOf)
    {
        var count = chests.Count;
        prizes = new int[count];
        whichPrize = new int[count];
        prizeUsed = new int[count];
        openChest = new int[count];
        foreach (var chest in chests) chest.startAgain();
        if (count == 0) return;

        var random = GameRandom.For("chests");
        var best = random.Next(count);
        whichPrize[best] = prizeUsed[best] = 1;
        chests[best].updateShopObjReward();

        Span<int> free = stackalloc int[count];
        for (var a = 0; a < amounts.Count; a++)
        {
            var freeCount = 0;
            for (var i = 0; i < count; i++)
                if (prizeUsed[i] == 0) free[freeCount++] = i;
            if (freeCount == 0)
            {
                Log.Warning($"[Chests] {amounts.Count} coin prizes do not fit in {count - 1} chests; the rest are left out.");
                return;
            }
            var chest = free[random.Next(freeCount)];
            var amount = prizeOf(amounts[a]);
            prizes[chest] = amount;
            prizeUsed[chest] = 1;
            chests[chest].updateCoinsReward(amount);
        }
    }

    public bool IsOpen(int chest) => chest >= 0 && chest < openChest.Length && openChest[chest] == 1;
}
