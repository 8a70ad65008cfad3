using Microsoft.Data.Sqlite;

namespace Velmora.Server.Store;

/// <summary>
/// The store in one SQLite file. Writes go through one connection under a lock (SQLite allows one
/// writer at a time anyway, and waiting here is cheaper than retrying on a busy file); reads use
/// pooled connections of their own, which WAL lets run beside the writer.
/// </summary>
public sealed class SqliteScoreStore : IScoreStore, IDisposable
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
    ];

    const int busyTimeoutMs = 5000;

    readonly string connectionString;
    readonly SqliteConnection writer;
    readonly Lock writeLock = new();
    readonly TimeProvider clock;

    public SqliteScoreStore(string connectionString, TimeProvider clock)
    {
        this.connectionString = connectionString;
        this.clock = clock;
        writer = Open();
        Execute(writer, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
        Migrate();
    }

    /// <summary>The schema version the file is at after opening.</summary>
    public int schemaVersion
    {
        get
        {
            lock (writeLock)
            {
                using var command = writer.CreateCommand();
                command.CommandText = "SELECT version FROM schema_version";
                return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    public void Post(ScorePost post)
    {
        lock (writeLock)
        {
            using var command = writer.CreateCommand();
            // In an upsert every right-hand side sees the row as it was, so best_at compares the old best.
            command.CommandText = """
                INSERT INTO players (player_hash, name, avatar, country, best, best_at, wins, losses, fails)
                VALUES ($hash, $name, $avatar, $country, $best, $now, $wins, $losses, $fails)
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
            command.Parameters.AddWithValue("$hash", post.playerHash);
            command.Parameters.AddWithValue("$name", post.name);
            command.Parameters.AddWithValue("$avatar", post.avatar);
            command.Parameters.AddWithValue("$country", post.country);
            command.Parameters.AddWithValue("$best", post.score);
            command.Parameters.AddWithValue("$now", clock.GetUtcNow().ToUnixTimeMilliseconds());
            command.Parameters.AddWithValue("$wins", post.wins);
            command.Parameters.AddWithValue("$losses", post.losses);
            command.Parameters.AddWithValue("$fails", post.fails);
            command.ExecuteNonQuery();
        }
    }

    public IReadOnlyList<BoardRow> World(int limit) => Read(
        "SELECT name, avatar, best FROM players ORDER BY best DESC, best_at, id LIMIT $limit", limit, null);

    public IReadOnlyList<BoardRow> Country(string country, int limit) => Read(
        "SELECT name, avatar, best FROM players WHERE country = $country ORDER BY best DESC, best_at, id LIMIT $limit",
        limit, country);

    public IReadOnlyList<BoardRow> Multiplayer(int limit) => Read(
        "SELECT name, avatar, wins FROM players WHERE wins + losses + fails > 0 ORDER BY wins DESC, losses, id LIMIT $limit",
        limit, null);

    public void Dispose() => writer.Dispose();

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

    void Migrate()
    {
        lock (writeLock)
        {
            using var transaction = writer.BeginTransaction();
            Execute(writer, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", transaction);
            using var read = writer.CreateCommand();
            read.Transaction = transaction;
            read.CommandText = "SELECT version FROM schema_version";
            var current = read.ExecuteScalar() is long found ? (int)found : -1;
            if (current < 0)
            {
                Execute(writer, "INSERT INTO schema_version (version) VALUES (0)", transaction);
                current = 0;
            }
            if (current > migrations.Length)
                throw new InvalidOperationException(
                    $"The store is at schema version {current}, newer than this server's {migrations.Length}.");
            for (var version = current; version < migrations.Length; version++)
                Execute(writer, migrations[version], transaction);
            Execute(writer, $"UPDATE schema_version SET version = {migrations.Length}", transaction);
            transaction.Commit();
        }
    }

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
