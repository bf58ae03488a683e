/*
 * Checks the parts of the engine that make a run repeatable: random streams split by purpose, and
 * the frame at which threaded work is taken in. Run builds a runtime on a manual clock with a
 * fixed seed, and its flag decides whether a frame waits for unfinished work. The tests drive
 * frames by hand and observe when the callback runs.
 */
namespace Engine.Tests;

public class RepeatableRunTests
{
    /// <summary>An engine on a simulated clock in a data folder of its own, removed with it.</summary>
    private sealed class Run(bool waitsForThreads) : IDisposable
    {
        public Runtime Runtime { get; } = new(new RuntimeOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "tolvo-test-" + Guid.NewGuid().ToString("N")),
            Clock = new ManualClock(),
            Seed = 3,
            WaitsForThreads = waitsForThreads,
        });

        public void Dispose()
        {
            // The runtime is shut down before its folder is deleted, so it is no longer working
            // there when the files go.
            Runtime.Dispose();
            Directory.Delete(Runtime.DataFolder, recursive: true);
        }
    }

    [Fact]
    public void Each_purpose_draws_its_own_stream_so_draws_in_one_leave_the_others_as_they_were()
    {
        var quiet = new RandomStreams(3);
        var busy = new RandomStreams(3);
        for (var i = 0; i < 100; i++) busy.For("fishing").Next();

        // 100 draws from "fishing" must not shift "waves"; with one shared generator the busy side
        // would be 100 numbers ahead.
        Assert.Equal(quiet.For("waves").Next(), busy.For("waves").Next());
        Assert.NotEqual(new RandomStreams(3).For("waves").Next(), new RandomStreams(3).For("wavez").Next());
        Assert.NotEqual(new RandomStreams(3).For("waves").Next(), new RandomStreams(4).For("waves").Next());
        // The same in every process: a seed must not lean on string hash codes, which are made per process.
        Assert.Equal(1873406053, new RandomStreams(3).For("waves").Next());
    }

    [Fact]
    public void A_waiting_run_takes_work_in_at_the_frame_after_it_began_however_long_the_thread_takes()
    {
        using var run = new Run(waitsForThreads: true);
        var runtime = run.Runtime;
        runtime.Frame();
        var takenInAt = 0;
        // The task needs 300 ms of real time while the clock is simulated, so the next frame has
        // to block until it ends. Begun after frame 1, it is taken in at frame 2.
        runtime.Threaded.TakeIn(Task.Delay(300, TestContext.Current.CancellationToken), () => takenInAt = runtime.Clock.FrameCount);

        runtime.Frame();

        Assert.Equal(2, takenInAt);
    }

    [Fact]
    public void A_run_on_the_wall_clock_takes_work_in_once_it_is_ready_without_waiting_for_it()
    {
        using var run = new Run(waitsForThreads: false);
        var runtime = run.Runtime;
        var release = new TaskCompletionSource();
        var takenIn = false;
        runtime.Threaded.TakeIn(release.Task, () => takenIn = true);

        // Two frames pass with the task still pending; a frame that waited here would hang, since
        // the task is completed only further down.
        runtime.Frame();
        runtime.Frame();
        Assert.False(takenIn);

        release.SetResult();
        runtime.Frame();
        Assert.True(takenIn);
    }
}
