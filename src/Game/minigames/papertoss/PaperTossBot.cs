using Game.Core.Bots;

namespace Game.MiniGames.PaperToss;

/// <summary>
/// Throws like a player who has the hang of it: picks a waiting figure, works out the turn that faces it and
/// the throw that drops the ring over its head, drags that out from a press (up for strength, across for the
/// turn) and lets go, then watches the ring land before the next throw.
/// </summary>
public sealed class PaperTossBot(PaperTossManager game) : IMiniGameBot
{
    private const float AimHeight = 0.75f;
    private const int DragFrames = 6;
    private static readonly Vector2 PressAt = new(0.5f, 0.35f);

    private readonly Queue<(Vector2 At, bool Down)> gesture = new();
    private PaperToss? inFlight;
    private float wait;

    public void Reset()
    {
        gesture.Clear();
        inFlight = null;
        wait = 0.6f;
    }

    public void Frame(AutoplayPointer pointer)
    {
        if (game is not { Playing: true } manager || manager.paperTossLauncher is not { launchPoint: not null } launcher) return;
        if (gesture.Count > 0)
        {
            var (at, down) = gesture.Dequeue();
            pointer.Position = at;
            pointer.Down = down;
            if (!down) inFlight = launcher.currentPaper;
            return;
        }
        if (pointer.Down)
        {
            // The tap that started the level is still held: a throw needs a fresh press.
            pointer.Release();
            return;
        }
        wait -= Time.DeltaTime;
        if (wait > 0 || !manager.paperReadyToThrow || inFlight is { IsDestroyed: false, thrown: true, dunked: false, fell: false }) return;
        if (Target() is not { } figure) return;
        var (turn, force) = Aim(launcher, figure.Transform.Position + new Vector3(0, AimHeight, 0));
        Throw(launcher, turn, force);
        wait = 0.3f;
    }

    private static ThrowCharacter? Target()
    {
        foreach (var figure in SceneObject.FindObjectsOfType<ThrowCharacter>())
            if (!figure.rescued && !figure.destroyed) return figure;
        return null;
    }

    /// <summary>The turn that faces the point and the speed whose arc passes through it.</summary>
    private static (float Turn, float Force) Aim(PaperTossLauncher launcher, Vector3 target)
    {
        var start = launcher.ThrowStart;
        var flat = new Vector2(target.X - start.X, target.Z - start.Z);
        var bestTurn = launcher.defaultRotation;
        var bestError = float.MaxValue;
        var direction = Vector3.UnitZ;
        for (var turn = -40f; turn <= 45f; turn += 0.25f)
        {
            var forward = Forward(launcher, turn);
            var error = MathF.Abs(MathF.Atan2(forward.X, forward.Z) - MathF.Atan2(flat.X, flat.Y));
            if (error >= bestError) continue;
            bestError = error;
            bestTurn = turn;
            direction = forward;
        }
        var gravity = 9.81f;
        var distance = flat.Length();
        var rise = target.Y - start.Y;
        var elevation = MathF.Asin(Math.Clamp(direction.Y, -1, 1));
        var (sin, cos) = MathF.SinCos(elevation);
        var lift = distance * sin / cos - rise;
        var speed = lift <= 0.01f ? launcher.maxForce : MathF.Sqrt(gravity * distance * distance / (2 * cos * cos * lift));
        return (bestTurn, Math.Clamp(speed, launcher.minForce, launcher.maxForce));
    }

    /// <summary>The launch direction the launcher would have at this turn.</summary>
    private static Vector3 Forward(PaperTossLauncher launcher, float turn)
    {
        var parent = launcher.Transform.Parent?.Rotation ?? Quaternion.Identity;
        var rotation = parent * Euler.ToQuaternion(turn, 0, 0) * launcher.launchPoint!.LocalRotation;
        return Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>Press, drag by the change in strength and turn the launcher reads from the drag, hold, let go.</summary>
    private void Throw(PaperTossLauncher launcher, float turn, float force)
    {
        var from = new Vector2(Screen.Width * PressAt.X, Screen.Height * PressAt.Y);
        var drag = new Vector2((turn - launcher.defaultRotation) / 100f * Screen.Width, (force - launcher.defaultForce) / 50f * Screen.Height);
        gesture.Enqueue((from, true));
        gesture.Enqueue((from, true));
        for (var i = 1; i <= DragFrames; i++) gesture.Enqueue((from + drag * (i / (float)DragFrames), true));
        gesture.Enqueue((from + drag, true));
        gesture.Enqueue((from + drag, true));
        gesture.Enqueue((from + drag, false));
    }
}
