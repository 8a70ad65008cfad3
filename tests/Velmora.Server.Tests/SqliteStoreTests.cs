/*
 * Exercises SqliteScoreStore directly on a real file, without a server. Each test has its own
 * instance and so its own temporary folder, which Dispose removes. The tests that reopen a file
 * close the first store before they open another or edit the file through Sql, so what the second
 * store finds has come from disk.
 */
using Microsoft.Data.Sqlite;
using Velmora.Server.Store;

namespace Velmora.Server.Tests;

public sealed class SqliteStoreTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("velmora-store-").FullName;

    string ConnectionString => $"Data Source={Path.Combine(folder, "server.db")}";

    [Fact]
    public void Reopening_a_file_keeps_its_rows_and_its_schema_version()
    {
        using (var store = new SqliteScoreStore(ConnectionString, TimeProvider.System))
        {
            Assert.Equal(2, store.schemaVersion);
            store.Post(new ScorePost([1, 2, 3], "Ann", "Null", 70, "GE", 1, 0, 0));
        }
        using (var store = new SqliteScoreStore(ConnectionString, TimeProvider.System))
        {
            Assert.Equal(2, store.schemaVersion);
            Assert.Equal([new BoardRow("Ann", "Null", 70)], store.World(10));
        }
    }

    [Fact]
    public void A_file_at_the_first_version_gains_the_daily_tables_and_keeps_its_players()
    {
        using (var store = new SqliteScoreStore(ConnectionString, TimeProvider.System))
            store.Post(new ScorePost([7], "Ann", "Null", 70, "GE", 0, 0, 0));
        // Takes the file back to version 1, without the daily tables, so the next open has to
        // upgrade it.
        Sql("DROP TABLE missions; DROP TABLE challenges; UPDATE schema_version SET version = 1;");
        using (var store = new SqliteScoreStore(ConnectionString, TimeProvider.System))
        {
            Assert.Equal(2, store.schemaVersion);
            Assert.NotNull(store.Mission(new DateOnly(2026, 1, 1)));
            Assert.NotNull(store.Challenge(new DateOnly(2026, 1, 1)));
            Assert.Equal([new BoardRow("Ann", "Null", 70)], store.World(10));
        }
    }

    [Fact]
    public void A_file_from_a_newer_server_is_refused_untouched()
    {
        // Opened and closed only to create the schema, so that there is a version row to change.
        using (var store = new SqliteScoreStore(ConnectionString, TimeProvider.System)) { }
        Sql("UPDATE schema_version SET version = 99");
        var refused = Assert.Throws<InvalidOperationException>(() => new SqliteScoreStore(ConnectionString, TimeProvider.System));
        Assert.Contains("99", refused.Message);
    }

    [Fact]
    public void Posts_from_many_threads_at_once_all_land()
    {
        using var store = new SqliteScoreStore(ConnectionString, TimeProvider.System);
        Parallel.For(0, 200, n =>
        {
            // Post n goes to player n % 10, so ten players get 200 / 10 = 20 posts of one win
            // each. The read alongside mixes readers with writers.
            store.Post(new ScorePost([(byte)(n % 10)], $"P{n % 10}", "Null", n, "GE", 1, 0, 0));
            store.World(5);
        });
        var races = store.Multiplayer(100);
        Assert.Equal(10, races.Count);
        Assert.All(races, row => Assert.Equal(20, row.score));
        // The highest n is 199, so that must be the top score.
        Assert.Equal(199, store.World(1)[0].score);
    }

    void Sql(string sql)
    {
        using var connection = new SqliteConnection(ConnectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // Pooled connections keep the file open after they are closed, and on Windows an open file
        // would make the delete fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
