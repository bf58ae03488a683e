/*
 * Gives the physics tests a scene they can step by hand and a component that records what the
 * engine reports to it. PhysicsScene owns a headless host and takes the physics world from that
 * host's runtime; Ground and Ball then fill it with objects. A test adds a ContactLog to an object
 * of interest, calls Steps, and compares the log's entries with the reports it expects. Disposing
 * the scene disposes the host.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Builds small physics scenes on a headless host stepping one fixed step per frame.</summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        // A step is 0.02 seconds, so 50 steps simulate one second.
        Host = new HeadlessHost { FrameSeconds = 0.02f };
        World = Host.Runtime.GetSystem<PhysicsWorld>();
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }

    public void Steps(int count) => Host.Step(count);

    public BoxCollider Ground(float top = 0, int layer = 0)
    {
        var ground = new SceneObject("ground") { Layer = layer };
        // The box is 1 thick and centred on its object, so the centre goes half a unit below the
        // wanted surface: top 0 puts it at -0.5.
        ground.Transform.Position = new Vector3(0, top - 0.5f, 0);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 1, 20);
        return box;
    }

    public Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "ball")
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        return ball.AddComponent<Rigidbody>();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every contact and trigger report it receives.</summary>
public sealed class ContactLog : Component
{
    public List<string> Entries { get; } = [];
    public Collision? LastCollision { get; private set; }
    public Vector3 EnterNormal { get; private set; }
    public Vector3 EnterPoint { get; private set; }
    public Vector3 EnterRelativeVelocity { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Entries.Add($"trigger enter {other.Name}");
    protected override void OnTriggerExit(Collider other) => Entries.Add($"trigger exit {other.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Entries.Add($"collision enter {collision.Collider.Name}");
        LastCollision = collision;
        // The vectors hold the first contact point of the latest enter; a later exit leaves them
        // unchanged.
        EnterNormal = collision.GetContact(0).Normal;
        EnterPoint = collision.GetContact(0).Point;
        EnterRelativeVelocity = collision.RelativeVelocity;
    }

    protected override void OnCollisionExit(Collision collision) => Entries.Add($"collision exit {collision.Collider.Name}");

    /// <summary>
    /// Matches the whole text, object name included, so names should differ within a test.
    /// </summary>
    public int Count(string entry) => Entries.Count(e => e == entry);
}
