namespace Velmora.Server.Store;

/// <summary>Picks and opens the store the configuration names.</summary>
public static class StoreSetup
{
    public static IScoreStore Open(IConfiguration configuration, TimeProvider clock)
    {
        var provider = configuration["Store:Provider"] ?? "sqlite";
        return provider.ToLowerInvariant() switch
        {
            "sqlite" => new SqliteScoreStore(SqliteConnectionString(configuration), clock),
            "postgres" => throw new InvalidOperationException(
                "Store:Provider \"postgres\" is not available in this build yet; use \"sqlite\"."),
            _ => throw new InvalidOperationException(
                $"Store:Provider \"{provider}\" is not known; use \"sqlite\"."),
        };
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
}
