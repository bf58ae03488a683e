using Tolvo.UI;

namespace TolvoSdk;

/// <summary>The strip's object: its own canvas just above the game's menus, with the panel the manager drives.</summary>
public static class CrossPromoStrip
{
    public const int CanvasOrder = 15;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Card = Color.FromHex("#FFFFFF");

    /// <summary>Makes the strip, kept across scene loads; the scene that builds the SDK object makes one and hands it to the core. A tester also gets its keys and the pointer overlay.</summary>
    public static CrossManager Create()
    {
        var root = UiBuilder.OverlayCanvas("CrossPromo", CanvasOrder);
        root.KeepAcrossSceneLoads();
        var manager = root.AddComponent<CrossManager>();
        if (SdkSettings.Overrides.ThisDeviceIsTester)
        {
            root.AddComponent<CrossPromoTesterKeys>();
            CursorVideo.Create();
        }
        var panel = UiBuilder.Panel(root.Transform, "XPromoPanel", Card, 36,
            r => r.Place(new Vector2(1, 0.45f), new Vector2(-28, 0), new Vector2(300, 420), new Vector2(1, 0.5f)));
        panel.ShadowOffset = 10;
        panel.SceneObject.AddComponent<Button>();
        manager.XPromoPanel = panel.Rect;

        var video = UiBuilder.Panel(panel.Transform, "Video", Color.White, 24, r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(260, 260), new Vector2(0.5f, 1)));
        video.RaycastTarget = false;
        manager.RawImageVideo = video;
        var badge = UiBuilder.Panel(video.Transform, "Badge", SdkColors.Sun, 18, r => r.Place(new Vector2(0, 0), new Vector2(12, 12), new Vector2(84, 36), new Vector2(0, 0)));
        badge.RaycastTarget = false;
        UiBuilder.Text(badge.Transform, "BadgeText", "NEW", 26, Color.White, r => r.Stretch(4, 2, 4, 2)).RaycastTarget = false;

        UiBuilder.Text(panel.Transform, CrossManager.GameNameText, "", 36, SdkColors.Night, r => r.Place(new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(270, 50), Centre));
        var face = UiBuilder.Panel(panel.Transform, CrossManager.FakeButtonName, SdkColors.Coral, 32, r => r.Place(new Vector2(0.5f, 0), new Vector2(0, 52), new Vector2(240, 64), Centre));
        face.RaycastTarget = false;
        face.ShadowOffset = 6;
        UiBuilder.Text(face.Transform, CrossManager.PlayTextName, "", 34, Color.White, r => r.Stretch(10, 4, 10, 4));
        return manager;
    }
}
