using System.Numerics;
using Engine;
using Game.MiniGames.HyperTrain;

namespace Game.Autoplay;

/// <summary>
/// Drives the train like a careful player: full throttle on clear line, slow before a crossing until its
/// gates are up, a stop for road cars near the line, steering round things on the line, and the throttle
/// cut at the station. One finger: it lets go of the wheel to move the lever and takes it back after.
/// </summary>
public sealed class TrainBot : IMiniGameBot
{
    private const float LookAhead = 24f;
    private const float SteerRange = 26f;
    private const float ClearWidth = 2.3f;

    private readonly List<ObstacleHit> obstacles = [];
    private readonly List<TrainObstacle> crossings = [];
    private readonly List<TrainCar> cars = [];
    private readonly List<Station> stations = [];
    private Vector2 leverFrom, leverTo;
    private int leverFrames;
    private bool steering;
    private Vector2 wheelGrip;
    private int scanIn;

    public void Reset()
    {
        leverFrames = 0;
        steering = false;
        scanIn = 0;
    }

    public void Frame(AutoplayPointer pointer)
    {
        if (HyperTrainManager.Instance is not { playing: true, train: { } train } manager) return;
        if (--scanIn <= 0) Scan();
        var at = train.Transform.Position;

        if (leverFrames > 0)
        {
            leverFrames--;
            pointer.Position = Vector2.Lerp(leverTo, leverFrom, leverFrames / 4f);
            if (leverFrames == 0) pointer.Release();
            return;
        }
        if (pointer.Down && !steering)
        {
            pointer.Release();
            return;
        }

        var wanted = WantedForce(manager, at);
        if (MathF.Abs(wanted - manager.force) > 0.08f)
        {
            if (steering) ReleaseWheel(pointer);
            else MoveLever(pointer, manager, wanted);
            return;
        }
        Steer(pointer, manager, at);
    }

    private void Scan()
    {
        scanIn = 30;
        obstacles.Clear();
        crossings.Clear();
        cars.Clear();
        obstacles.AddRange(SceneObject.FindObjectsOfType<ObstacleHit>());
        crossings.AddRange(SceneObject.FindObjectsOfType<TrainObstacle>());
        cars.AddRange(SceneObject.FindObjectsOfType<TrainCar>());
        stations.Clear();
        stations.AddRange(SceneObject.FindObjectsOfType<Station>());
    }

    private float WantedForce(HyperTrainManager manager, Vector3 at)
    {
        if (manager.inEndArea) return 0;
        var wanted = 1f;
        foreach (var crossing in crossings)
        {
            var ahead = at.X - crossing.Transform.Position.X;
            if (ahead < -1 || ahead > LookAhead + 6) continue;
            if (!GatesUp(crossing)) wanted = ahead < 9 ? 0 : MathF.Min(wanted, 0.25f);
        }
        foreach (var car in cars)
        {
            if (!car.started || !car.SceneObject.ActiveInHierarchy) continue;
            var ahead = at.X - car.Transform.Position.X;
            if (car.finalPos is null) continue;
            var carZ = car.Transform.Position.Z;
            var heading = MathF.Sign(car.finalPos.Transform.Position.Z - carZ);
            var approaching = (at.Z - carZ) * heading > -2f;
            if (ahead > 1 && ahead < 12 && approaching && MathF.Abs(carZ - at.Z) < 9) wanted = 0;
        }
        foreach (var station in stations)
        {
            var ahead = at.X - station.Transform.Position.X;
            if (ahead > 0 && ahead < 26) wanted = MathF.Min(wanted, 0.3f);
        }
        return wanted;
    }

    private static bool GatesUp(TrainObstacle crossing)
    {
        foreach (var gate in crossing.gates)
            if (!gate.gateOpen) return false;
        return true;
    }

    private void MoveLever(AutoplayPointer pointer, HyperTrainManager manager, float wanted)
    {
        var step = Screen.Height / 5f;
        leverFrom = new Vector2(Screen.Width * 0.85f, Screen.Height * 0.4f);
        leverTo = leverFrom + new Vector2(0, (wanted - manager.force) * step + (wanted <= 0 ? -step : 0));
        pointer.Press(leverFrom);
        leverFrames = 5;
    }

    private void ReleaseWheel(AutoplayPointer pointer)
    {
        steering = false;
        pointer.Release();
    }

    private void Steer(AutoplayPointer pointer, HyperTrainManager manager, Vector3 at)
    {
        var target = TargetLane(at);
        var error = target - manager.turnPos;
        var rate = Math.Clamp(error * 2.5f - manager.newTurnSpeed * 0.6f, -8f, 8f);
        if (MathF.Abs(error) < 0.08f && MathF.Abs(manager.newTurnSpeed) < 0.2f)
        {
            if (steering) ReleaseWheel(pointer);
            return;
        }
        var center = manager.WheelCenterOnScreen();
        if (!steering || MathF.Abs(pointer.Position.X - center.X) > Screen.Width * 0.3f)
        {
            wheelGrip = center + new Vector2(Screen.Width * 0.02f, Screen.Height * 0.05f);
            if (steering)
            {
                ReleaseWheel(pointer);
                return;
            }
            pointer.Press(wheelGrip);
            steering = true;
            return;
        }
        var fraction = MathF.Max(manager.SpeedFraction, 0.15f);
        var pixelsPerStep = rate / fraction * Math.Max(1, Screen.Width / 200);
        pointer.Position += new Vector2(pixelsPerStep * Time.DeltaTime / Time.FixedDeltaTime, 0);
    }

    /// <summary>The lane to be in: round the nearest thing on the line ahead, else where the train is.</summary>
    private float TargetLane(Vector3 at)
    {
        var nearest = float.MaxValue;
        var lane = at.Z;
        foreach (var obstacle in obstacles)
        {
            if (obstacle.gate || obstacle.IsDestroyed || obstacle.GetComponent<TrainCar>() is not null) continue;
            if (obstacle.GetComponent<Engine.Animation.Animator>() is not null) continue;
            var position = obstacle.Transform.Position;
            var ahead = at.X - position.X;
            if (ahead < -3 || ahead > SteerRange || ahead > nearest) continue;
            if (MathF.Abs(position.Z - at.Z) > ClearWidth + 0.4f && ahead > 0)
            {
                nearest = ahead;
                lane = at.Z;
                continue;
            }
            nearest = ahead;
            lane = position.Z > 0.2f ? position.Z - ClearWidth - 0.3f : position.Z < -0.2f ? position.Z + ClearWidth + 0.3f : (at.Z >= 0 ? 2.6f : -2.6f);
        }
        return Math.Clamp(lane, -2.8f, 2.8f);
    }
}
