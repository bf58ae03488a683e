namespace TolvoSdk;

/// <summary>
/// The testers' debug panel: a corner button opens a tall panel listing one collapsible section per
/// service. Opening hides the banner; it comes back once the panel has closed.
/// </summary>
public sealed class Debugger : Component
{
    /// <summary>The open panel's share of the canvas height.</summary>
    public const float OpenShare = 0.95f;
    /// <summary>The list's layout: the room above the sections and the padding below them.</summary>
    public const float ListReserve = 450f, ListPadding = 100f;
    /// <summary>A collapsed section's height, and the gap below every section.</summary>
    public const float CollapsedSection = 100f, SectionSpacing = 25f;
    public const float EmptyListHeight = 550f;

    public RectTransform? LayoutGroup { get; set; }
    public Label? Title { get; set; }
    public RectTransform? PanelContainer { get; set; }
    public Button? OpenButton { get; set; }
    public Button? CloseButton { get; set; }
    public List<DebuggerElement> Elements { get; private set; } = [];
    public Stage CurrentStage => _stage;
    private Stage _stage = Stage.Open;
    private float _targetHeight;

    protected override void Start()
    {
        // The corner button is in a child's reach: a grown-up opens the panel.
        OpenButton?.AddListener(() => SceneObject.Runtime.Gate.Run(Open));
        CloseButton?.AddListener(Close);
        if (PanelContainer is not null) SetHeight(PanelContainer, 0);
        Elements = GetComponentsInChildren<DebuggerElement>(includeInactive: true);
        _targetHeight = 0;
    }

    public void Open()
    {
        Advertisements.Current?.HideBanner();
        OpenButton?.SceneObject.SetActive(false);
        _targetHeight = OpenShare * CanvasHeight;
        _stage = Stage.Open;
    }

    public void Close()
    {
        _targetHeight = 0;
        _stage = Stage.Close;
    }

    /// <summary>The list's height: the reserve, each section (collapsed or open) with its spacing, and the padding.</summary>
    public float ListHeight()
    {
        if (Elements.Count == 0) return EmptyListHeight;
        var height = ListReserve + ListPadding;
        foreach (var element in Elements)
            height += (element.CurrentStage == Stage.IsClose ? CollapsedSection : element.LayoutGroupHeight) + SectionSpacing;
        return height;
    }

    protected override void Update()
    {
        if (CurrentStage is Stage.Open or Stage.IsOpen && LayoutGroup is not null) SetHeight(LayoutGroup, ListHeight());
    }

    protected override void LateUpdate()
    {
        LayOutSections();
        if (PanelContainer is null) return;
        if (StageAnimation.Step(PanelContainer, _targetHeight, ref _stage, Time.UnscaledDeltaTime) && _stage == Stage.IsClose)
        {
            Advertisements.Current?.ShowBanner();
            OpenButton?.SceneObject.SetActive(true);
        }
    }

    /// <summary>Stacks the sections top-down below the reserve, each as tall as it is now.</summary>
    private void LayOutSections()
    {
        var top = -ListReserve;
        foreach (var element in Elements)
        {
            var rect = element.Rect;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, top);
            top -= rect.Size.Y + SectionSpacing;
        }
    }

    private float CanvasHeight => GetComponentInParent<Canvas>()?.Size.Y ?? Canvas.DefaultReferenceResolution.Y;

    /// <summary>
    /// SizeDelta is relative to the anchor span, so the parent's share is taken off: anchors 0 to 1
    /// in a parent 1000 high need -700 for a height of 300, while equal anchors need 300 itself.
    /// </summary>
    internal static void SetHeight(RectTransform rect, float height) =>
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height - (rect.AnchorMax.Y - rect.AnchorMin.Y) * rect.ParentSize.Y);
}
