#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

public static partial class Modules
{
    // Rewards and advert cadence.
    /// <summary>Which reward a rewarded video grants: "Skis" or another code set by the caller.</summary>
    public static string itemBonusViewAds;
    /// <summary>Range of hoverboards granted by a free reward.</summary>
    public static Vector2 numberSkisBonus;
    /// <summary>Range of keys granted by a free reward.</summary>
    public static Vector2 numberKeyBonus;
    /// <summary>An interstitial is shown once runTimeShowInterstitial reaches this minus 2.</summary>
    public static int timeShowInterstitial;
    public static int runTimeShowInterstitial;

    // Missions and challenge.
    public static List<Sprite> listIconItem;
    public static List<Sprite> listIconBonus;
    public static List<ListMissionsClass> listMissions;
    public static List<ListChallengeClass> listChallenge;
    public static Sprite iconHeadStart;
    public static Sprite iconScoreBooster;
    public static Sprite iconAvatarNull;
    /// <summary>A new day began: fetch fresh missions.</summary>
    public static bool newMissions;
    public static bool newChallenge;
    public static string dataMissionsUse, dataChallengeUse;
    public static string dataMissionsNew, dataChallengeNew;
    public static string dataMissionsOld, dataChallengeOld;
    // The current mission: kind, target, progress, reward kind and amount.
    public static int indexItemMissions, totalItemMissions, runItemMissions, indexBonusMissions, totalBonusMissions;
    public static List<string> listTextRequire;
    public static List<string> listTextColect;
    public static int indexBonusChallenge, totalBonusChallenge;
    /// <summary>Accept the next received missions record without asking.</summary>
    public static bool autoGetMissions;
    public static bool autoGetChallenge;

    static void InitProgress()
    {
        itemBonusViewAds = "Skis";
        numberSkisBonus = new Vector2(1, 3);
        numberKeyBonus = new Vector2(1, 2);
        timeShowInterstitial = 2;
        runTimeShowInterstitial = 0;

        listIconItem = new List<Sprite>();
        listIconBonus = new List<Sprite>();
        listMissions = new List<ListMissionsClass>();
        listChallenge = new List<ListChallengeClass>();
        iconHeadStart = iconScoreBooster = iconAvatarNull = null;
        newMissions = newChallenge = false;
        dataMissionsUse = dataChallengeUse = "";
        dataMissionsNew = dataChallengeNew = "";
        dataMissionsOld = dataChallengeOld = "";
        indexItemMissions = totalItemMissions = runItemMissions = indexBonusMissions = totalBonusMissions = 0;
        listTextRequire = new List<string>();
        listTextColect = new List<string>();
        indexBonusChallenge = totalBonusChallenge = 0;
        autoGetMissions = autoGetChallenge = true;
    }
}
