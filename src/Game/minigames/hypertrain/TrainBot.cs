using Engine.Animation;
using Game.Core.Bots;

namespace Game.MiniGames.HyperTrain;

/// <summary>
/// Drives the train like a careful player: full throttle on a clear line, slow before a crossing until its
/// gates are up, a throttle at a busy road that meets a gap in the traffic (<see cref="RoadTraffic"/>),
/// steering round things on the line, and the throttle cut at the station. One finger: it lets go of the wheel
/// to move the lever and takes it back after.
/// </summary>
public sealed class TrainBot(HyperTrainManager game) : IMiniGameBot
{
    /// <summary>The train's reach ahead of and behind its position along the line, and its half width.</summary>
    internal const float Nose = 2.7f, Tail = 3.9f, HalfWidth = 0.85f;
    private const float SteerLookAhead = 30f;
    private readonly List<ObstacleHit> _obstacles = [];
    private readonly List<TrainObstacle> _crossings = [];
    private readonly RoadTraffic _roads = new();
    private readonly List<Station> _stations = [];
    private readonly Queue<(Vector2 At, bool Down)> _gesture = new();
    private bool _steering;
    private bool _scanned;

    public void Reset()
    {
        _gesture.Clear();
        _steering = false;
        _scanned = false;
    }

    public void Frame(AutoplayPointer finger)
    {
        if (game is not { Playing: true, Train: { } train } manager) return;
        if (!_scanned) Scan();
        if (_gesture.Count > 0)
        {
            var (at, down) = _gesture.Dequeue();
            finger.Position = at;
            finger.Down = down;
            return;
        }
        var position = train.Transform.Position;
        var lane = DrivingLane(manager, position, out var nearest);
        var wanted = WantedForce(manager, position, lane, nearest);
        if (MathF.Abs(wanted - manager.Force) > 0.08f)
        {
            if (_steering) LetGoOfWheel(finger);
            else MoveLever(finger, manager, wanted);
            return;
        }
        Steer(finger, manager, lane);
    }

    /// <summary>The layout's pieces stay the same objects all level, so one look suffices.</summary>
    private void Scan()
    {
        _scanned = true;
        _obstacles.Clear();
        _obstacles.AddRange(SceneObject.FindObjectsOfType<ObstacleHit>());
        _crossings.Clear();
        _crossings.AddRange(SceneObject.FindObjectsOfType<TrainObstacle>());
        _roads.Scan();
        _stations.Clear();
        _stations.AddRange(SceneObject.FindObjectsOfType<Station>());
    }

    /// <param name="lane">The lane the train is steering for.</param>
    /// <param name="nearest">How far ahead the nearest thing on the line is.</param>
    private float WantedForce(HyperTrainManager manager, Vector3 at, float lane, float nearest)
    {
        if (manager.InEndArea) return 0;
        var wanted = 1f;
        foreach (var crossing in _crossings)
        {
            var ahead = at.X - Nose - crossing.Transform.Position.X;
            if (ahead < -1 || ahead > 30 || GatesUp(crossing)) continue;
            wanted = MathF.Min(wanted, ahead < 7 ? 0 : 0.3f);
        }
        foreach (var station in _stations)
        {
            var ahead = at.X - station.Transform.Position.X;
            if (ahead > 0 && ahead < 28) wanted = MathF.Min(wanted, 0.3f);
        }
        // A wide swerve needs time: ease off when the next thing on the line is near and far to the side.
        if (nearest < 14 && MathF.Abs(lane - manager.TurnPos) > 0.9f) wanted = MathF.Min(wanted, 0.45f);
        return _roads.Throttle(manager, at, lane, wanted);
    }

    /// <summary>
    /// The lane to steer for: the one clear of things on the line, unless moving over to it now would take the
    /// train across a road car's path that staying put avoids; then it keeps its lane until over the road.
    /// </summary>
    private float DrivingLane(HyperTrainManager manager, Vector3 at, out float nearest)
    {
        var lane = TargetLane(at, out nearest);
        if (MathF.Abs(lane - at.Z) < 0.3f || !_roads.Ahead(at.X, out _)) return lane;
        if (_roads.AnyThrottleClears(manager, at, lane)) return lane;
        return _roads.AnyThrottleClears(manager, at, at.Z) ? at.Z : lane;
    }

    private static bool GatesUp(TrainObstacle crossing)
    {
        foreach (var gate in crossing.Gates)
            if (!gate.GateOpen) return false;
        return true;
    }

    /// <summary>Press on the lever, hold, slide by the throttle change (a fifth of the screen is full range), hold, lift.</summary>
    private void MoveLever(AutoplayPointer finger, HyperTrainManager manager, float wanted)
    {
        var step = Screen.Height / 5f;
        var from = new Vector2(Screen.Width * 0.85f, Screen.Height * 0.45f);
        var change = wanted <= 0 ? -step * 1.2f : wanted >= 1 ? step * 1.2f : (wanted - manager.Force) * step;
        var to = from + new Vector2(0, change);
        finger.Press(from);
        Enqueue(from, 3);
        for (var i = 1; i <= 5; i++) _gesture.Enqueue((Vector2.Lerp(from, to, i / 5f), true));
        Enqueue(to, 3);
        _gesture.Enqueue((to, false));
    }

    /// <summary>Holds the wheel still for a few frames first, so no turn is left acting after the finger lifts.</summary>
    private void LetGoOfWheel(AutoplayPointer finger)
    {
        _steering = false;
        Enqueue(finger.Position, 3);
        _gesture.Enqueue((finger.Position, false));
    }

    private void Enqueue(Vector2 at, int frames)
    {
        for (var i = 0; i < frames; i++) _gesture.Enqueue((at, true));
    }

    private void Steer(AutoplayPointer finger, HyperTrainManager manager, float target)
    {
        var error = target - manager.TurnPos;
        if (MathF.Abs(error) < 0.1f && MathF.Abs(manager.NewTurnSpeed) < 0.3f)
        {
            if (_steering) LetGoOfWheel(finger);
            return;
        }
        var center = manager.WheelCenterOnScreen();
        if (!_steering || MathF.Abs(finger.Position.X - center.X) > Screen.Width * 0.28f)
        {
            if (_steering)
            {
                LetGoOfWheel(finger);
                return;
            }
            var grip = center + new Vector2(Screen.Width * 0.01f, Screen.Height * 0.06f);
            finger.Press(grip);
            Enqueue(grip, 2);
            _steering = true;
            return;
        }
        // The wheel's turn is scaled by the speed fraction and smoothed; aim for a rate, damped by the current one.
        var rate = Math.Clamp(error * 3f - manager.NewTurnSpeed * 0.5f, -9f, 9f);
        var fraction = MathF.Max(manager.SpeedFraction, 0.2f);
        var turn = Math.Clamp(rate / fraction, -HyperTrainManager.MaxTurnSpeed * 0.7f, HyperTrainManager.MaxTurnSpeed * 0.7f);
        var pixelsPerStep = turn * Math.Max(1, Screen.Width / 200);
        finger.Position += new Vector2(pixelsPerStep * Time.DeltaTime / Time.FixedDeltaTime, 0);
    }

    /// <summary>
    /// The lane to drive in: the one clear of everything beside or ahead of the train within reach, the nearer
    /// things weighing more, and close to where the train already is.
    /// </summary>
    private float TargetLane(Vector3 at, out float nearest)
    {
        nearest = float.MaxValue;
        var best = at.Z;
        var bestCost = float.MaxValue;
        for (var lane = -2.8f; lane <= 2.81f; lane += 0.2f)
        {
            var cost = MathF.Abs(lane - at.Z) * 0.3f;
            foreach (var obstacle in _obstacles)
            {
                if (!IsStaticThingOnLine(obstacle)) continue;
                var position = obstacle.Transform.Position;
                var ahead = at.X - Nose - position.X;
                if (ahead < -(Nose + Tail + 1.2f) || ahead > SteerLookAhead) continue;
                if (ahead > -1) nearest = MathF.Min(nearest, ahead);
                var (centerZ, halfZ) = Footprint(obstacle);
                var gap = MathF.Abs(lane - centerZ) - HalfWidth - halfZ;
                if (gap < 0.35f) cost += (0.35f - gap) * 40f / (1f + MathF.Max(ahead, 0) * 0.15f);
            }
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = lane;
        }
        return best;
    }

    private static (float CenterZ, float HalfZ) Footprint(ObstacleHit obstacle) =>
        obstacle.GetComponent<BoxCollider>() is { } box
            ? (obstacle.Transform.TransformPoint(box.Center).Z, box.Size.Z / 2)
            : (obstacle.Transform.Position.Z, 1f);

    private static bool IsStaticThingOnLine(ObstacleHit obstacle) =>
        !obstacle.Gate && !obstacle.IsDestroyed && obstacle.GetComponent<TrainCar>() is null && obstacle.GetComponent<Animator>() is null;
}
