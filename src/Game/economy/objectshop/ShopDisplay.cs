using Engine;
using Engine.UI;

namespace Game.Economy;

/// <summary>One entry of the object shop's menu: the object's image, its price and one of four states.</summary>
public sealed class ShopDisplay : Component
{
    public List<SceneObject> objectType = [];
    public SceneObject? canBuy, noMoneyToBuy, bought, inUse;
    public List<Label> priceText = [];

    public void changePrice(float newPrice)
    {
        var text = CoinManager.displayPrice(newPrice);
        foreach (var label in priceText) label.Text = text;
    }

    /// <summary>Shows the image of object <paramref name="whichObjectNumber"/> of type <paramref name="objectTypeNumber"/>.</summary>
    public void changeObjectImage(int objectTypeNumber, int whichObjectNumber) => ShopImages.Show(objectType, objectTypeNumber, whichObjectNumber);

    public void changeButtonCanBuy() => ShowMarker(canBuy);
    public void changeButtonNoMoneyToBuy() => ShowMarker(noMoneyToBuy);
    public void changeButtonBought() => ShowMarker(bought);
    public void changeButtonInUse() => ShowMarker(inUse);

    private void ShowMarker(SceneObject? marker)
    {
        canBuy?.SetActive(false);
        noMoneyToBuy?.SetActive(false);
        bought?.SetActive(false);
        inUse?.SetActive(false);
        marker?.SetActive(true);
    }
}

/// <summary>The image groups of the object shop: one group per type, one child image per object.</summary>
public static class ShopImages
{
    public static void Show(List<SceneObject> groups, int type, int number)
    {
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            group.SetActive(g == type);
            if (g != type) continue;
            var children = group.Transform.Children;
            for (var c = 0; c < children.Count; c++) children[c].SceneObject.SetActive(c == number);
        }
    }
}
