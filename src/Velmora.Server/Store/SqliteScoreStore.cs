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
        INSERT INTO missions (token_kind, tokens, reward_kind, reward) VALUES
            (0, 20, 0, 300), (1, 25, 0, 200), (2, 8, 1, 3), (3, 8, 2, 2), (4, 5, 3, 1), (0, 5, 4, 1), (1, 25, 0, 800),
            (2, 8, 1, 1), (3, 8, 0, 1000), (4, 25, 0, 200), (0, 8, 1, 1), (1, 5, 2, 2), (2, 5, 3, 1), (3, 5, 4, 1),
            (4, 15, 0, 800), (0, 10, 1, 3), (1, 8, 0, 1000), (2, 15, 0, 1000), (3, 10, 1, 1), (4, 12, 2, 2),
            (0, 8, 3, 1), (1, 5, 4, 1), (2, 30, 0, 1000), (3, 25, 1, 2), (4, 30, 0, 1000), (0, 30, 0, 500),
            (1, 15, 1, 1), (2, 10, 2, 1), (3, 8, 3, 2), (4, 30, 4, 2), (0, 30, 0, 500), (1, 8, 1, 1);
        INSERT INTO challenges (word, reward_kind, reward_from, reward_below) VALUES
            ('RUN', 0, 500, 1001), ('JUMP', 1, 1, 3), ('DASH', 0, 300, 801), ('SPRINT', 2, 1, 3),
            ('TRAIN', 0, 200, 501), ('ROCKET', 3, 1, 3), ('SKATE', 0, 300, 801), ('BOARD', 4, 1, 3),
            ('COINS', 0, 200, 501), ('GLIDE', 1, 1, 3), ('RAILS', 0, 300, 801), ('TUNNEL', 2, 1, 3),
            ('BRIDGE', 0, 300, 801), ('SWIFT', 3, 1, 3), ('TURBO', 0, 200, 501), ('ZOOM', 4, 1, 3),
            ('RIVAL', 0, 500, 1001), ('CHASE', 1, 1, 3), ('ESCAPE', 0, 200, 501), ('HURRY', 2, 1, 3),
            ('VAULT', 0, 500, 1001), ('LEAP', 3, 1, 3), ('SLIDE', 0, 500, 1001), ('DODGE', 4, 1, 3),
            ('STREET', 0, 300, 801), ('CITY', 1, 1, 3), ('METRO', 0, 300, 801), ('EXPRESS', 2, 1, 3),
            ('QUICK', 0, 500, 1001), ('FLASH', 3, 1, 3), ('BOOST', 0, 300, 801), ('MAGNET', 4, 1, 3);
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
