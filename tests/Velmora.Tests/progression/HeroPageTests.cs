/*
 * Runs the real game scene headless and works the character page through its button methods, list
 * entries and the back key, checking the screen, the values in Modules and the saved file. Menu
 * starts the game and sets the coins, Open shows the page and lets it run for half a second, and
 * Saved reads what a restart would find. Menu has to come first, because the page is looked up in
 * the scene that Program.Main builds. Values set directly in Modules stay in memory until
 * something saves them, and several tests rest on that difference.
 */
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using static Velmora.Tests.Runflow.GameTime;

namespace Velmora.Tests.Progression;

/// <summary>The character page in the real game scene: the lists, buying, selecting and trying a runner.</summary>
public sealed class HeroPageTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Looked up at each use, so it follows the scene started by the present test.
    /// </summary>
    static SceneObject Root => Modules.containHeroConstruct!;

    /// <summary>
    /// Searched for under the page's root, since the main page has a camera object of its own.
    /// </summary>
    static PageConstructHero Page() => Modules.GetChildObject(Root, "MainCamera")!.GetComponent<PageConstructHero>()!;

    // The game on its menu, a returning player with the coins given.
    PageConstructHero Menu(int coins)
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "300" }));
        // Set after the start, so that loading the game does not overwrite these values. The coins
        // are not saved here: a test that needs them in the file calls SaveCoin.
        Modules.gameGuide = "NO";
        Modules.totalCoin = coins;
        return Page();
    }

    static PageConstructHero Open(SceneObject? from = null)
    {
        Assert.True(Modules.ShowPage(Root, from ?? Modules.containMainGame));
        // The lists are built over physics steps, so the page needs some time before its entries
        // can be used.
        HeadlessHost.Advance(0.5f);
        return Page();
    }

    // What the next start would read, the values in memory left as they were.
    static (int coins, string heroUse, string skisUse, List<string> heroes, List<string> boards) Saved()
    {
        // LoadDataSave writes over the static values, so they are set aside and put back. The two
        // lists are held by reference, so this relies on the load putting new lists in place and
        // not refilling the old ones.
        var shown = (Modules.totalCoin, Modules.codeHeroUse, Modules.codeSkisUse, Modules.listHeroUnlock, Modules.listSkisUnlock);
        Modules.LoadDataSave();
        var saved = (Modules.totalCoin, Modules.codeHeroUse, Modules.codeSkisUse, Modules.listHeroUnlock, Modules.listSkisUnlock);
        (Modules.totalCoin, Modules.codeHeroUse, Modules.codeSkisUse, Modules.listHeroUnlock, Modules.listSkisUnlock) = shown;
        return saved;
    }

    static string Selected => AllLanguages.heroSelected[Modules.indexLanguage];

    [Fact]
    public void The_list_is_built_one_entry_per_physics_step_with_the_runner_in_use_previewed_and_highlighted()
    {
        Menu(0);
        Modules.listHeroUnlock.Add("003");
        // Code 003 is the third entry, index 2, which is where the preview and the highlight are
        // expected.
        Modules.codeHeroUse = "003";
        var steps = new SceneObject("StepCounter").AddComponent<StepCounter>();
        // ShowPage is called directly because Open would let half a second pass, and the list has
        // to be seen before it is built.
        Modules.ShowPage(Root, Modules.containMainGame);
        var page = Page();
        Assert.True(page.mesLoadListHero);
        var content = page.contentHero!.transform;

        // The counter may have run before, so steps are counted from here.
        int counted = steps.count;
        while (page.mesLoadListHero)
        {
            // One frame may run no physics step or several, so the entries are compared with the
            // steps counted and not with the frames.
            HeadlessHost.Step();
            int built = steps.count - counted;
            Assert.Equal(Math.Min(built, Modules.listHeroUse.Count), page.runLoadListHero);
            // One step beyond the number of runners is allowed for noticing that the list is
            // complete. The limit also keeps a list that never finishes from looping for ever.
            Assert.True(built <= Modules.listHeroUse.Count + 1, "the list never finishes");
        }
        HeadlessHost.Step();
        Assert.Equal(HeroCatalogue.all.Count, content.childCount);
        Assert.Equal(2, page.indexChooseHero);
        for (int i = 0; i < content.childCount; i++)
        {
            var entry = content.GetChild(i).sceneObject.GetComponent<ChangeImageClick>()!;
            Assert.Equal(HeroCatalogue.all[i].idHero, entry.codeObject);
            // Colours are checked on every entry, so a second highlighted runner fails as well as
            // a missing one.
            Assert.Equal(i == 2 ? entry.colorFontButton : entry.colorOriginButton, entry.GetComponent<Image>()!.color);
            Assert.NotNull(entry.picture!.picture);
            // Owned runners show no price.
            Assert.Equal(!Modules.listHeroUnlock.Contains(entry.codeObject), entry.price!.activeSelf);
        }
        Assert.Equal(Selected, page.textValueHero!.text);
        // The previewed model is found by the name of its copy. Looking for the old and the new
        // name after a change shows that one model replaced the other.
        Assert.NotNull(Modules.GetChildObject(Root, "Hero003(Clone)"));
        // A runner already owned has nothing to try.
        Assert.False(page.btTry!.activeSelf);

        // Each thumbnail is drawn once when its entry is made: no camera draws them any more.
        HeadlessHost.Step(10);
        Assert.Null(SceneObject.FindFirst<ThumbnailShot>());

        // A press on a list entry previews that runner and moves the highlight.
        content.GetChild(5).sceneObject.GetComponent<Button>()!.onClick.Invoke();
        HeadlessHost.Step(2);
        Assert.Equal("006", page.codeHeroChoose);
        Assert.Equal("40000", page.textValueHero.text);
        Assert.True(page.btTry.activeSelf);
        Assert.Null(Modules.GetChildObject(Root, "Hero003(Clone)"));
        Assert.NotNull(Modules.GetChildObject(Root, "Hero006(Clone)"));
        Assert.Equal(AllLanguages.heroInfoHero[HeroCatalogue.all[5].noteHero][Modules.indexLanguage], page.textNoteHero!.text);
        // Collects the indexes of all highlighted entries, so that the comparison with 5 alone
        // also proves that index 2 lost its highlight.
        var highlighted = Enumerable.Range(0, content.childCount)
            .Where(i => content.GetChild(i).sceneObject.GetComponent<Image>()!.color == page.itemTempHero!.GetComponent<ChangeImageClick>()!.colorFontButton);
        Assert.Equal(new[] { 5 }, highlighted);
    }

    [Theory]
    [InlineData(false, 5000, "002")]
    [InlineData(true, 2000, "002")]
    public void Buying_with_exactly_the_price_leaves_no_coins_unlocks_and_uses_it_and_saves_both_in_one_write(bool board, int price, string code)
    {
        // The coins equal the price, the lowest sum that must still be accepted.
        var page = Menu(price);
        Open();
        if (board)
        {
            page.ButtonBuySkisClick(true);
            page.ButtonSkisClick(code);
        }
        else page.ButtonHeroClick(code);

        // With no limit on whole writes the disk never stops here: it serves to count them. A
        // single write means that the coins and the unlocking cannot be separated by a crash.
        using (var disk = new StoppingWriter(wholeWrites: int.MaxValue))
        {
            if (board) page.ButtonCoinSkisClick();
            else page.ButtonCoinHeroClick();
            Assert.Equal(1, disk.writes);
        }

        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(code, board ? Modules.codeSkisUse : Modules.codeHeroUse);
        Assert.Equal(Selected, (board ? page.textValueSkis : page.textValueHero)!.text);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        // Read from the file, since the checks above would pass with a purchase kept in memory
        // alone.
        var saved = Saved();
        Assert.Equal(0, saved.coins);
        Assert.Contains(code, board ? saved.boards : saved.heroes);
        // What was bought is kept as the choice only once it is selected again.
        Assert.Equal(("001", "001"), (saved.heroUse, saved.skisUse));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_coin_short_shows_not_enough_in_red_for_a_second_spends_nothing_and_ignores_presses_meanwhile(bool board)
    {
        // One short of the runner's 5000. The board costs 4000, so its case sets 3999 further
        // down.
        var page = Menu(4999);
        Open();
        if (board)
        {
            page.ButtonBuySkisClick(true);
            page.ButtonSkisClick("003"); // 4000 coins
            Modules.totalCoin = 3999;
        }
        else page.ButtonHeroClick("002"); // 5000 coins
        var value = (board ? page.textValueSkis : page.textValueHero)!;
        // Price and colour are noted before the press, as the error takes over the same text and
        // must give both back.
        var price = value.text;
        var colour = value.color;
        Action press = board ? page.ButtonCoinSkisClick : page.ButtonCoinHeroClick;

        press();
        Assert.Equal((AllLanguages.heroNotEnough[Modules.indexLanguage], page.colorError), (value.text, value.color));
        // Enough coins now, but a press while the error shows does nothing.
        Modules.totalCoin += 1;
        press();
        Assert.Equal(AllLanguages.heroNotEnough[Modules.indexLanguage], value.text);
        // The coins were enough for this second press, so only the showing error can have held it
        // back.
        Assert.DoesNotContain(board ? "003" : "002", board ? Modules.listSkisUnlock : Modules.listHeroUnlock);

        // Looks 0.1 seconds before the end of the error, then 0.1 seconds after it.
        HeadlessHost.Advance(PageConstructHero.errorSeconds - 0.1f);
        Assert.Equal(page.colorError, value.color);
        HeadlessHost.Advance(0.2f);
        Assert.Equal((price, colour), (value.text, value.color));
        // The single coin added by the test is the whole change: 4999 + 1 = 5000 and 3999 + 1 =
        // 4000.
        Assert.Equal(board ? 4000 : 5000, Modules.totalCoin);
    }

    // The file takes the first few writes whole, then the next stops part way.
    [Theory]
    [InlineData(0, 0L)]
    [InlineData(0, 400L)]
    [InlineData(1, 0L)]
    [InlineData(1, 400L)]
    public void A_purchase_cut_off_while_saving_leaves_the_file_with_both_changes_or_neither(int wholeWrites, long bytes)
    {
        var page = Menu(6000);
        // Puts the 6000 coins in the file, so that a lost purchase has a known state to fall back
        // to.
        Modules.SaveCoin();
        Open();
        page.ButtonHeroClick("002");
        // With 0 whole writes the purchase's own write is cut after the given bytes, with 1 it
        // gets through. The stop applies only inside this block.
        using (new StoppingWriter(wholeWrites, bytes))
            page.ButtonCoinHeroClick();

        // The game is killed here: the next start reads the file as it was left.
        Prefs.Open(Prefs.filePath);
        Modules.LoadDataSave();
        bool unlocked = Modules.listHeroUnlock.Contains("002");
        // A purchase that was kept leaves 6000 - 5000 = 1000. Coins spent without the runner, or
        // the runner without the coins spent, would fail here.
        Assert.Equal(unlocked ? 1000 : 6000, Modules.totalCoin);
        // The purchase takes one write, so one whole write keeps it, and a write cut at 0 or 400
        // bytes leaves the old state readable.
        Assert.Equal(wholeWrites > 0, unlocked);
    }

    [Fact]
    public void Selecting_an_owned_runner_and_board_saves_them_and_the_next_run_uses_that_runner()
    {
        var page = Menu(0);
        Modules.listHeroUnlock.Add("004");
        Modules.listSkisUnlock.Add("007");
        Open();
        page.ButtonHeroClick("004");
        // An owned runner that is not in use shows as unlocked, with no price.
        Assert.Equal(AllLanguages.heroUnlocked[Modules.indexLanguage], page.textValueHero!.text);
        // The button that buys also selects an owned runner, which is why this works with 0 coins.
        page.ButtonCoinHeroClick();
        page.ButtonBuySkisClick(true);
        page.ButtonSkisClick("007");
        page.ButtonCoinSkisClick();
        // Both choices are read from the file: unlike a purchase, a selection is saved at once.
        Assert.Equal(("004", "007"), (Saved().heroUse, Saved().skisUse));

        page.ButtonPlayClick();
        Assert.False(Root.activeSelf);
        // The run does not begin within the press itself, so steps are run until the status
        // changes, up to the limit of 5.
        StepUntil(() => Modules.statusGame == StatusGame.play, 5);
        Assert.Equal("004", Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
    }

    [Fact]
    public void A_runner_tried_after_a_video_runs_one_run_without_being_unlocked_and_the_menu_after_it_has_the_runner_in_use()
    {
        var page = Menu(0);
        Open();
        page.ButtonHeroClick("007");
        Assert.True(page.btTry!.activeSelf);
        page.WatchAdsTry();
        // Asking for the video changes nothing yet: the trial starts when it has been watched.
        Assert.Equal("001", Modules.codeHeroUse);
        // Half a second beyond the length of the video, so that it has ended and its reward has
        // arrived.
        HeadlessHost.Advance(HouseAdScreen.videoSeconds + 0.5f);
        Assert.Equal("007", Modules.codeHeroUse);
        Assert.False(page.btTry.activeSelf);
        Assert.DoesNotContain("007", Modules.listHeroUnlock);
        // The runner is on trial in memory only. A restart at this point would find 001 in use and
        // 007 still locked.
        Assert.Equal(("001", false), (Saved().heroUse, Saved().heroes.Contains("007")));

        page.ButtonPlayClick();
        StepUntil(() => Modules.statusGame == StatusGame.play, 5);
        var main = SceneObject.FindFirst<PageMainGame>()!;
        Assert.Equal("007", Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
        HeadlessHost.Advance(2);

        main.ButtonPauseGameClick();
        // Going home ends the run, and with it the trial: both the code in use and the character
        // standing on the menu return to 001.
        main.mesPauseGame!.ButtonHomeClick();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal("001", Modules.codeHeroUse);
        Assert.Equal("001", Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
    }

    [Fact]
    public void A_video_closed_early_gives_no_try()
    {
        var page = Menu(0);
        Open();
        page.ButtonHeroClick("006");
        page.WatchAdsTry();
        // Well into the video but before its end, with the advert still on show to be closed.
        HeadlessHost.Advance(1.5f);
        HouseAds.shown!.ButtonCloseClick();
        // Waits a full video length after the close, so a reward that came late would be seen too.
        HeadlessHost.Advance(HouseAdScreen.videoSeconds);
        Assert.Equal("001", Modules.codeHeroUse);
        Assert.True(page.btTry!.activeSelf);
    }

    [Fact]
    public void The_back_key_returns_to_the_page_that_opened_it()
    {
        Menu(0);
        var feed = new InputFeed().Install();
        // Opened from the main page, so that is where the back key has to lead.
        Open(Modules.containMainGame);
        feed.Press(Key.Escape);
        HeadlessHost.Step(2);
        Assert.False(Root.activeSelf);
        Assert.True(Modules.containMainGame!.activeSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        // This time the chain is main page, achievements, character page. Back must go one step,
        // to the achievements, and not all the way to the main page.
        Modules.ShowPage(Modules.containAchievement, Modules.containMainGame);
        HeadlessHost.Step(2);
        Open(Modules.containAchievement);
        feed.Press(Key.Escape);
        HeadlessHost.Step(2);
        Assert.False(Root.activeSelf);
        Assert.True(Modules.containAchievement!.activeSelf);
    }

    [Fact]
    public void Only_the_chosen_board_turns_in_its_picture_and_a_board_left_stands_back_at_its_rest()
    {
        Menu(0);
        var page = Open();
        page.ButtonBuySkisClick(true);
        // The boards are added one per physics step as well, with two steps to spare for the end
        // of the list.
        HeadlessHost.Step(Modules.listSkisUse.Count + 2);
        var entries = Entries(page);
        Assert.All(entries, e => Assert.NotNull(e.rotateModel));
        // Single also fails if two entries carry the chosen code.
        var chosen = entries.Single(e => e.codeObject == page.codeSkisChoose);
        var other = entries.First(e => e != chosen);
        // Taken from the chosen board and used for the other one too, so the test expects both to
        // rest at the same angles.
        var rest = Mathx.Euler(chosen.rotateModel!.originAngle);

        HeadlessHost.Advance(0.5f);
        // More than 10 degrees after half a second is clearly a turn, while 0.01 degrees for the
        // other board leaves room for rounding.
        Assert.True(Turned(chosen, rest) > 10, "the chosen board stands still");
        Assert.True(Turned(other, rest) < 0.01f, "a board not chosen turns");

        // Swaps the roles: the board left must go back to its rest and not just stop where it was.
        page.ButtonSkisClick(other.codeObject);
        HeadlessHost.Advance(0.5f);
        Assert.True(Turned(chosen, rest) < 0.01f, "the board left keeps its turn");
        Assert.True(Turned(other, rest) > 10, "the board chosen now stands still");
    }

    /// <summary>
    /// Entries come in the order of the row's children.
    /// </summary>
    static List<ChangeImageClick> Entries(PageConstructHero page)
    {
        var row = page.contentSkis!.transform;
        return Enumerable.Range(0, row.childCount).Select(i => row.GetChild(i).sceneObject.GetComponent<ChangeImageClick>()!).ToList();
    }

    // Degrees between an entry's turntable and its resting angles.
    static float Turned(ChangeImageClick entry, System.Numerics.Quaternion rest)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. Rounding
        // can push the product just above 1, where Acos gives NaN, hence the Min.
        float dot = MathF.Min(1, MathF.Abs(System.Numerics.Quaternion.Dot(entry.rotateModel!.transform.rotation, rest)));
        // The product is the cosine of half the angle: 0.9962 gives 5 degrees, so a turn of 10.
        return 2 * MathF.Acos(dot) * 180 / MathF.PI;
    }

    /// <summary>Counts the physics steps the scene runs.</summary>
    sealed class StepCounter : Component
    {
        /// <summary>
        /// Goes up from the moment the component is added, so readers take the difference between
        /// two values.
        /// </summary>
        public int count;
        public override void FixedUpdate() => count++;
    }
}
