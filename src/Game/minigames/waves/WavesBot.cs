using Game.Core.Bots;

namespace Game.MiniGames.Waves;

/// <summary>
/// Rides the waves like a practised player: it holds on the water, lets go once airborne, and presses again
/// (a dive) at the moment that brings the boat down on the back of a wave, keeping the finger down through the
/// landing; back on the water it lifts and presses once to end the dive. On the frozen tutorial jump it taps.
/// </summary>
public sealed class WavesBot(WavesManager game) : IMiniGameBot
{
    private const float DiveSpeed = -35f;
    private const float Step = 0.02f;
    private const float Gravity = 9.81f;
    private static readonly Vector2 Spot = new(0.5f, 0.45f);

    private readonly List<(float Low, float High)> _windows = [];
    private WavesCourseLayout? _course;
    private bool _diving;
    private int _groundedFrames;

    public void Reset()
    {
        _course = null;
        _diving = false;
        _groundedFrames = 0;
    }

    public void Frame(AutoplayPointer finger)
    {
        if (game is not { Playing: true, BoatController: { Rb: { } body } boat } manager) return;
        if (_course is null) Scan(manager);
        var at = new Vector2(Screen.Width * Spot.X, Screen.Height * Spot.Y);
        if (Time.TimeScale == 0)
        {
            // The tutorial froze the jump: the touch that lifts the freeze is a tap, and the next press dives.
            if (finger.Down) finger.Release();
            else finger.Press(at);
            return;
        }
        if (boat.IsGrounded)
        {
            _groundedFrames++;
            if (_diving && _groundedFrames > 3 && finger.Down)
            {
                finger.Release(); // ends the dive, which would otherwise push the boat down again at the next take-off
                _diving = false;
                return;
            }
            finger.Press(at);
            return;
        }
        _groundedFrames = 0;
        if (_diving || !boat.CanClick)
        {
            finger.Press(at);
            return;
        }
        var position = boat.Transform.LocalPosition;
        var velocity = body.Velocity;
        // Held since the take-off, the finger stays down through a landing that counts as it is; otherwise it
        // lifts, and presses again when a dive would bring the boat down on the back of a wave.
        if (finger.Down)
        {
            if (!FallsIntoWindow(position, velocity, boat.TimerD)) finger.Release();
        }
        else if (DivesIntoWindow(position, velocity, boat.TimerD))
        {
            finger.Press(at);
            _diving = true;
        }
    }

    private void Scan(WavesManager manager)
    {
        _course = manager.Golvl?.GetComponent<WavesCourseLayout>();
        _windows.Clear();
        if (_course?.Profile is not { } profile) return;
        // A landing counts on the back of a wave, where that wave has water (not over a deep trough).
        for (var i = 0; i < profile.CrestZ.Count; i++)
        {
            var crest = profile.CrestZ[i];
            var (low, high) = profile.WaveSpans[i];
            _windows.Add((MathF.Max(crest - 15, low), MathF.Min(crest + 5, high)));
        }
        _windows.Add((profile.RampTop, profile.RampTop + 5));
    }

    private bool Good(float z, float airTime)
    {
        if (airTime < 0.55f) return false;
        foreach (var (low, high) in _windows)
            if (z >= low + 1 && z < high - 1) return true;
        return false;
    }

    /// <summary>Where a dive now would bring the boat down, and whether that counts.</summary>
    private bool DivesIntoWindow(Vector3 at, Vector3 velocity, float airTime) =>
        Land(at, velocity with { Y = MathF.Min(velocity.Y, DiveSpeed) }, airTime, gravity: 0);

    private bool FallsIntoWindow(Vector3 at, Vector3 velocity, float airTime) => Land(at, velocity, airTime, Gravity);

    private bool Land(Vector3 at, Vector3 velocity, float airTime, float gravity)
    {
        if (_course?.Profile is not { } profile) return false;
        for (var t = 0f; t < 6; t += Step)
        {
            at += velocity * Step;
            velocity.Y = MathF.Max(velocity.Y - gravity * Step, DiveSpeed);
            if (at.Y <= profile.HeightAt(at.Z) + 0.1f) return Good(at.Z, airTime + t);
        }
        return false;
    }
}
