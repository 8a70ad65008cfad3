using System.Reflection;
using System.Runtime.CompilerServices;
using Velmora.Platform;
using Velmora.Tests;
using Xunit.Sdk;

[assembly: ResetStaticStateAfterEachTest]

namespace Velmora.Tests;

/// <summary>Keeps every test run away from the player's own saved data and settings.</summary>
static class TestIsolation
{
    [ModuleInitializer]
    internal static void UseScratchFolders()
    {
        GameIdentity.Apply();
        var root = Path.Combine(Path.GetTempPath(), "velmora-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(root, "data"));
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(root, "config"));
        // Starts host no server unless a test asks for "embedded": nothing listens on port 1.
        Environment.SetEnvironmentVariable("VELMORA_SERVERADDRESS", "http://127.0.0.1:1");
        UserFolders.appFolder = GameSettings.appFolder;
        Directory.CreateDirectory(Path.Combine(root, "data", "Velmora"));
        Prefs.Open(Path.Combine(root, "data", "Velmora", "prefs.json"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        };
    }
}

/// <summary>
/// Puts every process-wide static back after each test, so nothing one test set (a sound backend, the
/// game's settings, the record) reaches the next. After, not before: before would undo what a test
/// class sets up in its constructor.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
sealed class ResetStaticStateAfterEachTestAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => StaticState.ResetAll();
}
