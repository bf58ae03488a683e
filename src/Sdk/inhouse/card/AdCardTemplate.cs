/*
 * Builds the ad card's object tree in code and wires the components that later run it. Build makes
 * the root with its AdCard, then calls one Build method per part: video, end card, timer, skip,
 * store and close button. Each adds its component and hands over the images, labels and transforms
 * that the component's Init and Show methods use. Textures, the game's name and the countdown text
 * are left blank here and filled in by the components. Some components find children by type or by
 * index, so the order and nesting of the objects matter.
 */
using Tolvo.UI;

namespace TolvoSdk;

/// <summary>The ad card's template: the full-screen layer with the video view, the end card and the buttons.</summary>
public static class AdCardTemplate
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the colours, Centre and SheetSize below are
    /// still unset when this line runs. Build reads them and must only be called after the type is
    /// initialised.
    /// </summary>
    public static readonly Template Template = new(TolvoAds.CardTemplatePath, Build);

    private static readonly Color Backdrop = Color.FromHex("#000000");
    private static readonly Color Night = Color.FromHex("#1B1F3B");
    private static readonly Color Glass = Color.FromHex("#00000099");
    private static readonly Color Install = Color.FromHex("#3CC46A");
    private static readonly Color InstallShadow = Color.FromHex("#3CC46A66");
    private static readonly Color Spark = Color.FromHex("#FFE08A");
    private static readonly Color Frame = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Serves both as an anchor (the middle of the parent) and as a pivot (the element's own
    /// middle).
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = Color.FromHex("#2D3047");
    private static readonly Color IconRim = Color.FromHex("#E6E9F2");
    private static readonly Color InstallRim = Color.FromHex("#FFFFFF59");
    /// <summary>
    /// The name's width and the install button's width are worked out from this, so a change here
    /// moves both.
    /// </summary>
    private static readonly Vector2 SheetSize = new(1000, 640);
    private const float DefaultMediaSide = 640;
    private const float IconSide = 220;
    private const float CloseSide = 84;
    private const float CloseHitSide = 180;
    /// <summary>
    /// Sets both the angle between sparks (360 / 8 = 45 degrees) and the sparks in a burst, as
    /// EndCard throws one for each direction.
    /// </summary>
    private const int SparkDirections = 8;

    /// <summary>
    /// EndCard.Spark moves the RectTransform and fades the Image of what this returns, so both must
    /// sit on the returned object itself. Corners of 14 on a side of 28 make it round.
    /// </summary>
    private static readonly Template SparkTemplate = new("Tolvo/TolvoAdsSpark", parent =>
    {
        var spark = UiBuilder.Panel(parent!, "Spark", Spark, 14, r => r.Place(Centre, Vector2.Zero, new Vector2(28, 28), Centre));
        // Sparks fly over the install button and must not catch its taps.
        spark.RaycastTarget = false;
        return spark.SceneObject;
    });

    private static SceneObject Build(Transform? parent)
    {
        // Clear but taking every tap: while the card closes, the SDK's overlay shows through it.
        var root = UiBuilder.Panel(parent!, "Card", Color.Clear, 0, r => r.Stretch());
        var card = root.SceneObject.AddComponent<AdCard>();
        var layer = UiBuilder.Element(root.Transform, "ResponsiveLayer", r => r.Stretch()).GetComponent<RectTransform>()!;
        card.ResponsiveLayer = layer;
        // The midpoints of the layer's left, top, right and bottom edges, in that order.
        card.SizeHelpers =
        [
            Marker(layer, 0, new Vector2(0, 0.5f)),
            Marker(layer, 1, new Vector2(0.5f, 1)),
            Marker(layer, 2, new Vector2(1, 0.5f)),
            Marker(layer, 3, new Vector2(0.5f, 0)),
        ];
        // The backdrop has a CanvasGroup of its own because it lies outside the Video element;
        // Video.Show and Video.Hide switch it along with their own group.
        var background = UiBuilder.Panel(layer.Transform, "VideoBackground", Backdrop, 0, r => r.Stretch()).SceneObject.AddComponent<CanvasGroup>();
        BuildVideo(layer.Transform, background);
        card.Gif = BuildEndCard(layer.Transform);
        BuildTimer(layer.Transform);
        BuildSkipButton(layer.Transform);
        BuildStoreButton(layer.Transform);
        BuildCloseButton(layer.Transform);
        return root.SceneObject;
    }

    /// <summary>
    /// One unit in size, centred on its anchor with no offset, so its position is the anchor point
    /// itself and follows the layer when that is resized.
    /// </summary>
    private static RectTransform Marker(RectTransform layer, int index, Vector2 anchor) =>
        UiBuilder.Element(layer.Transform, "SizeHelper" + index, r => r.Place(anchor, Vector2.Zero, Vector2.One, Centre)).GetComponent<RectTransform>()!;

    /// <summary>
    /// Sets RawImage and MuteButton explicitly, so Video.Init does not fall back on searching the
    /// children for them.
    /// </summary>
    private static void BuildVideo(Transform layer, CanvasGroup background)
    {
        var view = UiBuilder.Element(layer, "Video", r => r.Stretch());
        var video = view.AddComponent<Video>();
        video.Background = background;
        var frame = UiBuilder.Panel(view.Transform, "Frame", Frame, 0, r => r.Stretch());
        frame.RaycastTarget = false;
        video.RawImage = frame;

        var mute = UiBuilder.Panel(view.Transform, "MuteButton", Glass, 60, r => r.Place(new Vector2(1, 1), new Vector2(-90, -90), new Vector2(120, 120), Centre));
        video.MuteButton = mute.SceneObject.AddComponent<Button>();
        var speaker = UiBuilder.Panel(mute.Transform, "Speaker", Color.White, 6, r => r.Place(Centre, new Vector2(-16, 0), new Vector2(30, 36), Centre));
        // The speaker's parts let taps through to the mute panel below, which carries the Button.
        speaker.RaycastTarget = false;
        var cone = UiBuilder.Panel(speaker.Transform, "Cone", Color.White, 4, r => r.Place(Centre, new Vector2(10, 0), new Vector2(34, 58), Centre));
        cone.RaycastTarget = false;
        var waves = UiBuilder.Panel(speaker.Transform, "Waves", Color.White, 26, r => r.Place(Centre, new Vector2(30, 0), new Vector2(52, 52), Centre));
        waves.Thickness = 6;
        // A quarter ring facing right: the speaker's sound.
        waves.FillMethod = FillMethod.Radial360;
        waves.FillAmount = 0.25f;
        waves.Transform.LocalEulerAngles = new Vector3(0, 0, -45);
        waves.RaycastTarget = false;
        // Video.ShowMuted switches this object off and on. The speaker is its parent, not its
        // child, so it stays visible while muted.
        video.SoundWaves = waves.SceneObject;
    }

    /// <summary>
    /// Returns the media square's transform, which Build stores as the card's Gif; the picture
    /// itself is drawn by the Clip inside it.
    /// </summary>
    private static RectTransform BuildEndCard(Transform layer)
    {
        var view = UiBuilder.Panel(layer, "EndCard", Night, 0, r => r.Stretch());
        var endCard = view.SceneObject.AddComponent<EndCard>();
        endCard.ParticleSample = SparkTemplate;
        // The game's own art across the top; the card fits this square to the screen's width.
        var media = UiBuilder.Panel(view.Transform, "Gif", Backdrop, 0,
            r => r.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(DefaultMediaSide, DefaultMediaSide), new Vector2(0.5f, 1)));
        media.RaycastTarget = false;
        // Stretched over the media square, so it follows when that is resized. EndCard.Init gives
        // it the second player's texture.
        var clip = UiBuilder.Panel(media.Transform, "Clip", Frame, 0, r => r.Stretch());
        clip.RaycastTarget = false;
        endCard.Card = clip;

        var sheet = UiBuilder.Panel(view.Transform, "Sheet", Frame, 64, r => r.Place(new Vector2(0.5f, 0), new Vector2(0, 50), SheetSize, new Vector2(0.5f, 0)));
        sheet.ShadowOffset = 12;
        sheet.RaycastTarget = false;
        var icon = UiBuilder.Panel(sheet.Transform, "Icon", Color.White, 48,
            r => r.Place(new Vector2(0, 1), new Vector2(60, -60), new Vector2(IconSide, IconSide), new Vector2(0, 1)));
        icon.OutlineWidth = 6;
        icon.OutlineColor = IconRim;
        icon.ShadowOffset = 8;
        icon.RaycastTarget = false;
        endCard.IconImage = icon;
        // The icon's left margin, its width and a gap: 60 + 220 + 44 = 324. The name then gets
        // 1000 - 324 - 50 = 626 units, which leaves 50 free on the right.
        var nameLeft = 60 + IconSide + 44;
        var name = UiBuilder.Text(sheet.Transform, "GameName", "", 78, Ink,
            r => r.Place(new Vector2(0, 1), new Vector2(nameLeft, -60), new Vector2(SheetSize.X - nameLeft - 50, IconSide), new Vector2(0, 1)));
        name.Alignment = TextAlignment.Left;
        endCard.GameName = name;

        // The tap area is this clear image of 880 by 190. It is not scaled by the pulse, which
        // changes only the shadow and the background inside it.
        var install = UiBuilder.Element(sheet.Transform, "InstallButton", r => r.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(SheetSize.X - 120, 190), Centre));
        var hit = install.AddComponent<Image>();
        hit.Color = Color.Clear;
        // EndCard finds this through GetComponentInChildren, so another button placed earlier in
        // the end card would take over the install click.
        install.AddComponent<Button>();
        // Must stay the first child of the button, with Shadow second and Background third:
        // EndCard.Init takes them by index 0, 1 and 2.
        var fx = UiBuilder.Element(install.Transform, "Fx", r => r.Place(Centre, Vector2.Zero, Vector2.One, Centre));
        for (var i = 0; i < SparkDirections; i++)
        {
            var direction = UiBuilder.Element(fx.Transform, "Direction" + i, r => r.Place(Centre, Vector2.Zero, Vector2.One, Centre));
            // Turns the holder so that its up direction aims the spark: 0, 45, 90 and so on up to
            // 315 degrees. The 360f keeps the division in floating point.
            direction.Transform.LocalEulerAngles = new Vector3(0, 0, i * 360f / SparkDirections);
        }
        var shadow = UiBuilder.Panel(install.Transform, "Shadow", InstallShadow, 95, r => r.Stretch());
        shadow.RaycastTarget = false;
        var face = UiBuilder.Panel(install.Transform, "Background", Install, 95, r => r.Stretch());
        face.ShadowOffset = 10;
        face.OutlineWidth = 6;
        face.OutlineColor = InstallRim;
        face.RaycastTarget = false;
        // A child of the background, so the words grow and shrink with the pulse.
        UiBuilder.Text(face.Transform, "Caption", "PLAY FREE", 88, Color.White, r => r.Stretch(30, 20, 30, 20));
        return media.Rect;
    }

    /// <summary>
    /// The label starts empty and gets its number from Timer.TimeUpdate, which rounds up: 2.1
    /// seconds left reads "3".
    /// </summary>
    private static void BuildTimer(Transform layer)
    {
        var ring = UiBuilder.Panel(layer, "Timer", Glass, 60, r => r.Place(new Vector2(0, 1), new Vector2(90, -90), new Vector2(120, 120), Centre));
        ring.OutlineWidth = 6;
        ring.RaycastTarget = false;
        var timer = ring.SceneObject.AddComponent<Timer>();
        timer.Time = UiBuilder.Text(ring.Transform, "Time", "", 60, Color.White, r => r.Stretch(10, 10, 10, 10));
    }

    /// <summary>
    /// The component sits on a full-size element while only the button inside it moves.
    /// SlidingButton.Init records the button's position as the resting place, so a slide starts 500
    /// to the left of it: from x = -330 to x = 170.
    /// </summary>
    private static void BuildSkipButton(Transform layer)
    {
        var element = UiBuilder.Element(layer, "SkipButton", r => r.Stretch());
        var skip = element.AddComponent<SkipButton>();
        var button = UiBuilder.Button(element.Transform, "Skip", "Skip  >", Glass, new Vector2(0, 1), new Vector2(170, -90), new Vector2(260, 110));
        skip.Pivot = button.GetComponent<RectTransform>();
    }

    /// <summary>
    /// Built like the skip button, but the slide comes from the right. StoreButton.Init puts the
    /// game's icon into IconImage.
    /// </summary>
    private static void BuildStoreButton(Transform layer)
    {
        var element = UiBuilder.Element(layer, "StoreButton", r => r.Stretch());
        var store = element.AddComponent<StoreButton>();
        var button = UiBuilder.Button(element.Transform, "Store", "", Install, new Vector2(1, 0), new Vector2(-290, 170), new Vector2(480, 150));
        // The leading spaces keep the word clear of the icon, which covers 25 to 135 units from
        // the button's left edge. The button must contain a Label, or this line throws.
        button.GetComponentInChildren<Label>()!.Text = "     INSTALL";
        store.Pivot = button.GetComponent<RectTransform>();
        var icon = UiBuilder.Panel(button.Transform, "Icon", Color.White, 24, r => r.Place(new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(110, 110), Centre));
        icon.RaycastTarget = false;
        store.IconImage = icon;
    }

    /// <summary>A small glass "x" in the top corner whose invisible hit area is far larger than it looks.</summary>
    private static void BuildCloseButton(Transform layer)
    {
        var element = UiBuilder.Element(layer, "CloseButton", r => r.Stretch());
        // Needs no wiring here: ClickableElement.Init finds the Button among the children.
        element.AddComponent<CloseButton>();
        // Centred half its side (90) in from the top and right edges, so the 180-unit square
        // reaches right into the corner.
        var hitArea = UiBuilder.Panel(element.Transform, "Close", Color.Clear, 0,
            r => r.Place(new Vector2(1, 1), new Vector2(-CloseHitSide / 2, -CloseHitSide / 2), new Vector2(CloseHitSide, CloseHitSide), Centre));
        hitArea.SceneObject.AddComponent<Button>();
        // Moved 14 units towards the corner, the 84-unit disc has 34 units of hit area on its
        // outer sides and 62 on its inner ones. It takes no taps itself, so they land on the hit
        // area.
        var disc = UiBuilder.Panel(hitArea.Transform, "Disc", Glass, CloseSide / 2, r => r.Place(Centre, new Vector2(14, 14), new Vector2(CloseSide, CloseSide), Centre));
        disc.OutlineWidth = 4;
        disc.OutlineColor = Color.White.WithAlpha(0.6f);
        disc.RaycastTarget = false;
        // Two bars of 42 by 8 crossed at right angles draw the "x".
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = UiBuilder.Panel(disc.Transform, "Bar", Color.White, 4, r => r.Place(Centre, Vector2.Zero, new Vector2(CloseSide * 0.5f, 8), Centre));
            bar.RaycastTarget = false;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
    }
}
