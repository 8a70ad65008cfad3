using System.Data.Common;

namespace Velmora.Server.Tests;

/// <summary>The daily mission and challenge, through the real app, on each store.</summary>
public abstract class DailyTests(TestStore store) : IAsyncLifetime
{
    public sealed class OnSqlite() : DailyTests(TestStore.Sqlite());

    [Postgres]
    public sealed class OnPostgres() : DailyTests(TestStore.Postgres());

    readonly ServerHost server = new(store);

    public Task InitializeAsync() => Task.CompletedTask;
    public async Task DisposeAsync() => await server.DisposeAsync();

    Task<(int status, string body)> Fetch(string path, string table) => server.Post(path, [new("table", table)]);

    async Task<string> Mission() => (await Fetch("/GetMissions.php", "MissionsVaxo")).body;
    async Task<string> Challenge() => (await Fetch("/GetChallenge.php", "ChallengeVaxo")).body;

    [StoreFact]
    public async Task Every_seeded_record_has_the_fields_the_game_reads_and_the_day_moves_through_the_table()
    {
        var missions = new HashSet<string>();
        var words = new HashSet<string>();
        for (var day = 0; day < 40; day++)
        {
            server.clock.now = new DateTimeOffset(2026, 1, 1, 23, 59, 0, TimeSpan.Zero).AddDays(day);
            var dayText = server.clock.now.ToString("yyyyMMdd");

            var mission = (await Mission()).Split(';');
            Assert.Equal(6, mission.Length);
            Assert.Equal(dayText, mission[1]);
            Assert.InRange(int.Parse(mission[2]), 0, 4);
            Assert.InRange(int.Parse(mission[3]), 1, 100);
            Assert.InRange(int.Parse(mission[4]), 0, 4);
            Assert.True(int.Parse(mission[5]) > 0);
            missions.Add(mission[0]);

            var challenge = (await Challenge()).Split(';');
            Assert.Equal(5, challenge.Length);
            Assert.Equal(dayText, challenge[1]);
            Assert.Matches("^[A-Z]{1,12}$", challenge[2]);
            Assert.InRange(int.Parse(challenge[3]), 0, 4);
            var range = challenge[4].Split(',').Select(int.Parse).ToArray();
            Assert.True(range.Length == 2 && range[0] >= 1 && range[0] < range[1], challenge[4]);
            words.Add(challenge[2]);
        }
        Assert.True(missions.Count >= 30, $"{missions.Count} missions");
        Assert.True(words.Count >= 30, $"{words.Count} challenges");
    }

    [StoreFact]
    public async Task The_record_stays_the_same_all_day_and_changes_at_midnight()
    {
        server.clock.now = new DateTimeOffset(2026, 5, 2, 0, 0, 1, TimeSpan.Zero);
        var (mission, challenge) = (await Mission(), await Challenge());
        server.clock.now = new DateTimeOffset(2026, 5, 2, 23, 59, 59, TimeSpan.Zero);
        Assert.Equal((mission, challenge), (await Mission(), await Challenge()));
        server.clock.now = new DateTimeOffset(2026, 5, 3, 0, 0, 0, TimeSpan.Zero);
        Assert.NotEqual(mission, await Mission());
        Assert.NotEqual(challenge, await Challenge());
    }

    [StoreFact]
    public async Task The_operators_edits_show_and_an_empty_table_answers_null()
    {
        // The first fetch starts the app, which creates the file with its seeded tables.
        Assert.NotEqual("null", await Mission());
        Edit("DELETE FROM challenges; INSERT INTO challenges (word, reward_kind, reward_from, reward_below) VALUES ('VELMORA', 1, 2, 4);");
        Assert.EndsWith(";VELMORA;1;2,4", await Challenge());
        Edit("DELETE FROM missions;");
        Assert.Equal("null", await Mission());
        Assert.ThrowsAny<DbException>(() => Edit("INSERT INTO challenges (word, reward_kind, reward_from, reward_below) VALUES ('abc;', 1, 2, 4);"));
        Assert.ThrowsAny<DbException>(() => Edit("INSERT INTO challenges (word, reward_kind, reward_from, reward_below) VALUES ('ABCDEFGHIJKLM', 1, 2, 4);"));
        Assert.ThrowsAny<DbException>(() => Edit("INSERT INTO challenges (word, reward_kind, reward_from, reward_below) VALUES ('RUN', 1, 4, 4);"));
        Assert.ThrowsAny<DbException>(() => Edit("INSERT INTO missions (token_kind, tokens, reward_kind, reward) VALUES (9, 5, 0, 100);"));
    }

    [StoreTheory]
    [InlineData("/GetMissions.php", "ChallengeVaxo")]
    [InlineData("/GetChallenge.php", "MissionsVaxo")]
    [InlineData("/GetMissions.php", "useVelmora")]
    public async Task A_request_naming_another_table_is_refused(string path, string table)
    {
        var (status, body) = await Fetch(path, table);
        Assert.Equal(400, status);
        Assert.StartsWith("Bad request", body);
    }

    void Edit(string sql) => server.store.Sql(sql);
}
