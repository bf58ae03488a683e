using System.Globalization;

namespace TolvoSdk;

/// <summary>The backend's time text: UTC on the 12-hour clock with no AM/PM marker.</summary>
public static class TrackerTime
{
    public const string Format = "yyyy-MM-dd hh:mm:ss";

    public static string Text(DateTime utc) => utc.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The device's clock in UTC: a simulated run stamps its records with simulated time.</summary>
    public static string Now() => Text(Engine.Runtime.Current?.Platform.LocalNow.ToUniversalTime() ?? DateTime.UtcNow);
}
