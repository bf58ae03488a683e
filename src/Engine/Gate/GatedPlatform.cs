namespace Engine;

/// <summary>
/// The device with its browser behind the grown-up gate: every outside address the game and the SDK open
/// passes here, and none opens until the gate is passed.
/// </summary>
public sealed class GatedPlatform(IPlatform device, GrownUpGate gate) : ForwardingPlatform(device)
{
    /// <summary>True when the address opened at once; an address that waits at the gate gives false.</summary>
    public override bool OpenUrl(string url)
    {
        // The device refuses anything but a web address itself; no grown-up is asked for it.
        if (!DesktopPlatform.IsWebAddress(url)) return Device.OpenUrl(url);
        var opened = false;
        gate.Run(() => opened = Device.OpenUrl(url));
        return opened;
    }
}
