using System.Diagnostics;

namespace Velmora.Platform;

/// <summary>The parts a frame's time is split into.</summary>
public enum FramePart
{
    /// <summary>Input, physics and every component's updates: the engine's frame apart from drawing.</summary>
    simulation,
    /// <summary>Walking the renderers and the UI and handing their draws to the GL driver.</summary>
    submission,
    /// <summary>Waiting for the driver to finish what was handed to it.</summary>
    driver,
    /// <summary>Swapping the finished picture onto the screen.</summary>
    present,
}

/// <summary>What the probed frames took, summed: time per part, draws and triangles.</summary>
public struct FrameTally
{
    public int frames;
    public long draws, triangles;
    public double simulationMs, submissionMs, driverMs, presentMs;

    public readonly double meanDraws => Mean(draws);
    public readonly double meanTriangles => Mean(triangles);
    public readonly double meanSimulationMs => Mean(simulationMs);
    public readonly double meanSubmissionMs => Mean(submissionMs);
    public readonly double meanDriverMs => Mean(driverMs);
    public readonly double meanPresentMs => Mean(presentMs);

    readonly double Mean(double sum) => frames == 0 ? 0 : sum / frames;

    /// <summary>Adds a frame whose parts took the given milliseconds and which drew as counted.</summary>
    public void Add(ReadOnlySpan<double> partMs, int frameDraws, long frameTriangles)
    {
        frames++;
        draws += frameDraws;
        triangles += frameTriangles;
        simulationMs += partMs[(int)FramePart.simulation];
        submissionMs += partMs[(int)FramePart.submission];
        driverMs += partMs[(int)FramePart.driver];
        presentMs += partMs[(int)FramePart.present];
    }
}

/// <summary>
/// Splits frames into their parts and counts the draws and triangles they send, while a bench asks
/// for it. Off, every call returns at once; on, nothing allocates.
/// </summary>
public static class FrameProbe
{
    static readonly double[] partMs = new double[Enum.GetValues<FramePart>().Length];
    static FrameTally tally;
    static long lastMark;
    static int frameDraws;
    static long frameTriangles;

    public static bool on { get; private set; }

    /// <summary>Starts probing afresh.</summary>
    public static void Start()
    {
        tally = default;
        on = true;
    }

    /// <summary>Stops probing and tells what the frames since <see cref="Start"/> took.</summary>
    public static FrameTally Stop()
    {
        on = false;
        return tally;
    }

    public static void FrameBegins()
    {
        if (!on) return;
        Array.Clear(partMs);
        frameDraws = 0;
        frameTriangles = 0;
        lastMark = Stopwatch.GetTimestamp();
    }

    /// <summary>The time since the last mark went to <paramref name="part"/>.</summary>
    public static void Mark(FramePart part)
    {
        if (!on) return;
        long now = Stopwatch.GetTimestamp();
        partMs[(int)part] += Stopwatch.GetElapsedTime(lastMark, now).TotalMilliseconds;
        lastMark = now;
    }

    /// <summary>What is left of the frame after drawing (end-of-frame work) counts as simulation.</summary>
    public static void FrameEnds()
    {
        if (!on) return;
        Mark(FramePart.simulation);
        tally.Add(partMs, frameDraws, frameTriangles);
    }

    /// <summary>One draw call of <paramref name="triangles"/> triangles.</summary>
    public static void CountDraw(int triangles)
    {
        if (!on) return;
        frameDraws++;
        frameTriangles += triangles;
    }
}
