/*
 * Covers sharing and rating from the text that is built to the address that is opened. The first
 * tests call Modules.ShareText and Device.OpenURL directly. The others start the headless game
 * with Start, press dialog buttons through their click handlers and read the results from Device
 * and Modules. Each Start in a test uses the same data folder, so it counts as a further launch
 * and sees the reward or rating saved before it.
 */
using System.Globalization;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Shell;

/// <summary>The share and rate dialogs of the main page: the share text, the clipboard, the reward, the store page.</summary>
public sealed class ShareTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// One case for each language the game lists, so a new language is checked without a change
    /// here.
    /// </summary>
    public static IEnumerable<object[]> Languages() => AllLanguages.listLangShort.Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_share_text_joins_the_description_and_the_best_score_without_a_doubled_stop(string language)
    {
        int index = AllLanguages.listLangShort.IndexOf(language);
        string detail = AllLanguages.menuInforDetail[index];
        string text = Modules.ShareText(index, 1234);

        Assert.StartsWith(detail, text);
        Assert.EndsWith(" 1234 " + AllLanguages.menuInforEnd[index], text);
        Assert.Contains(AllLanguages.menuInforStart[index] + " 1234 ", text);
        // Cuts out the seam, from the description's last character up to the score phrase. With
        // made-up texts, "Run far." and "Best 1234 pts" joined by a space are 22 characters; the
        // slice from 7 to 22 - 13 = 9 is ". ", with one stop.
        string join = text[(detail.Length - 1)..(text.Length - (AllLanguages.menuInforStart[index] + " 1234 " + AllLanguages.menuInforEnd[index]).Length)];
        // The description's own stop, then at most a space: never a second stop.
        Assert.Equal(1, join.Count(c => ".。!！?？…".Contains(c)));
        Assert.DoesNotContain("  ", join);
    }

    [Theory]
    [InlineData(1234f, "1234")]
    [InlineData(0f, "0")]
    [InlineData(12.5f, "12.5")]
    public void The_score_is_a_plain_decimal_number_whatever_the_culture(float score, string written)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 12.5 as "12,5", so a number formatted with the current culture fails in
        // the last row. The old culture is restored in the finally block for the tests that
        // follow.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Contains(" " + written + " ", Modules.ShareText(0, score));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("https://share.example/velmora?x=1", true)]
    [InlineData("http://127.0.0.1:5080/share", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open", false)]
    [InlineData("", false)]
    public void Only_web_addresses_go_to_the_browser(string address, bool opened)
    {
        using var log = new LogCapture();
        Assert.Equal(opened, Device.OpenURL(address));
        // The return value, the recorded address and the warning must agree: an opened address
        // leaves no warning, and a refused one leaves a warning and no address.
        Assert.Equal(opened, Device.lastOpenedURL != null);
        Assert.Equal(!opened, log.warnings.Any());
    }

    PageMainGame Start(params string[] more)
    {
        var args = new[] { "--headless", "--data-dir", folder.path, "--frames", "300", "--set", "shareAddress=https://share.example/velmora" }.Concat(more).ToArray();
        Assert.Equal(0, Program.Main(args));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        return SceneObject.FindFirst<PageMainGame>()!;
    }

    /// <summary>
    /// Invokes the click handler directly, so neither the button's place nor a frame step matters.
    /// A dialog that closes over time still needs HeadlessHost.Advance afterwards.
    /// </summary>
    static void Press(SceneObject dialog, string button) =>
        Modules.GetChildObject(dialog, button)!.GetComponent<Button>()!.onClick.Invoke();

    static Text Label(SceneObject dialog, string name) => Modules.GetChildObject(dialog, name)!.GetComponent<Text>()!;

    [Fact]
    public void Sharing_copies_the_text_opens_the_share_page_and_unlocks_the_promised_runner_once()
    {
        var page = Start();
        // Language and score are set after Start, because the start-up chooses a language of its
        // own.
        Modules.indexLanguage = AllLanguages.listLangShort.IndexOf("SA");
        Modules.totalScore = 4321;
        Assert.False(Modules.CheckReceivedFB());

        page.buttonShare!.GetComponentInChildren<Button>()!.onClick.Invoke();
        var dialog = page.shareFBBox!;
        Assert.True(dialog.activeSelf);
        Assert.Equal(AllLanguages.menuShare[Modules.indexLanguage], Label(dialog, "TextTitle").text);
        Assert.Equal(AllLanguages.menuNoteShare[Modules.indexLanguage], Label(dialog, "TextNote").text);
        Assert.Same(AllLanguages.listFontLangB[Modules.indexLanguage], Label(dialog, "TextNote").font);

        Press(dialog, "ButtonMain");
        // The text, the page and the reward are checked before any time passes; only the hiding of
        // the dialog is given half a second.
        Assert.Equal(Modules.ShareText(Modules.indexLanguage, 4321), Device.clipboardText);
        Assert.Equal("https://share.example/velmora", Device.lastOpenedURL);
        Assert.True(Modules.CheckReceivedFB());
        HeadlessHost.Advance(0.5f);
        Assert.False(dialog.activeSelf);

        // Owned now: the menu's button shares at once, without the dialog.
        Device.SetClipboardText("");
        page.ButtonShareFacebook();
        Assert.False(dialog.activeSelf);
        Assert.Equal(Modules.ShareText(Modules.indexLanguage, 4321), Device.clipboardText);
        // Counted after the second share, so a reward handed out again would show as 2.
        Assert.Equal(1, Modules.listHeroUnlock.Count(c => c == Modules.codeHeroReward));

        // The reward was saved.
        Start();
        Assert.True(Modules.CheckReceivedFB());
    }

    [Fact]
    public void Closing_the_share_dialog_shares_nothing()
    {
        var page = Start();
        page.ButtonShareFacebook();
        Press(page.shareFBBox!, "ButtonClose");
        HeadlessHost.Advance(0.5f);
        Assert.False(page.shareFBBox!.activeSelf);
        // Null, not empty: nothing may have been put on the clipboard at all.
        Assert.Null(Device.clipboardText);
        Assert.Null(Device.lastOpenedURL);
        Assert.False(Modules.CheckReceivedFB());
    }

    [Fact]
    public void Rating_opens_the_store_page_and_ends_the_automatic_offer_which_closing_does_not()
    {
        // Third launch: the offer comes a second after the menu, and closing it keeps it coming.
        Start();
        Start();
        var page = Start("--set", "storeAddress=https://store.example/", "--set", "packageIdentifier=com.velmora.runner");
        // Each Start adds one to the saved launch count, which is why two bare starts come first.
        Assert.Equal(3, Modules.totalUseGame);
        var rate = page.rateBox!;
        Assert.True(rate.activeSelf);
        Assert.Equal(AllLanguages.menuRate[Modules.indexLanguage], Label(rate, "TextTitle").text);
        Press(rate, "ButtonClose");
        HeadlessHost.Advance(0.5f);
        Assert.False(rate.activeSelf);
        // Still 0 after closing, which is what lets the next start make the offer again.
        Assert.Equal(0, Modules.clickRate);
        Assert.Null(Device.lastOpenedURL);

        page = Start("--set", "storeAddress=https://store.example/");
        rate = page.rateBox!;
        Assert.True(rate.activeSelf);
        Press(rate, "ButtonMain");
        // Only the start of the address comes from the setting; the path and the package id are
        // added to it.
        Assert.Equal("https://store.example/store/apps/details?id=com.velmora.runner", Device.lastOpenedURL);
        Assert.Equal(1, Modules.clickRate);

        // Rated: no offer any more, but the menu's button still opens it, and rating again opens the store again.
        page = Start();
        Assert.Equal(1, Modules.clickRate);
        Assert.False(page.rateBox!.activeSelf);
        page.ButtonRateClick();
        Assert.True(page.rateBox.activeSelf);
        Press(page.rateBox, "ButtonMain");
        // This start sets no storeAddress, so the expected page is asked from MessageRate instead
        // of being written out.
        Assert.Equal(MessageRate.StorePage(), Device.lastOpenedURL);
        Assert.Equal(1, Modules.clickRate);
    }
}
