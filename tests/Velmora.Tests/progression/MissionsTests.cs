/*
 * Tests the daily mission and challenge in the real game, run headless against a loopback server
 * whose replies each test chooses. Start boots the game and finds its main page; Relaunch clears
 * the static state first, so that only saved data survives; PlayRun goes on into a run. The state
 * under test sits in static Modules fields: the Use record is the one taken, New the one offered
 * and Old the one completed. One test near the end runs against the embedded server instead.
 */
using System.Numerics;
using Velmora.Platform;
using Velmora.Server.Embedded;
using Velmora.Tests.Platform.Storage;
using Velmora.Tests.Platform.Web;
using static Velmora.Tests.Runflow.GameTime;

namespace Velmora.Tests.Progression;

/// <summary>
/// The day's mission and challenge: fetched from the server into their dialogs, accepted and
/// abandoned, counted by their tokens in a run, and rewarded and saved when complete.
/// </summary>
public sealed class MissionsTests : IDisposable
{
    /// <summary>
    /// In a mission the third field is the token kind, then come the number of tokens, the reward
    /// kind and the amount: 2;3;0;250 asks for three tokens of kind 2 and promises 250 coins. A
    /// challenge holds the word, the reward kind and the bounds of the amount: RUN;1;20,30 pays 20
    /// to 29 keys, the upper bound being left out.
    /// </summary>
    const string mission = "7;20250314;2;3;0;250", nextMission = "8;20250315;1;2;1;3", challenge = "4;20250314;RUN;1;20,30";

    readonly TempFolder folder = new();
    /// <summary>
    /// Every server a test opens is kept here, so that Dispose can stop it.
    /// </summary>
    readonly List<IDisposable> servers = new();
    /// <summary>
    /// Set to the day of the first mission and the challenge. Start installs this same object at
    /// each boot, so a day added to now still holds after a Relaunch.
    /// </summary>
    readonly FixedClock clock = new() { now = new DateTime(2025, 3, 14, 9, 30, 0) };
    /// <summary>
    /// The server reads these fields at each request, so a test can change the next reply without
    /// starting another server.
    /// </summary>
    string missionReply = mission, challengeReply = challenge;
    /// <summary>
    /// Set by Start and null until then. A Relaunch replaces it, so a dialog taken from the earlier
    /// page must not be used afterwards.
    /// </summary>
    PageMainGame page = null!;

    public void Dispose()
    {
        foreach (var server in servers) server.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Each row gives the reward kind, the amount, the stock before and the stock after. For coins,
    /// 250 is 2.5 hundreds and goes to 2, so 1000 becomes 1200; 350 is 3.5 and goes to 4; 50 goes
    /// to 0 and is lifted to 100. Keys are added as they are. With a cap of 10, 8 hoverboards plus
    /// 4 stop at 10, while a stock of 12 stays 12.
    /// </summary>
    [Theory]
    // Coins: at least 100, to the nearest hundred, halves to the even hundred.
    [InlineData(0, 250, 1000, 1200)]
    [InlineData(0, 350, 1000, 1400)]
    [InlineData(0, 50, 1000, 1100)]
    [InlineData(0, 150, 0, 200)]
    [InlineData(1, 3, 2, 5)]
    // Hoverboards, head starts and score boosters stop at their caps; a stock over its cap is kept.
    [InlineData(2, 4, 8, 10)]
    [InlineData(2, 3, 12, 12)]
    [InlineData(3, 2, 4, 5)]
    [InlineData(4, 9, 1, 5)]
    [InlineData(4, 1, 0, 1)]
    public void A_reward_adds_its_adjusted_amount_within_the_cap_and_is_saved(int kind, int amount, int stock, int expected)
    {
        // The caps are set here because the rows' expected numbers are worked out from 10 and 5.
        Modules.maxHoverboard = 10;
        Modules.maxHeadstart = Modules.maxScorebooster = 5;
        SetStock(kind, stock);
        // The sum of the other four stocks is compared before and after, so a reward that also
        // lands on a wrong kind shows up.
        int others = Enumerable.Range(0, 5).Where(k => k != kind).Sum(Stock);

        Modules.BonusMissionsChallenge(kind, "", amount, Vector3.Zero);

        Assert.Equal(expected, Stock(kind));
        Assert.Equal(others, Enumerable.Range(0, 5).Where(k => k != kind).Sum(Stock));
        // No frame is stepped after the reward, so the saved value must have been written by the
        // call itself.
        Assert.Equal(expected, Modules.IntParseFast(SaveLoadData.LoadData(savedKeys[kind], true)));
    }

    [Fact]
    public void A_reward_kind_the_game_does_not_know_grants_nothing()
    {
        // Reward kinds run from 0 to 4, so 5 and -1 are the nearest values past either end.
        Modules.totalCoin = 10;
        Modules.BonusMissionsChallenge(5, "", 300, Vector3.Zero);
        Modules.BonusMissionsChallenge(-1, "", 300, Vector3.Zero);
        Assert.Equal(10, Modules.totalCoin);
    }

    [Fact]
    public void At_the_first_start_of_a_day_both_records_are_fetched_and_taken_and_their_tokens_lie_on_the_track()
    {
        var server = Server();
        Start(server.address);
        // The replies arrive over HTTP in their own time, so the test steps until both records are
        // in rather than for a fixed number of frames.
        Frames.StepUntil(() => Modules.dataMissionsUse.Length > 0 && Modules.dataChallengeUse.Length > 0);

        Assert.Equal((mission, challenge), (Modules.dataMissionsUse, Modules.dataChallengeUse));
        Assert.Equal((mission, challenge), (SaveLoadData.LoadData("SaveDataMissions", true), SaveLoadData.LoadData("SaveDataChallenge", true)));
        Assert.Contains(server.requests, r => r.target == "/GetMissions.php" && r.body == "table=MissionsVaxo");
        Assert.Contains(server.requests, r => r.target == "/GetChallenge.php" && r.body == "table=ChallengeVaxo");
        Assert.False(Modules.autoGetMissions || Modules.autoGetChallenge);
        var missions = page.missionsController!;
        Assert.Equal(AllLanguages.menuCancel[0], missions.textApplyCancel!.text);
        // The dialog shows the record's own 250; the rounding to 200 coins happens when the reward
        // is paid.
        Assert.Equal(("x3", "x250"), (missions.numRequire!.text, missions.numResult!.text));
        Assert.Same(Modules.listMissions[2].icon, missions.iconRequire!.sprite);
        Assert.Same(Modules.listIconBonus[0], missions.iconResult!.sprite);
        Assert.Equal("RUN", page.challengeController!.textValueText!.text);

        // Laid in the run, the mission tokens show its token kind, the letters the word's first letter.
        PlayRun();
        var missionTokens = Laid(TypeItems.missions);
        var letterTokens = Laid(TypeItems.challenge);
        Assert.NotEmpty(missionTokens);
        Assert.NotEmpty(letterTokens);
        // Meshes are compared by reference: a token that shares the mesh of entry 2 has taken its
        // look from the record's token kind.
        var crown = Modules.listMissions[2].model.GetComponent<MeshRenderer>()!.mesh;
        var r = Modules.listChallenge.Single(c => c.value == "R").model.GetComponent<MeshRenderer>()!.mesh;
        Assert.All(missionTokens, t => Assert.Same(crown, t.meshShow.GetComponent<MeshRenderer>()!.mesh));
        Assert.All(letterTokens, t => Assert.Equal(("R", 0, r), (t.valueText, t.indexText, t.meshShow.GetComponent<MeshRenderer>()!.mesh)));
        Assert.True(Modules.panelMissions!.activeSelf);
        Assert.Equal("0/3", Text(Modules.panelMissions, "TextMissions"));
    }

    [Fact]
    public void The_last_token_of_a_run_completes_the_mission_and_everything_it_changed_is_on_disk_at_once()
    {
        Start(Server().address);
        Frames.StepUntil(() => Modules.dataMissionsUse == mission);
        PlayRun();
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        int coins = Modules.totalCoin;

        // The tokens go through the hero's item handler instead of straight to Modules, so the
        // link between the two is tested as well.
        hero.RunFunctionItem(TypeItems.missions, 0, false);
        hero.RunFunctionItem(TypeItems.missions, 0, false);
        Assert.Equal("2/3", Text(Modules.panelMissions!, "TextMissions"));
        Assert.Equal(mission, Modules.dataMissionsUse);
        hero.RunFunctionItem(TypeItems.missions, 0, false);

        // The 250 of the record is paid as 200. The record moves from Use to Old, which is what
        // lets the game know it again when the server sends it later the same day.
        Assert.Equal((coins + 200, "", mission), (Modules.totalCoin, Modules.dataMissionsUse, Modules.dataMissionsOld));
        Assert.False(Modules.panelMissions!.activeSelf);
        Assert.True(Modules.panelBonus!.activeSelf);
        // The text is reached by child position, so reordering the children of the bonus panel
        // breaks this line.
        Assert.Equal("x200", Modules.panelBonus.transform.GetChild(1).GetChild(1).sceneObject.GetComponent<Text>()!.text);
        // More tokens of the same run count for nothing.
        hero.RunFunctionItem(TypeItems.missions, 0, false);
        Assert.Equal(coins + 200, Modules.totalCoin);

        // What the file holds now, read back by a fresh start that reaches no server.
        Relaunch(null);
        // No frame ran between the last token and the relaunch, so these values can only come from
        // saves made while the tokens were being taken.
        Assert.Equal((coins + 200, "", mission), (Modules.totalCoin, Modules.dataMissionsUse, Modules.dataMissionsOld));
    }

    [Fact]
    public void Letters_count_only_in_the_order_of_the_word_and_the_last_one_grants_the_drawn_reward()
    {
        Start(Server().address);
        Frames.StepUntil(() => Modules.dataChallengeUse == challenge);
        PlayRun();
        // The amount is drawn when the run starts and kept in Modules, so the test can read it
        // before the word is complete.
        Assert.InRange(Modules.totalBonusChallenge, 20, 29);
        int keys = Modules.totalKey;

        Assert.True(Modules.TakeChallengeToken("R", 0));
        // An N laid before the U was taken, and the R again: neither counts.
        Assert.False(Modules.TakeChallengeToken("N", 2));
        Assert.False(Modules.TakeChallengeToken("R", 0));
        // The next wanted index was 1, so neither index 2 nor a second index 0 may leave a trace
        // in the list.
        Assert.Equal(new[] { "R" }, Modules.listTextColect);
        Assert.True(Modules.panelChallenge!.activeSelf);
        Assert.Equal(new[] { ("R", Modules.letterCollected), ("U", Modules.letterAhead), ("N", Modules.letterAhead) }, Letters());

        Assert.True(Modules.TakeChallengeToken("U", 1));
        Assert.Equal(Modules.letterCollected, Letters()[1].colour);
        // False does not mean refused here: this N completes the word, as the paid keys and the
        // emptied record below show. The method returns true for a letter that counts with more
        // still to come, so a caller cannot read false as a token that did not count.
        Assert.False(Modules.TakeChallengeToken("N", 2));

        // Reward kind 1 is keys, which are paid exactly as drawn, without the rounding that coins
        // get.
        int rewarded = keys + Modules.totalBonusChallenge;
        Assert.Equal(rewarded, Modules.totalKey);
        Assert.Equal(("", challenge), (Modules.dataChallengeUse, Modules.dataChallengeOld));
        Assert.False(Modules.panelChallenge.activeSelf);
        Assert.False(Modules.newChallenge);
        Relaunch(null);
        Assert.Equal((rewarded, "", challenge), (Modules.totalKey, Modules.dataChallengeUse, Modules.dataChallengeOld));
    }

    [Fact]
    public void The_reward_of_a_challenge_is_drawn_anew_at_every_run_start()
    {
        Start(Server().address);
        Frames.StepUntil(() => Modules.dataChallengeUse == challenge);
        var drawn = new HashSet<int>();
        // There are ten possible amounts. If they are about equally likely, forty draws with three
        // or fewer different values are next to impossible, so the check below needs no fixed
        // seed.
        for (int run = 0; run < 40; run++)
        {
            Modules.ResetGame();
            drawn.Add(Modules.totalBonusChallenge);
            // Each reset must rebuild the word from the record; letters added to an old list would
            // give RUNRUN on the second pass.
            Assert.Equal(new[] { "R", "U", "N" }, Modules.listTextRequire);
            Assert.Empty(Modules.listTextColect);
        }
        Assert.True(drawn.Count > 3 && drawn.Min() >= 20 && drawn.Max() <= 29, string.Join(",", drawn));
    }

    [Fact]
    public void A_record_completed_today_is_not_offered_again_until_the_next_day()
    {
        var server = Server();
        Start(server.address);
        Frames.StepUntil(() => Modules.dataMissionsUse == mission);
        PlayRun();
        for (int i = 0; i < 3; i++) Modules.mainCharacter!.GetComponent<HeroController>()!.RunFunctionItem(TypeItems.missions, 0, false);
        Assert.Equal("", Modules.dataMissionsUse);

        // The menu's reset and a later start the same day both fetch it again and both refuse it.
        foreach (var later in new[] { false, true })
        {
            // Counted before the fetch is set off, so the wait below ends on a new request and not
            // on an earlier one.
            int asked = server.requests.Count(r => r.target == "/GetMissions.php");
            if (later) Relaunch(server.address);
            else page.ResetGame();
            Frames.StepUntil(() => server.requests.Count(r => r.target == "/GetMissions.php") > asked);
            // The server lists a request when it arrives, before the game has handled the reply.
            // The extra frames give a wrongly accepted record time to show.
            HeadlessHost.Step(10);
            Assert.Equal("", Modules.dataMissionsUse);
            Assert.True(page.missionsController!.textNoContent!.sceneObject.activeSelf);
            Assert.False(page.missionsController.offered);
        }

        // The server still sends the very same record, so it is the moved clock that makes it
        // acceptable again.
        clock.now = clock.now.AddDays(1);
        Relaunch(server.address);
        Frames.StepUntil(() => Modules.dataMissionsUse == mission);
    }

    [Fact]
    public void Abandoning_clears_the_mission_and_fetches_the_next_which_is_offered_and_not_taken()
    {
        var server = Server();
        Start(server.address);
        Frames.StepUntil(() => Modules.dataMissionsUse == mission);
        // Changed before the click, because abandoning a mission sets off the next fetch by
        // itself.
        missionReply = nextMission;
        var dialog = page.missionsController!;
        page.ButtonMissionsClick();
        HeadlessHost.Step(20);

        // One button does both jobs: it abandons a mission that is taken and accepts one that is
        // offered. Its label and colour say which of the two comes next.
        dialog.ButtonApplyCancelClick();
        Assert.Equal("", SaveLoadData.LoadData("SaveDataMissions", true));
        Assert.Equal(AllLanguages.menuApply[0], dialog.textApplyCancel!.text);
        Frames.StepUntil(() => dialog.offered);
        // Unlike the first fetch of a day, which is taken straight away, a record fetched after
        // abandoning waits in New until the player accepts it.
        Assert.Equal(("", nextMission), (Modules.dataMissionsUse, Modules.dataMissionsNew));
        Assert.Equal(("x2", "x3"), (dialog.numRequire!.text, dialog.numResult!.text));
        Assert.Equal(dialog.colorApply, dialog.imageButApplyCancel!.color);

        dialog.ButtonApplyCancelClick();
        Assert.Equal(nextMission, Modules.dataMissionsUse);
        Assert.Equal(AllLanguages.menuCancel[0], dialog.textApplyCancel.text);
        Assert.Equal(dialog.colorCancel, dialog.imageButApplyCancel.color);
        Assert.Equal(nextMission, SaveLoadData.LoadData("SaveDataMissions", true));
        // The values follow from the accepted record: token kind 1, two tokens to find, none found
        // yet.
        Assert.Equal((1, 2, 0), (Modules.indexItemMissions, Modules.totalItemMissions, Modules.runItemMissions));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("")]
    // Cut short, one field too many, not a record at all.
    [InlineData("7;20250314;2;3")]
    [InlineData("7;20250314;2;3;0;250;9")]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    // Fields of the wrong kind: letters, a sign, a fraction, a number past any int.
    [InlineData("7;20250314;two;3;0;250")]
    [InlineData("7;20250314;2;-3;0;250")]
    [InlineData("7;20250314;2;3;0;2.5")]
    [InlineData("7;20250314;2;3;0;99999999999999999999")]
    // A token kind the track cannot lay, no tokens, or more than any run could hold.
    [InlineData("7;20250314;9;3;0;250")]
    [InlineData("7;20250314;2;0;0;250")]
    [InlineData("7;20250314;2;100000;0;250")]
    [InlineData("HUGE")]
    public void A_mission_reply_that_is_not_a_record_offers_nothing_and_the_game_goes_on(string reply)
    {
        // The row marked HUGE becomes a record whose amount has two million digits, built here so
        // that the row itself stays short.
        missionReply = reply == "HUGE" ? "7;20250314;2;3;0;" + new string('9', 2_000_000) : reply;
        var server = Server();
        Start(server.address);
        Frames.StepUntil(() => server.requests.Any(r => r.target == "/GetMissions.php"));
        // Seeing the request proves only that the game asked. The reply must also be handled
        // before the emptiness below means anything.
        HeadlessHost.Step(30);

        var dialog = page.missionsController!;
        Assert.Equal(("", ""), (Modules.dataMissionsUse, Modules.dataMissionsNew));
        Assert.True(dialog.textNoContent!.sceneObject.activeSelf);
        Assert.False(dialog.parentContent!.activeSelf);
        Assert.Equal(AllLanguages.menuNoMissions[0], dialog.textNoContent.text);
        // Apply with nothing offered closes the dialog; the run still starts.
        page.ButtonMissionsClick();
        HeadlessHost.Step(20);
        dialog.ButtonApplyCancelClick();
        StepUntil(() => !page.missionsBox!.activeSelf, 1);
        Assert.Equal("", Modules.dataMissionsUse);
        // Starting a run shows that the refused reply left nothing behind that stops play.
        PlayRun();
        Assert.False(Modules.panelMissions!.activeSelf);
    }

    /// <summary>
    /// In order: no amounts, an empty word, small letters, a sign inside the word, thirteen
    /// letters, bounds the wrong way round, equal bounds, one bound, three bounds, and a reward
    /// kind that is no number. Equal bounds such as 20,20 fail because the upper one is left out of
    /// the draw, which leaves no amount to pay.
    /// </summary>
    [Theory]
    [InlineData("4;20250314;RUN;4")]
    [InlineData("4;20250314;;4;20,30")]
    [InlineData("4;20250314;run;4;20,30")]
    [InlineData("4;20250314;R-N;4;20,30")]
    [InlineData("4;20250314;ABCDEFGHIJKLM;4;20,30")]
    [InlineData("4;20250314;RUN;4;30,20")]
    [InlineData("4;20250314;RUN;4;20,20")]
    [InlineData("4;20250314;RUN;4;20")]
    [InlineData("4;20250314;RUN;4;20,30,40")]
    [InlineData("4;20250314;RUN;x;20,30")]
    public void A_challenge_reply_that_cannot_be_played_offers_nothing(string reply)
    {
        challengeReply = reply;
        var server = Server();
        Start(server.address);
        // The mission reply is still a good one and must be taken, so a bad challenge may not hold
        // up the other dialog.
        Frames.StepUntil(() => Modules.dataMissionsUse == mission && server.requests.Any(r => r.target == "/GetChallenge.php"));
        HeadlessHost.Step(30);
        Assert.Equal(("", ""), (Modules.dataChallengeUse, Modules.dataChallengeNew));
        Assert.True(page.challengeController!.textNoContent!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_stored_record_that_cannot_be_read_is_dropped_and_a_fresh_one_fetched()
    {
        var server = Server();
        Start(null);
        // This record has five fields instead of six. It is saved between two starts, so the
        // second start meets it as stored data and not as a reply.
        SaveLoadData.SaveData("SaveDataMissions", "7;20250314;2;3;0", true);
        Relaunch(server.address);
        Frames.StepUntil(() => Modules.dataMissionsUse == mission);
    }

    [Fact]
    public void Without_a_server_the_dialogs_say_there_is_nothing_and_the_game_plays_on()
    {
        Start(null);
        HeadlessHost.Step(30);
        Assert.Equal(AllLanguages.menuNoMissions[0], page.missionsController!.textNoContent!.text);
        Assert.True(page.missionsController.textNoContent.sceneObject.activeSelf);
        Assert.True(page.challengeController!.textNoContent!.sceneObject.activeSelf);
        PlayRun();
        HeadlessHost.Step(60);
        Assert.False(Modules.panelMissions!.activeSelf || Modules.panelChallenge!.activeSelf);
    }

    [Fact]
    public void The_autopilot_takes_an_offered_mission_before_it_taps_to_play()
    {
        var server = Server();
        Start(server.address);
        Frames.StepUntil(() => Modules.dataMissionsUse == mission);
        missionReply = nextMission;
        // The click abandons the mission taken at the start, which leads to the next one being
        // offered without being taken.
        page.missionsController!.ButtonApplyCancelClick();
        Frames.StepUntil(() => page.missionsController.offered);

        // The pilot joins only when the offer stands; added sooner, it could start the run before
        // the reply was in.
        page.sceneObject.AddComponent<MenuPilot>().page = page;
        // Nothing in the test presses play, so leaving the menu is the pilot's own doing.
        StepUntil(() => Modules.statusGame != StatusGame.menu, 5);
        Assert.Equal(nextMission, Modules.dataMissionsUse);
    }

    [Fact]
    public async Task Against_the_real_server_the_days_records_are_taken_and_a_completion_is_not_offered_twice()
    {
        using var serverFolder = new TempFolder();
        // The inner block stops the server before the connection pools are cleared, and
        // serverFolder, declared outside it, is deleted last.
        await using (var server = await EmbeddedServer.StartOrFind(serverFolder.path))
        {
            Start(server.address);
            Frames.StepUntil(() => Modules.dataMissionsUse.Length > 0 && Modules.dataChallengeUse.Length > 0);
            // This server chooses its own records, so the number of tokens and the word are read
            // from them and not written into the test.
            Assert.True(Modules.ReadMission(Modules.dataMissionsUse, out _, out int tokens, out _, out _));
            Assert.True(Modules.ReadChallenge(Modules.dataChallengeUse, out string word, out _, out _, out _));
            PlayRun();
            for (int i = 0; i < tokens; i++) Modules.TakeMissionToken();
            for (int i = 0; i < word.Length; i++) Modules.TakeChallengeToken(word[i].ToString(), i);
            Assert.Equal(("", ""), (Modules.dataMissionsUse, Modules.dataChallengeUse));

            page.ResetGame();
            // Gives the reset time to begin its fetches; before that, Fetching could be false
            // simply because nothing had been asked yet.
            HeadlessHost.Step(2);
            // The no-content text alone is not enough, as it may already show while a request is
            // running. Both dialogs must also have finished fetching.
            Frames.StepUntil(() => page.missionsController!.textNoContent!.sceneObject.activeSelf
                && page.challengeController!.textNoContent!.sceneObject.activeSelf && !Fetching());
            Assert.Equal(("", ""), (Modules.dataMissionsUse, Modules.dataChallengeUse));
        }
        // Pooled SQLite connections keep the database file open after use, and where open files
        // cannot be deleted that would make removing the folder fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    // No request of either dialog still in flight: both have shown what came back.
    bool Fetching() => page.missionsController!.fetching || page.challengeController!.fetching;

    /// <summary>
    /// Indexed by reward kind, in the same order as Stock and SetStock; the three must change
    /// together.
    /// </summary>
    static readonly string[] savedKeys = { "SaveCoin", "SaveKey", "SaveSkis", "SaveHeadStart", "SaveScoreBooster" };

    static int Stock(int kind) => kind switch
    {
        0 => Modules.totalCoin, 1 => Modules.totalKey, 2 => Modules.totalSkis, 3 => Modules.totalHeadStart, _ => Modules.totalScoreBooster,
    };

    /// <summary>
    /// Writes only the value in memory, not the save, so what the reward test later reads back
    /// comes from the reward.
    /// </summary>
    static void SetStock(int kind, int value)
    {
        switch (kind)
        {
            case 0: Modules.totalCoin = value; break;
            case 1: Modules.totalKey = value; break;
            case 2: Modules.totalSkis = value; break;
            case 3: Modules.totalHeadStart = value; break;
            default: Modules.totalScoreBooster = value; break;
        }
    }

    // Answers the missions and challenge endpoints with the test's current replies.
    LoopbackHttpServer Server()
    {
        var server = new LoopbackHttpServer(request => request.target switch
        {
            "/GetMissions.php" => new(200, missionReply),
            "/GetChallenge.php" => new(200, challengeReply),
            _ => new(404, ""),
        });
        servers.Add(server);
        return server;
    }

    // The game from its start on the menu with that server (null: none that answers).
    void Start(string? server)
    {
        // Set before Main, so the start itself already judges the day by the test's clock.
        Device.clock = clock;
        // For null the address names a local port where nothing is expected to listen, so requests
        // fail as they would offline.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "300", "--set", "adsEnabled=false",
            "--set", "serverAddress=" + (server ?? "http://127.0.0.1:1") }));
        page = SceneObject.FindFirst<PageMainGame>()!;
    }

    // A new process on the same saved data.
    void Relaunch(string? server)
    {
        // Without this, values still in memory would pass for saved ones and hide a missing save.
        StaticState.ResetAll();
        Start(server);
    }

    void PlayRun()
    {
        Modules.gameGuide = "NO";
        page.ClickPlayGame(false);
        // The click does not put the game in play at once, so frames are stepped until the status
        // changes, for at most 5 seconds of game time.
        StepUntil(() => Modules.statusGame == StatusGame.play, 5);
    }

    // Every token of that kind in the track's pool, laid again as its segment would lay it; those that show.
    static List<ItemInformation> Laid(TypeItems kind)
    {
        // Pooled tokens may be switched off, so the search takes in inactive objects, and each one
        // is switched on before its CallStart.
        var tokens = SceneObject.FindAll<ItemInformation>(true).Where(t => t.typeItem == kind).ToList();
        foreach (var token in tokens)
        {
            token.sceneObject.SetActive(true);
            token.CallStart();
        }
        // CallStart may switch a token off again, so the ones that show are picked only after all
        // have been laid.
        return tokens.Where(t => t.sceneObject.activeSelf).ToList();
    }

    static string Text(SceneObject panel, string child) => Modules.GetChildObject(panel, child)!.GetComponent<Text>()!.text;

    static (string letter, Color colour)[] Letters()
    {
        var content = Modules.panelChallenge!.transform.Find("Content")!;
        // Destroyed or hidden children may still be in the list after the panel is rebuilt;
        // without the filter they would be read as extra letters.
        return Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).sceneObject)
            .Where(o => !o.destroyed && o.activeSelf).Select(o => o.GetComponent<Text>()!).Select(t => (t.text, t.color)).ToArray();
    }
}
