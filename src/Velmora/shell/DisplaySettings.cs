#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The window's mode, size and frame cap as the player leaves them: F11 (on any scene or page) and
/// the settings dialog switch between window and fullscreen, the dialog steps through the frame
/// caps, and both are written into the settings file at once; a resized window's size is written
/// when the game closes, so the next start opens as it was left.
/// </summary>
public static class DisplaySettings
{
    /// <summary>The frame caps the dialog steps through: frames per second and vertical sync (0 and off: none).</summary>
    public static readonly (int frameRate, bool vsync)[] frameCaps = { (30, false), (60, false), (120, false), (0, true), (0, false) };

    // The windowed size last seen, and the one last written.
    static (int width, int height) seen, saved;

    static DisplaySettings() => StaticState.Register(() => seen = saved = default);

    /// <summary>Once a frame in the window, before the engine's frame: F11, and the size the player gave the window.</summary>
    public static void Frame()
    {
        // The keys read here are those of the last poll, each press seen once.
        if (Input.GetKeyDown(Key.F11)) SetFullscreen(!GameSettings.current.fullscreen);
        if (GameSettings.current.fullscreen) return;
        var size = (Screen.width, Screen.height);
        if (seen == default) saved = size;
        seen = size;
    }

    public static void SetFullscreen(bool on)
    {
        var settings = GameSettings.current;
        settings.fullscreen = on;
        WindowHost.SetFullscreen(on);
        Save();
    }

    /// <summary>The cap after the one in force; a cap of the settings file that is not in the list steps to the first.</summary>
    public static void NextFrameCap()
    {
        var settings = GameSettings.current;
        int at = Array.IndexOf(frameCaps, (settings.frameRate, settings.vsync));
        (settings.frameRate, settings.vsync) = frameCaps[(at + 1) % frameCaps.Length];
        FramePacing.Request(settings.frameRate, settings.vsync);
        Save();
    }

    /// <summary>When the game closes: the window's size, if the player changed it.</summary>
    public static void Closing()
    {
        if (seen != default && seen != saved) Save();
    }

    static void Save()
    {
        var settings = GameSettings.current;
        if (seen != default) (settings.windowWidth, settings.windowHeight) = seen;
        saved = seen;
        SettingsFile.Write(GameSettings.defaultPath, new KeyValuePair<string, object>[]
        {
            new("windowWidth", settings.windowWidth), new("windowHeight", settings.windowHeight),
            new("fullscreen", settings.fullscreen), new("frameRate", settings.frameRate), new("vsync", settings.vsync),
        });
    }
}
