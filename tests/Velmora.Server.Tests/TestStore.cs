using Microsoft.Data.Sqlite;
using Npgsql;
using Velmora.Server.Store;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velmora.Server.Tests;

/// <summary>A fresh, empty home for one test's store: a SQLite file in a folder of its own, or a PostgreSQL schema of its own.</summary>
public abstract class TestStore : IDisposable
{
    /// <summary>The server settings that put its store here.</summary>
    public abstract (string key, string value)[] settings { get; }

    public abstract IScoreStore Open(TimeProvider clock);

    /// <summary>Runs SQL beside the server, as an operator would.</summary>
    public abstract void Sql(string sql);

    public abstract object? Scalar(string sql);

    /// <summary>Blocks the store's writes until disposed, as a long operator transaction would.</summary>
    public abstract IDisposable HoldWrites();

    /// <summary>Everything stored, as text, to look for what must never be stored.</summary>
    public abstract string Dump();

    public abstract void Dispose();

    public static TestStore Sqlite() => new SqliteHome();

    public static TestStore Postgres() => new PostgresHome();
}

sealed class SqliteHome : TestStore
{
    readonly string folder = Directory.CreateTempSubdirectory("velmora-store-").FullName;

    string ConnectionString => $"Data Source={Path.Combine(folder, "server.db")}";

    public override (string key, string value)[] settings => [("Store:DataFolder", folder)];

    public override IScoreStore Open(TimeProvider clock) => new SqliteScoreStore(ConnectionString, clock);

    public override void Sql(string sql) => Command(sql, command => command.ExecuteNonQuery());

    public override object? Scalar(string sql) => Command(sql, command => command.ExecuteScalar());

    public override IDisposable HoldWrites()
    {
        // A pooled connection would go back to the pool still holding the lock.
        var connection = new SqliteConnection(ConnectionString + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();
        return connection;
    }

    public override string Dump() => string.Concat(Directory.GetFiles(folder)
        .Select(file => System.Text.Encoding.Latin1.GetString(ReadShared(file))));

    public override void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    T Command<T>(string sql, Func<SqliteCommand, T> run)
    {
        using var connection = new SqliteConnection(ConnectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return run(command);
    }

    static byte[] ReadShared(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        file.CopyTo(copy);
        return copy.ToArray();
    }
}

sealed class PostgresHome : TestStore
{
    readonly string admin;
    readonly string schema = "velmora_test_" + Guid.NewGuid().ToString("N");
    readonly string connectionString;

    public PostgresHome()
    {
        admin = PostgresAttribute.connectionString
            ?? throw new InvalidOperationException(PostgresAttribute.skipReason);
        connectionString = new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema }.ConnectionString;
        Admin($"CREATE SCHEMA {schema}");
    }

    public override (string key, string value)[] settings =>
        [("Store:Provider", "postgres"), ("ConnectionStrings:Store", connectionString)];

    public override IScoreStore Open(TimeProvider clock) => new PostgresScoreStore(connectionString, clock);

    public override void Sql(string sql) => Command(sql, command => command.ExecuteNonQuery());

    public override object? Scalar(string sql) => Command(sql, command => command.ExecuteScalar());

    public override IDisposable HoldWrites()
    {
        var connection = new NpgsqlConnection(connectionString + ";Pooling=False");
        connection.Open();
        using var command = new NpgsqlCommand("BEGIN; LOCK TABLE players IN SHARE ROW EXCLUSIVE MODE", connection);
        command.ExecuteNonQuery();
        return connection;
    }

    public override string Dump() => (string?)Scalar("SELECT string_agg(p::text, '|') FROM players p") ?? "";

    public override void Dispose() => Admin($"DROP SCHEMA {schema} CASCADE");

    T Command<T>(string sql, Func<NpgsqlCommand, T> run)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        return run(command);
    }

    void Admin(string sql)
    {
        using var connection = new NpgsqlConnection(admin);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}

/// <summary>
/// Marks a test class whose store is PostgreSQL. Its <see cref="StoreFactAttribute"/> and
/// <see cref="StoreTheoryAttribute"/> tests are skipped, with the reason printed, when no server is given.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PostgresAttribute : Attribute
{
    public const string variable = "VELMORA_TEST_POSTGRES";
    public static readonly string? connectionString = Environment.GetEnvironmentVariable(variable) is { Length: > 0 } found ? found : null;
    public const string skipReason = "no PostgreSQL server: set " + variable +
        " to a connection string (test.sh starts a throwaway server when run as root)";

    internal static string? SkipReason(ITestMethod method) =>
        connectionString == null && method.TestClass.Class.GetCustomAttributes(typeof(PostgresAttribute)).Any()
            ? skipReason
            : null;
}

/// <summary>A fact that runs against the store of its class, and is skipped on PostgreSQL when there is none.</summary>
[XunitTestCaseDiscoverer("Velmora.Server.Tests.StoreFactDiscoverer", "Velmora.Server.Tests")]
public sealed class StoreFactAttribute : FactAttribute
{
    // A post that never completes is a fault to report, not a run to hang.
    public StoreFactAttribute() => Timeout = 60_000;
}

/// <summary>A theory like <see cref="StoreFactAttribute"/>.</summary>
[XunitTestCaseDiscoverer("Velmora.Server.Tests.StoreTheoryDiscoverer", "Velmora.Server.Tests")]
public sealed class StoreTheoryAttribute : TheoryAttribute
{
    public StoreTheoryAttribute() => Timeout = 60_000;
}

public sealed class StoreFactDiscoverer(IMessageSink diagnostics) : FactDiscoverer(diagnostics)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method,
        IAttributeInfo fact) =>
        PostgresAttribute.SkipReason(method) is { } reason
            ? [new XunitSkippedDataRowTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(),
                options.MethodDisplayOptionsOrDefault(), method, reason)]
            : base.Discover(options, method, fact);
}

public sealed class StoreTheoryDiscoverer(IMessageSink diagnostics) : TheoryDiscoverer(diagnostics)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method,
        IAttributeInfo theory) =>
        PostgresAttribute.SkipReason(method) is { } reason
            ? [new XunitSkippedDataRowTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(),
                options.MethodDisplayOptionsOrDefault(), method, reason)]
            : base.Discover(options, method, theory);
}
