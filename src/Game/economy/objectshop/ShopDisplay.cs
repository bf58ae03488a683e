using Engine;
using Engine.UI;

namespace Game.Economy;

/// <summary>One entry of the object shop's menu: the object's image, its price and one of four states.</summary>
public sealed class ShopDisplay : Component
{
    public List<SceneObject> ObjectType { get; private set; } = [];
    public SceneObject? CanBuy { get; set; }
    public SceneObject? NoMoneyToBuy { get; set; }
    public SceneObject? Bought { get; set; }
    public SceneObject? InUse { get; set; }
    public List<Label> PriceText { get; private set; } = [];

    public void ChangePrice(float newPrice)
    {
        var text = CoinManager.DisplayPrice(newPrice);
        foreach (var label in PriceText) label.Text = text;
    }

    /// <summary>Shows the image of object <paramref name="whichObjectNumber"/> of type <paramref name="objectTypeNumber"/>.</summary>
    public void ChangeObjectImage(int objectTypeNumber, int whichObjectNumber) => ShopImages.Show(ObjectType, objectTypeNumber, whichObjectNumber);

    public void ChangeButtonCanBuy() => ShowMarker(CanBuy);
    public void ChangeButtonNoMoneyToBuy() => ShowMarker(NoMoneyToBuy);
    public void ChangeButtonBought() => ShowMarker(Bought);
    public void ChangeButtonInUse() => ShowMarker(InUse);

    private void ShowMarker(SceneObject? marker)
    {
        CanBuy?.SetActive(false);
        NoMoneyToBuy?.SetActive(false);
        Bought?.SetActive(false);
        InUse?.SetActive(false);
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
