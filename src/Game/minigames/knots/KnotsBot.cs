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

    private readonly List<(int Rope, int To)> _plan = [];
    private readonly KnotsBraid _braid = new();
    private int _next, _nudges;
    private bool _planned, _liftTapped;
    private float _wait;

    public void Reset()
    {
        _plan.Clear();
        _next = 0;
        _planned = _liftTapped = false;
        _nudges = 0;
        _wait = 0.5f;
    }

    public void Frame(AutoplayPointer pointer)
    {
        if (game is not { Playing: true } manager || Camera.Main is not { } camera) return;
        if (pointer.Down)
        {
            pointer.Release();
            return;
        }
        _wait -= Time.DeltaTime;
        if (_wait > 0 || !manager.CanSelect || manager.Busy && !_liftTapped) return;
        if (manager.IdKnotSelected != -1 && !_liftTapped)
        {
            // The tap that started the level lifted an end: put it back first.
            Tap(pointer, camera, manager, manager.IdKnotSelected);
            _wait = PauseSeconds;
            return;
        }
        if (!_planned)
        {
            _braid.Read(manager);
            _plan.Clear();
            _next = 0;
            if (!_braid.Solve(MaxDepth, _plan)) _braid.AnyMove(_plan);
            // Ropes that should hang apart but still touch: putting an end back is free and has them judged again.
            else if (_plan.Count == 0 && _nudges++ < 2) _braid.PutBack(_plan);
            else if (_plan.Count == 0) _braid.AnyMove(_plan);
            _planned = true;
        }
        if (_next >= _plan.Count)
        {
            _planned = false;
            _wait = PauseSeconds;
            return;
        }
        var (rope, to) = _plan[_next];
        if (!_liftTapped)
        {
            Tap(pointer, camera, manager, SlotOf(manager, rope));
            _liftTapped = true;
            _wait = 0.15f;
            return;
        }
        Tap(pointer, camera, manager, to);
        _liftTapped = false;
        _next++;
        _wait = PauseSeconds;
    }

    private static int SlotOf(KnotsManager manager, int rope)
    {
        for (var slot = 0; slot < manager.EndKnots.Length; slot++)
            if (manager.EndKnots[slot]?.Name == KnotsManager.EndNames[rope]) return slot;
        return -1;
    }

    private static void Tap(AutoplayPointer pointer, Camera camera, KnotsManager manager, int slot)
    {
        if (slot < 0) return;
        var point = camera.WorldToScreenPoint(manager.EndKnotsPositions[slot] + new Vector3(0, -0.6f, 0));
        pointer.Press(new Vector2(point.X, point.Y));
    }
}
