/*
 * Drives the settings dialog and the pages around it through the whole game, started headless by
 * Program.Main. Most tests call Start to reach the menu, open the dialog with OpenSettings, send
 * pointer or key input through an InputFeed, step some frames and then compare labels, Modules
 * fields and what was stored. Player choices go to the store in the test's own folder, so a second
 * Start in one test stands for a restart. Window mode, size and frame cap go to the settings file
 * instead, which all tests share, so it is deleted before and after each one. The command-line
 * tests at the end run Program.Main with the console captured.
 */
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using DeviceInfo = Velmora.Platform.Device;

namespace Velmora.Tests.Shell;

/// <summary>The settings dialog, the language picker, the display rows and "--page", on the real main page.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// One folder per test, kept until Dispose: a later Start in the same test finds what the
    /// earlier one saved.
    /// </summary>
    readonly TempFolder folder = new();

    public SettingsTests()
    {
        // The directory has to exist first, since File.Delete ignores a missing file but throws
        // when the directory is missing.
        Directory.CreateDirectory(Path.GetDirectoryName(GameSettings.defaultPath)!);
        File.Delete(GameSettings.defaultPath);
    }

    public void Dispose()
    {
        // The settings file is the test process's own, shared by every test.
        File.Delete(GameSettings.defaultPath);
        folder.Dispose();
    }

    // The game up to its menu; the device language is one the game lacks, so the saved one rules.
    PageMainGame Start(params string[] extra)
    {
        DeviceInfo.systemLanguage = SystemLanguage.Unknown;
        // The 400 frames must be enough for the start-up to arrive at the menu, which the check on
        // statusGame confirms. A test's own options are appended after these.
        var args = new[] { "--headless", "--data-dir", folder.path, "--frames", "400", "--set", "adsEnabled=false" };
        Assert.Equal(0, Program.Main(args.Concat(extra).ToArray()));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        return SceneObject.FindFirst<PageMainGame>()!;
    }

    /// <summary>
    /// Calls the page's button handler rather than tapping, then runs 20 frames so that the dialog
    /// is in place before a test aims clicks at its controls.
    /// </summary>
    static MessageSetting OpenSettings(PageMainGame page)
    {
        page.ButtonSettingClick();
        HeadlessHost.Step(20);
        return page.mesSetting!.GetComponent<MessageSetting>()!;
    }

    // A click in the middle of a control, as the player makes it.
    static void Click(InputFeed feed, SceneObject control)
    {
        // Canvas units count up from the bottom, the feed takes pixels from the top. At scale 1 in
        // a window 800 high, a control centred at (240, 100) is tapped at (240, 700). The steps
        // afterwards let the tap be handled before the caller checks anything.
        var r = control.GetComponent<UIRect>()!.worldRect;
        float s = Canvas.ScaleFor(Screen.width, Screen.height);
        feed.Tap(new Vector2(r.center.X * s, Screen.height - r.center.Y * s));
        HeadlessHost.Step(3);
    }

    static SceneObject Find(SceneObject root, string name) => Modules.GetChildObject(root, name)!;

    static string ValueOf(SceneObject dialog, string row) => Find(dialog, "Value" + row).GetComponent<Text>()!.text;

    [Theory]
    [InlineData("BGMusic", "SaveSetVolumeBG")]
    [InlineData("ActionSound", "SaveSetVolumeAT")]
    [InlineData("Competitor", "SaveCountryEnemy")]
    [InlineData("CurvedWorld", "SaveCurvedWorld")]
    public void A_toggle_is_saved_at_once_shows_its_new_value_and_is_read_back_after_a_restart(string row, string key)
    {
        var page = Start();
        var dialog = OpenSettings(page).sceneObject;
        var feed = new InputFeed().Install();
        string before = ValueOf(dialog, row);

        Click(feed, Find(dialog, "Button" + row));
        Assert.NotEqual(before, ValueOf(dialog, row));
        // The first click has to turn the row off, so this also fixes that each of the four
        // toggles is on in a fresh store.
        Assert.Equal("0", Prefs.GetString(key));
        if (row == "CurvedWorld") Assert.False(Find(dialog, "CurvedWorld").activeSelf);

        Click(feed, Find(dialog, "Button" + row));
        Assert.Equal(before, ValueOf(dialog, row));
        // This third click leaves the toggle off. Restarting after the second one would prove
        // nothing, because a value that was never saved would also come back as on.
        Click(feed, Find(dialog, "Button" + row));

        var again = OpenSettings(Start()).sceneObject;
        Assert.Equal(0, row switch
        {
            "BGMusic" => Modules.volumeBackground,
            "ActionSound" => Modules.volumeAction,
            "Competitor" => Modules.countryEnemy,
            _ => Modules.curvedWorld,
        });
        Assert.NotEqual(before, ValueOf(again, row));
    }

    [Fact]
    public void The_effects_button_goes_high_low_medium_high_and_each_step_is_saved()
    {
        var dialog = OpenSettings(Start()).sceneObject;
        var feed = new InputFeed().Install();
        var seen = new List<(int level, string text, string saved)>();
        for (int i = 0; i < 3; i++)
        {
            Click(feed, Find(dialog, "ButtonLevelEffect"));
            seen.Add((Modules.reducedEffect, ValueOf(dialog, "LevelEffect"), Prefs.GetString("SaveReducedEffect")));
        }
        // The number counts reduction, so 0 is High and 2 is Low. From 0 the clicks go to 2, 1 and
        // 0 again, and the stored text has to match the live value at each step.
        Assert.Equal(new[] { (2, "Low", "2"), (1, "Medium", "1"), (0, "High", "0") }, seen);
    }

    /// <summary>
    /// The distance falls from 60 to 40 as the slider goes from 0 to 1, which the rows fit as 60 -
    /// 20 * position. The first two rows are the halves: 0.125 gives 12.5 and 57.5, rounded to the
    /// even 12 and 58, while 0.375 gives 37.5 and 52.5, rounded to 38 and 52.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12, 58)]
    [InlineData(0.375f, 38, 52)]
    [InlineData(0.55f, 55, 49)]
    [InlineData(0.45f, 45, 51)]
    [InlineData(0.75f, 75, 45)]
    [InlineData(1f, 100, 40)]
    [InlineData(0f, 0, 60)]
    public void The_slider_rounds_half_to_even_sets_the_swipe_distances_and_is_saved(float position, int sensitivity, float distance)
    {
        var page = Start();
        var dialog = OpenSettings(page);
        dialog.sliderSensitivity!.value = position;
        Assert.Equal(sensitivity, Modules.valueSensitivity);
        Assert.Equal((distance, distance), (page.input!.minSwipeDistX, page.input.minSwipeDistY));
        Assert.Equal(sensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString("SaveSensitivity"));

        // The next start's main page takes its distances from the saved value, and the slider shows it.
        var next = Start();
        Assert.Equal(distance, next.input!.minSwipeDistX);
        // The whole number is what gets saved, so a slider left at 0.125 comes back as 0.12. The
        // last argument compares to three decimals.
        Assert.Equal(sensitivity / 100f, OpenSettings(next).sliderSensitivity!.value, 3);
    }

    [Fact]
    public void A_dragged_slider_lands_where_the_pointer_left_it()
    {
        var dialog = OpenSettings(Start());
        var feed = new InputFeed().Install();
        var r = dialog.sliderSensitivity!.GetComponent<UIRect>()!.worldRect;
        // Presses just inside the left end and drags to a quarter of the width, hence 25 below.
        // Unlike Click, this uses canvas units as pixels, so it needs a window 800 high and a
        // canvas scale of 1.
        feed.PointerDown(new Vector2(r.xMin + 2, 800 - r.center.Y)).NextFrame()
            .PointerMove(new Vector2(r.xMin + r.width / 4, 800 - r.center.Y)).NextFrame().PointerUp();
        HeadlessHost.Step(3);
        Assert.Equal(25, Modules.valueSensitivity);
    }

    [Fact]
    public void Picking_a_language_relabels_the_dialog_and_the_menu_at_once_and_the_next_start_keeps_it()
    {
        var page = Start();
        var setting = OpenSettings(page);
        var feed = new InputFeed().Install();
        Click(feed, Find(setting.sceneObject, "ButtonLanguage"));
        HeadlessHost.Step(20);
        var picker = setting.listLanguages!;
        Assert.True(picker.activeSelf);
        var list = picker.GetComponent<MessageListLanguage>()!.contentList!;
        // One row per language, each name in its own script; a second opening builds no extra rows.
        Assert.Equal(AllLanguages.listLanguage, Enumerable.Range(0, list.childCount)
            .Select(i => list.GetChild(i).Find("Name")!.sceneObject.GetComponent<Text>()!.text));
        // Opens the picker a second time while it is still showing, to catch rows being added
        // again.
        setting.ButtonLanguageClick();
        HeadlessHost.Step(2);
        // Rows already marked destroyed are left out of the count. The 11 is written out, so
        // adding a language means changing it here too.
        Assert.Equal(11, Enumerable.Range(0, list.childCount).Count(i => !list.GetChild(i).sceneObject.destroyed));

        int japanese = AllLanguages.listLangShort.IndexOf("JP");
        // The rows were just shown to follow the order of listLanguage, so a language's index is
        // also the index of its row.
        Click(feed, list.GetChild(japanese).sceneObject);
        Assert.Equal(japanese, Modules.indexLanguage);
        Assert.Equal("JP", Prefs.GetString("SaveSetLanguage"));
        Assert.Equal(AllLanguages.menuSetting[japanese], setting.textTitle!.text);
        Assert.Equal(AllLanguages.menuOn[japanese], setting.valueVolumeBG!.text);
        Assert.Equal("JP", setting.valueLanguage!.text);
        Assert.Equal(AllLanguages.menuTapToPlay[japanese], page.textTapToPlay!.text);
        Assert.Equal(AllLanguages.menuShop[japanese], page.buttonShop!.transform.Find("Text")!.sceneObject.GetComponent<Text>()!.text);
        HeadlessHost.Step(20);
        Assert.False(picker.activeSelf);
        Assert.True(setting.sceneObject.activeSelf);

        Start();
        Assert.Equal(japanese, Modules.indexLanguage);
    }

    [Fact]
    public void One_back_key_press_closes_the_picker_and_the_dialog_under_it_and_on_the_controls_only_the_controls()
    {
        var page = Start();
        var setting = OpenSettings(page);
        var feed = new InputFeed().Install();
        setting.ButtonLanguageClick();
        HeadlessHost.Step(20);
        feed.Press(Key.Escape);
        HeadlessHost.Step(20);
        Assert.False(setting.listLanguages!.activeSelf);
        Assert.False(setting.sceneObject.activeSelf);
        // And that press did not start a run or reopen anything.
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        // The same page is used again, so this also shows that a dialog closed by the key can be
        // reopened. This time only the top layer may close.
        setting = OpenSettings(page);
        Click(feed, Find(setting.sceneObject, "ButtonControls"));
        var controls = setting.controls!;
        Assert.True(controls.sceneObject.activeSelf);
        Assert.Equal(AllLanguages.controlsLane[0], controls.cells[0][0].text);
        feed.Press(Key.Escape);
        HeadlessHost.Step(20);
        Assert.False(controls.sceneObject.activeSelf);
        Assert.True(setting.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/p?a=1&b=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org/privacy", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void The_privacy_button_opens_only_a_web_address_from_the_settings(string address, bool opens)
    {
        using var log = new LogCapture();
        var dialog = OpenSettings(Start("--set", "privacyAddress=" + address));
        var feed = new InputFeed().Install();
        // Remembered so that a refused address can be checked as changing nothing, whatever value
        // was there before the click.
        string? before = DeviceInfo.lastOpenedURL;
        Click(feed, Find(dialog.sceneObject, "ButtonPrivacyPolicy"));
        // The opened address is compared in the form Uri gives it, not as typed, because Uri may
        // normalise the text.
        if (opens) Assert.Equal(new Uri(address).AbsoluteUri, DeviceInfo.lastOpenedURL);
        else
        {
            Assert.Equal(before, DeviceInfo.lastOpenedURL);
            Assert.Contains(log.warnings, w => w.Contains("only http and https addresses"));
        }
    }

    [Fact]
    public void Quit_game_asks_the_window_to_close()
    {
        var dialog = OpenSettings(Start());
        // Checked before the click, so that the true below can only come from the button.
        Assert.False(WindowHost.quitRequested);
        Click(new InputFeed().Install(), Find(dialog.sceneObject, "ButtonQuitGame"));
        Assert.True(WindowHost.quitRequested);
    }

    [Fact]
    public void The_window_mode_and_the_frame_cap_go_into_the_settings_file_at_once_keeping_its_other_values()
    {
        // Written before Start so that the game loads it: 60 is where the round of frame caps
        // begins, and storeAddress is a value the dialog never touches and must not lose.
        File.WriteAllText(GameSettings.defaultPath, """{ "storeAddress": "https://store.example/", "frameRate": 60 }""");
        var dialog = OpenSettings(Start());
        var feed = new InputFeed().Install();

        Click(feed, Find(dialog.sceneObject, "ButtonDisplay"));
        // Index 0 is the language in use here, as nothing is saved in the new folder and the
        // device language is unknown.
        Assert.Equal(AllLanguages.settingFullscreen[0], dialog.valueDisplay!.text);
        Assert.True(GameSettings.Load(Array.Empty<string>()).fullscreen);
        var caps = new List<string>();
        for (int i = 0; i < DisplaySettings.frameCaps.Length; i++)
        {
            Click(feed, Find(dialog.sceneObject, "ButtonFrameRate"));
            var read = GameSettings.Load(Array.Empty<string>());
            // After each click the file on disk and the pacing in force must agree, so a cap that
            // is only saved or only applied fails here.
            Assert.Equal((read.frameRate, read.vsync), (FramePacing.targetFrameRate, FramePacing.vSync));
            caps.Add(dialog.valueFrameRate!.text);
        }
        // From 60 round the list and back to 60.
        Assert.Equal(new[] { "120", AllLanguages.settingFrameSync[0], AllLanguages.settingFrameFree[0], "30", "60" }, caps);
        var kept = GameSettings.Load(Array.Empty<string>());
        Assert.Equal("https://store.example/", kept.storeAddress);

        // F11 anywhere: the same switch, back to a window.
        feed.Press(Key.F11);
        HeadlessHost.Step();
        // Frame is called by hand after the step that takes in the key press, and the file is read
        // only after it.
        DisplaySettings.Frame();
        Assert.False(GameSettings.Load(Array.Empty<string>()).fullscreen);
        Start();
        Assert.False(GameSettings.current.fullscreen);
    }

    [Fact]
    public void A_resized_window_is_written_on_close_but_an_unchanged_one_writes_nothing()
    {
        Start();
        (Screen.width, Screen.height) = (480, 800);
        DisplaySettings.Frame();
        DisplaySettings.Closing();
        // The constructor removed the file, so its absence shows that closing at 480 by 800 wrote
        // nothing, not even defaults.
        Assert.False(File.Exists(GameSettings.defaultPath));

        (Screen.width, Screen.height) = (1280, 720);
        DisplaySettings.Frame();
        DisplaySettings.Closing();
        var read = GameSettings.Load(Array.Empty<string>());
        Assert.Equal((1280, 720), (read.windowWidth, read.windowHeight));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_is_not_overwritten()
    {
        const string broken = "{ \"windowWidth\": 720, oops";
        File.WriteAllText(GameSettings.defaultPath, broken);
        using var log = new LogCapture();
        // Needs no running game: the setting is changed directly while the file holds broken JSON.
        // Saving over it would lose whatever else the player had written there, so the text must
        // stay exactly the same and a warning must say why.
        DisplaySettings.SetFullscreen(true);
        Assert.Equal(broken, File.ReadAllText(GameSettings.defaultPath));
        Assert.Contains(log.warnings, w => w.Contains("not saving into it"));
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(400, 900)]
    public void After_a_resize_the_dialog_stays_centred_and_inside_the_window(int width, int height)
    {
        var page = Start();
        OpenSettings(page);
        (Screen.width, Screen.height) = (width, height);
        HeadlessHost.Step(2);
        // Read after the resize and the two frames, as the canvas takes a new size with the
        // window. Both rectangles are in canvas units, and the centres are compared to one
        // decimal.
        var canvas = page.mesSetting!.GetComponentInParent<Canvas>()!.rect;
        var box = Find(page.mesSetting, DialogLook.box).GetComponent<UIRect>()!.worldRect;
        Assert.Equal(canvas.center.X, box.center.X, 1);
        Assert.Equal(canvas.center.Y, box.center.Y, 1);
        Assert.True(box.xMin >= 0 && box.yMin >= 0 && box.xMax <= canvas.xMax && box.yMax <= canvas.yMax, $"{box} outside {canvas}");
        // A click at its new place still reaches it.
        Click(new InputFeed().Install(), Find(page.mesSetting, "ButtonBGMusic"));
        Assert.Equal(0, Modules.volumeBackground);
    }

    /// <summary>
    /// Tells, for each name that "--page" accepts, which object proves the page is open. The
    /// lookups run after the start, and most give null when something on the way is missing, which
    /// the test reports as a page that did not open.
    /// </summary>
    static readonly Dictionary<string, Func<PageMainGame, SceneObject?>> shownBy = new()
    {
        ["settings"] = page => page.mesSetting,
        ["languages"] = page => page.mesSetting?.GetComponent<MessageSetting>()?.listLanguages,
        ["controls"] = page => page.mesSetting?.GetComponent<MessageSetting>()?.controls?.sceneObject,
        ["profile"] = page => page.profileBox,
        ["shop"] = _ => Modules.containShopItem,
        ["characters"] = _ => Modules.containHeroConstruct,
        ["boards"] = _ => Modules.GetChildObject(Modules.containHeroConstruct!, "MainCamera")?.GetComponent<PageConstructHero>()?.panelBuySkis,
        ["results"] = _ => Modules.containAchievement,
        ["new-best"] = _ => Modules.containHighScore,
        ["missions"] = page => page.missionsBox,
        ["challenge"] = page => page.challengeBox,
        ["share"] = page => page.shareFBBox,
        ["rate"] = page => page.rateBox,
        ["free-boards"] = page => page.getSkisBox,
        ["free-keys"] = page => page.getKeysBox,
    };

    /// <summary>
    /// Taken from the game's own table, so a page added there gets a test case by itself, which
    /// fails until shownBy has an entry for it.
    /// </summary>
    public static TheoryData<string> PageNames() => new(StartPage.pages.Select(p => p.name));

    [Theory]
    [MemberData(nameof(PageNames))]
    public void Every_name_of_the_page_table_opens_its_page_over_the_menu(string name)
    {
        var page = Start("--page", name);
        Assert.True(shownBy.ContainsKey(name), $"no check for --page {name}");
        // activeInHierarchy also asks the parents, so an active page under a hidden parent does
        // not count as open. A null result fails as well.
        Assert.True(shownBy[name](page)?.activeInHierarchy, $"--page {name} did not open");
    }

    [Theory]
    [InlineData(new[] { "--page", "nowhere" }, "no page named 'nowhere'")]
    [InlineData(new[] { "--page", "shop", "--scene", "gallery" }, "needs scene boot")]
    [InlineData(new[] { "--page" }, "unknown or incomplete option '--page'")]
    public void A_page_it_cannot_open_is_a_usage_error(string[] args, string message)
    {
        // The case's own options go last, so in the third row "--page" ends the command line and
        // has no value after it.
        var (code, _, error) = Run(new[] { "--headless", "--frames", "1" }.Concat(args).ToArray());
        Assert.Equal(2, code);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Page_list_prints_every_name_and_starts_nothing()
    {
        var (code, output, _) = Run("--page", "list");
        Assert.Equal(0, code);
        // Compares the whole output in table order, so any extra line printed by a start would
        // fail the test.
        Assert.Equal(StartPage.pages.Select(p => p.name), output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Runs the program with both console streams caught and returns its exit code with the two
    /// texts. The console belongs to the whole process, so the old writers are put back even when
    /// Main throws.
    /// </summary>
    static (int code, string output, string error) Run(params string[] args)
    {
        var (stdout, stderr) = (Console.Out, Console.Error);
        var output = new StringWriter();
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // Tuple elements are evaluated from left to right, so Main has finished before the two
            // writers are read.
            return (Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
    }
}
