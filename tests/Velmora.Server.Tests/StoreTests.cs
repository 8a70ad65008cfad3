/*
 * Tests the rules that both stores must keep, by opening them directly through a TestStore and
 * looking at the tables beside them with SQL. The batch and shutdown tests queue posts while
 * HoldWrites blocks the database, check that nothing has finished, then end the hold and look at
 * what was stored. A test disposes the stores it opens before Dispose removes the home they live
 * in.
 */
using Velmora.Server.Store;

namespace Velmora.Server.Tests;

/// <summary>The store's own rules (schema, migrations, group commit, shutdown), on each store.</summary>
public abstract class StoreTests(TestStore home) : IDisposable
{
    public sealed class OnSqlite() : StoreTests(TestStore.Sqlite());

    [Postgres]
    public sealed class OnPostgres() : StoreTests(TestStore.Postgres());

    // Every reading is a millisecond after the last, so each post has its own moment.
    readonly TickingClock clock = new();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// The player number becomes a one-byte id, so posts with the same number meet in one row.
    /// </summary>
    static ScorePost Score(byte player, string name, long score, string country = "GE", int wins = 0, int losses = 0,
        string avatar = "Null") => new([player], name, avatar, score, country, wins, losses, 0);

    /// <summary>
    /// Converted and not cast, because SQLite returns a long while Npgsql follows the column's
    /// type.
    /// </summary>
    int Version() => Convert.ToInt32(home.Scalar("SELECT version FROM schema_version"));

    [StoreFact]
    public async Task Reopening_keeps_the_rows_and_the_schema_version()
    {
        using (var store = home.Open(clock))
            await store.PostAsync(Score(1, "Ann", 70, wins: 1));
        Assert.Equal(2, Version());
        using (var store = home.Open(clock))
        {
            Assert.Equal([new BoardRow("Ann", "Null", 70)], store.World(10));
            // On this board the number in a row is the wins, 1 here, not the 70 points.
            Assert.Equal([new BoardRow("Ann", "Null", 1)], store.Multiplayer(10));
        }
        Assert.Equal(2, Version());
    }

    [StoreFact]
    public async Task A_store_at_the_first_version_gains_the_daily_tables_and_keeps_its_players()
    {
        using (var store = home.Open(clock))
            await store.PostAsync(Score(7, "Ann", 70));
        // Run only after the first store has closed; the second open must then bring back both
        // tables without touching players.
        home.Sql("DROP TABLE missions; DROP TABLE challenges; UPDATE schema_version SET version = 1;");
        using (var store = home.Open(clock))
        {
            Assert.Equal(2, Version());
            Assert.NotNull(store.Mission(new DateOnly(2026, 1, 1)));
            Assert.NotNull(store.Challenge(new DateOnly(2026, 1, 1)));
            Assert.Equal([new BoardRow("Ann", "Null", 70)], store.World(10));
        }
    }

    [StoreFact]
    public async Task A_store_from_a_newer_server_is_refused_untouched()
    {
        using (var store = home.Open(clock))
            await store.PostAsync(Score(1, "Ann", 70));
        home.Sql("UPDATE schema_version SET version = 99");
        var refused = Assert.Throws<InvalidOperationException>(() => home.Open(clock));
        Assert.Contains("99", refused.Message);
        // The refusal must come before any change: the version stays 99 and the one player is
        // still there.
        Assert.Equal(99, Version());
        Assert.Equal(1L, Convert.ToInt64(home.Scalar("SELECT count(*) FROM players")));
    }

    [StoreFact]
    public async Task Servers_opening_one_empty_store_at_once_migrate_it_once()
    {
        // Open is synchronous, so each call gets its own pool thread; called directly, the four
        // would run one after another and never compete.
        var stores = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => home.Open(clock))));
        foreach (var store in stores)
            store.Dispose();
        Assert.Equal(2, Version());
        // A migration applied twice could show as more than 32 missions or as a second version
        // row.
        Assert.Equal(32L, Convert.ToInt64(home.Scalar("SELECT count(*) FROM missions")));
        Assert.Equal(1L, Convert.ToInt64(home.Scalar("SELECT count(*) FROM schema_version")));
    }

    [StoreFact]
    public async Task A_post_completes_only_once_committed_and_a_batch_combines_as_if_applied_one_by_one()
    {
        using var store = home.Open(clock);
        // Bea reaches 300 before the batch, so she must stay above the two who reach it inside the
        // batch.
        await store.PostAsync(Score(2, "Bea", 300));
        Task[] posts;
        using (home.HoldWrites())
        {
            posts =
            [
                store.PostAsync(Score(1, "Ann", 300, wins: 2, losses: 1)),
                store.PostAsync(Score(3, "Cy", 100)),
                store.PostAsync(Score(3, "Cyd", 300, "US", wins: 1, avatar: "http://localhost/avatars/3.png")),
                // Equalling one's own best later does not count as reaching it again.
                store.PostAsync(Score(1, "Annie", 300, wins: 1, losses: 4)),
                store.PostAsync(Score(1, "Anna", 50, "FR")),
                // Reached first by Dee, so Dee ranks above Eve however the batch is stored.
                store.PostAsync(Score(4, "Dee", 200)),
                store.PostAsync(Score(5, "Eve", 200)),
                store.PostAsync(Score(4, "Dee", 200)),
            ];
            // Leaves time for a post that completes too early to show itself while nothing can be
            // committed.
            await Task.Delay(300);
            Assert.DoesNotContain(posts, post => post.IsCompleted);
        }
        // Must come after the hold has ended; inside the using it would wait for writes that
        // cannot happen.
        await Task.WhenAll(posts);
        // Player 1 reached 300 with the first post of the batch and Cyd with the third, so Anna
        // ranks above Cyd. Her later 50 changes her name but not her best.
        Assert.Equal(
            [
                new("Bea", "Null", 300), new("Anna", "Null", 300), new("Cyd", "http://localhost/avatars/3.png", 300),
                new("Dee", "Null", 200), new("Eve", "Null", 200),
            ],
            store.World(10));
        // The country follows the latest post even when its score is lower, so Anna has left GE
        // for FR with her 300.
        Assert.Equal([new BoardRow("Anna", "Null", 300)], store.Country("FR", 10));
        Assert.Equal([new BoardRow("Bea", "Null", 300), new("Dee", "Null", 200), new("Eve", "Null", 200)],
            store.Country("GE", 10));
        Assert.Equal([new BoardRow("Anna", "Null", 3), new BoardRow("Cyd", "http://localhost/avatars/3.png", 1)],
            store.Multiplayer(10));
        // Losses add up over the batch, 1 + 4 + 0 = 5, as do Anna's wins, 2 + 1 + 0 = 3. The board
        // rows do not carry losses, hence the SQL.
        Assert.Equal(5L, Convert.ToInt64(home.Scalar("SELECT losses FROM players WHERE name = 'Anna'")));
    }

    [StoreFact]
    public async Task Many_posts_at_once_of_the_same_and_of_different_players_end_with_exactly_the_right_rows()
    {
        const int players = 16, postsEach = 60;
        // A repeatable spread over 0 to 9999, so a best can fall on any post and be worked out
        // again below. Player 1 gets 7919 at n = 0 and 112648 % 10000 = 2648 at n = 1.
        static long Points(int player, int n) => (player * 7919 + n * 104729) % 10_000;
        using var store = home.Open(clock);
        await Parallel.ForEachAsync(Enumerable.Range(0, players), async (player, _) =>
        {
            // Issued without waiting, so that each player's posts queue in this order and share batches.
            var posts = Enumerable.Range(0, postsEach).Select(n => store.PostAsync(
                Score((byte)player, $"P{player}-{n}", Points(player, n), wins: n % 3, losses: n % 2))).ToArray();
            // Reads while posts are being written; the result differs from run to run and is
            // ignored.
            store.World(100);
            await Task.WhenAll(posts);
        });
        var world = store.World(100).ToDictionary(row => row.name, row => row.score);
        var races = store.Multiplayer(100).ToDictionary(row => row.name, row => row.score);
        for (var player = 0; player < players; player++)
        {
            // The name follows the latest post, so the row must be called after n = 59. If a
            // player's posts were applied out of order, the lookup could find no such name.
            var name = $"P{player}-{postsEach - 1}";
            Assert.Equal(Enumerable.Range(0, postsEach).Max(n => Points(player, n)), world[name]);
            // For 60 posts this is 20 * (0 + 1 + 2) = 60 wins for each player.
            Assert.Equal(Enumerable.Range(0, postsEach).Sum(n => n % 3), races[name]);
        }
        Assert.Equal(players, world.Count);
        // Every second post carries a loss: 16 * 60 / 2 = 480.
        Assert.Equal(players * postsEach / 2L, Convert.ToInt64(home.Scalar("SELECT sum(losses) FROM players")));
    }

    [StoreFact]
    public async Task A_post_the_store_cannot_take_fails_alone_and_its_batch_neighbours_are_stored()
    {
        using var store = home.Open(clock);
        Task first, broken, second, third;
        using (home.HoldWrites())
        {
            first = store.PostAsync(Score(1, "Ann", 10, wins: 1));
            // The null name is what the store cannot take. It is queued between good posts so that
            // it can share their batch.
            broken = store.PostAsync(Score(2, null!, 999));
            second = store.PostAsync(Score(3, "Cy", 20));
            third = store.PostAsync(Score(1, "Annie", 30, wins: 1));
            await Task.Delay(100);
        }
        await Task.WhenAll(first, second, third);
        await Assert.ThrowsAnyAsync<Exception>(() => broken);
        Assert.Equal([new BoardRow("Annie", "Null", 30), new BoardRow("Cy", "Null", 20)], store.World(10));
        // Player 1 posted before and after the broken post; 1 + 1 = 2 wins shows that neither was
        // dropped or counted twice.
        Assert.Equal([new BoardRow("Annie", "Null", 2)], store.Multiplayer(10));
    }

    [StoreFact]
    public async Task At_shutdown_every_queued_post_is_stored_and_a_later_one_is_refused_never_lost()
    {
        // No using here, because the test itself disposes the store while posts are still
        // arriving.
        var store = home.Open(clock);
        var queued = new List<Task>();
        Task? refused = null;
        Task closing;
        using (home.HoldWrites())
        {
            for (var n = 0; n < 50; n++)
                queued.Add(store.PostAsync(Score((byte)n, $"P{n}", n)));
            // Needs its own thread: Dispose waits for the queued posts, which cannot be stored
            // until the hold ends.
            closing = Task.Run(store.Dispose);
            // Posts sent while the store closes are either taken (and must then be stored) or refused.
            for (var n = 50; refused == null && n < 250; n++)
            {
                var post = store.PostAsync(Score((byte)n, $"P{n}", n));
                // A refusal is already faulted when PostAsync returns, so it can be told from a
                // taken post without waiting.
                if (post.IsFaulted)
                    refused = post;
                else
                    queued.Add(post);
                await Task.Delay(5);
            }
            Assert.False(closing.IsCompleted);
        }
        await closing;
        await Task.WhenAll(queued);
        // If nothing was refused, the completed task makes this assertion fail cleanly instead of
        // passing on a null.
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => refused ?? Task.CompletedTask);
        Assert.Contains("shutting down", failure.Message);
        // Player numbers stay below 250 and so fit in a byte; each taken post has its own row, and
        // the counts must agree.
        Assert.Equal((long)queued.Count, Convert.ToInt64(home.Scalar("SELECT count(*) FROM players")));
    }
}

/// <summary>A clock that moves one millisecond at every reading.</summary>
sealed class TickingClock : TimeProvider
{
    long ms = new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>
    /// The atomic step gives threads that read at the same time different moments.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(Interlocked.Increment(ref ms));
}
