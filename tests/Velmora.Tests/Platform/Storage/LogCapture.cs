/*
 * Swaps its own sink into the static Log.sink and puts the former one back on Dispose, so nested
 * captures must be disposed in reverse order.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform.Storage;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<string> previous = Log.sink;
    public readonly List<string> lines = new();

    public LogCapture() => Log.sink = line => { lock (lines) lines.Add(line); };

    public IEnumerable<string> warnings => lines.Where(l => l.Contains("warning:"));

    public void Dispose() => Log.sink = previous;
}
