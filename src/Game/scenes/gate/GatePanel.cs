/*
 * Mirrors the runtime's grown-up gate on screen and feeds input back to it; the gate itself keeps
 * the progress, the sum and the choices. Start subscribes to its events and OnDestroy
 * unsubscribes. While the gate is asking, Update reports the hold button each frame and swaps the
 * hold step for the question once the gate shows it.
 */
using Game.Core.Text;

namespace Game.Scenes.Gate;

/// <summary>
/// Shows the grown-up gate while something waits at it: first the hold button with its ring filling over
/// three seconds, then the written-out sum and its three answers.
/// </summary>
public sealed class GatePanel : Component
{
    public SceneObject? Root { get; set; }
    public SceneObject? HoldStep { get; set; }
    public SceneObject? QuestionStep { get; set; }
    public Button? HoldButton { get; set; }
    public Image? HoldRing { get; set; }
    public Label? Question { get; set; }
    public Label[] Answers { get; set; } = [];

    /// <summary>The terms in words, so that only a reader can do the sum.</summary>
    private static readonly string[] NumberWords = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    private GrownUpGate? _gate;
    /// <summary>
    /// Lets Update fill in the question once per ask rather than every frame; Show resets it for
    /// the next ask.
    /// </summary>
    private bool _questionShown;

    protected override void Start()
    {
        _gate = SceneObject.Runtime.Gate;
        _gate.Asked += Show;
        _gate.Closed += Hide;
        // The gate may have started asking before this panel subscribed, so its current state is
        // read once here.
        if (_gate.IsAsking) Show();
        else Hide();
    }

    protected override void OnDestroy()
    {
        if (_gate is null) return;
        _gate.Asked -= Show;
        _gate.Closed -= Hide;
    }

    protected override void Update()
    {
        if (_gate is not { IsAsking: true }) return;
        // Called with false too, so the gate also learns of a release. Unscaled time keeps the
        // ring filling when the game's time scale is zero.
        _gate.Hold(HoldButton is { IsPressed: true }, Time.UnscaledDeltaTime);
        if (HoldRing is not null) HoldRing.FillAmount = _gate.HoldProgress;
        if (_gate.IsQuestionShown && !_questionShown) ShowQuestion(_gate);
    }

    public void Cancel() => _gate?.Cancel();

    public void Answer(int index) => _gate?.Answer(index);

    private void Show()
    {
        _questionShown = false;
        HoldStep?.SetActive(true);
        QuestionStep?.SetActive(false);
        if (HoldRing is not null) HoldRing.FillAmount = 0;
        Root?.SetActive(true);
    }

    private void Hide() => Root?.SetActive(false);

    private void ShowQuestion(GrownUpGate asked)
    {
        _questionShown = true;
        // Both terms must lie from 0 to 9, the range of NumberWords. Terms 3 and 4 read "What is
        // three plus four?" in English.
        if (Question is not null)
            Question.Text = Texts.Format("What is {0} plus {1}?", Texts.Get(NumberWords[asked.FirstTerm]), Texts.Get(NumberWords[asked.SecondTerm]));
        for (var i = 0; i < Answers.Length && i < asked.Choices.Length; i++)
            Answers[i].Text = asked.Choices[i].ToString(Texts.Culture);
        HoldStep?.SetActive(false);
        QuestionStep?.SetActive(true);
    }
}
