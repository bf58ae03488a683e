using System.Collections.Concurrent;

namespace Backend.Ads;

public enum AdHitKind { Impression, Click }

/// <summary>One call of an ad's impression or click tracker, with the values its placeholders were given.</summary>
public sealed record AdHit(AdHitKind Kind, string App, string Placement, string Creatives, string Game);

/// <summary>The ad requests (their form bodies) and tracker calls the ad service has seen since it started.</summary>
public sealed class AdTrackingLog
{
    private readonly ConcurrentQueue<AdHit> _hits = new();
    private readonly ConcurrentQueue<string> _requests = new();

    public void Add(AdHit hit) => _hits.Enqueue(hit);

    public void AddRequest(string formBody) => _requests.Enqueue(formBody);

    public IReadOnlyList<AdHit> Hits => _hits.ToArray();
    public IReadOnlyList<string> Requests => _requests.ToArray();
}
