/*
 * Checks how routines and delayed calls behave as time passes, as they are stopped, and as their
 * owner is deactivated or destroyed. A Host component owns them, Mark is a small routine that
 * waits and then logs its name, and a HeadlessHost moves time forward by frames or seconds. The
 * order of the log shows which waits ended and when. Routines and delayed calls follow different
 * rules: deactivating the owner ends a routine but not a delayed call.
 */
using System.Collections;

namespace Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public List<string> Log { get; } = [];
        public int Calls { get; private set; }
        /// <summary>
        /// Public and without parameters, so that Invoke can find it by name as well as through a
        /// delegate.
        /// </summary>
        public void Ping() => Calls++;
    }

    /// <summary>
    /// An iterator body does not run when it is called, so nothing happens until a routine advances
    /// it. The wait may be any object a routine can yield.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string name, object wait)
    {
        yield return wait;
        log.Add(name);
    }

    [Fact]
    public void Game_time_waits_stop_under_time_scale_zero_while_real_time_waits_run()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Host>();
        host.Runtime.Clock.TimeScale = 0;
        owner.StartRoutine(Mark(owner.Log, "game", new WaitSeconds(1)));
        owner.StartRoutine(Mark(owner.Log, "real", new WaitRealSeconds(1)));
        host.Advance(15);
        Assert.Equal(["real"], owner.Log);

        host.Runtime.Clock.TimeScale = 1;
        // No game time passed while the scale was 0, so the whole second is still due; the extra
        // 0.05 leaves room for frame rounding.
        host.Advance(1.05);
        Assert.Equal(["real", "game"], owner.Log);
    }

    [Fact]
    public void Nested_routines_conditions_end_of_frame_and_stopping_by_handle()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Host>();
        var gate = false;

        IEnumerator Outer()
        {
            owner.Log.Add("outer begins");
            // Yielding an enumerator runs it as a nested routine. Outer resumes in the frame in
            // which the inner one ends, so a single step later yields all three remaining entries.
            yield return Mark(owner.Log, "inner", new WaitUntil(() => gate));
            owner.Log.Add("outer resumes");
            yield return WaitEndOfFrame.Instance;
            owner.Log.Add("end of frame");
        }

        owner.StartRoutine(Outer());
        var stopped = owner.StartRoutine(Mark(owner.Log, "never", new WaitSeconds(0.1f)));
        stopped.Stop();
        host.Step(3);
        Assert.Equal(["outer begins"], owner.Log);

        gate = true;
        host.Step();
        Assert.Equal(["outer begins", "inner", "outer resumes", "end of frame"], owner.Log);
        // Runs well past the 0.1 seconds of the stopped routine, which would have logged by then.
        host.Advance(1);
        Assert.DoesNotContain("never", owner.Log);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_routines_end_with_their_object()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Host>();
        var other = new SceneObject("other").AddComponent<Host>();
        var first = owner.StartRoutine(Mark(owner.Log, "first", new WaitSeconds(0.5f)));

        IEnumerator Follow()
        {
            yield return first;
            owner.Log.Add("after first");
        }

        owner.StartRoutine(Follow());
        // Runs on the other object but writes to the owner's log, so it would show up there if it
        // outlived its object.
        var orphan = other.StartRoutine(Mark(owner.Log, "orphan", new WaitSeconds(0.5f)));
        other.SceneObject.SetActive(false);
        host.Advance(1);
        Assert.Equal(["first", "after first"], owner.Log);
        Assert.False(orphan.IsRunning);
    }

    [Fact]
    public void Delayed_calls_by_name_repeat_cancel_and_run_while_inactive()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Host>();
        owner.Invoke(nameof(Host.Ping), 1f);
        // One call is queued by name and one by delegate; both come due while the object is
        // inactive, hence two calls.
        owner.Invoke(owner.Ping, 1f);
        Assert.True(owner.IsInvoking(nameof(Host.Ping)));
        owner.SceneObject.SetActive(false);
        host.Advance(1.05);
        Assert.Equal(2, owner.Calls);
        Assert.False(owner.IsInvoking(nameof(Host.Ping)));

        owner.Invoke(nameof(Host.Ping), 1f);
        owner.Invoke(nameof(Host.Ping), 2f);
        host.Advance(0.5);
        // Cancelling by name removes both pending calls. At 0.5 seconds neither has fired, and the
        // 3 seconds that follow pass both due times.
        owner.CancelInvoke(nameof(Host.Ping));
        host.Advance(3);
        Assert.Equal(2, owner.Calls);

        owner.Invoke(nameof(Host.Ping), 0.5f);
        // Destroying the object drops its pending call, unlike deactivating it, so the count stays
        // at 2.
        SceneObject.Destroy(owner.SceneObject);
        host.Advance(1);
        Assert.Equal(2, owner.Calls);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_is_reported_and_harmless()
    {
        using var host = new HeadlessHost();
        using var capture = new LogCapture();
        var owner = new SceneObject("o").AddComponent<Host>();
        // The name is not checked by the compiler; a wrong one ends in a log message and not in an
        // exception.
        owner.Invoke("NoSuchMethod", 0.1f);
        host.Advance(0.5);
        Assert.True(capture.Contains("has no parameterless method 'NoSuchMethod'"));
    }
}
