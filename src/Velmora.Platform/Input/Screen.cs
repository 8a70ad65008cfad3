namespace Velmora.Platform;

/// <summary>Size of the drawing surface in pixels, and whether the window has the focus; the window host keeps both current.</summary>
public static class Screen
{
    public static int width = 480;
    public static int height = 800;
    /// <summary>The window takes the keyboard and mouse (always so without a window).</summary>
    public static bool focused = true;

    static Screen() => StaticState.Register(() => (width, height, focused) = (480, 800, true));
}
