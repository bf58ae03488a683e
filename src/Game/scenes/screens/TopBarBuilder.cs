/*
 * Builds the strip at the top of the canvas and the navigation buttons beneath it. Build hands the
 * coin, level and key displays to the wallet, games and menus objects that work with them, and
 * returns the bar's transform. The shop, game and jackpot buttons are children of the canvas, not
 * of the bar, so moving or hiding the returned bar leaves them as they are; they are reached
 * through menus.TopBar.
 */
using Game.Economy;
using Game.Scenes.Rewards;
using Game.Core.Text;

namespace Game.Scenes.Screens;

/// <summary>The top bar: coin pill, level label, key counter, settings; below it the shop, game and jackpot buttons.</summary>
public static class TopBarBuilder
{
    public static RectTransform Build(Transform canvas, Menus menus, MiniGamesManager games, CoinManager wallet, SettingsScript settings, KeyManager keys)
    {
        var bar = UiKit.Node(canvas, "Top bar", UiKit.Top, Vector2.Zero, new Vector2(1080, UiKit.TopBarHeight));

        var pill = UiKit.Box(bar.Transform, "Coin pill", UiKit.TopLeft, new Vector2(40, -60), new Vector2(300, 100), Palette.PillDark, 50);
        var icon = UiKit.Coin(pill.Transform, "Coin icon", new Vector2(0, 0.5f), new Vector2(-10, 0), 118);
        // The wallet receives the icon's rectangle as well as the amount label, so the icon must
        // stay a separate object from the pill.
        wallet.CoinObject = icon.Rect;
        var amount = UiKit.Text(pill.Transform, "Coins", "0", new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(165, 80), 62, Color.White, TextAlignment.Left);
        wallet.CoinsText.Add(amount);

        var levelPill = UiKit.Box(bar.Transform, "Level pill", UiKit.Top, new Vector2(0, -60), new Vector2(300, 100), Palette.PillDark, 50);
        var level = UiKit.Text(levelPill.Transform, "Level", "Level 1", UiKit.Center, Vector2.Zero, new Vector2(260, 84), 64, Color.White);
        games.CurrentLevelText.Add(level);

        menus.TopBar.Keys = KeyCounterBuilder.Build(bar.Transform, new Vector2(0, -178), keys);

        var gear = UiKit.Button(bar.Transform, "Settings", "", UiKit.TopRight, new Vector2(-40, -52), new Vector2(112, 112), Palette.Purple, settings.OpenSettingsMenu);
        BuildGear(gear.Transform);

        // Shares its anchor, offset and size with the game button below, so the two cover each
        // other and only one should be active at a time. A change to either placement belongs in
        // both.
        menus.TopBar.ShopButton = UiKit.Button(canvas, "Shop button", Texts.Get("Shop"), UiKit.TopLeft, new Vector2(40, -(UiKit.TopBarHeight + 20)), new Vector2(230, 110), Palette.Pink, menus.GoToShop, 54).SceneObject;
        menus.TopBar.GameButton = UiKit.Button(canvas, "Game button", Texts.Get("Play"), UiKit.TopLeft, new Vector2(40, -(UiKit.TopBarHeight + 20)), new Vector2(230, 110), Palette.Green, menus.GoToGame, 54).SceneObject;
        // The holder carries the position and the button sits centred inside it. Both are
        // registered, so the whole corner or just the button can be switched.
        var jackpotParent = UiKit.Node(canvas, "Jackpot", UiKit.TopRight, new Vector2(-40, -(UiKit.TopBarHeight + 20)), new Vector2(230, 110));
        menus.TopBar.JackpotHolder = jackpotParent.SceneObject;
        menus.TopBar.JackpotButton = UiKit.Button(jackpotParent.Transform, "Jackpot button", Texts.Get("Jackpot"), UiKit.Center, Vector2.Zero, new Vector2(230, 110), Palette.Orange, menus.OpenJackpot, 50).SceneObject;
        return bar;
    }

    private static void BuildGear(Transform button)
    {
        UiKit.Circle(button, "Gear", UiKit.Center, Vector2.Zero, 60, Color.White);
        // Painted in the settings button's own purple so that it looks like a hole through the
        // white disc; recolouring the button means changing this too.
        UiKit.Circle(button, "Hub", UiKit.Center, Vector2.Zero, 26, Palette.Purple);
    }
}
