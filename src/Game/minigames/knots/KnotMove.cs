namespace Game.MiniGames.Knots;

/// <summary>
/// A rope end travelling in straight legs at a steady speed, advanced once per physics step so it keeps in
/// step with the ropes: each leg's share per step is the speed over the leg's own length.
/// </summary>
public sealed class KnotMove
{
    private readonly Vector3[] points = new Vector3[3];
    private int legs, leg;
    private float t;

    public bool Moving => leg < legs;

    /// <summary>One leg, straight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Straight(Vector3 from, Vector3 to)
    {
        points[0] = from;
        points[1] = to;
        Begin(1);
    }

    /// <summary>Across at the current height to above the target, then down onto it.</summary>
    public void Over(Vector3 from, Vector3 to)
    {
        points[0] = from;
        points[1] = new Vector3(to.X, from.Y, from.Z);
        points[2] = to;
        Begin(2);
    }

    public void Stop() => leg = legs;

    /// <summary>Moves on by one step; returns where the end is now, and whether the last leg ended with this step.</summary>
    public Vector3 Step(float speed, float stepSeconds, out bool arrived)
    {
        arrived = false;
        var from = points[leg];
        var to = points[leg + 1];
        var length = Vector3.Distance(from, to);
        t += length < 1e-5f ? 1.01f : speed / length * stepSeconds;
        if (t <= 1) return Vector3.Lerp(from, to, t);
        leg++;
        t = 0;
        arrived = leg == legs;
        return to;
    }

    private void Begin(int count)
    {
        legs = count;
        leg = 0;
        t = 0;
    }
}
