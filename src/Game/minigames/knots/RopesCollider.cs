using Engine;
using Engine.Physics;

namespace Game.MiniGames.Knots;

/// <summary>
/// Counts the rope contacts of the latest physics steps, and tells whether the ropes still touch. Ropes lying
/// across each other lose and regain contact from step to step, so the count is the most seen over a fifth
/// of a second.
/// </summary>
public sealed class RopesCollider : Component
{
    private const int RememberedSteps = 10;

    private readonly int[] recent = new int[RememberedSteps];
    private int next;

    public PhysicsWorld? solver;
    public int counter;
    /// <summary>Contacts allowed with the ropes still apart: with these ropes any contact is visible, so none.</summary>
    public int thresshold;

    public bool IsInContact() => counter > thresshold;

    protected override void Awake() => solver = SceneObject.Runtime.GetSystem<PhysicsWorld>();

    protected override void OnEnable()
    {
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
    }
}
