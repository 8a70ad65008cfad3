#nullable disable
namespace Velmora.Platform;

/// <summary>The enabled cameras, lights and world bend, in the order they were enabled.</summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> cameras = new();
    public static readonly List<Light> lights = new();
    public static CurvedWorldController curvedWorld;

    static RenderRegistry() => StaticState.Register(Reset);

    static void Reset()
    {
        cameras.Clear();
        lights.Clear();
        curvedWorld = null;
    }
}
