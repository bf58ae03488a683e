namespace TolvoSdk.Services;

/// <summary>What the store hands back for one review flow.</summary>
public sealed record ReviewFlowInfo(string Id);

/// <summary>The store's in-app review: ask for a flow, then launch it; the store decides whether anything shows.</summary>
public interface IStoreReview
{
    /// <summary>Completes with the flow, or faults when the store refuses.</summary>
    Task<ReviewFlowInfo> RequestReviewFlowAsync();
    Task LaunchReviewFlowAsync(ReviewFlowInfo flow);
}

public sealed class LocalStoreReview : IStoreReview
{
    private readonly ServiceJournal _journal = new("StoreReview", "store-review");

    public Task<ReviewFlowInfo> RequestReviewFlowAsync()
    {
        var flow = new ReviewFlowInfo(Guid.NewGuid().ToString("N"));
        _journal.Write("request review flow", ("flow", flow.Id));
        return Task.FromResult(flow);
    }

    public Task LaunchReviewFlowAsync(ReviewFlowInfo flow)
    {
        _journal.Write("launch review flow", ("flow", flow.Id));
        return Task.CompletedTask;
    }
}
