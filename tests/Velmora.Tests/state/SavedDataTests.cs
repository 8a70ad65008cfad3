/*
 * Follows the player's data through Modules.LoadDataSave and the Save routines, across launches
 * imitated with TestDevice. FreshInstall sets up a new device, LoadDataSave fills the static
 * Modules fields and sets the guard key, a Save routine writes fields to Prefs, and Relaunch
 * followed by another load shows what comes back. A guarded value that fails its check reads as
 * empty and takes its default. The tests also cover what a load changes by itself: the stored day,
 * the invite ceiling, the data version and the track position.
 */
using System.Text.RegularExpressions;
using Velmora.Platform;

namespace Velmora.Tests.State;

public class SavedDataTests
{
    [Fact]
    public void A_fresh_install_holds_the_initial_values_then_the_stored_defaults()
    {
        TestDevice.FreshInstall();
        // These are the values before any load. The load below replaces them: keys go from 10 to 0
        // and head starts from 0 to 3.
        Assert.Equal((10, 5, 0, 100f), (Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScore));
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        Modules.LoadDataSave();

        Assert.Equal((0, 0, 5, 3, 0, 100f),
            (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster,
                Modules.totalScore));
        Assert.Equal(("001", "001"), (Modules.codeHeroUse, Modules.codeSkisUse));
        Assert.Equal(new[] { "001" }, Modules.listHeroUnlock);
        Assert.Equal(new[] { "001" }, Modules.listSkisUnlock);
        Assert.Equal((1, 1, 0, 60, 1, 1), (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect,
            Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        Assert.Equal("YES", Modules.gameGuide);
        Assert.True(Modules.newMissions && Modules.newChallenge);
        Assert.Equal((0, 0, 0), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        // The load leaves the guard key at this value, so a test that seeds guarded data before
        // loading has to set it by hand.
        Assert.Equal("dev01", SaveLoadData.khoaBiMat);
        // The number in a generated name varies, so only its shape of one to three digits is
        // checked.
        Assert.Matches(new Regex("^Play[0-9]{1,3}$"), Modules.namePlayOnline);
        Assert.Matches(new Regex("^Room[0-9]{1,3}$"), Modules.nameRoomOnline);
        // The generated names are not stored until a dialog saves one.
        Assert.False(Prefs.HasKey("NetworkNamePlay"));
    }

    // Sets every saved field away from its default and writes it with its own routine.
    static void SaveNonDefaults()
    {
        // Loading first sets the device's guard key; values saved under another key would read as
        // empty at the next launch.
        Modules.LoadDataSave();
        // The fraction is there on purpose: the score is kept as a whole number and 4321.4 comes
        // back as 4321.
        Modules.totalScore = 4321.4f; Modules.SaveScore();
        Modules.totalCoin = 120; Modules.SaveCoin();
        Modules.totalKey = 7; Modules.SaveKey();
        Modules.totalSkis = 9; Modules.SaveSkis();
        Modules.totalHeadStart = 2; Modules.SaveHeadStart();
        Modules.totalScoreBooster = 4; Modules.SaveScoreBooster();
        Modules.codeHeroUse = "003"; Modules.SaveBodyHero();
        Modules.codeSkisUse = "004"; Modules.SaveSkisHero();
        // The six levels get six different numbers, so two routines that shared or swapped a key
        // would be noticed.
        Modules.levelUpgradeRocket = 1; Modules.SaveLevelRocket();
        Modules.levelUpgradePower = 2; Modules.SaveLevelPower();
        Modules.levelUpgradeMagnet = 3; Modules.SaveLevelMagnet();
        Modules.levelUpgradeXPoint = 4; Modules.SaveLevelXPoint();
        Modules.levelUpgradeCable = 5; Modules.SaveLevelCable();
        Modules.levelUpgradeSkis = 6; Modules.SaveLevelSkis();
        Modules.listHeroUnlock = new List<string> { "001", "003" }; Modules.SaveListHeroUnlock();
        Modules.listSkisUnlock = new List<string> { "001", "002", "004" }; Modules.SaveListSkisUnlock();
        Modules.bonusFacebook = "Yes"; Modules.SaveBonusFacebook();
        // SaveSettingValue writes these six fields together, so all of them are set before the
        // call.
        Modules.volumeBackground = 0; Modules.volumeAction = 0; Modules.reducedEffect = 2;
        Modules.valueSensitivity = 85; Modules.countryEnemy = 0; Modules.curvedWorld = 0;
        Modules.SaveSettingValue();
        Modules.clickRate = 1; Modules.SaveRateGame();
        Modules.coinMaxInvite = 1200; Modules.SaveCheckInviteFB();
        Modules.indexTypeTerrain = 2; Modules.SaveIndexTypeTerrain();
        Modules.indexRunTerrain = 5; Modules.SaveIndexRunTerrain();
        // This offset and the next fit in whole thousandths and therefore come back exactly.
        Modules.pointRunTerrain = 33.25f; Modules.SavePointRunTerrain();
        Modules.pointHeroTerrain = -7.5f; Modules.SavePointHeroTerrain();
        Modules.listCodeTerrain = "A1;B2"; Modules.SaveCodeRunTerrain();
        Modules.gameGuide = "NO"; Modules.SaveGameGuide();
        Modules.dataMissionsUse = "1;2;3"; Modules.SaveDataMissions();
        Modules.dataChallengeUse = "R;U;N"; Modules.SaveDataChallenge();
        Modules.dataMissionsOld = "4;5"; Modules.SaveDataMissionsOld();
        Modules.dataChallengeOld = "X;Y"; Modules.SaveDataChallengeOld();
        Modules.namePlayOnline = "Nadia"; Modules.SaveNetworkNamePlay();
        Modules.nameRoomOnline = "Lobby7"; Modules.SaveNetworkNameRoom();
        // One routine stores the three numbers as a single entry, so they too are set before it is
        // called.
        Modules.bonusFirst = 1; Modules.bonusWin = 2; Modules.totalWin = 13; Modules.SaveBonusWinFirst();
    }

    [Fact]
    public void Every_saved_value_comes_back_at_the_next_launch()
    {
        TestDevice.FreshInstall();
        SaveNonDefaults();

        TestDevice.Relaunch();
        Modules.LoadDataSave();

        Assert.Equal(4321f, Modules.totalScore);
        Assert.Equal((120, 7, 9, 2, 4), (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart,
            Modules.totalScoreBooster));
        Assert.Equal(("003", "004"), (Modules.codeHeroUse, Modules.codeSkisUse));
        Assert.Equal((1, 2, 3, 4, 5, 6), (Modules.levelUpgradeRocket, Modules.levelUpgradePower,
            Modules.levelUpgradeMagnet, Modules.levelUpgradeXPoint, Modules.levelUpgradeCable, Modules.levelUpgradeSkis));
        Assert.Equal(new[] { "001", "003" }, Modules.listHeroUnlock);
        Assert.Equal(new[] { "001", "002", "004" }, Modules.listSkisUnlock);
        Assert.Equal("Yes", Modules.bonusFacebook);
        Assert.Equal((0, 0, 2, 85, 0, 0), (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect,
            Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        Assert.Equal((1, 1200), (Modules.clickRate, Modules.coinMaxInvite));
        Assert.Equal((2, 5, 33.25f, -7.5f, "A1;B2"), (Modules.indexTypeTerrain, Modules.indexRunTerrain,
            Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
        Assert.Equal("NO", Modules.gameGuide);
        Assert.Equal(("1;2;3", "R;U;N", "4;5", "X;Y"), (Modules.dataMissionsUse, Modules.dataChallengeUse,
            Modules.dataMissionsOld, Modules.dataChallengeOld));
        Assert.Equal(("Nadia", "Lobby7"), (Modules.namePlayOnline, Modules.nameRoomOnline));
        Assert.Equal((1, 2, 13), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        // The relaunch falls on the day already stored, so the missions do not count as new.
        Assert.False(Modules.newMissions);
    }

    [Theory]
    [InlineData("Zoë", "Zoë")]
    [InlineData("Борис", "Борис")]
    [InlineData("Mr X", "MrX")] // the loader drops spaces from a name it reads back
    [InlineData("a_b+c", "a_b+c")]
    public void A_player_name_outside_the_scramble_table_survives_a_restart(string typed, string loaded)
    {
        TestDevice.FreshInstall();
        Modules.LoadDataSave();
        Modules.namePlayOnline = typed;
        Modules.SaveNetworkNamePlay();

        TestDevice.Relaunch();
        // Reads the file again, so the name has to survive being written to disk and not just stay
        // in memory.
        Prefs.Open(Prefs.filePath);
        Modules.LoadDataSave();

        Assert.Equal(loaded, Modules.namePlayOnline);
    }

    [Fact]
    public void A_saved_name_longer_than_a_name_can_be_is_cut_at_load()
    {
        TestDevice.FreshInstall();
        Modules.LoadDataSave();
        Modules.nameRoomOnline = new string('r', 5002);
        Modules.SaveNetworkNameRoom();

        TestDevice.Relaunch();
        Modules.LoadDataSave();

        // A failed guard would have produced a generated Room name, so this also shows that the
        // long value passed its check before it was cut.
        Assert.Equal(new string('r', SaveFormat.maxNameLength), Modules.nameRoomOnline);
    }

    [Fact]
    public void Data_copied_from_another_device_loads_as_a_fresh_install()
    {
        TestDevice.FreshInstall(id: "aaaaa-first");
        SaveNonDefaults();

        // The store stays while the device id changes, which changes the guard key; the copies no
        // longer match and guarded values read as empty.
        TestDevice.Relaunch(id: "bbbbb-second");
        Modules.LoadDataSave();

        Assert.Equal((0, 0, 5, 3, 100f), (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart,
            Modules.totalScore));
        Assert.Equal(new[] { "001" }, Modules.listHeroUnlock);
        Assert.Equal((1, 1, 60), (Modules.volumeBackground, Modules.volumeAction, Modules.valueSensitivity));
        Assert.Equal(("YES", ""), (Modules.gameGuide, Modules.dataMissionsUse));
        Assert.StartsWith("Play", Modules.namePlayOnline);
        // The stored day is unreadable under the new key as well, so today counts as a new day.
        Assert.True(Modules.newMissions);
    }

    [Theory]
    [InlineData(-12.3456f, "-12346", -12.346f)]
    [InlineData(0.5f, "500", 0.5f)]
    [InlineData(0f, "0", 0f)]
    [InlineData(1234.5678f, "1234568", 1234.568f)]
    public void Track_offsets_are_stored_as_whole_thousandths(float value, string stored, float readBack)
    {
        TestDevice.FreshInstall();
        Modules.LoadDataSave();
        Modules.pointRunTerrain = value;
        Modules.SavePointRunTerrain();
        // The value is multiplied by 1000 and rounded to the nearest whole number: -12.3456 gives
        // -12345.6, stored as -12346 and read back as -12.346.
        Assert.Equal(stored, Prefs.GetString("SavePointRunTerrain"));

        TestDevice.Relaunch();
        Modules.LoadDataSave();
        Assert.Equal(readBack, Modules.pointRunTerrain, 4);
    }

    [Fact]
    public void Fresh_missions_are_flagged_once_per_day_and_the_invite_ceiling_refills()
    {
        var day1 = new DateTime(2024, 12, 25, 8, 0, 0);
        TestDevice.FreshInstall(now: day1);
        Modules.LoadDataSave();
        Assert.True(Modules.newMissions && Modules.newChallenge);
        Assert.Equal("25;12;2024", SaveLoadData.LoadData("SaveOldDay", true));
        Modules.coinMaxInvite = 300;
        Modules.SaveCheckInviteFB();

        // 22:00 on the same date, so the stored day still matches: no new missions, and the
        // lowered ceiling of 300 stays.
        TestDevice.Relaunch(now: day1.AddHours(14));
        Modules.LoadDataSave();
        Assert.False(Modules.newMissions || Modules.newChallenge);
        Assert.Equal(300, Modules.coinMaxInvite);

        TestDevice.Relaunch(now: day1.AddDays(1));
        Modules.LoadDataSave();
        Assert.True(Modules.newMissions && Modules.newChallenge);
        // The new date raises the ceiling from 300 to 5000, and the checks below show that the day
        // and the ceiling are written back too.
        Assert.Equal(5000, Modules.coinMaxInvite);
        Assert.Equal("26;12;2024", SaveLoadData.LoadData("SaveOldDay", true));
        Assert.Equal("5000", SaveLoadData.LoadData("SaveCheckInviteFB", true));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(null, false)]
    [InlineData(2, true)]
    public void A_different_data_version_drops_the_saved_track_position_but_the_runner_offset(int? storedVersion,
        bool kept)
    {
        TestDevice.FreshInstall();
        Modules.LoadDataSave();
        Modules.indexTypeTerrain = 3; Modules.SaveIndexTypeTerrain();
        Modules.indexRunTerrain = 4; Modules.SaveIndexRunTerrain();
        Modules.pointRunTerrain = 12.5f; Modules.SavePointRunTerrain();
        Modules.pointHeroTerrain = 6.25f; Modules.SavePointHeroTerrain();
        Modules.listCodeTerrain = "C3"; Modules.SaveCodeRunTerrain();
        // Set after the first load, because a load leaves the current version 2 in the store and
        // would overwrite the row's value. Null stands for data with no version entry.
        if (storedVersion is int v) Prefs.SetInt("SaveVersionCode", v);
        else Prefs.DeleteKey("SaveVersionCode");

        TestDevice.Relaunch();
        Modules.LoadDataSave();

        var expected = kept ? (3, 4, 12.5f, "C3") : (0, 0, 0f, "");
        Assert.Equal(expected, (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain,
            Modules.listCodeTerrain));
        // The old position is deleted from the store, scrambled copy included, and not merely
        // ignored in memory.
        Assert.Equal(kept, Prefs.HasKey("SaveCodeRunTerrainmh"));
        Assert.Equal(6.25f, Modules.pointHeroTerrain);
        // The load writes the current version, so the position saved from now on is kept at the
        // next launch.
        Assert.Equal(2, Prefs.GetInt("SaveVersionCode"));
    }

    [Theory]
    [InlineData("5;6")]
    [InlineData("7")]
    [InlineData("a;b;c")]
    [InlineData("1;;2000")]
    [InlineData("14;3;99999999999")]
    public void A_damaged_day_or_win_triple_takes_its_default(string damaged)
    {
        TestDevice.FreshInstall();
        // The damaged text is saved with a valid copy, so it passes the guard and reaches the code
        // that splits it; otherwise it would read as empty and the rows would all test the same
        // thing.
        SaveLoadData.khoaBiMat = "dev01";
        SaveLoadData.SaveData("SaveOldDay", damaged, true);
        SaveLoadData.SaveData("SaveBonusWinFirst", damaged, true);
        // Back to the default, so the loader has to set the device key itself before it reads
        // anything guarded.
        SaveLoadData.khoaBiMat = SaveLoadData.defaultKey;

        Modules.LoadDataSave();

        Assert.True(Modules.newMissions);
        // The damaged day is replaced by the device's current date. The last row already has the
        // right day and month, but its year is too large for an int, so the whole triple is
        // rejected.
        Assert.Equal("14;3;2025", SaveLoadData.LoadData("SaveOldDay", true));
        Assert.Equal((0, 0, 0), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        // The loader went on to the end.
        Assert.StartsWith("Room", Modules.nameRoomOnline);
    }

    [Fact]
    public void A_moment_is_kept_as_six_plain_keys()
    {
        TestDevice.FreshInstall(now: new DateTime(2025, 1, 31, 23, 59, 58));
        Modules.SaveNewDateTime("GetSkis");
        // The parts are plain integers in Prefs, without the scrambled copy that guarded values
        // have.
        Assert.Equal(31, Prefs.GetInt("GetSkisDay"));

        // The clock moves on so that a part taken from the present can be told from a stored one.
        TestDevice.clock.now = new DateTime(2025, 6, 15, 12, 0, 0);
        Assert.Equal(new DateTime(2025, 1, 31, 23, 59, 58), Modules.LoadOldDateTime("GetSkis"));

        // A missing part takes the current one; a group that makes no date gives now.
        Prefs.DeleteKey("GetSkisHour");
        // Only the hour comes from the present, 12 in place of 23; the other five parts keep their
        // stored values.
        Assert.Equal(new DateTime(2025, 1, 31, 12, 59, 58), Modules.LoadOldDateTime("GetSkis"));
        // Together with the stored day this makes 31 February, which does not exist, so the whole
        // moment falls back to now and not just the month.
        Prefs.SetInt("GetSkisMonth", 2);
        Assert.Equal(TestDevice.clock.now, Modules.LoadOldDateTime("GetSkis"));
    }
}
