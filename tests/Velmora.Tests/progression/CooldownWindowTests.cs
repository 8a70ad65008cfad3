/*
 * Draws the two cooldown dialogs and the key payment in a real window, in three languages, and
 * takes a picture of each. A fixed clock decides how full a cooldown looks, and frames are run
 * after each opening and closing so that a picture shows one settled dialog. AssertAllDrawn judges
 * the pictures together at the end.
 */
#nullable enable
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Progression;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public sealed class CooldownWindowTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void The_free_reward_and_key_payment_dialogs_draw_in_English_Arabic_and_Japanese()
    {
        using var window = new GameWindow("Velmora free rewards test", folder.path);
        var main = window.main;
        WindowHost.RunFrames(30);
        var clock = new FixedClock { now = new DateTime(2025, 3, 14, 9, 30, 15) };
        // Replaced after the window has started, so that only the test moves the time the dialogs
        // read.
        Device.clock = clock;
        foreach (var code in new[] { "EN", "SA", "JP" })
        {
            Modules.indexLanguage = AllLanguages.listLangShort.IndexOf(code);
            // The boards two thirds of the way through their cooldown, the keys ready.
            Modules.SaveNewDateTime("GetSkis");
            clock.now = clock.now.AddSeconds(10);
            main.ButtonSkisMenuClick();
            WindowHost.RunFrames(30);
            window.Take("free-boards-" + code);
            main.getSkisBox!.GetComponent<CooldownSkis>()!.ButtonCloseClick();
            WindowHost.RunFrames(20);
            Modules.SaveNewDateTime("GetKey");
            // Past the 15 seconds of the cooldown, so the fill is full.
            clock.now = clock.now.AddSeconds(20);
            main.ButtonKeyMenuClick();
            WindowHost.RunFrames(30);
            window.Take("free-keys-" + code);
            main.getKeysBox!.GetComponent<CooldownKey>()!.ButtonCloseClick();
            WindowHost.RunFrames(20);

            // One key after one revive is short of the price of 2.
            Modules.totalKey = 1;
            Modules.timeSaveMe = 1;
            Assert.True(MessageBuyKeys.Open());
            WindowHost.RunFrames(30);
            window.Take("key-payment-" + code);
            // Hidden so that it does not cover the next language's pictures.
            Modules.mesNotEnoughKey!.SetActive(false);
        }
        window.AssertAllDrawn();
    }
}
