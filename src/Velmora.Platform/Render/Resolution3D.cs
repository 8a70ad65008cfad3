namespace Velmora.Platform;

/// <summary>Whether the screen's cameras draw at a lower resolution, scaled up under the UI.</summary>
public enum LowResolution3D
{
    /// <summary>Only in windows of more than <see cref="Resolution3D.autoPixels"/> pixels.</summary>
    Auto,
    On,
    Off,
}

/// <summary>
/// The size the screen's 3D is drawn at. Past a window size the pixels, not the triangles, are the
/// cost of a frame; drawing fewer of them and scaling up keeps large windows smooth while the UI
/// stays sharp at the window's own size.
/// </summary>
public static class Resolution3D
{
    public const long autoPixels = 1_500_000;
    /// <summary>Share of the window's width and height the 3D is drawn at when low.</summary>
    public const float lowScale = 2f / 3f;

    public static LowResolution3D mode;

    static Resolution3D() => StaticState.Register(() => mode = LowResolution3D.Auto);

    /// <summary>Share of each side of a window of this size the 3D is drawn at.</summary>
    public static float ScaleFor(int width, int height) => mode switch
    {
        LowResolution3D.On => lowScale,
        LowResolution3D.Off => 1f,
        _ => (long)width * height > autoPixels ? lowScale : 1f,
    };
}
