namespace Velmora.Server.Store;

/// <summary>One accepted score post. The player is already reduced to the hash of the posted id.</summary>
public sealed record ScorePost(
    byte[] playerHash, string name, string avatar, long score, string country, int wins, int losses, int fails);

/// <summary>One line of a board: what the reply shows.</summary>
public readonly record struct BoardRow(string name, string avatar, long score);

/// <summary>One mission of the daily table: collect <c>tokens</c> tokens of one kind in a run for a reward.</summary>
public readonly record struct MissionRow(long id, int tokenKind, int tokens, int rewardKind, int reward);

/// <summary>One challenge of the daily table: collect the word's letters in order for a reward drawn from a range.</summary>
public readonly record struct ChallengeRow(long id, string word, int rewardKind, int rewardFrom, int rewardBelow);

/// <summary>
/// Where players, best scores, race tallies and the daily missions and challenges live. Disposing it
/// refuses new posts and returns once every post it had taken is stored or failed.
/// </summary>
public interface IScoreStore : IDisposable
{
    /// <summary>
    /// Records a post: the latest name, avatar and country, the better of the two best scores, tallies added.
    /// Completes once the post is committed; faults when it was not stored.
    /// </summary>
    Task PostAsync(ScorePost post);

    /// <summary>Best scores, highest first.</summary>
    IReadOnlyList<BoardRow> World(int limit);

    /// <summary>Best scores of the players whose last post named this country, highest first.</summary>
    IReadOnlyList<BoardRow> Country(string country, int limit);

    /// <summary>Players who have raced, most wins first, then fewest losses; the score shown is the wins.</summary>
    IReadOnlyList<BoardRow> Multiplayer(int limit);

    /// <summary>The day's mission: the table's rows in turn, one a day; none when the table is empty.</summary>
    MissionRow? Mission(DateOnly day);

    /// <summary>The day's challenge, chosen like the mission.</summary>
    ChallengeRow? Challenge(DateOnly day);
}
