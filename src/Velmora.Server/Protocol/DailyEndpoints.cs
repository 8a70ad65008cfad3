using Velmora.Server.Store;

namespace Velmora.Server.Protocol;

/// <summary>Today's mission and challenge, as the records the game stores and compares.</summary>
public static class DailyEndpoints
{
    const string plainText = "text/plain; charset=utf-8";

    public static void Map(WebApplication app)
    {
        app.MapPost("/GetMissions.php", async (HttpRequest request, IScoreStore store, TimeProvider clock) =>
        {
            FormCheck.DailyTable(await FormCheck.Read(request), "MissionsVaxo");
            var day = Today(clock);
            // Fields 0 and 1 are not read by the game; the day in field 1 makes a row that comes round
            // again on a later day a new record, so a mission done once can be offered again.
            return Results.Text(store.Mission(day) is { } m
                ? $"{m.id};{Day(day)};{m.tokenKind};{m.tokens};{m.rewardKind};{m.reward}"
                : "null", plainText);
        });
        app.MapPost("/GetChallenge.php", async (HttpRequest request, IScoreStore store, TimeProvider clock) =>
        {
            FormCheck.DailyTable(await FormCheck.Read(request), "ChallengeVaxo");
            var day = Today(clock);
            return Results.Text(store.Challenge(day) is { } c
                ? $"{c.id};{Day(day)};{c.word};{c.rewardKind};{c.rewardFrom},{c.rewardBelow}"
                : "null", plainText);
        });
    }

    static DateOnly Today(TimeProvider clock) => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    static string Day(DateOnly day) => day.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
}
