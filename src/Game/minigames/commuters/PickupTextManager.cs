/*
 * Pops up a rating word as a child of the followed object, so it moves along with it, then
 * animates it with one tween and destroys it at the end.
 */
using Game.Core.Text;
namespace Game.MiniGames.Commuters;

/// <summary>The rating words that pop up over a closing bus, follow it and fade out.</summary>
public sealed class PickupTextManager : Component
{
    public const string Good = "Good!", Perfect = "Perfect!", Wow = "Wow!";
    /// <summary>
    /// Seconds for the whole animation; the thresholds in the tween are shares of it.
    /// </summary>
    private const float Shown = 1.4f;
    private static readonly Vector3 TextOffset = new(-1.8f, 0.3f, 0);

    // In front of the bus, on the camera side, clear of the screen's top bar.

    public WorldText CreateGoodText(SceneObject follow, Vector3 at) => Create(follow, at, Good, Color.FromHex("#34C77B"), 0.55f);
    public WorldText CreatePerfectText(SceneObject follow, Vector3 at) => Create(follow, at, Perfect, Color.FromHex("#3EA6FF"), 0.7f);
    public WorldText CreateWowText(SceneObject follow, Vector3 at) => Create(follow, at, Wow, Color.FromHex("#FF5A8A"), 0.85f);

    private WorldText Create(SceneObject follow, Vector3 at, string word, Color color, float size)
    {
        var node = new SceneObject(word, follow.Transform);
        node.Transform.LocalPosition = at;
        var text = node.AddComponent<WorldText>();
        text.Text = Texts.Get(word);
        text.Color = color;
        text.OutlineColor = Color.White;
        text.OutlineWidth = 0.12f;
        text.Offset = TextOffset;
        // The size overshoots to 1.2 at t = 0.15, about 0.21 seconds in, and settles at 1 by t =
        // 0.25. The word drifts up by half a unit throughout and fades over the last 30 percent,
        // so at t = 0.85 its alpha is one half.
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
