using Game.Core.Bots;

namespace Game.MiniGames.Knots;

/// <summary>
/// Untangles the ropes as a player who reads the crossings would: it sees which rope lies in front where two
/// cross, searches the fewest moves (a carried rope passes in front of the others) that leave every pair
/// uncrossed, and taps them out, waiting for each end to land. A plan that runs out with the level still
/// going is made again from the ropes as they hang.
/// </summary>
public sealed class KnotsBot(KnotsManager game) : IMiniGameBot
{
    private const float PauseSeconds = 0.35f;
    private const int MaxDepth = 8;

    private readonly MovePlan<(int Rope, int To)> _plan = new();
    private readonly KnotsBraid _braid = new();
    private readonly BotPause _pause = new();
    private int _nudges;
    private bool _liftTapped;

    public void Reset()
    {
        _plan.Forget();
        _liftTapped = false;
        _nudges = 0;
        _pause.WaitFor(0.5f);
    }

    public void Frame(AutoplayPointer finger)
    {
        if (game is not { Playing: true } manager || Camera.Main is not { } camera) return;
        if (!_pause.Ready(finger, Time.DeltaTime) || !manager.CanSelect || manager.Busy && !_liftTapped) return;
        if (manager.IdKnotSelected != -1 && !_liftTapped)
        {
            // The tap that started the level lifted an end: put it back first.
            Tap(finger, camera, manager, manager.IdKnotSelected);
            _pause.WaitFor(PauseSeconds);
            return;
        }
        if (!_plan.Made)
        {
            _braid.Read(manager);
            var moves = _plan.StartNew();
            if (!_braid.Solve(MaxDepth, moves)) _braid.AnyMove(moves);
            // Ropes that should hang apart but still touch: putting an end back is free and has them judged again.
            else if (moves.Count == 0 && _nudges++ < 2) _braid.PutBack(moves);
            else if (moves.Count == 0) _braid.AnyMove(moves);
        }
        if (!_plan.TryCurrent(out var move))
        {
            _pause.WaitFor(PauseSeconds);
            return;
        }
        var (rope, to) = move;
        if (!_liftTapped)
        {
            Tap(finger, camera, manager, SlotOf(manager, rope));
            _liftTapped = true;
            _pause.WaitFor(0.15f);
            return;
        }
        Tap(finger, camera, manager, to);
        _liftTapped = false;
        _plan.Advance();
        _pause.WaitFor(PauseSeconds);
    }

    private static int SlotOf(KnotsManager manager, int rope)
    {
        for (var slot = 0; slot < manager.EndKnots.Length; slot++)
            if (manager.EndKnots[slot]?.Name == KnotsManager.EndNames[rope]) return slot;
        return -1;
    }

    private static void Tap(AutoplayPointer finger, Camera camera, KnotsManager manager, int slot)
    {
        if (slot < 0) return;
        var point = camera.WorldToScreenPoint(manager.EndKnotsPositions[slot] + new Vector3(0, -0.6f, 0));
        finger.Press(new Vector2(point.X, point.Y));
    }
}
