#nullable disable
using Velmora.Platform;

namespace Velmora;

public static partial class Modules
{
    // Player identity and the rivals of a run (index-aligned, highest score first).
    /// <summary>Name sent with scores; the loader replaces "Null" by the localised default name.</summary>
    public static string fbName;
    public static string fbLinkAvatar;
    public static Sprite fbMyAvatar;
    public static Sprite fbEnemyAvatar;
    public static List<string> fbAvatarEnemy;
    public static List<string> fbNameEnemy;
    public static List<float> fbHighScore;
    public static string bonusFacebook;
    /// <summary>Coins promised per invited friend (shown in a text only).</summary>
    public static int coinBonusInvite;
    /// <summary>Daily ceiling of invite coins, back to 5000 each new day.</summary>
    public static int coinMaxInvite;
    /// <summary>Background of every second row of the leaderboard lists.</summary>
    public static Color colorListLine;

    // Multiplayer.
    public static string namePlayOnline;
    public static string nameRoomOnline;
    public static List<string> listNamePlayer;
    public static bool startViewOnline;
    // Race outcomes sent with the next score post, then cleared.
    public static int winNow, loseNow, failNow;
    /// <summary>1 once the first-game bonus has been granted.</summary>
    public static int bonusFirst;
    public static int bonusWin;
    public static int totalWin;

    // Server endpoints: the server address (a setting) followed by the path.
    /// <summary>The server address ending in "/"; just "/" while none is known.</summary>
    public static string serverRoot;
    public static string linkPost;
    public static string linkGet;
    public static string linkGetCountry;
    public static string linkGetDataMultiplayer;
    public static string linkGetMissions;
    public static string linkGetChallenge;
    /// <summary>Seconds between polls of a pending request.</summary>
    public static float requestTime;
    /// <summary>Polling budget of a pending request in seconds.</summary>
    public static float maxTime;

    // Share links.
    /// <summary>Query appended to the link-change address.</summary>
    public static string linkStoreGame;
    public static string linkIconGame;
    /// <summary>Server page that redirects a shared link.</summary>
    public static string linkChange;

    /// <summary>Points every endpoint at the leaderboard and missions server at <paramref name="address"/>.</summary>
    public static void ApplyServerAddress(string address)
    {
        string root = Root(address);
        serverRoot = root;
        linkPost = root + "PostScoreVM.php";
        linkGet = root + "GetScoreVM.php";
        linkGetCountry = root + "GetScoreCountryVM.php";
        linkGetDataMultiplayer = root + "GetDataMultiplayerVM.php";
        linkGetMissions = root + "GetMissions.php";
        linkGetChallenge = root + "GetChallenge.php";
    }

    /// <summary>Points the share links at the share server at <paramref name="address"/>, not the leaderboard's.</summary>
    public static void ApplyShareAddress(string address)
    {
        string root = Root(address);
        linkIconGame = root + "Others/Icons/IconQuorvid.png";
        linkChange = root + "Others/ChangeLink.php";
    }

    static string Root(string address) => (address ?? "").TrimEnd('/') + "/";

    static void InitOnline()
    {
        fbName = "Null";
        fbLinkAvatar = "Null";
        fbMyAvatar = null;
        fbEnemyAvatar = null;
        fbAvatarEnemy = new List<string>();
        fbNameEnemy = new List<string>();
        fbHighScore = new List<float>();
        bonusFacebook = "No";
        coinBonusInvite = 300;
        coinMaxInvite = 5000;
        colorListLine = new Color(0.92156863f, 0.92156863f, 0.92156863f, 1);

        namePlayOnline = "";
        nameRoomOnline = "";
        listNamePlayer = new List<string>();
        startViewOnline = false;
        winNow = loseNow = failNow = 0;
        bonusFirst = bonusWin = totalWin = 0;

        // No server until the settings name one.
        ApplyServerAddress("");
        ApplyShareAddress("");
        requestTime = 0.1f;
        maxTime = 10;
        linkStoreGame = "?index=0";
    }
}
