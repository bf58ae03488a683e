using Game.Scenes.Screens;

namespace Game.Scenes.Rewards;

/// <summary>A small button paid by a video: its caption moves right to leave the play badge its corner.</summary>
public static class VideoButton
{
    public static Button Build(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var button = UiKit.Button(parent, name, "", anchor, position, size, color, onClick);
        var label = UiKit.Text(button.Transform, "Caption", caption, UiKit.Center, new Vector2(28, 0), size - new Vector2(80, 16), size.Y * 0.52f, Color.White);
        label.OutlineWidth = 3;
        label.OutlineColor = color * new Color(0.7f, 0.7f, 0.7f);
        LevelScreensBuilder.VideoBadge(button.Transform);
        return button;
    }
}
