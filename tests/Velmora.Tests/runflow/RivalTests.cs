using System.Numerics;
using SkiaSharp;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using Velmora.Tests.Platform.Web;
using static Velmora.Tests.Runflow.GameTime;

namespace Velmora.Tests.Runflow;

/// <summary>The country board's players ahead of the runner during a run: loaded at the reset, shown, passed.</summary>
public sealed class RivalTests : IDisposable
{
    readonly TempFolder folder = new();
    LoopbackHttpServer? server;

    public void Dispose()
    {
        server?.Dispose();
        folder.Dispose();
    }

    static readonly byte[] face = Png(128, 128);

    // Posts are stored; the country board is the given body, with "@" standing for this server; avatars are pictures.
    // The menu also fetches the day's mission and challenge from the same server.
    static List<LoopbackHttpServer.Request> Leaderboard(LoopbackHttpServer web) =>
        web.requests.Where(r => r.target is not ("/GetMissions.php" or "/GetChallenge.php")).ToList();

    LoopbackHttpServer Serve(string board, string post = "Done") => server = new LoopbackHttpServer(request =>
        request.target switch
        {
            "/PostScoreVM.php" => new(200, post),
            "/GetScoreCountryVM.php" => new(200, board.Replace("@", server!.address)),
            _ => new(200, "", "image/png", bytes: face),
        });

    // The game on its menu with the given best, a returning player, then the reset that loads the rivals.
    PageMainGame MenuWithBest(string address, float best, int countryEnemy = 1)
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--seed", "3", "--data-dir", folder.path, "--frames", "300" }));
        var page = SceneObject.FindFirst<PageMainGame>()!;
        Modules.ApplyServerAddress(address);
        Modules.gameGuide = "NO";
        Modules.totalScore = best;
        Modules.countryEnemy = countryEnemy;
        SaveLoadData.SaveData("CodeCountry", "VN", true);
        page.ResetGame();
        // Steered, so that the run lasts while the rivals are passed.
        page.sceneObject.AddComponent<Autopilot>().terrain = page.terrain;
        return page;
    }

    // Tap to play; the seconds from the start of the run until the rival panel shows.
    static float PlayUntilPanel()
    {
        var feed = new InputFeed().Install();
        feed.Tap(new Vector2(240, 400));
        StepUntil(() => Modules.statusGame == StatusGame.play, 5);
        return StepUntil(() => Modules.panelHighScoreNow!.activeSelf, 8);
    }

    static string Shown() => Modules.GetChildObject(Modules.panelHighScoreNow, "TextHighScore")!.GetComponent<Text>()!.text;

    static Image PanelAvatar() => Modules.GetChildObject(Modules.panelHighScoreNow, "Avatar")!.GetComponent<Image>()!;

    static int Effects() => SceneObject.FindFirst<TerrainController>()!.containEffectAvatar!.transform.childCount;

    // The score jumps to the value and the track compares it in a frame that adds nothing to it.
    static void ScoreTo(float score)
    {
        Modules.scorePlayer = score;
        Time.timeScale = 0;
        HeadlessHost.Step(1);
        Time.timeScale = 1;
    }

    [Fact]
    public void Rivals_from_the_lowest_up_are_passed_one_by_one_and_the_panel_goes_after_the_last()
    {
        var web = Serve("Ana;@/avatars/1.png;5000\nBo;@/avatars/2.png;3000\nCy;Null;1000\nDee;Null;999\n");
        MenuWithBest(web.address, 1000);
        Frames.StepUntil(() => Modules.fbHighScore.Count > 0);

        // The best goes up before the board is read; the row equal to the best counts, the one below does not.
        var asked = Leaderboard(web);
        Assert.Equal(new[] { "/PostScoreVM.php", "/GetScoreCountryVM.php" }, asked.Select(r => r.target));
        Assert.Contains("score=1000", asked[0].body);
        Assert.Equal("table=useVelmora&limit=30&country=VN", asked[1].body);
        Assert.Equal(new[] { "Ana", "Bo", "Cy" }, Modules.fbNameEnemy);
        Assert.Equal(new[] { 5000f, 3000f, 1000f }, Modules.fbHighScore);
        Assert.Equal(new[] { web.address + "/avatars/1.png", web.address + "/avatars/2.png", "Null" }, Modules.fbAvatarEnemy);

        // With the list there, the panel comes at the first check, a second into the run.
        Assert.InRange(PlayUntilPanel(), 0.9f, 1.3f);
        Assert.Equal(("CY", 1000f), (Shown(), Modules.totalScoreNow));
        // The points still missing, halves to the even neighbour.
        ScoreTo(612.5f);
        Assert.Equal(388, Modules.textHighScore!.value);
        ScoreTo(613.5f);
        Assert.Equal(386, Modules.textHighScore.value);

        ScoreTo(1000);
        Assert.Equal(("BO", 3000f, 1), (Shown(), Modules.totalScoreNow, Effects()));
        var card = SceneObject.FindFirst<TerrainController>()!.containEffectAvatar!.transform.GetChild(0).sceneObject;
        Assert.Equal("CY", Modules.GetChildObject(card, "TextHighScore")!.GetComponent<Text>()!.text);
        Assert.Same(Modules.iconAvatarNull, PanelAvatar().sprite);
        Frames.StepUntil(() => PanelAvatar().sprite != Modules.iconAvatarNull);
        Assert.Equal(128, PanelAvatar().sprite.pictureWidth);

        HeadlessHost.Step(30);
        ScoreTo(3000);
        Assert.Equal(("ANA", 5000f), (Shown(), Modules.totalScoreNow));
        HeadlessHost.Step(30);
        ScoreTo(5000);
        Assert.False(Modules.panelHighScoreNow!.activeSelf);
        Assert.Empty(Modules.fbNameEnemy);
        // Each card flies for a second and is gone.
        StepUntil(() => Effects() == 0, 1.5f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Rivals_passed_on_two_frames_in_a_row_show_one_card_but_the_panel_moves_on_twice()
    {
        MenuWithBest(Serve("Ana;Null;9000\nBo;Null;2000\nCy;Null;2000").address, 100);
        Frames.StepUntil(() => Modules.fbHighScore.Count > 0);
        PlayUntilPanel();

        Modules.scorePlayer = 2000;
        HeadlessHost.Step(2);

        Assert.Equal(("ANA", 9000f, 1), (Shown(), Modules.totalScoreNow, Effects()));
        Assert.Equal(new[] { "Ana" }, Modules.fbNameEnemy);
    }

    [Theory]
    [InlineData("/PostScoreVM.php", 1)]
    [InlineData("/GetScoreCountryVM.php", 2)]
    public void A_new_reset_drops_what_is_still_coming_for_the_previous_one(string slow, int askedBeforeReset)
    {
        var web = server = new LoopbackHttpServer(request => new(200,
            request.target == "/GetScoreCountryVM.php" ? "Ana;Null;9000\nBo;Null;8000" : "Done",
            delayMilliseconds: request.target == slow ? 700 : 0));
        var page = MenuWithBest(web.address, 100);
        Frames.StepUntil(() => Leaderboard(web).Count == askedBeforeReset);

        page.ResetGame();
        // Long enough for every reply and a few rounds of the poller.
        for (int i = 0; i < 300; i++)
        {
            Thread.Sleep(5);
            HeadlessHost.Step();
        }

        Assert.Equal(new[] { "Ana", "Bo" }, Modules.fbNameEnemy);
    }

    public static TheoryData<string, string, int, bool> noRivals => new()
    {
        // reply kind, board, countryEnemy, whether the board is asked for
        { "every row below the best", "Ana;Null;40\nBo;Null;20", 1, true },
        { "no board", "null", 1, true },
        { "a post that was not stored", "Ana;Null;9000", 1, false },
        { "no server", "", 1, false },
        { "rivals turned off", "Ana;Null;9000", 0, false },
    };

    [Theory]
    [MemberData(nameof(noRivals))]
    public void Without_rivals_the_panel_shows_the_own_best_within_six_seconds_and_its_pass_ends_it(
        string kind, string board, int countryEnemy, bool boardAsked)
    {
        string address;
        if (kind == "no server")
        {
            // A port that was just free: nothing answers there.
            using var closed = new LoopbackHttpServer(_ => new(200, ""));
            address = closed.address;
        }
        else address = Serve(board, kind == "a post that was not stored" ? "done" : "Done").address;
        MenuWithBest(address, 500, countryEnemy);

        Assert.InRange(PlayUntilPanel(), 5.8f, 6.4f);

        Assert.Empty(Modules.fbNameEnemy);
        Assert.Equal(("HIGH SCORE", 500f), (Shown(), Modules.totalScoreNow));
        Assert.Same(Modules.iconAvatarNull, PanelAvatar().sprite);
        // The replies come in real time and the frames do not wait for them: on a busy machine the board
        // may be asked for only after the panel has fallen back to the own best.
        if (boardAsked) Frames.StepUntil(() => Leaderboard(server!).Any(r => r.target == "/GetScoreCountryVM.php"));
        var asked = server == null ? Array.Empty<string>() : Leaderboard(server).Select(r => r.target).ToArray();
        Assert.Equal(boardAsked, asked.Contains("/GetScoreCountryVM.php"));
        Assert.Equal(countryEnemy == 1 && server != null, asked.Contains("/PostScoreVM.php"));

        ScoreTo(500);
        Assert.False(Modules.panelHighScoreNow!.activeSelf);
        var card = SceneObject.FindFirst<TerrainController>()!.containEffectAvatar!.transform.GetChild(0).sceneObject;
        Assert.Equal("HIGH SCORE", Modules.GetChildObject(card, "TextHighScore")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_run_with_a_rival_far_ahead_allocates_nothing_once_warmed_up()
    {
        // The game's own allocation check, with the panel counting down all the way.
        var web = Serve("Ana;@/avatars/1.png;900000");
        Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "5", "--data-dir", folder.path,
            "--set", "serverAddress=" + web.address, "--frames", "2400" }));
        for (int i = 0; i < 600 && Modules.gameGuide == "YES"; i++) HeadlessHost.Step();
        HeadlessHost.Step(600);
        // The avatar comes over the network in real time; a busy machine steps many frames before it lands.
        Frames.StepUntil(() => PanelAvatar().sprite != Modules.iconAvatarNull);
        var sink = Log.sink;
        Log.sink = null!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        HeadlessHost.Step(1200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Log.sink = sink;

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(Modules.panelHighScoreNow!.activeSelf);
        Assert.Equal(Mathx.RoundToInt(900000 - Modules.scorePlayer), Modules.textHighScore!.value);
        Assert.Equal(0, allocated);
    }

    static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Coral);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
