namespace Tolvo.Contracts;

/// <summary>The addresses, relative to the backend's base, that the game posts to and the backend answers.</summary>
public static class WirePaths
{
    public const string TrackerCollection = "/api/TolvoEventTracker/EventCollection";
    public const string GetAd = "/api/TolvoAds/GetAd";
}
