namespace Velmora.Platform;

/// <summary>
/// The frame rate and vertical sync the game asks for. The window host applies a request at the
/// start of its next frame; a bench run keeps its own uncapped pacing whatever is asked.
/// </summary>
public static class FramePacing
{
    /// <summary>Frames per second to hold; 0 runs as fast as the machine can.</summary>
    public static int targetFrameRate { get; private set; }
    public static bool vSync { get; private set; }

    internal static bool changed;

    public static void Request(int framesPerSecond, bool vSyncOn)
    {
        if (framesPerSecond < 0)
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "a frame rate is 0 (uncapped) or more");
        targetFrameRate = framesPerSecond;
        vSync = vSyncOn;
        changed = true;
    }
}
