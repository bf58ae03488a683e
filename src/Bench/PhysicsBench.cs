using System.Numerics;
using Engine;
using Engine.Physics;

namespace Bench;

/// <summary>One physics step with 200 dynamic capsules piled in a pen and 20 triggers among them.</summary>
public static class PhysicsBench
{
    private sealed class TriggerCounter : Component
    {
        public int Reports { get; private set; }
        protected override void OnTriggerStay(Collider other) => Reports++;
    }

    public static void Run(BenchTable table)
    {
        Log.ConsoleEnabled = false;
        // A first drop in a scene of its own runs on the runtime's quickly compiled code; a level that fills
        // with bodies comes long after the game started, when the hot methods have been recompiled optimised.
        using (var warmUp = new HeadlessHost())
        {
            var (warmPhysics, _) = BuildScene(warmUp);
            var warmStep = () => warmPhysics.FixedStep(0.02f);
            var cold = Measure.Repeat(warmStep, warmup: 10, runs: 90);
            table.Add("physics", "step, the same drop in a fresh process, before recompilation (median)", $"{cold.MedianMs:F3} ms");
            for (var round = 0; round < 3; round++)
            {
                Thread.Sleep(300); // the runtime recompiles hot methods on a background thread
                for (var i = 0; i < 100; i++) warmStep();
            }
        }
        var host = new HeadlessHost();
        var (physics, counter) = BuildScene(host);

        var step = () => physics.FixedStep(0.02f);
        // The drop: every body awake, contacts forming and breaking all the time.
        var falling = Measure.Repeat(step, warmup: 10, runs: 90, allThreads: true);
        table.Add("physics", "step, 200 capsules falling into a pen + 20 triggers (median)", $"{falling.MedianMs:F3} ms", "< 2 ms", falling.MedianMs < 2);
        table.Add("physics", "step, falling (p99)", $"{falling.P99Ms:F3} ms");
        table.Add("physics", "bytes allocated per step, falling (all threads)", $"{falling.BytesPerRun:F1} B");
        // The pile come to rest but kept awake (as a crowd that keeps being pushed), then left to sleep.
        physics.Jitter.AllowDeactivation = false;
        var awake = Measure.Repeat(step, warmup: 400, runs: 500);
        table.Add("physics", "step, the pile at rest, all awake (median)", $"{awake.MedianMs:F3} ms", "< 2 ms", awake.MedianMs < 2);
        table.Add("physics", "bytes allocated per step, pile awake", $"{awake.BytesPerRun:F1} B", "0 B", awake.BytesPerRun < 1);
        physics.Jitter.AllowDeactivation = true;
        var asleep = Measure.Repeat(step, warmup: 200, runs: 500);
        table.Add("physics", "step, the pile asleep (median)", $"{asleep.MedianMs:F3} ms", "< 2 ms", asleep.MedianMs < 2);
        table.Add("physics", "bytes allocated per step, pile asleep", $"{asleep.BytesPerRun:F1} B", "0 B", asleep.BytesPerRun < 1);
        table.Add("physics", "bodies asleep at the end; trigger stay reports seen by one trigger", $"{200 - AwakeCount()} of 200; {counter.Reports}");
        host.Dispose();
        Crossover(table);
        Log.ConsoleEnabled = true;
    }

    /// <summary>
    /// The falling pile on one thread and on Jitter's workers, by body count: the wall time of a step and the
    /// processor time it burns over all threads, to see where spreading starts to pay.
    /// </summary>
    private static void Crossover(BenchTable table)
    {
        foreach (var count in new[] { 25, 50, 100, 200, 400, 800, 1600 })
        {
            var single = FallingStep(count, multiThreaded: false);
            var multi = FallingStep(count, multiThreaded: true);
            table.Add("physics", $"step, {count} capsules falling, one thread / workers: wall ms (median); cpu ms, all threads (mean)",
                $"{single.WallMs:F3} / {multi.WallMs:F3}; {single.CpuMs:F3} / {multi.CpuMs:F3}",
                $"workers from {PhysicsWorld.DefaultMultiThreadedFromBodies} bodies");
        }
    }

    private static (double WallMs, double CpuMs) FallingStep(int count, bool multiThreaded)
    {
        using var host = new HeadlessHost();
        var (physics, _) = BuildScene(host, count);
        physics.MultiThreadedFromBodies = multiThreaded ? 0 : int.MaxValue;
        const int warmup = 20, runs = 80;
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var wall = Measure.Repeat(() => physics.FixedStep(0.02f), warmup, runs).MedianMs;
        process.Refresh();
        return (wall, (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / (warmup + runs));
    }

    private static (PhysicsWorld Physics, TriggerCounter Counter) BuildScene(HeadlessHost host, int count = 200)
    {
        var physics = host.Runtime.GetSystem<PhysicsWorld>();
        // Columns 0.6 apart, at least seven a side and about four capsules high, so they start apart and topple into a pile.
        var side = Math.Max(7, (int)Math.Ceiling(Math.Sqrt(count / 4.0)));
        BuildPen(side * 0.3f + 0.65f);
        var random = new Random(7);
        for (var i = 0; i < count; i++)
        {
            var kid = new SceneObject($"capsule {i}");
            var column = i % (side * side);
            var corner = -(side - 1) * 0.3f;
            kid.Transform.Position = new Vector3(corner + column % side * 0.6f + random.NextSingle() * 0.1f, 0.6f + i / (side * side) * 1.1f, corner + column / side * 0.6f);
            kid.Transform.EulerAngles = new Vector3(random.NextSingle() * 90, random.NextSingle() * 360, 0);
            var capsule = kid.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.25f;
            capsule.Height = 1f;
            kid.AddComponent<Rigidbody>();
        }
        var counter = default(TriggerCounter);
        for (var i = 0; i < 20; i++)
        {
            var zone = new SceneObject($"trigger {i}");
            zone.Transform.Position = new Vector3(-2 + i % 5, 0.5f + i / 5, 0);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f);
            box.IsTrigger = true;
            counter = zone.AddComponent<TriggerCounter>();
        }
        host.Step(1);
        return (physics, counter!);
    }

    private static int AwakeCount() => SceneObject.FindObjectsOfType<Rigidbody>().Count(b => !b.IsSleeping);

    /// <summary>A floor and four walls whose centres stand <paramref name="half"/> from the middle.</summary>
    private static void BuildPen(float half)
    {
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2 * half + 2.5f, 1, 2 * half + 2.5f);
        var length = 2 * half + 0.5f;
        for (var side = 0; side < 4; side++)
        {
            var wall = new SceneObject($"wall {side}");
            var along = side % 2 == 0;
            var sign = side < 2 ? 1 : -1;
            wall.Transform.Position = along ? new Vector3(0, 2, half * sign) : new Vector3(half * sign, 2, 0);
            wall.AddComponent<BoxCollider>().Size = along ? new Vector3(length, 5, 0.5f) : new Vector3(0.5f, 5, length);
        }
    }
}
