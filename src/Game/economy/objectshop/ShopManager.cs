using Engine;

namespace Game.Economy;

/// <summary>
/// The object shop's menu: lists the objects of the touched spot's type with their state; a tap buys an
/// object (and places it) or places one already bought. Also the random-prize pair over all spots.
/// </summary>
public sealed class ShopManager : Component
{
    public static ShopManager Instance => Singleton.Of<ShopManager>()!;

    public List<ShopDisplay> ShopDisplays { get; private set; } = [];
    private ShopObject? _currentShopObject;
    private List<int> _objectBought = [];
    private List<int> _objectInUse = [];
    private List<float> _price = [];
    public SceneObject? ShopMenu { get; set; }
    private int _whichTypeSaved;
    private int _howManyObjsSaved;
    public int RandomPrizeObjectType { get; private set; }
    public int RandomPrizeObjectNumber { get; private set; }
    /// <summary>Every spot of the scene, shown or not.</summary>
    public List<ShopObject> Spots { get; private set; } = [];

    /// <summary>Makes the spot current and points the menu's lists at its own.</summary>
    public void Select(ShopObject spot)
    {
        _currentShopObject = spot;
        _objectBought = spot.ObjectBought;
        _objectInUse = spot.ObjectInUse;
        _price = spot.Price;
    }

    public void OpenMenu(int whichType, int howManyObjs)
    {
        ShopMenu?.SetActive(true);
        foreach (var entry in ShopDisplays) entry.SceneObject.SetActive(false);
        for (var i = 0; i < howManyObjs && i < ShopDisplays.Count; i++) ShopDisplays[i].SceneObject.SetActive(true);
        UpdateButtons(whichType, howManyObjs);
    }

    public void CloseMenu() => ShopMenu?.SetActive(false);

    public void UpdateButtons(int whichType, int howManyObjs)
    {
        var balance = CoinManager.StoredBalance;
        for (var i = 0; i < howManyObjs && i < ShopDisplays.Count && i < _price.Count; i++)
        {
            var entry = ShopDisplays[i];
            if (_objectInUse[i] == 1) entry.ChangeButtonInUse();
            else if (_objectBought[i] == 1) entry.ChangeButtonBought();
            else if (balance >= _price[i]) entry.ChangeButtonCanBuy();
            else entry.ChangeButtonNoMoneyToBuy();
            entry.ChangeObjectImage(whichType, i);
            entry.ChangePrice(CoinManager.DisplayPrice(_price[i]));
        }
        _whichTypeSaved = whichType;
        _howManyObjsSaved = howManyObjs;
    }

    public void ObjectClick(int whichObj)
    {
        var spot = _currentShopObject;
        if (spot is null || whichObj < 0 || whichObj >= _price.Count) return;
        var balance = CoinManager.StoredBalance;
        if (_objectBought[whichObj] == 1) spot.UseObject(whichObj);
        else if (balance >= _price[whichObj])
        {
            CoinManager.Instance?.AddCoins(-_price[whichObj]);
            spot.BuyObject(whichObj, 1);
        }
        else return;
        UpdateButtons(_whichTypeSaved, _howManyObjsSaved);
    }

    /// <summary>Lets every spot but this one show itself again.</summary>
    public void UpdateOtherSpots(ShopObject except)
    {
        foreach (var spot in Spots)
            if (spot != except) spot.UpdateSpots();
    }

    public int RandomPrize()
    {
        Span<(int Spot, int Number)> free = stackalloc (int, int)[FreeCapacity()];
        var count = 0;
        for (var s = 0; s < Spots.Count; s++)
        {
            Spots[s].GetSavedStatus();
            for (var i = 0; i < Spots[s].ObjectCount; i++)
                if (Spots[s].ObjectBought[i] == 0) free[count++] = (s, i);
        }
        if (count == 0) return 0;
        // Every spot of a type lists the same objects, so a uniform pick of spot then object is a pick over these pairs.
        var (spotIndex, number) = free[PickSpotThenObject(free[..count])];
        RandomPrizeObjectType = Spots[spotIndex].ObjectType;
        RandomPrizeObjectNumber = number;
        return 1;
    }

    public void GiveRandomPrize()
    {
        foreach (var spot in Spots)
        {
            if (spot.ObjectType != RandomPrizeObjectType) continue;
            spot.BuyObject(RandomPrizeObjectNumber, 0);
            return;
        }
    }

    private int FreeCapacity()
    {
        var total = 0;
        foreach (var spot in Spots) total += spot.ObjectCount;
        return total;
    }

    /// <summary>Draws a spot uniformly, then an object of it, until the pair is one not bought; only pairs that are count.</summary>
    private int PickSpotThenObject(ReadOnlySpan<(int Spot, int Number)> free)
    {
        var random = GameRandom.For("shop");
        while (true)
        {
            var spot = random.Next(Spots.Count);
            var number = random.Next(Math.Max(1, Spots[spot].ObjectCount));
            for (var i = 0; i < free.Length; i++)
                if (free[i].Spot == spot && free[i].Number == number) return i;
        }
    }
}
