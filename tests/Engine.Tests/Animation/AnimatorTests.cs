/*
 * Plays small animation clips on scene objects in a headless host and checks what the animator
 * does to transforms, UI alpha and component methods. The first two tests share one chest, whose
 * controller moves between idle, open, shown and hidden states by trigger, clip end and bool. Each
 * test sets a trigger, a bool or the active flag, moves the host's clock on, then reads the state
 * name, the pose and the counters raised by clip events. Clip times are compared with ranges,
 * because the clock moves in whole frames.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class Chest : Component
    {
        public int Opened { get; private set; }
        public int Ticks { get; private set; }
        /// <summary>
        /// Private and never called from here: the clip event finds it by its name, so renaming it
        /// breaks the tests without a compile error.
        /// </summary>
        private void LidOpened() => Opened++;
        public void Tick() => Ticks++;
    }

    /// <summary>
    /// A second component with the same event method, to show that one event reaches both and does
    /// not stop at the first match.
    /// </summary>
    private sealed class Sparkles : Component
    {
        public int Bursts { get; private set; }
        private void LidOpened() => Bursts++;
    }

    private static AnimatorController ChestController()
    {
        // The empty path animates the object that holds the animator, and "Lid" its child of that
        // name. The event sits exactly on the clip's last moment, so it must still fire as the
        // state is left.
        var open = new AnimationClip("open")
            .Rotation("Lid", Key.At(0, Vector3.Zero), Key.At(0.5f, new Vector3(-70, 0, 0), Ease.OutBack))
            .Scale("", Key.At(0, Vector3.One), Key.At(0.25f, new Vector3(1.2f)), Key.At(0.5f, Vector3.One))
            .Event(0.5f, "LidOpened");
        var idle = new AnimationClip("idle").Looping().Event(0.25f, "Tick").Scale("", Key.At(0, Vector3.One), Key.At(1, Vector3.One));
        var controller = new AnimatorController();
        controller.AddState("idle", idle);
        controller.AddState("open", open);
        controller.AddState("shown");
        controller.AddState("hidden");
        controller.AddTransition("idle", "open").OnTrigger("open");
        controller.AddTransition("open", "shown").AfterClip();
        // Reaches "hidden" from whatever state is current, and its condition stays true while
        // there, so it must not enter "hidden" again every frame.
        controller.AddAnyStateTransition("hidden").When("hidden");
        controller.AddTransition("hidden", "idle").When("hidden", false);
        return controller;
    }

    private static (SceneObject Root, Animator Animator, Chest Chest, Transform Lid) MakeChest()
    {
        var root = new SceneObject("chest");
        var lid = new SceneObject("Lid", root.Transform);
        var chest = root.AddComponent<Chest>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = ChestController();
        return (root, animator, chest, lid.Transform);
    }

    [Fact]
    public void A_trigger_plays_the_clip_on_the_children_fires_its_event_on_every_component_and_leaves_at_its_end()
    {
        using var host = new HeadlessHost();
        var (root, animator, chest, lid) = MakeChest();
        var sparkles = root.AddComponent<Sparkles>();
        host.Step();
        Assert.Equal("idle", animator.CurrentStateName);

        animator.SetTrigger("open");
        host.Step();
        Assert.Equal("open", animator.CurrentStateName);
        // Taking the transition uses the trigger up; left set, it would open the chest again on
        // the next return to idle.
        Assert.False(animator.IsTriggerSet("open"));

        host.Advance(0.25);
        // The scale peaks at 1.2 a quarter of a second in, so a frame early or late falls just
        // below it.
        Assert.InRange(root.Transform.LocalScale.X, 1.18f, 1.2f);
        Assert.Equal(0, chest.Opened);

        host.Advance(0.3);
        Assert.Equal(1, chest.Opened);
        Assert.Equal(1, sparkles.Bursts);
        // Euler angles read back from 0 to 360, so the key's -70 degrees shows as 290.
        Assert.Equal(290, lid.LocalEulerAngles.X, 1);
        Assert.Equal(1, root.Transform.LocalScale.X, 3);

        host.Step(2);
        Assert.Equal("shown", animator.CurrentStateName);
        host.Advance(1);
        Assert.Equal(1, chest.Opened);
    }

    [Fact]
    public void Bools_hold_a_state_without_restarting_it_and_looping_clips_fire_their_events_every_pass()
    {
        using var host = new HeadlessHost();
        var (_, animator, chest, _) = MakeChest();
        host.Advance(2.1);
        // Events fall at 0.25 and 1.25 seconds; the third, at 2.25, is still ahead after 2.1.
        Assert.Equal(2, chest.Ticks);

        animator.SetBool("hidden", true);
        host.Step();
        Assert.Equal("hidden", animator.CurrentStateName);
        host.Advance(0.5);
        Assert.Equal("hidden", animator.CurrentStateName);
        // Had the any-state transition restarted the state, this time would have stayed near zero.
        Assert.InRange(animator.StateTime, 0.45f, 0.55f);

        animator.SetBool("hidden", false);
        host.Step();
        Assert.Equal("idle", animator.CurrentStateName);
        host.Advance(1);
        Assert.Equal(3, chest.Ticks);
    }

    [Fact]
    public void Animators_fade_ui_groups_on_unscaled_time_restart_when_enabled_and_report_a_missing_event_method_once()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var panel = new SceneObject("panel");
        var group = panel.AddComponent<CanvasGroup>();
        // Two events name the same absent method, yet only one log line is expected.
        var fade = new AnimationClip("fade").Opacity("", Key.At(0, 0f), Key.At(1, 1f)).Event(0.5f, "Missing").Event(0.6f, "Missing");
        var controller = new AnimatorController();
        controller.AddState("fade", fade);
        var animator = panel.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Unscaled = true;
        // Stops scaled time altogether, so the fade can only advance on unscaled time.
        host.Runtime.Clock.TimeScale = 0;

        host.Advance(0.75);
        Assert.InRange(group.Alpha, 0.7f, 0.8f);
        Assert.Equal(1, log.Count("'Missing'"));

        panel.SetActive(false);
        panel.SetActive(true);
        // No frame runs after the object is enabled again, so the first key must be applied by the
        // enabling itself.
        Assert.Equal(0, group.Alpha, 3);
        Assert.Equal(0, animator.StateTime);
    }
}
