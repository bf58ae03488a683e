/*
 * Turns a request for a vibration into a call on the haptics component, provided the saved setting
 * allows it. Haptics.LightTick and MediumTick check the setting and then call HapticFeedback,
 * whose instance methods choose a DoHaptic overload by argument type. Calling HapticFeedback
 * directly bypasses the setting.
 */
using Engine;

namespace Game.Core;

public enum HapticForce { Light = 0, Medium = 1, Heavy = 2 }

public enum NotificationType { Error = 0, Success = 1, Warning = 2 }

/// <summary>The device haptics service. This platform has no haptics engine: every call only logs.</summary>
public sealed class HapticFeedback : Component
{
    private const string NotSupported = "HapticFeedback is not support on this platform";

    /// <summary>
    /// The ! only quiets the compiler and checks nothing at run time; Haptics still uses ?. so that
    /// a missing component means no tick.
    /// </summary>
    public static HapticFeedback instance => Single<HapticFeedback>.Instance!;

    public void DoNotificationHapticError() => DoHaptic(NotificationType.Error);
    public void DoNotificationHapticSuccess() => DoHaptic(NotificationType.Success);
    public void DoNotificationHapticWarning() => DoHaptic(NotificationType.Warning);
    public void DoSelectionHaptic() => DoHaptic();
    public void DoLightImapactHaptic() => DoHaptic(HapticForce.Light);
    public void DoMediumImapactHaptic() => DoHaptic(HapticForce.Medium);
    public void DoHeavyImapactHaptic() => DoHaptic(HapticForce.Heavy);

    public static void DoHaptic() => Log.Info(NotSupported);
    public static void DoHaptic(HapticForce type) => Log.Info(NotSupported);
    public static void DoHaptic(NotificationType type) => Log.Info(NotSupported);
    public static void DoFallbackHapticNope() => Log.Info(NotSupported);
}

/// <summary>The game's haptics rule: a tick only while the player has vibration on.</summary>
public static class Haptics
{
    public const string VibrationKey = "vibration";
    public const int On = 0;
    public const int Off = 1;

    /// <summary>
    /// Read afresh on each call, so a changed setting applies from the next tick. An unset key
    /// falls back to On, and a stored value other than 0 counts as off.
    /// </summary>
    public static bool Enabled => Settings.GetInt(VibrationKey, On) == On;

    public static void LightTick()
    {
        if (Enabled) HapticFeedback.instance?.DoLightImapactHaptic();
    }

    public static void MediumTick()
    {
        if (Enabled) HapticFeedback.instance?.DoMediumImapactHaptic();
    }
}
