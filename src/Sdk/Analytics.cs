using System.Globalization;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// The one door through which the program reports what happens: it fans events out to the mobile
/// analytics, attribution and game-analytics services and to the event tracker. Safe to call before
/// the services are ready; it sends through the running <see cref="TolvoCore"/>'s services, and without
/// one nothing is sent.
/// </summary>
public static partial class Analytics
{
    public const string LevelsTotal = "Tolvo_TotalLevelsCompleted";
    public const string LevelsLoop = "Tolvo_LoopLevelsCompleted";
    private const int LastIndexedLevel = 99;

    /// <summary>Starts the outside services in their order; the ad facade calls it once the mediation service is up.</summary>
    public static void StartOutsideServices(ConfigData? config)
    {
        if (TolvoCore.Current is not { } core) return;
        if (config is null)
            Log.Error("[Analytics] No ConfigData: the attribution service is not started.");
        else
            core.Services.Attribution?.Start(new AttributionSettings(config.AttributionAppToken, AttributionEnvironment.Production,
                VerboseLogging: true, SendInBackground: false, EventBuffering: false, LaunchDeferredDeeplink: true));
        core.Services.GameAnalytics?.Initialize();
        core.RemoteConfig.InitializeAnalyticsService();
        // The identifier is the app's own whatever the tracker setting: the cross-promotion strip leaves this app out by it.
        if (!string.IsNullOrEmpty(config?.BundleId)) TrackerAppInfo.BundleId = config.BundleId;
        if (config?.UseTolvoTracker != true) return;
        core.Tracker?.Initialize();
    }

    public static void LogAnalyticsEvent(string name)
    {
        if (TolvoCore.Current is not { } core) return;
        if (core.RemoteConfig.AnalyticsReady)
        {
            core.Services.MobileAnalytics?.LogEvent(name);
            Log.Info($"Message sent to mobile analytics: {name}");
        }
        else
        {
            Log.Info($"Mobile analytics not ready: {name}");
        }
    }

    public static void LogAttributionEvent(string key)
    {
        if (TolvoCore.Current is not { } core) return;
        core.Services.Attribution?.TrackEvent(core.Config?.AttributionToken(key) ?? "");
    }

    public static void LogAttributionEvent(TolvoAttributionKeys key) => LogAttributionEvent(key.ToString());

    public static void LogEvent(string name)
    {
        if (TolvoCore.Current is not { } core) return;
        LogAnalyticsEvent(name);
        core.Tracker?.LogEvent(name, "");
        core.Services.GameAnalytics?.DesignEvent(name);
    }

    public static void LogLevelStartWithIndex(int level) => LogLevel(level, "started", ProgressionStatus.Start, completed: false);

    public static void LogLevelFailedEventWithIndex(int level) => LogLevel(level, "failed", ProgressionStatus.Fail, completed: false);

    public static void LogLevelCompletedWithIndex(int level) => LogLevel(level, "completed", ProgressionStatus.Complete, completed: true);

    private static void LogLevel(int level, string outcome, ProgressionStatus status, bool completed)
    {
        if (TolvoCore.Current is not { } core) return;
        var generic = "level_" + outcome;
        if (core.RemoteConfig.AnalyticsReady) LogAnalyticsEvent(generic);
        core.Tracker?.LogEvent(generic, "");
        if (completed)
        {
            LogAttributionEvent(TolvoAttributionKeys.lvl_completed);
            CallReviewPopUp();
        }
        if (level > LastIndexedLevel) return;
        var progression = "level_" + level.ToString("D2", CultureInfo.InvariantCulture);
        var indexed = progression + "_" + outcome;
        LogAnalyticsEvent(indexed);
        core.Services.GameAnalytics?.ProgressionEvent(status, progression);
        core.Tracker?.LogEvent(indexed, "");
    }

    /// <summary>Starts the social service once, or records an app activation when it is already up.</summary>
    public static void SocialInit()
    {
        if (TolvoCore.Current?.Services.Social is not { } social) return;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Init(InitCallBack, OnHideGame);
    }

    private static void InitCallBack()
    {
        if (TolvoCore.Current?.Services.Social is { IsInitialized: true } social) social.ActivateApp();
        else Log.Info("Failed to Activate App");
    }

    private static void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1 : 0;

    /// <summary>After each completed level: asks for a store review at the configured start level and then every loop.</summary>
    public static void CallReviewPopUp()
    {
        if (TolvoCore.Current is not { Config: { } config } core) return;
        var total = Settings.GetInt(LevelsTotal, 0) + 1;
        if (total >= config.ReviewStartLevel)
        {
            var loop = Settings.GetInt(LevelsLoop, -1) + 1;
            if (total == config.ReviewStartLevel)
            {
                core.RequestStoreReview();
            }
            else if (loop == config.ReviewLoopCount)
            {
                core.RequestStoreReview();
                loop = 0;
            }
            Settings.SetInt(LevelsLoop, loop);
        }
        Settings.SetInt(LevelsTotal, total);
        Settings.Flush();
    }
}
