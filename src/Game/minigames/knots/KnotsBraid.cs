namespace Game.MiniGames.Knots;

/// <summary>
/// The ropes as a bot reads them: the slot of each end, and for each pair of ropes how many half turns they
/// are wound round each other (0 apart; one crossing is +1 when the rope tied further left lies in front).
/// A carried rope passes in front of the ends it goes by, which winds each such pair half a turn on, one way
/// going right and the other going left.
/// </summary>
public sealed class KnotsBraid
{
    private const int Ropes = 3;

    private readonly int[] _slots = new int[Ropes];
    private readonly int[] _winding = new int[Ropes * Ropes];
    private int _slotCount;

    public void Read(KnotsManager manager)
    {
        _slotCount = manager.EndKnots.Length;
        Array.Fill(_slots, -1);
        Array.Clear(_winding);
        for (var slot = 0; slot < _slotCount; slot++)
            if (manager.EndKnots[slot] is { } end) _slots[Array.IndexOf(KnotsManager.EndNames, end.Name)] = slot;
        var ropes = new Rope?[Ropes];
        if (manager.GoRopeSolver is { } scene)
            for (var i = 0; i < Ropes && i < scene.Transform.ChildCount; i++)
                ropes[i] = scene.Transform.GetChild(i).SceneObject.GetComponent<Rope>();
        for (var a = 0; a < Ropes; a++)
            for (var b = a + 1; b < Ropes; b++)
            {
                if (_slots[a] < 0 || _slots[b] < 0 || _slots[a] < _slots[b]) continue;
                _winding[a * Ropes + b] = ropes[a] is { } left && ropes[b] is { } right && InFront(left, right) ? 1 : -1;
            }
    }

    /// <summary>Whether the first rope lies nearer the player where the two come closest across.</summary>
    private static bool InFront(Rope first, Rope second)
    {
        var best = float.MaxValue;
        var frontFirst = true;
        for (var i = 0; i < first.PointCount; i++)
        {
            var p = first.GetPoint(i);
            for (var j = 0; j < second.PointCount; j++)
            {
                var q = second.GetPoint(j);
                var apart = new Vector2(p.X - q.X, p.Y - q.Y).LengthSquared();
                if (apart >= best) continue;
                best = apart;
                frontFirst = p.Z < q.Z;
            }
        }
        return frontFirst;
    }

    /// <summary>The fewest moves, at most <paramref name="maxDepth"/>, that leave every pair apart, into <paramref name="moves"/>.</summary>
    public bool Solve(int maxDepth, List<(int Rope, int To)> moves)
    {
        for (var depth = 0; depth <= maxDepth; depth++)
            if (Search(depth, moves)) return true;
        return false;
    }

    /// <summary>Lifting the first end and putting it back in its own slot.</summary>
    public void PutBack(List<(int Rope, int To)> moves)
    {
        for (var rope = 0; rope < Ropes; rope++)
            if (_slots[rope] >= 0)
            {
                moves.Add((rope, _slots[rope]));
                return;
            }
    }

    /// <summary>Some legal move, for when no plan is found.</summary>
    public void AnyMove(List<(int Rope, int To)> moves)
    {
        for (var rope = 0; rope < Ropes; rope++)
        {
            if (_slots[rope] < 0) continue;
            for (var to = 0; to < _slotCount; to++)
                if (Array.IndexOf(_slots, to) < 0)
                {
                    moves.Add((rope, to));
                    return;
                }
        }
    }

    private bool Search(int depth, List<(int Rope, int To)> moves)
    {
        if (Apart()) return true;
        if (depth == 0) return false;
        for (var rope = 0; rope < Ropes; rope++)
        {
            var from = _slots[rope];
            if (from < 0) continue;
            for (var to = 0; to < _slotCount; to++)
            {
                if (Array.IndexOf(_slots, to) >= 0) continue;
                Move(rope, from, to, +1);
                // Ropes wound a full turn may slip round each other, so plans keep every pair within one crossing.
                if (WithinOneCrossing())
                {
                    moves.Add((rope, to));
                    if (Search(depth - 1, moves)) return true;
                    moves.RemoveAt(moves.Count - 1);
                }
                Move(rope, from, to, -1);
            }
        }
        return false;
    }

    /// <summary>Carries a rope from one slot to another (<paramref name="sign"/> +1), or takes that back (-1).</summary>
    private void Move(int rope, int from, int to, int sign)
    {
        var turn = (to > from ? 1 : -1) * sign;
        for (var other = 0; other < Ropes; other++)
        {
            if (other == rope || _slots[other] < 0 || _slots[other] <= Math.Min(from, to) || _slots[other] >= Math.Max(from, to)) continue;
            _winding[Math.Min(rope, other) * Ropes + Math.Max(rope, other)] += turn;
        }
        _slots[rope] = sign > 0 ? to : from;
    }

    private bool WithinOneCrossing()
    {
        foreach (var w in _winding)
            if (Math.Abs(w) > 1) return false;
        return true;
    }

    private bool Apart()
    {
        foreach (var w in _winding)
            if (w != 0) return false;
        return true;
    }
}
