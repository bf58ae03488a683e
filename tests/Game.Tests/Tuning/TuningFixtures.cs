/*
 * Supplies the remote tuning tests with a listener that records calls, an engine bed and an
 * analytics service that answers at once. TuningBed writes the given pairs as a JSON resource,
 * builds the host on it, and StartTuningCopy then adds the component and runs one frame.
 * InstantRemoteService serves tests that need fetched values rather than defaults: it holds them
 * back until FetchAndActivateAsync is called. The SDK's state is static, so the bed resets it both
 * when it is built and when it is disposed.
 */
using System.Text.Json;
using Engine;
using Game.Core.Tuning;
using TolvoSdk;
using TolvoSdk.Services;

namespace Game.Tests.Tuning;

/// <summary>Records the game's reactions to remote tuning, in order.</summary>
public sealed class RecordingTuningListener : IRemoteTuningListener
{
    public List<string> Calls { get; } = [];
    public void ApplyRotationOrder(string order) => Calls.Add("rotation " + order);
    public void UpdateWatchAndGet() => Calls.Add("watchAndGet");
    public void ReloadKidRoom() => Calls.Add("kidRoom");
    public void UpdateJackpot() => Calls.Add("jackpot");
    public void UpdateKeys() => Calls.Add("keys");
}

/// <summary>A headless engine whose remote-configuration defaults are exactly the pairs a test gives.</summary>
public sealed class TuningBed : IDisposable
{
    /// <summary>The assets live in the test's own data folder, which the test removes.</summary>
    public TuningBed(string dataFolder, params (string Key, string Value)[] defaults)
    {
        SdkState.Reset();
        var resources = Path.Combine(dataFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Tolvo"));
        // Without any pairs this is an empty list, so the file still exists but offers no key.
        var remote = new RemoteData { RemoteElements = defaults.Select(d => new RemoteElement { Key = d.Key, Value = d.Value }).ToList() };
        // Written before the host is created, so the resource is in place when the engine first
        // looks for it.
        File.WriteAllText(Path.Combine(resources, Analytics.RemotePath + ".json"), JsonSerializer.Serialize(remote, Tolvo.Contracts.WireJson.Options));
        // Created before the host and disposed after it, so the capture spans the host's whole
        // life.
        Log = new LogCapture();
        Host = new HeadlessHost(dataFolder: dataFolder, resourcesFolder: resources);
    }

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public RecordingTuningListener Listener { get; } = new();

    /// <summary>Puts an <see cref="RemoteTuningCopy"/> into the scene and lets it start.</summary>
    public RemoteTuningCopy StartTuningCopy(bool boot = false)
    {
        // Each call adds one more component, so a test can run a boot copy and then a normal one;
        // both report to the same Listener.
        var ads = new SceneObject("Ads").AddComponent<RemoteTuningCopy>();
        ads.Boot = boot;
        ads.Listener = Listener;
        // The component starts in this frame, so Boot and Listener have to be set before it.
        Host.Step();
        return ads;
    }

    public void Dispose()
    {
        SdkState.Reset();
        Host.Dispose();
        Log.Dispose();
    }
}

/// <summary>A mobile analytics service that is ready at once and whose first fetch brings the given values.</summary>
public sealed class InstantRemoteService(IReadOnlyDictionary<string, string> remote) : IMobileAnalytics
{
    private IReadOnlyDictionary<string, string> _defaults = new Dictionary<string, string>();
    private bool _activated;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        _defaults = defaults;
        return Task.CompletedTask;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) { }
    public void LogEvent(string name) { }
    /// <summary>
    /// Completes without activating anything: a fetch alone leaves GetValue on the defaults.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration) => Task.CompletedTask;

    public Task<bool> FetchAndActivateAsync()
    {
        _activated = true;
        return Task.FromResult(true);
    }

    public LastFetchStatus LastFetchStatus => LastFetchStatus.Success;
    public DateTime LastFetchTime => DateTime.UtcNow;

    /// <summary>
    /// The &amp;&amp; binds before the ||, so a fetched value wins once activated, and the default
    /// is tried otherwise. With keysOn "1" as default and "0" fetched, the result is "1" before
    /// activation and "0" after; a key found in neither gives Empty.
    /// </summary>
    public RemoteValue GetValue(string key) =>
        _activated && remote.TryGetValue(key, out var value) || _defaults.TryGetValue(key, out value) ? new RemoteValue(value) : RemoteValue.Empty;

    /// <summary>
    /// Union drops duplicates: fetched keysOn and mini_games with a default keysOn give two keys,
    /// not three.
    /// </summary>
    public IReadOnlyCollection<string> Keys => (_activated ? remote.Keys : []).Union(_defaults.Keys).ToList();
}
