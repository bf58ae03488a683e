/*
 * Puts level, attribution and named events behind one interface, so callers reach them through
 * GameSdk.Analytics and a fake can take the SDK's place. The SDK implementation keeps no state:
 * each call passes its level, key or name on unchanged to the static facade.
 */
using TolvoSdk;

namespace Game.Core.Services;

/// <summary>The analytics the level flow and the menus send.</summary>
public interface IGameAnalytics
{
    void LevelStarted(int level);
    void LevelCompleted(int level);
    void LevelFailed(int level);
    void Attribution(TolvoAttributionKeys key);
    void NamedEvent(string name);
}

/// <summary>Goes to the SDK's analytics facade.</summary>
public sealed class SdkGameAnalytics : IGameAnalytics
{
    public void LevelStarted(int level) => Analytics.LogLevelStartWithIndex(level);
    public void LevelCompleted(int level) => Analytics.LogLevelCompletedWithIndex(level);
    public void LevelFailed(int level) => Analytics.LogLevelFailedEventWithIndex(level);
    public void Attribution(TolvoAttributionKeys key) => Analytics.LogAttributionEvent(key);
    public void NamedEvent(string name) => Analytics.LogAnalyticsEvent(name);
}
