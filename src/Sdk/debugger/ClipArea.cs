namespace TolvoSdk;

/// <summary>A rectangle of the debug panel outside which nothing below it is drawn (the panel, its list, each section).</summary>
public sealed class ClipArea : Component
{
    public RectTransform Rect => GetComponent<RectTransform>()!;
}

/// <summary>
/// Keeps the panel's graphics inside their clip areas: a graphic that is not wholly inside every clip
/// area above it is not drawn this frame. The UI has no masks, and the panel's list moves and folds.
/// </summary>
public sealed class PanelClipping : Component
{
    private readonly List<(Graphic Graphic, ClipArea[] Areas)> _clipped = [];
    private int _childCount = -1;

    /// <summary>Takes stock of the graphics again (rows were added).</summary>
    public void Refresh() => _childCount = -1;

    protected override void LateUpdate()
    {
        if (_childCount < 0) Collect();
        foreach (var (graphic, areas) in _clipped)
        {
            var visible = graphic.SceneObject.ActiveInHierarchy && Inside(graphic.Rect.CanvasRect, areas);
            if (graphic.Enabled != visible) graphic.Enabled = visible;
        }
    }

    private static bool Inside(Rect rect, ClipArea[] areas)
    {
        foreach (var area in areas)
        {
            var bounds = area.Rect.CanvasRect;
            const float Slack = 1f;
            if (rect.Min.X < bounds.Min.X - Slack || rect.Min.Y < bounds.Min.Y - Slack || rect.Max.X > bounds.Max.X + Slack || rect.Max.Y > bounds.Max.Y + Slack)
                return false;
        }
        return true;
    }

    private void Collect()
    {
        _clipped.Clear();
        foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            var areas = new List<ClipArea>();
            for (var t = graphic.Transform; t is not null && t != Transform.Parent; t = t.Parent)
                if (t.SceneObject.GetComponent<ClipArea>() is { } area && area.SceneObject != graphic.SceneObject) areas.Add(area);
            if (areas.Count > 0) _clipped.Add((graphic, areas.ToArray()));
        }
        _childCount = _clipped.Count;
    }
}
