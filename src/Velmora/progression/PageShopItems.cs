#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The shop page: single-use items and power-up upgrades in two tabs, the coins, keys and best score,
/// free coins for a video, and the way back to the page it was opened from.
/// </summary>
public class PageShopItems : Component
{
    public Text? textCoin, textKey, textHighScore;
    /// <summary>The single-use panel; the upgrades panel lies under it.</summary>
    public SceneObject? panelBuyItem;
    public PageMainGame? pageMain;

    /// <summary>Labels set by <see cref="ChangeAllLanguage"/>: title, tabs, heading, play and the free-coin video.</summary>
    public Text? textTitle, textBuyItem, textUpgrades, textSingleUse, textPlay, textFreeCoin;
    /// <summary>Single-use rows by item (hoverboard, mystery box, head start, score booster): name and details.</summary>
    public readonly List<Text> textNameItems = new(), textDetailItems = new();
    /// <summary>Upgrade rows by code: name and details.</summary>
    public readonly List<Text> textNameUpgrades = new(), textDetailUpgrades = new();

    /// <summary>Coins for watching the video to its end.</summary>
    public int coinFreeVideo = 200;

    int startedFrame = -1;

    static readonly IReadOnlyList<string>[] itemNames =
        { AllLanguages.shopHoverboard, AllLanguages.shopChestBox, AllLanguages.shopHeadStart, AllLanguages.shopScoreBooster };
    static readonly IReadOnlyList<string>[] itemDetails =
        { AllLanguages.shopDetailHoverboard, AllLanguages.shopDetailChestbox, AllLanguages.shopDetailHeadstart, AllLanguages.shopDetailScoreBooster };

    public void CallStart()
    {
        startedFrame = Time.frameCount;
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore, 0);
        // Counts bought elsewhere (a run, a box) show on every opening.
        foreach (var row in sceneObject.GetComponentsInChildren<BuyItemController>(true)) row.LoadDataNow();
        foreach (var row in sceneObject.GetComponentsInChildren<UpgradesController>(true)) row.LoadDataNow();
    }

    public void UpdateCoins() => Set(textCoin, Modules.totalCoin);

    public void UpdateKeys() => Set(textKey, Modules.totalKey);

    static void Set(Text? text, int value)
    {
        if (text != null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void ButtonBuyItemClick() => ShowTab(true);

    public void ButtonUpgradesClick() => ShowTab(false);

    void ShowTab(bool buyItems)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        panelBuyItem?.SetActive(buyItems);
    }

    /// <summary>Straight into a run.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.autoTapPlay = true;
        ShowMain();
    }

    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowMain();
    }

    // The menu rebuilt; a play asked for taps at the end of it.
    void ShowMain()
    {
        Modules.containMainGame?.SetActive(true);
        Modules.containShopItem?.SetActive(false);
        pageMain?.ResetGame();
    }

    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowResults();
    }

    // Back from the shop the results page does not offer the run's coins a second time.
    static void ShowResults()
    {
        Modules.resultsShopBackClicked = true;
        Modules.ShowPage(Modules.containAchievement, Modules.containShopItem);
    }

    /// <summary>Back to the page that opened the shop.</summary>
    public void ButtonBackClick()
    {
        switch (Modules.shopPagePlacement)
        {
            case ShopPagePlacement.Upgrade when Modules.containHeroConstruct != null:
                Modules.PlayAudioClipFree(Modules.audioButton, false);
                Modules.ShowPage(Modules.containHeroConstruct, Modules.containShopItem);
                break;
            case ShopPagePlacement.Results when Modules.containAchievement != null:
                ButtonRankClick();
                break;
            default:
                ButtonGoHomeClick();
                break;
        }
    }

    /// <summary>A rewarded video; the coins when it ran to the end, nothing otherwise.</summary>
    public void BtnFreeCoin()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Ads.service.ShowRewardedVideo(watched =>
        {
            if (!watched) return;
            int before = Modules.totalCoin;
            Modules.totalCoin += coinFreeVideo;
            Modules.SaveCoin();
            if (textCoin == null || textCoin.sceneObject.destroyed) return;
            var effect = textCoin.GetComponent<EffectUpScore>();
            if (effect != null) effect.StartEffect(Modules.totalCoin, before);
            else UpdateCoins();
        });
    }

    public void ChangeAllLanguage()
    {
        int language = Modules.indexLanguage;
        string code = AllLanguages.listLangShort[language];
        Font fontA = FontTable.SetA(code), fontB = FontTable.SetB(code);
        Label(textTitle, AllLanguages.menuShop[language], fontA);
        Label(textBuyItem, AllLanguages.shopBuyItem[language], fontA);
        Label(textUpgrades, AllLanguages.shopUpgrades[language], fontA);
        Label(textSingleUse, AllLanguages.shopSingleUse[language], fontA);
        Label(textPlay, AllLanguages.menuPlay[language], fontA);
        Label(textFreeCoin, AllLanguages.shopButtonBuy[language], fontA);
        for (int i = 0; i < textNameItems.Count && i < itemNames.Length; i++)
        {
            Label(textNameItems[i], itemNames[i][language], fontA);
            if (i < textDetailItems.Count) Label(textDetailItems[i], itemDetails[i][language], fontB);
        }
        for (int row = 0; row < textNameUpgrades.Count && row < UpgradesController.rowCount; row++)
        {
            string name = UpgradesController.Name(row)[language];
            Label(textNameUpgrades[row], name, fontA);
            if (row < textDetailUpgrades.Count)
                Label(textDetailUpgrades[row], UpgradeDetail(AllLanguages.shopDetailUpgrades[language], name), fontB);
        }
    }

    /// <summary>The upgrade's line and its name; a full-width colon already holds its own space.</summary>
    static string UpgradeDetail(string detail, string name) =>
        detail.EndsWith('：') ? detail + name : detail + " " + name;

    static void Label(Text? label, string text, Font font)
    {
        if (label == null) return;
        label.text = text;
        label.font = font;
    }

    // Escape goes back as the back button; the press that opened the page does not count.
    public override void Update()
    {
        if (BackKey.down && Time.frameCount != startedFrame) ButtonBackClick();
    }
}
