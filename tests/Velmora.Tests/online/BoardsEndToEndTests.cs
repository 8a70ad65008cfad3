using Velmora.Platform;
using Velmora.Server.Embedded;
using Velmora.Tests.Platform.Storage;
using Velmora.Tests.Platform.Web;
using WebApi = Velmora.Platform.Web;

namespace Velmora.Tests.Online;

/// <summary>The game's results page against the real server it hosts: our post, another player's, both on the board with faces.</summary>
public sealed class BoardsEndToEndTests : IDisposable
{
    readonly TempFolder game = new(), serverFolder = new();

    public void Dispose()
    {
        Engine.Reset();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        game.Dispose();
        serverFolder.Dispose();
    }

    [Fact]
    public async Task The_results_page_shows_the_real_board_with_server_avatars()
    {
        await using var server = await EmbeddedServer.StartOrFind(serverFolder.path);
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", game.path, "--frames", "300", "--set", "adsEnabled=false",
            "--set", "serverAddress=" + server.address }));
        // Another install with a better score and one of the server's faces.
        var other = WebApi.PostForm(Modules.linkPost, new Dictionary<string, string>
        {
            ["table"] = "useVelmora", ["idUser"] = "ffeeddccbbaa99887766554433221100", ["name"] = "Mira",
            ["avatar"] = server.address + "/avatars/5.png", ["score"] = "9820", ["country"] = LeaderboardWeb.CountryCode(),
            ["win"] = "0", ["lose"] = "0", ["fail"] = "0",
        });
        Frames.StepUntil(() => other.isDone);
        Assert.Equal("Done", other.text);

        Modules.totalScore = 4321;
        Modules.fbName = "Ana";
        var page = Modules.GetChildObject(Modules.containAchievement!, "MainCamera")!.GetComponent<PageAchievement>()!;
        Modules.topRunClicked = true;
        Modules.containMainGame!.SetActive(false);
        Modules.containAchievement!.SetActive(true);
        page.CallStart();
        Frames.StepUntil(() => page.panelTopCountry != null && page.panelTopWorld != null
            && page.listAvatarWorld.Count == 2 && page.listAvatarWorld[0] != null, 30);

        foreach (var list in new[] { page.panelTopCountry!, page.panelTopWorld! })
        {
            Assert.Equal(new[] { "1 Mira 9820", "2 Ana 4321" }, Rows(list).Select(r => $"{Text(r, "Index")} {Text(r, "Name")} {Text(r, "Score")}"));
        }
        // The face came from the server, cut to its 128 by 128 pixels; ours has none and keeps the placeholder.
        Assert.Equal(new Rect(0, 0, 128, 128), page.listAvatarWorld[0]!.rect);
        Assert.Null(page.listAvatarWorld[1]);
        // The post named us by the saved secret: a second visit updates the same row, not a new one.
        Modules.totalScore = 5000;
        page.ButtonGoHomeClick();
        Modules.topRunClicked = true;
        Modules.containMainGame!.SetActive(false);
        Modules.containAchievement!.SetActive(true);
        page.CallStart();
        Frames.StepUntil(() => page.panelTopWorld != null && Text(Rows(page.panelTopWorld)[1], "Score") == "5000", 30);
        Assert.Equal(2, Rows(page.panelTopWorld!).Count);
    }

    static List<SceneObject> Rows(SceneObject list)
    {
        var content = list.transform.Find("Content")!;
        return Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).sceneObject).Where(o => !o.destroyed).ToList();
    }

    static string Text(SceneObject row, string child) => Modules.GetChildObject(row, child)!.GetComponent<Text>()!.text;
}
