namespace Velmora.Server.Tests;

/// <summary>Hostile and malformed requests, on each store: each is refused and changes nothing.</summary>
public abstract class HostilePostTests(TestStore store) : IAsyncLifetime
{
    public sealed class OnSqlite() : HostilePostTests(TestStore.Sqlite());

    [Postgres]
    public sealed class OnPostgres() : HostilePostTests(TestStore.Postgres());

    readonly ServerHost server = new(store);

    public async Task InitializeAsync()
    {
        var (status, _) = await server.Post("/PostScoreVM.php", ScoreForm.Of(ScoreForm.Id(1), "Ann", 500, win: 1));
        Assert.Equal(200, status);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [StoreTheory]
    [InlineData("table", "useOther")]
    [InlineData("table", "useVelmora' OR '1'='1")]
    [InlineData("idUser", "short")]
    [InlineData("idUser", "install-secret-00000001' --")]
    [InlineData("name", "")]
    [InlineData("name", "Robert'; DROP TABLE players; --")]
    [InlineData("name", "two\nlines")]
    [InlineData("name", "carriage\rreturn")]
    [InlineData("name", "a name much longer than thirty-two letters")]
    [InlineData("avatar", "")]
    [InlineData("avatar", "http://elsewhere.example/avatars/1.png")]
    [InlineData("avatar", "http://localhost/avatars/16.png")]
    [InlineData("avatar", "http://localhost/avatars/1.png?x=1")]
    [InlineData("score", "12.5")]
    [InlineData("score", "-1")]
    [InlineData("score", "1e5")]
    [InlineData("score", " 7")]
    [InlineData("score", "99999999999")]
    [InlineData("score", "0x10")]
    [InlineData("country", "usa")]
    [InlineData("country", "ge")]
    [InlineData("country", "GE' OR 1=1 --")]
    [InlineData("win", "1001")]
    [InlineData("lose", "-1")]
    [InlineData("fail", "one")]
    public async Task A_bad_field_in_a_score_post_is_refused_and_changes_nothing(string field, string value)
    {
        var before = await server.Snapshot();
        // The same player's id: were the post taken, it would change the one row there is.
        var (status, body) = await server.Post("/PostScoreVM.php",
            ScoreForm.Of(ScoreForm.Id(1), "Eve", 900, win: 5).With(field, value));
        Assert.Equal(400, status);
        Assert.StartsWith("Bad request", body);
        Assert.Contains(field, body);
        Assert.Equal(before, await server.Snapshot());
    }

    [StoreFact]
    public async Task A_missing_or_repeated_field_is_refused()
    {
        var before = await server.Snapshot();
        var missing = ScoreForm.Of(ScoreForm.Id(1), "Eve", 900).Where(pair => pair.Key != "country").ToList();
        var repeated = ScoreForm.Of(ScoreForm.Id(1), "Eve", 900);
        repeated.Add(new("score", "5"));
        Assert.Equal(400, (await server.Post("/PostScoreVM.php", missing)).status);
        Assert.Equal(400, (await server.Post("/PostScoreVM.php", repeated)).status);
        Assert.Equal(before, await server.Snapshot());
    }

    [StoreTheory]
    [InlineData("x' OR 1=1 --")]
    [InlineData("$1 \\ %_ ?")]
    [InlineData("Zoë 🏃 Łódź")]
    public async Task A_name_that_looks_like_sql_but_is_a_legal_name_is_stored_as_written(string name)
    {
        var (status, _) = await server.Post("/PostScoreVM.php", ScoreForm.Of(ScoreForm.Id(2), name, 50));
        Assert.Equal(200, status);
        Assert.Equal($"Ann;Null;500\n{name};Null;50", await server.Board("/GetScoreVM.php"));
    }

    [StoreTheory]
    [InlineData("application/json", "{\"table\":\"useVelmora\"}")]
    [InlineData("application/x-www-form-urlencoded", "table=useVelmora&limit=%ZZ&&=")]
    [InlineData("text/plain", "table=useVelmora")]
    public async Task A_body_that_is_not_a_form_is_refused(string contentType, string body)
    {
        var before = await server.Snapshot();
        foreach (var path in new[] { "/PostScoreVM.php", "/GetScoreVM.php" })
        {
            using var content = new StringContent(body, System.Text.Encoding.UTF8);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(contentType);
            using var reply = await server.CreateClient().PostAsync(path, content);
            Assert.Equal(400, (int)reply.StatusCode);
        }
        Assert.Equal(before, await server.Snapshot());
    }

    [StoreFact]
    public async Task An_oversized_body_is_refused_before_it_is_read()
    {
        var before = await server.Snapshot();
        var (status, body) = await server.Post("/PostScoreVM.php",
            ScoreForm.Of(ScoreForm.Id(3), "Big", 900).With("avatar", new string('a', 5000)));
        Assert.Equal(400, status);
        Assert.Contains("too large", body);
        Assert.Equal(before, await server.Snapshot());
    }

    [StoreTheory]
    [InlineData("/GetScoreVM.php", "table=useOther&limit=30")]
    [InlineData("/GetScoreVM.php", "table=useVelmora&limit=0")]
    [InlineData("/GetScoreVM.php", "table=useVelmora&limit=-5")]
    [InlineData("/GetScoreVM.php", "table=useVelmora&limit=30%3B%20DROP%20TABLE%20players")]
    [InlineData("/GetScoreVM.php", "table=useVelmora")]
    [InlineData("/GetScoreCountryVM.php", "table=useVelmora&limit=30")]
    [InlineData("/GetScoreCountryVM.php", "table=useVelmora&limit=30&country=GE%27%20OR%20%271%27%3D%271")]
    [InlineData("/GetDataMultiplayerVM.php", "table=useVelmora&limit=abc")]
    public async Task A_bad_board_request_is_refused(string path, string form)
    {
        using var content = new StringContent(form, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        using var reply = await server.CreateClient().PostAsync(path, content);
        Assert.Equal(400, (int)reply.StatusCode);
        Assert.StartsWith("Bad request", await reply.Content.ReadAsStringAsync());
        Assert.Equal("Ann;Null;500", await server.Board("/GetScoreVM.php"));
    }
}
