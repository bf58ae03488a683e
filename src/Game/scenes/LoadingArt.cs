namespace Game.Scenes;

/// <summary>
/// The loading screen's look: a sky gradient with rising bubbles, the title art and the loading label.
/// The start-up screen and the game scene's cover are built from it alike, so the hand-over between
/// them is not seen and the player meets one loading screen.
/// </summary>
public static class LoadingArt
{
    public const float TitleY = 300;
    public static readonly Color SkyTop = Color.FromHex("#4FC3F7");
    public static readonly Color SkyBottom = Color.FromHex("#8C7BFF");
    private const int GradientBands = 16;
    private static readonly string[] Dots = ["Loading", "Loading.", "Loading..", "Loading..."];
    private const float DotSeconds = 0.5f;

    /// <summary>Fills <paramref name="screen"/> with the sky, the bubbles and the title art.</summary>
    public static void Build(Transform screen)
    {
        AddGradient(screen);
        AddBubbles(screen);
        TitleArt.Build(screen, TitleY);
    }

    /// <summary>The "Loading" label; left-aligned in a fixed box so that the dots grow to the right without the word moving.</summary>
    public static Label AddLabel(Transform screen)
    {
        var box = Element(screen, "Loading", r => r.Place(new Vector2(0.5f, 0.24f), new Vector2(40, 0), new Vector2(420, 100), new Vector2(0.5f, 0.5f)));
        var label = box.AddComponent<Label>();
        label.Text = Dots[0];
        label.FontSize = 72;
        label.Color = Color.White;
        label.OutlineWidth = 4;
        label.OutlineColor = SkyBottom;
        label.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>Cycles the label's dots at the start-up screen's pace.</summary>
    public static void AnimateDots(Label label) =>
        Tweens.Value(0f, Dots.Length, Dots.Length * DotSeconds, v => label.Text = Dots[Math.Min((int)v, Dots.Length - 1)], label.SceneObject)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

    private static void AddGradient(Transform screen)
    {
        for (var i = 0; i < GradientBands; i++)
        {
            var from = i / (float)GradientBands;
            var band = Element(screen, "Band" + i, r =>
            {
                r.AnchorMin = new Vector2(0, 1 - from - 1f / GradientBands);
                r.AnchorMax = new Vector2(1, 1 - from);
                r.SizeDelta = new Vector2(0, 2);
            });
            var image = band.AddComponent<Image>();
            image.Color = Color.Lerp(SkyTop, SkyBottom, from);
            image.RaycastTarget = false;
        }
    }

    private static void AddBubbles(Transform screen)
    {
        (Vector2 Anchor, float Size, float Rise, float Seconds)[] bubbles =
        [
            (new(0.15f, 0.82f), 180, 40, 2.6f),
            (new(0.85f, 0.72f), 240, 55, 3.1f),
            (new(0.22f, 0.30f), 140, 35, 2.2f),
            (new(0.80f, 0.20f), 200, 45, 2.8f),
            (new(0.55f, 0.90f), 110, 30, 2.0f),
        ];
        var index = 0;
        foreach (var (anchor, size, rise, seconds) in bubbles)
        {
            var bubble = Element(screen, "Bubble" + index++, r => r.Place(anchor, Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f)));
            var image = bubble.AddComponent<Image>();
            image.Color = Color.White.WithAlpha(0.18f);
            image.CornerRadius = size / 2;
            image.RaycastTarget = false;
            Tweens.Anchored(bubble.GetComponent<RectTransform>()!, new Vector2(0, rise), seconds)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static SceneObject Element(Transform parent, string name, Action<RectTransform> place)
    {
        var element = new SceneObject(name, parent);
        place(element.AddComponent<RectTransform>());
        return element;
    }
}
