/*
 * Follows the player's name and avatar from the menu dialog through saving to the next start of
 * the game. Start runs the whole game headless on the test's data folder and returns the menu page
 * and the dialog, which the test then drives by taps, keys or direct calls while stepping frames.
 * Calling StaticState.ResetAll and then Start again acts as a restart: static state is gone, the
 * files in the folder remain. Server stands in for the avatar host and records what was asked of
 * it.
 */
using System.Numerics;
using SkiaSharp;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using Velmora.Tests.Platform.Web;

namespace Velmora.Tests.Online;

/// <summary>The player's name and avatar: the dialog from the menu, what it saves, and the next start.</summary>
public sealed class ProfileTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<LoopbackHttpServer> servers = new();
    /// <summary>
    /// Start replaces this with an installed feed, so taps and keys reach the game only after Start
    /// has run.
    /// </summary>
    InputFeed feed = new();

    public void Dispose()
    {
        // A test may have closed its server already, so disposing one twice has to be harmless.
        foreach (var server in servers) server.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The limit of 16 characters applies after trimming: the padded name has 18 as typed and
    /// passes, the one with 17 letters does not. Blank input is accepted and comes out empty.
    /// </summary>
    [Theory]
    [InlineData("Ana", true, "Ana")]
    [InlineData("  Ana Lu  ", true, "Ana Lu")]
    [InlineData("", true, "")]
    [InlineData("   ", true, "")]
    [InlineData("0123456789abcdef", true, "0123456789abcdef")]
    [InlineData(" 0123456789abcdef ", true, "0123456789abcdef")]
    [InlineData("0123456789abcdefg", false, "")]
    [InlineData("مريم", true, "مريم")]
    [InlineData("山田 太郎", true, "山田 太郎")]
    [InlineData("김철수", true, "김철수")]
    // A ";" splits the server's board rows, a line break its rows; the server refuses both.
    [InlineData("a;b", false, "")]
    [InlineData("a\nb", false, "")]
    [InlineData("a\u0007b", false, "")]
    [InlineData("a\u2028b", false, "")]
    public void Names_are_trimmed_and_refused_when_the_server_would_refuse_them(string typed, bool taken, string name)
    {
        Assert.Equal(taken, PlayerProfile.CleanName(typed, out string cleaned));
        if (taken) Assert.Equal(name, cleaned);
    }

    /// <summary>
    /// Only /avatars/0.png to /avatars/15.png over HTTP count, without a leading zero or a query.
    /// An accepted address keeps its path and takes the current host and port, here 4100 to 4200;
    /// anything else becomes the text "Null".
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:4100/avatars/5.png", "http://127.0.0.1:4200/avatars/5.png")]
    [InlineData("http://127.0.0.1:4100/avatars/15.png", "http://127.0.0.1:4200/avatars/15.png")]
    [InlineData("http://127.0.0.1:4100/avatars/16.png", "Null")]
    [InlineData("http://127.0.0.1:4100/avatars/05.png", "Null")]
    [InlineData("http://127.0.0.1:4100/avatars/5.png?size=1", "Null")]
    [InlineData("http://127.0.0.1:4100/pictures/5.png", "Null")]
    [InlineData("file:///avatars/5.png", "Null")]
    [InlineData("Null", "Null")]
    [InlineData("", "Null")]
    public void A_saved_avatar_address_is_one_of_the_servers_and_follows_it_to_its_current_port(string saved, string used)
    {
        Modules.ApplyServerAddress("http://127.0.0.1:4200");
        Assert.Equal(used, PlayerProfile.OnCurrentServer(PlayerProfile.LoadAvatar(saved)));
    }

    [Fact]
    public void The_grid_fills_from_the_server_and_the_saved_name_and_avatar_come_back_at_the_next_start()
    {
        var first = Server();
        var (page, dialog) = Start(first.address);
        Assert.Null(Modules.fbMyAvatar);
        Assert.Equal("No name", Modules.fbName);
        Tap(SceneObject.FindFirst<ProfileButton>()!.avatar!.rect);
        Assert.True(page.profileBox!.activeSelf);

        // A cell can be tapped only once its picture is in, so this waits for all sixteen
        // downloads.
        Frames.StepUntil(() => dialog.avatarCells.All(Interactable));
        // Every cell shows its own picture, in the server's order.
        Assert.All(Enumerable.Range(0, 16), i => Assert.EndsWith($"/avatars/{i}.png", dialog.avatarCells[i].sprite.name));
        // The downloads may arrive in any order, so both sides are sorted. Equality also proves
        // that each picture was requested once.
        Assert.Equal(Enumerable.Range(0, 16).Select(i => $"/avatars/{i}.png").Order(), Avatars(first).Order());
        Assert.Equal("", dialog.textNote!.text);
        Assert.Equal("", dialog.inputName!.text);

        Tap(dialog.avatarCells[5].rect);
        Assert.True(dialog.ringChosen!.sceneObject.activeSelf);
        Assert.Equal(dialog.avatarCells[5].rect.anchoredPosition, dialog.ringChosen.rect.anchoredPosition);
        // The outer spaces are to be trimmed and the inner one kept, giving "Mira 山田".
        dialog.inputName.text = "  Mira 山田 ";
        Tap(Find(dialog, "ButtonSave"));
        Frames.StepUntil(() => !page.profileBox.activeSelf);

        Assert.Equal("Mira 山田", Modules.fbName);
        Assert.Equal(first.address + "/avatars/5.png", Modules.fbLinkAvatar);
        // The sprite already loaded for the grid is used as it is, with no second download.
        Assert.Same(dialog.avatarCells[5].sprite, Modules.fbMyAvatar);
        // The menu button shows the new avatar and name.
        var button = SceneObject.FindFirst<ProfileButton>()!;
        HeadlessHost.Step();
        Assert.Same(Modules.fbMyAvatar, button.avatar!.sprite);
        Assert.Equal("Mira 山田", button.textName!.text);

        // The next start has the game's server on another port: the saved address follows it there.
        StaticState.ResetAll();
        // The first server is still running, so the second gets another port, and the saved
        // address must be moved to it.
        var second = Server();
        Start(second.address);
        Assert.Equal("Mira 山田", Modules.fbName);
        Frames.StepUntil(() => Modules.fbMyAvatar != null);
        Assert.Equal(second.address + "/avatars/5.png", Modules.fbLinkAvatar);
        // The new start fetches only the saved avatar; the rest of the grid waits for the dialog.
        Assert.Equal("/avatars/5.png", Assert.Single(Avatars(second)));
        Assert.Equal(new Rect(0, 0, 128, 128), Modules.fbMyAvatar!.rect);
    }

    [Fact]
    public void The_saved_avatar_is_fetched_once_the_server_address_comes_in()
    {
        var before = Server();
        Start(before.address);
        PlayerProfile.Save("Ana", before.address + "/avatars/2.png", null);
        before.Dispose();
        StaticState.ResetAll();

        // No address at the start: the game's own server gives it a moment later, on a new port.
        Start(null);
        var server = Server();
        // Sixty frames with 5 ms pauses give a stray request about 0.3 seconds of real time to
        // finish. Without them the null check below would prove little.
        for (int i = 0; i < 60; i++)
        {
            Thread.Sleep(5);
            HeadlessHost.Step();
        }
        Assert.Null(Modules.fbMyAvatar);
        // Nothing else is called here: the change of address alone has to set off the download
        // within the next frames.
        Modules.ApplyServerAddress(server.address);
        Frames.StepUntil(() => Modules.fbMyAvatar != null);
        Assert.Equal("/avatars/2.png", Assert.Single(Avatars(server)));
        Assert.Equal("Ana", Modules.fbName);
    }

    /// <summary>
    /// Covers a known address where nothing answers and no address at all; both must end with the
    /// same offline note.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_the_server_the_grid_keeps_its_placeholders_and_the_name_still_saves(bool addressKnown)
    {
        // A port nobody listens on any more.
        var gone = new LoopbackHttpServer(_ => new(200, ""));
        string address = gone.address;
        gone.Dispose();
        var (page, dialog) = Start(addressKnown ? address : null);
        page.ButtonProfileClick();

        Frames.StepUntil(() => dialog.textNote!.text.Length > 0);
        Assert.Equal(AllLanguages.profileOffline[0], dialog.textNote!.text);
        Assert.All(dialog.avatarCells, c => Assert.Same(Modules.iconAvatarNull, c.sprite));
        Assert.DoesNotContain(dialog.avatarCells, Interactable);
        // Calls Choose directly because the disabled cells take no taps, and so shows that Choose
        // itself refuses a cell without a picture.
        dialog.Choose(3);
        Assert.False(dialog.ringChosen!.sceneObject.activeSelf);

        dialog.inputName!.text = "Ana";
        dialog.ButtonSaveClick();
        Frames.StepUntil(() => !page.profileBox!.activeSelf);
        Assert.Equal(("Ana", "Null"), (Modules.fbName, Modules.fbLinkAvatar));
        Assert.Null(Modules.fbMyAvatar);
        // After the restart the name has to come from the saved files, with the avatar still the
        // text "Null".
        StaticState.ResetAll();
        Start(null);
        Assert.Equal(("Ana", "Null"), (Modules.fbName, Modules.fbLinkAvatar));
    }

    [Fact]
    public void A_refused_name_stays_in_the_dialog_with_a_note_and_a_blank_one_keeps_the_default()
    {
        var (page, dialog) = Start(null);
        page.ButtonProfileClick();
        HeadlessHost.Step(20);

        // The semicolon makes the name invalid, so the dialog stays open and Modules.fbName is
        // left alone.
        dialog.inputName!.text = "Ana;Lu";
        dialog.ButtonSaveClick();
        HeadlessHost.Step(20);
        Assert.True(page.profileBox!.activeSelf);
        Assert.Equal(AllLanguages.profileNameRule[0], dialog.textNote!.text);
        Assert.Equal("No name", Modules.fbName);

        // Three spaces trim to an empty name, which is accepted: the dialog closes and the player
        // keeps the default name.
        dialog.inputName.text = "   ";
        dialog.ButtonSaveClick();
        Frames.StepUntil(() => !page.profileBox.activeSelf);
        Assert.Equal("No name", Modules.fbName);
        // Saved as the default, so another language names the player in its own words.
        Assert.Equal("Null", SaveLoadData.LoadData("SaveFbName", true));
    }

    [Fact]
    public void Escape_closes_the_dialog_without_saving_and_a_tap_on_it_does_not_start_a_run()
    {
        var (page, dialog) = Start(null);
        Tap(SceneObject.FindFirst<ProfileButton>()!.avatar!.rect);
        HeadlessHost.Step(20);
        // While the dialog is open this check reports false, and the tap on the screen below must
        // leave the game in the menu.
        Assert.False(page.CheckNoMessageShow());
        feed.Tap(new Vector2(240, 400));
        HeadlessHost.Step(20);
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        // The typed name is valid, so it would have been saved if Escape went the same way as the
        // save button.
        dialog.inputName!.text = "Ana";
        feed.Press(Key.Escape);
        Frames.StepUntil(() => !page.profileBox!.activeSelf);
        Assert.Equal("No name", Modules.fbName);
        Assert.True(page.containUIMenu!.activeInHierarchy);
        Assert.True(page.CheckNoMessageShow());
    }

    // The game from its start on the menu, with the server at that address (null: none known yet).
    (PageMainGame page, MessageProfile dialog) Start(string? server)
    {
        // Main returns after 300 frames but leaves the scene in place, so the test can go on
        // stepping it. Adding a null server to the string adds nothing, which passes the setting
        // without an address.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "300", "--set", "serverAddress=" + server }));
        feed = new InputFeed().Install();
        var page = SceneObject.FindFirst<PageMainGame>()!;
        return (page, page.profileBox!.GetComponent<MessageProfile>()!);
    }

    // Answers the sixteen avatars as pictures of sixteen colours.
    LoopbackHttpServer Server()
    {
        var server = new LoopbackHttpServer(request =>
        {
            // IndexOf gives -1 for any target other than the sixteen exact paths, and those get a
            // 404, among them the game's requests that have nothing to do with avatars.
            int index = Array.IndexOf(Enumerable.Range(0, 16).Select(i => $"/avatars/{i}.png").ToArray(), request.target);
            return index < 0 ? new(404, "") : new(200, "", "image/png", bytes: Png(index));
        });
        servers.Add(server);
        return server;
    }

    static byte[] Png(int index)
    {
        using var bitmap = new SKBitmap(128, 128);
        // Sixteen steps of 22.5 degrees go once round the colour circle, from 0 to 337.5, so no
        // two avatars share a hue.
        bitmap.Erase(SKColor.FromHsv(index * 22.5f, 80, 90));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // The avatar requests; the menu also asks the same server for the day's missions, and the rival
    // loader posts the score at every run reset.
    static IEnumerable<string> Avatars(LoopbackHttpServer server) =>
        server.requests.Select(r => r.target).Where(t => t.StartsWith("/avatars/", StringComparison.Ordinal));

    static bool Interactable(Image cell) => cell.GetComponent<Button>()!.interactable;

    /// <summary>
    /// The true includes inactive children, so parts of a closed dialog are found too. First throws
    /// when no child has the name.
    /// </summary>
    static UIRect Find(MessageProfile dialog, string name) =>
        dialog.GetComponentsInChildren<UIRect>(true).First(r => r.name == name);

    void Tap(UIRect target)
    {
        // The layout and the input feed count height from opposite edges, so y is flipped: on a
        // screen 800 high, a centre at 100 is tapped at 700. The steps afterwards let the game
        // handle the tap before the caller checks anything.
        var at = target.worldRect.center;
        feed.Tap(new Vector2(at.X, Screen.height - at.Y));
        HeadlessHost.Step(3);
    }
}
