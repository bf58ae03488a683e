namespace Game.Economy;

/// <summary>
/// One entry of a shop's page: its price and the one state marker it shows (can buy, too dear, bought,
/// and what the shop adds to these).
/// </summary>
public abstract class ShopEntry : Component
{
    public SceneObject? CanBuy { get; set; }
    public SceneObject? NoMoneyToBuy { get; set; }
    public SceneObject? Bought { get; set; }
    public List<Label> PriceText { get; private set; } = [];

    public void ChangePrice(string price)
    {
        foreach (var label in PriceText) label.Text = price;
    }

    /// <summary>Shows <paramref name="marker"/> (none when null) and hides every other state marker.</summary>
    protected void ShowMarker(SceneObject? marker)
    {
        CanBuy?.SetActive(false);
        NoMoneyToBuy?.SetActive(false);
        Bought?.SetActive(false);
        HideOwnMarkers();
        marker?.SetActive(true);
    }

    /// <summary>Hides the markers this shop adds to the three shared ones.</summary>
    protected abstract void HideOwnMarkers();
}
