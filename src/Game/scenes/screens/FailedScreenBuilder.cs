using Game.Core.Text;

namespace Game.Scenes.Screens;

/// <summary>
/// The lost screen: a sad face and a kind word on a card that shakes in, and a big retry button that
/// follows once the moment has passed, with each mini-game's name above it.
/// </summary>
public static class FailedScreenBuilder
{
    private static readonly Color Face = Palette.Coin;
    private static readonly Color Tear = Color.FromHex("#6EC6FF");

    public static void Build(Transform canvas, Menus menus, MiniGamesManager games, MenusAnimator animator)
    {
        var screen = UiKit.Layer(canvas, "Failed", active: false);
        menus.Failed.Root = screen;
        UiKit.Fill(screen.Transform, "Backdrop", Palette.Dim, blocksTaps: true);
        var card = UiKit.Card(screen.Transform, "Card", new Vector2(0, -20), new Vector2(900, 940));
        animator.FailedCard = card.Rect;
        animator.FailedGroup = card.SceneObject.AddComponent<CanvasGroup>();
        UiKit.Ribbon(card.Transform, Texts.Get("LEVEL FAILED"), Palette.Red);
        animator.FailedFace = SadFace(card.Transform, new Vector2(0, 150));
        UiKit.Text(card.Transform, "Encourage", Texts.Get("So close! Give it another go."), UiKit.Center, new Vector2(0, -50), new Vector2(780, 90), 52, Palette.InkSoft);

        var buttons = UiKit.Layer(card.Transform, "Failed buttons");
        animator.FailedButtons = buttons;
        var retry = UiKit.Button(buttons.Transform, "Retry", Texts.Get("Retry"), UiKit.Bottom, new Vector2(0, 90), new Vector2(600, 170), Palette.Orange, games.Retry, 76);
        RetryIcon(retry.Transform);

        for (var id = 0; id < MiniGameIds.Count; id++)
            menus.Failed.Parts[id] = ResultScreensBuilder.Banner(canvas, "Failed " + MiniGameIds.Title(id), MiniGameIds.Title(id), Palette.Red);
    }

    /// <summary>A round yellow face with a frown and a tear.</summary>
    private static RectTransform SadFace(Transform card, Vector2 position)
    {
        var face = UiKit.Circle(card, "Sad face", UiKit.Center, position, 280, Face, shadow: 8);
        face.OutlineWidth = 8;
        face.OutlineColor = Palette.CoinEdge;
        foreach (var x in new[] { -55f, 55f })
            UiKit.Circle(face.Transform, "Eye", UiKit.Center, new Vector2(x, 30), 40, Palette.Ink);
        // The top third of a ring, which reads as a frown.
        var mouth = UiKit.Circle(face.Transform, "Frown", UiKit.Center, new Vector2(0, -85), 150, Palette.Ink);
        mouth.Thickness = 16;
        mouth.FillMethod = FillMethod.Radial360;
        mouth.FillAmount = 0.3f;
        mouth.Transform.LocalEulerAngles = new Vector3(0, 0, 54);
        var tear = UiKit.Box(face.Transform, "Tear", UiKit.Center, new Vector2(62, -20), new Vector2(30, 44), Tear, 15);
        tear.OutlineWidth = 3;
        tear.OutlineColor = Color.White;
        return face.Rect;
    }

    /// <summary>A round arrow at the left of the retry caption.</summary>
    private static void RetryIcon(Transform button)
    {
        var holder = UiKit.Node(button, "Retry icon", new Vector2(0, 0.5f), new Vector2(95, 0), new Vector2(90, 90));
        var arc = UiKit.Circle(holder.Transform, "Arc", UiKit.Center, Vector2.Zero, 90, Color.White);
        arc.Thickness = 14;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillAmount = 0.78f;
        arc.Transform.LocalEulerAngles = new Vector3(0, 0, -40);
        var head = UiKit.PlayIcon(holder.Transform, new Vector2(18, 42), 40, Color.White);
        head.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
    }
}
