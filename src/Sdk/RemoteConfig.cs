using System.Globalization;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// Remote configuration for one SDK object: the mobile analytics service carries it, the RemoteData asset
/// gives its defaults. Without a service only the defaults are read.
/// </summary>
public sealed class RemoteConfig(IMobileAnalytics? service)
{
    // Defaults are written in en-US notation, whose number format the invariant culture shares
    // (and the only culture a globalization-invariant build has).
    private static readonly CultureInfo EnUs = CultureInfo.InvariantCulture;

    // Written by the dependency check's completion, which may run on a worker thread.
    private volatile bool _ready;
    private volatile bool _unavailable;
    private bool _defaultsLoaded;
    private RemoteData? _defaults;

    private delegate bool DefaultReader<T>(string text, out T value);

    /// <summary>The mobile analytics service can take events; its defaults have been handed over.</summary>
    public bool AnalyticsReady => _ready;

    /// <summary>The dependency check ended without the service: it stays off for this run.</summary>
    public bool AnalyticsUnavailable => _unavailable;

    /// <summary>A fetch has succeeded; from now on the getters ask the service.</summary>
    public bool IsRemoteDataReady { get; private set; }

    public void InitializeAnalyticsService()
    {
        if (service is null) return;
        var runtime = Runtime.Current;
        var remote = LoadDefaults();
        var check = service.CheckAndFixDependenciesAsync();
        runtime?.Threaded.TakeIn(check, () =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result.ToString() : check.Exception?.GetBaseException().Message ?? "cancelled";
            if (!check.IsCompletedSuccessfully || check.Result != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all mobile analytics dependencies: {status}");
                _unavailable = true;
                return;
            }
            Log.Info("Mobile analytics dependency status is now available.");
            InitOrdered(service, remote);
            _ready = true;
        });
    }

    private void InitOrdered(IMobileAnalytics analytics, RemoteData? remote)
    {
        Log.Info("Setting Defaults...");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var element in remote?.RemoteElements ?? [])
        {
            if (element is null) continue;
            if (!values.TryAdd(element.Key ?? "", element.Value ?? ""))
                Log.Warning($"[RemoteData] Repeated key '{element.Key}': its first value is kept.");
        }
        Log.Info("Send Defaults...");
        ObserveFailure(analytics.SetDefaultsAsync(values), "setting the defaults");
        Log.Info("Finished Defaults...");
        analytics.SetAnalyticsCollectionEnabled(true);
        FetchRemoteData(analytics);
    }

    private void FetchRemoteData(IMobileAnalytics analytics)
    {
        Log.Info("Fetching data...");
        var fetch = analytics.FetchAsync(TimeSpan.Zero);
        Runtime.Current?.Threaded.TakeIn(fetch, () => FetchComplete(analytics, fetch));
    }

    private void FetchComplete(IMobileAnalytics analytics, Task fetchTask)
    {
        if (fetchTask.IsCanceled) Log.Info("Mobile analytics fetch cancelled.");
        else if (fetchTask.IsFaulted) Log.Info($"Mobile analytics fetch encountered an error: {fetchTask.Exception?.GetBaseException().Message}");
        else if (fetchTask.IsCompleted) Log.Info("Mobile analytics fetch completed successfully!");

        switch (analytics.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Log.Info("Remote Data Latest fetch still pending");
                break;
            case LastFetchStatus.Failure:
                Log.Info("Remote Data failed.");
                break;
            case LastFetchStatus.Success:
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote Data Loaded and Ready (last fetch time {0}). ", analytics.LastFetchTime));
                IsRemoteDataReady = true;
                ObserveFailure(analytics.FetchAndActivateAsync(), "activating the fetched values");
                break;
        }
    }

    public string GetString(string key, string notFound) =>
        Read(key, notFound, static v => v.StringValue, static (string text, out string value) => { value = text; return true; });

    public int GetInt(string key, int notFound) =>
        Read(key, notFound, static v => unchecked((int)v.LongValue),
            static (string text, out int value) => int.TryParse(text, NumberStyles.Integer, EnUs, out value));

    public float GetFloat(string key, float notFound) =>
        Read(key, notFound, static v => (float)v.DoubleValue,
            static (string text, out float value) => float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, EnUs, out value));

    /// <summary>A fetched value is true unless it is "0"; a default is true only when it is "1".</summary>
    public bool GetBool(string key, bool notFound) =>
        Read(key, notFound, static v => v.StringValue != "0", static (string text, out bool value) => { value = text == "1"; return true; });

    private T Read<T>(string key, T notFound, Func<RemoteValue, T> fromService, DefaultReader<T> fromDefault)
    {
        if (IsRemoteDataReady && service is not null)
        {
            var value = service.GetValue(key);
            Log.Info($"{key} -> {value.StringValue}");
            return value.StringValue.Length == 0 ? notFound : fromService(value);
        }
        var element = LoadDefaults()?.Find(key);
        if (element is null)
        {
            Log.Info("No Defaults available.");
            return notFound;
        }
        Log.Info($"Mobile analytics not set up, using defaults: {key} -> {element.Value}");
        if (fromDefault(element.Value ?? "", out var result)) return result;
        // A default that does not parse is a broken asset: say so and let the caller's fallback stand.
        Log.Warning($"[RemoteData] The default of '{key}' is not a {typeof(T).Name}: '{element.Value}'.");
        return notFound;
    }

    /// <summary>The defaults asset, read once (absent stays absent).</summary>
    private RemoteData? LoadDefaults()
    {
        if (_defaultsLoaded) return _defaults;
        if (Runtime.Current is not { } runtime) return null;
        _defaults = runtime.Assets.Load<RemoteData>(Analytics.RemotePath, WireJson.Options);
        _defaultsLoaded = true;
        return _defaults;
    }

    private static void ObserveFailure(Task task, string what) =>
        task.ContinueWith(t => Log.Warning($"Mobile analytics failed {what}: {t.Exception?.GetBaseException().Message}"),
            TaskContinuationOptions.OnlyOnFaulted);
}
