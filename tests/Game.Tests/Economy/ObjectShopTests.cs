using Engine;
using Game.Economy;
using Game.Tests.Support;

namespace Game.Tests.Economy;

/// <summary>The object shop through the spots of the first room: two wall-picture spots of type 0 across the rooms.</summary>
public class ObjectShopTests
{
    private static ShopManager Shop => ShopManager.instance;

    private static GameHost InKidRoom(float coins)
    {
        var game = new GameHost(seed: () => Settings.SetFloat("coins0", coins)).ToWaitingScreen();
        game.TapOn("Shop button");
        game.Host.Step(2);
        return game;
    }

    private static ShopObject Spot(int type, int number) =>
        Shop.spots.Single(s => s.objectType == type && s.objectTypeNumber == number);

    private static string Marker(ShopDisplay entry) =>
        entry.inUse!.ActiveSelf ? "in use" : entry.bought!.ActiveSelf ? "bought" : entry.canBuy!.ActiveSelf ? "can buy" : entry.noMoneyToBuy!.ActiveSelf ? "no money" : "none";

    [Fact]
    public void A_new_install_shows_placeholders_and_lists_every_object_as_affordable_or_not()
    {
        using var game = InKidRoom(150); // pictures cost 120, 180 and 260
        var spot = Spot(0, 0);
        Assert.True(spot.visualButton!.ActiveSelf);
        Assert.All(spot.theObject, look => Assert.False(look.ActiveSelf));

        game.Tap(spot.visualButton.GetComponent<Engine.UI.Button>()!);
        Assert.True(Shop.shopMenu!.ActiveSelf);
        Assert.Equal(["can buy", "no money", "no money"], Shop.shopDisplay.Select(Marker));
        game.Tap(Shop.shopDisplay[1]);
        Assert.Equal(150f, Settings.GetFloat("coins0"));
        Assert.Equal("no money", Marker(Shop.shopDisplay[1]));
    }

    private static string ShownName(ShopDisplay entry) =>
        entry.GetComponentsInChildren<Engine.UI.Label>().Single(label => label.SceneObject.Name == "Name").Text;

    [Fact]
    public void Every_entry_names_the_object_it_pictures_for_the_type_of_the_open_spot()
    {
        using var game = InKidRoom(1000);
        Spot(0, 0).openMenu();
        Assert.Equal(["Sunny picture", "Meadow picture", "Berry picture"], Shop.shopDisplay.Select(ShownName));
        Spot(1, 0).openMenu();
        Assert.Equal(["Orange pot plant", "Pink bush", "Blue pot plant"], Shop.shopDisplay.Select(ShownName));
    }

    [Fact]
    public void Buying_places_the_object_here_and_replaces_what_was_here_which_stays_bought()
    {
        using var game = InKidRoom(1000);
        var spot = Spot(0, 0);
        spot.openMenu();
        game.Tap(Shop.shopDisplay[0]);
        Assert.Equal(880f, Settings.GetFloat("coins0"));
        Assert.True(spot.theObject[0].ActiveSelf);
        Assert.False(spot.visualButton!.ActiveSelf);

        game.Tap(Shop.shopDisplay[2]);
        Assert.Equal(620f, Settings.GetFloat("coins0"));
        Assert.False(spot.theObject[0].ActiveSelf);
        Assert.True(spot.theObject[2].ActiveSelf);
        Assert.Equal(["bought", "can buy", "in use"], Shop.shopDisplay.Select(Marker));
        Assert.Equal(1, Settings.GetInt("shopObjectType0objectBought0"));
        Assert.Equal(0, Settings.GetInt("shopObjectType0objectInUse0"));

        // Tapping the object placed here leaves it here, for free.
        game.Tap(Shop.shopDisplay[2]);
        Assert.True(spot.theObject[2].ActiveSelf);
        Assert.Equal(620f, Settings.GetFloat("coins0"));
    }

    [Fact]
    public void Placing_an_object_placed_in_another_spot_of_its_type_moves_it_there()
    {
        using var game = InKidRoom(1000);
        var here = Spot(0, 0);
        var there = Spot(0, 1);
        here.openMenu();
        game.Tap(Shop.shopDisplay[1]);
        Assert.True(here.theObject[1].ActiveSelf);

        there.openMenu();
        Assert.Equal("in use", Marker(Shop.shopDisplay[1]));
        game.Tap(Shop.shopDisplay[1]);
        Assert.Equal(820f, Settings.GetFloat("coins0"));
        Assert.True(there.theObject[1].ActiveSelf);
        Assert.False(here.theObject[1].ActiveSelf);
        Assert.True(here.visualButton!.ActiveSelf);
        Assert.Equal(1, Settings.GetInt("shopObjectType0objectInUseWhichSpot1"));
    }

    [Fact]
    public void A_random_prize_is_handed_over_bought_but_not_placed_and_none_is_left_once_all_are_bought()
    {
        using var game = InKidRoom(0);
        Assert.Equal(1, Shop.randomPrize());
        var (type, number) = (Shop.randomPrizeObjectType, Shop.randomPrizeObjectNumber);
        Shop.giveRandomPrize();
        Assert.Equal(1, Settings.GetInt($"shopObjectType{type}objectBought{number}"));
        Assert.Equal(0, Settings.GetInt($"shopObjectType{type}objectInUse{number}"));
        Assert.All(Shop.spots.Where(s => s.objectType == type), s => Assert.False(s.theObject[number].ActiveSelf));

        foreach (var spot in Shop.spots)
            for (var i = 0; i < spot.ObjectCount; i++) spot.buyObject(i, 0);
        Assert.Equal(0, Shop.randomPrize());
        Assert.Equal((type, number), (Shop.randomPrizeObjectType, Shop.randomPrizeObjectNumber));
    }
}
