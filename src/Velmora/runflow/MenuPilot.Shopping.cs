#nullable enable
using Velmora.Platform;

namespace Velmora;

// The autopilot's errands off the menu, through the pages' own buttons: the first levels of every
// upgrade while they are cheap, then the next runner it can afford (bought, then selected), and
// once every runner is owned, any upgrade it can pay for.
public partial class MenuPilot
{
    /// <summary>Upgrades up to this price are bought before saving up for a runner.</summary>
    public float cheapUpgrade = 500;

    enum Errand { None, Shop, Runner }

    Errand errand;
    float errandSince;
    string? runnerToBuy;

    // A moment after the page has opened, as a player would look before tapping.
    void FinishErrand()
    {
        if (Time.unscaledTime - errandSince < waitOnDialog) return;
        if (errand == Errand.Shop) BuyUpgrade();
        else BuyRunner();
        errand = Errand.None;
    }

    /// <summary>Opens the page of an errand worth running; false when there is none and the pilot plays.</summary>
    bool StartErrand()
    {
        if (page == null) return false;
        if (Modules.containShopItem != null && CheapestUpgrade(AllRunnersOwned() ? float.MaxValue : cheapUpgrade) != null)
        {
            errand = Errand.Shop;
            page.ButtonShopClick();
        }
        else if (Modules.containHeroConstruct != null && (runnerToBuy = AffordableRunner()) != null)
        {
            errand = Errand.Runner;
            page.ButtonHeroClick();
        }
        else return false;
        errandSince = Time.unscaledTime;
        return true;
    }

    void BuyUpgrade()
    {
        var shop = Modules.GetChildObject(Modules.containShopItem, "MainCamera")?.GetComponent<PageShopItems>();
        if (shop == null) return;
        shop.ButtonUpgradesClick();
        CheapestUpgrade(AllRunnersOwned() ? float.MaxValue : cheapUpgrade)?.ButtonClick();
        shop.ButtonGoHomeClick();
    }

    void BuyRunner()
    {
        var heroes = Modules.GetChildObject(Modules.containHeroConstruct, "MainCamera")?.GetComponent<PageConstructHero>();
        if (heroes == null || runnerToBuy == null) return;
        heroes.ButtonHeroClick(runnerToBuy);
        // The first press buys it, the second keeps it as the runner of the next runs.
        heroes.ButtonCoinHeroClick();
        heroes.ButtonCoinHeroClick();
        heroes.ButtonGoHomeClick();
    }

    ButtonUpgradesItem? CheapestUpgrade(float priceLimit)
    {
        ButtonUpgradesItem? best = null;
        float bestCost = float.MaxValue;
        foreach (var row in Modules.containShopItem!.GetComponentsInChildren<ButtonUpgradesItem>(true))
        {
            if (UpgradesController.Level(row.codeItem) >= Modules.maxLevelItem) continue;
            float cost = UpgradesController.Cost(UpgradesController.Level(row.codeItem), float.MaxValue);
            if (cost > Modules.totalCoin || cost > priceLimit || cost >= bestCost) continue;
            best = row;
            bestCost = cost;
        }
        return best;
    }

    static string? AffordableRunner()
    {
        foreach (var template in Modules.listHeroUse)
        {
            var hero = template.GetComponent<HeroController>();
            if (hero == null || Modules.listHeroUnlock.Contains(hero.idHero)) continue;
            if (hero.costHero <= Modules.totalCoin) return hero.idHero;
        }
        return null;
    }

    static bool AllRunnersOwned() => Modules.listHeroUse.All(t =>
        t.GetComponent<HeroController>() is not { } hero || Modules.listHeroUnlock.Contains(hero.idHero));
}
