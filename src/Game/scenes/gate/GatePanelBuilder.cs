/*
 * Assembles the grown-up gate's screen and returns, still hidden, the GatePanel that runs it.
 * Build puts the panel component on the canvas and hands it two layers of one card: a hold step,
 * active from the start, and a question step, inactive. The close and decline buttons belong to
 * the card and not to a step, so the gate can be cancelled from either one.
 */
using Game.Core.Text;

namespace Game.Scenes.Gate;

/// <summary>The grown-up gate's panel, on a canvas over every screen and ad, kept across scene loads.</summary>
public static class GatePanelBuilder
{
    /// <summary>Above the ads and the SDK's own screens, whose click-throughs it guards.</summary>
    public const int CanvasOrder = 2000;

    private static readonly Vector2 CardSize = new(900, 1080);
    /// <summary>Where the hold ring and the answers sit, between the prompt and "No thanks".</summary>
    private const float ControlsY = -100;

    public static GatePanel Build(Transform survivor)
    {
        var canvas = new SceneObject("Grown-up gate", survivor);
        canvas.AddComponent<Canvas>().SortOrder = CanvasOrder;
        canvas.AddComponent<RectTransform>().Stretch();
        var panel = canvas.AddComponent<GatePanel>();
        var (root, card) = UiKit.Modal(canvas.Transform, "Gate", Texts.Get("FOR GROWN-UPS"), CardSize, Palette.Purple);
        panel.Root = root;
        UiKit.CloseButton(card.Transform, panel.Cancel);

        var hold = UiKit.Layer(card.Transform, "Hold step");
        panel.HoldStep = hold;
        Prompt(hold.Transform, Texts.Get("Grown-ups: hold the button for three seconds"));
        UiKit.Circle(hold.Transform, "Hold track", UiKit.Center, new Vector2(0, ControlsY), 380, Palette.CardTint).Thickness = 34;
        panel.HoldRing = UiKit.Circle(hold.Transform, "Hold ring", UiKit.Center, new Vector2(0, ControlsY), 380, Palette.Orange);
        panel.HoldRing.Thickness = 34;
        panel.HoldRing.FillMethod = FillMethod.Radial360;
        // A plain click does nothing here; the panel receives the button itself, together with the
        // ring drawn around it.
        panel.HoldButton = UiKit.Button(hold.Transform, "Gate hold", Texts.Get("Hold"), UiKit.Center, new Vector2(0, ControlsY), new Vector2(280, 280),
            Palette.Purple, static () => { }, 56);

        var ask = UiKit.Layer(card.Transform, "Question step", active: false);
        panel.QuestionStep = ask;
        panel.Question = Prompt(ask.Transform, "");
        panel.Answers = new Label[GrownUpGate.ChoiceCount];
        for (var i = 0; i < panel.Answers.Length; i++)
        {
            // A for loop has a single i, so a lambda capturing it would answer with the final
            // value, Answers.Length, whichever button was pressed.
            var index = i;
            // For i = 0, 1, 2 this gives -260, 0, 260, leaving 40 between buttons 220 wide. The
            // row is centred only with three choices.
            var x = (i - 1) * 260f;
            var button = UiKit.Button(ask.Transform, "Gate answer " + i, "", UiKit.Center, new Vector2(x, ControlsY), new Vector2(220, 220), Palette.Orange,
                () => panel.Answer(index), 80);
            panel.Answers[i] = UiKit.Text(button.Transform, "Caption", "", UiKit.Center, Vector2.Zero, new Vector2(180, 160), 80, Color.White);
        }

        UiKit.DeclineButton(card.Transform, new Vector2(0, 60), panel.Cancel);
        // Only the modal is switched off; the canvas that carries the panel component stays
        // active.
        root.SetActive(false);
        return panel;
    }

    private static Label Prompt(Transform step, string text)
    {
        var label = UiKit.Text(step, "Prompt", text, UiKit.Top, new Vector2(0, -200), new Vector2(780, 200), 56, Palette.Ink);
        label.Wrap = true;
        return label;
    }
}
