using System.Globalization;
using Engine;
using TolvoSdk.Services;

namespace TolvoSdk;

// Remote configuration: the mobile analytics service carries it, the RemoteData asset gives its defaults.
public static partial class Analytics
{
    public const string REMOTE_PATH = "Tolvo/RemoteData";
    // Defaults are written in en-US notation, whose number format the invariant culture shares
    // (and the only culture a globalization-invariant build has).
    private static readonly CultureInfo EnUs = CultureInfo.InvariantCulture;

    // Written by the dependency check's completion, which may run on a worker thread.
    private static volatile bool ready;
    private static volatile bool unavailable;
    private static (Runtime Owner, RemoteData? Data)? cachedDefaults;

    /// <summary>The mobile analytics service can take events; its defaults have been handed over.</summary>
    public static bool analyticsReady => ready;

    /// <summary>The dependency check ended without the service: it stays off for this run.</summary>
    public static bool analyticsUnavailable => unavailable;

    /// <summary>A fetch has succeeded; from now on the getters ask the service.</summary>
    public static bool isRemoteDataReady { get; private set; }

    public static void InitializeAnalyticsService()
    {
        if (SdkServices.MobileAnalytics is not { } service) return;
        var runtime = Runtime.Current;
        var remote = LoadDefaults();
        var check = service.CheckAndFixDependenciesAsync();
        runtime?.Threaded.TakeIn(check, () =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result.ToString() : check.Exception?.GetBaseException().Message ?? "cancelled";
            if (!check.IsCompletedSuccessfully || check.Result != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all mobile analytics dependencies: {status}");
                unavailable = true;
                return;
            }
            Log.Info("Mobile analytics dependency status is now available.");
            InitOrdered(remote);
            ready = true;
        });
    }

    public static void InitOrdered(RemoteData? remote)
    {
        if (SdkServices.MobileAnalytics is not { } service) return;
        Log.Info("Setting Defaults...");
        var defaults = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var element in remote?.remoteElements ?? [])
        {
            if (element is null) continue;
            if (!defaults.TryAdd(element.key ?? "", element.value ?? ""))
                Log.Warning($"[RemoteData] Repeated key '{element.key}': its first value is kept.");
        }
        Log.Info("Send Defaults...");
        ObserveFailure(service.SetDefaultsAsync(defaults), "setting the defaults");
        Log.Info("Finished Defaults...");
        service.SetAnalyticsCollectionEnabled(true);
        FetchRemoteDataAsync();
    }

    public static Task FetchRemoteDataAsync()
    {
        if (SdkServices.MobileAnalytics is not { } service) return Task.CompletedTask;
        Log.Info("Fetching data...");
        var runtime = Runtime.Current;
        var fetch = service.FetchAsync(TimeSpan.Zero);
        runtime?.Threaded.TakeIn(fetch, () => FetchComplete(fetch));
        return fetch;
    }

    public static void FetchComplete(Task fetchTask)
    {
        if (SdkServices.MobileAnalytics is not { } service) return;
        if (fetchTask.IsCanceled) Log.Info("Mobile analytics fetch cancelled.");
        else if (fetchTask.IsFaulted) Log.Info($"Mobile analytics fetch encountered an error: {fetchTask.Exception?.GetBaseException().Message}");
        else if (fetchTask.IsCompleted) Log.Info("Mobile analytics fetch completed successfully!");

        switch (service.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Log.Info("Remote Data Latest fetch still pending");
                break;
            case LastFetchStatus.Failure:
                Log.Info("Remote Data failed.");
                break;
            case LastFetchStatus.Success:
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote Data Loaded and Ready (last fetch time {0}). ", service.LastFetchTime));
                isRemoteDataReady = true;
                ObserveFailure(service.FetchAndActivateAsync(), "activating the fetched values");
                break;
        }
    }

    private delegate bool DefaultReader<T>(string text, out T value);

    public static string GetRemoteStringValue(string key, string notFound_return) =>
        Read(key, notFound_return, static v => v.StringValue, static (string text, out string value) => { value = text; return true; });

    public static int GetRemoteIntValue(string key, int notFound_return) =>
        Read(key, notFound_return, static v => unchecked((int)v.LongValue),
            static (string text, out int value) => int.TryParse(text, NumberStyles.Integer, EnUs, out value));

    public static float GetRemoteFloatValue(string key, float notFound_return) =>
        Read(key, notFound_return, static v => (float)v.DoubleValue,
            static (string text, out float value) => float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, EnUs, out value));

    /// <summary>A fetched value is true unless it is "0"; a default is true only when it is "1".</summary>
    public static bool GetRemoteBoolValue(string key, bool notFound_return) =>
        Read(key, notFound_return, static v => v.StringValue != "0", static (string text, out bool value) => { value = text == "1"; return true; });

    private static T Read<T>(string key, T notFound, Func<RemoteValue, T> fromService, DefaultReader<T> fromDefault)
    {
        if (isRemoteDataReady && SdkServices.MobileAnalytics is { } service)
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
        Log.Info($"Mobile analytics not set up, using defaults: {key} -> {element.value}");
        if (fromDefault(element.value ?? "", out var result)) return result;
        // A default that does not parse is a broken asset: say so and let the caller's fallback stand.
        Log.Warning($"[RemoteData] The default of '{key}' is not a {typeof(T).Name}: '{element.value}'.");
        return notFound;
    }

    /// <summary>The defaults asset, read once per engine run (absent stays absent).</summary>
    private static RemoteData? LoadDefaults()
    {
        var runtime = Runtime.Current;
        if (runtime is null) return null;
        if (cachedDefaults is { } cached && cached.Owner == runtime) return cached.Data;
        var data = runtime.Assets.Load<RemoteData>(REMOTE_PATH);
        cachedDefaults = (runtime, data);
        return data;
    }

    private static void ObserveFailure(Task task, string what) =>
        task.ContinueWith(t => Log.Warning($"Mobile analytics failed {what}: {t.Exception?.GetBaseException().Message}"),
            TaskContinuationOptions.OnlyOnFaulted);

    /// <summary>Back to the state of a fresh process (tests run many starts in one).</summary>
    internal static void ResetState()
    {
        ready = false;
        unavailable = false;
        isRemoteDataReady = false;
        cachedDefaults = null;
    }
}
