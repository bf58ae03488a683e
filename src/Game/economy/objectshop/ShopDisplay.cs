namespace Game.Economy;

/// <summary>One entry of the object shop's menu: the object's image, its price and one of four states.</summary>
public sealed class ShopDisplay : ShopEntry
{
    public List<SceneObject> ObjectType { get; private set; } = [];
    public SceneObject? InUse { get; set; }

    /// <summary>Shows the image of object <paramref name="whichObjectNumber"/> of type <paramref name="objectTypeNumber"/>.</summary>
    public void ChangeObjectImage(int objectTypeNumber, int whichObjectNumber) => ShopImages.Show(ObjectType, objectTypeNumber, whichObjectNumber);

    public void ChangeButtonCanBuy() => ShowMarker(CanBuy);
    public void ChangeButtonNoMoneyToBuy() => ShowMarker(NoMoneyToBuy);
    public void ChangeButtonBought() => ShowMarker(Bought);
    public void ChangeButtonInUse() => ShowMarker(InUse);

    protected override void HideOwnMarkers() => InUse?.SetActive(false);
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
