#nullable disable
using Velmora.Platform;

namespace Velmora;

public static partial class Modules
{
    // Characters and boards.
    public static string codeHeroUse;
    public static string codeSkisUse;
    public static List<string> listHeroUnlock;
    public static List<string> listSkisUnlock;
    /// <summary>All character models; the scene's character list replaces it.</summary>
    public static List<SceneObject> listHeroUse;
    public static List<SceneObject> listSkisUse;
    /// <summary>The runner of the current run.</summary>
    public static SceneObject mainCharacter;
    /// <summary>Board granted by the first-game bonus.</summary>
    public static string codeSkisReward;
    /// <summary>Character promised for sharing.</summary>
    public static string codeHeroReward;

    // Settings and counters.
    public static int indexLanguage;
    /// <summary>1: take the language from the device at the next load; 0: use the saved choice.</summary>
    public static int autoCheckLang;
    public static int volumeBackground;
    public static int volumeAction;
    /// <summary>Effects level: 0 high, 1 medium, 2 low.</summary>
    public static int reducedEffect;
    public static int skyEffect;
    public static int valueSensitivity;
    /// <summary>1: rivals during a run come from the player's country board.</summary>
    public static int countryEnemy;
    public static int curvedWorld;
    public static int clickRate;
    /// <summary>Game launches, at most 1000.</summary>
    public static int totalUseGame;
    /// <summary>"YES" while the first-run tutorial is still to be shown, "NO" after.</summary>
    public static string gameGuide;

    static void InitPlayer()
    {
        codeHeroUse = "001";
        codeSkisUse = "001";
        listHeroUnlock = new List<string> { "001" };
        listSkisUnlock = new List<string> { "001" };
        listHeroUse = new List<SceneObject>();
        listSkisUse = new List<SceneObject>();
        mainCharacter = null;
        codeHeroBeforeTry = null;
        heroTryStarted = false;
        codeSkisReward = "002";
        codeHeroReward = "002";

        indexLanguage = 0;
        autoCheckLang = 1;
        volumeBackground = 1;
        volumeAction = 1;
        reducedEffect = 0;
        skyEffect = 0;
        valueSensitivity = 60;
        countryEnemy = 1;
        curvedWorld = 1;
        clickRate = 0;
        totalUseGame = 0;
        gameGuide = "YES";
    }
}
