namespace Game.MiniGames.Board;

/// <summary>The tray darkens for a moment and glows back, at the phase change and at the win.</summary>
public sealed class TrayFlashMat : Component
{
    public const float TimeDown = 0.125f, TimeUp = 1f;

    public static TrayFlashMat? Instance => Single<TrayFlashMat>.Instance;

    public MeshRenderer? rend;
    public Color initialColor = Color.White, finalColor = Color.Gray;
    public Color startingColor, endColor, lerpColor;
    public bool scaleDown, scaleUp;
    public float timer;

    protected override void Start()
    {
        lerpColor = initialColor;
        Apply(initialColor);
    }

    public void buttonPressed()
    {
        if (scaleDown || (scaleUp && timer < TimeUp * 0.04f)) return;
        scaleUp = false;
        scaleDown = true;
        timer = 0;
        startingColor = lerpColor;
        endColor = finalColor;
    }

    protected override void FixedUpdate()
    {
        if (!scaleDown && !scaleUp) return;
        timer += Time.FixedDeltaTime;
        if (scaleDown)
        {
            lerpColor = Blend(startingColor, endColor, timer / TimeDown);
            if (timer >= TimeDown)
            {
                scaleDown = false;
                scaleUp = true;
                timer = 0;
            }
        }
        else
        {
            lerpColor = Blend(finalColor, initialColor, timer / TimeUp);
            if (timer >= TimeUp)
            {
                scaleUp = false;
                lerpColor = initialColor;
            }
        }
        Apply(lerpColor);
    }

    /// <summary>A straight blend in 8-bit steps, as the tray's colour is stored.</summary>
    private static Color Blend(Color from, Color to, float t)
    {
        var c = Color.Lerp(from, to, t);
        return new Color(Step(c.R), Step(c.G), Step(c.B), Step(c.A));
    }

    private static float Step(float channel) => MathF.Round(channel * 255) / 255;

    private void Apply(Color color)
    {
        if (rend is not null) rend.Material = rend.Material with { Color = color };
    }
}
