using Engine;

namespace Game.Economy;

// The prize draws of the reward screens: always from the room being filled, whether or not it is open.
public sealed partial class KidRoomManager
{
    public const int OneTimeOfferItems = 3;

    public int randomPrizeNumber;
    public KidRoomRewardObject? chestReward;
    public List<KidRoomRewardObject> oneTimeOfferRewards = [];
    public List<int> randomPrizeOneTimeOffer = [0, 0, 0];
    public List<float> oneTimeOfferPrice = [0, 0, 0];

    /// <summary>The second room once the first is complete, else the first.</summary>
    public int whichRoom() => roomCompleted[0] == 1 ? 1 : 0;

    /// <summary>
    /// Picks the prize: an object of the room being filled that is not owned (1), or any of its objects
    /// when all are owned (0, and granting it changes nothing).
    /// </summary>
    public int randomPrize() => DrawPrize(static _ => true);

    public void givePrize() => Grant(randomPrizeNumber);

    /// <summary>Picks the one-time offer's three objects; item 0 is one the player can afford when three or more are.</summary>
    public void randomPrizeOneOffer()
    {
        for (var i = 0; i < randomPrizeOneTimeOffer.Count; i++) randomPrizeOneTimeOffer[i] = 0;
        var room = whichRoom();
        var prices = Prices(room);
        for (var i = Math.Min(OneTimeOfferItems, randomPrizeOneTimeOffer.Count) - 1; i >= 0; i--)
        {
            DrawPrize(OfferRule(i));
            randomPrizeOneTimeOffer[i] = randomPrizeNumber;
            oneTimeOfferPrice[i] = randomPrizeNumber < prices.Count ? prices[randomPrizeNumber] / 2f : 0f;
            if (i >= oneTimeOfferRewards.Count) continue;
            oneTimeOfferRewards[i].whichRoom = room;
            oneTimeOfferRewards[i].changeObject();
        }
    }

    public void givePrizeOneOffer(int whichPrize)
    {
        if (whichPrize < 0 || whichPrize >= randomPrizeOneTimeOffer.Count) return;
        Grant(randomPrizeOneTimeOffer[whichPrize]);
    }

    public int objectsLeftToUnlockCount() => Owned(whichRoom()).FindAll(static owned => owned == 0).Count;

    public int howManyObjectsCanUnlock()
    {
        var room = whichRoom();
        var owned = Owned(room);
        var prices = Prices(room);
        var balance = Balance;
        var count = 0;
        for (var i = 0; i < owned.Count; i++)
            if (owned[i] == 0 && prices[i] <= balance) count++;
        return count;
    }

    private Predicate<int> OfferRule(int item)
    {
        var left = objectsLeftToUnlockCount();
        return item switch
        {
            1 when left >= 2 => n => n != randomPrizeOneTimeOffer[2],
            0 when left > 2 && howManyObjectsCanUnlock() >= 3 =>
                n => n != randomPrizeOneTimeOffer[1] && n != randomPrizeOneTimeOffer[2] && Prices(whichRoom())[n] <= Balance,
            0 when left > 2 => n => n != randomPrizeOneTimeOffer[1] && n != randomPrizeOneTimeOffer[2],
            0 when left == 2 => n => n != randomPrizeOneTimeOffer[2],
            _ => static _ => true,
        };
    }

    /// <summary>
    /// A uniform pick among the objects that are not owned and pass the rule; with none left, among all.
    /// Picking from the candidates directly gives the same odds as drawing until one fits, and always ends.
    /// </summary>
    private int DrawPrize(Predicate<int> rule)
    {
        var room = whichRoom();
        if (chestReward is not null) chestReward.whichRoom = room;
        var owned = Owned(room);
        var random = GameRandom.For("kid-room");
        var result = 0;
        if (owned.Count == 0) Log.Warning($"[KidRoom] Room {room} has no objects to give as a prize.");
        else if (PickCandidate(owned, rule) is { } pick)
        {
            randomPrizeNumber = pick;
            result = 1;
        }
        else randomPrizeNumber = random.Next(owned.Count);
        chestReward?.changeObject();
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

    private void Grant(int number)
    {
        var room = whichRoom();
        if (number < 0 || number >= Owned(room).Count) return;
        Settings.SetInt(ObjectKey(room, number), 1);
        getSavedStatus();
    }
}
