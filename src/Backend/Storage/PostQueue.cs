using System.Threading.Channels;

namespace Backend.Storage;

/// <summary>
/// Posts waiting for a store's writers. A writer takes every post that waits, up to a number of records, and commits
/// them in one transaction: a commit's cost is shared by every post in it, and each post is still in or out whole.
/// </summary>
internal sealed class PostQueue
{
    // Enough to keep the writers busy; more posts wait in their requests rather than in memory here.
    private const int QueuedPosts = 256;
    private readonly Channel<PendingPost> _channel = Channel.CreateBounded<PendingPost>(new BoundedChannelOptions(QueuedPosts));

    /// <summary>The post's counts once a writer has committed it.</summary>
    public async Task<StoredCounts> StoreAsync(PostRows rows)
    {
        var post = new PendingPost(rows);
        await _channel.Writer.WriteAsync(post);
        return await post.Stored.Task;
    }

    /// <summary>
    /// Waits for posts and moves those that wait into the batch, until it holds the given number of records; false once
    /// the queue is completed and empty.
    /// </summary>
    public async ValueTask<bool> TakeAsync(List<PendingPost> batch, int records)
    {
        var taken = 0;
        while (batch.Count == 0 && await _channel.Reader.WaitToReadAsync())
        {
            while (taken < records && _channel.Reader.TryRead(out var post))
            {
                batch.Add(post);
                taken += post.Rows.Events.Count + post.Rows.Revenues.Count;
            }
        }
        return batch.Count > 0;
    }

    public void Complete() => _channel.Writer.TryComplete();
}

internal sealed class PendingPost(PostRows rows)
{
    public PostRows Rows { get; } = rows;
    public TaskCompletionSource<StoredCounts> Stored { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
