using Velmora.Platform;

namespace Velmora;

public static partial class Modules
{
    const int MaxNameNumber = 1000;

    /// <summary>A guarded value, or <paramref name="fallback"/> when it is missing or rejected.</summary>
    static string LoadText(string key, string fallback)
    {
        string text = SaveLoadData.LoadData(key, true);
        return text.Length == 0 ? fallback : text;
    }

    static int LoadInt(string key, int fallback)
    {
        string text = SaveLoadData.LoadData(key, true);
        return text.Length == 0 ? fallback : IntParseFast(text);
    }

    /// <summary>Reads every saved value into the record; runs once per launch before anything reads it.</summary>
    public static void LoadDataSave()
    {
        // From here on every scrambled copy is bound to this device.
        string id = Device.uniqueIdentifier ?? "";
        SaveLoadData.khoaBiMat = id.Length > 5 ? id[..5] : id;

        totalScore = LoadInt("SaveScore", Mathx.RoundToInt(totalScore));
        totalCoin = LoadInt("SaveCoin", 0);
        totalKey = LoadInt("SaveKey", 0);
        totalSkis = LoadInt("SaveSkis", 5);
        totalHeadStart = LoadInt("SaveHeadStart", 3);
        totalScoreBooster = LoadInt("SaveScoreBooster", 0);
        codeHeroUse = LoadText("SaveBodyHero", "001");
        codeSkisUse = LoadText("SaveSkisHero", "001");
        levelUpgradeRocket = LoadInt("SaveLevelRocket", 0);
        levelUpgradePower = LoadInt("SaveLevelPower", 0);
        levelUpgradeMagnet = LoadInt("SaveLevelMagnet", 0);
        levelUpgradeXPoint = LoadInt("SaveLevelXPoint", 0);
        levelUpgradeCable = LoadInt("SaveLevelCable", 0);
        levelUpgradeSkis = LoadInt("SaveLevelSkis", 0);

        listHeroUnlock = new List<string>(LoadText("SaveHeroUnlock", "001").Split(';'));
        listSkisUnlock = new List<string>(LoadText("SaveSkisUnlock", "001").Split(';'));

        bonusFacebook = LoadText("SaveBonusFacebook", "No");

        // The settings are read before the language: a language found on the device saves every
        // setting, and it must save the player's values, not the initial ones.
        volumeBackground = LoadInt("SaveSetVolumeBG", 1);
        volumeAction = LoadInt("SaveSetVolumeAT", 1);
        reducedEffect = LoadInt("SaveReducedEffect", 0);
        valueSensitivity = LoadInt("SaveSensitivity", 60);
        countryEnemy = LoadInt("SaveCountryEnemy", 1);
        curvedWorld = LoadInt("SaveCurvedWorld", 1);
        clickRate = LoadInt("SaveRateGame", 0);
        coinMaxInvite = LoadInt("SaveCheckInviteFB", 5000);

        // Before the language, which gives a name of "Null" the localised default.
        fbName = PlayerProfile.LoadName(LoadText("SaveFbName", "Null"));
        fbLinkAvatar = PlayerProfile.LoadAvatar(LoadText("SaveFbLinkAvatar", "Null"));
        ChooseLanguageAtLoad();

        // A new data format drops the saved track position; the runner's offset stays.
        // One write, so the new version number never lands without the old position gone.
        if (Prefs.GetInt("SaveVersionCode", 0) != versionCode) Prefs.Batch(DropOldTrackPosition);

        indexTypeTerrain = LoadInt("SaveIndexTypeTerrain", 0);
        indexRunTerrain = LoadInt("SaveIndexRunTerrain", 0);
        pointRunTerrain = SaveFormat.ReadThousandths(LoadText("SavePointRunTerrain", "0"));
        pointHeroTerrain = SaveFormat.ReadThousandths(LoadText("SavePointHeroTerrain", "0"));
        listCodeTerrain = LoadText("SaveCodeRunTerrain", "");

        gameGuide = LoadText("SaveGameGuide", "YES");

        LoadDay();

        dataMissionsUse = LoadText("SaveDataMissions", "");
        dataChallengeUse = LoadText("SaveDataChallenge", "");
        dataMissionsOld = LoadText("SaveDataMissionsOld", "");
        dataChallengeOld = LoadText("SaveDataChallengeOld", "");

        namePlayOnline = LoadOnlineName("NetworkNamePlay", "Play");
        nameRoomOnline = LoadOnlineName("NetworkNameRoom", "Room");

        (bonusFirst, bonusWin, totalWin) = SaveFormat.ReadTriple(LoadText("SaveBonusWinFirst", ""), (0, 0, 0));
    }

    // On the first launch of a day fresh missions and a fresh challenge are due, and the invite
    // ceiling is full again.
    static void LoadDay()
    {
        var today = Device.clock.now;
        var (day, month, year) = SaveFormat.ReadTriple(LoadText("SaveOldDay", ""), (1, 1, 2000));
        bool sameDay = day == today.Day && month == today.Month && year == today.Year;
        newMissions = newChallenge = !sameDay;
        if (sameDay) return;
        coinMaxInvite = 5000;
        // One write: a new day saved without its resets would never get them.
        Prefs.Batch(() =>
        {
            SaveGuarded("SaveOldDay", SaveFormat.Day(today));
            SaveCheckInviteFB();
        });
    }

    static void DropOldTrackPosition()
    {
        Prefs.SetInt("SaveVersionCode", versionCode);
        Prefs.Save();
        SaveLoadData.DeleteVar("SaveIndexTypeTerrain");
        SaveLoadData.DeleteVar("SaveIndexRunTerrain");
        SaveLoadData.DeleteVar("SavePointRunTerrain");
        SaveLoadData.DeleteVar("SaveCodeRunTerrain");
    }

    // Not saved here: a fresh name is drawn at every launch until a dialog saves one.
    static string LoadOnlineName(string key, string prefix)
    {
        string name = SaveFormat.CapName(LoadText(key, "").Replace(" ", ""));
        return name.Length > 0 ? name : prefix + SaveFormat.Integer(Rng.Range(0, MaxNameNumber));
    }
}
