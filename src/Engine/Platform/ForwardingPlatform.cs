namespace Engine;

/// <summary>A device's facts passed through as they are, for a platform that changes only how addresses open.</summary>
public abstract class ForwardingPlatform(IPlatform device) : IPlatform
{
    protected IPlatform Device => device;
    public DateTime LocalNow => device.LocalNow;
    public string DeviceId => device.DeviceId;
    public string AdvertisingId => device.AdvertisingId;
    public string SystemLanguage => device.SystemLanguage;
    public bool IsNetworkReachable => device.IsNetworkReachable;

    public abstract bool OpenUrl(string url);
}
