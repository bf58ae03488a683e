namespace Game.Economy;

/// <summary>
/// The prize draws of the reward screens: always from the room being filled, whether or not it is open.
/// </summary>
public sealed class KidRoomPrizes(KidRoomManager rooms)
{
    public const int OfferItems = 3;

    /// <summary>The object of the last draw.</summary>
    public int Number { get; private set; }
    public List<KidRoomRewardObject> OfferRewards { get; } = [];
    /// <summary>The one-time offer's three objects.</summary>
    public List<int> OfferPicks { get; } = [0, 0, 0];
    public List<float> OfferPrices { get; } = [0, 0, 0];

    /// <summary>
    /// Picks the prize: an object of the room being filled that is not owned (1), or any of its objects
    /// when all are owned (0, and granting it changes nothing).
    /// </summary>
    public int Draw() => DrawPrize(static _ => true);

    public void Give() => rooms.Grant(Number);

    /// <summary>Picks the one-time offer's three objects; item 0 is one the player can afford when three or more are.</summary>
    public void DrawOffer()
    {
        for (var i = 0; i < OfferPicks.Count; i++) OfferPicks[i] = 0;
        var room = rooms.WhichRoom();
        var prices = rooms.Prices(room);
        for (var i = Math.Min(OfferItems, OfferPicks.Count) - 1; i >= 0; i--)
        {
            DrawPrize(OfferRule(i));
            OfferPicks[i] = Number;
            OfferPrices[i] = Number < prices.Count ? prices[Number] / 2f : 0f;
            if (i >= OfferRewards.Count) continue;
            OfferRewards[i].WhichRoom = room;
            OfferRewards[i].ChangeObject();
        }
    }

    public void GiveOffer(int item)
    {
        if (item < 0 || item >= OfferPicks.Count) return;
        rooms.Grant(OfferPicks[item]);
    }

    public int ObjectsLeft() => rooms.Owned(rooms.WhichRoom()).FindAll(static owned => owned == 0).Count;

    public int AffordableCount()
    {
        var room = rooms.WhichRoom();
        var owned = rooms.Owned(room);
        var prices = rooms.Prices(room);
        var balance = CoinManager.StoredBalance;
        var count = 0;
        for (var i = 0; i < owned.Count; i++)
            if (owned[i] == 0 && prices[i] <= balance) count++;
        return count;
    }

    private Predicate<int> OfferRule(int item)
    {
        var left = ObjectsLeft();
        return item switch
        {
            1 when left >= 2 => n => n != OfferPicks[2],
            0 when left > 2 && AffordableCount() >= 3 =>
                n => n != OfferPicks[1] && n != OfferPicks[2] && rooms.Prices(rooms.WhichRoom())[n] <= CoinManager.StoredBalance,
            0 when left > 2 => n => n != OfferPicks[1] && n != OfferPicks[2],
            0 when left == 2 => n => n != OfferPicks[2],
            _ => static _ => true,
        };
    }

    /// <summary>
    /// A uniform pick among the objects that are not owned and pass the rule; with none left, among all.
    /// Picking from the candidates directly gives the same odds as drawing until one fits, and always ends.
    /// </summary>
    private int DrawPrize(Predicate<int> rule)
    {
        var room = rooms.WhichRoom();
        var owned = rooms.Owned(room);
        var random = GameRandom.For("kid-room");
        var result = 0;
        if (owned.Count == 0) Log.Warning($"[KidRoom] Room {room} has no objects to give as a prize.");
        else if (PickCandidate(owned, rule) is { } pick)
        {
            Number = pick;
            result = 1;
        }
        else Number = random.Next(owned.Count);
        return result;
    }

    private static int? PickCandidate(List<int> owned, Predicate<int> rule)
    {
        Span<int> candidates = stackalloc int[owned.Count];
        var count = 0;
        for (var i = 0; i < owned.Count; i++)
            if (owned[i] == 0 && rule(i)) candidates[count++] = i;
        if (count == 0)
            for (var i = 0; i < owned.Count; i++)
                if (owned[i] == 0) candidates[count++] = i;
        return count == 0 ? null : candidates[GameRandom.For("kid-room").Next(count)];
    }
}
