/*
 * Posts score forms to the running server and compares the boards' text replies, where a row is
 * name;avatar;number and rows are joined by line feeds. The abstract class holds the tests, and
 * its nested classes run them on SQLite and on PostgreSQL, each handing a new TestStore to a
 * ServerHost. xunit builds one instance per test, so a test starts from empty boards and must post
 * all it needs. Disposing the host also removes the store.
 */
namespace Velmora.Server.Tests;

/// <summary>The boards' rules, through the real app, on each store.</summary>
public abstract class LeaderboardTests(TestStore store) : IAsyncLifetime
{
    public sealed class OnSqlite() : LeaderboardTests(TestStore.Sqlite());

    /// <summary>
    /// The attribute lets the StoreFact and StoreTheory discoverers report these tests as skipped
    /// when no connection string is set; without it they would run, and creating PostgresHome would
    /// throw.
    /// </summary>
    [Postgres]
    public sealed class OnPostgres() : LeaderboardTests(TestStore.Postgres());

    readonly ServerHost server = new(store);

    /// <summary>
    /// Nothing to start here: the factory builds the server when the first client is created.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;
    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// A refused post fails the test here, with status and body shown together, and not later as a
    /// puzzling board.
    /// </summary>
    async Task PostOk(List<KeyValuePair<string, string>> form)
    {
        var (status, body) = await server.Post("/PostScoreVM.php", form);
        Assert.Equal((200, "Done"), (status, body));
    }

    [StoreFact]
    public async Task Boards_answer_null_when_empty_and_the_health_path_answers()
    {
        Assert.Equal("null", await server.Board("/GetScoreVM.php"));
        Assert.Equal("null", await server.Board("/GetScoreCountryVM.php", country: "GE"));
        Assert.Equal("null", await server.Board("/GetDataMultiplayerVM.php"));
        Assert.Equal("OK", await server.CreateClient().GetStringAsync("/health"));
    }

    [StoreFact]
    public async Task World_board_keeps_each_players_best_and_latest_name_in_rows_joined_by_line_feeds()
    {
        await PostOk(ScoreForm.Of(ScoreForm.Id(1), "Ann", 500));
        await PostOk(ScoreForm.Of(ScoreForm.Id(2), "Bob", 300, avatar: "http://localhost/avatars/15.png"));
        // A lower score never replaces the best, but the name and avatar follow the latest post.
        await PostOk(ScoreForm.Of(ScoreForm.Id(1), "Annie", 200));
        Assert.Equal("Annie;Null;500\nBob;http://localhost/avatars/15.png;300", await server.Board("/GetScoreVM.php"));

        await PostOk(ScoreForm.Of(ScoreForm.Id(2), "Bob", 900));
        // Bob's last post left the avatar at the form's default, Null, which replaced his earlier
        // address.
        Assert.Equal("Bob;Null;900\nAnnie;Null;500", await server.Board("/GetScoreVM.php"));
    }

    [StoreFact]
    public async Task An_avatar_saved_through_an_earlier_port_is_served_from_todays()
    {
        // A server inside the game takes a new port each start; the player's saved address keeps the old one.
        await PostOk(ScoreForm.Of(ScoreForm.Id(1), "Ann", 500, avatar: "http://localhost:41234/avatars/4.png"));
        Assert.Equal("Ann;http://localhost/avatars/4.png;500", await server.Board("/GetScoreVM.php"));
    }

    [StoreFact]
    public async Task Equal_scores_rank_the_first_to_reach_it_higher()
    {
        await PostOk(ScoreForm.Of(ScoreForm.Id(1), "Early", 100));
        // The clock stands still unless moved, so without these steps the posts would share one
        // moment and the tie could not show who came first.
        server.clock.now += TimeSpan.FromSeconds(1);
        await PostOk(ScoreForm.Of(ScoreForm.Id(2), "Late", 400));
        server.clock.now += TimeSpan.FromSeconds(1);
        await PostOk(ScoreForm.Of(ScoreForm.Id(1), "Early", 400));
        server.clock.now += TimeSpan.FromSeconds(1);
        // Posting the same best again does not count as reaching it again.
        await PostOk(ScoreForm.Of(ScoreForm.Id(2), "Late", 400));
        // Late reached 400 at one second and Early at two; Late's repeat at three seconds must not
        // move it behind Early.
        Assert.Equal("Late;Null;400\nEarly;Null;400", await server.Board("/GetScoreVM.php"));
    }

    [StoreTheory]
    [InlineData(2, 2)]
    [InlineData(30, 30)]
    [InlineData(100, 100)]
    [InlineData(500, 100)]
    public async Task Boards_answer_at_most_the_limit_and_never_more_than_a_hundred(int limit, int rows)
    {
        // 105 players are five more than the cap, so a limit of 500 meets the cap and not the end
        // of the rows. One win each and the default country GE put them on the other two boards as
        // well.
        for (var n = 0; n < 105; n++)
            await PostOk(ScoreForm.Of(ScoreForm.Id(n), $"P{n}", 1000 + n, win: 1));
        var world = (await server.Board("/GetScoreVM.php", limit)).Split('\n');
        Assert.Equal(rows, world.Length);
        Assert.Equal("P104;Null;1104", world[0]);
        Assert.Equal(rows, (await server.Board("/GetScoreCountryVM.php", limit, "GE")).Split('\n').Length);
        Assert.Equal(rows, (await server.Board("/GetDataMultiplayerVM.php", limit)).Split('\n').Length);
    }

    [StoreFact]
    public async Task Country_board_shows_only_the_players_of_the_posted_country()
    {
        await PostOk(ScoreForm.Of(ScoreForm.Id(1), "Nino", 100, "GE"));
        await PostOk(ScoreForm.Of(ScoreForm.Id(2), "Sam", 900, "US"));
        await PostOk(ScoreForm.Of(ScoreForm.Id(3), "Levan", 300, "GE"));
        // A post with the country Null is accepted but shows on none of the country boards asked
        // for below.
        await PostOk(ScoreForm.Of(ScoreForm.Id(4), "Nobody", 50, "Null"));
        Assert.Equal("Levan;Null;300\nNino;Null;100", await server.Board("/GetScoreCountryVM.php", country: "GE"));
        Assert.Equal("Sam;Null;900", await server.Board("/GetScoreCountryVM.php", country: "US"));
        Assert.Equal("null", await server.Board("/GetScoreCountryVM.php", country: "FR"));
        // A player who moves shows on the new country's board only.
        await PostOk(ScoreForm.Of(ScoreForm.Id(2), "Sam", 0, "GE"));
        // Sam's post of 0 changes only the country; the 900 scored under US moves along and leads
        // the GE board.
        Assert.Equal("Sam;Null;900\nLevan;Null;300\nNino;Null;100",
            await server.Board("/GetScoreCountryVM.php", country: "GE"));
        Assert.Equal("null", await server.Board("/GetScoreCountryVM.php", country: "US"));
    }

    [StoreFact]
    public async Task Multiplayer_board_ranks_accumulated_wins_then_fewer_losses_and_leaves_out_who_never_raced()
    {
        await PostOk(ScoreForm.Of(ScoreForm.Id(1), "A", win: 2, lose: 1));
        await PostOk(ScoreForm.Of(ScoreForm.Id(1), "A", win: 1, lose: 1));
        await PostOk(ScoreForm.Of(ScoreForm.Id(2), "B", win: 3, lose: 1));
        await PostOk(ScoreForm.Of(ScoreForm.Id(3), "C", win: 5, lose: 9));
        await PostOk(ScoreForm.Of(ScoreForm.Id(4), "D", 99999));
        await PostOk(ScoreForm.Of(ScoreForm.Id(5), "E", fail: 1));
        // The number is wins. A has 2 + 1 = 3, level with B, but 1 + 1 = 2 losses against B's 1. D
        // has points but no race and is absent, while E's single fail is enough to be listed with
        // 0 wins.
        Assert.Equal("C;Null;5\nB;Null;3\nA;Null;3\nE;Null;0", await server.Board("/GetDataMultiplayerVM.php"));
    }

    [StoreFact]
    public async Task Only_the_exact_posted_id_reaches_a_players_row()
    {
        // The later ids differ from this one by case, by one added character and by one removed,
        // so matching that ignores case or goes by prefix would merge rows.
        var id = ScoreForm.Id(1);
        await PostOk(ScoreForm.Of(id, "Ann", 500, win: 2));
        await PostOk(ScoreForm.Of(id.ToUpperInvariant(), "Eve", 900));
        await PostOk(ScoreForm.Of(id + "0", "Mal", 10, lose: 4));
        await PostOk(ScoreForm.Of(id[..^1], "Bea", 20));
        Assert.Equal("Eve;Null;900\nAnn;Null;500\nBea;Null;20\nMal;Null;10", await server.Board("/GetScoreVM.php"));
        Assert.Equal("Ann;Null;2\nMal;Null;0", await server.Board("/GetDataMultiplayerVM.php"));
    }

    [StoreFact]
    public async Task The_posted_id_is_stored_only_as_a_hash_and_never_logged()
    {
        var id = ScoreForm.Id(424242);
        await PostOk(ScoreForm.Of(id));
        Assert.NotEqual("null", await server.Board("/GetScoreVM.php"));
        // Shows that the log really captured the request; on an empty log the next check would
        // pass without proving anything.
        Assert.Contains(server.logLines, line => line.Contains("/PostScoreVM.php"));
        Assert.DoesNotContain(server.logLines, line => line.Contains(id));
        var stored = server.store.Dump();
        // Likewise, finding the name shows that the dump holds the row before the id is looked
        // for.
        Assert.Contains("Ann", stored);
        Assert.DoesNotContain(id, stored);
    }
}
