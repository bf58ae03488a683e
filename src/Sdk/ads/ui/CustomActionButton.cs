namespace Tolvo.UI;

/// <summary>A plain animated button that runs its handlers on press, at once or after the swell.</summary>
public sealed class CustomActionButton : CustomButtonBase
{
    private static readonly WaitSeconds Delay = new(0.15f);

    public List<Action> PressAction { get; private set; } = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        Button?.AddListener(OnButtonPressed);
    }

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        if (Delayed) StartRoutine(DelayedAction());
        else RunActions();
    }

    private IEnumerator DelayedAction()
    {
        yield return Delay;
        RunActions();
    }

    private void RunActions()
    {
        foreach (var handler in PressAction.ToArray()) handler();
    }
}
