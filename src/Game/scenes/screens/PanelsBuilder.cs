/*
 * Builds the modal panels for prizes, new rooms, connection trouble, rating and the shop tutorial.
 * All of them go through Panel, which leaves them switched off, and each builder stores the root
 * in Menus so that it can be shown later. The buttons call back into Menus, which holds the
 * closing and follow-up logic. The prize and new-room cards are also handed to MenusAnimator; the
 * pop-ups are not. Body, TwoChoices, Door and FiveStars supply the card contents.
 */
using Game.Economy;
using Game.Scenes.KidRoom;
using Game.Core.Text;

namespace Game.Scenes.Screens;

/// <summary>The panels that open over the screens: prizes, new room and the pop-ups.</summary>
public static class PanelsBuilder
{
    /// <summary>
    /// The size for every panel here; the prize panel alone changes the height, on a copy.
    /// </summary>
    private static readonly Vector2 SmallCard = new(860, 640);
    private static readonly Color DoorWood = Color.FromHex("#C98B55");
    private static readonly Color DoorPanel = Color.FromHex("#AD7645");

    public static void Build(Transform canvas, Menus menus, MenusAnimator animator, BackpackMeter box)
    {
        BuildWatchAndGet(canvas, menus, animator, box);
        BuildNewRoom(canvas, menus, animator);
        BuildPopUps(canvas, menus);
    }

    /// <summary>The prize panel; its close control appears once the panel may be closed.</summary>
    private static void BuildWatchAndGet(Transform canvas, Menus menus, MenusAnimator animator, BackpackMeter box)
    {
        // The with expression copies the struct, so this card is 860 by 880 while SmallCard keeps
        // its 640.
        var (root, card) = Panel(canvas, "Watch and get panel", Texts.Get("NEW PRIZE!"), SmallCard with { Y = 880 }, Palette.Purple);
        menus.WatchAndGet.Root = root;
        animator.WatchAndGetCard = card.Rect;
        // The prize sits high enough that its halo clears the caption under it.
        UiKit.Circle(card.Transform, "Halo", UiKit.Center, new Vector2(0, 50), 340, Palette.Coin.WithAlpha(0.3f));
        // The meter receives the picture itself, built here without saying which prize it shows.
        box.WatchAndGetPrize = KidRoomPictures.Build(card.Transform, "Prize", new Vector2(0, 50), 300);
        UiKit.Text(card.Transform, "Where", Texts.Get("Now in your kid room!"), UiKit.Bottom, new Vector2(0, 230), new Vector2(740, 70), 48, Palette.InkSoft);
        var close = UiKit.Button(card.Transform, "Collect", Texts.Get("Collect"), UiKit.Bottom, new Vector2(0, 70), new Vector2(480, 140), Palette.Green, menus.WatchAndGetClose, 64);
        // Hidden on its own, apart from the panel: showing the root does not bring the button up,
        // so it must be activated through CloseButton.
        close.SceneObject.SetActive(false);
        menus.WatchAndGet.CloseButton = close.SceneObject;
    }

    private static void BuildNewRoom(Transform canvas, Menus menus, MenusAnimator animator)
    {
        var (root, card) = Panel(canvas, "New room panel", Texts.Get("NEW ROOM!"), SmallCard, Palette.Green);
        menus.NewRoom.Root = root;
        animator.NewRoomCard = card.Rect;
        Door(card.Transform, new Vector2(0, 98));
        UiKit.Text(card.Transform, "Text", Texts.Get("A new room is ready to decorate"), UiKit.Center, new Vector2(0, -50), new Vector2(740, 100), 52, Palette.InkSoft).Wrap = true;
        // Unlike the prize panel's Collect, this button is active from the start and appears
        // together with the panel.
        UiKit.Button(card.Transform, "Great", Texts.Get("Great!"), UiKit.Bottom, new Vector2(0, 70), new Vector2(440, 140), Palette.Green, menus.CloseNewRoomUnlocked, 64);
    }

    /// <summary>
    /// Takes no animator, so a pop-up's card is registered nowhere; only its root is kept.
    /// </summary>
    private static void BuildPopUps(Transform canvas, Menus menus)
    {
        var (noInternet, card) = Panel(canvas, "No internet", Texts.Get("NO INTERNET"), SmallCard, Palette.Red);
        menus.NoInternet.Root = noInternet;
        Body(card.Transform, Texts.Get("Check your connection and try again"));
        UiKit.Button(card.Transform, "OK", Texts.Get("OK"), UiKit.Bottom, new Vector2(0, 70), new Vector2(400, 140), Palette.Green, menus.CloseNoInternetMenu, 64);

        // The question and the review are separate panels with separate roots. Nothing here leads
        // from one to the other; that is up to the Menus handlers.
        var (like, likeCard) = Panel(canvas, "Do you like the game", Texts.Get("ENJOYING IT?"), SmallCard, Palette.Pink);
        menus.RateUs.Question.Root = like;
        Body(likeCard.Transform, Texts.Get("Do you like the game?"));
        // The captions go in as raw text keys, because TwoChoices does the lookup itself, unlike
        // Body, which expects text already looked up.
        TwoChoices(likeCard.Transform, "Yes!", menus.LikeYes, "Not really", menus.LikeNo);

        var (review, reviewCard) = Panel(canvas, "Rate the game", Texts.Get("RATE US"), SmallCard, Palette.Orange);
        menus.RateUs.Review.Root = review;
        FiveStars(reviewCard.Transform);
        UiKit.Text(reviewCard.Transform, "Body", Texts.Get("A short review helps a lot"), UiKit.Center, new Vector2(0, -30), new Vector2(740, 90), 52, Palette.InkSoft);
        TwoChoices(reviewCard.Transform, "Rate", menus.RateYes, "Later", menus.RateNo);

        // Open shop is the only button added to this card, so its handler is the way on from the
        // tutorial.
        var (tutorial, tutorialCard) = Panel(canvas, "Shop tutorial", Texts.Get("YOUR ROOM"), SmallCard, Palette.Pink);
        menus.KidRoom.Tutorial.Root = tutorial;
        Body(tutorialCard.Transform, Texts.Get("Spend your coins on toys for the kid room"));
        UiKit.Button(tutorialCard.Transform, "Open shop", Texts.Get("Open shop"), UiKit.Bottom, new Vector2(0, 70), new Vector2(480, 140), Palette.Pink, menus.GoToShopTutorial, 60);
    }

    /// <summary>
    /// Switches the modal off before returning it. A caller has to keep Root, or it loses its
    /// handle for showing the panel.
    /// </summary>
    private static (SceneObject Root, Image Card) Panel(Transform canvas, string name, string title, Vector2 size, Color color)
    {
        var panel = UiKit.Modal(canvas, name, title, size, color);
        panel.Root.SetActive(false);
        return panel;
    }

    /// <summary>An open door with light behind it: the way into the new room.</summary>
    private static void Door(Transform card, Vector2 position)
    {
        // The see-through frame is the light. The door is 100 wide in a frame of 150 and sits 22
        // left of centre, so about 3 shows on its left and 47 on its right, which makes it look
        // ajar.
        var frame = UiKit.Box(card, "Door frame", UiKit.Center, position, new Vector2(150, 164), Palette.Coin.WithAlpha(0.45f), 16);
        var door = UiKit.Box(frame.Transform, "Door", UiKit.Center, new Vector2(-22, 0), new Vector2(100, 156), DoorWood, 12, shadow: 5);
        UiKit.Box(door.Transform, "Panel", UiKit.Center, new Vector2(0, 30), new Vector2(64, 60), DoorPanel, 8);
        UiKit.Circle(door.Transform, "Knob", UiKit.Center, new Vector2(30, -15), 18, Palette.Coin);
    }

    /// <summary>The row of stars a review is given in, all lit: what the player is asked for.</summary>
    private static void FiveStars(Transform card)
    {
        // Counting from -2 to 2 centres the row: the stars sit at x -240 to 240, and a step of 120
        // leaves 16 between stars 104 wide.
        for (var i = -2; i <= 2; i++)
            UiKit.Star(card, "Star", UiKit.Center, new Vector2(i * 120, 100), 104, Palette.Coin, shadow: 5);
    }

    /// <summary>
    /// Wrapping lets a long translation break into lines inside the 740 by 130 box.
    /// </summary>
    private static void Body(Transform card, string text) =>
        UiKit.Text(card, "Body", text, UiKit.Center, new Vector2(0, 20), new Vector2(740, 130), 52, Palette.InkSoft).Wrap = true;

    private static void TwoChoices(Transform card, string yes, Action onYes, string no, Action onNo)
    {
        // The untranslated string also names the button's node, so the name stays the same in
        // every language. With centres 380 apart and widths of 340, the two buttons keep a gap of
        // 40.
        UiKit.Button(card, yes, Texts.Get(yes), UiKit.Bottom, new Vector2(-190, 70), new Vector2(340, 130), Palette.Green, onYes, 56);
        UiKit.Button(card, no, Texts.Get(no), UiKit.Bottom, new Vector2(190, 70), new Vector2(340, 130), Palette.Grey, onNo, 56);
    }
}
