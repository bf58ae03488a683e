namespace Engine;

/// <summary>
/// A device whose browser is not opened: a run without a person in front of it (headless, or the bots
/// playing) logs the address it would have opened and goes on. Every other fact comes from the device.
/// </summary>
public sealed class NoBrowserPlatform(IPlatform device) : ForwardingPlatform(device)
{
    public override bool OpenUrl(string url)
    {
        if (!DesktopPlatform.IsWebAddress(url))
        {
            Log.Warning($"[Platform] Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        Log.Info($"[Platform] Not opening a browser in this run: {url}");
        return true;
    }
}
