using Game.Core.Text;
using TolvoSdk;

namespace Game.Scenes.Screens;

/// <summary>The buttons a video pays for: the play badge in their corner, and the cover shown while no video can be.</summary>
public static class VideoButton
{
    /// <summary>A button that asks for a video paying <paramref name="placement"/>; its badge is returned beside it.</summary>
    public static (Button Button, SceneObject Badge) Large(Transform parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, RewardPlacement placement, float fontSize)
    {
        var button = UiKit.Button(parent, name, caption, anchor, position, size, color, TolvoAdBridge.VideoFor(placement), fontSize);
        return (button, Badge(button.Transform));
    }

    /// <summary>A small button paid by a video: its caption moves right to leave the play badge its corner.</summary>
    public static Button Small(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var button = UiKit.Button(parent, name, "", anchor, position, size, color, onClick);
        var label = UiKit.Text(button.Transform, "Caption", caption, UiKit.Center, new Vector2(28, 0), size - new Vector2(80, 16), size.Y * 0.52f, Color.White);
        label.OutlineWidth = 3;
        label.OutlineColor = color * new Color(0.7f, 0.7f, 0.7f);
        Badge(button.Transform);
        return button;
    }

    public static SceneObject Badge(Transform button)
    {
        var badge = UiKit.Circle(button, "Video", new Vector2(0f, 1f), new Vector2(10, -10), 64, Palette.Orange, shadow: 4);
        badge.OutlineWidth = 4;
        badge.OutlineColor = Color.White;
        UiKit.PlayIcon(badge.Transform, new Vector2(3, 0), 30, Color.White);
        return badge.SceneObject;
    }

    /// <summary>
    /// Covers a video button while no video can be shown. It is the button's sibling, not its child, so
    /// that it takes the tap instead; between levels the tap opens the no-internet panel.
    /// </summary>
    public static SceneObject NoVideoOverlay(Button button, Action? onTap = null)
    {
        var target = button.GetComponent<RectTransform>()!;
        var size = target.SizeDelta;
        var overlay = UiKit.Box(button.Transform.Parent!, "No video", target.AnchorMin, target.AnchoredPosition, size, Palette.Grey, size.Y / 2);
        overlay.Rect.Pivot = target.Pivot;
        overlay.RaycastTarget = true;
        UiKit.Text(overlay.Transform, "Text", Texts.Get("No video"), UiKit.Center, Vector2.Zero, size - new Vector2(30, 20), 40, Color.White);
        if (onTap is not null) overlay.SceneObject.AddComponent<Button>().AddListener(onTap);
        return overlay.SceneObject;
    }
}
