namespace Velmora.Platform;

/// <summary>Size of the drawing surface in pixels; the window host keeps it current.</summary>
public static class Screen
{
    public static int width = 480;
    public static int height = 800;

    static Screen() => StaticState.Register(() => (width, height) = (480, 800));
}
