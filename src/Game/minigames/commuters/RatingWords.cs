using Game.Core.Text;

namespace Game.MiniGames.Commuters;

/// <summary>The rating words that pop up over a closing bus, follow it and fade out.</summary>
public static class RatingWords
{
    public const string Good = "Good!", Perfect = "Perfect!", Wow = "Wow!";
    private const float Shown = 1.4f;
    // In front of the bus, on the camera side, clear of the screen's top bar.
    private static readonly Vector3 TextOffset = new(-1.8f, 0.3f, 0);

    public static WorldText ShowGood(SceneObject follow) => Show(follow, Good, Palette.Green, 0.55f);

    public static WorldText ShowPerfect(SceneObject follow) => Show(follow, Perfect, Color.FromHex("#3EA6FF"), 0.7f);

    public static WorldText ShowWow(SceneObject follow) => Show(follow, Wow, Palette.Pink, 0.85f);

    private static WorldText Show(SceneObject follow, string word, Color color, float size)
    {
        var node = new SceneObject(word, follow.Transform);
        node.Transform.LocalPosition = Vector3.Zero;
        var text = node.AddComponent<WorldText>();
        text.Text = Texts.Get(word);
        text.Color = color;
        text.OutlineColor = Color.White;
        text.OutlineWidth = 0.12f;
        text.Offset = TextOffset;
        Tweens.Value(0, 1, Shown, t =>
        {
            var pop = t < 0.15f ? t / 0.15f * 1.2f : t < 0.25f ? 1.2f - (t - 0.15f) * 2 : 1f;
            text.Size = size * pop;
            text.Offset = TextOffset + new Vector3(0, t * 0.5f, 0);
            text.Color = color.WithAlpha(t < 0.7f ? 1 : 1 - (t - 0.7f) / 0.3f);
        }, node).OnComplete(() => SceneObject.Destroy(node));
        return text;
    }
}
