using System.Collections;
using Engine;
using Engine.UI;

namespace TolvoSdk;

/// <summary>A part of the ad card that fades in at once or after a delay of real time, and hides at once.</summary>
public abstract class Element : Component
{
    public CanvasGroup? canvasGroup;
    private Routine? pendingShow;

    public virtual void Init() => canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public virtual void Show(float delay)
    {
        StopRoutine(pendingShow);
        pendingShow = null;
        if (delay == 0) SetVisible(true);
        else pendingShow = StartRoutine(ShowWithDelay(delay));
    }

    public virtual void Hide()
    {
        StopRoutine(pendingShow);
        pendingShow = null;
        SetVisible(false);
    }

    public bool IsVisible => canvasGroup is { Alpha: > 0 };

    public IEnumerator ShowWithDelay(float delay)
    {
        yield return new WaitRealSeconds(delay);
        pendingShow = null;
        SetVisible(true);
    }

    private void SetVisible(bool visible)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = visible ? 1 : 0;
        canvasGroup.Interactable = visible;
        canvasGroup.BlocksRaycasts = visible;
    }
}

/// <summary>An element with one button whose click goes to a single callback of the card.</summary>
public abstract class ClickableElement : Element
{
    public Button? button;
    public Action? callback;

    public override void Init()
    {
        base.Init();
        button = GetComponentInChildren<Button>(includeInactive: true);
    }

    public void AddClickEvent(Action action)
    {
        callback = action;
        button?.RemoveListener(ClickEvent);
        button?.AddListener(ClickEvent);
    }

    public void ClickEvent() => callback?.Invoke();
}
