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
        Start(() => eased => onValue(from + (to - from) * eased), seconds, owner);

    public static Tween Move(Transform target, Vector3 to, float seconds) =>
        Start(() => Lerp(target.Position, to, v => target.Position = v), seconds, target.SceneObject);

    public static Tween MoveLocal(Transform target, Vector3 to, float seconds) =>
        Start(() => Lerp(target.LocalPosition, to, v => target.LocalPosition = v), seconds, target.SceneObject);

    public static Tween Rotate(Transform target, Quaternion to, float seconds) => Start(() =>
    {
        var from = target.LocalRotation;
        return e => target.LocalRotation = Quaternion.Slerp(from, to, e);
    }, seconds, target.SceneObject);

    public static Tween Scale(Transform target, Vector3 to, float seconds) =>
        Start(() => Lerp(target.LocalScale, to, v => target.LocalScale = v), seconds, target.SceneObject);

    /// <summary>
    /// A quick bump: the scale swells by <paramref name="punch"/> (a fraction of itself) and settles back
    /// in shrinking swings. Pressed buttons, landing coins.
    /// </summary>
    public static Tween PunchScale(Transform target, float punch, float seconds, int swings = 2) => Start(() =>
    {
        var rest = target.LocalScale;
        return e => target.LocalScale = rest * (1 + punch * MathF.Sin(e * MathF.PI * (2 * swings - 1)) * (1 - e));
    }, seconds, target.SceneObject).SetEase(Ease.Linear);

    public static Tween Anchored(RectTransform target, Vector2 to, float seconds) => Start(() =>
    {
        var from = target.AnchoredPosition;
        return e => target.AnchoredPosition = Vector2.Lerp(from, to, e);
    }, seconds, target.SceneObject);

    /// <summary>Tweens the size beyond the anchors (the plain size of a fixed-size element).</summary>
    public static Tween Size(RectTransform target, Vector2 to, float seconds) => Start(() =>
    {
        var from = target.SizeDelta;
        return e => target.SizeDelta = Vector2.Lerp(from, to, e);
    }, seconds, target.SceneObject);

    public static Tween Fade(CanvasGroup target, float to, float seconds) => Start(() =>
    {
        var from = target.Alpha;
        return e => target.Alpha = from + (to - from) * e;
    }, seconds, target.SceneObject);

    /// <summary>The colour of an image or a label.</summary>
    public static Tween Tint(Graphic target, Color to, float seconds) => Start(() =>
    {
        var from = target.Color;
        return e => target.Color = Color.Lerp(from, to, e);
    }, seconds, target.SceneObject);

    /// <summary>A bar or ring filling or emptying.</summary>
    public static Tween Fill(Image target, float to, float seconds) => Start(() =>
    {
        var from = target.FillAmount;
        return e => target.FillAmount = from + (to - from) * e;
    }, seconds, target.SceneObject);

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

    private static Action<float> Lerp(Vector3 from, Vector3 to, Action<Vector3> set) => e => set(Vector3.Lerp(from, to, e));

    private static Tween Start(Func<Action<float>> begin, float seconds, SceneObject? owner)
    {
        var tween = new Tween(begin, seconds, owner);
        System.Add(tween);
        return tween;
    }
}
