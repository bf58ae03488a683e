namespace Tolvo.UI;

/// <summary>A panel shown and hidden through the opacity group on its object.</summary>
public abstract class UIPanel : Component
{
    private CanvasGroup? _canvasGroup;

    protected override void OnEnable() => _canvasGroup = GetComponent<CanvasGroup>();

    public virtual void Open()
    {
        // A panel that starts hidden has never been enabled, so its group is looked up here too.
        var group = _canvasGroup ??= GetComponent<CanvasGroup>();
        if (group is null) return;
        group.SceneObject.SetActive(true);
        group.Alpha = 1;
    }

    public virtual void Close()
    {
        var group = _canvasGroup ??= GetComponent<CanvasGroup>();
        if (group is null) return;
        group.Alpha = 0;
        group.SceneObject.SetActive(false);
    }
}
