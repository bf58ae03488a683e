namespace Engine.Tweening;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// A value that moves from its start to its end over a duration, through an ease. Setters chain.
/// A tween tied to a scene object ends by itself when that object is destroyed.
/// Routines can yield a tween to wait for its end.
/// </summary>
public sealed class Tween : IWait
{
    private readonly Action<float> apply;
    private Action? onComplete;
    private Action? onUpdate;
    private float elapsed;
    private int loopsDone;

    internal Tween(Action<float> apply, float duration, SceneObject? owner)
    {
        this.apply = apply;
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
    /// <summary>Held in the system's live list (a killed tween stays there until the end of the frame).</summary>
    internal bool Scheduled { get; set; }
    public bool IsComplete { get; private set; }
    public bool KeepWaiting => IsPlaying;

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
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }

    /// <summary>Stops it where it is; with <paramref name="complete"/> it jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (complete) Finish();
    }

    /// <summary>Plays it again from its start (also after it ended or was killed).</summary>
    public void Restart()
    {
        elapsed = 0;
        loopsDone = 0;
        IsComplete = false;
        apply(Easing.Apply(Ease, 0));
        IsPlaying = true;
        Tweens.System.Add(this);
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
        elapsed += deltaTime;
        if (elapsed < Delay) return true;
        var t = Duration <= 0 ? 1f : Math.Min(1f, (elapsed - Delay) / Duration);
        var forward = LoopType != LoopType.Yoyo || loopsDone % 2 == 0;
        apply(Easing.Apply(Ease, forward ? t : 1 - t));
        onUpdate?.Invoke();
        if (t < 1f) return true;
        loopsDone++;
        if (Loops < 0 || loopsDone < Loops)
        {
            elapsed = Delay;
            return true;
        }
        IsPlaying = false;
        IsComplete = true;
        onComplete?.Invoke();
        return false;
    }

    private void Finish()
    {
        var endsForward = LoopType != LoopType.Yoyo || Loops < 0 || Loops % 2 == 1;
        apply(Easing.Apply(Ease, endsForward ? 1 : 0));
        IsComplete = true;
        onComplete?.Invoke();
    }
}
