using System.Numerics;
using Engine;
using Engine.UI;

namespace TolvoSdk;

/// <summary>
/// The testers' debug panel: a corner button opens a tall panel listing one collapsible section per
/// service. Opening hides the banner; it comes back once the panel has closed.
/// </summary>
public sealed class Debugger : Component
{
    public const float OpenShare = 0.95f;
    public const float ListReserve = 450f;
    public const float CollapsedSection = 100f;
    public const float SectionSpacing = 25f;
    public const float ListPadding = 100f;
    public const float EmptyListHeight = 550f;

    public RectTransform? layoutGroup;
    public Label? title;
    public RectTransform? panelContainer;
    public Button? openButton;
    public Button? closeButton;
    public List<DebuggerElement> elements = [];
    public Stage currentStage = Stage.Open;
    public Vector2 targetSize;

    protected override void Start()
    {
        // The corner button is in a child's reach: a grown-up opens the panel.
        openButton?.AddListener(() => SceneObject.Runtime.Gate.Run(Open));
        closeButton?.AddListener(Close);
        if (panelContainer is not null) SetHeight(panelContainer, 0);
        elements = GetComponentsInChildren<DebuggerElement>(includeInactive: true);
        targetSize = new Vector2(panelContainer?.Size.X ?? 0, 0);
    }

    public void Open()
    {
        Advertisements.Current?.HideBanner();
        openButton?.SceneObject.SetActive(false);
        targetSize = new Vector2(panelContainer?.Size.X ?? 0, OpenShare * CanvasHeight);
        currentStage = Stage.Open;
    }

    public void Close()
    {
        targetSize = new Vector2(panelContainer?.Size.X ?? 0, 0);
        currentStage = Stage.Close;
    }

    /// <summary>The list's height: the reserve, each section (collapsed or open) with its spacing, and the padding.</summary>
    public float ListHeight()
    {
        if (elements.Count == 0) return EmptyListHeight;
        var height = ListReserve + ListPadding;
        foreach (var element in elements)
            height += (element.currentStage == Stage.IsClose ? CollapsedSection : element.layoutGroupHeight) + SectionSpacing;
        return height;
    }

    protected override void Update()
    {
        if (currentStage is Stage.Open or Stage.IsOpen && layoutGroup is not null) SetHeight(layoutGroup, ListHeight());
    }

    protected override void LateUpdate()
    {
        LayOutSections();
        if (panelContainer is null || currentStage is not (Stage.Open or Stage.Close)) return;
        var height = panelContainer.Size.Y;
        if (!StageAnimation.Step(ref height, targetSize.Y, currentStage, Time.UnscaledDeltaTime))
        {
            SetHeight(panelContainer, height);
            return;
        }
        SetHeight(panelContainer, height);
        if (currentStage == Stage.Close)
        {
            Advertisements.Current?.ShowBanner();
            openButton?.SceneObject.SetActive(true);
            currentStage = Stage.IsClose;
        }
        else
        {
            currentStage = Stage.IsOpen;
        }
    }

    /// <summary>Stacks the sections top-down below the reserve, each as tall as it is now.</summary>
    private void LayOutSections()
    {
        var top = -ListReserve;
        foreach (var element in elements)
        {
            var rect = element.Rect;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, top);
            top -= rect.Size.Y + SectionSpacing;
        }
    }

    private float CanvasHeight => GetComponentInParent<Canvas>()?.Size.Y ?? Canvas.DefaultReferenceResolution.Y;

    internal static void SetHeight(RectTransform rect, float height) =>
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height - (rect.AnchorMax.Y - rect.AnchorMin.Y) * rect.ParentSize.Y);
}
