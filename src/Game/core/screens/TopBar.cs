namespace Game.Core.Screens;

/// <summary>The buttons under the top bar: shop or back-to-game, the jackpot, and the key counter.</summary>
public sealed class TopBar
{
    public const string JackpotKey = "dailyJackpotRv";
    public const string KeysKey = "keysOn";

    public SceneObject? ShopButton { get; set; }
    public SceneObject? GameButton { get; set; }
    public SceneObject? JackpotButton { get; set; }
    /// <summary>The jackpot button's holder, shown while tuning turns the jackpot on.</summary>
    public SceneObject? JackpotHolder { get; set; }
    public SceneObject? Keys { get; set; }

    /// <summary>Between levels: the shop and the jackpot.</summary>
    public void ShowForMenus() => Show(shop: true, game: false, jackpot: true);

    /// <summary>During play: none of them.</summary>
    public void ShowForPlay() => Show(shop: false, game: false, jackpot: false);

    /// <summary>In the kid room: the way back to the game.</summary>
    public void ShowForKidRoom() => Show(shop: false, game: true, jackpot: false);

    /// <summary>Back from the chest room: the shop again, the jackpot as it was.</summary>
    public void ShowShop()
    {
        ShopButton?.SetActive(true);
        GameButton?.SetActive(false);
    }

    public void UpdateJackpot() => JackpotHolder?.SetActive(Settings.GetInt(JackpotKey, 0) != 0);

    public void UpdateKeys() => Keys?.SetActive(Settings.GetInt(KeysKey, 1) != 0);

    private void Show(bool shop, bool game, bool jackpot)
    {
        ShopButton?.SetActive(shop);
        GameButton?.SetActive(game);
        JackpotButton?.SetActive(jackpot);
    }
}
