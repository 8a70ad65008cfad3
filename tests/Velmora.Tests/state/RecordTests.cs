/*
 * Checks two setup steps on the static Modules state: ApplyInitialValues, which resets it, and the
 * address methods, which put a server in front of the link paths.
 */
namespace Velmora.Tests.State;

public class RecordTests
{
    [Fact]
    public void ApplyInitialValues_undoes_changes_and_gives_fresh_lists()
    {
        Modules.ApplyInitialValues();
        var unlocked = Modules.listHeroUnlock;
        unlocked.Add("003");
        Modules.fbNameEnemy.Add("Rival");
        Modules.speedGame = 1.4f;
        Modules.statusGame = StatusGame.over;
        Modules.timeUseSkis.X = 40;

        Modules.ApplyInitialValues();

        // A reset that only emptied and refilled the old list would pass the content check but
        // leave earlier holders sharing it.
        Assert.NotSame(unlocked, Modules.listHeroUnlock);
        Assert.Equal(new[] { "001" }, Modules.listHeroUnlock);
        Assert.Empty(Modules.fbNameEnemy);
        Assert.Equal((0.78f, StatusGame.menu, 10f), (Modules.speedGame, Modules.statusGame, Modules.timeUseSkis.X));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080")]
    [InlineData("http://127.0.0.1:5080/")]
    public void The_server_address_prefixes_every_endpoint_and_the_share_address_the_share_links(string address)
    {
        Modules.ApplyInitialValues();
        Modules.ApplyServerAddress(address);
        // The server address leaves share links alone, so this one is still a bare path until
        // ApplyShareAddress runs.
        Assert.Equal("/Others/ChangeLink.php", Modules.linkChange);
        Modules.ApplyShareAddress(address);

        // Both rows expect the same text: a trailing slash in the address must not be doubled.
        Assert.Equal("http://127.0.0.1:5080/PostScoreVM.php", Modules.linkPost);
        Assert.Equal("http://127.0.0.1:5080/GetScoreCountryVM.php", Modules.linkGetCountry);
        Assert.Equal("http://127.0.0.1:5080/GetChallenge.php", Modules.linkGetChallenge);
        Assert.Equal("http://127.0.0.1:5080/Others/ChangeLink.php", Modules.linkChange);
        Assert.EndsWith("/Others/Icons/IconQuorvid.png", Modules.linkIconGame);
        Assert.Equal("?index=0", Modules.linkStoreGame);
    }
}
