namespace Engine.Tweening;

/// <summary>
/// The timeline of a sequence: tweens placed one after another or alongside the previous one, pauses and
/// calls. <see cref="Tweens.Sequence"/> plays it as a single tween.
/// </summary>
public sealed class TweenSequence
{
    private readonly List<(float Start, Tween Tween)> _steps = [];
    private readonly List<(float At, Action Call)> _calls = [];
    private float _lastStart;
    private float _position = -1;

    internal TweenSequence() { }

    /// <summary>Where the next appended step starts: the end of everything so far.</summary>
    public float Length { get; private set; }

    public TweenSequence Append(Tween tween) => Insert(Length, tween);

    /// <summary>Starts with the step appended or inserted last.</summary>
    public TweenSequence Join(Tween tween) => Insert(_lastStart, tween);

    public TweenSequence Insert(float at, Tween tween)
    {
        tween.InSequence = true;
        _lastStart = Math.Max(0f, at);
        _steps.Add((_lastStart, tween));
        var end = tween.TotalDuration;
        if (!float.IsFinite(end))
        {
            Log.Warning("An endlessly looping tween in a sequence takes the time of one pass there.");
            end = tween.Delay + tween.Duration;
        }
        Length = Math.Max(Length, _lastStart + end);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        Length += Math.Max(0f, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action call)
    {
        _calls.Add((Length, call));
        return this;
    }

    /// <summary>
    /// Shows every step as it is at <paramref name="time"/>. Calls run when time passes them going forward;
    /// a jump back to the very start (a restart) arms them again.
    /// </summary>
    internal void Seek(float time)
    {
        foreach (var (start, tween) in _steps)
            if (!tween.OwnerGone && (time >= start || tween.IsComplete)) tween.Seek(time - start);
        if (time < _position) _position = time <= 0 ? -1 : time;
        foreach (var (at, call) in _calls)
            if (at > _position && at <= time) call();
        _position = time;
    }
}
