using Engine;
using TolvoSdk;

namespace KillTarget;

/// <summary>
/// Logs numbered tracker events as fast as it can while the tracker posts them to the backend named by
/// TOLVO_BACKEND_URL. "ack N" means every event up to N is on disk or taken by the backend, also while a post
/// is in flight.
/// </summary>
internal static class TrackerWriter
{
    public const string BackendVariable = "TOLVO_BACKEND_URL";
    private const int EventsPerFrameDuringPost = 16;
    public const string EventName = "kill-test";

    private sealed class Device : IPlatform
    {
        public DateTime LocalNow => DateTime.Now;
        public string DeviceId => "kill-target";
        public string AdvertisingId => "kill-target";
        public string SystemLanguage => "English";
        public bool IsNetworkReachable => true;
        public bool OpenUrl(string url) => false;
    }

    public static void Run(string dataFolder)
    {
        Log.ConsoleEnabled = false;
        SdkAddresses.BackendBaseUrl = Environment.GetEnvironmentVariable(BackendVariable);
        // Long frames so that upload cycles come every few dozen events.
        using var host = new HeadlessHost(dataFolder, new Device()) { FrameSeconds = 0.25f };
        new SceneObject("SDK").AddComponent<EventTracker>();
        EventTracker.Current!.Initialize();
        for (var i = 0; ; i++)
        {
            EventTracker.Current!.LogEvent(EventName, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // While a post is out the frames keep to wall time, so several events share one there.
            if (host.Runtime.Web.InFlight == 0 || i % EventsPerFrameDuringPost == 0) host.Step();
            Console.WriteLine($"ack {i}");
        }
    }
}
