/*
 * Drives enumerator-based routines in three phases: after the update, after a fixed step and at
 * the end of the frame. Start runs a body at once up to its first wait. Later, each phase scans
 * the shared list, IsDue tests the stored wait against the clock, and Advance steps the routine
 * until it waits again, ends or throws. Stopped routines stay in the list, skipped, until
 * ResumeAtEndOfFrame purges them.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs frame-driven routines: each resumes at the phase and moment its current wait asks for.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _running = [];

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    internal Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        routine.Frames.Push(body);
        if (owner is not null) (owner.Routines ??= []).Add(routine);
        _running.Add(routine);
        // Runs before the caller gets the routine back, so a body that never waits has already
        // ended on return.
        Advance(routine);
        return routine;
    }

    internal static void StopAll(Component owner)
    {
        if (owner.Routines is null) return;
        if (owner.Routines.Count == 0) return;
        // Stop removes the routine from this same list, so the loop walks a copy.
        foreach (var routine in owner.Routines.ToArray()) routine.Stop();
    }

    /// <summary>Resumes the routines due after the frame's update.</summary>
    internal void ResumeAfterUpdate() => ResumeWhere(Routine.WaitKind.NextFrame);

    internal void ResumeAfterFixedStep() => ResumeWhere(Routine.WaitKind.FixedStep);

    internal void ResumeAtEndOfFrame()
    {
        ResumeWhere(Routine.WaitKind.EndOfFrame);
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private void ResumeWhere(Routine.WaitKind phase)
    {
        var clock = _runtime.Clock;
        // Routines started during this pass land beyond the count; they have already run to their
        // first wait, so a later pass takes them.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsRunning || !IsDue(routine, phase, clock)) continue;
            Advance(routine);
        }
    }

    /// <summary>
    /// Timed and custom waits are tested only in the after-update pass. A null yielded in frame 10
    /// sets WaitSetFrame to 10, so the routine is due from frame 11.
    /// </summary>
    private static bool IsDue(Routine routine, Routine.WaitKind phase, GameClock clock)
    {
        if (phase == Routine.WaitKind.EndOfFrame) return routine.Wait == Routine.WaitKind.EndOfFrame;
        if (phase == Routine.WaitKind.FixedStep) return routine.Wait == Routine.WaitKind.FixedStep;
        return routine.Wait switch
        {
            Routine.WaitKind.NextFrame => clock.FrameCount > routine.WaitSetFrame,
            Routine.WaitKind.GameTime => clock.Time >= routine.ResumeAt,
            Routine.WaitKind.RealTime => clock.RealTime >= routine.ResumeAt,
            Routine.WaitKind.Custom => clock.FrameCount > routine.WaitSetFrame && !routine.Custom!.KeepWaiting,
            _ => false,
        };
    }

    private void Advance(Routine routine)
    {
        var clock = _runtime.Clock;
        while (routine.IsRunning)
        {
            var top = routine.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _runtime.ReportException(e, $"routine of {routine.Owner?.ToString() ?? "the engine"}");
                // An exception in a nested enumerator ends the whole routine, its outer
                // enumerators included.
                routine.Stop();
                return;
            }
            if (!moved)
            {
                routine.Frames.Pop();
                if (routine.Frames.Count == 0)
                {
                    routine.Stop();
                    return;
                }
                // The enclosing enumerator goes on at once, without losing a frame.
                continue;
            }

            routine.WaitSetFrame = clock.FrameCount;
            routine.Custom = null;
            switch (top.Current)
            {
                case null:
                    routine.Wait = Routine.WaitKind.NextFrame;
                    return;
                // A wait of zero seconds or less fails this guard and reaches the default case, so
                // it lasts until the next frame.
                case WaitSeconds wait when wait.Seconds > 0:
                    routine.Wait = Routine.WaitKind.GameTime;
                    routine.ResumeAt = clock.Time + wait.Seconds;
                    return;
                case WaitRealSeconds wait when wait.Seconds > 0:
                    routine.Wait = Routine.WaitKind.RealTime;
                    routine.ResumeAt = clock.RealTime + wait.Seconds;
                    return;
                case WaitEndOfFrame:
                    routine.Wait = Routine.WaitKind.EndOfFrame;
                    return;
                case WaitFixedStep:
                    routine.Wait = Routine.WaitKind.FixedStep;
                    return;
                case IEnumerator nested:
                    routine.Frames.Push(nested);
                    continue;
                case IWait custom:
                    // A wait that is already over, such as a finished Routine, costs no frame.
                    if (!custom.KeepWaiting) continue;
                    routine.Wait = Routine.WaitKind.Custom;
                    routine.Custom = custom;
                    return;
                default:
                    routine.Wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
