namespace Game.Core;

/// <summary>
/// The game's haptics: a tick only while the player has vibration on. The desktop has no haptics
/// engine, so a tick is one log line.
/// </summary>
public static class Haptics
{
    public const string VibrationKey = "vibration";
    public const int On = 0;
    public const int Off = 1;
    private const string NotSupported = "HapticFeedback is not support on this platform";

    public static bool Enabled => Settings.GetInt(VibrationKey, On) == On;

    public static void LightTick() => Tick();

    public static void MediumTick() => Tick();

    private static void Tick()
    {
        if (Enabled) Log.Info(NotSupported);
    }
}
