/*
 * Resolves each track's path and components in the constructor, then lets Apply sample the tracks
 * at a given time and write the values in clip order. Targets stay as found: a child or component
 * added later is not picked up until a new binding is made. A track whose object is missing or
 * destroyed is passed over, and the rest still play.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// A clip's tracks resolved against one animated tree: the object each path names and the component each
/// property writes, found once, so that playing the clip only samples and writes.
/// </summary>
internal sealed class ClipBinding
{
    private readonly Target[] _targets;

    private readonly struct Target(AnimationTrack track, SceneObject? obj)
    {
        public readonly AnimationTrack Track = track;
        public readonly SceneObject? Object = obj;
        public readonly RectTransform? Rect = obj?.GetComponent<RectTransform>();
        public readonly Graphic? Graphic = obj?.GetComponent<Graphic>();
        public readonly CanvasGroup? Group = obj?.GetComponent<CanvasGroup>();
        public readonly WorldText? WorldText = obj?.GetComponent<WorldText>();
    }

    public ClipBinding(AnimationClip clip, SceneObject root)
    {
        Clip = clip;
        _targets = new Target[clip.Tracks.Count];
        for (var i = 0; i < _targets.Length; i++)
        {
            var track = clip.Tracks[i];
            // An empty path means the root itself; a path that is not found warns once here and
            // keeps a slot with no object, which Apply skips.
            var obj = track.Path.Length == 0 ? root : root.Transform.Find(track.Path)?.SceneObject;
            if (obj is null) Log.Warning($"Animator on '{root.Name}': clip '{clip.Name}' animates '{track.Path}', which is not among its children.");
            _targets[i] = new Target(track, obj);
        }
    }

    public AnimationClip Clip { get; }

    public void Apply(float time)
    {
        foreach (ref readonly var target in _targets.AsSpan())
        {
            if (target.Object is null || target.Object.IsDestroyed) continue;
            Write(target, target.Track.Sample(time));
        }
    }

    private static void Write(in Target target, Vector4 value)
    {
        var transform = target.Object!.Transform;
        switch (target.Track.Property)
        {
            case AnimatedProperty.Position:
                // With a RectTransform the track moves the anchored position and its Z is unused:
                // (10, 20, 5) writes (10, 20).
                if (target.Rect is not null) target.Rect.AnchoredPosition = new Vector2(value.X, value.Y);
                else transform.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.Rotation:
                transform.LocalEulerAngles = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.Scale:
                transform.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.Color:
                var color = new Color(value.X, value.Y, value.Z, value.W);
                if (target.Graphic is not null) target.Graphic.Color = color;
                if (target.WorldText is not null) target.WorldText.Color = color;
                break;
            case AnimatedProperty.Opacity:
                // The first of group, graphic and text takes the alpha, and only X is read.
                // Without a group the colour's own alpha is changed, so a Color track later in the
                // clip overwrites it.
                if (target.Group is not null) target.Group.Alpha = value.X;
                else if (target.Graphic is not null) target.Graphic.Color = target.Graphic.Color.WithAlpha(value.X);
                else if (target.WorldText is not null) target.WorldText.Color = target.WorldText.Color.WithAlpha(value.X);
                break;
        }
    }
}
