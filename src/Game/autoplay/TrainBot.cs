using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Game.MiniGames.HyperTrain;

namespace Game.Autoplay;

/// <summary>
/// Drives the train like a careful player: full throttle on a clear line, slow before a crossing until its
/// gates are up, a throttle at a busy road that meets a gap in the traffic (or a wait short of it for one),
/// steering round things on the line, and the throttle cut at the station. One finger: it lets go of the wheel
/// to move the lever and takes it back after.
/// </summary>
public sealed class TrainBot : IMiniGameBot
{
    private const float Nose = 2.7f, Tail = 3.9f;
    private const float HalfWidth = 0.85f;
    private const float SteerLookAhead = 30f;
    /// <summary>A road car is 1.5 long along the line and 2.6 across it.</summary>
    private const float CarHalfLength = 0.75f, CarHalfWidth = 1.3f;
    private const float ContactMarginX = 0.5f, ContactMarginZ = 0.6f;
    private const float RoadLookAhead = 45f, StopShort = 2f, Creep = 0.3f;
    /// <summary>How far ahead a throttle is played out, and how long the finger takes to move the lever (let go of the wheel, press, slide).</summary>
    private const float Horizon = 8f, QuickLever = 0.1f, SlowLever = 0.32f, LeverDelay = (QuickLever + SlowLever) / 2;
    /// <summary>The share of the contact margins kept when no throttle clears the road with them all.</summary>
    private const float TightSlack = 0.25f;
    private static readonly float[] Throttles = [1f, 0.75f, 0.5f, 0.3f];

    private readonly List<ObstacleHit> obstacles = [];
    private readonly List<TrainObstacle> crossings = [];
    private readonly List<TrainCarsObstacle> roads = [];
    private readonly List<Station> stations = [];
    private readonly Queue<(Vector2 At, bool Down)> gesture = new();
    private bool steering;
    private bool scanned;

    public void Reset()
    {
        gesture.Clear();
        steering = false;
        scanned = false;
    }

    public void Frame(AutoplayPointer pointer)
    {
        if (HyperTrainManager.Instance is not { playing: true, train: { } train } manager) return;
        if (!scanned) Scan();
        if (gesture.Count > 0)
        {
            var (at, down) = gesture.Dequeue();
            pointer.Position = at;
            pointer.Down = down;
            return;
        }
        var position = train.Transform.Position;
        var wanted = WantedForce(manager, position);
        if (MathF.Abs(wanted - manager.force) > 0.08f)
        {
            if (steering) LetGoOfWheel(pointer);
            else MoveLever(pointer, manager, wanted);
            return;
        }
        Steer(pointer, manager, position);
    }

    /// <summary>
    /// The layout's pieces stay the same objects all level, so one look suffices. Road cars are reached through their
    /// road: the ones still waiting to set off are inactive, and a look for cars alone would miss them.
    /// </summary>
    private void Scan()
    {
        scanned = true;
        obstacles.Clear();
        obstacles.AddRange(SceneObject.FindObjectsOfType<ObstacleHit>());
        crossings.Clear();
        crossings.AddRange(SceneObject.FindObjectsOfType<TrainObstacle>());
        roads.Clear();
        roads.AddRange(SceneObject.FindObjectsOfType<TrainCarsObstacle>());
        stations.Clear();
        stations.AddRange(SceneObject.FindObjectsOfType<Station>());
    }

    private float WantedForce(HyperTrainManager manager, Vector3 at)
    {
        if (manager.inEndArea) return 0;
        var wanted = 1f;
        foreach (var crossing in crossings)
        {
            var ahead = at.X - Nose - crossing.Transform.Position.X;
            if (ahead < -1 || ahead > 30 || GatesUp(crossing)) continue;
            wanted = MathF.Min(wanted, ahead < 7 ? 0 : 0.3f);
        }
        foreach (var station in stations)
        {
            var ahead = at.X - station.Transform.Position.X;
            if (ahead > 0 && ahead < 28) wanted = MathF.Min(wanted, 0.3f);
        }
        // A wide swerve needs time: ease off when the next thing on the line is near and far to the side.
        var lane = DrivingLane(manager, at, out var distance);
        if (distance < 14 && MathF.Abs(lane - manager.turnPos) > 0.9f) wanted = MathF.Min(wanted, 0.45f);
        return RoadForce(manager, at, lane, wanted);
    }

    /// <summary>
    /// The most throttle, up to <paramref name="cap"/>, that takes the train over the roads ahead without meeting a
    /// car, judged by playing the throttle forward against the cars' steady drive. With no such throttle it creeps
    /// to a line short of the road and waits there for a gap.
    /// </summary>
    private float RoadForce(HyperTrainManager manager, Vector3 at, float lane, float cap)
    {
        if (cap <= 0 || !RoadAhead(at.X, out var nearEdge)) return cap;
        if (Clears(manager, at, cap, at.Z, lane)) return cap;
        foreach (var throttle in Throttles)
            if (throttle < cap && Clears(manager, at, throttle, at.Z, lane)) return throttle;
        var toStopLine = at.X - Nose - nearEdge - StopShort;
        var stopping = manager.speed * (SlowLever + manager.smoothSpeedTime);
        if (toStopLine > stopping) return toStopLine > stopping + 0.5f ? MathF.Min(cap, Creep) : 0;
        if (toStopLine + StopShort - ContactMarginX > stopping) return 0;
        // Too near to stop short of the road with a car coming: the most throttle that clears it by a thinner
        // margin, and failing that whatever meets a car latest, in the hope it is never.
        foreach (var throttle in Throttles)
            if (throttle <= cap && FirstContact(manager, at, throttle, at.Z, lane, LeverDelay, TightSlack) < 0) return throttle;
        var best = 0f;
        var latest = Latest(FirstContact(manager, at, 0, at.Z, lane, LeverDelay, TightSlack));
        foreach (var throttle in Throttles)
        {
            if (throttle > cap) continue;
            var contact = Latest(FirstContact(manager, at, throttle, at.Z, lane, LeverDelay, TightSlack));
            if (contact <= latest) continue;
            latest = contact;
            best = throttle;
        }
        return best;
    }

    /// <summary>
    /// The lane to steer for: the one clear of things on the line, unless moving over to it now would take the
    /// train across a road car's path that staying put avoids; then it keeps its lane until over the road.
    /// </summary>
    private float DrivingLane(HyperTrainManager manager, Vector3 at, out float nearest)
    {
        var lane = TargetLane(at, out nearest);
        if (MathF.Abs(lane - at.Z) < 0.3f || !RoadAhead(at.X, out _)) return lane;
        if (AnyThrottleClears(manager, at, lane)) return lane;
        return AnyThrottleClears(manager, at, at.Z) ? at.Z : lane;
    }

    private bool AnyThrottleClears(HyperTrainManager manager, Vector3 at, float lane)
    {
        foreach (var throttle in Throttles)
            if (Clears(manager, at, throttle, at.Z, lane)) return true;
        return false;
    }

    /// <summary>Whether the throttle takes the train over the road with the full margins, however quickly the lever moves.</summary>
    private bool Clears(HyperTrainManager manager, Vector3 at, float throttle, float laneFrom, float laneTo) =>
        FirstContact(manager, at, throttle, laneFrom, laneTo, QuickLever, 1) < 0
        && FirstContact(manager, at, throttle, laneFrom, laneTo, SlowLever, 1) < 0;

    private static float Latest(float contact) => contact < 0 ? float.MaxValue : contact;

    /// <summary>Whether a road the train has not yet cleared is within reach, and the x of the nearest such road's near edge.</summary>
    private bool RoadAhead(float x, out float nearEdge)
    {
        nearEdge = float.MinValue;
        var found = false;
        foreach (var road in roads)
        {
            if (road.leftStartPos is null) continue;
            var roadX = road.leftStartPos.Transform.Position.X;
            if (x + Tail < roadX - CarHalfLength - ContactMarginX) continue;
            if (x - Nose - (roadX + CarHalfLength) > RoadLookAhead) continue;
            found = true;
            nearEdge = MathF.Max(nearEdge, roadX + CarHalfLength);
        }
        return found;
    }

    /// <summary>
    /// Plays the train forward with the lever moved to <paramref name="throttle"/> after the time a lever move takes,
    /// and returns the time it first meets a road car (or a car that may yet set off), or −1 if it never does.
    /// </summary>
    private float FirstContact(HyperTrainManager manager, Vector3 at, float throttle, float laneFrom, float laneTo, float leverTime, float slack)
    {
        var marginX = ContactMarginX * slack;
        var low = MathF.Min(laneFrom, laneTo);
        var high = MathF.Max(laneFrom, laneTo);
        var dt = Time.FixedDeltaTime;
        var speed = manager.speed;
        var rate = manager.refSpeed;
        var x = at.X;
        var delay = MathF.Abs(throttle - manager.force) > 0.08f ? leverTime : 0;
        for (var t = dt; t <= Horizon; t += dt)
        {
            var force = t < delay ? manager.force : throttle;
            speed = Damping.SmoothDamp(speed, force * manager.maxSpeed, ref rate, manager.smoothSpeedTime, dt);
            x -= speed * dt;
            var cleared = true;
            foreach (var road in roads)
            {
                if (road.leftStartPos is null || road.rightStartPos is null) continue;
                var roadX = road.leftStartPos.Transform.Position.X;
                if (x + Tail < roadX - CarHalfLength - marginX) continue;
                cleared = false;
                if (x - Nose > roadX + CarHalfLength + marginX) continue;
                if (CarMeets(road, low, high, t, CarHalfWidth + HalfWidth + ContactMarginZ * slack)) return t;
            }
            if (cleared) return -1;
        }
        return -1;
    }

    /// <summary>
    /// Whether a car on this road, or one that may leave its start at any moment from now, is across the lanes
    /// from <paramref name="low"/> to <paramref name="high"/> (where the train is and where it is steering to)
    /// after <paramref name="t"/> seconds.
    /// </summary>
    private static bool CarMeets(TrainCarsObstacle road, float low, float high, float t, float reach)
    {
        var carSpeed = (road.minSpeed + road.maxSpeed) * 0.5f;
        foreach (var car in road.cars)
        {
            if (!car.started || !car.SceneObject.ActiveInHierarchy || car.finalPos is null) continue;
            var z = car.Transform.Position.Z;
            var finalZ = car.finalPos.Transform.Position.Z;
            var heading = MathF.Sign(finalZ - z);
            var later = z + heading * car.speed * t;
            if ((later - finalZ) * heading > 0) continue;
            if (later > low - reach && later < high + reach) return true;
        }
        var start = (road.goingRight ? road.leftStartPos : road.rightStartPos)!.Transform.Position.Z;
        var frontier = start + (road.goingRight ? 1f : -1f) * carSpeed * t;
        return MathF.Max(start, frontier) > low - reach && MathF.Min(start, frontier) < high + reach;
    }

    private static bool GatesUp(TrainObstacle crossing)
    {
        foreach (var gate in crossing.gates)
            if (!gate.gateOpen) return false;
        return true;
    }

    /// <summary>Press on the lever, hold, slide by the throttle change (a fifth of the screen is full range), hold, lift.</summary>
    private void MoveLever(AutoplayPointer pointer, HyperTrainManager manager, float wanted)
    {
        var step = Screen.Height / 5f;
        var from = new Vector2(Screen.Width * 0.85f, Screen.Height * 0.45f);
        var change = wanted <= 0 ? -step * 1.2f : wanted >= 1 ? step * 1.2f : (wanted - manager.force) * step;
        var to = from + new Vector2(0, change);
        pointer.Press(from);
        Enqueue(from, 3);
        for (var i = 1; i <= 5; i++) gesture.Enqueue((Vector2.Lerp(from, to, i / 5f), true));
        Enqueue(to, 3);
        gesture.Enqueue((to, false));
    }

    /// <summary>Holds the wheel still for a few frames first, so no turn is left acting after the finger lifts.</summary>
    private void LetGoOfWheel(AutoplayPointer pointer)
    {
        steering = false;
        Enqueue(pointer.Position, 3);
        gesture.Enqueue((pointer.Position, false));
    }

    private void Enqueue(Vector2 at, int frames)
    {
        for (var i = 0; i < frames; i++) gesture.Enqueue((at, true));
    }

    private void Steer(AutoplayPointer pointer, HyperTrainManager manager, Vector3 at)
    {
        var target = DrivingLane(manager, at, out _);
        var error = target - manager.turnPos;
        if (MathF.Abs(error) < 0.1f && MathF.Abs(manager.newTurnSpeed) < 0.3f)
        {
            if (steering) LetGoOfWheel(pointer);
            return;
        }
        var center = manager.WheelCenterOnScreen();
        if (!steering || MathF.Abs(pointer.Position.X - center.X) > Screen.Width * 0.28f)
        {
            if (steering)
            {
                LetGoOfWheel(pointer);
                return;
            }
            var grip = center + new Vector2(Screen.Width * 0.01f, Screen.Height * 0.06f);
            pointer.Press(grip);
            Enqueue(grip, 2);
            steering = true;
            return;
        }
        // The wheel's turn is scaled by the speed fraction and smoothed; aim for a rate, damped by the current one.
        var rate = Math.Clamp(error * 3f - manager.newTurnSpeed * 0.5f, -9f, 9f);
        var fraction = MathF.Max(manager.SpeedFraction, 0.2f);
        var turn = Math.Clamp(rate / fraction, -manager.maxTurnSpeed * 0.7f, manager.maxTurnSpeed * 0.7f);
        var pixelsPerStep = turn * Math.Max(1, Screen.Width / 200);
        pointer.Position += new Vector2(pixelsPerStep * Time.DeltaTime / Time.FixedDeltaTime, 0);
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
            foreach (var obstacle in obstacles)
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
        !obstacle.gate && !obstacle.IsDestroyed && obstacle.GetComponent<TrainCar>() is null && obstacle.GetComponent<Animator>() is null;
}
