namespace Engine;

/// <summary>
/// The device with its browser behind the grown-up gate: every outside address the game and the SDK open
/// passes here, and none opens until the gate is passed.
/// </summary>
public sealed class GatedPlatform(IPlatform device, GrownUpGate gate) : IPlatform
{
    public IPlatform Device => device;
    public DateTime LocalNow => device.LocalNow;
    public string DeviceId => device.DeviceId;
    public string AdvertisingId => device.AdvertisingId;
    public string SystemLanguage => device.SystemLanguage;
    public bool IsNetworkReachable => device.IsNetworkReachable;

    /// <summary>True when the address opened at once; an address that waits at the gate gives false.</summary>
    public bool OpenUrl(string url)
    {
        if (!DesktopPlatform.IsWebAddress(url)) return device.OpenUrl(url);
        var opened = false;
        gate.Run(() => opened = device.OpenUrl(url));
        return opened;
    }
}
