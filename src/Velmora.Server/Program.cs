// The leaderboard, missions and room service host.
using System.Diagnostics;
using Microsoft.AspNetCore.Http.Features;
using Velmora.Server.Avatars;
using Velmora.Server.Protocol;
using Velmora.Server.Store;

if (args.Contains("--help"))
{
    Console.WriteLine("""
        Velmora server. Settings come from appsettings.json, environment variables
        (e.g. Store__Provider) and the command line (e.g. --Store:Provider=sqlite):

          --urls URL                 where to listen, e.g. http://127.0.0.1:5080
          Store:Provider             sqlite (default) or postgres
          ConnectionStrings:Store    the store's connection string; sqlite's default is
                                     server.db in Store:DataFolder; postgres needs one,
                                     e.g. Host=127.0.0.1;Database=velmora;Username=velmora
          Store:DataFolder           folder of the default SQLite file (default: ./data)
          Limits:RequestsPerAddressPerMinute   requests from one address (default 600)
          Limits:PostsPerPlayerPerMinute       score posts from one player (default 60)
        """);
    return 0;
}

var builder = WebApplication.CreateBuilder(args);
// One line per request comes from the middleware below; the framework's own request lines would double it.
builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = Limits.maxBody);
builder.Services.Configure<FormOptions>(form =>
{
    form.ValueCountLimit = 16;
    form.KeyLengthLimit = 16;
    form.ValueLengthLimit = Limits.maxBody;
    form.MultipartBodyLengthLimit = Limits.maxBody;
});
builder.Services.AddSingleton(TimeProvider.System);
RequestLimits.Add(builder.Services);
builder.Services.AddSingleton(services => StoreSetup.Open(
    services.GetRequiredService<IConfiguration>(), services.GetRequiredService<TimeProvider>()));

var app = builder.Build();
// Open the store and read the limits now so that a bad setting stops the server at start, not at the first post.
try
{
    app.Services.GetRequiredService<IScoreStore>();
    app.Services.GetRequiredService<RequestLimits>();
}
catch (Exception unusable) when (unusable is InvalidOperationException or ArgumentException or Microsoft.Data.Sqlite.SqliteException)
{
    Console.Error.WriteLine("Velmora server: cannot start: " + unusable.Message);
    return 1;
}

var requestLog = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velmora.Server.Requests");
app.Use(async (context, next) =>
{
    var started = Stopwatch.GetTimestamp();
    try
    {
        if (context.Request.ContentLength > Limits.maxBody)
        {
            await Limits.Refuse(context, "request body too large");
            return;
        }
        var sizeLimit = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeLimit is { IsReadOnly: false })
            sizeLimit.MaxRequestBodySize = Limits.maxBody;
        try
        {
            await next(context);
        }
        catch (BadPostException bad)
        {
            await Limits.Refuse(context, bad.Message);
        }
        catch (Exception unreadable) when (unreadable is InvalidDataException or BadHttpRequestException)
        {
            // A form that does not parse, or one over the size limits while it is read.
            await Limits.Refuse(context, "malformed or oversized form");
        }
    }
    finally
    {
        // Path and status only: the form carries the player's secret id, which never reaches a log.
        requestLog.LogInformation("{Method} {Path} {Status} {Milliseconds:0.0} ms", context.Request.Method,
            context.Request.Path, context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }
});
app.UseRateLimiter();
LeaderboardEndpoints.Map(app);
DailyEndpoints.Map(app);
AvatarEndpoints.Map(app);
app.Run();
return 0;

static class Limits
{
    /// <summary>The longest post the game sends is a few hundred bytes.</summary>
    public const int maxBody = 4096;

    public static Task Refuse(HttpContext context, string reason)
    {
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync("Bad request: " + reason);
    }
}

public partial class Program;
