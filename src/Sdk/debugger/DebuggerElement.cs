namespace TolvoSdk;

/// <summary>One line of a section: its title and what it shows, read when the section fills.</summary>
public sealed record DebuggerLine(string Title, Func<string> Value);

/// <summary>
/// One section of the debug panel: a header that folds it open and shut, and its lines, filled in its
/// start step. Every section starts folding shut at once.
/// </summary>
public abstract class DebuggerElement : Component
{
    public RectTransform? LayoutGroup { get; set; }
    /// <summary>The section's open height (its header and rows).</summary>
    public float LayoutGroupHeight { get; set; } = 300;
    public Button? CoreButton { get; set; }
    public Stage CurrentStage => _stage;
    private Stage _stage;
    private float _targetHeight;
    public Debugger? Debugger { get; private set; }
    public Label? ToggleMark { get; set; }
    private readonly List<(DebuggerLine Line, Label Label)> _lines = [];
    private RectTransform? _rect;

    /// <summary>The section's lines in order; the template gives each a row.</summary>
    public abstract IReadOnlyList<DebuggerLine> Lines { get; }

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>()!;

    protected override void Start()
    {
        Debugger = GetComponentInParent<Debugger>();
        CoreButton?.AddListener(ButtonClick);
        _stage = Stage.IsOpen;
        foreach (var (line, label) in _lines) label.Text = line.Value();
        Fill();
        ButtonClick();
    }

    /// <summary>Shows <paramref name="line"/> in <paramref name="label"/> when the section fills.</summary>
    internal void Bind(DebuggerLine line, Label label) => _lines.Add((line, label));

    /// <summary>The label that shows the line of this title, if the section has one.</summary>
    public Label? ValueLabel(string title) => _lines.Find(l => l.Line.Title == title).Label;

    /// <summary>Fills what the section shows beside its lines.</summary>
    protected virtual void Fill()
    {
    }

    public bool IsOpen() => CurrentStage != Stage.IsClose;

    public void ButtonClick()
    {
        if (CurrentStage is Stage.Open or Stage.IsOpen)
        {
            _targetHeight = Debugger.CollapsedSection;
            _stage = Stage.Close;
        }
        else
        {
            _targetHeight = LayoutGroupHeight;
            _stage = Stage.Open;
        }
        if (ToggleMark is not null) ToggleMark.Text = CurrentStage == Stage.Open ? "-" : "+";
    }

    protected override void LateUpdate() => StageAnimation.Step(Rect, _targetHeight, ref _stage, Time.UnscaledDeltaTime);

    protected static void Show(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
