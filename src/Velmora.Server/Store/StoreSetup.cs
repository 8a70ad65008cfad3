using System.Data.Common;

namespace Velmora.Server.Store;

/// <summary>Picks and opens the store the configuration names.</summary>
public static class StoreSetup
{
    /// <summary>Throws <see cref="InvalidOperationException"/> with the reason when the store cannot be opened.</summary>
    public static IScoreStore Open(IConfiguration configuration, TimeProvider clock)
    {
        var provider = configuration["Store:Provider"] ?? "sqlite";
        try
        {
            return provider.ToLowerInvariant() switch
            {
                "sqlite" => new SqliteScoreStore(SqliteConnectionString(configuration), clock),
                "postgres" => new PostgresScoreStore(PostgresConnectionString(configuration), clock),
                _ => throw new InvalidOperationException(
                    $"Store:Provider \"{provider}\" is not known; use \"sqlite\" or \"postgres\"."),
            };
        }
        catch (Exception unusable) when (unusable is DbException or ArgumentException)
        {
            // A bad keyword in the connection string comes as an ArgumentException, an unreachable or
            // refusing server as a DbException; neither message names the password.
            throw new InvalidOperationException($"the {provider} store cannot be opened: {unusable.Message}", unusable);
        }
    }

    static string SqliteConnectionString(IConfiguration configuration)
    {
        var configured = configuration.GetConnectionString("Store");
        if (!string.IsNullOrWhiteSpace(configured))
            return configured;
        var folder = Path.GetFullPath(configuration["Store:DataFolder"] ?? "data");
        Directory.CreateDirectory(folder);
        return $"Data Source={Path.Combine(folder, "server.db")};Pooling=True";
    }

    static string PostgresConnectionString(IConfiguration configuration)
    {
        var configured = configuration.GetConnectionString("Store");
        return string.IsNullOrWhiteSpace(configured)
            ? throw new InvalidOperationException(
                "Store:Provider \"postgres\" needs ConnectionStrings:Store, e.g. \"Host=127.0.0.1;Database=velmora;Username=velmora\".")
            : configured;
    }
}
