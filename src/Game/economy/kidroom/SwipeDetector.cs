using System.Numerics;
using Engine;

namespace Game.Economy;

/// <summary>
/// Turns touches into horizontal swipes: a move longer than the threshold that is more horizontal than
/// vertical. A vertical swipe is recognised and dropped; a short move keeps its start point.
/// </summary>
public sealed class SwipeDetector
{
    public const float DefaultThreshold = 20f;

    public Vector2 fingerDown, fingerUp;
    public bool detectSwipeOnlyAfterRelease;
    public float threshold = DefaultThreshold;

    /// <summary>-1 for a leftward swipe, +1 for a rightward one, 0 for none.</summary>
    public int Feed(in Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fingerUp = fingerDown = touch.Position;
                return 0;
            case TouchPhase.Moved when !detectSwipeOnlyAfterRelease:
            case TouchPhase.Ended:
                fingerDown = touch.Position;
                return Test();
            default:
                return 0;
        }
    }

    private int Test()
    {
        var dx = fingerDown.X - fingerUp.X;
        var horizontal = MathF.Abs(dx);
        var vertical = MathF.Abs(fingerDown.Y - fingerUp.Y);
        if (vertical > threshold && vertical > horizontal)
        {
            fingerUp = fingerDown;
            return 0;
        }
        if (horizontal > threshold && horizontal > vertical)
        {
            fingerUp = fingerDown;
            return Math.Sign(dx);
        }
        return 0;
    }
}
