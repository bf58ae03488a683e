/*
 * Builds the level-complete screen: a hidden layer holding a dimmed backdrop and a card with
 * stars, the coin reward, the backpack meter and two buttons. BuildCompleted creates the objects
 * and stores references in menus, games and animator, through which they are reached after the
 * build. The mini-game banners hang from the canvas instead of that layer, so activating the
 * screen's root does not reveal them.
 */
using Game.Economy;
using Game.Scenes.Rewards;
using Game.Core.Text;
using TolvoSdk;

namespace Game.Scenes.Screens;

/// <summary>The completed screen, with its cheer for each mini-game.</summary>
public static class ResultScreensBuilder
{
    private static readonly Vector2 CardSize = new(900, 1060);
    /// <summary>
    /// Indexed by mini-game id, so the order must follow the ids and there must be at least
    /// MiniGameIds.Count entries, or the loop in BuildCompleted throws. Each string is also the
    /// lookup key given to Texts.Get, so rewording one changes its key.
    /// </summary>
    private static readonly string[] Cheers = ["Full steam!", "Spotless!", "All aboard!", "Sorted!", "Neat!", "Nice catch!", "Untangled!", "Swish!", "Smooth sailing!"];

    public static void BuildCompleted(Transform canvas, Menus menus, MiniGamesManager games, MenusAnimator animator, BackpackMeter box)
    {
        var screen = UiKit.Layer(canvas, "Completed", active: false);
        menus.Completed.Root = screen;
        UiKit.Fill(screen.Transform, "Backdrop", Palette.Dim, blocksTaps: true);
        var card = UiKit.Card(screen.Transform, "Card", new Vector2(0, -40), CardSize);
        animator.CompletedCard = card.Rect;
        animator.CompletedGroup = card.SceneObject.AddComponent<CanvasGroup>();

        UiKit.Ribbon(card.Transform, Texts.Get("LEVEL COMPLETE!"), Palette.Green);
        Stars(card.Transform);

        var reward = UiKit.Box(card.Transform, "Reward", UiKit.Center, new Vector2(0, 70), new Vector2(520, 136), Palette.CardTint, 68);
        UiKit.Coin(reward.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(30, 0), 110);
        var won = UiKit.Text(reward.Transform, "Coins won", "+0", new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(330, 120), 96, Palette.Ink, TextAlignment.Left);
        games.CoinsWonText.Add(won);
        menus.Completed.CoinRewards.Add(reward.Rect);

        BackpackMeterBuilder.Build(card.Transform, new Vector2(0, -72), menus, box);

        // The badge half of the pair is dropped because it is already parented to the button.
        var (triple, _) = VideoButton.Large(card.Transform, "Triple coins", Texts.Get("x3 Coins"), UiKit.Bottom, new Vector2(0, 230), new Vector2(640, 136), Palette.Orange, RewardPlacement.TripleCoins, 68);
        // The cover copies the button's anchor, position and size when it is made, so the button
        // must be in its final place first.
        games.MoviesNotAvailable.Add(VideoButton.NoVideoOverlay(triple, menus.OpenNoInternetMenu));
        UiKit.Button(card.Transform, "Continue", Texts.Get("Continue"), UiKit.Bottom, new Vector2(0, 70), new Vector2(540, 140), Palette.Green, games.ContinueGame, 66);

        // One banner per id, stored at the index equal to that id, so a caller can switch on just
        // the banner of the game that was played.
        for (var id = 0; id < MiniGameIds.Count; id++)
            menus.Completed.Parts[id] = Banner(canvas, "Completed " + MiniGameIds.Title(id), Texts.Get(Cheers[id]), Palette.Green);
    }

    private static void Stars(Transform card)
    {
        for (var i = -1; i <= 1; i++)
        {
            // For i = -1, 0, 1 the x offsets are -180, 0 and 180. The middle star is larger (190
            // against 150) and sits 30 units higher than its neighbours.
            var star = UiKit.Star(card, "Star", UiKit.Top, new Vector2(i * 180, i == 0 ? -160 : -190), i == 0 ? 190 : 150, Palette.Coin, shadow: 6);
            star.OutlineWidth = 7;
            star.OutlineColor = Palette.CoinEdge;
            // Gives tilts of 12, 0 and -12 degrees, so the outer stars mirror each other.
            star.Transform.LocalEulerAngles = new Vector3(0, 0, -i * 12);
        }
    }

    /// <summary>The mini-game's own line above a result card.</summary>
    public static SceneObject Banner(Transform canvas, string name, string text, Color color)
    {
        // The negative offset places the banner 40 units below the top bar, and follows
        // TopBarHeight if that changes.
        var banner = UiKit.Box(canvas, name, UiKit.Top, new Vector2(0, -(UiKit.TopBarHeight + 40)), new Vector2(480, 100), color, 50, shadow: 8);
        UiKit.Text(banner.Transform, "Text", text, UiKit.Center, Vector2.Zero, new Vector2(440, 84), 58, Color.White);
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }
}
