/*
 * Makes every write to the store fail for a while, checks that the banner and its text appear,
 * then lets the notice's own timed retry succeed and reopens the store file to prove the value
 * reached it.
 */
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Shell;

public sealed class SaveFailedNoticeTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_banner_shows_in_the_players_language_while_saves_fail_and_a_retry_that_works_hides_it()
    {
        Prefs.Open(folder.File("prefs.json"));
        TestDevice.Relaunch();
        Modules.indexLanguage = AllLanguages.listLangShort.IndexOf("DE");
        var notice = SaveFailedNotice.Build();
        HeadlessHost.Step();
        Assert.False(notice.banner.activeSelf);

        // With no whole write allowed, the Save below fails and the store stays marked as failing
        // until this writer is disposed at the closing brace, so the later retry meets a working
        // disk.
        using (var disk = new StoppingWriter(wholeWrites: 0))
        {
            Prefs.SetInt("coins", 5);
            Prefs.Save();
            HeadlessHost.Step();
            Assert.True(notice.banner.activeSelf);
            Assert.Equal(AllLanguages.menuSaveFailed[Modules.indexLanguage], notice.label.text);

            HeadlessHost.Step(3);
            Assert.Equal(1, disk.writes); // no retry on every frame
        }

        // The disk has room again; nobody saves, the notice retries on its own.
        HeadlessHost.Advance(SaveFailedNotice.retrySeconds + 1);
        Assert.False(Prefs.saveFailing);
        Assert.False(notice.banner.activeSelf);
        Prefs.Open(folder.File("prefs.json"));
        Assert.Equal(5, Prefs.GetInt("coins"));
    }
}
