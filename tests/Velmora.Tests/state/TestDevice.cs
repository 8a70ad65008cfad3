using Velmora.Platform;

namespace Velmora.Tests;

sealed class FixedClock : IClock
{
    public DateTime now { get; set; }
}

/// <summary>Launches of the game on a test machine whose identity, language and clock the test sets.</summary>
static class TestDevice
{
    public static readonly FixedClock clock = new();

    /// <summary>A first launch: an empty store and a record at its initial values.</summary>
    public static void FreshInstall(string id = "dev01-machine", SystemLanguage language = SystemLanguage.English,
        DateTime? now = null)
    {
        Prefs.DeleteAll();
        Relaunch(id, language, now);
    }

    /// <summary>A new process on the same store.</summary>
    public static void Relaunch(string id = "dev01-machine", SystemLanguage language = SystemLanguage.English,
        DateTime? now = null)
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        SaveLoadData.khoaBiMat = SaveLoadData.defaultKey;
        Device.uniqueIdentifier = id;
        Device.systemLanguage = language;
        clock.now = now ?? new DateTime(2025, 3, 14, 9, 30, 15);
        Device.clock = clock;
        Audio.backend = new RecordingAudio();
    }
}
