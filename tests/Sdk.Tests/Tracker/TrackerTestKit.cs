using System.Text.Json;
using Engine;

namespace TrackerTesting;

/// <summary>A device with a fixed identifier whose network can be switched off.</summary>
public sealed class FixedPlatform : IPlatform
{
    public DateTime LocalNow => DateTime.Now;
    public string DeviceId { get; init; } = "device-0001";
    public string AdvertisingId => "ad-0001";
    public string SystemLanguage => "English";
    public bool IsNetworkReachable { get; set; } = true;
    public bool OpenUrl(string url) => false;
}

/// <summary>A headless engine with the SDK object carrying the tracker, in a fresh data folder.</summary>
public sealed class TrackerRig : IDisposable
{
    public TrackerRig(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "tolvo-tracker-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Host = new HeadlessHost(Folder, Platform);
        var sdk = new SceneObject("SDK");
        sdk.KeepAcrossSceneLoads();
        sdk.AddComponent<TolvoSdk.EventTracker>();
    }

    public string Folder { get; }
    public FixedPlatform Platform { get; } = new();
    public HeadlessHost Host { get; }
    public LogCapture Log { get; } = new();

    public string EventFile => Path.Combine(Folder, TolvoSdk.EventTracker.EventbundleFile);
    public string RevenueFile => Path.Combine(Folder, TolvoSdk.EventTracker.RevenuebundleFile);

    /// <summary>Runs frames until the condition holds; requests finish in wall time, so each frame also yields a little of it.</summary>
    public void RunUntil(Func<bool> condition, double maxSimulatedSeconds = 600)
    {
        var met = Host.RunUntil(() =>
        {
            if (condition()) return true;
            Thread.Sleep(1);
            return false;
        }, maxSimulatedSeconds);
        Assert.True(met, "condition not met; log:\n" + string.Join("\n", Log.Lines.TakeLast(30)));
    }

    /// <summary>Runs until <paramref name="count"/> more upload cycles have finished with the files.</summary>
    public void RunCycles(int count)
    {
        var target = CyclesDone + count;
        RunUntil(() => CyclesDone >= target);
    }

    public int CyclesDone => Log.Count("[EventTracker] Files Cleared.") + Log.Count("[EventTracker] Files Updated.");

    public static List<string> EventNames(string file) => Records(file, "GameEventList").Select(r => r.GetProperty("GameEventName").GetString()!).ToList();

    public static List<string> EventValues(string file) => Records(file, "GameEventList").Select(r => r.GetProperty("GameEventValue").GetString()!).ToList();

    /// <summary>What a restart would find pending: the bundle document's records, then those of its journal.</summary>
    public static List<JsonElement> Records(string file, string listKey)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        Assert.Equal("", document.RootElement.GetProperty("TimeOfSend").GetString());
        var records = document.RootElement.GetProperty(listKey).EnumerateArray().Select(e => e.Clone()).ToList();
        var journal = file + ".journal";
        if (File.Exists(journal))
            records.AddRange(File.ReadAllLines(journal).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()));
        return records;
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        TolvoSdk.SdkAddresses.BackendBaseUrl = null;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
