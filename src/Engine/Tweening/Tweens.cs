using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Runs every live tween once per frame.</summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> live = [];
    private readonly Dictionary<object, List<Tween>> byId = [];
    private Runtime? runtime;

    public int Order => -50;
    public int Count => live.Count;

    internal void Add(Tween tween)
    {
        runtime ??= Runtime.Require();
        if (tween.Scheduled) return;
        tween.Scheduled = true;
        live.Add(tween);
    }

    public void Frame()
    {
        if (runtime is null) return;
        var clock = runtime.Clock;
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = live[i];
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
        live.RemoveAll(static t =>
        {
            t.Scheduled = t.IsPlaying;
            return !t.IsPlaying;
        });
    }

    /// <summary>Keeps the tweens of an id reachable after they end, so that they can be restarted.</summary>
    internal void Remember(Tween tween)
    {
        if (!byId.TryGetValue(tween.Id!, out var list)) byId[tween.Id!] = list = [];
        list.RemoveAll(static t => !t.IsPlaying || t.OwnerGone);
        list.Add(tween);
    }

    internal Tween[] WithId(object id, bool includeEnded = false) =>
        byId.TryGetValue(id, out var list) ? list.Where(t => (includeEnded || t.IsPlaying) && !t.OwnerGone).ToArray() : [];
}

/// <summary>Starting, finding and ending tweens. Every tween starts at once and runs on game time unless set unscaled.</summary>
public static class Tweens
{
    internal static TweenSystem System => Runtime.Require().GetSystem<TweenSystem>();

    /// <summary>A tween of a number from one value to another, handed to <paramref name="onValue"/> each frame.</summary>
    public static Tween Value(float from, float to, float seconds, Action<float> onValue, SceneObject? owner = null) =>
        Start(eased => onValue(from + (to - from) * eased), seconds, owner);

    public static Tween Move(Transform target, Vector3 to, float seconds)
    {
        var from = target.Position;
        return Start(e => target.Position = Vector3.Lerp(from, to, e), seconds, target.SceneObject);
    }

    public static Tween MoveLocal(Transform target, Vector3 to, float seconds)
    {
        var from = target.LocalPosition;
        return Start(e => target.LocalPosition = Vector3.Lerp(from, to, e), seconds, target.SceneObject);
    }

    public static Tween Rotate(Transform target, Quaternion to, float seconds)
    {
        var from = target.LocalRotation;
        return Start(e => target.LocalRotation = Quaternion.Slerp(from, to, e), seconds, target.SceneObject);
    }

    public static Tween Scale(Transform target, Vector3 to, float seconds)
    {
        var from = target.LocalScale;
        return Start(e => target.LocalScale = Vector3.Lerp(from, to, e), seconds, target.SceneObject);
    }

    public static Tween Anchored(RectTransform target, Vector2 to, float seconds)
    {
        var from = target.AnchoredPosition;
        return Start(e => target.AnchoredPosition = Vector2.Lerp(from, to, e), seconds, target.SceneObject);
    }

    public static Tween Fade(CanvasGroup target, float to, float seconds)
    {
        var from = target.Alpha;
        return Start(e => target.Alpha = from + (to - from) * e, seconds, target.SceneObject);
    }

    public static Tween Tint(Graphic target, Color to, float seconds)
    {
        var from = target.Color;
        return Start(e => target.Color = Color.Lerp(from, to, e), seconds, target.SceneObject);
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

    private static Tween Start(Action<float> apply, float seconds, SceneObject? owner)
    {
        var tween = new Tween(apply, seconds, owner);
        System.Add(tween);
        return tween;
    }
}
