#nullable enable
using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The results page: the run's score and coins counting up (from the menu's ranking button, the best
/// score and the coin total), the character, a second collection of the run's coins, a video for 300
/// coins, the boards in tabs, and the way on: another run, the menu, the shop or the characters.
/// </summary>
public partial class PageAchievement : Component
{
    /// <summary>Keys and coins owned; the coins count up when a reward comes in.</summary>
    public Text? textKey, textCoin;
    /// <summary>Score and coins shown, each counting up through its <see cref="EffectUpScore"/>.</summary>
    public Text? textHighScore, textHighCoin;
    /// <summary>Three times the run's coins.</summary>
    public Text? textX3Coin;
    /// <summary>Where the model stands, in <see cref="ShowStage"/>'s frame, and its scale.</summary>
    public Vector3 pointShowHero, scaleShowHero = Vector3.One;
    /// <summary>The best score as a whole number, for the boards.</summary>
    public int fbScore;
    /// <summary>The second collection of the run's coins: its button and its picture.</summary>
    public SceneObject? btnX2Coin, imgX2Coin;
    /// <summary>Coin and key totals written each time the page opens.</summary>
    public Text? scorePageTotalCoins;
#pragma warning disable IDE1006 // the name the other pages know it by
    public Text? ScorePageTotalKeys;
#pragma warning restore IDE1006
    public Text? textPlay, textHome, textScore, textDoubleCoin, textNoName, textLoginFB, textNoteBonus;
    public Text? textTopFriendA, textTopFriendB, textTopFriendC, textTopCountryA, textTopCountryB, textTopCountryC;
    public Text? textTopWorldA, textTopWorldB, textTopWorldC, textTopMultiplayerA, textTopMultiplayerB, textTopMultiplayerC;
    public Text? textLoadingA, textLoadingB, textLoadingC, textLoadingD;
    /// <summary>The shop's and the character page's buttons, shown only when the scene has those pages.</summary>
    public SceneObject? buttonShop, buttonHero;
    public PageMainGame? pageMain;
    /// <summary>Every runner's models, for the stunned pose after a run.</summary>
    public IReadOnlyList<HeroModels>? heroes;

    SceneObject? mainCharacter;
    // Entered from the menu or back from the shop: no second collection this time.
    bool enteredAside;
    int startedFrame = -1;

    public override void OnEnable()
    {
        Set(scorePageTotalCoins, Modules.totalCoin);
        Set(ScorePageTotalKeys, Modules.totalKey);
        enteredAside = Modules.topRunClicked || Modules.resultsShopBackClicked;
        ShowSecondCollection(!enteredAside);
        Modules.topRunClicked = false;
        Modules.resultsShopBackClicked = false;
        buttonShop?.SetActive(Modules.containShopItem != null);
        buttonHero?.SetActive(Modules.containHeroConstruct != null);
    }

    public override void OnDisable() => CancelInvoke();

    public void CallStart()
    {
        startedFrame = Time.frameCount;
        ChangeAllLanguage();
        bool afterRun = Modules.showScorePlay;
        float score = afterRun ? Modules.scorePlayer : Modules.totalScore;
        int coins = afterRun ? Modules.coinPlayer : Modules.totalCoin;
        Set(textKey, Modules.totalKey);
        Set(textCoin, Modules.totalCoin);
        Set(textX3Coin, 3 * Modules.coinPlayer);
        CountUp(textHighScore, score, 0);
        CountUp(textHighCoin, coins, 0);
        fbScore = Mathx.RoundToInt(Modules.totalScore);
        ShowSecondCollection(!enteredAside);
        ShowCharacter(afterRun);
        Modules.showScorePlay = false;
        StartLoading(panelTopCountry, panelLoadingC);
        StartLoading(panelTopWorld, panelLoadingB);
        StartLoading(panelTopMultiplayer, panelLoadingD);
        StartBoards();
    }

    void ShowSecondCollection(bool show)
    {
        btnX2Coin?.SetActive(show);
        imgX2Coin?.SetActive(show);
    }

    // After a run the character stands stunned; from the menu it idles as on the menu.
    void ShowCharacter(bool afterRun)
    {
        if (mainCharacter != null) SceneObject.Destroy(mainCharacter);
        mainCharacter = null;
        var template = Modules.listHeroUse.FirstOrDefault(t => t.GetComponent<HeroController>()?.idHero == Modules.codeHeroUse);
        if (template == null) return;
        var original = afterRun ? heroes?.FirstOrDefault(h => h.hero == template)?.modelIdelStun : template;
        if (original == null) return;
        mainCharacter = SceneObject.Instantiate(original, ShowStage.Point(pointShowHero), Quaternion.Identity,
            Modules.containAchievement?.transform);
        ShowStage.Dress(mainCharacter);
        mainCharacter.transform.localScale = scaleShowHero;
        mainCharacter.transform.rotation = ShowStage.Turn(new Vector3(0, 180, 0));
        if (afterRun) return;
        var hero = mainCharacter.GetComponent<HeroController>()!;
        hero.SetupShowMenu(2);
        hero.CallAniMenu(hero.aniIdleMenu, 1, true);
    }

    // A board without its list waits behind its loading text; one with a list shows it.
    static void StartLoading(SceneObject? list, SceneObject? loading)
    {
        if (list == null) Restart(loading);
        else loading?.SetActive(false);
    }

    public void ChangeAllLanguage()
    {
        int language = Modules.indexLanguage;
        var font = AllLanguages.listFontLangA.Count > language ? AllLanguages.listFontLangA[language] : null;
        Label(textPlay, AllLanguages.menuPlay, font);
        Label(textHome, AllLanguages.playGoHome, font);
        Label(textScore, AllLanguages.topScore, font);
        Label(textDoubleCoin, AllLanguages.topDoubleCoin, font);
        Label(textNoName, AllLanguages.topNoName, font);
        foreach (var t in new[] { textTopFriendA, textTopFriendB, textTopFriendC }) Label(t, AllLanguages.topTopFriend, font);
        foreach (var t in new[] { textTopCountryA, textTopCountryB, textTopCountryC }) Label(t, AllLanguages.topTopCountry, font);
        foreach (var t in new[] { textTopWorldA, textTopWorldB, textTopWorldC }) Label(t, AllLanguages.topTopWorld, font);
        foreach (var t in new[] { textTopMultiplayerA, textTopMultiplayerB, textTopMultiplayerC }) Label(t, AllLanguages.topTopMultiplayer, font);
        foreach (var t in new[] { textLoadingA, textLoadingB, textLoadingC, textLoadingD }) Label(t, AllLanguages.topLoading, font);
        Label(textLoginFB, AllLanguages.topLoginFacebook, font);
        if (textNoteBonus == null) return;
        textNoteBonus.text = AllLanguages.topNoteGetStart[language] + " 10000 " + AllLanguages.topNoteGetEnd[language];
        if (font != null) textNoteBonus.font = font;
    }

    static void Label(Text? label, IReadOnlyList<string> texts, Font? font)
    {
        if (label == null) return;
        label.text = texts[Modules.indexLanguage];
        if (font != null) label.font = font;
    }

    static void Set(Text? text, long value)
    {
        if (text != null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    static void CountUp(Text? text, float to, float from) => text?.GetComponent<EffectUpScore>()?.StartEffect(to, from);

    /// <summary>The run's coins a second time; the offer goes away whether there were any or not.</summary>
    public void DoubleCoins()
    {
        Modules.itemBonusViewAds = "DoubleCoins";
        ShowSecondCollection(false);
        if (!CollectAgain()) return;
        Set(textCoin, Modules.totalCoin);
    }

    /// <summary>The run's coins a second time, the offer left as it is.</summary>
    public void CollectReward() => CollectAgain();

    bool CollectAgain()
    {
        int coins = Modules.coinPlayer;
        if (coins < 1) return false;
        CountUp(textCoin, Modules.totalCoin + coins, Modules.totalCoin);
        Modules.totalCoin += coins;
        Modules.SaveCoin();
        return true;
    }

    /// <summary>A rewarded video; 300 coins when it ran to the end, nothing otherwise.</summary>
    public void BtnFreeCoin300()
    {
        Ads.service.ShowRewardedVideo(watched =>
        {
            if (!watched) return;
            int before = Modules.totalCoin;
            Modules.totalCoin += 300;
            Modules.SaveCoin();
            CountUp(textCoin, Modules.totalCoin, before);
        });
    }

    public void ButtonTopFacebookClick() => ShowBoard(parentListFriend, parentListCountry, parentListMultiplayer);
    public void ButtonTopCountryClick() => ShowBoard(parentListCountry, parentListFriend, parentListMultiplayer);
    public void ButtonTopWorldClick() => ShowBoard(parentListWorld, parentListFriend, parentListCountry);
    public void ButtonTopMultiplayerClick() => ShowBoard(parentListMultiplayer, parentListFriend, parentListCountry);

    // The shown board comes to the front, over one the tab left open.
    static void ShowBoard(SceneObject? shown, SceneObject? hiddenA, SceneObject? hiddenB)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        hiddenA?.SetActive(false);
        hiddenB?.SetActive(false);
        if (shown == null) return;
        shown.SetActive(true);
        shown.transform.SetSiblingIndex(shown.transform.parent?.childCount ?? 0);
    }

    /// <summary>Another run straight away.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.autoTapPlay = true;
        ShowMain();
        if (Modules.statusGame == StatusGame.over) pageMain?.ResetGame();
        else pageMain?.CheckTapNow();
    }

    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowMain();
        if (Modules.statusGame == StatusGame.over) pageMain?.ResetGame();
    }

    static void ShowMain()
    {
        Modules.containMainGame?.SetActive(true);
        Modules.containAchievement?.SetActive(false);
    }

    public void ButtonShopClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (!Modules.ShowPage(Modules.containShopItem, Modules.containAchievement)) return;
        Modules.shopPagePlacement = ShopPagePlacement.Results;
    }

    public void ButtonHeroClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.ShowPage(Modules.containHeroConstruct, Modules.containAchievement);
    }

    public void ButtonLoginFacebook() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    // Escape is the back key; the press that opened the page from elsewhere does not count.
    public override void Update()
    {
        if (BackKey.down && Time.frameCount != startedFrame) ButtonGoHomeClick();
    }
}
