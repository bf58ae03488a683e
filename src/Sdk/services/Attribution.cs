/*
 * Stands in for an attribution service by writing each call to a service journal. LocalAttribution
 * keeps no state between calls, so TrackEvent works the same whether or not Start came first.
 */
namespace TolvoSdk.Services;

public enum AttributionEnvironment { Sandbox, Production }

/// <summary>How the attribution service is started.</summary>
public sealed record AttributionSettings(
    string AppToken,
    AttributionEnvironment Environment,
    bool VerboseLogging,
    bool SendInBackground,
    bool EventBuffering,
    bool LaunchDeferredDeeplink);

/// <summary>The install-attribution service: events are identified by the service's short tokens.</summary>
public interface IAttribution
{
    void Start(AttributionSettings settings);
    void TrackEvent(string token);
}

public sealed class LocalAttribution : IAttribution
{
    private readonly ServiceJournal _journal = new("Attribution", "attribution");

    /// <summary>
    /// The app token goes through Secrets.Mask before it is written; the other settings are
    /// journalled as they are.
    /// </summary>
    public void Start(AttributionSettings settings) =>
        _journal.Write("start", ("appToken", Secrets.Mask(settings.AppToken)), ("environment", settings.Environment.ToString()),
            ("verbose", settings.VerboseLogging), ("sendInBackground", settings.SendInBackground),
            ("eventBuffering", settings.EventBuffering), ("launchDeferredDeeplink", settings.LaunchDeferredDeeplink));

    public void TrackEvent(string token)
    {
        // A null or empty token is journalled as a rejection and dropped without an exception, so
        // the caller gets no sign of it.
        if (string.IsNullOrEmpty(token))
        {
            _journal.Write("event rejected: empty token");
            return;
        }
        _journal.Write("event", ("token", token));
    }
}
