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

    private readonly List<(int Rope, int To)> plan = [];
    private readonly KnotsBraid braid = new();
    private int next, nudges;
    private bool planned, liftTapped;
    private float wait;

    public void Reset()
    {
        plan.Clear();
        next = 0;
        planned = liftTapped = false;
        nudges = 0;
        wait = 0.5f;
    }

    public void Frame(AutoplayPointer pointer)
    {
        if (game is not { Playing: true } manager || Camera.Main is not { } camera) return;
        if (pointer.Down)
        {
            pointer.Release();
            return;
        }
        wait -= Time.DeltaTime;
        if (wait > 0 || !manager.canSelect || manager.Busy && !liftTapped) return;
        if (manager.idKnotSelected != -1 && !liftTapped)
        {
            // The tap that started the level lifted an end: put it back first.
            Tap(pointer, camera, manager, manager.idKnotSelected);
            wait = PauseSeconds;
            return;
        }
        if (!planned)
        {
            braid.Read(manager);
            plan.Clear();
            next = 0;
            if (!braid.Solve(MaxDepth, plan)) braid.AnyMove(plan);
            // Ropes that should hang apart but still touch: putting an end back is free and has them judged again.
            else if (plan.Count == 0 && nudges++ < 2) braid.PutBack(plan);
            else if (plan.Count == 0) braid.AnyMove(plan);
            planned = true;
        }
        if (next >= plan.Count)
        {
            planned = false;
            wait = PauseSeconds;
            return;
        }
        var (rope, to) = plan[next];
        if (!liftTapped)
        {
            Tap(pointer, camera, manager, SlotOf(manager, rope));
            liftTapped = true;
            wait = 0.15f;
            return;
        }
        Tap(pointer, camera, manager, to);
        liftTapped = false;
        next++;
        wait = PauseSeconds;
    }

    private static int SlotOf(KnotsManager manager, int rope)
    {
        for (var slot = 0; slot < manager.endKnots.Length; slot++)
            if (manager.endKnots[slot]?.Name == KnotsManager.EndNames[rope]) return slot;
        return -1;
    }

    private static void Tap(AutoplayPointer pointer, Camera camera, KnotsManager manager, int slot)
    {
        if (slot < 0) return;
        var point = camera.WorldToScreenPoint(manager.endKnotsPositions[slot] + new Vector3(0, -0.6f, 0));
        pointer.Press(new Vector2(point.X, point.Y));
    }
}
