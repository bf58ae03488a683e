namespace Tolvo.UI;

/// <summary>Small helpers for the SDK's own screens, built in code like the rest of the scenes.</summary>
public static class UiBuilder
{
    /// <summary>A screen of its own above the game's, kept across scene loads.</summary>
    public static SceneObject OverlayCanvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.KeepAcrossSceneLoads();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    public static SceneObject Element(Transform parent, string name, Action<RectTransform> place)
    {
        var element = new SceneObject(name, parent);
        place(element.AddComponent<RectTransform>());
        return element;
    }

    public static Image Panel(Transform parent, string name, Color color, float cornerRadius, Action<RectTransform> place)
    {
        var image = Element(parent, name, place).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, float fontSize, Color color, Action<RectTransform> place)
    {
        var label = Element(parent, name, place).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.AutoShrink = true;
        return label;
    }

    /// <summary>A rounded button with a caption; its handlers are added by the caller.</summary>
    public static Button Button(Transform parent, string name, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Panel(parent, name, color, size.Y / 2, r => r.Place(anchor, position, size, new Vector2(0.5f, 0.5f)));
        image.ShadowOffset = 8;
        Text(image.Transform, "Caption", caption, size.Y * 0.45f, Color.White, r => r.Stretch(16, 8, 16, 8));
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Where the centre of a UI element is on the screen, in pixels from the bottom-left (for taps).</summary>
    public static Vector2 ScreenCenter(Component element)
    {
        var rect = element.GetComponent<RectTransform>();
        var canvas = element.GetComponentInParent<Canvas>();
        if (rect is null || canvas is null) return Vector2.Zero;
        return canvas.CanvasToScreen(rect.CanvasRect.Center);
    }
}
