/*
 * Follows the rate-us pop-ups from the settings menu through the grown-up gate to the review
 * request, tapping buttons and checking which panels are active. GateOver has to add the gate's
 * panel before "Rate us" is tapped. HoldTheGate then passes the gate's first step with a long
 * press, and AnswerButton finds a right or wrong answer for its second.
 */
using Engine;
using Engine.UI;
using Game.Scenes.Gate;
using Game.Tests.Support;

namespace Game.Tests;

public class PopUpTests
{
    [Fact]
    public void Rate_us_asks_a_grown_up_first_then_leads_to_the_like_question_and_on_to_the_review_request()
    {
        using var game = new GameHost().ToWaitingScreen();
        var gate = GateOver(game);
        game.TapOn("Settings");
        game.TapOn("Rate us");
        Assert.True(gate.Root!.ActiveSelf);
        Assert.False(game.Menus.RateUs.Question.Root!.ActiveSelf);

        HoldTheGate(game, seconds: 2);
        Assert.True(gate.HoldStep!.ActiveSelf); // a short hold is not enough
        // The extra 0.2 s puts the hold safely over the limit; the hold of two seconds before it
        // left the gate on its first step.
        HoldTheGate(game, seconds: GrownUpGate.HoldSeconds + 0.2);
        Assert.True(gate.QuestionStep!.ActiveSelf);
        game.Tap(AnswerButton(game, gate, right: true));

        Assert.False(gate.Root.ActiveSelf);
        Assert.True(game.Menus.RateUs.Question.Root!.ActiveSelf);
        game.TapOn("Yes!");
        Assert.False(game.Menus.RateUs.Question.Root.ActiveSelf);
        Assert.True(game.Menus.RateUs.Review.Root!.ActiveSelf);
        game.TapOn("Later");
        Assert.False(game.Menus.RateUs.Review.Root.ActiveSelf);
        // A tap on an empty spot starts the level only if no panel is left in its way.
        game.TapEmpty();
        Assert.True(game.Games.PlayingMiniGame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancel_or_a_wrong_sum_closes_the_gate_and_leaves_the_child_in_the_game(bool cancel)
    {
        using var game = new GameHost().ToWaitingScreen();
        var gate = GateOver(game);
        game.TapOn("Settings");
        game.TapOn("Rate us");
        if (cancel) game.TapOn("No thanks");
        else
        {
            HoldTheGate(game, seconds: GrownUpGate.HoldSeconds + 0.2);
            game.Tap(AnswerButton(game, gate, right: false));
        }

        Assert.False(gate.Root!.ActiveSelf);
        Assert.False(game.Menus.RateUs.Question.Root!.ActiveSelf);
        game.TapEmpty();
        Assert.True(game.Games.PlayingMiniGame);
    }

    /// <summary>The gate's panel, which the loading scene adds in a real run.</summary>
    private static GatePanel GateOver(GameHost game)
    {
        var panel = GatePanelBuilder.Build(new SceneObject("Survivor").Transform);
        // One frame lets the new panel start up before a test uses it.
        game.Host.Step();
        return panel;
    }

    private static void HoldTheGate(GameHost game, double seconds)
    {
        var hold = game.FindButton("Gate hold")!;
        // The button's centre is in canvas units while the pointer works in screen pixels, hence
        // the scale.
        game.Host.PointerDown(hold.GetComponent<RectTransform>()!.CanvasRect.Center * ScreenScale(game));
        game.Host.Advance(seconds);
        game.Host.PointerUp();
        game.Host.Step();
    }

    private static Button AnswerButton(GameHost game, GatePanel panel, bool right)
    {
        var gate = game.Host.Runtime.Gate;
        var sum = (gate.FirstTerm + gate.SecondTerm).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // With terms 3 and 4 the sum is "7": right picks the label reading 7, wrong the first
        // label that reads something else.
        var label = panel.Answers.First(a => (a.Text == sum) == right);
        return label.GetComponentInParent<Button>()!;
    }

    /// <summary>
    /// The canvas is 1080 units wide, so a screen of 540 pixels gives a factor of 0.5.
    /// </summary>
    private static float ScreenScale(GameHost game) => game.Host.Runtime.ScreenWidth / 1080f;
}
