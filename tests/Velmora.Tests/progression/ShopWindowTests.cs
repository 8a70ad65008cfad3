/*
 * Opens one game window and walks it through the shop in three languages, taking a picture of the
 * items tab and of the upgrades tab in each. The language is set before the shop opens, and each
 * pass leaves by the home button, so the next one opens the shop anew in its own language. The
 * drawing check comes once, after the last pass.
 */
#nullable enable
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Progression;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public sealed class ShopWindowTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void The_shop_draws_both_tabs_in_English_Arabic_and_Japanese_and_saves_pictures()
    {
        using var window = new GameWindow("Velmora shop test", folder.path);
        var main = window.main;
        WindowHost.RunFrames(30);
        foreach (var code in new[] { "EN", "SA", "JP" })
        {
            Modules.indexLanguage = AllLanguages.listLangShort.IndexOf(code);
            main.ButtonShopClick();
            var page = Modules.containShopItem!.GetComponentInChildren<PageShopItems>()!;
            page.ButtonBuyItemClick();
            // The mystery box row folded out, to show a row's details.
            Modules.containShopItem.GetComponentsInChildren<BuyItemController>().Single(r => r.codeItem == 3)
                .GetComponentInChildren<ButtonDownItem>()!.ButtonDown(0);
            // Clicks only take effect on the page as frames run, so each picture waits for some
            // frames after the click before it.
            WindowHost.RunFrames(40);
            window.Take("shop-items-" + code);
            page.ButtonUpgradesClick();
            WindowHost.RunFrames(20);
            window.Take("shop-upgrades-" + code);
            page.ButtonGoHomeClick();
            WindowHost.RunFrames(10);
        }
        window.AssertAllDrawn();
    }
}
