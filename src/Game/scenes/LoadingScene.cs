using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using TolvoSdk;
using TolvoSdk.Services;

namespace Game.Scenes;

/// <summary>
/// The loading scene (index 0): the SDK object, which survives every scene load, and on its canvas the
/// loading screen that start-up closes before the game scene comes in.
/// </summary>
public static class LoadingScene
{
    private static readonly Color SkyTop = Color.FromHex("#4FC3F7");
    private static readonly Color SkyBottom = Color.FromHex("#8C7BFF");
    private const int GradientBands = 16;
    private const int SdkCanvasOrder = 100;

    public static void Build() => Build(new SdkServices());

    /// <summary>The loading scene whose SDK object talks to <paramref name="services"/>, local layers where a slot is empty.</summary>
    public static void Build(SdkServices services)
    {
        var sdk = new SceneObject("TolvoSdk");
        var core = sdk.AddComponent<TolvoCore>();
        core.Services = services;
        sdk.AddComponent<Advertisements>();
        sdk.AddComponent<EventTracker>();

        var canvas = new SceneObject("SdkCanvas", sdk.Transform);
        canvas.AddComponent<Canvas>().SortOrder = SdkCanvasOrder;

        var screen = Element(canvas, "LoadingScreen", r => r.Stretch());
        screen.AddComponent<Image>().Color = SkyBottom;
        screen.AddComponent<CanvasGroup>();
        AddGradient(screen);
        AddBubbles(screen);
        TitleArt.Build(screen.Transform, titleY: 300);
        core.LoadingLabel = AddLoadingLabel(screen);
        SdkAdPanels.Build(sdk, canvas.Transform);
        core.CrossPromotion = CrossPromoStrip.Create();
    }

    private static void AddGradient(SceneObject screen)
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

    private static void AddBubbles(SceneObject screen)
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

    private static Label AddLoadingLabel(SceneObject screen)
    {
        // Left-aligned in a fixed box so that the dots grow to the right without the word moving.
        var box = Element(screen, "Loading", r => r.Place(new Vector2(0.5f, 0.24f), new Vector2(40, 0), new Vector2(420, 100), new Vector2(0.5f, 0.5f)));
        var label = box.AddComponent<Label>();
        label.Text = "Loading";
        label.FontSize = 72;
        label.Color = Color.White;
        label.OutlineWidth = 4;
        label.OutlineColor = SkyBottom;
        label.Alignment = TextAlignment.Left;
        return label;
    }

    private static SceneObject Element(SceneObject parent, string name, Action<RectTransform> place)
    {
        var element = new SceneObject(name, parent.Transform);
        place(element.AddComponent<RectTransform>());
        return element;
    }
}
