using Engine;

namespace Game.Tests.Support;

/// <summary>A device whose local clock the test sets and moves.</summary>
public sealed class FakePlatform(DateTime now) : IPlatform
{
    public DateTime LocalNow { get; set; } = now;
    public string DeviceId => "test-device";
    public string AdvertisingId => "test-advertising-id";
    public string SystemLanguage => "English";
    public bool IsNetworkReachable => true;
    public bool OpenUrl(string url) => false;
}
