#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The rival loader on the resource holder: at every run reset it posts the best score and, once
/// the post is stored, reads the country board into the rival lists (the players whose score the
/// best has not passed yet, highest first).
/// </summary>
public class LoadListEnemy : Component
{
    bool statusPost;

    // The player's choice of rivals that means the country board; any other means none.
    const int countryRivals = 1;
    const float pollSeconds = 1;

    /// <summary>Fresh, empty rival lists, and the post and board fetch that fill them when the player wants country rivals.</summary>
    public void CallStart()
    {
        // A reply still on its way from the previous reset belongs to the old lists.
        StopAllCoroutines();
        CancelInvoke();
        statusPost = false;
        Modules.fbAvatarEnemy = new List<string>();
        Modules.fbNameEnemy = new List<string>();
        Modules.fbHighScore = new List<float>();
        if (Modules.countryEnemy != countryRivals) return;
        StartCoroutine(PostScore());
        Invoke(nameof(PostScoreWorld), 0);
    }

    IEnumerator<object> PostScore()
    {
        var post = LeaderboardWeb.SendScore(LeaderboardWeb.PlayerSecret());
        yield return LeaderboardWeb.Wait(post);
        statusPost = LeaderboardWeb.TakeScoreReply(post);
    }

    // The board is read only once the best it is compared with is on the server; a failed post
    // leaves this waiting for the rest of the run.
    void PostScoreWorld()
    {
        if (!statusPost)
        {
            Invoke(nameof(PostScoreWorld), pollSeconds);
            return;
        }
        StartCoroutine(GetScoreCountry());
    }

    IEnumerator<object> GetScoreCountry()
    {
        var board = LeaderboardWeb.SendCountryBoard();
        yield return LeaderboardWeb.Wait(board);
        foreach (var row in BoardReply.Rows(LeaderboardWeb.Body(board)))
        {
            if (!row.TryScore(out long score) || Modules.totalScore > score) continue;
            Modules.fbNameEnemy.Add(row.name);
            Modules.fbHighScore.Add(score);
            Modules.fbAvatarEnemy.Add(row.avatar);
        }
    }

    /// <summary>
    /// Downloads a rival's avatar into <paramref name="target"/>. The current rival is always the last
    /// in the lists, so a picture that arrives after its rival was passed is dropped.
    /// </summary>
    public static IEnumerator<object> LoadAvatar(string url, Image target) => AvatarLoader.Load(url, target, sprite =>
    {
        var avatars = Modules.fbAvatarEnemy;
        if (avatars.Count > 0 && avatars[^1] == url) target.sprite = sprite;
    });
}
