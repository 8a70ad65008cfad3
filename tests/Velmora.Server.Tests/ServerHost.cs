/*
 * Runs the server app in memory with its settings, log and clock under the test's control, and
 * builds the forms sent to it. A test makes a ServerHost, sends fields from ScoreForm through Post
 * and reads the result through Board, moving the clock between posts when order matters. The host
 * owns the store it is given and disposes it after the app.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Velmora.Server.Tests;

/// <summary>The real server app in memory over a fresh store of its own (SQLite unless told).</summary>
public sealed class ServerHost(TestStore store, params (string key, string value)[] settings) : WebApplicationFactory<Program>
{
    public readonly TestStore store = store;
    /// <summary>
    /// A concurrent queue, because server threads may log while the test reads.
    /// </summary>
    public readonly ConcurrentQueue<string> logLines = new();
    public readonly SetClock clock = new();

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        // The test's settings come after the store's, so on an equal key the test's value wins.
        foreach (var (key, value) in store.settings.Concat(settings))
            builder.UseSetting(key, value);
        builder.ConfigureLogging(logging => logging.AddProvider(new CapturingLogs(logLines)));
        // Test services are registered after the app's own, so this clock is the one resolved for
        // TimeProvider.
        builder.ConfigureTestServices(services => services.AddSingleton<TimeProvider>(clock));
    }

    public ServerHost(params (string key, string value)[] settings) : this(TestStore.Sqlite(), settings) { }

    /// <summary>
    /// Returns any status instead of throwing, so a test can compare a refusal such as 429 as a
    /// plain value.
    /// </summary>
    public async Task<(int status, string body)> Post(string path, IEnumerable<KeyValuePair<string, string>> fields)
    {
        using var reply = await CreateClient().PostAsync(path, new FormUrlEncodedContent(fields));
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Fails the calling test on any status but 200; use Post to examine a refusal.
    /// </summary>
    public async Task<string> Board(string path, int limit = 30, string? country = null)
    {
        var fields = new List<KeyValuePair<string, string>> { new("table", "useVelmora"), new("limit", limit.ToString()) };
        if (country != null)
            fields.Add(new("country", country));
        var (status, body) = await Post(path, fields);
        Assert.Equal(200, status);
        return body;
    }

    /// <summary>Everything the boards show, to compare before and after a refused post.</summary>
    public async Task<string> Snapshot() => string.Join("|",
        await Board("/GetScoreVM.php", 100), await Board("/GetDataMultiplayerVM.php", 100),
        await Board("/GetScoreCountryVM.php", 100, "GE"));

    public override async ValueTask DisposeAsync()
    {
        // The app must stop first, since disposing the store deletes the folder or schema the
        // server is using.
        await base.DisposeAsync();
        store.Dispose();
    }

    sealed class CapturingLogs(ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// The logger itself drops no level, though the filters of the logging setup still apply
        /// before it.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) => lines.Enqueue(formatter(state, exception));
        public void Dispose() { }
    }
}

/// <summary>A clock the test moves by hand.</summary>
public sealed class SetClock : TimeProvider
{
    public DateTimeOffset now = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;
}

/// <summary>A score post the game would send, with any field replaced.</summary>
public static class ScoreForm
{
    /// <summary>
    /// The defaults make an accepted post of 100 points without a race, so a test names only the
    /// fields it is about.
    /// </summary>
    public static List<KeyValuePair<string, string>> Of(string id, string name = "Ann", long score = 100,
        string country = "GE", int win = 0, int lose = 0, int fail = 0, string avatar = "Null") =>
    [
        new("table", "useVelmora"), new("idUser", id), new("name", name), new("avatar", avatar),
        new("score", score.ToString()), new("country", country), new("win", win.ToString()),
        new("lose", lose.ToString()), new("fail", fail.ToString()),
    ];

    /// <summary>
    /// Returns a new list and leaves the given one unchanged. A field that is not in the form is
    /// not added.
    /// </summary>
    public static List<KeyValuePair<string, string>> With(this List<KeyValuePair<string, string>> form,
        string field, string value) =>
        form.Select(pair => pair.Key == field ? new KeyValuePair<string, string>(field, value) : pair).ToList();

    /// <summary>
    /// Pads to eight digits: Id(1) is install-secret-00000001.
    /// </summary>
    public static string Id(int n) => $"install-secret-{n:D8}";
}
