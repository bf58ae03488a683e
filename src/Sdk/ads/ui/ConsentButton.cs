using Engine;
using Engine.UI;

namespace Tolvo.UI;

/// <summary>A consent toggle: pressing flips its state and hands the new state to whoever keeps it.</summary>
public sealed class ConsentButton : CustomButtonBase
{
    private const float ShadowDarkening = 0.2f;

    /// <summary>Raised with the new state on every press; the game stores it.</summary>
    public static event Action<bool>? StateChanged;

    public bool state;
    public SceneObject? on;
    public SceneObject? off;
    public Image? background;
    public Color onColor = Color.FromHex("#3CC46A");
    public Color offColor = Color.FromHex("#B9C0CC");

    protected override void OnEnable()
    {
        base.OnEnable();
        button?.AddListener(OnButtonPressed);
    }

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        state = !state;
        StateChanged?.Invoke(state);
        Set(state);
    }

    public void Set(bool value)
    {
        state = value;
        on?.SetActive(state);
        off?.SetActive(!state);
        var colour = state ? offColor : onColor;
        if (background is not null)
        {
            background.Color = colour;
            // The shadow is the background's own shadow effect.
            background.ShadowColor = HsvColor.Darken(colour, ShadowDarkening);
        }
        if (off?.GetComponent<Image>() is { } offImage) offImage.Color = colour;
    }

    public bool GetState() => state;

    internal static void ResetState() => StateChanged = null;
}
