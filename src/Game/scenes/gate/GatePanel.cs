using Engine;
using Engine.UI;
using Game.Core.Text;

namespace Game.Scenes.Gate;

/// <summary>
/// Shows the grown-up gate while something waits at it: first the hold button with its ring filling over
/// three seconds, then the written-out sum and its three answers.
/// </summary>
public sealed class GatePanel : Component
{
    public SceneObject? root;
    public SceneObject? holdStep;
    public SceneObject? questionStep;
    public Button? holdButton;
    public Image? holdRing;
    public Label? question;
    public Label[] answers = [];

    /// <summary>The terms in words, so that only a reader can do the sum.</summary>
    private static readonly string[] NumberWords = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    private GrownUpGate? gate;
    private bool questionShown;

    protected override void Start()
    {
        gate = SceneObject.Runtime.Gate;
        gate.Asked += Show;
        gate.Closed += Hide;
        if (gate.IsAsking) Show();
        else Hide();
    }

    protected override void OnDestroy()
    {
        if (gate is null) return;
        gate.Asked -= Show;
        gate.Closed -= Hide;
    }

    protected override void Update()
    {
        if (gate is not { IsAsking: true }) return;
        gate.Hold(holdButton is { IsPressed: true }, Time.UnscaledDeltaTime);
        if (holdRing is not null) holdRing.FillAmount = gate.HoldProgress;
        if (gate.IsQuestionShown && !questionShown) ShowQuestion(gate);
    }

    public void Cancel() => gate?.Cancel();

    public void Answer(int index) => gate?.Answer(index);

    private void Show()
    {
        questionShown = false;
        holdStep?.SetActive(true);
        questionStep?.SetActive(false);
        if (holdRing is not null) holdRing.FillAmount = 0;
        root?.SetActive(true);
    }

    private void Hide() => root?.SetActive(false);

    private void ShowQuestion(GrownUpGate asked)
    {
        questionShown = true;
        if (question is not null)
            question.Text = Texts.Format("What is {0} plus {1}?", Texts.Get(NumberWords[asked.FirstTerm]), Texts.Get(NumberWords[asked.SecondTerm]));
        for (var i = 0; i < answers.Length && i < asked.Choices.Length; i++)
            answers[i].Text = asked.Choices[i].ToString(Texts.Culture);
        holdStep?.SetActive(false);
        questionStep?.SetActive(true);
    }
}
