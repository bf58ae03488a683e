/*
 * Fills a scrolling sub-panel with one row per title and value, then leaves it hidden until its
 * open button shows it. Rows are made from the sample template and stacked by hand, and the group
 * is sized to hold them.
 */
namespace TolvoSdk;

/// <summary>
/// A sub-panel of a section that lists rows (the attribution events, the remote values); its buttons
/// open and close it over the panel.
/// </summary>
public sealed class DebuggerList : Component
{
    public const float RowHeight = 105f;
    private const float ListPadding = 5f;

    public RectTransform? Group { get; set; }
    public Template? Sample { get; set; }
    public Button? OpenButton { get; set; }
    public Button? CloseButton { get; set; }

    /// <summary>
    /// Meant for one call per list, since rows and button listeners are added anew each time. A
    /// null group or sample ends it before any of that, the final Close included.
    /// </summary>
    public void Fill(IEnumerable<(string Title, string Value)> rows)
    {
        if (Group is null || Sample is null) return;
        var count = 0;
        foreach (var (title, value) in rows)
        {
            var row = Sample.Instantiate(Group.Transform);
            var rect = row.GetComponent<RectTransform>()!;
            // Rows hang downward at -5, -110 and -215; three of them make the group 5 + 3 * 105 =
            // 320 high.
            rect.AnchoredPosition = new System.Numerics.Vector2(0, -ListPadding - count * RowHeight);
            var fields = row.GetComponent<DebuggerRow>()!;
            if (fields.Title is not null) fields.Title.Text = title;
            if (fields.Value is not null) fields.Value.Text = value;
            count++;
        }
        Debugger.SetHeight(Group, ListPadding + RowHeight * count);
        OpenButton?.AddListener(Open);
        CloseButton?.AddListener(Close);
        GetComponentInChildren<DragScroller>(includeInactive: true)?.Collect();
        Close();
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);
}
