/*
 * Creates the modal panels once, hidden, and wires them to the objects that run them. Build calls
 * one method per group; each makes its panels through Panel, stores the roots in fields of Menus
 * and gives the buttons Menus methods as handlers. The jackpot, prize and new-room cards also go
 * to MenusAnimator, while the extra-keys offer and the pop-ups do not. Nothing here opens a panel:
 * that is left to whoever holds the stored roots.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Scenes.Screens;

/// <summary>The panels that open over the screens: jackpot, prizes, new room, extra keys and the pop-ups.</summary>
public static class PanelsBuilder
{
    /// <summary>
    /// Card sizes as width and height in canvas units; the fixed text and button widths below are
    /// chosen to fit inside them.
    /// </summary>
    private static readonly Vector2 SmallCard = new(860, 640);
    private static readonly Vector2 TallCard = new(880, 1040);

    /// <summary>
    /// Needs menus and animator to exist already, since their fields are filled and the handlers
    /// are bound to that menus instance while the panels are built.
    /// </summary>
    public static void Build(Transform canvas, Menus menus, MenusAnimator animator)
    {
        BuildJackpot(canvas, menus, animator);
        BuildWatchAndGet(canvas, menus, animator);
        BuildNewRoom(canvas, menus, animator);
        BuildExtraKeys(canvas, menus);
        BuildPopUps(canvas, menus);
    }

    private static void BuildJackpot(Transform canvas, Menus menus, MenusAnimator animator)
    {
        var (root, card) = Panel(canvas, "Jackpot panel", "DAILY JACKPOT", TallCard, Palette.Orange);
        menus.jackpotMenu = root;
        // The animator gets the card and not the root, so it can move or scale the card apart from
        // the rest of the modal.
        animator.jackpotCard = card.Rect;
        UiKit.CloseButton(card.Transform, menus.closeJackpot);
        var machine = UiKit.Box(card.Transform, "Reels", UiKit.Center, new Vector2(0, 60), new Vector2(700, 300), Palette.Ink, 40, shadow: 8);
        // Three reels centred on the machine: i * 220 gives x of -220, 0 and 220, and a width of
        // 190 leaves gaps of 30. The row spans 630 of the machine's 700.
        for (var i = -1; i <= 1; i++)
        {
            var reel = UiKit.Box(machine.Transform, "Reel", UiKit.Center, new Vector2(i * 220, 0), new Vector2(190, 240), Palette.Card, 24);
            // The symbols are plain coins with no reference kept, so other code has no handle on
            // them from here.
            UiKit.Coin(reel.Transform, "Symbol", UiKit.Center, Vector2.Zero, 120);
        }
        var spin = UiKit.Button(card.Transform, "Spin video", "Spin", UiKit.Bottom, new Vector2(0, 90), new Vector2(560, 150), Palette.Green, menus.jackpotVideo, 70);
        LevelScreensBuilder.VideoBadge(spin.Transform);
    }

    /// <summary>The prize panel; its close control appears once the panel may be closed.</summary>
    private static void BuildWatchAndGet(Transform canvas, Menus menus, MenusAnimator animator)
    {
        // The with expression copies the struct and changes only the copy: this card is 860 by 800
        // while SmallCard stays 860 by 640 for the other panels. The extra height makes room for
        // the gift above the button.
        var (root, card) = Panel(canvas, "Watch and get panel", "NEW PRIZE!", SmallCard with { Y = 800 }, Palette.Purple);
        menus.watchAndGetMenu = root;
        animator.watchAndGetCard = card.Rect;
        var gift = UiKit.Box(card.Transform, "Gift", UiKit.Center, new Vector2(0, 20), new Vector2(260, 260), Palette.Pink, 40, shadow: 10);
        // Two strips, 50 by 260 and 260 by 50, cross at the centre of the 260 square gift and
        // reach its edges; resize them together with the gift.
        UiKit.Box(gift.Transform, "Ribbon", UiKit.Center, Vector2.Zero, new Vector2(50, 260), Palette.Coin);
        UiKit.Box(gift.Transform, "Ribbon", UiKit.Center, Vector2.Zero, new Vector2(260, 50), Palette.Coin);
        var close = UiKit.Button(card.Transform, "Collect", "Collect", UiKit.Bottom, new Vector2(0, 70), new Vector2(480, 140), Palette.Green, menus.watchAndGetClose, 64);
        // Hidden on its own, so opening the panel's root does not reveal it; it has to be
        // activated separately through menus.watchAndGetCloseButton.
        close.SceneObject.SetActive(false);
        menus.watchAndGetCloseButton = close.SceneObject;
    }

    private static void BuildNewRoom(Transform canvas, Menus menus, MenusAnimator animator)
    {
        var (root, card) = Panel(canvas, "New room panel", "NEW ROOM!", SmallCard, Palette.Green);
        menus.newRoomUnlockedMenu = root;
        animator.newRoomCard = card.Rect;
        UiKit.Text(card.Transform, "Text", "A new room is ready to decorate", UiKit.Center, new Vector2(0, 10), new Vector2(740, 120), 52, Palette.InkSoft).Wrap = true;
        UiKit.Button(card.Transform, "Great", "Great!", UiKit.Bottom, new Vector2(0, 70), new Vector2(440, 140), Palette.Green, menus.closeNewRoomUnlocked, 64);
    }

    /// <summary>
    /// Builds two separate things: the offer with its video and decline buttons, and a Next button
    /// that lives outside the offer. Both Next and the decline control call continueChestMenu, so
    /// either one leads on by the same path.
    /// </summary>
    private static void BuildExtraKeys(Transform canvas, Menus menus)
    {
        var (offer, card) = Panel(canvas, "Extra keys", "3 MORE KEYS?", SmallCard, Palette.Orange);
        menus.extraKeysMenu = offer;
        var video = UiKit.Button(card.Transform, "Keys video", "Get keys", UiKit.Center, new Vector2(0, 10), new Vector2(520, 150), Palette.Orange, menus.chestVideo, 64);
        LevelScreensBuilder.VideoBadge(video.Transform);
        var decline = UiKit.DeclineButton(card.Transform, new Vector2(0, 60), menus.continueChestMenu);
        // The decline control stays hidden when the offer's root is activated, and must be shown
        // by itself through noThanksKeyButton.
        decline.SceneObject.SetActive(false);
        menus.noThanksKeyButton = decline.SceneObject;

        // The parent is the canvas, not the offer's card, so Next can show while the offer is
        // hidden.
        var next = UiKit.Button(canvas, "Chest room next", "Next", UiKit.Bottom, new Vector2(0, 160), new Vector2(480, 150), Palette.Green, menus.continueChestMenu, 66);
        next.SceneObject.SetActive(false);
        menus.extraKeysNext = next.SceneObject;
    }

    /// <summary>
    /// Builds four pop-ups with the same shape: a title, one body line and either one button or a
    /// pair from TwoChoices. Only their roots are stored.
    /// </summary>
    private static void BuildPopUps(Transform canvas, Menus menus)
    {
        var (noInternet, card) = Panel(canvas, "No internet", "NO INTERNET", SmallCard, Palette.Red);
        menus.noInternetMenu = noInternet;
        Body(card.Transform, "Check your connection and try again");
        UiKit.Button(card.Transform, "OK", "OK", UiKit.Bottom, new Vector2(0, 70), new Vector2(400, 140), Palette.Green, menus.closeNoInternetMenu, 64);

        var (like, likeCard) = Panel(canvas, "Do you like the game", "ENJOYING IT?", SmallCard, Palette.Pink);
        menus.doYouLikeTheGameMenu = like;
        Body(likeCard.Transform, "Do you like the game?");
        TwoChoices(likeCard.Transform, "Yes!", menus.likeYes, "Not really", menus.likeNo);

        var (review, reviewCard) = Panel(canvas, "Rate the game", "RATE US", SmallCard, Palette.Orange);
        menus.androidReviewMenu = review;
        Body(reviewCard.Transform, "A short review helps a lot");
        TwoChoices(reviewCard.Transform, "Rate", menus.rateYes, "Later", menus.rateNo);

        var (tutorial, tutorialCard) = Panel(canvas, "Shop tutorial", "YOUR ROOM", SmallCard, Palette.Pink);
        menus.shopTutorialMenu = tutorial;
        Body(tutorialCard.Transform, "Spend your coins on toys for the kid room");
        UiKit.Button(tutorialCard.Transform, "Open shop", "Open shop", UiKit.Bottom, new Vector2(0, 70), new Vector2(480, 140), Palette.Pink, menus.goToShopTutorial, 60);
    }

    /// <summary>
    /// Every panel here goes through this method, which guarantees that it starts hidden. Root is
    /// the object to switch on and off; Card is the parent for the panel's contents.
    /// </summary>
    private static (SceneObject Root, Image Card) Panel(Transform canvas, string name, string title, Vector2 size, Color color)
    {
        var panel = UiKit.Modal(canvas, name, title, size, color);
        panel.Root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Wrap is set because the longer lines must break within a width of 740, which keeps them
    /// inside the 860 wide SmallCard.
    /// </summary>
    private static void Body(Transform card, string text) =>
        UiKit.Text(card, "Body", text, UiKit.Center, new Vector2(0, 20), new Vector2(740, 130), 52, Palette.InkSoft).Wrap = true;

    /// <summary>
    /// The buttons sit at x of -190 and 190 with a width of 340, which leaves a gap of 40 between
    /// them. Each string serves both as the node's name and as the visible label.
    /// </summary>
    private static void TwoChoices(Transform card, string yes, Action onYes, string no, Action onNo)
    {
        UiKit.Button(card, yes, yes, UiKit.Bottom, new Vector2(-190, 70), new Vector2(340, 130), Palette.Green, onYes, 56);
        UiKit.Button(card, no, no, UiKit.Bottom, new Vector2(190, 70), new Vector2(340, 130), Palette.Grey, onNo, 56);
    }
}
