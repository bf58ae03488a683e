using TolvoSdk;
using TolvoSdk.Services;

namespace Game.Scenes;

/// <summary>
/// The loading scene (index 0): the SDK object, which survives every scene load, and on its canvas the
/// loading screen that start-up closes before the game scene comes in.
/// </summary>
public static class LoadingScene
{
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
        screen.AddComponent<Image>().Color = LoadingArt.SkyBottom;
        screen.AddComponent<CanvasGroup>();
        LoadingArt.Build(screen.Transform);
        core.LoadingLabel = LoadingArt.AddLabel(screen.Transform);
        SdkAdPanels.Build(sdk, canvas.Transform);
        core.CrossPromotion = CrossPromoStrip.Create();
        Gate.GatePanelBuilder.Build(sdk.Transform);
    }

    private static SceneObject Element(SceneObject parent, string name, Action<RectTransform> place)
    {
        var element = new SceneObject(name, parent.Transform);
        place(element.AddComponent<RectTransform>());
        return element;
    }
}
