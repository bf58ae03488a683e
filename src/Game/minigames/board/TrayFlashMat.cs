/*
 * ButtonPressed only arms the flash; FixedUpdate then runs it, darkening first and glowing back
 * second, with one timer restarted for each stage. _lerpColor keeps the blended colour between
 * steps, so a new press can carry on from it.
 */
namespace Game.MiniGames.Board;

/// <summary>The tray darkens for a moment and glows back, at the phase change and at the win.</summary>
public sealed class TrayFlashMat : Component
{
    public const float TimeDown = 0.125f, TimeUp = 1f;

    public MeshRenderer? Rend { get; set; }
    public Color InitialColor { get; set; } = Color.White;
    public Color FinalColor { get; set; } = Color.Gray;
    private Color _startingColor;
    private Color _endColor;
    private Color _lerpColor;
    private bool _scaleDown;
    private bool _scaleUp;
    private float _timer;

    protected override void Start()
    {
        _lerpColor = InitialColor;
        Apply(InitialColor);
    }

    public void ButtonPressed()
    {
        // A press is ignored while darkening and for the first 0.04 s of the glow (TimeUp 1 ×
        // 0.04); after that it restarts the flash.
        if (_scaleDown || (_scaleUp && _timer < TimeUp * 0.04f)) return;
        _scaleUp = false;
        _scaleDown = true;
        _timer = 0;
        // Starting from the present blend keeps a press midway through the glow from jumping in
        // colour.
        _startingColor = _lerpColor;
        _endColor = FinalColor;
    }

    protected override void FixedUpdate()
    {
        if (!_scaleDown && !_scaleUp) return;
        _timer += Time.FixedDeltaTime;
        if (_scaleDown)
        {
            _lerpColor = Blend(_startingColor, _endColor, _timer / TimeDown);
            if (_timer >= TimeDown)
            {
                _scaleDown = false;
                _scaleUp = true;
                _timer = 0;
            }
        }
        else
        {
            _lerpColor = Blend(FinalColor, InitialColor, _timer / TimeUp);
            if (_timer >= TimeUp)
            {
                _scaleUp = false;
                // The last step may overshoot TimeUp, so the glow ends on exactly InitialColor,
                // unrounded.
                _lerpColor = InitialColor;
            }
        }
        Apply(_lerpColor);
    }

    /// <summary>A straight blend in 8-bit steps, as the tray's colour is stored.</summary>
    private static Color Blend(Color from, Color to, float t)
    {
        var c = Color.Lerp(from, to, t);
        return new Color(Step(c.R), Step(c.G), Step(c.B), Step(c.A));
    }

    /// <summary>
    /// For example, 0.5 gives 127.5, rounds to the even 128 and returns about 0.502.
    /// </summary>
    private static float Step(float channel) => MathF.Round(channel * 255) / 255;

    private void Apply(Color color)
    {
        if (Rend is not null) Rend.Material = Rend.Material with { Color = color };
    }
}
