using System.Numerics;

namespace Game.Core.Bots;

/// <summary>A press, drag or flick laid out in advance as one pointer sample a frame, played back frame by frame.</summary>
public sealed class PointerGesture
{
    private readonly Queue<(Vector2 At, bool Down)> _steps = new();

    /// <summary>
    /// Press and hold at <paramref name="from"/>, slide along <paramref name="slide"/> (given the share of the
    /// slide done, up to 1) over the frames, hold at <paramref name="to"/>, lift.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int holdFrames, int slideFrames, Func<float, Vector2> slide)
    {
        for (var i = 0; i < holdFrames; i++) _steps.Enqueue((from, true));
        for (var i = 1; i <= slideFrames; i++) _steps.Enqueue((slide(i / (float)slideFrames), true));
        for (var i = 0; i < holdFrames; i++) _steps.Enqueue((to, true));
        _steps.Enqueue((to, false));
    }

    public void Clear() => _steps.Clear();

    /// <summary>Puts the next step on the pointer; false when the gesture is over.</summary>
    public bool PlayNext(AutoplayPointer finger)
    {
        if (!_steps.TryDequeue(out var step)) return false;
        finger.Position = step.At;
        finger.Down = step.Down;
        return true;
    }
}
