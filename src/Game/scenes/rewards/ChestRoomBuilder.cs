/*
 * Lays out the chest room and registers its parts with the KeyManager and the Menus, which run it
 * afterwards. Build makes the backdrop, the key row and the grid of chests under the screens
 * parent, then BuildExtraKeys adds the offer and the next button under the panels parent. VisitKey
 * gives each key its own animator. Prizes, key images and chests are appended to lists of the
 * KeyManager, so Build belongs to one call per manager.
 */
using Engine.Animation;
using Key = Engine.Animation.Key;
using Game.Economy;
using Game.Scenes.Screens;
using Game.Core.Text;
using TolvoSdk;

namespace Game.Scenes.Rewards;

/// <summary>
/// The key chest room: nine chests under a row of the three keys of the visit, with the offer of three
/// more keys and the way back to the completed screen.
/// </summary>
public static class ChestRoomBuilder
{
    /// <summary>
    /// The grid has three columns, so nine fills three rows. Changing this count also means
    /// changing the length of PrizeAmounts, whose eight amounts plus the best prize make nine.
    /// </summary>
    public const int ChestCount = 9;
    /// <summary>The coins hidden in the room; one chest fewer than there are, for the best prize.</summary>
    public static readonly int[] PrizeAmounts = [25, 25, 35, 35, 50, 50, 75, 100];

    public static void Build(Transform screens, Transform panels, Menus menus, KeyManager keys)
    {
        var room = RoomBackdrop.Build(screens, "Chest room", Color.FromHex("#5B3FB8"), Color.FromHex("#7C5CFF"), Texts.Get("TREASURE ROOM"), Palette.Orange,
            Texts.Get("Tap a chest to open it with a key"));
        keys.ChestMenu = room;
        keys.PrizesAmount.AddRange(PrizeAmounts);

        var keyRow = UiKit.Box(room.Transform, "Keys of the visit", UiKit.Top, new Vector2(0, -(UiKit.TopBarHeight + 360)), new Vector2(420, 120), Palette.PillDark, 60);
        // Subtracting 1 centres a row of three, at -125, 0 and 125; another batch size would need
        // another offset.
        for (var i = 0; i < KeyManager.KeysPerBatch; i++) keys.KeyImages.Add(VisitKey(keyRow.Transform, new Vector2((i - 1) * 125, 0)));

        for (var n = 0; n < ChestCount; n++)
        {
            // Integer division gives the row and the remainder the column. Chest 5 is in column 2
            // and row 1, so it lands at (310, 40 - 330) = (310, -290).
            var at = new Vector2((n % 3 - 1) * 310, 40 - n / 3 * 330);
            // The variable must exist before the lambda can capture it, and the lambda reads it at
            // the tap, after the assignment. Declared inside the loop, it is separate for each
            // chest, so a tap opens the chest it hit.
            Chest? chest = null;
            chest = ChestBuilder.Build(room.Transform, "Chest", n, at, () => chest!.OpenChest());
            keys.Chests.Add(chest);
        }
        BuildExtraKeys(panels, menus, keys);
    }

    private static KeyImg VisitKey(Transform row, Vector2 position)
    {
        var holder = UiKit.Node(row, "Key", UiKit.Center, position, new Vector2(100));
        holder.Pivot = UiKit.Center;
        UiKit.Circle(holder.Transform, "Slot", UiKit.Center, Vector2.Zero, 92, Color.White.WithAlpha(0.2f));
        var icon = KeyIcon.Build(holder.Transform, "Icon", UiKit.Center, Vector2.Zero, 90);
        var key = holder.SceneObject.AddComponent<KeyImg>();
        // The KeyImg gets the icon, not the holder, so the pale slot can stay in the row when the
        // key is gone.
        key.Key = icon.SceneObject;
        var idle = new AnimationClip("idle").Scale("Icon", Key.At(0, Vector3.One)).Position("Icon", Key.At(0, Vector2.Zero));
        // The icon swells to 1.4, then shrinks to 0.2 while rising 260 units. DeactivateKey is
        // tied to the last key at 0.5, so the icon is not switched off in mid-flight. The idle
        // clip holds the scale and position to return to.
        var fly = new AnimationClip("fly")
            .Scale("Icon", Key.At(0, Vector3.One), Key.At(0.15f, new Vector3(1.4f)), Key.At(0.5f, new Vector3(0.2f), Ease.InQuad))
            .Position("Icon", Key.At(0, Vector2.Zero), Key.At(0.5f, new Vector2(0, -260), Ease.InQuad))
            .Event(0.5f, nameof(KeyImg.DeactivateKey));
        var controller = new AnimatorController();
        controller.AddState("idle", idle);
        controller.AddState("fly", fly);
        controller.SetDefault("idle");
        controller.AddTransition("idle", "fly").OnTrigger("anim");
        key.Animator = holder.SceneObject.AddComponent<Animator>();
        key.Animator.Controller = controller;
        return key;
    }

    /// <summary>The offer of three more keys once the visit's keys are spent, and the next-step control once every chest is open.</summary>
    private static void BuildExtraKeys(Transform canvas, Menus menus, KeyManager keys)
    {
        var (offer, card) = UiKit.Modal(canvas, "Extra keys", Texts.Get("3 MORE KEYS?"), new Vector2(860, 700), Palette.Orange);
        offer.SetActive(false);
        menus.ExtraKeys.Root = offer;
        for (var i = 0; i < KeyManager.KeysPerBatch; i++) KeyIcon.Build(card.Transform, "Key", UiKit.Center, new Vector2((i - 1) * 150, 110), 130);
        VideoButton.Large(card.Transform, "Keys video", Texts.Get("Get keys"), UiKit.Center, new Vector2(0, -70), new Vector2(520, 150), Palette.Green, RewardPlacement.MoreKeys, 64);
        var decline = UiKit.DeclineButton(card.Transform, new Vector2(0, 50), keys.CloseChestMenu);
        decline.SceneObject.SetActive(false);
        menus.ExtraKeys.DeclineButton = decline.SceneObject;

        // Parented to the canvas and not to the card, so it can be shown while the offer is
        // hidden. It closes the room through the same method as the decline button.
        var next = UiKit.Button(canvas, "Chest room next", Texts.Get("Next"), UiKit.Bottom, new Vector2(0, 160), new Vector2(480, 150), Palette.Green, keys.CloseChestMenu, 66);
        next.SceneObject.SetActive(false);
        menus.ExtraKeys.NextButton = next.SceneObject;
    }
}
