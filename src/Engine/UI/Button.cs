namespace Engine.UI;

/// <summary>
/// A control that runs its click handlers when pressed and released over it. It takes the pointer
/// through the graphic on its object; while held it shows a pressed look (smaller and darker).
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _listeners = [];
    private readonly List<Action> _refusedListeners = [];

    public bool Interactable { get; set; } = true;
    /// <summary>Scale while held, as a fraction of the normal size.</summary>
    public float PressedScale { get; set; } = 0.94f;
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    public bool IsPressed { get; internal set; }

    public Graphic? TargetGraphic => GetComponent<Graphic>();

    public void AddListener(Action onClick) => _listeners.Add(onClick);
    public void RemoveListener(Action onClick) => _listeners.Remove(onClick);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs when the control is pressed while it cannot take presses, so it can show the player why.</summary>
    public void AddRefusedListener(Action onRefused) => _refusedListeners.Add(onRefused);

    internal void Refuse()
    {
        foreach (var listener in _refusedListeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { SceneObject.Runtime.ReportException(e, $"refused-press handler of button '{Name}'"); }
        }
    }

    /// <summary>Runs the click handlers as a tap on the button would (if it can take taps now).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { SceneObject.Runtime.ReportException(e, $"click handler of button '{Name}'"); }
        }
    }
}
