using System.Collections.Concurrent;

namespace Velmora.Platform;

/// <summary>Work finished on other threads (web replies, room messages) handed back to the frame loop.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Runs the action on the main thread at the start of the next frame.</summary>
    public static void Post(Action action) => queue.Enqueue(action);

    internal static void Drain()
    {
        while (queue.TryDequeue(out var a)) a();
    }

    static MainThread() => StaticState.Register(Clear);

    internal static void Clear() => queue.Clear();
}
