/*
 * Maps the score post, the board reads and the health check onto the app. Form handlers take their
 * values through FormCheck, whose BadPostException passes up to the middleware in ServerApp and
 * becomes a 400 reply. Checked posts go to the IScoreStore, and rows read from it go through
 * Board, which writes the text reply.
 */
using System.Text;
using Velmora.Server.Store;

namespace Velmora.Server.Protocol;

/// <summary>The game's leaderboard paths: form posts in, plain text out.</summary>
public static class LeaderboardEndpoints
{
    const string plainText = "text/plain; charset=utf-8";

    public static void Map(WebApplication app)
    {
        app.MapPost("/PostScoreVM.php", async (HttpRequest request, IScoreStore store, RequestLimits limits) =>
        {
            // The form is checked first because the limit is keyed by the hash made from it; a
            // refused post uses none of the player's allowance.
            var post = FormCheck.ScorePost(await FormCheck.Read(request), Origin(request));
            if (!limits.TryPost(post.playerHash))
                return Results.Text("Too many requests", plainText, statusCode: StatusCodes.Status429TooManyRequests);
            await store.PostAsync(post);
            return Results.Text("Done", plainText);
        });
        app.MapPost("/GetScoreVM.php", async (HttpRequest request, IScoreStore store) =>
            Board(store.World(FormCheck.Limit(await FormCheck.Read(request))), Origin(request)));
        app.MapPost("/GetScoreCountryVM.php", async (HttpRequest request, IScoreStore store) =>
        {
            var form = await FormCheck.Read(request);
            return Board(store.Country(FormCheck.Country(form), FormCheck.Limit(form)), Origin(request));
        });
        app.MapPost("/GetDataMultiplayerVM.php", async (HttpRequest request, IScoreStore store) =>
            Board(store.Multiplayer(FormCheck.Limit(await FormCheck.Read(request))), Origin(request)));
        // EmbeddedServer looks for exactly this text before it joins a running server.
        app.MapGet("/health", () => Results.Text("OK", plainText));
    }

    static string Origin(HttpRequest request) => $"{request.Scheme}://{request.Host}";

    /// <summary>
    /// Rows "name;avatar;score" joined by line feeds, or "null" when there are none. Avatars are
    /// addressed on this server as the asker reaches it, whatever port they were posted through.
    /// </summary>
    public static IResult Board(IReadOnlyList<BoardRow> rows, string origin)
    {
        if (rows.Count == 0)
            return Results.Text("null", plainText);
        var text = new StringBuilder();
        foreach (var row in rows)
        {
            // Each row adds at least two semicolons, so the text is empty only before the first.
            if (text.Length > 0)
                text.Append('\n');
            var avatar = FormCheck.AvatarIndex(row.avatar) is var index and >= 0 ? FormCheck.AvatarAddress(origin, index) : "Null";
            text.Append(row.name).Append(';').Append(avatar).Append(';').Append(row.score);
        }
        return Results.Text(text.ToString(), plainText);
    }
}
