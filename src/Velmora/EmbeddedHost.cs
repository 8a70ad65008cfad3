using System.Diagnostics;
using Velmora.Platform;
using Velmora.Server.Embedded;

namespace Velmora;

/// <summary>
/// The shell's side of the embedded server: finds or starts it off the main thread and, once it
/// answers, points the game's endpoints at it between frames. Requests made before then fail, which
/// the game takes as no data.
/// </summary>
sealed class EmbeddedHost
{
    readonly Task<EmbeddedServer?> starting;
    volatile bool stopped;

    EmbeddedHost(string dataFolder) => starting = Task.Run(() => StartOrFind(dataFolder));

    /// <summary>Begins the start in the background and returns at once.</summary>
    public static EmbeddedHost Start(string dataFolder) => new(dataFolder);

    /// <summary>Done when the server is found or started, or has failed to.</summary>
    internal Task ready => starting;

    async Task<EmbeddedServer?> StartOrFind(string dataFolder)
    {
        long started = Stopwatch.GetTimestamp();
        int world = MainThread.currentWorld;
        try
        {
            var server = await EmbeddedServer.StartOrFind(dataFolder);
            string ready = $" (ready in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms)";
            Log.Info((server.hosting ? "hosting the server at " : "using the server of another instance at ") + server.address + ready);
            MainThread.Post(world, () =>
            {
                if (!stopped) Modules.ApplyServerAddress(server.address);
            });
            return server;
        }
        catch (Exception failed)
        {
            // Whatever stops it, the game plays on without online data; it must not fail at close either.
            Log.Warn("the embedded server did not start: " + failed.Message + "; online pages show no data");
            return null;
        }
    }

    /// <summary>Stops the server (after its start, if that is still going on); the game is closing.</summary>
    public void Stop()
    {
        stopped = true;
        var server = starting.GetAwaiter().GetResult();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
