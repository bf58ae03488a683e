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

    private readonly PointerGesture _gesture = new();
    private readonly BotPause _pause = new();
    private PaperToss? _inFlight;

    public void Reset()
    {
        _gesture.Clear();
        _inFlight = null;
        _pause.WaitFor(0.6f);
    }

    public void Frame(AutoplayPointer finger)
    {
        if (game is not { Playing: true } manager || manager.PaperTossLauncher is not { LaunchPoint: not null } launcher) return;
        if (_gesture.PlayNext(finger))
        {
            if (!finger.Down) _inFlight = launcher.CurrentPaper;
            return;
        }
        // The tap that started the level may still be held: a throw needs a fresh press.
        if (!_pause.Ready(finger, Time.DeltaTime) || !manager.PaperReadyToThrow || _inFlight is { IsDestroyed: false, Thrown: true, Dunked: false, Fell: false }) return;
        if (Target() is not { } figure) return;
        var (turn, force) = Aim(launcher, figure.Transform.Position + new Vector3(0, AimHeight, 0));
        Throw(launcher, turn, force);
        _pause.WaitFor(0.3f);
    }

    private static ThrowCharacter? Target()
    {
        foreach (var figure in SceneObject.FindObjectsOfType<ThrowCharacter>())
            if (!figure.Rescued && !figure.Destroyed) return figure;
        return null;
    }

    /// <summary>The turn that faces the point and the speed whose arc passes through it.</summary>
    private static (float Turn, float Force) Aim(PaperTossLauncher launcher, Vector3 target)
    {
        var start = launcher.ThrowStart;
        var flat = new Vector2(target.X - start.X, target.Z - start.Z);
        var bestTurn = PaperTossLauncher.DefaultRotation;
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
        var speed = lift <= 0.01f ? PaperTossLauncher.MaxForce : MathF.Sqrt(gravity * distance * distance / (2 * cos * cos * lift));
        return (bestTurn, Math.Clamp(speed, PaperTossLauncher.MinForce, PaperTossLauncher.MaxForce));
    }

    /// <summary>The launch direction the launcher would have at this turn.</summary>
    private static Vector3 Forward(PaperTossLauncher launcher, float turn)
    {
        var parent = launcher.Transform.Parent?.Rotation ?? Quaternion.Identity;
        var rotation = parent * Euler.ToQuaternion(turn, 0, 0) * launcher.LaunchPoint!.LocalRotation;
        return Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>Press, drag by the change in strength and turn the launcher reads from the drag, hold, let go.</summary>
    private void Throw(PaperTossLauncher launcher, float turn, float force)
    {
        var from = new Vector2(Screen.Width * PressAt.X, Screen.Height * PressAt.Y);
        var drag = new Vector2((turn - PaperTossLauncher.DefaultRotation) / 100f * Screen.Width, (force - PaperTossLauncher.DefaultForce) / 50f * Screen.Height);
        _gesture.Drag(from, from + drag, holdFrames: 2, DragFrames, done => from + drag * done);
    }
}
