namespace Game.Economy;

/// <summary>
/// Turns touches into horizontal swipes: a move longer than the threshold that is more horizontal than
/// vertical. A vertical swipe is recognised and dropped; a short move keeps its start point.
/// </summary>
public sealed class SwipeDetector
{
    public const float DefaultThreshold = 20f;

    private Vector2 _fingerDown;
    private Vector2 _fingerUp;

    /// <summary>-1 for a leftward swipe, +1 for a rightward one, 0 for none.</summary>
    public int Feed(in Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _fingerUp = _fingerDown = touch.Position;
                return 0;
            case TouchPhase.Moved:
            case TouchPhase.Ended:
                _fingerDown = touch.Position;
                return Test();
            default:
                return 0;
        }
    }

    private int Test()
    {
        var dx = _fingerDown.X - _fingerUp.X;
        var horizontal = MathF.Abs(dx);
        var vertical = MathF.Abs(_fingerDown.Y - _fingerUp.Y);
        if (vertical > DefaultThreshold && vertical > horizontal)
        {
            _fingerUp = _fingerDown;
            return 0;
        }
        if (horizontal > DefaultThreshold && horizontal > vertical)
        {
            _fingerUp = _fingerDown;
            return Math.Sign(dx);
        }
        return 0;
    }
}
