using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Runs every live tween once per frame.</summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> _live = [];
    private readonly Dictionary<object, List<Tween>> _byId = [];
    private Runtime? _runtime;

    public int Order => -50;
    public int Count => _live.Count;

    internal void Add(Tween tween)
    {
        _runtime ??= Runtime.Require();
        if (tween.Scheduled) return;
        tween.Scheduled = true;
        _live.Add(tween);
    }

    public void Frame()
    {
        if (_runtime is null) return;
        var clock = _runtime.Clock;
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _live[i];
            if (tween.InSequence) continue;
            try
            {
                if (!tween.Advance(tween.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime)) tween.IsPlaying = false;
            }
            catch (Exception e)
            {
                tween.IsPlaying = false;
                Log.Exception(e, $"tween {tween.Id ?? "(no id)"}");
            }
        }
        _live.RemoveAll(static t =>
        {
            t.Scheduled = t.IsPlaying && !t.InSequence;
            return !t.Scheduled;
        });
    }

    /// <summary>Keeps the tweens of an id reachable after they end, so that they can be restarted.</summary>
    internal void Remember(Tween tween)
    {
        if (!_byId.TryGetValue(tween.Id!, out var list)) _byId[tween.Id!] = list = [];
        list.RemoveAll(static t => !t.IsPlaying || t.OwnerGone);
        list.Add(tween);
    }

    internal Tween[] WithId(object id, bool includeEnded = false) =>
        _byId.TryGetValue(id, out var list) ? list.Where(t => (includeEnded || t.IsPlaying) && !t.OwnerGone).ToArray() : [];
}

/// <summary>Starting, finding and ending tweens. Every tween starts at once and runs on game time unless set unscaled.</summary>
public static class Tweens
{
    internal static TweenSystem System => Runtime.Require().GetSystem<TweenSystem>();

    /// <summary>A tween of a number from one value to another, handed to <paramref name="onValue"/> each frame.</summary>
    public static Tween Value(float from, float to, float seconds, Action<float> onValue, SceneObject? owner = null) =>
        Start(() => eased => onValue(Lerp(from, to, eased)), seconds, owner);

    public static Tween Move(Transform target, Vector3 to, float seconds) =>
        To(() => target.Position, v => target.Position = v, to, Vector3.Lerp, seconds, target.SceneObject);

    public static Tween MoveLocal(Transform target, Vector3 to, float seconds) =>
        To(() => target.LocalPosition, v => target.LocalPosition = v, to, Vector3.Lerp, seconds, target.SceneObject);

    public static Tween Rotate(Transform target, Quaternion to, float seconds) =>
        To(() => target.LocalRotation, v => target.LocalRotation = v, to, Quaternion.Slerp, seconds, target.SceneObject);

    public static Tween Scale(Transform target, Vector3 to, float seconds) =>
        To(() => target.LocalScale, v => target.LocalScale = v, to, Vector3.Lerp, seconds, target.SceneObject);

    /// <summary>
    /// A quick bump: the scale swells by <paramref name="punch"/> (a fraction of itself) and settles back
    /// in shrinking swings. Pressed buttons, landing coins.
    /// </summary>
    public static Tween PunchScale(Transform target, float punch, float seconds, int swings = 2) => Start(() =>
    {
        var rest = target.LocalScale;
        return e => target.LocalScale = rest * (1 + punch * MathF.Sin(e * MathF.PI * (2 * swings - 1)) * (1 - e));
    }, seconds, target.SceneObject).SetEase(Ease.Linear);

    public static Tween Anchored(RectTransform target, Vector2 to, float seconds) =>
        To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, to, Vector2.Lerp, seconds, target.SceneObject);

    /// <summary>Tweens the size beyond the anchors (the plain size of a fixed-size element).</summary>
    public static Tween Size(RectTransform target, Vector2 to, float seconds) =>
        To(() => target.SizeDelta, v => target.SizeDelta = v, to, Vector2.Lerp, seconds, target.SceneObject);

    public static Tween Fade(CanvasGroup target, float to, float seconds) =>
        To(() => target.Alpha, v => target.Alpha = v, to, Lerp, seconds, target.SceneObject);

    /// <summary>The colour of an image or a label.</summary>
    public static Tween Tint(Graphic target, Color to, float seconds) =>
        To(() => target.Color, v => target.Color = v, to, Color.Lerp, seconds, target.SceneObject);

    /// <summary>A bar or ring filling or emptying.</summary>
    public static Tween Fill(Image target, float to, float seconds) =>
        To(() => target.FillAmount, v => target.FillAmount = v, to, Lerp, seconds, target.SceneObject);

    /// <summary>
    /// Tweens played one after another (and side by side where joined), as one tween: it can have an id,
    /// loops, a completion and be waited for. The tweens given to the builder stop running on their own.
    /// </summary>
    public static Tween Sequence(Action<TweenSequence> build, SceneObject? owner = null)
    {
        var sequence = new TweenSequence();
        build(sequence);
        var length = sequence.Length;
        return Start(() => eased => sequence.Seek(eased * length), length, owner).SetEase(Ease.Linear);
    }

    public static void Kill(object id, bool complete = false)
    {
        foreach (var tween in System.WithId(id)) tween.Kill(complete);
    }

    public static void Restart(object id)
    {
        foreach (var tween in System.WithId(id, includeEnded: true)) tween.Restart();
    }

    public static bool IsTweening(object id) => System.WithId(id).Length > 0;

    /// <summary>A tween of a property from its value when the tween starts to <paramref name="to"/>.</summary>
    private static Tween To<T>(Func<T> get, Action<T> set, T to, Func<T, T, float, T> between, float seconds, SceneObject owner) => Start(() =>
    {
        var from = get();
        return e => set(between(from, to, e));
    }, seconds, owner);

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    private static Tween Start(Func<Action<float>> begin, float seconds, SceneObject? owner)
    {
        var tween = new Tween(begin, seconds, owner);
        System.Add(tween);
        return tween;
    }
}
