namespace Engine.Tweening;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// A value that moves from its start to its end over a duration, through an ease. Setters chain.
/// The start value is read when the tween first moves (after its delay), so a delayed or sequenced tween
/// begins from wherever its target is by then. A tween tied to a scene object ends by itself when that
/// object is destroyed. Routines can yield a tween to wait for its end.
/// </summary>
public sealed class Tween : IWait
{
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Action? _onComplete;
    private Action? _onUpdate;
    private float _elapsed;

    internal Tween(Func<Action<float>> begin, float duration, SceneObject? owner)
    {
        _begin = begin;
        Duration = Math.Max(0f, duration);
        Owner = owner;
    }

    public object? Id { get; private set; }
    public SceneObject? Owner { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Runs on unscaled time (keeps moving while the game clock stands still).</summary>
    public bool Unscaled { get; private set; }
    /// <summary>Number of plays; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsPlaying { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    public bool KeepWaiting => IsPlaying;
    /// <summary>From start to end, the delay included; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 && Duration > 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    /// <summary>Held in the system's live list (a killed tween stays there until the end of the frame).</summary>
    internal bool Scheduled { get; set; }
    /// <summary>Moved by a sequence instead of by the system.</summary>
    internal bool InSequence { get; set; }

    public Tween SetId(object id)
    {
        Id = id;
        Tweens.System.Remember(this);
        return this;
    }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopType = type; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }
    public Tween OnUpdate(Action action) { _onUpdate += action; return this; }

    /// <summary>Stops it where it is; with <paramref name="complete"/> it jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (complete) Seek(float.PositiveInfinity);
    }

    /// <summary>Plays it again from its start (also after it ended or was killed).</summary>
    public void Restart()
    {
        _elapsed = 0;
        IsComplete = false;
        Apply(0);
        IsPlaying = true;
        if (!InSequence) Tweens.System.Add(this);
    }

    internal bool OwnerGone => Owner is not null && Owner.IsDestroyed;

    /// <summary>Advances by a frame; false once it has ended.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!IsPlaying) return false;
        if (OwnerGone)
        {
            IsPlaying = false;
            return false;
        }
        Seek(_elapsed + deltaTime);
        if (!IsComplete) return true;
        IsPlaying = false;
        return false;
    }

    /// <summary>Shows the tween as it is <paramref name="seconds"/> after its start; reaching the end completes it once.</summary>
    internal void Seek(float seconds)
    {
        _elapsed = Math.Max(0f, seconds);
        if (_elapsed < Delay) return;
        if (_elapsed >= TotalDuration || Duration <= 0)
        {
            var endsForward = LoopType != LoopType.Yoyo || Loops < 0 || Math.Max(1, Loops) % 2 == 1;
            Apply(endsForward ? 1 : 0);
            if (IsComplete) return;
            IsComplete = true;
            _onComplete?.Invoke();
            return;
        }
        IsComplete = false;
        var played = (_elapsed - Delay) / Duration;
        var loop = MathF.Floor(played);
        var t = played - loop;
        Apply(LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1 - t : t);
    }

    private void Apply(float t)
    {
        _apply ??= _begin();
        _apply(Easing.Apply(Ease, t));
        _onUpdate?.Invoke();
    }
}
