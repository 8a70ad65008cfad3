using Velmora.Platform;

namespace Velmora.Tests.Runflow;

/// <summary>Steps the game until something happens, on the game's own real-time clock.</summary>
public static class GameTime
{
    /// <summary>Steps frame by frame until <paramref name="done"/>, failing after <paramref name="seconds"/>; returns the seconds it took.</summary>
    public static float StepUntil(Func<bool> done, float seconds)
    {
        float start = Time.unscaledTime;
        while (!done() && Time.unscaledTime - start < seconds) HeadlessHost.Step(1);
        Assert.True(done(), $"not within {seconds} s");
        return Time.unscaledTime - start;
    }
}
