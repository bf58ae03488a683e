using Game.Core.Audio;
using Game.Core.Text;

namespace Game.Core.Look;

/// <summary>Small factories for the game's UI pieces, so the screen builders read as layouts.</summary>
public static class UiKit
{
    /// <summary>The height of the top bar; what a game shows on screen starts below it.</summary>
    public const float TopBarHeight = 230;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static SceneObject Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty rectangle covering its parent.</summary>
    public static SceneObject Layer(Transform parent, string name, bool active = true)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        obj.SetActive(active);
        return obj;
    }

    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>().Place(anchor, position, size);
    }

    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float radius = 0, float shadow = 0)
    {
        var rect = Node(parent, name, anchor, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        if (shadow > 0)
        {
            image.ShadowOffset = shadow;
            image.ShadowColor = Palette.Shadow;
        }
        return image;
    }

    public static Image Circle(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter, Color color, float shadow = 0) =>
        Box(parent, name, anchor, position, new Vector2(diameter), color, diameter / 2, shadow);

    /// <summary>A five-pointed star with softly rounded points.</summary>
    public static Image Star(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color, float shadow = 0)
    {
        var star = Box(parent, name, anchor, position, new Vector2(size), color, size * 0.05f, shadow);
        star.Shape = ImageShape.Star;
        return star;
    }

    /// <summary>A white pointing hand (finger up) of the tutorials, 120 by 150 units.</summary>
    public static RectTransform Hand(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var art = Node(parent, name, anchor, position, new Vector2(120, 150));
        foreach (var (part, at, size, radius) in new[] { ("Finger", new Vector2(-8, 25), new Vector2(42, 100), 21f), ("Palm", new Vector2(8, -31), new Vector2(96, 88), 36f) })
        {
            var piece = Box(art.Transform, part, Center, at, size, Color.White, radius, shadow: 6);
            piece.OutlineWidth = 4;
            piece.OutlineColor = Palette.Ink.WithAlpha(0.45f);
        }
        return art;
    }

    /// <summary>The play triangle of video buttons.</summary>
    public static Image PlayIcon(Transform parent, Vector2 position, float size, Color color)
    {
        var play = Box(parent, "Play", Center, position, new Vector2(size), color, size * 0.08f);
        play.Shape = ImageShape.Play;
        play.RaycastTarget = false;
        return play;
    }

    /// <summary>A full-size solid fill of its parent.</summary>
    public static Image Fill(Transform parent, string name, Color color, bool blocksTaps = false)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksTaps;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var rect = Node(parent, name, anchor, position, size);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.AutoShrink = true;
        return label;
    }

    /// <summary>A big rounded button with a soft shadow and a white caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick, float fontSize = 64)
    {
        var image = Box(parent, name, anchor, position, size, color, size.Y / 2, shadow: 10);
        image.RaycastTarget = true;
        image.OutlineWidth = 5;
        image.OutlineColor = Color.White.WithAlpha(0.35f);
        var button = image.SceneObject.AddComponent<Button>();
        button.AddListener(TapSound);
        button.AddListener(onClick);
        if (caption.Length > 0)
        {
            var label = Text(image.Transform, "Caption", caption, Center, Vector2.Zero, size - new Vector2(40, 16), fontSize, Color.White);
            label.OutlineWidth = 3;
            label.OutlineColor = color * new Color(0.7f, 0.7f, 0.7f);
        }
        return button;
    }

    /// <summary>
    /// The quiet "No thanks" under an offer: an outlined pill in the text colour, readable on the white
    /// card but plainly second to the offer's own button.
    /// </summary>
    public static Button DeclineButton(Transform card, Vector2 position, Action onClick)
    {
        var button = Button(card, "No thanks", "", Bottom, position, new Vector2(420, 110), Palette.CardTint, onClick);
        var pill = button.GetComponent<Image>()!;
        pill.OutlineWidth = 4;
        pill.OutlineColor = Palette.InkSoft.WithAlpha(0.5f);
        pill.ShadowOffset = 0;
        Text(button.Transform, "Caption", Texts.Get("No thanks"), Center, Vector2.Zero, new Vector2(380, 90), 50, Palette.InkSoft);
        return button;
    }

    /// <summary>The click every control of the game makes.</summary>
    public static void TapSound() => Sounds.Play(GameSounds.Tap);

    /// <summary>A white rounded card with a soft shadow.</summary>
    public static Image Card(Transform parent, string name, Vector2 position, Vector2 size) =>
        Box(parent, name, Center, position, size, Palette.Card, 56, shadow: 18);

    /// <summary>
    /// A panel over everything: a backdrop that takes every tap (dimmed unless the panel opens over an
    /// already dimmed screen), a card and its title ribbon.
    /// </summary>
    public static (SceneObject Root, Image Card) Modal(Transform parent, string name, string title, Vector2 cardSize, Color titleColor, bool dim = true)
    {
        var root = Layer(parent, name);
        Fill(root.Transform, "Backdrop", dim ? Palette.Dim : Color.Clear, blocksTaps: true);
        var card = Card(root.Transform, "Card", Vector2.Zero, cardSize);
        Ribbon(card.Transform, title, titleColor);
        return (root, card);
    }

    /// <summary>The coloured title band across the top edge of a card.</summary>
    public static Image Ribbon(Transform card, string text, Color color)
    {
        // Narrow enough to leave the card's corners to a close control.
        var width = (card.SceneObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 900) - 240;
        var ribbon = Box(card, "Ribbon", Top, new Vector2(0, 60), new Vector2(width, 170), color, 40, shadow: 10);
        var label = Text(ribbon.Transform, "Title", text, Center, Vector2.Zero, new Vector2(width - 50, 130), 76, Color.White);
        label.OutlineWidth = 5;
        label.OutlineColor = color * new Color(0.7f, 0.7f, 0.7f);
        return ribbon;
    }

    /// <summary>A round close control for a panel's top-right corner.</summary>
    public static Button CloseButton(Transform card, Action onClick)
    {
        var button = Button(card, "Close", "X", TopRight, new Vector2(-25, -25), new Vector2(110, 110), Palette.Red, onClick, 56);
        button.GetComponent<RectTransform>()!.Pivot = Center;
        return button;
    }

    /// <summary>A coin: a gold disc with a darker rim.</summary>
    public static Image Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        var coin = Circle(parent, name, anchor, position, diameter, Palette.Coin);
        coin.OutlineWidth = diameter * 0.09f;
        coin.OutlineColor = Palette.CoinEdge;
        Circle(coin.Transform, "Shine", Center, new Vector2(-diameter * 0.14f, diameter * 0.14f), diameter * 0.28f, Color.White.WithAlpha(0.55f));
        return coin;
    }
}
