namespace Tolvo.UI;

/// <summary>A consent toggle: pressing flips its state and hands the new state to whoever keeps it.</summary>
public sealed class ConsentButton : CustomButtonBase
{
    private const float ShadowDarkening = 0.2f;

    /// <summary>Raised with the new state on every press; the game stores it.</summary>
    public static event Action<bool>? StateChanged;

    private bool _state;
    public SceneObject? On { get; set; }
    public SceneObject? Off { get; set; }
    public Image? Background { get; set; }
    public Color OnColor { get; set; } = SdkColors.Go;
    public Color OffColor { get; set; } = SdkColors.Mist;

    protected override void OnEnable()
    {
        base.OnEnable();
        Button?.AddListener(OnButtonPressed);
    }

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        _state = !_state;
        StateChanged?.Invoke(_state);
        Set(_state);
    }

    public void Set(bool value)
    {
        _state = value;
        On?.SetActive(_state);
        Off?.SetActive(!_state);
        var colour = _state ? OffColor : OnColor;
        if (Background is not null)
        {
            Background.Color = colour;
            // The shadow is the background's own shadow effect.
            Background.ShadowColor = HsvColor.Darken(colour, ShadowDarkening);
        }
        if (Off?.GetComponent<Image>() is { } offImage) offImage.Color = colour;
    }

    public bool GetState() => _state;

    internal static void ResetState() => StateChanged = null;
}
