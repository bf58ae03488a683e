/*
 * Builds the flat controls laid over the 3D kid rooms and hands them to the KidRoomManager, which
 * keeps the references and receives the presses. The rooms and their spots must exist first,
 * because each spot's control looks up its room in the manager's KidRooms list. ScreenMarker ties
 * a control to its spot, and SpotControlVisibility decides in LateUpdate whether that control is
 * shown. AddWarningBadge stands apart and decorates a button made elsewhere.
 */
using Game.Economy;
using Game.Core.Text;

namespace Game.Scenes.KidRoom;

/// <summary>
/// The kid room's screen: the room arrows, the shop button or the locked room's card, and a control over
/// each object-shop spot. It shows while the kid room is on screen.
/// </summary>
public static class KidRoomScreenBuilder
{
    /// <summary>
    /// The screen starts inactive and is registered in the menus' RoomScreens. The shop button and
    /// the locked room's card share the bottom centre, and the manager holds both so that one can
    /// give way to the other.
    /// </summary>
    public static void Build(Transform canvas, Menus menus, KidRoomManager kidRoom, IEnumerable<ShopObject> spots)
    {
        var screen = UiKit.Layer(canvas, "Kid room screen", active: false);
        menus.KidRoom.RoomScreens.Add(screen);

        foreach (var spot in spots) SpotControl(screen.Transform, spot, kidRoom);

        kidRoom.ArrowLeftRoom = Arrow(screen.Transform, "Room left", new Vector2(0, 0), new Vector2(40, 190), "<", kidRoom.MoveLeftRoom);
        kidRoom.ArrowRightRoom = Arrow(screen.Transform, "Room right", new Vector2(1, 0), new Vector2(-40, 190), ">", kidRoom.MoveRightRoom);

        var shop = UiKit.Button(screen.Transform, "Kid room shop", Texts.Get("Shop"), UiKit.Bottom, new Vector2(0, 170), new Vector2(520, 170), Palette.Pink, kidRoom.OpenKidRoomShop, 76);
        kidRoom.ShopButton = shop.SceneObject;

        // The card opens the same shop callback as the shop button, so the manager has to tell
        // from its own state whether the room is locked.
        var locked = UiKit.Button(screen.Transform, "Unlock room", "", UiKit.Bottom, new Vector2(0, 150), new Vector2(640, 250), Palette.Purple, kidRoom.OpenKidRoomShop);
        Lock(locked.Transform, new Vector2(90, 0));
        kidRoom.LevelUnlockText.Add(UiKit.Text(locked.Transform, "Level", "Level 25", new Vector2(0, 0.5f), new Vector2(190, 40), new Vector2(400, 90), 72, Color.White, TextAlignment.Left));
        var (_, price) = PriceTag.Build(locked.Transform, "Room price", new Vector2(0, 0.5f), new Vector2(190, -52), new Vector2(300, 74), Palette.Orange);
        // Only the second room is ever locked.
        price.Text = CoinManager.DisplayPrice(KidRoomCatalog.Rooms[1].UnlockPrice);
        kidRoom.RoomPriceText.Add(price);
        kidRoom.LockedButton = locked.SceneObject;
    }

    /// <summary>The warning badge on the top bar's shop button: something in the first room is affordable.</summary>
    public static void AddWarningBadge(SceneObject shopButton, KidRoomManager kidRoom)
    {
        var badge = UiKit.Circle(shopButton.Transform, "Warning", UiKit.TopRight, new Vector2(18, 18), 58, Palette.Red, shadow: 4);
        // With the pivot in the middle, the offset of 18, 18 places the circle's centre just
        // outside the button's corner, so the badge, 29 in radius, straddles it.
        badge.Rect.Pivot = UiKit.Center;
        badge.OutlineWidth = 5;
        badge.OutlineColor = Color.White;
        UiKit.Text(badge.Transform, "Mark", "!", UiKit.Center, Vector2.Zero, new Vector2(40, 50), 44, Color.White);
        badge.SceneObject.SetActive(false);
        kidRoom.Warning = badge.SceneObject;
    }

    private static SceneObject Arrow(Transform parent, string name, Vector2 anchor, Vector2 position, string caption, Action onClick)
    {
        var arrow = UiKit.Button(parent, name, caption, anchor, position, new Vector2(130, 130), Palette.SkyDeep, onClick, 80);
        return arrow.SceneObject;
    }

    /// <summary>
    /// Drawn from plain shapes. The shackle is a clear box with only an outline, its corner radius
    /// of 33 being half its width of 66, so its ends are round.
    /// </summary>
    private static void Lock(Transform parent, Vector2 position)
    {
        var body = UiKit.Box(parent, "Lock", new Vector2(0, 0.5f), position - new Vector2(40, 20), new Vector2(100, 84), Palette.Coin, 18, shadow: 4);
        body.OutlineWidth = 6;
        body.OutlineColor = Palette.CoinEdge;
        var shackle = UiKit.Box(body.Transform, "Shackle", UiKit.Top, new Vector2(0, 56), new Vector2(66, 70), Color.Clear, 33);
        shackle.OutlineWidth = 12;
        shackle.OutlineColor = Palette.CoinEdge;
        UiKit.Circle(body.Transform, "Keyhole", UiKit.Center, new Vector2(0, 4), 24, Palette.CoinEdge);
    }

    /// <summary>A control that follows a spot: a "+" while the spot is empty, a small "Change" pill once something is placed.</summary>
    private static void SpotControl(Transform screen, ShopObject spot, KidRoomManager kidRoom)
    {
        var marker = UiKit.Node(screen, "Spot control", UiKit.Center, Vector2.Zero, new Vector2(120, 120));
        marker.Pivot = UiKit.Center;
        var follow = marker.SceneObject.AddComponent<ScreenMarker>();
        follow.Target = spot.Transform;
        // A plant's spot is on the floor, so its control is lifted 0.8 to the height of the plant.
        // A wall picture's spot is already at the picture's centre.
        follow.WorldOffset = new Vector3(0, spot.ObjectType == 1 ? 0.8f : 0, 0);
        // The buttons sit in a child layer, so hiding them leaves the marker active and its
        // LateUpdate running to show them again.
        var content = UiKit.Layer(marker.Transform, "Content");
        var visibility = marker.SceneObject.AddComponent<SpotControlVisibility>();
        visibility.Content = content;
        visibility.KidRoom = kidRoom;
        // This relies on the spot being a direct child of its room's node and on that node being
        // in KidRooms already; otherwise the index is -1.
        visibility.Room = kidRoom.KidRooms.IndexOf(spot.Transform.Parent!.SceneObject);

        var add = UiKit.Button(content.Transform, "Spot add", "+", UiKit.Center, Vector2.Zero, new Vector2(110, 110), Palette.Green.WithAlpha(0.9f), spot.OpenMenu, 80);
        // Both buttons open the same menu. The spot keeps the two objects so that it can swap them
        // when something is placed.
        spot.VisualButton = add.SceneObject;
        var change = UiKit.Button(content.Transform, "Spot change", Texts.Get("Change"), UiKit.Center, new Vector2(0, -80), new Vector2(170, 64), Palette.Purple, spot.OpenMenu, 34);
        spot.ChangeButton = change.SceneObject;
    }
}

/// <summary>Shows a spot's control only while its room is on screen and open.</summary>
public sealed class SpotControlVisibility : Component
{
    public SceneObject? Content { get; set; }
    public KidRoomManager? KidRoom { get; set; }
    public int Room { get; set; }

    protected override void LateUpdate()
    {
        // Until both references are set, the content is left as it is.
        if (Content is null || KidRoom is null) return;
        // The room comparison comes first, so the lists are indexed only for the room on screen. A
        // value of 1 in RoomUnlocked means open.
        var shown = KidRoom.CurrentKidRoom == Room && KidRoom.KidRooms[Room].ActiveSelf && KidRoom.RoomUnlocked[Room] == 1;
        if (Content.ActiveSelf != shown) Content.SetActive(shown);
    }
}
