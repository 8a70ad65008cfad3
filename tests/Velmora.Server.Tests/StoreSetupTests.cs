/*
 * Checks that a store which cannot be opened is refused with a readable reason. Two tests call
 * StoreSetup.Open with in-memory settings and read the exception's message; the last starts the
 * real server as a process and expects that message as one line on standard error, with exit code
 * 1.
 */
using System.Diagnostics;
using Microsoft.Extensions.Configuration;
using Velmora.Server.Store;

namespace Velmora.Server.Tests;

public sealed class StoreSetupTests
{
    // Port 1 on loopback refuses at once; nothing listens there.
    const string unreachable = "Host=127.0.0.1;Port=1;Username=velmora;Database=velmora";

    /// <summary>
    /// A missing and a blank connection string get the same answer. Hots is no known keyword and
    /// many is no port number, so both strings are malformed. The provider is matched whatever its
    /// capitals and repeated in the message as it was written.
    /// </summary>
    [Theory]
    [InlineData("postgres", null, "needs ConnectionStrings:Store")]
    [InlineData("postgres", "  ", "needs ConnectionStrings:Store")]
    [InlineData("postgres", unreachable, "the postgres store cannot be opened: Failed to connect to 127.0.0.1:1")]
    [InlineData("postgres", "Hots=127.0.0.1", "the postgres store cannot be opened")]
    [InlineData("Postgres", "Host=127.0.0.1;Port=many", "the Postgres store cannot be opened")]
    [InlineData("mysql", null, "Store:Provider \"mysql\" is not known")]
    public void A_store_that_cannot_be_opened_is_refused_with_the_reason(string provider, string? connection, string reason)
    {
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Store:Provider"] = provider,
            ["ConnectionStrings:Store"] = connection,
        }).Build();
        var refused = Assert.Throws<InvalidOperationException>(() => StoreSetup.Open(configuration, TimeProvider.System));
        Assert.Contains(reason, refused.Message);
    }

    [Fact]
    public void A_sqlite_file_in_a_missing_folder_is_refused_with_the_reason()
    {
        // SQLite creates a missing file but not a missing folder, and the new GUID makes sure the
        // folder is missing. No provider is set, so the test also relies on sqlite being the
        // default.
        var missing = Path.Combine(Path.GetTempPath(), "velmora-missing-" + Guid.NewGuid().ToString("N"), "server.db");
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["ConnectionStrings:Store"] = $"Data Source={missing}",
        }).Build();
        var refused = Assert.Throws<InvalidOperationException>(() => StoreSetup.Open(configuration, TimeProvider.System));
        Assert.StartsWith("the sqlite store cannot be opened", refused.Message);
    }

    [Fact]
    public async Task The_server_on_an_unreachable_postgres_exits_with_one_line_and_no_stack_trace()
    {
        // The program running the tests, the dotnet host, is started again with the server's dll
        // as its first argument.
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Velmora.Server.dll"), "--urls", "http://127.0.0.1:0",
                     "--Store:Provider=postgres", "--ConnectionStrings:Store=" + unreachable,
                 })
            start.ArgumentList.Add(argument);
        using var server = Process.Start(start)!;
        // Reading of errors starts before output is awaited, because a process that fills a pipe
        // nobody reads would block and never exit.
        var errors = server.StandardError.ReadToEndAsync();
        await server.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await server.WaitForExitAsync(timeout.Token);
        Assert.Equal(1, server.ExitCode);
        // The whole trimmed text is compared, so one extra line, such as a stack trace, fails the
        // test.
        Assert.Equal("Velmora server: cannot start: the postgres store cannot be opened: Failed to connect to 127.0.0.1:1",
            (await errors).Trim());
    }
}
