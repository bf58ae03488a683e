namespace Game.Core;

/// <summary>
/// The back key (Esc on the desktop): presses the control a player would, to close the panel on top or
/// to leave the kid room for the game. Only a control that is shown and takes taps there counts.
/// </summary>
public static class BackNavigation
{
    /// <summary>Back controls, first match wins: a panel's cross before the kid room's way back to the game.</summary>
    private static readonly string[] BackButtons = ["Close", "Close offer", "Game button"];

    /// <summary>Presses the first back control on top; false, with nothing changed, when none is shown.</summary>
    public static bool Press()
    {
        var buttons = SceneObject.FindObjectsOfType<Button>();
        foreach (var name in BackButtons)
        {
            foreach (var button in buttons)
            {
                if (button.Name != name || !button.IsActiveAndEnabled || !button.Interactable || !OnTop(button)) continue;
                button.Click();
                return true;
            }
        }
        return false;
    }

    private static bool OnTop(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var center = rect.Canvas is { } canvas ? canvas.CanvasToScreen(rect.CanvasRect.Center) : rect.CanvasRect.Center;
        return button.SceneObject.Runtime.GetSystem<UiSystem>().HitTest(center)?.GetComponentInParent<Button>() == button;
    }
}
