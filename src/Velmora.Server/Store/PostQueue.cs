using System.Threading.Channels;

namespace Velmora.Server.Store;

/// <summary>A score post with the moment it arrived, which decides who reached an equal best first.</summary>
public readonly record struct TimedPost(ScorePost post, long atMs);

/// <summary>
/// Group commit: posts wait here and one writer stores every post waiting at that moment in one
/// transaction, so a burst costs one commit instead of one each. A post's task completes only once
/// its transaction has committed, and faults when it could not be stored.
/// </summary>
public sealed class PostQueue : IDisposable
{
    // Bounds one transaction, so that a long backlog still commits (and answers) in steps.
    const int maxBatch = 256;

    readonly Channel<(TimedPost post, TaskCompletionSource stored)> waiting =
        Channel.CreateUnbounded<(TimedPost, TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });
    readonly Action<IReadOnlyList<TimedPost>> write;
    readonly Task writer;

    /// <param name="write">Stores the posts in order in one transaction, as if each were applied on its own; throws when nothing was stored.</param>
    public PostQueue(Action<IReadOnlyList<TimedPost>> write)
    {
        this.write = write;
        writer = Task.Run(Drain);
    }

    public Task Add(TimedPost post)
    {
        // Continuations run off the writer, which must not wait for a reply being written.
        var stored = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!waiting.Writer.TryWrite((post, stored)))
            stored.SetException(new InvalidOperationException("The store is shutting down; the post was not stored."));
        return stored.Task;
    }

    /// <summary>Refuses new posts and returns once every post already queued is stored or failed.</summary>
    public void Dispose()
    {
        waiting.Writer.TryComplete();
        writer.GetAwaiter().GetResult();
    }

    async Task Drain()
    {
        var posts = new List<TimedPost>(maxBatch);
        var replies = new List<TaskCompletionSource>(maxBatch);
        while (await waiting.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (posts.Count < maxBatch && waiting.Reader.TryRead(out var next))
            {
                posts.Add(next.post);
                replies.Add(next.stored);
            }
            Commit(posts, replies);
            posts.Clear();
            replies.Clear();
        }
    }

    void Commit(List<TimedPost> posts, List<TaskCompletionSource> replies)
    {
        try
        {
            write(posts);
            foreach (var reply in replies)
                reply.SetResult();
            return;
        }
        catch (Exception failed) when (posts.Count == 1)
        {
            replies[0].SetException(failed);
            return;
        }
        catch (Exception)
        {
            // Retried one by one below, so that one post the store refuses does not fail its neighbours.
        }
        for (var n = 0; n < posts.Count; n++)
        {
            try
            {
                write([posts[n]]);
                replies[n].SetResult();
            }
            catch (Exception failed)
            {
                replies[n].SetException(failed);
            }
        }
    }
}
