using Engine;
using Engine.UI;

namespace TolvoSdk;

/// <summary>
/// One section of the debug panel: a header that folds it open and shut, and the rows it fills in
/// its start step. Every section starts folding shut at once.
/// </summary>
public abstract class DebuggerElement : Component
{
    public RectTransform? layoutGroup;
    /// <summary>The section's open height (its header and rows).</summary>
    public float layoutGroupHeight = 300;
    public Button? coreButton;
    public Stage currentStage;
    public float targetSize;
    public Debugger? debugger;
    public Label? toggleMark;

    public RectTransform Rect => GetComponent<RectTransform>()!;

    protected override void Start()
    {
        debugger = GetComponentInParent<Debugger>();
        coreButton?.AddListener(ButtonClick);
        currentStage = Stage.IsOpen;
        Fill();
        ButtonClick();
    }

    /// <summary>Fills the section's texts.</summary>
    protected abstract void Fill();

    public bool IsOpen() => currentStage != Stage.IsClose;

    public void ButtonClick()
    {
        if (currentStage is Stage.Open or Stage.IsOpen)
        {
            targetSize = Debugger.CollapsedSection;
            currentStage = Stage.Close;
        }
        else
        {
            targetSize = layoutGroupHeight;
            currentStage = Stage.Open;
        }
        if (toggleMark is not null) toggleMark.Text = currentStage == Stage.Open ? "-" : "+";
    }

    protected override void LateUpdate()
    {
        if (currentStage is not (Stage.Open or Stage.Close)) return;
        var height = Rect.Size.Y;
        var arrived = StageAnimation.Step(ref height, targetSize, currentStage, Time.UnscaledDeltaTime);
        Debugger.SetHeight(Rect, height);
        if (arrived) currentStage = currentStage == Stage.Open ? Stage.IsOpen : Stage.IsClose;
    }

    protected static void Show(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
