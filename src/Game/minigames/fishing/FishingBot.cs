using Game.Core.Bots;

namespace Game.MiniGames.Fishing;

/// <summary>
/// Fishes like a careful player: taps to start the rise when the hook waits at the bottom, then keeps a finger
/// on the water and slides it to the side where the swimmers about to meet the hook are fish and not trash,
/// judged from where each swimmer will be when the rising hook reaches its depth.
/// </summary>
public sealed class FishingBot(FishManager game) : IMiniGameBot
{
    private const int Lanes = 25;
    private const float LookAhead = 2.6f, FishReach = 0.9f, TrashReach = 1.5f, SteerLag = 0.35f;
    /// <summary>Half the time the rising hook spends at a swimmer's depth.</summary>
    private const float PassSeconds = 0.45f;
    private readonly BotPause _pause = new();
    private float _lane;

    public void Reset()
    {
        _pause.WaitFor(0.4f);
        _lane = 0;
    }

    public void Frame(AutoplayPointer finger)
    {
        if (game is not { Playing: true, FishingRod: { Rod: { } hook } rod } manager || Camera.Main is not { } camera)
            return;
        if (manager.TutorialOn)
        {
            TapToRise(finger);
            return;
        }
        if (!rod.GoingUp && !rod.GoingDown)
        {
            finger.Release();
            return;
        }
        // On the way down the finger already waits where the rise should begin.
        var hookWorld = hook.Transform.Position;
        _lane = BestLane(manager, rod, hookWorld);
        var aim = camera.WorldToScreenPoint(new Vector3(_lane, hookWorld.Y, hookWorld.Z));
        finger.Position = new Vector2(aim.X, aim.Y);
        finger.Down = true;
    }

    private void TapToRise(AutoplayPointer finger)
    {
        if (!_pause.Ready(finger, Time.DeltaTime)) return;
        _pause.WaitFor(0.4f);
        finger.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f));
    }

    /// <summary>The world x to steer the hook to: most fish soon, no trash on the way, not far from where it is.</summary>
    private float BestLane(FishManager manager, FishingRod rod, Vector3 hookWorld)
    {
        var line = rod.Transform;
        // Sinking, it plans for the rise from the bottom, which begins once the hook gets there.
        var hookDepth = rod.GoingDown ? rod.EndPos.Z : rod.Depth;
        var riseIn = rod.GoingDown ? (rod.Depth - rod.EndPos.Z) / (FishingRod.SpeedGoingDown * rod.MultiplierSpeed) : 0;
        var halfWidth = MathF.Abs(line.TransformPoint(new Vector3(0, 0.14f, 0)).X - line.Position.X);
        var best = _lane;
        var bestScore = float.MinValue;
        for (var i = 0; i < Lanes; i++)
        {
            var x = line.Position.X + (i / (Lanes - 1f) * 2 - 1) * halfWidth;
            var score = -MathF.Abs(x - hookWorld.X) * 0.05f;
            foreach (var swimmer in manager.Swimmers)
            {
                if (swimmer.Caught || swimmer.Fish is null) continue;
                var depth = line.InverseTransformPoint(swimmer.Transform.Position).Z;
                var meetIn = riseIn + (depth - hookDepth) / FishingRod.SpeedGoingUp;
                // A swimmer just below is still within reach until the hook has risen clear of it.
                if (meetIn < -PassSeconds || meetIn > LookAhead) continue;
                // The hook only gets there after it has moved over, sweeping the water on the way.
                var sweep = meetIn < SteerLag ? MathF.Abs(x - hookWorld.X) / 2 : 0;
                if (swimmer.IsTrash)
                {
                    // Trash is dodged for the whole time the hook passes its depth, not just the middle of it.
                    var gap = float.MaxValue;
                    for (var k = -1; k <= 1; k++) gap = MathF.Min(gap, MathF.Abs(WhereAt(swimmer, MathF.Max(meetIn + k * PassSeconds, 0)) - x));
                    // The nearer it passes, the worse: with no clean way past, the hook goes where it passes widest.
                    if (gap - sweep < TrashReach) score -= 100 * (2 - (gap - sweep) / TrashReach) / (1 + meetIn);
                }
                else if (MathF.Abs(WhereAt(swimmer, MathF.Max(meetIn, 0)) - x) - sweep < FishReach) score += 1 / (0.5f + meetIn);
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
        var timer = swimmer.Timer + seconds * swimmer.Speed;
        var left = swimmer.GoingLeft;
        while (timer >= FishObstacle.SwimSeconds)
        {
            timer -= FishObstacle.SwimSeconds;
            left = !left;
        }
        var t = timer / FishObstacle.SwimSeconds;
        var localX = left ? FishObstacle.RangeX - 2 * FishObstacle.RangeX * t : -FishObstacle.RangeX + 2 * FishObstacle.RangeX * t;
        return swimmer.Transform.TransformPoint(new Vector3(localX, 0, 0)).X;
    }
}
