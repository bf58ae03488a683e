namespace Game.Economy;

/// <summary>
/// The kid room's shop panel: pages of entries that slide by arrow or swipe, each entry showing whether
/// its object is owned, affordable or out of reach.
/// </summary>
public sealed class KidRoomShop
{
    private const float PageDistance = 500;
    private const float PageSeconds = 0.24f;

    private Carousel? _pages;

    public SceneObject? Panel { get; set; }
    public List<SceneObject> Pages { get; } = [];
    public List<KidRoomShopDisplay> Entries { get; } = [];
    public SceneObject? ArrowLeft { get; set; }
    public SceneObject? ArrowRight { get; set; }
    public SwipeDetector Swipe { get; } = new();
    public bool IsOpen { get; private set; }

    private Carousel Carousel => _pages ??= Carousel.Of(Pages, PageDistance, PageSeconds);

    public void ShowPanel() => Panel?.SetActive(true);

    public void MarkOpen() => IsOpen = true;

    public void Close()
    {
        Panel?.SetActive(false);
        IsOpen = false;
    }

    public void ShowFirstPage()
    {
        Carousel.ShowCurrent();
        UpdateArrows();
    }

    public bool TryMove(int step) => Carousel.TryMove(step);

    /// <summary>One fixed step of a page slide; true when a slide ended on this step.</summary>
    public bool Step(float step)
    {
        if (!Carousel.Step(step)) return false;
        UpdateArrows();
        return true;
    }

    public void ShowEntries(int room, List<int> owned, List<float> prices, float balance)
    {
        for (var i = 0; i < owned.Count && i < Entries.Count; i++)
        {
            var entry = Entries[i];
            entry.SceneObject.SetActive(true);
            if (owned[i] == 1) entry.ShowBought(room);
            else if (balance >= prices[i]) entry.ShowCanBuy(room);
            else entry.ShowNoMoneyToBuy(room);
        }
        for (var i = owned.Count; i < Entries.Count; i++) Entries[i].SceneObject.SetActive(false);
    }

    public void ShowPrices(List<float> prices)
    {
        for (var i = 0; i < prices.Count && i < Entries.Count; i++) Entries[i].ChangePrice(CoinManager.DisplayPrice(prices[i]));
    }

    private void UpdateArrows()
    {
        ArrowRight?.SetActive(Carousel.HasNext);
        ArrowLeft?.SetActive(Carousel.HasPrevious);
    }
}
