namespace TolvoSdk.Services;

/// <summary>
/// The outside services one SDK object talks to. The desktop build uses the local layers; a test hands
/// its own to the SDK object before it wakes, and every slot left empty gets its local layer.
/// </summary>
public sealed record SdkServices
{
    public IMediation? Mediation { get; init; }
    public IAttribution? Attribution { get; init; }
    public IGameAnalytics? GameAnalytics { get; init; }
    public IMobileAnalytics? MobileAnalytics { get; init; }
    public ISocial? Social { get; init; }
    public IStoreReview? StoreReview { get; init; }

    public SdkServices WithLocalWhereUnset(SdkSettings settings) => new()
    {
        Mediation = Mediation ?? new LocalMediation(settings.Mediation),
        Attribution = Attribution ?? new LocalAttribution(),
        GameAnalytics = GameAnalytics ?? new LocalGameAnalytics(),
        MobileAnalytics = MobileAnalytics ?? new LocalMobileAnalytics(new RemoteConfigClient(settings.RemoteFetchTimeout)),
        Social = Social ?? new LocalSocial(),
        StoreReview = StoreReview ?? new LocalStoreReview(),
    };
}
