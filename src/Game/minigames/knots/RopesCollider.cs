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

    private readonly int[] recent = new int[RememberedSteps];
    private readonly List<Rope> ropes = [];
    private Vector3[] lastPoints = [];
    private int next;

    public PhysicsWorld? solver;
    public int counter;
    /// <summary>Contacts allowed with the ropes still apart: with these ropes any contact is visible, so none.</summary>
    public int thresshold;

    public bool IsInContact() => counter > thresshold;

    /// <summary>Whether no rope moved noticeably in the latest step.</summary>
    public bool AtRest { get; private set; }

    protected override void Awake() => solver = SceneObject.Runtime.GetSystem<PhysicsWorld>();

    protected override void OnEnable()
    {
        ropes.Clear();
        SceneObject.CollectInChildren(ropes);
        var points = 0;
        foreach (var rope in ropes) points += rope.SegmentCount + 1;
        if (lastPoints.Length != points) lastPoints = new Vector3[points];
        AtRest = false;
        if (solver is not null) solver.RopeContactsCounted += Counted;
    }

    protected override void OnDisable()
    {
        if (solver is not null) solver.RopeContactsCounted -= Counted;
        Array.Clear(recent);
        counter = 0;
    }

    private void Counted(int contacts)
    {
        recent[next] = contacts;
        next = (next + 1) % RememberedSteps;
        counter = 0;
        foreach (var seen in recent) counter = Math.Max(counter, seen);
        AtRest = MovedLeast();
    }

    private bool MovedLeast()
    {
        var resting = true;
        var i = 0;
        foreach (var rope in ropes)
        for (var p = 0; p < rope.PointCount && i < lastPoints.Length; p++, i++)
        {
            var point = rope.GetPoint(p);
            if (Vector3.DistanceSquared(point, lastPoints[i]) > RestingStep * RestingStep) resting = false;
            lastPoints[i] = point;
        }
        return resting;
    }
}
