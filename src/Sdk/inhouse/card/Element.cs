namespace TolvoSdk;

/// <summary>A part of the ad card that fades in at once or after a delay of real time, and hides at once.</summary>
public abstract class Element : Component
{
    public CanvasGroup? CanvasGroup { get; private set; }
    private Routine? _pendingShow;

    public virtual void Init() => CanvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public virtual void Show(float delay)
    {
        StopRoutine(_pendingShow);
        _pendingShow = null;
        if (delay == 0) SetVisible(true);
        else _pendingShow = StartRoutine(ShowWithDelay(delay));
    }

    public virtual void Hide()
    {
        StopRoutine(_pendingShow);
        _pendingShow = null;
        SetVisible(false);
    }

    public bool IsVisible => CanvasGroup is { Alpha: > 0 };

    public IEnumerator ShowWithDelay(float delay)
    {
        yield return new WaitRealSeconds(delay);
        _pendingShow = null;
        SetVisible(true);
    }

    private void SetVisible(bool visible) => SetVisible(CanvasGroup, visible);

    /// <summary>Shows a group wholly, taking taps, or hides it wholly, letting them through.</summary>
    protected static void SetVisible(CanvasGroup? group, bool visible)
    {
        if (group is null) return;
        group.Alpha = visible ? 1 : 0;
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
    }
}

/// <summary>An element with one button whose click goes to a single callback of the card.</summary>
public abstract class ClickableElement : Element
{
    public Button? Button { get; private set; }
    private Action? _callback;

    public override void Init()
    {
        base.Init();
        Button = GetComponentInChildren<Button>(includeInactive: true);
    }

    public void AddClickEvent(Action action)
    {
        _callback = action;
        Button?.RemoveListener(ClickEvent);
        Button?.AddListener(ClickEvent);
    }

    public void ClickEvent() => _callback?.Invoke();
}
