/*
 * Runs rigid bodies through a headless physics scene and checks their motion, contact reports and
 * ties to scene objects. Each test places bodies, moves the scene on with Steps, then compares
 * positions, velocities or logged contacts with values worked out by hand. At the default frame
 * length a step is 0.02 seconds, so 50 steps make one second. Many tests turn gravity off so that
 * only the effect under test moves the body. Small components defined among the tests count
 * contacts or push a body on each fixed step.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_falling_body_lands_on_a_static_box_and_reports_the_contact_once()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.SceneObject.AddComponent<ContactLog>();
        var ball = scene.Ball(new Vector3(0, 3, 0));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        var inherited = ball.SceneObject.AddComponent<InheritedEnterCount>();

        // Three seconds: the fall of 2.5 m takes about 0.7, and the rest lets the ball settle.
        scene.Steps(150);

        // The ground's top is at height 0, so the centre rests one radius above it.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, ball.Velocity.Length(), 0.05f);
        Assert.Equal(1, log.Count("collision enter ground"));
        Assert.Equal(0, log.Count("collision exit ground"));
        Assert.Equal(1, inherited.Enters);
        Assert.True(log.EnterNormal.Y > 0.9f, $"normal {log.EnterNormal} should point from the ground to the ball");
        Assert.Equal(0f, log.EnterPoint.Y, 0.1f);
        // Dropped from 2.5 m above its resting height: about 7 m/s at the impact, as it was before the contact was solved.
        Assert.True(log.EnterRelativeVelocity.Y > 5f, $"relative velocity {log.EnterRelativeVelocity} should be the ground's minus the falling ball's");
        // The ground sees the same contact from its side.
        Assert.Equal(["collision enter ball"], groundLog.Entries);
        Assert.Same(ball, groundLog.LastCollision!.Rigidbody);
        Assert.Same(ground, groundLog.LastCollision.ThisCollider);
        // Both sides describe one contact: they share the point, while the normal and the relative
        // velocity change sign.
        Assert.Equal(-log.EnterNormal, groundLog.EnterNormal);
        Assert.Equal(log.EnterPoint, groundLog.EnterPoint);
        Assert.Equal(-log.EnterRelativeVelocity, groundLog.EnterRelativeVelocity);
    }

    [Fact]
    public void Every_body_of_a_crowd_landing_in_the_same_step_reports_its_contact_once()
    {
        // More contacts in one step than the engine first makes room for.
        using var scene = new PhysicsScene();
        scene.Ground();
        var logs = new List<ContactLog>();
        for (var i = 0; i < 300; i++)
        {
            // Lays out 20 columns by 15 rows, one metre apart; i / 20 is an integer division and
            // gives the row. With a radius of 0.4 neighbours stay 0.2 m apart and never touch, and
            // each ball starts 0.05 m above the ground.
            var ball = scene.Ball(new Vector3(i % 20 - 9.5f, 0.45f, i / 20 - 7.5f), radius: 0.4f, name: $"ball {i}");
            logs.Add(ball.SceneObject.AddComponent<ContactLog>());
        }

        // They are all alike, so they all land in the same step and hear of it in that step.
        for (var step = 0; step < 50 && logs.All(log => log.Entries.Count == 0); step++) scene.Steps(1);
        // The loop stops at the first step in which any ball reports, so this fails if even one
        // report is dropped or comes late.
        Assert.All(logs, log => Assert.Equal(["collision enter ground"], log.Entries));
        scene.Steps(20);
        // Resting on the ground must add neither a second enter nor an exit.
        Assert.All(logs, log => Assert.Equal(["collision enter ground"], log.Entries));
    }

    private class EnterCount : Component
    {
        public int Enters { get; private set; }
        /// <summary>
        /// Overridden only here, so the derived class shows that inherited handlers are found too.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) => Enters++;
    }

    /// <summary>Handles contacts only through its base class.</summary>
    private sealed class InheritedEnterCount : EnterCount;

    [Fact]
    public void Impulses_change_velocity_by_impulse_over_mass_and_angular_impulses_by_the_inertia()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(Vector3.Zero, radius: 0.5f);
        ball.UseGravity = false;
        ball.Mass = 2;

        // An impulse of 4 on a mass of 2 gives 2 m/s at once, before any step has run.
        ball.AddImpulse(new Vector3(4, 0, 0));
        // A solid sphere's inertia is 2/5 m r^2 = 0.2.
        ball.AddAngularImpulse(new Vector3(0, 0.2f, 0));

        Assert.Equal(new Vector3(2, 0, 0), ball.Velocity);
        Assert.Equal(1f, ball.AngularVelocity.Y, 0.01f);
        scene.Steps(50);
        // One second at 2 m/s.
        Assert.Equal(2f, ball.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void A_force_and_a_torque_over_one_second_give_what_the_equal_impulses_would()
    {
        using var scene = new PhysicsScene();
        var pushed = scene.Ball(Vector3.Zero);
        pushed.UseGravity = false;
        // Damping would slow the spin and leave it short of the expected 1 rad/s.
        pushed.AngularDamping = 0;
        var pusher = pushed.SceneObject.AddComponent<Pusher>();
        pusher.Force = new Vector3(0, 0, 3);
        // A unit sphere of radius 0.5 has an inertia of 0.1.
        pusher.Torque = new Vector3(0.1f, 0, 0);

        scene.Steps(50);

        // A force of 3 on a mass of 1 for one second gives 3 m/s; a torque of 0.1 on an inertia of
        // 0.1 gives 1 rad/s.
        Assert.Equal(3f, pushed.Velocity.Z, 0.15f);
        Assert.Equal(1f, pushed.AngularVelocity.X, 0.05f);
    }

    private sealed class Pusher : Component
    {
        public Vector3 Force { get; set; }
        public Vector3 Torque { get; set; }

        /// <summary>
        /// Pushes again on every fixed step, so 50 steps add up to one second of steady force.
        /// </summary>
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.AddForce(Force);
            body.AddTorque(Torque);
        }
    }

    [Fact]
    public void A_sleeping_body_wakes_for_an_impulse_and_moves()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0, 0.5f, 0));
        // The ball has to be asleep first, or the impulse would prove nothing about waking.
        Assert.True(scene.Host.RunUntil(() => ball.IsSleeping, maxSeconds: 10));

        ball.AddImpulse(new Vector3(0, 5, 0));
        scene.Steps(10);

        Assert.False(ball.IsSleeping);
        // In 0.2 seconds it rises about 1 m less 0.2 m lost to gravity, from 0.5 to roughly 1.3.
        Assert.True(ball.Transform.Position.Y > 1f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_object_and_pushes_dynamic_bodies_aside()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        var plough = new SceneObject("plough");
        plough.Transform.Position = new Vector3(-2, 0, 0);
        plough.AddComponent<BoxCollider>();
        // Kinematic, so the object's transform drives the body and the ball cannot push it back.
        plough.AddComponent<Rigidbody>().IsKinematic = true;

        for (var i = 0; i < 40; i++)
        {
            // Moves 0.05 m a step, 2 m in all, from -2 to 0. The box then reaches to x = 0.5, so a
            // ball of radius 0.5 must have its centre near 1 or beyond.
            plough.Transform.Position += new Vector3(0.05f, 0, 0);
            scene.Steps(1);
        }

        Assert.Equal(0f, plough.Transform.Position.X, 0.001f);
        Assert.True(ball.Transform.Position.X > 0.9f, $"ball at {ball.Transform.Position}");
        Assert.True(ball.Velocity.X > 0);

        // Turned kinematic while moving, a body stays with its object.
        ball.IsKinematic = true;
        var parked = ball.Transform.Position;
        // The ball was moving when it was switched, so any velocity still acting would show as
        // drift here.
        scene.Steps(20);
        Assert.Equal(parked, ball.Position);
        Assert.Equal(parked, ball.Transform.Position);
    }

    [Fact]
    public void Moving_a_dynamic_object_moves_its_body()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        // Lets the body settle at the origin first, so that the new position is a change made to a
        // body already in the simulation.
        scene.Steps(1);

        ball.Transform.Position = new Vector3(5, 6, 7);
        scene.Steps(1);

        // Exact equality holds because the ball has no velocity and no gravity.
        Assert.Equal(new Vector3(5, 6, 7), ball.Position);
        Assert.Equal(new Vector3(5, 6, 7), ball.Transform.Position);
    }

    [Fact]
    public void A_child_collider_belongs_to_the_nearest_body_above_and_moves_with_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var cart = new SceneObject("cart");
        cart.Transform.Position = new Vector3(0, 3, 0);
        var wheel = new SceneObject("wheel", cart.Transform);
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
        var collider = wheel.AddComponent<SphereCollider>();
        // Added after the child's collider, which must therefore find its body later, not only at
        // its own creation.
        var body = cart.AddComponent<Rigidbody>();
        // Keeps the wheel straight below the cart; free to turn, the cart would topple over it and
        // the heights would not hold.
        body.FreezeRotation = true;

        scene.Steps(150);

        Assert.Same(body, collider.AttachedRigidbody);
        Assert.Equal(0.5f, wheel.Transform.Position.Y, 0.05f);
        // The wheel rests at its radius of 0.5 and the cart stays 1 m above it.
        Assert.Equal(1.5f, cart.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other_without_reports()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var ball = scene.Ball(new Vector3(0, 1, 0));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        // Set on one collider of the pair only; that is enough for both.
        ball.GetComponent<SphereCollider>()!.IgnoreCollision(ground);

        scene.Steps(50);

        // One second of free fall covers about 4.9 m, well past the ground.
        Assert.True(ball.Transform.Position.Y < -2);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The second value is an upper limit when bounciness is 0 and a lower limit otherwise. The
    /// ball falls 4.5 m; a restitution of 0.9 would ideally return 0.81 of that, to about 4.1 m, so
    /// 2.5 leaves room for losses.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(0.9f, 2.5f)]
    public void Bounciness_decides_how_high_a_dropped_ball_comes_back(float bounciness, float expectedAbove)
    {
        using var scene = new PhysicsScene();
        scene.Ground().Material = new PhysicsMaterial(Bounciness: bounciness);
        var ball = scene.Ball(new Vector3(0, 5, 0));
        ball.GetComponent<SphereCollider>()!.Material = new PhysicsMaterial(Bounciness: bounciness);
        var log = ball.SceneObject.AddComponent<ContactLog>();
        // Waits for the first contact, or the height it was dropped from would count as the
        // highest point.
        Assert.True(scene.Host.RunUntil(() => log.Entries.Count > 0, maxSeconds: 5));

        var highest = 0f;
        // These 1.2 seconds cover the top of the first rebound, which comes after about 0.9.
        for (var i = 0; i < 60; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }

        if (bounciness == 0) Assert.True(highest < expectedAbove, $"rose to {highest}");
        else Assert.True(highest > expectedAbove, $"rose to {highest}");
    }

    [Fact]
    public void Pushes_velocities_and_moves_that_are_not_finite_are_refused_and_the_body_goes_on()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1, 0, 0);

        ball.AddImpulse(new Vector3(float.NaN, 0, 0));
        ball.Velocity = new Vector3(0, float.PositiveInfinity, 0);
        // Goes through the transform, so the body meets it at the next step, unlike the two
        // refusals above, which are made on the body itself.
        ball.Transform.Position = new Vector3(float.NaN, 0, 0);
        scene.Steps(1);
        ball.Transform.Position = new Vector3(3, 0, 0);
        scene.Steps(50);

        Assert.Equal(new Vector3(1, 0, 0), ball.Velocity);
        // From 3, one second at the untouched 1 m/s.
        Assert.Equal(4f, ball.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Disabling_a_body_leaves_its_colliders_static_where_they_are_and_enabling_it_brings_them_back()
    {
        using var scene = new PhysicsScene();
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0, 5, 0);
        var body = crate.AddComponent<Rigidbody>();
        var box = crate.AddComponent<BoxCollider>();
        scene.Steps(10);
        var stopped = crate.Transform.Position;

        body.Enabled = false;
        scene.Steps(10);

        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(stopped, crate.Transform.Position);
        // Exactly one shape: the change of owner must neither lose the box nor register it twice.
        Assert.Single(box.Shapes);
        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var hit));
        // The ray comes from above and meets the top face, half a metre over the centre.
        Assert.Equal(stopped.Y + 0.5f, hit.Point.Y, 0.01f);

        body.Enabled = true;
        scene.Steps(10);

        Assert.Same(body, box.AttachedRigidbody);
        Assert.Single(box.Shapes);
        // From rest, 0.2 seconds of gravity give only about 0.2 m. Passing 0.5 also takes the
        // nearly 2 m/s the crate had when it was disabled, so its velocity must survive.
        Assert.True(crate.Transform.Position.Y < stopped.Y - 0.5f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_interpolated_body_moves_on_every_frame_when_frames_and_steps_do_not_line_up(bool interpolate, bool movesEveryFrame)
    {
        using var scene = new PhysicsScene();
        // Frames are shorter than the 0.02 second steps: about five steps fall in six frames, so
        // some frames have no step and a body without interpolation stands still in them.
        scene.Host.FrameSeconds = 1f / 60;
        var ball = scene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Interpolate = interpolate;
        ball.Velocity = new Vector3(3, 0, 0);
        scene.Steps(3);

        var still = 0;
        for (var i = 0; i < 60; i++)
        {
            var before = ball.Transform.Position.X;
            scene.Steps(1);
            // Counts the frames in which the shown position did not advance; one is enough to tell
            // the two cases apart.
            if (ball.Transform.Position.X <= before) still++;
        }

        Assert.Equal(movesEveryFrame, still == 0);
        // What is shown trails the body by at most one step.
        Assert.True(MathF.Abs(ball.Transform.Position.X - ball.Position.X) <= 3f * 0.02f + 1e-4f);
    }
}
