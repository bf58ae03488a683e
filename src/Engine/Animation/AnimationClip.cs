using System.Numerics;
using Engine.Tweening;

namespace Engine.Animation;

public enum AnimatedProperty
{
    /// <summary>The anchored position of a UI element, else the local position.</summary>
    Position,
    /// <summary>Local Euler degrees, interpolated per axis so that 0 to 360 is a whole turn.</summary>
    Rotation,
    Scale,
    /// <summary>The colour of the object's graphic or world text.</summary>
    Color,
    /// <summary>The alpha of the object's canvas group, else of its graphic or world text.</summary>
    Opacity,
}

/// <summary>A value at a moment of a clip; <see cref="Ease"/> shapes the way in from the previous key.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Linear);

/// <summary>Short ways to write keys of each value type.</summary>
public static class Key
{
    public static Keyframe At(float time, float value, Ease ease = Ease.Linear) => new(time, new Vector4(value, 0, 0, 0), ease);
    public static Keyframe At(float time, Vector2 value, Ease ease = Ease.Linear) => new(time, new Vector4(value, 0, 0), ease);
    public static Keyframe At(float time, Vector3 value, Ease ease = Ease.Linear) => new(time, new Vector4(value, 0), ease);
    public static Keyframe At(float time, Color value, Ease ease = Ease.Linear) => new(time, new Vector4(value.R, value.G, value.B, value.A), ease);
}

/// <summary>One property of one object of the animated tree, keyed in time. An empty path is the animated object itself.</summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    internal AnimationTrack(string path, AnimatedProperty property, Keyframe[] keys)
    {
        Path = path;
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;
    public float Length => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public Vector4 Sample(float time)
    {
        if (_keys.Length == 0) return Vector4.Zero;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time > next.Time) continue;
            var previous = _keys[i - 1];
            var span = next.Time - previous.Time;
            var t = span <= 0 ? 1f : (time - previous.Time) / span;
            return Vector4.Lerp(previous.Value, next.Value, Easing.Apply(next.Ease, t));
        }
        return _keys[^1].Value;
    }
}

/// <summary>A named moment of a clip: the parameterless method of that name runs on the animated object's components.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);

/// <summary>
/// A small animation built in code: tracks of positions, rotations, scales, colours and opacities on the
/// animated object or its children, and events at set times. Its length is its last key or event.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    public string Name { get; } = name;
    public bool Loop { get; private set; }
    public float Length { get; private set; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Looping(bool loop = true)
    {
        Loop = loop;
        return this;
    }

    public AnimationClip Track(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        var track = new AnimationTrack(path, property, keys);
        _tracks.Add(track);
        Length = MathF.Max(Length, track.Length);
        return this;
    }

    public AnimationClip Position(string path, params Keyframe[] keys) => Track(path, AnimatedProperty.Position, keys);
    public AnimationClip Rotation(string path, params Keyframe[] keys) => Track(path, AnimatedProperty.Rotation, keys);
    public AnimationClip Scale(string path, params Keyframe[] keys) => Track(path, AnimatedProperty.Scale, keys);
    public AnimationClip Color(string path, params Keyframe[] keys) => Track(path, AnimatedProperty.Color, keys);
    public AnimationClip Opacity(string path, params Keyframe[] keys) => Track(path, AnimatedProperty.Opacity, keys);

    public AnimationClip Event(float time, string methodName)
    {
        var at = Math.Max(0f, time);
        var index = _events.FindLastIndex(e => e.Time <= at) + 1;
        _events.Insert(index, new AnimationEvent(at, methodName));
        Length = MathF.Max(Length, at);
        return this;
    }
}
