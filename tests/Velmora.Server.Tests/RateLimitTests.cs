/*
 * Checks the allowance per address and the allowance per player through a running server, and the
 * refusal of bad limit settings when RequestLimits is built. Each server test sets one limit on
 * its own ServerHost, low enough to be used up in a few requests.
 */
using Microsoft.Extensions.Configuration;

namespace Velmora.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task One_address_gets_its_allowance_per_minute_then_429_while_health_still_answers()
    {
        await using var server = new ServerHost(("Limits:RequestsPerAddressPerMinute", "4"));
        for (var n = 0; n < 4; n++)
            Assert.Equal("null", await server.Board("/GetScoreVM.php"));
        // The fifth request is a post after four board reads, so reads and posts must draw on the
        // same allowance.
        var (status, body) = await server.Post("/PostScoreVM.php", ScoreForm.Of(ScoreForm.Id(1)));
        Assert.Equal((429, "Too many requests"), (status, body));
        Assert.Equal("OK", await server.CreateClient().GetStringAsync("/health"));
    }

    [Fact]
    public async Task One_player_gets_its_posts_per_minute_then_429_with_the_store_unchanged_while_others_post()
    {
        await using var server = new ServerHost(("Limits:PostsPerPlayerPerMinute", "2"));
        Assert.Equal(200, (await server.Post("/PostScoreVM.php", ScoreForm.Of(ScoreForm.Id(1), score: 10))).status);
        Assert.Equal(200, (await server.Post("/PostScoreVM.php", ScoreForm.Of(ScoreForm.Id(1), score: 20))).status);
        // If stored, this post would raise the best to 30 and add a win; the boards below still
        // show 20 and no racer.
        var (status, body) = await server.Post("/PostScoreVM.php", ScoreForm.Of(ScoreForm.Id(1), score: 30, win: 1));
        Assert.Equal((429, "Too many requests"), (status, body));
        Assert.Equal((200, "Done"), await server.Post("/PostScoreVM.php", ScoreForm.Of(ScoreForm.Id(2), "Bob", 5)));
        Assert.Equal("Ann;Null;20\nBob;Null;5", await server.Board("/GetScoreVM.php"));
        Assert.Equal("null", await server.Board("/GetDataMultiplayerVM.php"));
    }

    [Theory]
    [InlineData("Limits:PostsPerPlayerPerMinute", "0")]
    [InlineData("Limits:RequestsPerAddressPerMinute", "many")]
    [InlineData("Limits:RequestsPerAddressPerMinute", "-3")]
    public void A_limit_that_is_not_a_positive_number_is_refused_by_name(string key, string value)
    {
        var configuration = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { [key] = value }).Build();
        // Building the limits is enough to trigger the check; the using only matters if the
        // constructor wrongly succeeds.
        var refused = Assert.Throws<InvalidOperationException>(() => { using var limits = new Protocol.RequestLimits(configuration); });
        Assert.Contains(key, refused.Message);
    }
}
