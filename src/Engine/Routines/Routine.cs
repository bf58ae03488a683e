/*
 * Holds the state of one routine: a stack of enumerators, the innermost on top, and the wait that
 * RoutineScheduler sets and tests.
 */
using System.Collections;

namespace Engine;

/// <summary>A running frame-driven routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine : IWait
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, Custom, EndOfFrame, FixedStep }

    internal readonly Stack<IEnumerator> Frames = new();
    internal WaitKind Wait;
    internal double ResumeAt;
    internal IWait? Custom;
    internal int WaitSetFrame;

    internal Routine(Component? owner) => Owner = owner;

    public Component? Owner { get; }
    public bool IsRunning { get; private set; } = true;
    public bool KeepWaiting => IsRunning;

    /// <summary>
    /// Does nothing the second time. The scheduler's own list keeps the routine until the end of
    /// the frame.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Frames.Clear();
        Custom = null;
        Owner?.Routines?.Remove(this);
    }
}
