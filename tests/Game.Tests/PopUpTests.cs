using Game.Tests.Support;

namespace Game.Tests;

public class PopUpTests
{
    [Fact]
    public void The_settings_panel_leads_to_the_like_question_and_on_to_the_review_request()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.TapOn("Settings");
        game.TapOn("Rate us");
        Assert.True(game.Menus.RateUs.Question.Root!.ActiveSelf);
        game.TapOn("Yes!");
        Assert.False(game.Menus.RateUs.Question.Root.ActiveSelf);
        Assert.True(game.Menus.RateUs.Review.Root!.ActiveSelf);
        game.TapOn("Later");
        Assert.False(game.Menus.RateUs.Review.Root.ActiveSelf);
        game.TapEmpty();
        Assert.True(game.Games.playingMiniGame);
    }
}
