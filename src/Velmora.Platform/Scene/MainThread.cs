using System.Collections.Concurrent;

namespace Velmora.Platform;

/// <summary>Work finished on other threads (web replies, room messages) handed back to the frame loop.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<(int world, Action action)> queue = new();
    static int world;

    /// <summary>
    /// Which world is running: it changes when the engine is reset, and work begun before that is
    /// dropped instead of landing in the world after it.
    /// </summary>
    public static int currentWorld => Volatile.Read(ref world);

    /// <summary>Runs the action on the main thread at the start of the next frame.</summary>
    public static void Post(Action action) => Post(currentWorld, action);

    /// <summary>The same for work begun in <paramref name="begunIn"/>: nothing if the engine has been reset since.</summary>
    public static void Post(int begunIn, Action action) => queue.Enqueue((begunIn, action));

    internal static void Drain()
    {
        while (queue.TryDequeue(out var work))
            if (work.world == currentWorld) work.action();
    }

    static MainThread() => StaticState.Register(Clear);

    internal static void Clear()
    {
        Interlocked.Increment(ref world);
        queue.Clear();
    }
}
