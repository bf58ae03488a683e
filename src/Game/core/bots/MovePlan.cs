namespace Game.Core.Bots;

/// <summary>The moves a bot has worked out for the position in front of it, taken one at a time until they run out.</summary>
public sealed class MovePlan<TMove>
{
    private readonly List<TMove> _moves = [];
    private int _next;

    /// <summary>A plan is in hand; it is dropped once its last move is taken.</summary>
    public bool Made { get; private set; }

    /// <summary>An empty plan to be filled with the moves from here.</summary>
    public List<TMove> StartNew()
    {
        _moves.Clear();
        _next = 0;
        Made = true;
        return _moves;
    }

    /// <summary>The move to make now; false, and the plan dropped, when none is left.</summary>
    public bool TryCurrent(out TMove move)
    {
        if (_next < _moves.Count)
        {
            move = _moves[_next];
            return true;
        }
        Made = false;
        move = default!;
        return false;
    }

    public void Advance() => _next++;

    public void Forget()
    {
        _moves.Clear();
        _next = 0;
        Made = false;
    }
}
