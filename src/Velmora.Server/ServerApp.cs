using System.Diagnostics;
using Microsoft.AspNetCore.Http.Features;
using Velmora.Server.Avatars;
using Velmora.Server.Protocol;
using Velmora.Server.Store;

namespace Velmora.Server;

/// <summary>The server's whole set-up, shared by the standalone program and the server a game hosts.</summary>
public static class ServerApp
{
    /// <summary>The longest post the game sends is a few hundred bytes.</summary>
    const int maxBody = 4096;

    /// <summary>
    /// The app, ready to run, with its settings from appsettings.json, the environment and
    /// <paramref name="args"/>, the last winning.
    /// </summary>
    /// <param name="host">The hosting program's own changes to the services, made before any setting is read.</param>
    /// <exception cref="ServerSetupException">A setting makes the store or the limits unusable.</exception>
    public static WebApplication Build(string[] args, Action<IServiceCollection>? host = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        host?.Invoke(builder.Services);
        // One line per request comes from the middleware below; the framework's own request lines would double it.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = maxBody);
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = 16;
            form.KeyLengthLimit = 16;
            form.ValueLengthLimit = maxBody;
            form.MultipartBodyLengthLimit = maxBody;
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
            ((IDisposable)app).Dispose();
            throw new ServerSetupException(unusable.Message, unusable);
        }

        var requestLog = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velmora.Server.Requests");
        app.Use(async (context, next) =>
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                if (context.Request.ContentLength > maxBody)
                {
                    await Refuse(context, "request body too large");
                    return;
                }
                var sizeLimit = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
                if (sizeLimit is { IsReadOnly: false })
                    sizeLimit.MaxRequestBodySize = maxBody;
                try
                {
                    await next(context);
                }
                catch (BadPostException bad)
                {
                    await Refuse(context, bad.Message);
                }
                catch (Exception unreadable) when (unreadable is InvalidDataException or BadHttpRequestException)
                {
                    // A form that does not parse, or one over the size limits while it is read.
                    await Refuse(context, "malformed or oversized form");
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
        return app;
    }

    static Task Refuse(HttpContext context, string reason)
    {
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync("Bad request: " + reason);
    }
}

/// <summary>The server cannot start with the settings it was given; the message says which and why.</summary>
public sealed class ServerSetupException(string message, Exception inner) : Exception(message, inner);
