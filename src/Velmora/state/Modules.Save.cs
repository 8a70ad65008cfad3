/*
 * Copies fields of the shared game record into the preference store. Every routine ends in
 * SaveGuarded, which hands text to SaveLoadData.SaveData; that stores the plain text and a
 * scrambled copy, and LoadData later returns the text only if the two agree. The routines read the
 * fields as they stand, so a caller changes the field first and then saves it. The key strings and
 * text forms are the format of existing saves: changing one cuts players off from their stored
 * value.
 */
using Velmora.Platform;

namespace Velmora;

// One routine per saved field: each writes its key as a guarded value and flushes the store.
public static partial class Modules
{
    /// <summary>
    /// The copy is scrambled with the khoaBiMat in force at this moment. Loading under a different
    /// key finds a mismatch and yields empty text, so the key has to be settled before anything is
    /// saved.
    /// </summary>
    static void SaveGuarded(string key, string value) => SaveLoadData.SaveData(key, value, true);
    static void SaveGuarded(string key, int value) => SaveGuarded(key, SaveFormat.Integer(value));

    /// <summary>The best score, rounded to a whole number.</summary>
    public static void SaveScore() => SaveGuarded("SaveScore", Mathx.RoundToInt(totalScore));
    public static void SaveCoin() => SaveGuarded("SaveCoin", totalCoin);
    public static void SaveKey() => SaveGuarded("SaveKey", totalKey);
    public static void SaveSkis() => SaveGuarded("SaveSkis", totalSkis);
    public static void SaveHeadStart() => SaveGuarded("SaveHeadStart", totalHeadStart);
    public static void SaveScoreBooster() => SaveGuarded("SaveScoreBooster", totalScoreBooster);

    public static void SaveBodyHero() => SaveGuarded("SaveBodyHero", codeHeroUse);
    public static void SaveSkisHero() => SaveGuarded("SaveSkisHero", codeSkisUse);
    /// <summary>
    /// Codes are joined as "a;b;c", so a code must not itself contain a semicolon. An empty list is
    /// stored as empty text, which LoadData cannot tell from a missing value.
    /// </summary>
    public static void SaveListHeroUnlock() => SaveGuarded("SaveHeroUnlock", string.Join(';', listHeroUnlock));
    public static void SaveListSkisUnlock() => SaveGuarded("SaveSkisUnlock", string.Join(';', listSkisUnlock));

    public static void SaveLevelRocket() => SaveGuarded("SaveLevelRocket", levelUpgradeRocket);
    public static void SaveLevelPower() => SaveGuarded("SaveLevelPower", levelUpgradePower);
    public static void SaveLevelMagnet() => SaveGuarded("SaveLevelMagnet", levelUpgradeMagnet);
    public static void SaveLevelXPoint() => SaveGuarded("SaveLevelXPoint", levelUpgradeXPoint);
    public static void SaveLevelCable() => SaveGuarded("SaveLevelCable", levelUpgradeCable);
    public static void SaveLevelSkis() => SaveGuarded("SaveLevelSkis", levelUpgradeSkis);

    public static void SaveRateGame() => SaveGuarded("SaveRateGame", clickRate);
    public static void SaveCheckLanguage() => SaveGuarded("SaveCheckLanguage", autoCheckLang);
    public static void SaveCheckInviteFB() => SaveGuarded("SaveCheckInviteFB", coinMaxInvite);
    public static void SaveBonusFacebook() => SaveGuarded("SaveBonusFacebook", bonusFacebook);
    public static void SaveGameGuide() => SaveGuarded("SaveGameGuide", gameGuide);

    /// <summary>
    /// The resume point is spread over five keys, each flushed by its own routine, so saving only
    /// some of them leaves a mix of old and new positions.
    /// </summary>
    public static void SaveIndexTypeTerrain() => SaveGuarded("SaveIndexTypeTerrain", indexTypeTerrain);
    public static void SaveIndexRunTerrain() => SaveGuarded("SaveIndexRunTerrain", indexRunTerrain);
    /// <summary>
    /// Kept to three decimals: 12.3456 becomes "12346", and ReadThousandths divides by 1000 to give
    /// 12.346.
    /// </summary>
    public static void SavePointRunTerrain() => SaveGuarded("SavePointRunTerrain", SaveFormat.Thousandths(pointRunTerrain));
    public static void SavePointHeroTerrain() => SaveGuarded("SavePointHeroTerrain", SaveFormat.Thousandths(pointHeroTerrain));
    public static void SaveCodeRunTerrain() => SaveGuarded("SaveCodeRunTerrain", listCodeTerrain);

    public static void SaveDataMissions() => SaveGuarded("SaveDataMissions", dataMissionsUse);
    public static void SaveDataChallenge() => SaveGuarded("SaveDataChallenge", dataChallengeUse);
    public static void SaveDataMissionsOld() => SaveGuarded("SaveDataMissionsOld", dataMissionsOld);
    public static void SaveDataChallengeOld() => SaveGuarded("SaveDataChallengeOld", dataChallengeOld);

    /// <summary>
    /// Characters outside the scramble table survive because SaveData escapes them in the copy: a
    /// space becomes "/0020".
    /// </summary>
    public static void SaveNetworkNamePlay() => SaveGuarded("NetworkNamePlay", namePlayOnline);
    public static void SaveNetworkNameRoom() => SaveGuarded("NetworkNameRoom", nameRoomOnline);
    /// <summary>The player's name as given (or "Null" for the default) and avatar address, in one write.</summary>
    public static void SaveProfile(string name) => Prefs.Batch(() =>
    {
        // The name comes from the argument but the address from the record, so fbLinkAvatar must
        // be set before the call.
        SaveGuarded("SaveFbName", name);
        SaveGuarded("SaveFbLinkAvatar", fbLinkAvatar);
    });
    /// <summary>
    /// Order matters, as the parts carry no labels: 1, 0 and 12 give "1;0;12".
    /// </summary>
    public static void SaveBonusWinFirst() => SaveGuarded("SaveBonusWinFirst", SaveFormat.Triple(bonusFirst, bonusWin, totalWin));

    /// <summary>All eight settings: language (as its short code), music, sounds, effects, sky, sensitivity, rival kind, curved world.</summary>
    public static void SaveSettingValue() => Prefs.Batch(SaveSettings);

    // One write for all eight, so a crash cannot keep half of a change of settings.
    static void SaveSettings()
    {
        // A code still names the same language if the list is reordered, which an index would not.
        // An indexLanguage outside the list throws here, before any of the eight is stored.
        SaveGuarded("SaveSetLanguage", AllLanguages.listLangShort[indexLanguage]);
        SaveGuarded("SaveSetVolumeBG", volumeBackground);
        SaveGuarded("SaveSetVolumeAT", volumeAction);
        SaveGuarded("SaveReducedEffect", reducedEffect);
        SaveGuarded("SaveSkyEffect", skyEffect);
        SaveGuarded("SaveSensitivity", valueSensitivity);
        SaveGuarded("SaveCountryEnemy", countryEnemy);
        SaveGuarded("SaveCurvedWorld", curvedWorld);
    }
}
