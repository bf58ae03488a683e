/*
 * Holds one routine's state for the scheduler: a stack of nested enumerators, the innermost on
 * top, and the wait that decides when it resumes.
 */
using System.Collections;

namespace Engine;

/// <summary>A running frame-driven routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine : IWait
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, Custom, EndOfFrame, FixedStep }

    internal Stack<IEnumerator> Frames { get; } = new();
    internal WaitKind Wait { get; set; }
    internal double ResumeAt { get; set; }
    internal IWait? Custom { get; set; }
    internal int WaitSetFrame { get; set; }

    internal Routine(Component? owner) => Owner = owner;

    public Component? Owner { get; }
    public bool IsRunning { get; private set; } = true;
    public bool KeepWaiting => IsRunning;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Frames.Clear();
        Custom = null;
        // Updates the owner's list only; the scheduler drops stopped routines from its own list at
        // the end of the frame.
        Owner?.Routines?.Remove(this);
    }
}
