// Load generator for the leaderboard server: N connections post forms for a fixed time (or a fixed count)
// and report throughput and latency. Used by scripts/bench-server.sh; not part of the solution.
using System.Diagnostics;
using System.Globalization;
using System.Net;

const string usage = """
    Usage: Velmora.LoadGen --url URL --mode board|post [--connections N] [--seconds S] [--count N]
      board   POST GetScoreVM.php for the top 100 rows
      post    POST PostScoreVM.php, a new player on every request
      --count N   stop after N requests instead of after S seconds (for seeding)
    """;

string? url = null, mode = null;
// A count of 0 means no limit by number, so the run ends by time.
int connections = 1, count = 0;
double seconds = 5;
try
{
    for (var i = 0; i < args.Length; i++)
    {
        // Options come in pairs. The value is fetched before the name is checked, so a lone last
        // argument is reported as lacking a value even when its name is unknown.
        var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
        switch (args[i])
        {
            case "--url": url = value.TrimEnd('/'); break;
            case "--mode": mode = value; break;
            case "--connections": connections = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "--seconds": seconds = double.Parse(value, CultureInfo.InvariantCulture); break;
            case "--count": count = int.Parse(value, CultureInfo.InvariantCulture); break;
            default: throw new ArgumentException($"unknown option {args[i]}");
        }
        // Skips the value just used; the loop's own step then moves on to the next name.
        i++;
    }
    if (url is null || mode is not ("board" or "post"))
        throw new ArgumentException("--url and --mode board|post are required");
    if (connections < 1 || seconds <= 0 || count < 0)
        throw new ArgumentException("--connections must be at least 1, --seconds above 0, --count not negative");
}
catch (Exception bad) when (bad is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine("Velmora.LoadGen: " + bad.Message);
    Console.Error.WriteLine(usage);
    return 2;
}

using var client = new HttpClient(new SocketsHttpHandler
{
    MaxConnectionsPerServer = connections,
    PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
    UseProxy = false,
    UseCookies = false,
    AutomaticDecompression = DecompressionMethods.None,
})
{
    // The closing slash matters: relative paths replace whatever follows the last slash, so
    // without it a base ending in /api would lose that part.
    BaseAddress = new Uri(url + "/"),
    Timeout = TimeSpan.FromSeconds(30),
};

// Player ids must be distinct across runs on the same store, so each run gets its own prefix.
var runTag = Guid.NewGuid().ToString("N")[..12];
// Shared by all workers, hence changed only through Interlocked.
long issued = 0, failed = 0;
var path = mode == "board" ? "GetScoreVM.php" : "PostScoreVM.php";

// Called with a new n per request. Padding turns 42 into 0000000042, and the multiplier shares no
// factor with 1,000,000, so scores are scattered without repeating within a million requests: n =
// 200 gives 583800.
HttpContent Form(long n) => new FormUrlEncodedContent(mode == "board"
    ? [new("table", "useVelmora"), new("limit", "100")]
    : [
        new("table", "useVelmora"), new("idUser", $"bench-{runTag}-{n:D10}"), new("name", $"Bench {n}"),
        new("avatar", "Null"), new("score", ((n * 7919) % 1_000_000).ToString(CultureInfo.InvariantCulture)),
        new("country", "Null"), new("win", "1"), new("lose", "0"), new("fail", "0"),
    ]);

// Warm the connection pool so that connection set-up is not timed.
try
{
    // Sends one request per connection at once. The status is not looked at, so any answer counts
    // as a live server; only a failed connection or a timeout ends the run here.
    await Task.WhenAll(Enumerable.Range(0, connections).Select(_ => client.GetAsync("health")));
}
catch (Exception unreachable) when (unreachable is HttpRequestException or TaskCanceledException)
{
    Console.Error.WriteLine($"Velmora.LoadGen: no server at {url}: {unreachable.Message}");
    return 2;
}

var clock = Stopwatch.StartNew();
var deadline = TimeSpan.FromSeconds(seconds);
var workers = Enumerable.Range(0, connections).Select(_ => Task.Run(async () =>
{
    // Each worker sends one request at a time and keeps its own list, so no lock is needed and the
    // number of connections is the number of requests in flight.
    var timings = new List<long>(1 << 16);
    // The deadline is checked only between requests, so one already sent is finished and the run
    // may last a little longer than asked. With a count, time plays no part.
    while (count > 0 || clock.Elapsed < deadline)
    {
        var n = Interlocked.Increment(ref issued);
        // Numbers are claimed before the check: with a count of 100 and 4 connections, 101 to 104
        // each stop one worker, and exactly 100 requests go out.
        if (count > 0 && n > count)
            break;
        using var content = Form(n);
        // Starts after the form is built, so only the exchange with the server is timed.
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var reply = await client.PostAsync(path, content);
            await reply.Content.ReadAsByteArrayAsync();
            if (reply.StatusCode != HttpStatusCode.OK)
                Interlocked.Increment(ref failed);
        }
        catch (Exception lost) when (lost is HttpRequestException or TaskCanceledException)
        {
            Interlocked.Increment(ref failed);
        }
        // Failed requests are timed too, so they count in the throughput and percentiles.
        timings.Add(Stopwatch.GetTimestamp() - started);
    }
    return timings;
})).ToArray();
var all = (await Task.WhenAll(workers)).SelectMany(t => t).ToArray();
var elapsed = clock.Elapsed.TotalSeconds;
Array.Sort(all);

// Needs the sorted array. Of 250 timings, 0.99 picks index 247; the Min keeps a quantile of 1 in
// range. Stopwatch ticks become milliseconds only here.
double Millis(double quantile) => all.Length == 0
    ? 0
    : all[Math.Min(all.Length - 1, (int)(quantile * all.Length))] * 1000.0 / Stopwatch.Frequency;

Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{mode,-5} {connections,3} conn  {all.Length,8} req in {elapsed,5:0.0} s  {all.Length / elapsed,9:0} req/s  " +
    $"p50 {Millis(0.50),7:0.000} ms  p99 {Millis(0.99),7:0.000} ms  errors {failed}"));
// Exit code 1 means that some requests failed, while 2 is kept for bad arguments or an unreachable
// server.
return failed == 0 ? 0 : 1;
