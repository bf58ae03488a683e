using System.Numerics;
using Engine;
using Game.Autoplay;

namespace Game.MiniGames.Fishing;

/// <summary>
/// Fishes like a careful player: taps to start the rise when the hook waits at the bottom, then keeps a finger
/// on the water and slides it to the side where the swimmers about to meet the hook are fish and not trash,
/// judged from where each swimmer will be when the rising hook reaches its depth.
/// </summary>
public sealed class FishingBot : IMiniGameBot
{
    private const int Lanes = 25;
    private const float LookAhead = 2.6f, FishReach = 0.9f, TrashReach = 1.7f, SteerLag = 0.35f;
    private float tapWait;
    private float lane;

    public void Reset()
    {
        tapWait = 0.4f;
        lane = 0;
    }

    public void Frame(AutoplayPointer pointer)
    {
        if (FishManager.Instance is not { playing: true, fishingRod: { fishingRod: { } hook } rod } manager || Camera.Main is not { } camera)
            return;
        if (manager.tutorialOn)
        {
            TapToRise(pointer);
            return;
        }
        if (!rod.goingUp)
        {
            pointer.Release();
            return;
        }
        var hookWorld = hook.Transform.Position;
        lane = BestLane(manager, rod, hookWorld);
        var aim = camera.WorldToScreenPoint(new Vector3(lane, hookWorld.Y, hookWorld.Z));
        pointer.Position = new Vector2(aim.X, aim.Y);
        pointer.Down = true;
    }

    private void TapToRise(AutoplayPointer pointer)
    {
        if (pointer.Down)
        {
            pointer.Release();
            return;
        }
        tapWait -= Time.DeltaTime;
        if (tapWait > 0) return;
        tapWait = 0.4f;
        pointer.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f));
    }

    /// <summary>The world x to steer the hook to: most fish soon, no trash on the way, not far from where it is.</summary>
    private float BestLane(FishManager manager, FishingRod rod, Vector3 hookWorld)
    {
        var line = rod.Transform;
        var hookDepth = rod.Depth;
        var halfWidth = MathF.Abs(line.TransformPoint(new Vector3(0, 0.14f, 0)).X - line.Position.X);
        var best = lane;
        var bestScore = float.MinValue;
        for (var i = 0; i < Lanes; i++)
        {
            var x = line.Position.X + (i / (Lanes - 1f) * 2 - 1) * halfWidth;
            var score = -MathF.Abs(x - hookWorld.X) * 0.05f;
            foreach (var swimmer in manager.swimmers)
            {
                if (swimmer.caught || swimmer.fish is null) continue;
                var depth = line.InverseTransformPoint(swimmer.Transform.Position).Z;
                var meetIn = (depth - hookDepth) / rod.speedGoingUp;
                if (meetIn < -0.2f || meetIn > LookAhead) continue;
                var at = WhereAt(swimmer, MathF.Max(meetIn, 0));
                // The hook only gets there after it has moved over, sweeping the water on the way.
                var sweep = meetIn < SteerLag ? MathF.Abs(x - hookWorld.X) / 2 : 0;
                var gap = MathF.Abs(at - x) - sweep;
                if (swimmer.isTrash && gap < TrashReach) score -= 100 / (1 + meetIn);
                else if (!swimmer.isTrash && gap < FishReach) score += 1 / (0.5f + meetIn);
            }
            if (score <= bestScore) continue;
            bestScore = score;
            best = x;
        }
        return best;
    }

    /// <summary>The swimmer's world x after <paramref name="seconds"/>, played forward along its crossings.</summary>
    private static float WhereAt(FishObstacle swimmer, float seconds)
    {
        var timer = swimmer.timer + seconds * swimmer.speed;
        var left = swimmer.goingLeft;
        while (timer >= swimmer.time_)
        {
            timer -= swimmer.time_;
            left = !left;
        }
        var t = timer / swimmer.time_;
        var localX = left ? swimmer.rangeX - 2 * swimmer.rangeX * t : -swimmer.rangeX + 2 * swimmer.rangeX * t;
        return swimmer.Transform.TransformPoint(new Vector3(localX, 0, 0)).X;
    }
}
