namespace Velmora.Platform;

/// <summary>Engine time. Only the engine's frame loop writes it.</summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float fixedStep = 0.02f;

    /// <summary>Scaled seconds of this frame (the physics step length inside FixedUpdate).</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start (inside FixedUpdate: the time of the step).</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float fixedDeltaTime => fixedStep;
    public static int frameCount { get; internal set; }
    /// <summary>Most scaled time one frame may advance, so a stall does not replay minutes of steps.</summary>
    public static float maximumDeltaTime { get; set; } = 0.1f;

    static float scale = 1f;
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    static Time() => StaticState.Register(Reset);

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0;
        frameCount = 0;
        scale = 1f;
    }
}
