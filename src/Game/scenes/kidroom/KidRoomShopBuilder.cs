/*
 * Builds two shop panels, both hidden: the kid room's paged shop and the object shop opened from a
 * spot. The tiles serve more than one room or type, so a tile stands for an index and carries the
 * pictures of each possibility, while its display component holds the references needed to choose
 * between them. Presses pass that index to KidRoomManager or ShopManager, which do the buying. The
 * price pills and the owned captions are built on top of one another in the same place, as
 * alternative states of a tile.
 */
using Game.Economy;
using Game.Core.Text;

namespace Game.Scenes.KidRoom;

/// <summary>
/// The kid room's shop panel: pages of four entries (arrows and swipes turn them), each with the
/// object's picture, its price and its state; and the object shop's menu for a spot.
/// </summary>
public static class KidRoomShopBuilder
{
    private const int EntriesPerPage = 4;
    private static readonly Vector2 EntrySize = new(380, 440);
    private static readonly Vector2 ObjectEntrySize = new(260, 400);

    public static void Build(Transform canvas, KidRoomManager kidRoom)
    {
        var (root, card) = UiKit.Modal(canvas, "Kid room shop", Texts.Get("SHOP"), new Vector2(920, 1240), Palette.Pink);
        root.SetActive(false);
        kidRoom.Shop.Panel = root;
        UiKit.CloseButton(card.Transform, kidRoom.CloseKidRoomShop);

        // The room with the most objects sets the number of tiles. With 8, pages start at 0 and 4,
        // and the loop stops at 8, giving two pages; a count of 9 would add a third page with one
        // tile.
        var entries = KidRoomCatalog.Rooms.Max(static room => room.Objects.Length);
        for (var page = 0; page * EntriesPerPage < entries; page++)
        {
            var pageRoot = UiKit.Node(card.Transform, "Page " + (page + 1), UiKit.Center, Vector2.Zero, new Vector2(820, 960));
            pageRoot.Pivot = UiKit.Center;
            kidRoom.Shop.Pages.Add(pageRoot.SceneObject);
            for (var slot = 0; slot < EntriesPerPage && page * EntriesPerPage + slot < entries; slot++)
            {
                // Slots 0 to 3 fill the page left to right, then down: (-200, 225), (200, 225),
                // (-200, -245), (200, -245). Tiles of 380 by 440 leave gaps of 20 and 30.
                var at = new Vector2(slot % 2 == 0 ? -200 : 200, slot < 2 ? 225 : -245);
                kidRoom.Shop.Entries.Add(Entry(pageRoot.Transform, page * EntriesPerPage + slot, at, kidRoom));
            }
        }
        kidRoom.Shop.ArrowLeft = UiKit.Button(card.Transform, "Shop page left", "<", UiKit.Bottom, new Vector2(-300, 40), new Vector2(120, 100), Palette.SkyDeep, kidRoom.MoveLeft, 70).SceneObject;
        kidRoom.Shop.ArrowRight = UiKit.Button(card.Transform, "Shop page right", ">", UiKit.Bottom, new Vector2(300, 40), new Vector2(120, 100), Palette.SkyDeep, kidRoom.MoveRight, 70).SceneObject;
    }

    /// <summary>
    /// The number is the object's index in whichever room the shop is showing, and it equals the
    /// tile's place in Shop.Entries. As a parameter it is separate for each call, so the buy action
    /// can capture it directly.
    /// </summary>
    private static KidRoomShopDisplay Entry(Transform page, int number, Vector2 position, KidRoomManager kidRoom)
    {
        var tile = UiKit.Box(page, "Shop entry", UiKit.Center, position, EntrySize, Palette.CardTint, 40, shadow: 6);
        tile.RaycastTarget = true;
        Action buy = () => kidRoom.KidStuffClickButton(number);
        tile.SceneObject.AddComponent<Button>().AddListener(buy);
        var entry = tile.SceneObject.AddComponent<KidRoomShopDisplay>();
        entry.Number = number;

        var picture = KidRoomPictures.Build(tile.Transform, "Picture", new Vector2(0, 80), 210, EntrySize.X - 40);
        picture.CheckKidRoomShopDisplay = true;
        // The picture gets a link to its tile, and the tile a link to the picture on the next
        // line; both are needed because the picture holds the objects of both rooms.
        picture.KidRoomShopDisplayParent = entry;
        entry.KidRoomRewardObject = picture;

        (entry.CanBuy, entry.NoMoneyToBuy) = PriceStates(tile.Transform, new Vector2(0, 26), new Vector2(300, 90), entry.PriceText);
        // The pill lies over the tile and catches the press once it is a raycast target, so it
        // needs the same action as the tile.
        MakeButton(entry.CanBuy, buy);

        entry.Bought = Caption(tile.Transform, ItemNames.Owned, new Vector2(0, 26), new Vector2(300, 90), Palette.SkyDeep);
        entry.Bought2 = ShopBadges.Tick(tile.Transform, UiKit.TopRight, new Vector2(-20, -20), 80);
        return entry;
    }

    /// <summary>The object shop's menu: the objects of the touched spot's type.</summary>
    public static ShopManager BuildObjectShop(Transform canvas, SceneObject managers, List<ShopObject> spots)
    {
        var shop = managers.AddComponent<ShopManager>();
        // The spots are copied into the manager's own list, so spots added to the caller's list
        // afterwards are not seen by the shop.
        shop.Spots.AddRange(spots);
        var (root, card) = UiKit.Modal(canvas, "Object shop", Texts.Get("DECORATE"), new Vector2(920, 760), Palette.Green);
        root.SetActive(false);
        shop.ShopMenu = root;
        UiKit.CloseButton(card.Transform, shop.CloseMenu);
        // Tiles are centred around the middle: three looks give x = -280, 0, 280. Four would need
        // 1100 in width, more than the card's 920.
        var entries = KidRoomCatalog.ShopTypes.Max(static type => type.Looks.Length);
        for (var i = 0; i < entries; i++)
            shop.ShopDisplays.Add(ObjectEntry(card.Transform, i, new Vector2((i - (entries - 1) / 2f) * 280, -30), shop));
        return shop;
    }

    /// <summary>
    /// The number is the look's index. The tile holds one group per type, added in the order of
    /// ShopTypes, so ObjectType can be indexed by a spot's type.
    /// </summary>
    private static ShopDisplay ObjectEntry(Transform card, int number, Vector2 position, ShopManager shop)
    {
        var tile = UiKit.Box(card, "Object entry", UiKit.Center, position, ObjectEntrySize, Palette.CardTint, 36, shadow: 6);
        tile.RaycastTarget = true;
        tile.SceneObject.AddComponent<Button>().AddListener(() => shop.ObjectClick(number));
        var entry = tile.SceneObject.AddComponent<ShopDisplay>();
        for (var type = 0; type < KidRoomCatalog.ShopTypes.Length; type++)
        {
            var (name, looks, _) = KidRoomCatalog.ShopTypes[type];
            var group = UiKit.Node(tile.Transform, name, UiKit.Center, new Vector2(0, 70), new Vector2(170));
            // Each look of the type is drawn in the same place within the group. ItemNames.Decor
            // must have a name for each one, or the index runs out of range here.
            for (var look = 0; look < looks.Length; look++)
                ShopBadges.Name(looks[look].Picture(group.Transform, 170).Transform, ItemNames.Decor[type][look], 170, ObjectEntrySize.X - 24);
            entry.ObjectType.Add(group.SceneObject);
        }
        (entry.CanBuy, entry.NoMoneyToBuy) = PriceStates(tile.Transform, new Vector2(0, 22), new Vector2(220, 80), entry.PriceText);
        entry.Bought = OwnedMarker(tile.Transform, ItemNames.Owned, Palette.SkyDeep);
        entry.InUse = OwnedMarker(tile.Transform, ItemNames.Placed, Palette.Purple);
        return entry;
    }

    /// <summary>The price pill of an affordable object takes the press too, so it reads as the buy control.</summary>
    private static void MakeButton(SceneObject pill, Action onClick)
    {
        // The pill must carry an Image on its own object; without one this line throws.
        pill.GetComponent<Image>()!.RaycastTarget = true;
        pill.AddComponent<Button>().AddListener(onClick);
    }

    /// <summary>An owned object's marker: the tick in the tile's corner and a caption where the price was.</summary>
    private static SceneObject OwnedMarker(Transform tile, string caption, Color color)
    {
        // The node is as large as the tile, so the tick anchored to its top right lands in the
        // tile's corner, and one SetActive switches tick and caption together.
        var marker = UiKit.Node(tile, caption, UiKit.Center, Vector2.Zero, ObjectEntrySize);
        Caption(marker.Transform, caption, new Vector2(0, 22), new Vector2(220, 80), color);
        ShopBadges.Tick(marker.Transform, UiKit.TopRight, new Vector2(-16, -16), 64);
        return marker.SceneObject;
    }

    /// <summary>The two price pills of an entry: green when affordable, grey and dimmed when not; both labels join the entry's prices.</summary>
    private static (SceneObject CanBuy, SceneObject NoMoney) PriceStates(Transform tile, Vector2 position, Vector2 size, List<Label> prices)
    {
        // Both pills get the same place and size, so only one should be active at a time. Both
        // labels go into the list, so a price is written to them alike, whichever is showing.
        var (canBuy, canBuyPrice) = PriceTag.Build(tile, "Can buy", UiKit.Bottom, position, size, Palette.Green);
        var (noMoney, noMoneyPrice) = PriceTag.Build(tile, "Not enough coins", UiKit.Bottom, position, size, Palette.Grey);
        ShopBadges.Dim(noMoney, size);
        prices.Add(canBuyPrice);
        prices.Add(noMoneyPrice);
        return (canBuy, noMoney);
    }

    /// <summary>
    /// The text is passed in English, since it serves both as the object's name and as the key for
    /// Texts.Get. Half the height as corner radius makes a pill, and the lettering scales with it:
    /// a height of 90 gives 52.2.
    /// </summary>
    private static SceneObject Caption(Transform tile, string text, Vector2 position, Vector2 size, Color color)
    {
        var pill = UiKit.Box(tile, text, UiKit.Bottom, position, size, color, size.Y / 2, shadow: 5);
        UiKit.Text(pill.Transform, "Caption", Texts.Get(text), UiKit.Center, Vector2.Zero, size - new Vector2(30, 16), size.Y * 0.58f, Color.White);
        return pill.SceneObject;
    }
}
