using System.Globalization;

namespace TolvoSdk.Services;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }

public enum LastFetchStatus { Pending, Success, Failure }

/// <summary>One remote-configuration value; every value is text, read as a number on request.</summary>
public readonly record struct RemoteValue(string StringValue)
{
    public static readonly RemoteValue Empty = new("");

    /// <summary>The value as a 64-bit integer: whole numbers as they are, decimals cut towards zero, anything else 0.</summary>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real)
            ? (long)Math.Clamp(real, long.MinValue, long.MaxValue)
            : 0;

    /// <summary>The value as a double, or 0 when it is not a number.</summary>
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var real) ? real : 0;
}

/// <summary>The mobile analytics service with its remote configuration.</summary>
public interface IMobileAnalytics
{
    /// <summary>Checks the service's dependencies; may complete on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults);
    void SetAnalyticsCollectionEnabled(bool enabled);
    void LogEvent(string name);
    /// <summary>Fetches values no older than <paramref name="cacheExpiration"/>; they become active only on activation.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);
    Task<bool> FetchAndActivateAsync();
    LastFetchStatus LastFetchStatus { get; }
    DateTime LastFetchTime { get; }
    /// <summary>The active value of <paramref name="key"/>, else its default, else an empty value.</summary>
    RemoteValue GetValue(string key);
    /// <summary>Every key that has a value in force: the active ones and the defaults.</summary>
    IReadOnlyCollection<string> Keys { get; }
}
