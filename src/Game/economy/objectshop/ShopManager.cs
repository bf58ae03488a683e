using Engine;

namespace Game.Economy;

/// <summary>
/// The object shop's menu: lists the objects of the touched spot's type with their state; a tap buys an
/// object (and places it) or places one already bought. Also the random-prize pair over all spots.
/// </summary>
public sealed class ShopManager : Component
{
    public static ShopManager instance => Single<ShopManager>.Instance!;

    public List<ShopDisplay> shopDisplay = [];
    public ShopObject? currentShopObject;
    public List<int> objectBought = [], objectInUse = [];
    public List<float> price = [];
    public SceneObject? shopMenu;
    public int whichTypeSaved, howManyObjsSaved;
    public int randomPrizeObjectType, randomPrizeObjectNumber;
    /// <summary>Every spot of the scene, shown or not.</summary>
    public List<ShopObject> spots = [];

    /// <summary>Makes the spot current and points the menu's lists at its own.</summary>
    public void Select(ShopObject spot)
    {
        currentShopObject = spot;
        objectBought = spot.objectBought;
        objectInUse = spot.objectInUse;
        price = spot.price;
    }

    public void openMenu(int whichType, int howManyObjs)
    {
        shopMenu?.SetActive(true);
        foreach (var entry in shopDisplay) entry.SceneObject.SetActive(false);
        for (var i = 0; i < howManyObjs && i < shopDisplay.Count; i++) shopDisplay[i].SceneObject.SetActive(true);
        updateButtons(whichType, howManyObjs);
    }

    public void closeMenu() => shopMenu?.SetActive(false);

    public void updateButtons(int whichType, int howManyObjs)
    {
        var balance = CoinManager.StoredBalance;
        for (var i = 0; i < howManyObjs && i < shopDisplay.Count && i < price.Count; i++)
        {
            var entry = shopDisplay[i];
            if (objectInUse[i] == 1) entry.changeButtonInUse();
            else if (objectBought[i] == 1) entry.changeButtonBought();
            else if (balance >= price[i]) entry.changeButtonCanBuy();
            else entry.changeButtonNoMoneyToBuy();
            entry.changeObjectImage(whichType, i);
            entry.changePrice(price[i]);
        }
        whichTypeSaved = whichType;
        howManyObjsSaved = howManyObjs;
    }

    public void objectClick(int whichObj)
    {
        var spot = currentShopObject;
        if (spot is null || whichObj < 0 || whichObj >= price.Count) return;
        var balance = CoinManager.StoredBalance;
        if (objectBought[whichObj] == 1) spot.useObject(whichObj);
        else if (balance >= price[whichObj])
        {
            CoinManager.instance?.addCoins(-price[whichObj]);
            spot.buyObject(whichObj, 1);
        }
        else return;
        updateButtons(whichTypeSaved, howManyObjsSaved);
    }

    /// <summary>Lets every spot but this one show itself again.</summary>
    public void UpdateOtherSpots(ShopObject except)
    {
        foreach (var spot in spots)
            if (spot != except) spot.updateSpots();
    }

    public int randomPrize()
    {
        Span<(int Spot, int Number)> free = stackalloc (int, int)[FreeCapacity()];
        var count = 0;
        for (var s = 0; s < spots.Count; s++)
        {
            spots[s].getSavedStatus();
            for (var i = 0; i < spots[s].ObjectCount; i++)
                if (spots[s].objectBought[i] == 0) free[count++] = (s, i);
        }
        if (count == 0) return 0;
        // Every spot of a type lists the same objects, so a uniform pick of spot then object is a pick over these pairs.
        var (spotIndex, number) = free[PickSpotThenObject(free[..count])];
        randomPrizeObjectType = spots[spotIndex].objectType;
        randomPrizeObjectNumber = number;
        return 1;
    }

    public void giveRandomPrize()
    {
        foreach (var spot in spots)
        {
            if (spot.objectType != randomPrizeObjectType) continue;
            spot.buyObject(randomPrizeObjectNumber, 0);
            return;
        }
    }

    private int FreeCapacity()
    {
        var total = 0;
        foreach (var spot in spots) total += spot.ObjectCount;
        return total;
    }

    /// <summary>Draws a spot uniformly, then an object of it, until the pair is one not bought; only pairs that are count.</summary>
    private int PickSpotThenObject(ReadOnlySpan<(int Spot, int Number)> free)
    {
        var random = GameRandom.For("shop");
        while (true)
        {
            var spot = random.Next(spots.Count);
            var number = random.Next(Math.Max(1, spots[spot].ObjectCount));
            for (var i = 0; i < free.Length; i++)
                if (free[i].Spot == spot && free[i].Number == number) return i;
        }
    }
}
