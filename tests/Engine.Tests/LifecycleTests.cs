/*
 * Checks when components receive their lifecycle calls, by recording each call as "label.Moment"
 * and comparing the log with an expected order. The tests make, enable, disable and destroy
 * objects between or during host frames, and also cover scene loads, templates and exceptions.
 * Logs are cleared between phases so that each comparison covers only the frames just run. Labels
 * and logs must be in place before a component wakes if its first calls are to be recorded, which
 * is why some objects are built inside a construct scope.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Records like its base and can also make one more recorder in the middle of its own update.
    /// </summary>
    private sealed class Spawner : Recorder
    {
        public bool SpawnOnUpdate { get; set; }
        public Recorder? Spawned { get; private set; }

        protected override void Update()
        {
            base.Update();
            if (!SpawnOnUpdate) return;
            // Cleared before the object is made, so only one is spawned however many frames
            // follow.
            SpawnOnUpdate = false;
            // Waking waits until this scope closes, so the label and log set inside are there for
            // the new recorder's Awake.
            using (SceneObject.Runtime.Objects.Construct())
            {
                Spawned = new SceneObject("spawned").AddComponent<Recorder>();
                Spawned.Label = "spawned";
                Spawned.Into = Into;
            }
        }
    }

    [Fact]
    public void Moments_follow_the_frame_order_for_objects_made_and_destroyed_during_frames()
    {
        using var host = new HeadlessHost();
        var log = new MomentLog();
        Spawner spawner;
        using (host.Runtime.Objects.Construct())
        {
            spawner = new SceneObject("a").AddComponent<Spawner>();
            spawner.Label = "a";
            spawner.Into = log;
            spawner.SpawnOnUpdate = true;
        }
        // Start is missing because it waits for the first frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], log.Entries);

        log.Clear();
        // As long as one fixed step, so each frame holds exactly one FixedUpdate.
        host.FrameSeconds = 0.02f;
        host.Step();
        // Made during a's update: created and enabled at once, started before its first frame, the next one.
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "spawned.Awake", "spawned.OnEnable", "a.LateUpdate"], log.Entries);

        log.Clear();
        host.Step();
        Assert.Equal(["spawned.Start", "a.FixedUpdate", "spawned.FixedUpdate", "a.Update", "spawned.Update", "a.LateUpdate", "spawned.LateUpdate"], log.Entries);

        log.Clear();
        SceneObject.Destroy(spawner.Spawned!.SceneObject);
        // Destroying only marks the object: it lives through the next frame, and OnDisable and
        // OnDestroy come after that frame's late updates.
        Assert.False(spawner.Spawned.SceneObject.IsDestroyed);
        host.Step();
        Assert.True(spawner.Spawned.SceneObject.IsDestroyed);
        Assert.Equal(["a.FixedUpdate", "spawned.FixedUpdate", "a.Update", "spawned.Update", "a.LateUpdate", "spawned.LateUpdate", "spawned.OnDisable", "spawned.OnDestroy"], log.Entries);

        log.Clear();
        host.Step();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate"], log.Entries);
    }

    [Fact]
    public void Active_flags_follow_the_hierarchy_and_awaken_late_children_once()
    {
        using var host = new HeadlessHost();
        var log = new MomentLog();
        var parent = new SceneObject("parent");
        // Under an inactive parent the child's component does not wake, so its label and log can
        // be set without a construct scope.
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        recorder.Label = "child";
        recorder.Into = log;
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(log.Entries);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        parent.SetActive(false);
        parent.SetActive(true);
        // Awake comes once, at the first activation; later ones bring only OnDisable and OnEnable.
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable", "child.OnEnable"], log.Entries);

        log.Clear();
        recorder.Enabled = false;
        host.Step();
        // A whole frame passed, yet there is no Start or Update, because the component was
        // disabled before its first frame.
        Assert.Equal(["child.OnDisable"], log.Entries);
        Assert.False(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Fixed_steps_catch_up_after_a_slow_frame_and_stop_with_the_time_scale()
    {
        using var host = new HeadlessHost();
        var log = new MomentLog();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        recorder.Into = log;
        host.Step();

        log.Clear();
        host.FrameSeconds = 0.1f;
        host.Step();
        // A frame of 0.1 seconds holds five fixed steps of 0.02.
        Assert.Equal(5, log.Entries.Count(e => e.EndsWith("FixedUpdate")));

        log.Clear();
        host.Runtime.Clock.TimeScale = 0;
        host.Step(10);
        Assert.DoesNotContain(log.Entries, e => e.EndsWith("FixedUpdate"));
        // The leading dot keeps FixedUpdate and LateUpdate out of the count: frames go on at time
        // scale zero, only fixed steps stop.
        Assert.Equal(10, log.Entries.Count(e => e.EndsWith(".Update")));
    }

    private sealed class Manager : Component;

    [Fact]
    public void Scene_loads_replace_objects_except_kept_ones_and_the_single_instance_follows()
    {
        using var host = new HeadlessHost();
        var scenes = host.Runtime.Scenes;
        scenes.Register(0, "loading", () => new SceneObject("cover").AddComponent<Manager>());
        scenes.Register(1, "game", () => _ = new SceneObject("board"));
        scenes.Load(0);
        host.Step();
        var first = Singleton.Of<Manager>();
        Assert.NotNull(first);
        Assert.Same(first, Singleton.Of<Manager>());

        var sdk = new SceneObject("sdk");
        // The only object here marked to outlive the next load; "cover" is not, and must go.
        sdk.KeepAcrossSceneLoads();
        scenes.Load(1);
        host.Step();

        Assert.Equal(1, scenes.ActiveIndex);
        Assert.True(first!.IsDestroyed);
        // The lookup must not hand back the destroyed manager it returned before.
        Assert.Null(Singleton.Of<Manager>());
        Assert.NotNull(SceneObject.Find("board"));
        Assert.Same(sdk, SceneObject.Find("sdk"));
        Assert.Null(SceneObject.Find("cover"));
    }

    [Fact]
    public void Templates_build_fresh_copies_whose_fields_are_set_before_they_wake()
    {
        using var host = new HeadlessHost();
        var log = new MomentLog();
        // The log is set before the label, yet the expected entries carry the label, so waking
        // waits until the whole builder has run.
        var template = new Template("crate", parent =>
        {
            var root = new SceneObject("crate", parent);
            var recorder = root.AddComponent<Recorder>();
            recorder.Into = log;
            recorder.Label = "crate";
            new SceneObject("lid", root.Transform).Tag = "Lid";
            return root;
        });
        var holder = new SceneObject("holder");
        var a = template.Instantiate(holder.Transform);
        var b = template.Instantiate(holder.Transform);

        Assert.NotSame(a, b);
        Assert.Equal(2, holder.Transform.ChildCount);
        Assert.NotNull(a.Transform.Find("lid"));
        Assert.Equal(2, SceneObject.FindAllWithTag("Lid").Count);
        Assert.Equal(["crate.Awake", "crate.OnEnable", "crate.Awake", "crate.OnEnable"], log.Entries);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        // The exception is expected here, so the host must not turn it into a test failure.
        using var host = new HeadlessHost { FailOnException = false };
        using var capture = new LogCapture();
        new SceneObject("bad").AddComponent<Thrower>();
        var log = new MomentLog();
        new SceneObject("good").AddComponent<Recorder>().Into = log;
        host.Step(2);
        // One for each frame: a component that throws is still updated in the next.
        Assert.Equal(2, host.Runtime.ExceptionCount);
        Assert.Contains(".Update", string.Join(",", log.Entries));
        Assert.True(capture.Contains("boom"));
    }
}
