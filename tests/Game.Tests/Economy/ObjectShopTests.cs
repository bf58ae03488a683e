/*
 * Checks how buying, placing and winning objects change the shop entries, the spots in the rooms
 * and the saved flags. A spot opens the shop for its own type, and the entries in `ShopDisplays`
 * then show that type's objects. Being bought and being in use are separate states: a purchase
 * places the object in the open spot, replacing it there keeps it bought, and a random prize is
 * bought without being placed.
 */
using Engine;
using Game.Economy;
using Game.Tests.Support;

namespace Game.Tests.Economy;

/// <summary>The object shop through the spots of the first room: two wall-picture spots of type 0 across the rooms.</summary>
public class ObjectShopTests
{
    private static ShopManager Shop => ShopManager.Instance;

    private static GameHost InKidRoom(float coins)
    {
        var game = new GameHost(seed: () => Settings.SetFloat("coins0", coins)).ToWaitingScreen();
        game.TapOn("Shop button");
        game.Host.Step(2);
        return game;
    }

    /// <summary>
    /// `Single` throws if the rooms hold no such spot or two with the same type and number, so a
    /// broken layout fails here at once.
    /// </summary>
    private static ShopObject Spot(int type, int number) =>
        Shop.Spots.Single(s => s.ObjectType == type && s.ObjectTypeNumber == number);

    /// <summary>
    /// The order of the tests decides when more than one marker is active: in use wins over bought,
    /// and bought over the two price markers.
    /// </summary>
    private static string Marker(ShopDisplay entry) =>
        entry.InUse!.ActiveSelf ? "in use" : entry.Bought!.ActiveSelf ? "bought" : entry.CanBuy!.ActiveSelf ? "can buy" : entry.NoMoneyToBuy!.ActiveSelf ? "no money" : "none";

    [Fact]
    public void A_new_install_shows_placeholders_and_lists_every_object_as_affordable_or_not()
    {
        using var game = InKidRoom(150); // pictures cost 120, 180 and 260
        var spot = Spot(0, 0);
        Assert.True(spot.VisualButton!.ActiveSelf);
        Assert.All(spot.TheObject, look => Assert.False(look.ActiveSelf));

        // The placeholder is itself the button that opens the shop for its spot.
        game.Tap(spot.VisualButton.GetComponent<Engine.UI.Button>()!);
        Assert.True(Shop.ShopMenu!.ActiveSelf);
        // 150 coins cover the 120 picture but not those at 180 and 260.
        Assert.Equal(["can buy", "no money", "no money"], Shop.ShopDisplays.Select(Marker));
        game.Tap(Shop.ShopDisplays[1]);
        Assert.Equal(150f, Settings.GetFloat("coins0"));
        Assert.Equal("no money", Marker(Shop.ShopDisplays[1]));
    }

    /// <summary>
    /// Entries may hold several labels, so the one on the scene object called "Name" is picked.
    /// </summary>
    private static string ShownName(ShopDisplay entry) =>
        entry.GetComponentsInChildren<Engine.UI.Label>().Single(label => label.SceneObject.Name == "Name").Text;

    [Fact]
    public void Every_entry_names_the_object_it_pictures_for_the_type_of_the_open_spot()
    {
        using var game = InKidRoom(1000);
        Spot(0, 0).OpenMenu();
        Assert.Equal(["Sunny picture", "Meadow picture", "Berry picture"], Shop.ShopDisplays.Select(ShownName));
        // The same three entries are filled again for the new type, so no name from the pictures
        // may remain.
        Spot(1, 0).OpenMenu();
        Assert.Equal(["Orange pot plant", "Pink bush", "Blue pot plant"], Shop.ShopDisplays.Select(ShownName));
    }

    [Fact]
    public void Buying_places_the_object_here_and_replaces_what_was_here_which_stays_bought()
    {
        using var game = InKidRoom(1000);
        var spot = Spot(0, 0);
        spot.OpenMenu();
        game.Tap(Shop.ShopDisplays[0]);
        // 1000 - 120 = 880, and the second purchase below takes 260 more, leaving 620.
        Assert.Equal(880f, Settings.GetFloat("coins0"));
        Assert.True(spot.TheObject[0].ActiveSelf);
        Assert.False(spot.VisualButton!.ActiveSelf);

        game.Tap(Shop.ShopDisplays[2]);
        Assert.Equal(620f, Settings.GetFloat("coins0"));
        Assert.False(spot.TheObject[0].ActiveSelf);
        Assert.True(spot.TheObject[2].ActiveSelf);
        // The first picture stays bought after being replaced, and the second, at 180, is still
        // within the 620 coins left.
        Assert.Equal(["bought", "can buy", "in use"], Shop.ShopDisplays.Select(Marker));
        Assert.Equal(1, Settings.GetInt("shopObjectType0objectBought0"));
        Assert.Equal(0, Settings.GetInt("shopObjectType0objectInUse0"));

        // Tapping the object placed here leaves it here, for free.
        game.Tap(Shop.ShopDisplays[2]);
        Assert.True(spot.TheObject[2].ActiveSelf);
        Assert.Equal(620f, Settings.GetFloat("coins0"));
    }

    [Fact]
    public void Placing_an_object_placed_in_another_spot_of_its_type_moves_it_there()
    {
        using var game = InKidRoom(1000);
        var here = Spot(0, 0);
        var there = Spot(0, 1);
        here.OpenMenu();
        game.Tap(Shop.ShopDisplays[1]);
        Assert.True(here.TheObject[1].ActiveSelf);

        there.OpenMenu();
        Assert.Equal("in use", Marker(Shop.ShopDisplays[1]));
        game.Tap(Shop.ShopDisplays[1]);
        // Only the purchase was charged: 1000 - 180 = 820, and moving the object to the other spot
        // costs nothing.
        Assert.Equal(820f, Settings.GetFloat("coins0"));
        Assert.True(there.TheObject[1].ActiveSelf);
        Assert.False(here.TheObject[1].ActiveSelf);
        // The spot that lost its object shows its placeholder again, so it can still be tapped to
        // open the shop.
        Assert.True(here.VisualButton!.ActiveSelf);
        // The saved value is the number of the spot that now holds the object, here 1.
        Assert.Equal(1, Settings.GetInt("shopObjectType0objectInUseWhichSpot1"));
    }

    [Fact]
    public void A_random_prize_is_handed_over_bought_but_not_placed_and_none_is_left_once_all_are_bought()
    {
        using var game = InKidRoom(0);
        // A result of 1 means an unbought object was found. Its type and number are kept on the
        // shop, where `GiveRandomPrize` takes them from.
        Assert.Equal(1, Shop.RandomPrize());
        var (type, number) = (Shop.RandomPrizeObjectType, Shop.RandomPrizeObjectNumber);
        Shop.GiveRandomPrize();
        Assert.Equal(1, Settings.GetInt($"shopObjectType{type}objectBought{number}"));
        Assert.Equal(0, Settings.GetInt($"shopObjectType{type}objectInUse{number}"));
        Assert.All(Shop.Spots.Where(s => s.ObjectType == type), s => Assert.False(s.TheObject[number].ActiveSelf));

        // Buys every object of every spot, which leaves the draw nothing to pick.
        foreach (var spot in Shop.Spots)
            for (var i = 0; i < spot.ObjectCount; i++) spot.BuyObject(i, 0);
        Assert.Equal(0, Shop.RandomPrize());
        // A failed draw leaves the previous type and number standing, so a caller has to look at
        // the result of 0 rather than at these two.
        Assert.Equal((type, number), (Shop.RandomPrizeObjectType, Shop.RandomPrizeObjectNumber));
    }
}
