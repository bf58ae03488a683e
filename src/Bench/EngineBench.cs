/*
 * Fills a headless host with 10,000 updating components and 1,000 waiting routines, then times
 * single steps of it and reports median, p99 and allocation per frame.
 */
using System.Collections;
using Engine;

namespace Bench;

/// <summary>The engine's own per-frame cost: many components updating and many routines waiting.</summary>
public static class EngineBench
{
    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update() => _angle += Time.DeltaTime;
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// One instance shared by the waiters, so yielding it again creates no object that would
        /// count in the bytes per frame.
        /// </summary>
        private static readonly WaitSeconds Long = new(3600f);

        protected override void Start() => StartRoutine(WaitLong());

        private static IEnumerator WaitLong()
        {
            while (true) yield return Long;
        }
    }

    public static void Run(BenchTable table)
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost();
        for (var i = 0; i < 10_000; i++) new SceneObject($"spinner {i}").AddComponent<Spinner>();
        for (var i = 0; i < 1_000; i++) new SceneObject($"waiter {i}").AddComponent<Waiter>();
        host.Step(5);

        // The 200 warm-up frames stay out of the figures, and only this thread's allocations
        // count.
        var result = Measure.Repeat(() => host.Step(), warmup: 200, runs: 2_000);
        table.Add("engine", "frame, 10k updates + 1k waiting routines (median)", $"{result.MedianMs:F3} ms", "< 1 ms", result.MedianMs < 1);
        table.Add("engine", "frame, 10k updates + 1k waiting routines (p99)", $"{result.P99Ms:F3} ms");
        // The figure is an average, so 1,000 stray bytes over 2,000 frames give 0.5 and still
        // pass.
        table.Add("engine", "bytes allocated per frame", $"{result.BytesPerRun:F1} B", "0 B", result.BytesPerRun < 1);
        Log.ConsoleEnabled = true;
    }
}
