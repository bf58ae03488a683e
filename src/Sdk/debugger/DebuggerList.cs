using Engine;
using Engine.UI;

namespace TolvoSdk;

/// <summary>
/// A sub-panel of a section that lists rows (the attribution events, the remote values); its buttons
/// open and close it over the panel.
/// </summary>
public sealed class DebuggerList : Component
{
    public const float RowHeight = 105f;
    private const float ListPadding = 5f;

    public RectTransform? group;
    public Template? sample;
    public Button? openButton;
    public Button? closeButton;

    public void Fill(IEnumerable<(string Title, string Value)> rows)
    {
        if (group is null || sample is null) return;
        var count = 0;
        foreach (var (title, value) in rows)
        {
            var row = sample.Instantiate(group.Transform);
            var rect = row.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new System.Numerics.Vector2(0, -ListPadding - count * RowHeight);
            var fields = row.GetComponent<DebuggerRow>()!;
            if (fields.Title is not null) fields.Title.Text = title;
            if (fields.Value is not null) fields.Value.Text = value;
            count++;
        }
        Debugger.SetHeight(group, ListPadding + RowHeight * count);
        openButton?.AddListener(Open);
        closeButton?.AddListener(Close);
        GetComponentInChildren<SDScroller>(includeInactive: true)?.Collect();
        Close();
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);
}
