namespace TolvoSdk;

/// <summary>Where the SDK's start-up routine stands.</summary>
public enum StartupState
{
    NotStarted,
    Locating,
    ConfiguringAds,
    WaitingForConsent,
    WaitingForAnalytics,
    WaitingForRemoteConfig,
    Finishing,
    GameSceneLoaded,
}
