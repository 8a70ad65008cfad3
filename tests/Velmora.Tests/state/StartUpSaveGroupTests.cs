/*
 * Cuts the start-up short after 0, 1, 2 and more writes, and checks what is left on disk each
 * time. Launch runs LoadDataGame on the current store, StoppingWriter limits the writes, and
 * AssertGroupsWhole compares the related keys. Each round rebuilds its store, makes the stopped
 * launch, reopens the file and checks it, then launches once more without a limit and checks
 * again.
 */
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.State;

/// <summary>
/// The start-up writes groups of related keys; a writer stopped after any number of whole writes
/// must leave every group whole or untouched on disk, and the next launch must finish the job.
/// </summary>
public sealed class StartUpSaveGroupTests : IDisposable
{
    static readonly DateTime today = new(2025, 6, 3, 8, 0, 0);
    readonly TempFolder folder = new();
    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the delete below spells
    /// out the full name.
    /// </summary>
    string File => folder.File("prefs.json");

    public void Dispose() => folder.Dispose();

    // A French player of an older version, last seen yesterday, whose language was never taken from the device.
    void WriteOlderStore()
    {
        Prefs.Open(File);
        TestDevice.Relaunch(language: SystemLanguage.French, now: today);
        // Must follow Relaunch, which puts the default key back. AssertGroupsWhole sets the same
        // value before it reads.
        SaveLoadData.khoaBiMat = "dev01";
        Prefs.SetInt("SaveTotalUseGame", 5);
        Prefs.SetInt("SaveVersionCode", 1);
        foreach (string key in TrackKeys) SaveLoadData.SaveData(key, "3", true);
        SaveLoadData.SaveData("SaveOldDay", "2;6;2025", true);
        SaveLoadData.SaveData("SaveCheckInviteFB", "100", true);
        SaveLoadData.SaveData("SaveCheckLanguage", "1", true);
        // The stored language differs from the French device, so a finished start-up is visible as
        // a change from EN to FR.
        SaveLoadData.SaveData("SaveSetLanguage", "EN", true);
    }

    static readonly string[] TrackKeys = { "SaveIndexTypeTerrain", "SaveIndexRunTerrain", "SavePointRunTerrain", "SaveCodeRunTerrain" };

    static void Launch()
    {
        // Relaunch resets the game's state but keeps the store, so LoadDataGame meets whatever the
        // previous run left.
        TestDevice.Relaunch(language: SystemLanguage.French, now: today);
        var boot = new SceneObject("Boot");
        boot.AddComponent<LoadDataGame>();
    }

    public static TheoryData<string> stores => new() { "fresh install", "older version" };

    [Theory]
    [MemberData(nameof(stores))]
    public void Each_group_lands_whole_or_not_at_all_and_the_next_launch_completes_it(string store)
    {
        // Has no fixed end: the loop stops after the first round whose write count fits its
        // allowance. If a start-up made 6 writes, allowances 0 to 6 would be tried, the last one
        // running uninterrupted.
        for (int wholeWrites = 0; ; wholeWrites++)
        {
            if (store == "fresh install")
            {
                System.IO.File.Delete(File);
                Prefs.Open(File);
            }
            else WriteOlderStore();

            int writes;
            // The writer is disposed before the checks, so its limit doesn't reach the second
            // launch.
            using (var writer = new StoppingWriter(wholeWrites))
            {
                Prefs.Open(File);
                Launch();
                writes = writer.writes;
            }

            // Reopening makes the checks read the file and not the values that the stopped launch
            // still held in memory.
            Prefs.Open(File);
            AssertGroupsWhole($"{store}, stopped after {wholeWrites} writes", hadTrack: store != "fresh install");
            Launch();
            Assert.Equal("FR", AllLanguages.listLangShort[Modules.indexLanguage]);
            Prefs.Open(File);
            AssertGroupsWhole("the launch after", hadTrack: false);
            Assert.Equal(2, Prefs.GetInt("SaveVersionCode"));
            Assert.Equal("3;6;2025", SaveLoadData.LoadData("SaveOldDay", true));

            if (writes <= wholeWrites) break;
        }
    }

    static void AssertGroupsWhole(string when, bool hadTrack)
    {
        SaveLoadData.khoaBiMat = "dev01";
        bool newVersion = Prefs.GetInt("SaveVersionCode") == 2;
        // Track keys may exist only beside the old version number. On the older store they must
        // all be present before version 2 is written and all gone with it; on a fresh install none
        // may appear.
        Assert.True(TrackKeys.All(k => Prefs.HasKey(k) == (hadTrack && !newVersion)), when + ": version and track keys");

        // Checked in one direction: once the new day is on disk, its reset to 5000 must be there
        // too. The language flag below follows the same pattern.
        if (SaveLoadData.LoadData("SaveOldDay", true) == "3;6;2025")
            Assert.True(SaveLoadData.LoadData("SaveCheckInviteFB", true) == "5000", when + ": new day and its reset");

        if (SaveLoadData.LoadData("SaveCheckLanguage", true) == "0")
            Assert.True(SaveLoadData.LoadData("SaveSetLanguage", true) == "FR", when + ": language flag and language");

        // A fresh store has either no launch counted and neither clock, or one launch and both.
        // The older store starts at 5 launches and skips this check.
        int launches = Prefs.GetInt("SaveTotalUseGame");
        if (launches <= 1)
            Assert.True(Prefs.HasKey("GetSkisYear") == (launches == 1) && Prefs.HasKey("GetKeyYear") == (launches == 1),
                when + ": first clocks and launch count");
    }
}
