#nullable disable
using System.Globalization;
using System.Security.Cryptography;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The exchange with the leaderboard server that the results page, the online dialog and the rival
/// loader share: the score post, the board forms, the wait for a reply and the player's secret id.
/// </summary>
public static class LeaderboardWeb
{
    /// <summary>Names the game's tables on the server.</summary>
    public const string table = "useVelmora";
    /// <summary>Rows asked for on every board.</summary>
    public const string boardLimit = "30";
    /// <summary>The only reply that means a post was stored.</summary>
    public const string postDone = "Done";

    /// <summary>Saved key of the player's secret id.</summary>
    public const string secretKey = "SaveIdUser";

    /// <summary>
    /// The id a post names the player by: a random 128-bit secret made once per install and saved.
    /// It is never derived from the machine, so nobody can post as this player by knowing the machine.
    /// </summary>
    public static string PlayerSecret()
    {
        string saved = SaveLoadData.LoadData(secretKey, true);
        if (IsSecret(saved)) return saved;
        string made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        SaveLoadData.SaveData(secretKey, made, true);
        return made;
    }

    static bool IsSecret(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);

    /// <summary>The saved country code, or "Null" when there is none.</summary>
    public static string CountryCode()
    {
        string code = SaveLoadData.LoadData("CodeCountry", true);
        return code.Length == 0 ? "Null" : code;
    }

    /// <summary>Sends the best score and the race tally since the last accepted post; fields in the server's order.</summary>
    public static WebRequest SendScore(string idUser) => Web.PostForm(Modules.linkPost, new KeyValuePair<string, string>[]
    {
        new("table", table),
        new("idUser", idUser),
        new("name", Modules.fbName ?? "Null"),
        new("avatar", string.IsNullOrEmpty(Modules.fbLinkAvatar) ? "Null" : Modules.fbLinkAvatar),
        new("score", Digits(Mathx.RoundToInt(Modules.totalScore))),
        new("country", CountryCode()),
        new("win", Digits(Modules.winNow)),
        new("lose", Digits(Modules.loseNow)),
        new("fail", Digits(Modules.failNow)),
    });

    /// <summary>True when the post was stored; the tally it carried is then cleared.</summary>
    public static bool TakeScoreReply(WebRequest post)
    {
        if (Body(post) != postDone) return false;
        Modules.winNow = Modules.loseNow = Modules.failNow = 0;
        return true;
    }

    public static WebRequest SendBoard(string url) =>
        Web.PostForm(url, new KeyValuePair<string, string>[] { new("table", table), new("limit", boardLimit) });

    public static WebRequest SendCountryBoard() => Web.PostForm(Modules.linkGetCountry, new KeyValuePair<string, string>[]
    {
        new("table", table), new("limit", boardLimit), new("country", CountryCode()),
    });

    /// <summary>
    /// Polls every <see cref="Modules.requestTime"/> seconds for at most <see cref="Modules.maxTime"/>,
    /// then waits for the reply however long it takes: the budget ends the polling, not the request.
    /// </summary>
    public static IEnumerator<object> Wait(WebRequest request)
    {
        float elapsed = 0;
        var step = new WaitForSeconds(Modules.requestTime);
        while (!request.isDone && elapsed < Modules.maxTime)
        {
            elapsed += Modules.requestTime;
            yield return step;
        }
        while (!request.isDone) yield return null;
    }

    /// <summary>The reply body; empty when the request failed, so an error page never reads as a reply.</summary>
    public static string Body(WebRequest request) => request.error.Length == 0 ? request.text : "";

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
