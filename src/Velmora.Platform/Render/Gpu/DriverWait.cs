using System.Runtime.InteropServices;

namespace Velmora.Platform;

/// <summary>
/// Waits until the GL driver has finished every command it was given, so that a probe can tell
/// the driver's time from the swap's. Where the GL library cannot be found it does not wait.
/// </summary>
internal static unsafe class DriverWait
{
    static readonly delegate* unmanaged<void> glFinish = Find();

    static delegate* unmanaged<void> Find()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }

    public static void Finish()
    {
        if (glFinish != null) glFinish();
    }
}
