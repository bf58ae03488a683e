namespace Game.MiniGames.HyperTrain;

/// <summary>
/// The train bot's judgement at roads: which throttle takes the train over the roads ahead without meeting a car,
/// found by playing each throttle forward against the cars' steady drive and the ones that may yet set off.
/// </summary>
internal sealed class RoadTraffic
{
    /// <summary>A road car is 1.5 long along the line and 2.6 across it.</summary>
    private const float CarHalfLength = 0.75f, CarHalfWidth = 1.3f;
    private const float ContactMarginX = 0.5f, ContactMarginZ = 0.6f;
    private const float RoadLookAhead = 45f, StopShort = 2f, Creep = 0.3f;
    /// <summary>How far ahead a throttle is played out, and how long the finger takes to move the lever (let go of the wheel, press, slide).</summary>
    private const float Horizon = 8f, QuickLever = 0.1f, SlowLever = 0.32f, LeverDelay = (QuickLever + SlowLever) / 2;
    /// <summary>The share of the contact margins kept when no throttle clears the road with them all.</summary>
    private const float TightSlack = 0.25f;
    private static readonly float[] Throttles = [1f, 0.75f, 0.5f, 0.3f];

    private readonly List<TrainCarsObstacle> _roads = [];

    /// <summary>Road cars are reached through their road: the ones still waiting to set off are inactive.</summary>
    public void Scan()
    {
        _roads.Clear();
        _roads.AddRange(SceneObject.FindObjectsOfType<TrainCarsObstacle>());
    }

    /// <summary>
    /// The most throttle, up to <paramref name="cap"/>, that takes the train over the roads ahead without meeting a
    /// car, judged by playing the throttle forward against the cars' steady drive. With no such throttle it creeps
    /// to a line short of the road and waits there for a gap.
    /// </summary>
    public float Throttle(HyperTrainManager manager, Vector3 at, float lane, float cap)
    {
        if (cap <= 0 || !Ahead(at.X, out var nearEdge)) return cap;
        if (Clears(manager, at, cap, at.Z, lane)) return cap;
        foreach (var throttle in Throttles)
            if (throttle < cap && Clears(manager, at, throttle, at.Z, lane)) return throttle;
        var toStopLine = at.X - TrainBot.Nose - nearEdge - StopShort;
        var stopping = manager.Speed * (SlowLever + HyperTrainManager.SmoothSpeedTime);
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

    /// <summary>Whether the throttle takes the train over the road with the full margins, however quickly the lever moves.</summary>
    private bool Clears(HyperTrainManager manager, Vector3 at, float throttle, float laneFrom, float laneTo) =>
        FirstContact(manager, at, throttle, laneFrom, laneTo, QuickLever, 1) < 0
        && FirstContact(manager, at, throttle, laneFrom, laneTo, SlowLever, 1) < 0;

    private static float Latest(float contact) => contact < 0 ? float.MaxValue : contact;

    /// <summary>Whether a road the train has not yet cleared is within reach, and the x of the nearest such road's near edge.</summary>
    public bool Ahead(float x, out float nearEdge)
    {
        nearEdge = float.MinValue;
        var found = false;
        foreach (var road in _roads)
        {
            if (road.LeftStartPos is null) continue;
            var roadX = road.LeftStartPos.Transform.Position.X;
            if (x + TrainBot.Tail < roadX - CarHalfLength - ContactMarginX) continue;
            if (x - TrainBot.Nose - (roadX + CarHalfLength) > RoadLookAhead) continue;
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
        var speed = manager.Speed;
        var rate = manager.SpeedRate;
        var x = at.X;
        var delay = MathF.Abs(throttle - manager.Force) > 0.08f ? leverTime : 0;
        for (var t = dt; t <= Horizon; t += dt)
        {
            var force = t < delay ? manager.Force : throttle;
            speed = Damping.SmoothDamp(speed, force * HyperTrainManager.MaxSpeed, ref rate, HyperTrainManager.SmoothSpeedTime, dt);
            x -= speed * dt;
            var cleared = true;
            foreach (var road in _roads)
            {
                if (road.LeftStartPos is null || road.RightStartPos is null) continue;
                var roadX = road.LeftStartPos.Transform.Position.X;
                if (x + TrainBot.Tail < roadX - CarHalfLength - marginX) continue;
                cleared = false;
                if (x - TrainBot.Nose > roadX + CarHalfLength + marginX) continue;
                if (CarMeets(road, low, high, t, CarHalfWidth + TrainBot.HalfWidth + ContactMarginZ * slack)) return t;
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
        var carSpeed = (TrainCarsObstacle.MinSpeed + TrainCarsObstacle.MaxSpeed) * 0.5f;
        foreach (var car in road.Cars)
        {
            if (!car.HasStarted || !car.SceneObject.ActiveInHierarchy || car.FinalPos is null) continue;
            var z = car.Transform.Position.Z;
            var finalZ = car.FinalPos.Transform.Position.Z;
            var heading = MathF.Sign(finalZ - z);
            var later = z + heading * car.Speed * t;
            if ((later - finalZ) * heading > 0) continue;
            if (later > low - reach && later < high + reach) return true;
        }
        var start = (road.GoingRight ? road.LeftStartPos : road.RightStartPos)!.Transform.Position.Z;
        var frontier = start + (road.GoingRight ? 1f : -1f) * carSpeed * t;
        return MathF.Max(start, frontier) > low - reach && MathF.Min(start, frontier) < high + reach;
    }

    public bool AnyThrottleClears(HyperTrainManager manager, Vector3 at, float lane)
    {
        foreach (var throttle in Throttles)
            if (Clears(manager, at, throttle, at.Z, lane)) return true;
        return false;
    }
}
