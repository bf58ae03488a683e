namespace Game.Core;

/// <summary>The store listing of the app: the configured store address with the listing path and the bundle id.</summary>
public static class StorePage
{
    public const string ListingPath = "/store/apps/details";

    /// <summary>The page's address, or null when the store address is not an http(s) address or no bundle id is set.</summary>
    public static string? Address(string storeAddress, string bundleIdentifier)
    {
        if (string.IsNullOrWhiteSpace(bundleIdentifier)) return null;
        if (!Uri.TryCreate(storeAddress, UriKind.Absolute, out var store) || (store.Scheme != Uri.UriSchemeHttp && store.Scheme != Uri.UriSchemeHttps))
            return null;
        var builder = new UriBuilder(store) { Path = ListingPath, Query = "id=" + Uri.EscapeDataString(bundleIdentifier.Trim()) };
        return builder.Uri.AbsoluteUri;
    }
}
