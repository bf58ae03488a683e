using System.Diagnostics;
using Engine;
using Game.Core;
using Game.Core.Services;
using Game.Economy;

namespace Bench;

/// <summary>
/// The meta screens left open, as a player who looks at them: the kid room with its shop, the jackpot
/// panel with its countdown and the chest room. Frame cost and bytes allocated per frame.
/// </summary>
public static class EconomyBench
{
    private const int Frames = 1_200;

    public static void Run(BenchTable table)
    {
        Log.ConsoleEnabled = false;
        using (var host = BenchGame.Start())
        {
            host.RunUntil(() => MiniGamesManager.Instance is { WaitingToPlayMiniGame: true } && Menus.Instance is { LoadingIsOver: true }, 30);
            var menus = Menus.Instance!;

            menus.GoToShop();
            KidRoomManager.Instance.OpenKidRoomShop();
            Measure(table, host, "kid room with its shop open");
            KidRoomManager.Instance.CloseKidRoomShop();
            menus.GoToGame();

            menus.OpenJackpot();
            Measure(table, host, "jackpot panel with its countdown");
            menus.CloseJackpot();

            KeyManager.Instance.OpenChestMenu();
            Measure(table, host, "chest room");
        }
        GameSdk.UseSdk();
        Log.ConsoleEnabled = true;
    }

    private static void Measure(BenchTable table, HeadlessHost host, string screen)
    {
        host.Step(60); // the screen's entrance animations
        var frameMs = new List<double>(Frames);
        // The counter covers this thread alone. The list already has its full capacity, so adding
        // to it does not allocate inside the measured span.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < Frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        // Percentiles sorts the list in place and takes index 600 of the 1,200 frames as the
        // median.
        var (median, _) = MiniGameBench.Percentiles(frameMs);
        table.Add("economy", $"frame update, {screen} (median)", $"{median:F3} ms", "< 1 ms", median < 1);
        table.Add("economy", $"bytes allocated per frame, {screen}", $"{perFrame:F0} B", "< 1 KB", perFrame < 1024);
    }
}
