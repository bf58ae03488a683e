namespace TolvoSdk;

/// <summary>Fills an ad's click or impression address pattern: {0} the app, {1} the placement, {2} the creatives.</summary>
public static class TrackerAddress
{
    public static string Fill(string pattern, AdData ad, bool rewarded) =>
        (pattern ?? "")
            .Replace("{0}", TrackerAppInfo.BundleId, StringComparison.Ordinal)
            .Replace("{1}", rewarded ? "rewarded" : "interstitial", StringComparison.Ordinal)
            .Replace("{2}", ad.VideoName + "+" + ad.EndCardName, StringComparison.Ordinal)
            .Trim();
}
