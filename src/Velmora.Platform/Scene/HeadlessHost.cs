namespace Velmora.Platform;

/// <summary>Runs the frame loop without a window, at a fixed frame length (tests, CI).</summary>
public static class HeadlessHost
{
    public const float defaultDelta = 1f / 60f;

    public static void Step(int frames = 1, float delta = defaultDelta)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(delta);
    }

    /// <summary>Steps frames until the scaled or unscaled seconds have passed.</summary>
    public static void Advance(float seconds, float delta = defaultDelta)
    {
        int frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        Step(frames, delta);
    }
}
