/*
 * Checks when trigger colliders report enter and exit, to whom and in what order, as bodies pass,
 * appear, are disabled, are destroyed or sleep. Gate builds the trigger, PhysicsScene supplies
 * balls and ground, and ContactLog components on either side collect the reports as text. The log
 * is added before the step whose reports matter, and some tests clear it afterwards so that only
 * later events count. Where the order of reports is not part of the rule, the entries are sorted
 * before they are compared.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The gate gets no Rigidbody, so it is a static trigger unless the test adds one.
    /// </summary>
    private static BoxCollider Gate(Vector3 position, string name = "gate")
    {
        var gate = new SceneObject(name);
        gate.Transform.Position = position;
        var box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void A_body_passing_through_a_trigger_reports_enter_and_exit_once_to_both_and_is_not_slowed()
    {
        using var scene = new PhysicsScene();
        var gate = Gate(new Vector3(0, 0, 0));
        var gateLog = gate.SceneObject.AddComponent<ContactLog>();
        var ball = scene.Ball(new Vector3(-3, 0, 0), radius: 0.25f);
        ball.UseGravity = false;
        // At 5 units a second for 80 steps of 0.02 s the ball travels 8 units, from x = -3 to 5,
        // and so leaves the gate well before the check.
        ball.Velocity = new Vector3(5, 0, 0);
        var ballLog = ball.SceneObject.AddComponent<ContactLog>();

        scene.Steps(80);

        Assert.Equal(["trigger enter ball", "trigger exit ball"], gateLog.Entries);
        Assert.Equal(["trigger enter gate", "trigger exit gate"], ballLog.Entries);
        Assert.Equal(5f, ball.Velocity.X, 0.05f);
    }

    [Fact]
    public void Bodies_entering_a_trigger_in_the_same_step_are_reported_in_the_order_they_were_made()
    {
        using var scene = new PhysicsScene();
        // Spread so the broad phase's own order is not the order of making.
        float[] xs = [2.5f, -2f, 0.5f, -0.5f, 1.5f, -2.5f, 0f, 2f, -1f, 1f];
        var names = new List<string>();
        for (var i = 0; i < xs.Length; i++)
        {
            // The x values are at least 0.5 apart and a ball is 0.4 wide, so the balls never touch
            // one another and only the gate has anything to report.
            var ball = scene.Ball(new Vector3(xs[i], (i % 3) * 0.6f - 0.6f, (i % 2) * 0.6f), radius: 0.2f, name: $"ball {i}");
            ball.UseGravity = false;
            names.Add($"trigger enter ball {i}");
        }
        // The balls are stepped once before the gate exists. The gate then appears around them
        // all, which makes every enter fall in the same step.
        scene.Steps(1);
        var gate = Gate(Vector3.Zero);
        gate.Size = new Vector3(8, 3, 3);
        var gateLog = gate.SceneObject.AddComponent<ContactLog>();

        scene.Steps(1);

        Assert.Equal(names, gateLog.Entries);
    }

    [Fact]
    public void A_trigger_between_two_kinematic_bodies_reports_as_the_object_is_moved_through()
    {
        using var scene = new PhysicsScene();
        var gate = Gate(Vector3.Zero);
        gate.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var train = new SceneObject("train");
        train.Transform.Position = new Vector3(-3, 0, 0);
        train.AddComponent<BoxCollider>();
        train.AddComponent<Rigidbody>().IsKinematic = true;
        var trainLog = train.AddComponent<ContactLog>();

        for (var i = 0; i < 60; i++)
        {
            // The train is moved through its transform, not by velocity: 60 moves of 0.1 take it
            // from -3 to 3. The final position check shows that the simulation neither pushed it
            // nor undid the moves.
            train.Transform.Position += new Vector3(0.1f, 0, 0);
            scene.Steps(1);
        }

        Assert.Equal(["trigger enter gate", "trigger exit gate"], trainLog.Entries);
        Assert.Equal(3f, train.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void Disabling_or_destroying_what_is_inside_a_trigger_reports_the_exit_at_once()
    {
        using var scene = new PhysicsScene();
        var gate = Gate(Vector3.Zero);
        var gateLog = gate.SceneObject.AddComponent<ContactLog>();
        var first = scene.Ball(Vector3.Zero, name: "first");
        var second = scene.Ball(new Vector3(0.2f, 0, 0), name: "second");
        first.UseGravity = second.UseGravity = false;
        scene.Steps(2);
        Assert.Equal(["trigger enter first", "trigger enter second"], gateLog.Entries.Order());
        gateLog.Entries.Clear();

        // No step runs between this and the check, so the exit has to be reported from within the
        // setter itself. The same holds for SetActive below.
        first.GetComponent<SphereCollider>()!.Enabled = false;
        Assert.Equal(["trigger exit first"], gateLog.Entries);

        second.SceneObject.SetActive(false);
        Assert.Equal(["trigger exit first", "trigger exit second"], gateLog.Entries);

        first.GetComponent<SphereCollider>()!.Enabled = true;
        // Unlike the exit, the new enter is looked for only after a step, when overlaps are found
        // again.
        scene.Steps(1);
        Assert.Equal("trigger enter first", gateLog.Entries[^1]);

        SceneObject.Destroy(first.SceneObject);
        scene.Steps(1);
        Assert.Equal("trigger exit first", gateLog.Entries[^1]);
        // The log was cleared after the first enters, so it holds two exits of this ball, one from
        // disabling and one from destroying: 2 - 1 = 1.
        Assert.Equal(1, gateLog.Count("trigger exit first") - 1);
    }

    [Fact]
    public void Destroying_a_collider_among_many_in_touch_ends_its_own_contacts_and_no_others()
    {
        using var scene = new PhysicsScene();
        // The gates and balls are spaced so closely that every ball starts inside both gates and
        // overlaps its neighbours, giving each collider several contacts at once.
        var gates = new[] { Gate(Vector3.Zero, "left gate"), Gate(new Vector3(0.4f, 0, 0), "right gate") };
        var logs = gates.Select(g => g.SceneObject.AddComponent<ContactLog>()).ToArray();
        var balls = Enumerable.Range(0, 3).Select(i => scene.Ball(new Vector3(0.2f * i, 0, 0), radius: 0.3f, name: $"ball {i}")).ToArray();
        foreach (var ball in balls) ball.UseGravity = false;
        var survivor = balls[2].SceneObject.AddComponent<ContactLog>();
        scene.Steps(2);
        // Drops the enter reports, leaving only what the destructions cause.
        foreach (var log in logs.Append(survivor)) log.Entries.Clear();

        SceneObject.Destroy(balls[1].SceneObject);
        scene.Steps(2);
        SceneObject.Destroy(gates[0].SceneObject);
        scene.Steps(2);

        Assert.Equal(["trigger exit ball 1"], logs[1].Entries);
        // Ball 1 went first and must come first. The other two exits come from destroying the gate
        // itself, and their order is left open by sorting them.
        Assert.Equal(["trigger exit ball 1", "trigger exit ball 0", "trigger exit ball 2"], [logs[0].Entries[0], .. logs[0].Entries.Skip(1).Order()]);
        // The balls also collide with one another, so collision entries are filtered out here.
        Assert.Equal(["trigger exit left gate"], survivor.Entries.Where(e => e.StartsWith("trigger", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_object_destroyed_in_touch_and_in_a_trigger_is_let_go_once_its_contacts_have_ended()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Gate(new Vector3(0, 0.5f, 0));
        // The ball is handled in a separate method that is not inlined, so no local or temporary
        // in this frame can keep it alive during the collection.
        var gone = RestAndDestroyBall(scene);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects that survived the first only because they had a
        // finalizer to run.
        GC.Collect();

        Assert.False(gone.IsAlive, "the ended contacts kept the destroyed ball alive");
    }

    /// <summary>A ball that rests on the ground inside a trigger, then is destroyed; only a weak reference to it is left.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RestAndDestroyBall(PhysicsScene scene)
    {
        // Starts 0.1 above its resting height of 0.5 and inside the gate, which spans y 0 to 1, so
        // both kinds of contact occur.
        var ball = scene.Ball(new Vector3(0, 0.6f, 0));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        scene.Steps(30);
        Assert.Equal(["collision enter ground", "trigger enter gate"], log.Entries.Order());
        SceneObject.Destroy(ball.SceneObject);
        // These steps let the world end the contacts; the weak reference would prove nothing about
        // them if it were tested earlier.
        scene.Steps(2);
        return new WeakReference(ball.SceneObject);
    }

    [Fact]
    public void A_trigger_on_a_child_object_reports_to_the_child_and_to_the_body_above_it()
    {
        using var scene = new PhysicsScene();
        var hook = new SceneObject("hook");
        hook.AddComponent<Rigidbody>().IsKinematic = true;
        var hookLog = hook.AddComponent<ContactLog>();
        // The tip has a collider but no Rigidbody, so it belongs to the hook's body two units
        // above. The fish sits at the tip's world position, clear of the hook itself.
        var tip = new SceneObject("tip", hook.Transform);
        tip.Transform.LocalPosition = new Vector3(0, -2, 0);
        var tipCollider = tip.AddComponent<SphereCollider>();
        tipCollider.IsTrigger = true;
        var tipLog = tip.AddComponent<ContactLog>();
        var fish = new SceneObject("fish");
        fish.Transform.Position = new Vector3(0, -2, 0);
        fish.AddComponent<BoxCollider>();

        scene.Steps(1);

        Assert.Same(hook.GetComponent<Rigidbody>(), tipCollider.AttachedRigidbody);
        Assert.Equal(["trigger enter fish"], tipLog.Entries);
        Assert.Equal(["trigger enter fish"], hookLog.Entries);
    }

    [Fact]
    public void A_static_trigger_moved_over_a_sleeping_body_reports_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0, 0.5f, 0));
        // The ball must already be asleep, or the test would pass through the ordinary path for
        // moving bodies.
        Assert.True(scene.Host.RunUntil(() => ball.IsSleeping, maxSeconds: 10));
        var gate = Gate(new Vector3(5, 0.5f, 0));
        var log = gate.SceneObject.AddComponent<ContactLog>();
        scene.Steps(2);
        // At x = 5 the gate's near side is at 4.5, far from the ball, so nothing may be reported
        // yet.
        Assert.Empty(log.Entries);

        gate.Transform.Position = new Vector3(0, 0.5f, 0);
        scene.Steps(2);

        Assert.Equal(["trigger enter ball"], log.Entries);
        // The overlap has to be found without waking the ball.
        Assert.True(ball.IsSleeping);
    }
}
