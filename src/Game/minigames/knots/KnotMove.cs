namespace Game.MiniGames.Knots;

/// <summary>
/// A rope end travelling in straight legs at a steady speed, advanced once per physics step so it keeps in
/// step with the ropes: each leg's share per step is the speed over the leg's own length.
/// </summary>
public sealed class KnotMove
{
    private readonly Vector3[] _points = new Vector3[3];
    private int _legs, _leg;
    private float _t;

    public bool Moving => _leg < _legs;

    /// <summary>One leg, straight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Straight(Vector3 from, Vector3 to)
    {
        _points[0] = from;
        _points[1] = to;
        Begin(1);
    }

    /// <summary>Across at the current height to above the target, then down onto it.</summary>
    public void Over(Vector3 from, Vector3 to)
    {
        _points[0] = from;
        _points[1] = new Vector3(to.X, from.Y, from.Z);
        _points[2] = to;
        Begin(2);
    }

    public void Stop() => _leg = _legs;

    /// <summary>Moves on by one step; returns where the end is now, and whether the last leg ended with this step.</summary>
    public Vector3 Step(float speed, float stepSeconds, out bool arrived)
    {
        arrived = false;
        var from = _points[_leg];
        var to = _points[_leg + 1];
        var length = Vector3.Distance(from, to);
        _t += length < 1e-5f ? 1.01f : speed / length * stepSeconds;
        if (_t <= 1) return Vector3.Lerp(from, to, _t);
        _leg++;
        _t = 0;
        arrived = _leg == _legs;
        return to;
    }

    private void Begin(int count)
    {
        _legs = count;
        _leg = 0;
        _t = 0;
    }
}
