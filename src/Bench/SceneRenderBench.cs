using Engine;
using Game.Autoplay;
using Game.Core;

namespace Bench;

/// <summary>
/// The desktop renderer drawing one mini-game's own scene and screens at 540 × 960 while its bot plays, without a
/// frame cap. Needs a display (Xvfb with Mesa's software renderer is the reference).
/// </summary>
public static class SceneRenderBench
{
    private const int Width = 540, Height = 960;

    public static void Run(BenchTable table, int id)
    {
        var name = AutoplayDirector.Slug(id);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            table.Add(name, "render frame of its scene at 540x960", "skipped: no DISPLAY");
            return;
        }
        var (host, _) = MiniGameBench.Autoplayed(id, Width, Height);
        using var _host = host;
        var window = new BenchWindow(host.Runtime, Width, Height, "SceneRenderBench");
        var drawn = 0;
        void Frame()
        {
            host.Step();
            window.Draw(host.Runtime);
            drawn = Math.Max(drawn, window.DrawnLastFrame);
        }
        var result = Measure.Repeat(Frame, warmup: 60, runs: 900);
        window.Dispose();
        table.Add(name, $"render frame of its scene under autoplay, up to {drawn} objects, 540x960 (median)", $"{result.MedianMs:F2} ms", "< 16.7 ms", result.MedianMs < 1000 / 60.0);
        table.Add(name, "render frame of its scene (p99)", $"{result.P99Ms:F2} ms");
    }
}
