namespace Game.MiniGames.Knots;

/// <summary>
/// Counts the rope contacts of the latest physics steps, and tells whether the ropes still touch and whether
/// they have come to rest. Ropes lying across each other lose and regain contact from step to step, so the
/// count is the most seen over a fifth of a second.
/// </summary>
public sealed class RopesCollider : Component
{
    private const int RememberedSteps = 10;
    /// <summary>Ropes whose every joint moves less than this per step hang at rest.</summary>
    private const float RestingStep = 0.004f;

    private readonly int[] _recent = new int[RememberedSteps];
    private readonly List<Rope> _ropes = [];
    private Vector3[] _lastPoints = [];
    private int _next;

    private PhysicsWorld? _solver;
    private int _counter;
    /// <summary>Contacts allowed with the ropes still apart: with these ropes any contact is visible, so none.</summary>

    public bool IsInContact() => _counter > 0;

    /// <summary>Whether no rope moved noticeably in the latest step.</summary>
    public bool AtRest { get; private set; }

    protected override void Awake() => _solver = SceneObject.Runtime.GetSystem<PhysicsWorld>();

    protected override void OnEnable()
    {
        _ropes.Clear();
        SceneObject.CollectInChildren(_ropes);
        var points = 0;
        foreach (var rope in _ropes) points += rope.SegmentCount + 1;
        if (_lastPoints.Length != points) _lastPoints = new Vector3[points];
        AtRest = false;
        if (_solver is not null) _solver.RopeContactsCounted += Counted;
    }

    protected override void OnDisable()
    {
        if (_solver is not null) _solver.RopeContactsCounted -= Counted;
        Array.Clear(_recent);
        _counter = 0;
    }

    private void Counted(int contacts)
    {
        _recent[_next] = contacts;
        _next = (_next + 1) % RememberedSteps;
        _counter = 0;
        foreach (var seen in _recent) _counter = Math.Max(_counter, seen);
        AtRest = MovedLeast();
    }

    private bool MovedLeast()
    {
        var resting = true;
        var i = 0;
        foreach (var rope in _ropes)
            for (var p = 0; p < rope.PointCount && i < _lastPoints.Length; p++, i++)
            {
                var point = rope.GetPoint(p);
                if (Vector3.DistanceSquared(point, _lastPoints[i]) > RestingStep * RestingStep) resting = false;
                _lastPoints[i] = point;
            }
        return resting;
    }
}
