using Engine;
using Engine.Physics;

namespace Game.MiniGames.Knots;

/// <summary>Counts the rope contacts of the latest physics step, and tells whether the ropes still touch.</summary>
public sealed class RopesCollider : Component
{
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
        counter = 0;
    }

    private void Counted(int contacts) => counter = contacts;
}
