namespace TolvoSdk.Services;

/// <summary>
/// The outside services the SDK talks to. The desktop build uses the local layers; tests install
/// their own before start-up, and every slot left empty gets its local layer.
/// </summary>
public static class SdkServices
{
    public static IMediation? Mediation { get; set; }
    public static IAttribution? Attribution { get; set; }
    public static IGameAnalytics? GameAnalytics { get; set; }
    public static IMobileAnalytics? MobileAnalytics { get; set; }
    public static ISocial? Social { get; set; }
    public static IStoreReview? StoreReview { get; set; }

    public static void UseLocalWhereUnset(SdkSettings settings)
    {
        Mediation ??= new LocalMediation(settings.mediation);
        Attribution ??= new LocalAttribution();
        GameAnalytics ??= new LocalGameAnalytics();
        MobileAnalytics ??= new LocalMobileAnalytics(new RemoteConfigClient(settings.RemoteFetchTimeout));
        Social ??= new LocalSocial();
        StoreReview ??= new LocalStoreReview();
    }

    public static void Reset()
    {
        Mediation = null;
        Attribution = null;
        GameAnalytics = null;
        MobileAnalytics = null;
        Social = null;
        StoreReview = null;
    }
}
