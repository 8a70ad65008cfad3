/*
 * Keeps players, their bests and tallies, and the daily tables in SQLite. The constructor brings
 * the schema up to date and prepares the upsert before it starts the two background tasks, the
 * post queue and the checkpoint loop. A post is stamped with its arrival time, queued, and later
 * written by Write together with its neighbours. Board and daily reads open a connection per call
 * and share no state with the writer but the database itself.
 */
using Microsoft.Data.Sqlite;

namespace Velmora.Server.Store;

/// <summary>
/// The store in one SQLite file. Posts are queued for one writer with a connection of its own, which
/// commits all that are waiting in one transaction (SQLite allows one writer at a time anyway, and a
/// commit per post was what limited posting); reads use pooled connections, which WAL lets run beside it.
/// </summary>
public sealed class SqliteScoreStore : IScoreStore
{
    // Each entry moves the schema one version forward; never edit one that has shipped.
    static readonly string[] migrations =
    [
        """
        CREATE TABLE players (
            id INTEGER PRIMARY KEY,
            player_hash BLOB NOT NULL UNIQUE,
            name TEXT NOT NULL,
            avatar TEXT NOT NULL,
            country TEXT NOT NULL,
            best INTEGER NOT NULL,
            best_at INTEGER NOT NULL,
            wins INTEGER NOT NULL,
            losses INTEGER NOT NULL,
            fails INTEGER NOT NULL
        );
        CREATE INDEX players_best ON players (best DESC, best_at);
        CREATE INDEX players_country_best ON players (country, best DESC, best_at);
        CREATE INDEX players_races ON players (wins DESC, losses, id);
        """,
        // The daily tables the operator may edit; the checks keep an edit within what the game can show
        // (five mission token kinds, five reward kinds, the letters A to Z).
        $"""
        CREATE TABLE missions (
            id INTEGER PRIMARY KEY,
            token_kind INTEGER NOT NULL CHECK (token_kind BETWEEN 0 AND 4),
            tokens INTEGER NOT NULL CHECK (tokens BETWEEN 1 AND 100),
            reward_kind INTEGER NOT NULL CHECK (reward_kind BETWEEN 0 AND 4),
            reward INTEGER NOT NULL CHECK (reward BETWEEN 1 AND 100000)
        );
        CREATE TABLE challenges (
            id INTEGER PRIMARY KEY,
            word TEXT NOT NULL CHECK (length(word) BETWEEN 1 AND 12 AND word NOT GLOB '*[^A-Z]*'),
            reward_kind INTEGER NOT NULL CHECK (reward_kind BETWEEN 0 AND 4),
            reward_from INTEGER NOT NULL CHECK (reward_from >= 1),
            reward_below INTEGER NOT NULL CHECK (reward_below > reward_from AND reward_below <= 100000)
        );
        {DailySeed.rows}
        """,
    ];

    /// <summary>
    /// How long a connection waits for another's lock before SQLite reports it busy. The setting
    /// belongs to the connection, so Open applies it each time.
    /// </summary>
    const int busyTimeoutMs = 5000;
    static readonly TimeSpan checkpointEvery = TimeSpan.FromMilliseconds(200);

    readonly string connectionString;
    readonly SqliteConnection writer;
    /// <summary>
    /// Prepared once and refilled for each post. It is bound to the writer connection, so after
    /// construction it belongs to the queue's task until the queue has drained.
    /// </summary>
    readonly SqliteCommand upsert;
    readonly PostQueue queue;
    readonly TimeProvider clock;
    readonly CancellationTokenSource closing = new();
    readonly Task checkpoints;

    public SqliteScoreStore(string connectionString, TimeProvider clock)
    {
        this.connectionString = connectionString;
        this.clock = clock;
        writer = Open();
        // A constructor that throws leaves the caller nothing to dispose, so the connection is
        // released here.
        try
        {
            // The writer never checkpoints (see Checkpoints).
            Execute(writer, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=0;");
            // Must come before Prepare below, which compiles the upsert against the players table.
            Migrate();
        }
        catch
        {
            writer.Dispose();
            throw;
        }
        // With a stored best of 900 reached at time 10, a post of 900 at time 20 keeps both
        // values, so the earlier player stays ahead in a tie; a post of 950 at time 20 stores 950
        // and 20. The tallies are added either way.
        upsert = writer.CreateCommand();
        // In an upsert every right-hand side sees the row as it was, so best_at compares the old best.
        upsert.CommandText = """
            INSERT INTO players (player_hash, name, avatar, country, best, best_at, wins, losses, fails)
            VALUES ($hash, $name, $avatar, $country, $best, $at, $wins, $losses, $fails)
            ON CONFLICT (player_hash) DO UPDATE SET
                name = excluded.name,
                avatar = excluded.avatar,
                country = excluded.country,
                best_at = CASE WHEN excluded.best > best THEN excluded.best_at ELSE best_at END,
                best = MAX(best, excluded.best),
                wins = wins + excluded.wins,
                losses = losses + excluded.losses,
                fails = fails + excluded.fails
            """;
        // Write fills these by position, so this order and its indexes 0 to 8 must change
        // together.
        foreach (var name in (string[])["$hash", "$name", "$avatar", "$country", "$best", "$at", "$wins", "$losses", "$fails"])
            upsert.Parameters.Add(new SqliteParameter { ParameterName = name });
        upsert.Prepare();
        // The queue may call Write as soon as it exists, so the connection and the upsert have to
        // be ready by now.
        queue = new PostQueue(Write);
        checkpoints = Task.Run(Checkpoints);
    }

    /// <summary>
    /// The clock is read on arrival, not at commit, so time spent in the queue does not change who
    /// reached a score first.
    /// </summary>
    public Task PostAsync(ScorePost post) =>
        queue.Add(new TimedPost(post, clock.GetUtcNow().ToUnixTimeMilliseconds()));

    /// <summary>
    /// Equal bests are ordered by the time they were reached, then by id, which keeps the order
    /// stable between calls.
    /// </summary>
    public IReadOnlyList<BoardRow> World(int limit) => Read(
        "SELECT name, avatar, best FROM players ORDER BY best DESC, best_at, id LIMIT $limit", limit, null);

    public IReadOnlyList<BoardRow> Country(string country, int limit) => Read(
        "SELECT name, avatar, best FROM players WHERE country = $country ORDER BY best DESC, best_at, id LIMIT $limit",
        limit, country);

    /// <summary>
    /// Fails count towards having raced but not towards the order: 0 wins, 0 losses and 1 fail
    /// still gives a line, with score 0.
    /// </summary>
    public IReadOnlyList<BoardRow> Multiplayer(int limit) => Read(
        "SELECT name, avatar, wins FROM players WHERE wins + losses + fails > 0 ORDER BY wins DESC, losses, id LIMIT $limit",
        limit, null);

    /// <summary>
    /// The day number modulo the row count picks the offset: day 739000 with 32 rows gives 24, the
    /// 25th row by id. Gaps in the ids do no harm, but adding or deleting rows changes which row a
    /// day gets. MAX keeps the divisor at 1 for an empty table, where the query then finds no row
    /// and the result is null.
    /// </summary>
    public MissionRow? Mission(DateOnly day)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT id, token_kind, tokens, reward_kind, reward FROM missions ORDER BY id
            LIMIT 1 OFFSET $day % MAX((SELECT COUNT(*) FROM missions), 1)
            """;
        command.Parameters.AddWithValue("$day", day.DayNumber);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new MissionRow(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4))
            : null;
    }

    /// <summary>
    /// Counts its own table, so the two daily tables may differ in length and then drift against
    /// each other. The reward range is returned as stored; nothing is drawn here.
    /// </summary>
    public ChallengeRow? Challenge(DateOnly day)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT id, word, reward_kind, reward_from, reward_below FROM challenges ORDER BY id
            LIMIT 1 OFFSET $day % MAX((SELECT COUNT(*) FROM challenges), 1)
            """;
        command.Parameters.AddWithValue("$day", day.DayNumber);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new ChallengeRow(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4))
            : null;
    }

    /// <summary>
    /// The order matters: draining the queue still uses the upsert and the writer, and the
    /// checkpoint loop still uses the token of closing, so both tasks must end before those are
    /// disposed.
    /// </summary>
    public void Dispose()
    {
        queue.Dispose();
        closing.Cancel();
        checkpoints.GetAwaiter().GetResult();
        closing.Dispose();
        upsert.Dispose();
        writer.Dispose();
    }

    // Runs on the queue's one writer only, which is what lets the writer connection go without a lock.
    void Write(IReadOnlyList<TimedPost> posts)
    {
        // If a post throws, disposing the uncommitted transaction rolls back the whole batch.
        // PostQueue relies on that when it retries the posts singly; otherwise tallies could be
        // added twice.
        using var transaction = writer.BeginTransaction();
        // The provider refuses to run a command that does not carry its connection's open
        // transaction.
        upsert.Transaction = transaction;
        var values = upsert.Parameters;
        foreach (var (post, atMs) in posts)
        {
            values[0].Value = post.playerHash;
            values[1].Value = post.name;
            values[2].Value = post.avatar;
            values[3].Value = post.country;
            values[4].Value = post.score;
            values[5].Value = atMs;
            values[6].Value = post.wins;
            values[7].Value = post.losses;
            values[8].Value = post.fails;
            // Run in queue order, so a second post by the same player in one batch updates the row
            // the first one left.
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    // Copying the log back into the file (and syncing it) inside a commit made one post in a hundred
    // wait for it; done here, beside the writer, which WAL allows, no post waits.
    async Task Checkpoints()
    {
        // A connection of its own, since the writer's is in use on another task without a lock.
        using var connection = Open();
        using var timer = new PeriodicTimer(checkpointEvery);
        try
        {
            while (await timer.WaitForNextTickAsync(closing.Token).ConfigureAwait(false))
            {
                try
                {
                    // PASSIVE copies what it can without waiting for readers or the writer; what
                    // is left over falls to a later round.
                    Execute(connection, "PRAGMA wal_checkpoint(PASSIVE)");
                }
                catch (SqliteException)
                {
                    // The next round tries again; the log only grows meanwhile.
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Closing.
        }
    }

    /// <summary>
    /// The query must yield two texts and an integer, in that order. $country is bound just when a
    /// country is given, so the SQL has to name it in exactly that case.
    /// </summary>
    List<BoardRow> Read(string sql, int limit, string? country)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$limit", limit);
        if (country != null)
            command.Parameters.AddWithValue("$country", country);
        using var reader = command.ExecuteReader();
        var rows = new List<BoardRow>();
        while (reader.Read())
            rows.Add(new BoardRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return rows;
    }

    SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        Execute(connection, $"PRAGMA busy_timeout={busyTimeoutMs};");
        return connection;
    }

    /// <summary>
    /// One transaction covers the steps and the version number, so a failure leaves the store at
    /// its old version. It takes the write lock at the start, so a second process opening the same
    /// file waits and then reads the version already raised.
    /// </summary>
    void Migrate()
    {
        using var transaction = writer.BeginTransaction();
        Execute(writer, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", transaction);
        using var read = writer.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT version FROM schema_version";
        // SQLite integers arrive as long; a table without a row gives null and so -1, which marks
        // a new store.
        var current = read.ExecuteScalar() is long found ? (int)found : -1;
        if (current < 0)
        {
            Execute(writer, "INSERT INTO schema_version (version) VALUES (0)", transaction);
            current = 0;
        }
        if (current > migrations.Length)
            throw new InvalidOperationException(
                $"The store is at schema version {current}, newer than this server's {migrations.Length}.");
        // Version n means the first n entries have run: a store at 1 runs just migrations[1], and
        // one at 2 runs none.
        for (var version = current; version < migrations.Length; version++)
            Execute(writer, migrations[version], transaction);
        Execute(writer, $"UPDATE schema_version SET version = {migrations.Length}", transaction);
        transaction.Commit();
    }

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
