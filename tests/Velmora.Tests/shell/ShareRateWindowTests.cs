/*
 * Draws the share and rate dialogs in a real window, once per language, and takes a picture of
 * each. The language is set in Modules before a dialog opens, and the frames run after each open
 * and close keep one dialog out of the next one's picture.
 */
#nullable enable
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Shell;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public sealed class ShareRateWindowTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void The_share_and_rate_dialogs_and_the_frame_rate_line_draw_in_English_Arabic_and_Japanese()
    {
        using var window = new GameWindow("Velmora share test", folder.path, "--set", "showFrameRate=true");
        var main = window.main;
        WindowHost.RunFrames(90);
        foreach (var code in new[] { "EN", "SA", "JP" })
        {
            Modules.indexLanguage = AllLanguages.listLangShort.IndexOf(code);
            main.ButtonShareFacebook();
            WindowHost.RunFrames(40);
            window.Take("share-" + code);
            main.shareFBBox!.GetComponent<MessageShareFB>()!.ButtonCloseClick();
            WindowHost.RunFrames(20);
            main.ButtonRateClick();
            WindowHost.RunFrames(40);
            window.Take("rate-" + code);
            main.rateBox!.GetComponent<MessageRate>()!.ButtonCloseClick();
            WindowHost.RunFrames(20);
        }
        // The line is switched on by the showFrameRate setting given when the window is made.
        Assert.StartsWith("FPS: ", Modules.textDebug!.text);
        window.AssertAllDrawn();
    }
}
