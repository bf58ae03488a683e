/*
 * Follows BackNavigation.Press through one running game: it returns true when it closes the
 * settings panel or leaves the shop, and false when there is nothing to go back from. The steps
 * share one GameHost, so each relies on the state the one before left.
 */
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests;

public class BackNavigationTests
{
    [Fact]
    public void Back_closes_the_open_panel_then_leaves_the_kid_room_and_otherwise_does_nothing()
    {
        using var game = new GameHost().ToWaitingScreen();
        var settings = SettingsScript.Instance;

        Assert.False(BackNavigation.Press());
        Assert.False(game.Games.PlayingMiniGame);

        game.TapOn("Settings");
        game.Advance(0.5);
        Assert.True(settings.SettingsMenu!.ActiveSelf);
        Assert.True(BackNavigation.Press());
        game.Advance(0.5);
        Assert.False(settings.SettingsMenu.ActiveSelf);

        game.TapOn("Shop button");
        game.Advance(1);
        Assert.True(game.Menus.InShop);
        Assert.True(BackNavigation.Press());
        game.Advance(1);
        Assert.False(game.Menus.InShop);
        Assert.False(BackNavigation.Press());
    }
}
