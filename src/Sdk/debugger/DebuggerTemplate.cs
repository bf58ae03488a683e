/*
 * Builds the whole debug panel in code and offers it to the asset store as a template. Build
 * creates the root with its Debugger and PanelClipping, then the corner button, the panel and a
 * scrolling list, into which Page puts one section per service. SubPanel and Tools extend a
 * section after Page has made it, so they must run later and update its open height. Nothing is
 * folded or stacked here: Debugger and each DebuggerElement do that every frame, from the
 * references and heights assigned during the build.
 */
using Tolvo.UI;

namespace TolvoSdk;

/// <summary>The debug panel's template ("Tolvo/TolvoDebugger"): the corner button, the panel and its sections.</summary>
public static class DebuggerTemplate
{
    public const string Path = "Tolvo/TolvoDebugger";
    public const string OpenButtonName = "DebugButton";
    public static readonly Template Template = new(Path, Build);

    private static readonly Color Section = Color.FromHex("#2B3157");
    private static readonly Color Muted = Color.FromHex("#AEB6D6");
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1);
    private const float RowHeight = DebuggerList.RowHeight;
    /// <summary>
    /// Equal to a collapsed section's height, so a folded section shows exactly its header.
    /// </summary>
    private const float HeaderHeight = Debugger.CollapsedSection;

    /// <summary>
    /// Rows are 95 high but DebuggerList places them 105 apart, which leaves a gap of 10. The list
    /// sets each row's position after creating it, so none is given here.
    /// </summary>
    private static readonly Template Row = new("Tolvo/TolvoDebuggerRow", parent =>
    {
        var row = UiBuilder.Element(parent!, "Row", r => TopStrip(r, RowHeight - 10));
        var fields = row.AddComponent<DebuggerRow>();
        fields.Title = Cell(row.Transform, "Title", "", TextAlignment.Left, Muted, 0, 0.45f);
        fields.Value = Cell(row.Transform, "Value", "", TextAlignment.Right, Color.White, 0.45f, 1);
        return row;
    });

    /// <summary>Makes this the panel's template unless the game registered one of its own.</summary>
    public static void Register(AssetStore assets)
    {
        if (!assets.HasTemplate(Path)) assets.RegisterTemplate(Path, Template);
    }

    /// <summary>
    /// A parent is required despite the nullable parameter, and the Debugger looks for a Canvas
    /// above it to work out its open height.
    /// </summary>
    private static SceneObject Build(Transform? parent)
    {
        var root = UiBuilder.Element(parent!, "TolvoDebugger", r => r.Stretch());
        var debugger = root.AddComponent<Debugger>();
        root.AddComponent<PanelClipping>();

        var open = UiBuilder.Button(root.Transform, OpenButtonName, "DBG", SdkColors.Night, Vector2.Zero, new Vector2(90, 320), new Vector2(120, 120));
        open.GetComponent<Image>()!.OutlineWidth = 5;
        open.GetComponent<Image>()!.OutlineColor = SdkColors.Sun;
        debugger.OpenButton = open;

        // Starts with no height, as the panel is closed; Debugger animates the height. Hanging it
        // from the top centre makes it unfold downward.
        var container = UiBuilder.Panel(root.Transform, "Panel", SdkColors.Night, 40, r => r.Place(TopCentre, new Vector2(0, -30), new Vector2(1010, 0), TopCentre));
        container.ShadowOffset = 14;
        // The UI has no masks: PanelClipping uses this area to stop drawing whatever does not fit
        // in the panel while it is short.
        container.SceneObject.AddComponent<ClipArea>();
        debugger.PanelContainer = container.Rect;
        debugger.Title = UiBuilder.Text(container.Transform, "Title", "SDK debug panel", 56, Color.White, r => TopStrip(r, 120, left: 40, right: 160, top: 10));
        debugger.Title.Alignment = TextAlignment.Left;
        debugger.CloseButton = CloseButton(container.Transform);

        var (_, content) = ScrollList(container.Transform, "List", top: 140);
        debugger.LayoutGroup = content;
        Identity(content.Transform);
        Page<DebuggerGeneral>(content.Transform, "General");
        var attribution = Page<DebuggerAttribution>(content.Transform, "Attribution");
        // Parented to the panel and not to the section, so that neither the section's folding nor
        // its clip area cuts the sub-panel off.
        attribution.EventsPanel = SubPanel(container.Transform, attribution, "Attribution events");
        var analytics = Page<DebuggerAnalytics>(content.Transform, "Mobile analytics");
        analytics.RemotePanel = SubPanel(container.Transform, analytics, "Remote values in force");
        Page<DebuggerGameStats>(content.Transform, "Game analytics");
        Page<DebuggerSocial>(content.Transform, "Social");
        Page<DebuggerTolvoAds>(content.Transform, "In-house ads");
        Page<DebuggerTolvoTracker>(content.Transform, "Event tracker");
        Tools(content.Transform);
        return root;
    }

    /// <summary>The block above the sections: who is being debugged.</summary>
    private static void Identity(Transform content)
    {
        // The reserve less one spacing, 450 - 25 = 425, so the block ends 25 above the first
        // section, which Debugger places at -450.
        var block = UiBuilder.Element(content, "Identity", r => TopStrip(r, Debugger.ListReserve - Debugger.SectionSpacing));
        var badge = UiBuilder.Panel(block.Transform, "Badge", SdkColors.Sun, 70, r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(140, 140), Centre));
        badge.RaycastTarget = false;
        UiBuilder.Text(badge.Transform, "Letter", "T", 90, SdkColors.Night, r => r.Stretch()).RaycastTarget = false;
        // Read once, while the panel is built, whereas the sections read their values in Start.
        UiBuilder.Text(block.Transform, "Name", DebuggerConfig.Current.PublishingApplicationName, 60, Color.White, r => TopStrip(r, 80, top: 200)).RaycastTarget = false;
        UiBuilder.Text(block.Transform, "Tester", "Tester device", 40, Muted, r => TopStrip(r, 60, top: 290)).RaycastTarget = false;
    }

    private static void Tools(Transform content)
    {
        var page = Page<DebuggerTools>(content, "Tools");
        // Counts the rows Page has laid out, so the controls added below move down by themselves
        // when the section gains a line.
        var rows = page.Lines.Count;
        var toggle = UiBuilder.Element(page.Transform, "FrameRate", r => TopStrip(r, RowHeight - 10, top: HeaderHeight + rows * RowHeight, left: 30, right: 30));
        Cell(toggle.Transform, "Label", "Frame rate", TextAlignment.Left, Muted, 0, 0.45f);
        var switchImage = UiBuilder.Panel(toggle.Transform, "Switch", DebuggerSwitch.Off, 35, r => r.Place(new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(130, 70), Centre));
        page.FrameRateButton = switchImage.SceneObject.AddComponent<Button>();
        page.FrameEnableImage = switchImage;
        page.FpsText = Cell(toggle.Transform, "Fps", "", TextAlignment.Right, Color.White, 0.45f, 0.8f);
        // The switch takes up a row of its own. With one line it sits at 100 + 105 = 205, and the
        // button's centre then goes to 100 + 2 * 105 + 45 = 355.
        rows++;
        page.MediationButton = UiBuilder.Button(page.Transform, "MediationTest", "Mediation test screen", SdkColors.Sky, TopCentre,
            new Vector2(0, -(HeaderHeight + rows * RowHeight + 45)), new Vector2(760, 100));
        // Replaces the height Page worked out, which covered only the lines: with one line it
        // grows from 225 to 430, room for the switch row and the button.
        page.LayoutGroupHeight = HeaderHeight + rows * RowHeight + 120;
        Debugger.SetHeight(page.Rect, page.LayoutGroupHeight);
    }

    /// <summary>A section with a header and a row for each of its lines: the line's title, and the label that shows its value.</summary>
    private static T Page<T>(Transform content, string title) where T : DebuggerElement, new()
    {
        var section = UiBuilder.Panel(content, title, Section, 28, r => TopStrip(r, HeaderHeight));
        section.RaycastTarget = false;
        // Hides the rows as the section folds, since their height does not shrink with it.
        section.SceneObject.AddComponent<ClipArea>();
        var page = section.SceneObject.AddComponent<T>();
        page.LayoutGroup = section.Rect;
        var header = UiBuilder.Element(section.Transform, "Header", r => TopStrip(r, HeaderHeight));
        // Draws nothing, but gives the header's button a surface to be tapped on.
        header.AddComponent<Image>().Color = Color.Clear;
        page.CoreButton = header.AddComponent<Button>();
        Cell(header.Transform, "Title", title, TextAlignment.Left, Color.White, 0, 0.8f, bold: true);
        page.ToggleMark = Cell(header.Transform, "Mark", "+", TextAlignment.Right, SdkColors.Sun, 0.8f, 1, bold: true);
        // Lines builds a new list at each read, so one copy is kept for both the titles and the
        // bindings.
        var lines = page.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var row = UiBuilder.Element(section.Transform, lines[i].Title, r => TopStrip(r, RowHeight - 10, top: HeaderHeight + i * RowHeight, left: 30, right: 30));
            Cell(row.Transform, "Title", lines[i].Title, TextAlignment.Left, Muted, 0, 0.45f);
            // The label stays empty until the section's Start writes the line's value into it.
            page.Bind(lines[i], Cell(row.Transform, "Value", "", TextAlignment.Right, Color.White, 0.45f, 1));
        }
        // Header, rows and 20 of room at the bottom: six lines give 100 + 630 + 20 = 750. The
        // section is built at this open height and folds shut from its own Start.
        page.LayoutGroupHeight = HeaderHeight + lines.Count * RowHeight + 20;
        Debugger.SetHeight(section.Rect, page.LayoutGroupHeight);
        return page;
    }

    /// <summary>A sub-panel over the panel's list with its own scrolling rows; the section gets a button that opens it.</summary>
    private static DebuggerList SubPanel(Transform container, DebuggerElement page, string title)
    {
        var panel = UiBuilder.Panel(container, title, SdkColors.Night, 40, r => r.Stretch());
        var list = panel.SceneObject.AddComponent<DebuggerList>();
        var heading = UiBuilder.Text(panel.Transform, "Title", title, 50, Color.White, r => TopStrip(r, 120, left: 40, right: 160, top: 10));
        heading.Alignment = TextAlignment.Left;
        list.CloseButton = CloseButton(panel.Transform);
        var (_, group) = ScrollList(panel.Transform, "Rows", top: 140);
        list.Group = group;
        list.Sample = Row;

        // Undoes Page's height formula to find where the rows end, so the 20 must match the one
        // there. For four lines, 540 - 20 - 100 = 420, which puts the button's centre at 575; the
        // section then grows to 650. It therefore has to be called on a page whose height has not
        // been extended yet.
        var rows = page.LayoutGroupHeight - 20 - HeaderHeight;
        list.OpenButton = UiBuilder.Button(page.Transform, "Show", "Show " + title.ToLowerInvariant(), SdkColors.Sky, TopCentre,
            new Vector2(0, -(HeaderHeight + rows + 55)), new Vector2(760, 90));
        page.LayoutGroupHeight += 110;
        Debugger.SetHeight(page.Rect, page.LayoutGroupHeight);
        return list;
    }

    private static (RectTransform Viewport, RectTransform Content) ScrollList(Transform parent, string name, float top)
    {
        var viewport = UiBuilder.Element(parent, name, r => r.Stretch(20, 20, 20, top));
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<ClipArea>();
        var scroller = viewport.AddComponent<DragScroller>();
        // The 100 is only a starting height: Debugger.Update resizes the main list, and
        // DebuggerList.Fill a sub-panel's rows.
        var content = UiBuilder.Element(viewport.Transform, "Content", r => TopStrip(r, 100)).GetComponent<RectTransform>()!;
        scroller.TargetScroller = content;
        return (viewport.GetComponent<RectTransform>()!, content);
    }

    private static Button CloseButton(Transform parent)
    {
        var close = UiBuilder.Panel(parent, "Close", Section, 45, r => r.Place(new Vector2(1, 1), new Vector2(-80, -70), new Vector2(90, 90), Centre));
        // Two bars turned opposite ways cross into an X. They ignore touches, so the tap lands on
        // the button's own panel.
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = UiBuilder.Panel(close.Transform, "Bar", Color.White, 4, r => r.Place(Centre, Vector2.Zero, new Vector2(50, 9), Centre));
            bar.RaycastTarget = false;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
        return close.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Makes a label spanning the share of the row's width between from and to, so a title and its
    /// value can sit side by side. It is 30 narrower than that share and shifted by 15 away from
    /// the side its text is aligned to; with a centred pivot, the whole inset falls on that side.
    /// </summary>
    private static Label Cell(Transform row, string name, string text, TextAlignment alignment, Color color, float from, float to, bool bold = false)
    {
        var label = UiBuilder.Text(row, name, text, 40, color, r =>
        {
            r.AnchorMin = new Vector2(from, 0);
            r.AnchorMax = new Vector2(to, 1);
            r.SizeDelta = new Vector2(-30, 0);
            r.AnchoredPosition = new Vector2(alignment == TextAlignment.Left ? 15 : -15, 0);
        });
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A strip across the parent's width, hanging from its top.</summary>
    private static void TopStrip(RectTransform r, float height, float top = 0, float left = 0, float right = 0)
    {
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = Vector2.One;
        r.Pivot = TopCentre;
        // Both anchors span the width, so the size is relative to the parent. With left 40 and
        // right 160 in a panel 1010 wide, the strip is 810 wide and its centre moves by -60, so it
        // runs from 40 to 850.
        r.SizeDelta = new Vector2(-(left + right), height);
        r.AnchoredPosition = new Vector2((left - right) / 2, -top);
    }
}
