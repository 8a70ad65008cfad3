/*
 * Runs the whole game headless with its server address pointed at a loopback server, then checks
 * what the results page asks for and builds from the answers. A test first fills the table of
 * canned replies, then calls the helper that opens the page, then steps game time until the
 * requests have been answered. The table is shared between the test and the server's request
 * handler, so access to it is locked, and a reply may be swapped between two visits. The game's
 * state is static, so the figures for a visit are set on it after the program has started.
 */
using SkiaSharp;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using Velmora.Tests.Platform.Web;

namespace Velmora.Tests.Progression;

/// <summary>
/// The results page's boards in the real game scene against a local server with canned replies: the
/// post before the boards, the rows of a reply, the lists kept when no board comes, the avatars.
/// </summary>
public sealed class ResultsBoardsTests : IDisposable
{
    const string post = "/PostScoreVM.php", country = "/GetScoreCountryVM.php", world = "/GetScoreVM.php",
        multiplayer = "/GetDataMultiplayerVM.php";
    /// <summary>
    /// The same order as the lists returned by Lists, which lets one canned body be checked against
    /// three boards.
    /// </summary>
    static readonly string[] boards = { country, world, multiplayer };

    readonly TempFolder folder = new();
    readonly LoopbackHttpServer server;
    /// <summary>
    /// Written by the test and read while the server answers a request, so both sides take the lock
    /// on this dictionary.
    /// </summary>
    readonly Dictionary<string, LoopbackHttpServer.Reply> replies = new();
    /// <summary>
    /// Stays null until the first visit has started the game; later visits in the same test reuse
    /// this page.
    /// </summary>
    PageAchievement? page;

    public ResultsBoardsTests()
    {
        // The table is looked up at the moment of the request, so a reply set after the game has
        // started still counts. A target without an entry gets a 404, which the avatar test relies
        // on for its missing picture.
        server = new LoopbackHttpServer(request =>
        {
            lock (replies) return replies.TryGetValue(request.target, out var reply) ? reply : new(404, "Not Found");
        });
        // The boards are asked for only after this exact answer, so it is the default and only the
        // test of the post itself replaces it.
        Reply(post, "Done");
    }

    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }

    void Reply(string target, string body, int status = 200)
    {
        lock (replies) replies[target] = new(status, body);
    }

    /// <summary>
    /// Gives the three boards the same body. The server's address is known only once it is running,
    /// so bodies write {server} and it is filled in here.
    /// </summary>
    void Boards(string body, int status = 200)
    {
        foreach (var b in boards) Reply(b, body.Replace("{server}", server.address), status);
    }

    /// <summary>
    /// Encodes a plain PNG of the given size in memory. The picture travels as bytes, so the text
    /// body of the reply stays empty.
    /// </summary>
    void Picture(string target, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Orange);
        using var data = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
        lock (replies) replies[target] = new(200, "", "image/png", bytes: data.ToArray());
    }

    // The page opened from the menu's ranking button, with the best score 9000 under the name "Ana".
    PageAchievement Visit()
    {
        // The first call starts the game and sets the server, the best score and the name
        // afterwards, before the page is started and posts them. A later call goes home first, so
        // that the page is opened afresh rather than started on top of itself.
        if (page == null)
        {
            Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "300", "--set", "adsEnabled=false" }));
            Modules.ApplyServerAddress(server.address);
            Modules.totalScore = 9000;
            Modules.fbName = "Ana";
            page = Modules.GetChildObject(Modules.containAchievement!, "MainCamera")!.GetComponent<PageAchievement>()!;
        }
        else page.ButtonGoHomeClick();
        // Has to be set before CallStart, which takes it as the sign that the page was opened from
        // the menu and then clears it.
        Modules.topRunClicked = true;
        Modules.containMainGame!.SetActive(false);
        Modules.containAchievement!.SetActive(true);
        page.CallStart();
        return page;
    }

    // Game seconds, with time for the loopback server to answer in between.
    static void Run(float seconds)
    {
        // The limit is in game time, so the number of frames stepped depends on how far each one
        // moves Time.time.
        float until = Time.time + seconds;
        Frames.StepUntil(() => Time.time >= until);
    }

    List<string> Targets() => server.requests.Select(r => r.target).ToList();

    /// <summary>
    /// Country, world, multiplayer, with null where no board has been built yet. The array is new
    /// on each call, so a kept result still holds the old objects after the page has changed its
    /// fields.
    /// </summary>
    static SceneObject?[] Lists(PageAchievement p) => new[] { p.panelTopCountry, p.panelTopWorld, p.panelTopMultiplayer };

    /// <summary>
    /// Rows in the order they hang under Content. Objects already destroyed but still attached are
    /// left out, as they would upset the counts and places.
    /// </summary>
    static List<SceneObject> RowsOf(SceneObject list)
    {
        var content = list.transform.Find("Content")!;
        return Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).sceneObject).Where(o => !o.destroyed).ToList();
    }

    static string TextOf(SceneObject row, string child) => Modules.GetChildObject(row, child)!.GetComponent<Text>()!.text;

    static Image AvatarOf(SceneObject row) => Modules.GetChildObject(row, "Avatar")!.GetComponent<Image>()!;

    /// <summary>
    /// Only status 200 with exactly "Done" counts as taken: another case, a trailing newline or a
    /// 500 with the right text leaves the boards unfetched.
    /// </summary>
    [Theory]
    [InlineData(200, "Done", true)]
    [InlineData(200, "done", false)]
    [InlineData(200, "Done\n", false)]
    [InlineData(500, "Done", false)]
    public void The_boards_are_fetched_only_once_the_server_took_the_score(int status, string reply, bool fetched)
    {
        Reply(post, reply, status);
        Boards("a;Null;10");
        var p = Visit();
        // A fixed time rather than a condition, because the refused cases have no event to wait
        // for: the test must show that nothing follows.
        Run(4);

        var targets = Targets();
        Assert.Equal(post, targets[0]);
        // Not sent again: a failed post leaves the boards of this visit unfetched.
        Assert.Single(targets, post);
        Assert.StartsWith("table=useVelmora&idUser=" + LeaderboardWeb.PlayerSecret() + "&name=Ana&", server.requests[0].body);
        // Both sides are sorted because the three board requests may arrive in any order; only the
        // post has a fixed place, the first, and Skip(1) drops it.
        Assert.Equal(fetched ? boards.Order() : Enumerable.Empty<string>(), targets.Skip(1).Order());
        Assert.All(Lists(p), list => Assert.Equal(fetched, list != null));
        // The loading panels are the reverse of the boards: they go when the boards come and stay
        // when the post was refused.
        Assert.All(new[] { p.panelLoadingB!, p.panelLoadingC!, p.panelLoadingD! }, panel => Assert.Equal(!fetched, panel.activeSelf));
        if (fetched) Assert.Equal("table=useVelmora&limit=30&country=Null", server.requests.Single(r => r.target == country).body);
    }

    /// <summary>
    /// An empty line makes no row but still uses up its place, so in the second case c is ranked 3
    /// and d 4 with the line colour. A final newline adds no row, and a line with only two fields,
    /// such as the last "a;Null", is dropped.
    /// </summary>
    [Theory]
    // Rank = place in the reply + 1, and every second place (rank 2, 4, ...) gets the line colour (*).
    [InlineData("a;Null;30\nb;Null;20\n", "1:a:30 2:b:20*")]
    [InlineData("a;Null;30\n\nc;Null;10\nd;Null;5", "1:a:30 3:c:10 4:d:5*")]
    [InlineData("solo;Null;7", "1:solo:7")]
    // An empty first place leaves the template's row as it was drawn.
    [InlineData("\nb;Null;20", ":: 2:b:20*")]
    [InlineData("سارة;Null;120\n小林;Null;95\na;Null", "1:سارة:120 2:小林:95*")]
    public void Each_board_lists_the_rows_of_its_reply_in_their_places(string body, string expected)
    {
        Boards(body);
        var p = Visit();
        Frames.StepUntil(() => Lists(p).All(l => l != null));

        foreach (var list in Lists(p))
        {
            var rows = RowsOf(list!);
            // Writes a row as rank:name:score plus a star for the line colour, so one string
            // compares the contents, the order and the number of rows.
            Assert.Equal(expected, string.Join(" ", rows.Select(r =>
                $"{TextOf(r, "Index")}:{TextOf(r, "Name")}:{TextOf(r, "Score")}"
                + (r.GetComponent<Image>()!.color == Modules.colorListLine ? "*" : ""))));
        }
        Assert.Same(p.parentListWorld, p.panelTopWorld!.transform.parent!.sceneObject);
        Assert.False(p.panelLoadingB!.activeSelf || p.panelLoadingC!.activeSelf || p.panelLoadingD!.activeSelf);
    }

    /// <summary>
    /// The 503 carries a perfectly good row, so that case shows the status alone is enough to turn
    /// the reply down.
    /// </summary>
    [Theory]
    [InlineData("null", 200)]
    [InlineData("", 200)]
    [InlineData("<html><body>Service Unavailable</body></html>", 200)]
    [InlineData("a;Null;30", 503)]
    public void A_reply_without_rows_builds_nothing_and_keeps_the_list_there_is(string body, int status)
    {
        Boards(body, status);
        var p = Visit();
        Run(3);
        Assert.All(Lists(p), Assert.Null);
        Assert.True(p.panelLoadingB!.activeSelf && p.panelLoadingC!.activeSelf && p.panelLoadingD!.activeSelf);

        // The second visit gets a good reply, so that the third, with the bad one again, has lists
        // it could lose.
        Boards("a;Null;30\nb;Null;20");
        Visit();
        Frames.StepUntil(() => Lists(p).All(l => l != null));
        var built = Lists(p);

        Boards(body, status);
        int asked = Targets().Count;
        Visit();
        // Four more requests are the post and the three boards. Being asked is not yet being
        // handled, hence the further second before the lists are checked.
        Frames.StepUntil(() => Targets().Count == asked + 4);
        Run(1);
        // Compared with the objects of the second visit, so a list rebuilt with equal contents
        // should not pass for the one that was kept.
        Assert.Equal(built, Lists(p));
        Assert.All(built, list => Assert.False(list!.destroyed));
        Assert.All(built, list => Assert.Equal(2, RowsOf(list!).Count));
        // The world and country boards wait behind their loading text again; the multiplayer one keeps its list.
        Assert.True(p.panelLoadingB.activeSelf && p.panelLoadingC.activeSelf);
        Assert.False(p.panelLoadingD.activeSelf);
    }

    [Fact]
    public void Each_avatar_lands_in_its_own_row_cropped_to_its_lower_left_corner()
    {
        Picture("/avatars/big.png", 300, 200);
        Picture("/avatars/small.png", 64, 64);
        // Four rows from five lines: the empty second place has no row and so no avatar slot,
        // which would expose avatars stored by place in the reply.
        Boards("a;{server}/avatars/big.png;30\n\nc;Null;20\nd;{server}/avatars/small.png;10\ne;{server}/avatars/gone.png;5");
        var p = Visit();
        // Functions rather than the lists themselves, so that each check reads the page's current
        // fields.
        var slots = new[] { () => p.listAvatarCountry, () => p.listAvatarWorld, () => p.listAvatarMultiPlayer };
        // Two of the four rows have a picture that loads. The missing one never fills its slot, so
        // the extra second gives its 404 time to come back.
        Frames.StepUntil(() => slots.All(s => s().Count(a => a != null) == 2));
        Run(1);

        var placeholder = Modules.iconAvatarNull;
        Assert.NotNull(placeholder);
        foreach (var (list, avatars) in Lists(p).Zip(slots.Select(s => s())))
        {
            var shown = RowsOf(list!).Select(r => AvatarOf(r).sprite).ToList();
            // The 300 by 200 picture keeps its size but shows only 128 by 128 from the origin; the
            // 64 by 64 one is below that limit and is shown whole.
            Assert.Equal(new Rect(0, 0, 128, 128), shown[0].rect);
            Assert.Equal((300, 200), (shown[0].pictureWidth, shown[0].pictureHeight));
            Assert.Same(placeholder, shown[1]);
            Assert.Equal(new Rect(0, 0, 64, 64), shown[2].rect);
            Assert.Same(placeholder, shown[3]);
            // One slot per row shown, in the order shown.
            Assert.Equal(new Sprite?[] { shown[0], null, shown[2], null }, avatars);
        }
    }

    [Fact]
    public void A_full_board_scrolls_and_marks_our_own_row_and_medals_the_first_three()
    {
        // The scores fall from 9990 to 9700. Two rows are then replaced by our own name, but only
        // the first of them has our best score of 9000.
        var lines = Enumerable.Range(1, 30).Select(i => $"p{i};Null;{10000 - i * 10}").ToArray();
        lines[11] = "Ana;Null;9000";
        lines[12] = "Ana;Null;8000";
        Boards(string.Join("\n", lines));
        var p = Visit();
        Frames.StepUntil(() => p.panelTopCountry != null);
        Run(0.2f);

        var rows = RowsOf(p.panelTopCountry!);
        Assert.Equal(30, rows.Count);
        // Only index 11 is marked, so the name by itself is not enough: index 12 is also "Ana",
        // with 8000.
        Assert.Equal(new[] { 11 }, Enumerable.Range(0, 30).Where(i => Modules.GetChildObject(rows[i], "Mine")!.activeSelf));
        var badges = rows.Take(5).Select(r => Modules.GetChildObject(r, "Badge")!.GetComponent<Image>()!.color).ToArray();
        // Five badges are compared, so colorMedals must hold exactly three colours, followed by
        // the plain badge colour for ranks 4 and 5.
        Assert.Equal(p.colorMedals.Append(p.colorBadge).Append(p.colorBadge), badges);

        var scroll = p.panelTopCountry!.GetComponent<ScrollView>()!;
        var view = p.panelTopCountry.GetComponent<UIRect>()!;
        Assert.True(scroll.content.size.Y > view.size.Y * 5, $"content {scroll.content.size.Y} in a view of {view.size.Y}");
        // Position 0 is the bottom end, where the content has moved up by its own height less the
        // height of the view.
        scroll.verticalNormalizedPosition = 0;
        Assert.Equal(scroll.content.size.Y - view.size.Y, scroll.content.anchoredPosition.Y, 1);
    }
}
