#nullable disable
using System.Runtime.InteropServices;

namespace Velmora.Platform;

/// <summary>
/// Looks for a display before the window library is asked for one: without one it crashes instead
/// of failing. An X display is opened and closed again, which also tells its screen size.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>What was found: a reachable display (with its size when known) or the reason there is none.</summary>
    public readonly record struct Result(bool found, int width, int height, string problem);

    // The display is probed once per process and value: opening and closing X connections around
    // every window of a process (the tests open dozens) upsets the GL driver's per-display state.
    static (string display, string wayland, Result result)? last;

    public static Result Probe()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY");
        string wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (last is { } seen && seen.display == display && seen.wayland == wayland) return seen.result;
        var result = Probe(display, wayland);
        last = (display, wayland, result);
        return result;
    }

    internal static Result Probe(string display, string waylandDisplay)
    {
        if (!string.IsNullOrEmpty(display) && TryOpenX(display, out int width, out int height))
            return new Result(true, width, height, null);
        // The window library talks to Wayland itself; nothing to measure it by here.
        if (!string.IsNullOrEmpty(waylandDisplay)) return new Result(true, 0, 0, null);
        string why = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : $"the display \"{display}\" cannot be opened";
        return new Result(false, 0, 0,
            $"no display to open a window on: {why} and there is no Wayland display " +
            "(set DISPLAY, run under xvfb-run, or use --headless --frames N)");
    }

    static bool TryOpenX(string name, out int width, out int height)
    {
        width = height = 0;
        IntPtr display;
        try
        {
            // Must come before any other Xlib call of the process: the window library and the GL
            // driver use Xlib from several threads, and a connection opened first would leave
            // Xlib without its locks for good.
            XInitThreads();
            display = XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (display == IntPtr.Zero) return false;
        int screen = XDefaultScreen(display);
        width = XDisplayWidth(display, screen);
        height = XDisplayHeight(display, screen);
        XCloseDisplay(display);
        return true;
    }

    const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
