using System.Numerics;
using Engine;

namespace Game.Core.Bots;

/// <summary>The one finger the bots play with: where it is and whether it touches, turned into the host's pointer samples.</summary>
public sealed class AutoplayPointer
{
    private bool _wasDown;

    public Vector2 Position { get; set; }
    public bool Down { get; set; }

    public void Press(Vector2 at)
    {
        Position = at;
        Down = true;
    }

    public void Release() => Down = false;

    /// <summary>The sample for the coming frame.</summary>
    public PointerSample NextSample()
    {
        var sample = new PointerSample(Position, Down && _wasDown, Down && !_wasDown, !Down && _wasDown);
        _wasDown = Down;
        return sample;
    }
}
