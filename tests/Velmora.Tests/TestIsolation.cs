using System.Runtime.CompilerServices;
using Velmora.Platform;

namespace Velmora.Tests;

/// <summary>Keeps every test run away from the player's own saved data and settings.</summary>
static class TestIsolation
{
    [ModuleInitializer]
    internal static void UseScratchFolders()
    {
        var root = Path.Combine(Path.GetTempPath(), "velmora-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(root, "data"));
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(root, "config"));
        UserFolders.appFolder = GameSettings.AppFolder;
        Directory.CreateDirectory(Path.Combine(root, "data", "Velmora"));
        Prefs.Open(Path.Combine(root, "data", "Velmora", "prefs.json"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        };
    }
}
