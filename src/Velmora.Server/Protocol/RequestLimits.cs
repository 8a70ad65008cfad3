using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Velmora.Server.Protocol;

/// <summary>
/// How often one address may call and one player may post, per minute. A player's posts are limited
/// apart from the address, because many players can share one address behind a router.
/// </summary>
public sealed class RequestLimits : IDisposable
{
    /// <summary>Requests per minute from one address (the health path is not counted).</summary>
    public readonly int perAddress;

    /// <summary>Score posts per minute from one player; the game posts at every run's end and reset.</summary>
    public readonly int postsPerPlayer;

    readonly PartitionedRateLimiter<string> players;

    public RequestLimits(IConfiguration configuration)
    {
        perAddress = Setting(configuration, "Limits:RequestsPerAddressPerMinute", 600);
        postsPerPlayer = Setting(configuration, "Limits:PostsPerPlayerPerMinute", 60);
        players = PartitionedRateLimiter.Create<string, string>(player =>
            RateLimitPartition.GetFixedWindowLimiter(player, _ => PerMinute(postsPerPlayer)));
    }

    /// <summary>Takes one post from the player's allowance; false when it is used up.</summary>
    public bool TryPost(byte[] playerHash)
    {
        using var lease = players.AttemptAcquire(Convert.ToHexString(playerHash));
        return lease.IsAcquired;
    }

    /// <summary>Registers the limits, read from the configuration when the app first needs them.</summary>
    public static void Add(IServiceCollection services)
    {
        services.AddSingleton<RequestLimits>();
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<RequestLimits>((limiter, limits) =>
        {
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                context.Request.Path == "/health"
                    ? RateLimitPartition.GetNoLimiter("health")
                    : RateLimitPartition.GetFixedWindowLimiter(
                        context.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => PerMinute(limits.perAddress)));
            limiter.OnRejected = (rejected, cancel) => TooMany(rejected.HttpContext, cancel);
        });
    }

    static ValueTask TooMany(HttpContext context, CancellationToken cancel)
    {
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return new ValueTask(context.Response.WriteAsync("Too many requests", cancel));
    }

    public void Dispose() => players.Dispose();

    static FixedWindowRateLimiterOptions PerMinute(int permits) =>
        new() { PermitLimit = permits, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 };

    static int Setting(IConfiguration configuration, string key, int fallback)
    {
        var text = configuration[key];
        if (text == null)
            return fallback;
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture,
            out var value) && value > 0
            ? value
            : throw new InvalidOperationException($"{key} must be a whole number above 0, not \"{text}\".");
    }
}
