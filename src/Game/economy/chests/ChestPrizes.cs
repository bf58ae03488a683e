namespace Game.Economy;

/// <summary>
/// What the chests of a room hold and which are open: one chest holds the best prize, others the coin
/// amounts, the rest nothing. Shared by the key chest room and the small chest room.
/// </summary>
public sealed class ChestPrizes
{
    public int[] Prizes { get; private set; } = [];
    public int[] WhichPrize { get; private set; } = [];
    private int[] _prizeUsed = [];
    public int[] OpenChest { get; private set; } = [];

    public int OpenedCount => Array.FindAll(OpenChest, static open => open == 1).Length;

    /// <summary>
    /// Resets the chests and hides the prizes: the best prize in one chest, then each amount in a free
    /// chest, both chosen uniformly. Amounts beyond the free chests are left out rather than searched for forever.
    /// </summary>
    public void Sort(IReadOnlyList<Chest> chests, IReadOnlyList<int> amounts, Func<int, int> prizeOf)
    {
        var count = chests.Count;
        Prizes = new int[count];
        WhichPrize = new int[count];
        _prizeUsed = new int[count];
        OpenChest = new int[count];
        foreach (var chest in chests) chest.StartAgain();
        if (count == 0) return;

        var random = GameRandom.For("chests");
        var best = random.Next(count);
        WhichPrize[best] = _prizeUsed[best] = 1;
        chests[best].UpdateShopObjReward();

        Span<int> free = stackalloc int[count];
        for (var a = 0; a < amounts.Count; a++)
        {
            var freeCount = 0;
            for (var i = 0; i < count; i++)
                if (_prizeUsed[i] == 0) free[freeCount++] = i;
            if (freeCount == 0)
            {
                Log.Warning($"[Chests] {amounts.Count} coin prizes do not fit in {count - 1} chests; the rest are left out.");
                return;
            }
            var chest = free[random.Next(freeCount)];
            var amount = prizeOf(amounts[a]);
            Prizes[chest] = amount;
            _prizeUsed[chest] = 1;
            chests[chest].UpdateCoinsReward(amount);
        }
    }

    /// <summary>
    /// Pays what one chest holds: the best prize with its burst, or its coins into the wallet and a coin
    /// set flying there (consecutive chests pass different sets).
    /// </summary>
    public void Give(IReadOnlyList<Chest> chests, int chest, int coinSet)
    {
        if (WhichPrize[chest] == 1)
        {
            KidRoomManager.Instance?.Prizes.Give();
            chests[chest].BestPrizeExplosion?.Play();
            return;
        }
        CoinManager.Instance?.AddCoins(Prizes[chest]);
        MenusAnimator.Instance?.FlyCoins(coinSet);
    }

    public bool IsOpen(int chest) => chest >= 0 && chest < OpenChest.Length && OpenChest[chest] == 1;
}
