namespace Velmora.Server.Store;

/// <summary>One accepted score post. The player is already reduced to the hash of the posted id.</summary>
public sealed record ScorePost(
    byte[] playerHash, string name, string avatar, long score, string country, int wins, int losses, int fails);

/// <summary>One line of a board: what the reply shows.</summary>
public readonly record struct BoardRow(string name, string avatar, long score);

/// <summary>Where players, best scores and race tallies live.</summary>
public interface IScoreStore
{
    /// <summary>Records a post: the latest name, avatar and country, the better of the two best scores, tallies added.</summary>
    void Post(ScorePost post);

    /// <summary>Best scores, highest first.</summary>
    IReadOnlyList<BoardRow> World(int limit);

    /// <summary>Best scores of the players whose last post named this country, highest first.</summary>
    IReadOnlyList<BoardRow> Country(string country, int limit);

    /// <summary>Players who have raced, most wins first, then fewest losses; the score shown is the wins.</summary>
    IReadOnlyList<BoardRow> Multiplayer(int limit);
}
