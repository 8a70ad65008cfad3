#nullable enable
using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The character page: the runners and the hoverboards in two tabs, each with a turning preview,
/// its description, a list of thumbnails, and one button that buys, selects or shows the choice.
/// A locked runner can be tried for one run after a rewarded video.
/// </summary>
public partial class PageConstructHero : Component
{
    /// <summary>Seconds the "not enough" text stays on the price button.</summary>
    public const float errorSeconds = 1f;

    public Text? textKey, textCoin, textHighScore;
    public SceneObject? panelBuyHero, panelBuySkis;
    /// <summary>The price or state on each tab's button.</summary>
    public Text? textValueHero, textValueSkis;
    public Text? textNoteHero, textNoteSkis;
    public Text? textCharactersA, textCharactersB, textHoverboardA, textHoverboardB, textPlay, textHome;
    /// <summary>The coin beside a price; hidden when the button shows a state.</summary>
    public SceneObject? coinValueHero, coinValueSkis;
    public Color colorError = new(0.93f, 0.22f, 0.24f, 1);
    public SceneObject? btTry;
    /// <summary>The shop's button, shown only when the scene has a shop.</summary>
    public SceneObject? buttonShop;
    /// <summary>One voice clip per runner, in template order.</summary>
    public List<AudioClip> audioHero = new();
    public AudioSource? audioSource;
    public PageMainGame? pageMain;

    /// <summary>Where the previews stand, in <see cref="ShowStage"/>'s frame, and their scale.</summary>
    public Vector3 pointShowHero, pointShowSkis, scaleShowHero = Vector3.One, scaleShowSkis = Vector3.One;

    SceneObject? heroChooseShow, skisChooseShow;
    public string codeHeroChoose = "001", codeSkisChoose = "001";
    public int indexChooseHero, indexChooseSkis;
    public bool showErrorHero, showErrorSkis;

    Color colorValueHero, colorValueSkis;
    string restHero = "", restSkis = "";
    // The page that opened this one, where the back key returns.
    SceneObject? openedFrom;
    int startedFrame = -1;

    static SceneObject? Root => Modules.containHeroConstruct;

    // Shown in place of another page: that page is still active at this moment.
    public override void OnEnable()
    {
        openedFrom = Shown(Modules.containAchievement) ?? Shown(Modules.containShopItem) ?? Modules.containMainGame;
        buttonShop?.SetActive(Modules.containShopItem != null);
    }

    float dragFrom;

    /// <summary>A drag across the preview turns the model shown: a press starts it, holding moves it.</summary>
    public void DragPreview(float x, bool start, bool hero)
    {
        if (!start) (hero ? heroChooseShow : skisChooseShow)?.GetComponent<TurnShowModel>()?.Drag(x - dragFrom);
        dragFrom = x;
    }

    static SceneObject? Shown(SceneObject? page) => page != null && page.activeSelf ? page : null;

    public override void OnDisable()
    {
        CancelInvoke();
        ClearPreview(ref heroChooseShow);
        ClearPreview(ref skisChooseShow);
    }

    public void CallStart()
    {
        startedFrame = Time.frameCount;
        ChangeAllLanguage();
        if (textValueHero != null) colorValueHero = textValueHero.color;
        if (textValueSkis != null) colorValueSkis = textValueSkis.color;
        showErrorHero = showErrorSkis = false;
        ShowBalance();
        codeHeroChoose = Modules.codeHeroUse;
        codeSkisChoose = Modules.codeSkisUse;
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore, 0);
        ButtonBuyHeroClick(false);
    }

    void ShowBalance()
    {
        if (textKey != null) textKey.text = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
        if (textCoin != null) textCoin.text = Modules.totalCoin.ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeAllLanguage()
    {
        int language = Modules.indexLanguage;
        var fontA = AllLanguages.listFontLangA.Count > language ? AllLanguages.listFontLangA[language] : null;
        var fontB = AllLanguages.listFontLangB.Count > language ? AllLanguages.listFontLangB[language] : null;
        foreach (var t in new[] { textCharactersA, textCharactersB }) Label(t, AllLanguages.heroCharacters[language], fontA);
        foreach (var t in new[] { textHoverboardA, textHoverboardB }) Label(t, AllLanguages.heroHoverboard[language], fontA);
        Label(textPlay, AllLanguages.menuPlay[language], fontA);
        Label(textHome, AllLanguages.playGoHome[language], fontA);
        foreach (var t in new[] { textValueHero, textValueSkis }) Label(t, null, fontA);
        // Arabic reads from the right, so its descriptions start there.
        var align = AllLanguages.listLangShort[language] == "SA" ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        foreach (var t in new[] { textNoteHero, textNoteSkis })
        {
            Label(t, null, fontB);
            if (t != null) t.alignment = align;
        }
    }

    static void Label(Text? label, string? text, Font? font)
    {
        if (label == null) return;
        if (text != null) label.text = text;
        if (font != null) label.font = font;
    }

    /// <summary>The runners' tab.</summary>
    public void ButtonBuyHeroClick(bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioButton, false);
        panelBuyHero?.SetActive(true);
        panelBuySkis?.SetActive(false);
        ClearPreview(ref skisChooseShow);
        LoadListHero();
        LoadHeroChoose();
    }

    /// <summary>The hoverboards' tab.</summary>
    public void ButtonBuySkisClick(bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioButton, false);
        panelBuySkis?.SetActive(true);
        panelBuyHero?.SetActive(false);
        ClearPreview(ref heroChooseShow);
        LoadListSkis();
        LoadSkisChoose();
    }

    // The tab buttons take no argument; a tap always sounds.
    public void ButtonTabHeroClick() => ButtonBuyHeroClick(true);
    public void ButtonTabSkisClick() => ButtonBuySkisClick(true);

    static void ClearPreview(ref SceneObject? preview)
    {
        if (preview != null) SceneObject.Destroy(preview);
        preview = null;
    }

    static HeroController? FindHero(string code, out int index)
    {
        for (index = 0; index < Modules.listHeroUse.Count; index++)
        {
            var hero = Modules.listHeroUse[index].GetComponent<HeroController>();
            if (hero != null && hero.idHero == code) return hero;
        }
        index = -1;
        return null;
    }

    static SkisController? FindSkis(string code, out int index)
    {
        for (index = 0; index < Modules.listSkisUse.Count; index++)
        {
            var skis = Modules.listSkisUse[index].GetComponent<SkisController>();
            if (skis != null && skis.idSkis == code) return skis;
        }
        index = -1;
        return null;
    }

    /// <summary>The previewed runner: its model, its description, and the state or price of the button.</summary>
    public void LoadHeroChoose()
    {
        ClearPreview(ref heroChooseShow);
        var template = FindHero(codeHeroChoose, out int index);
        btTry?.SetActive(false);
        if (template == null) return;
        heroChooseShow = SceneObject.Instantiate(template.sceneObject, ShowStage.Point(pointShowHero),
            ShowStage.Turn(new Vector3(0, 180, 0)), Root?.transform);
        ShowStage.Dress(heroChooseShow);
        heroChooseShow.transform.localScale = scaleShowHero;
        var hero = heroChooseShow.GetComponent<HeroController>()!;
        hero.SetupShowMenu(2);
        hero.CallAniMenu(hero.aniActionMenu, 1, true);
        heroChooseShow.AddComponent<TurnShowModel>();

        Note(textNoteHero, AllLanguages.heroInfoHero, template.noteHero);
        bool locked = ShowState(textValueHero, coinValueHero, codeHeroChoose == Modules.codeHeroUse,
            Modules.listHeroUnlock.Contains(codeHeroChoose), template.costHero);
        btTry?.SetActive(locked && Modules.codeHeroBeforeTry == null);
        if (textValueHero != null) restHero = textValueHero.text;
        if (audioSource != null && index < audioHero.Count)
        {
            audioSource.clip = audioHero[index];
            if (Modules.volumeAction >= 1) audioSource.Play();
        }
    }

    /// <summary>The previewed hoverboard, turning slowly, with its description and button.</summary>
    public void LoadSkisChoose()
    {
        ClearPreview(ref skisChooseShow);
        var template = FindSkis(codeSkisChoose, out _);
        if (template == null) return;
        skisChooseShow = SceneObject.Instantiate(template.sceneObject, ShowStage.Point(pointShowSkis),
            ShowStage.Turn(new Vector3(-50, 0, 0)), Root?.transform);
        ShowStage.Dress(skisChooseShow);
        skisChooseShow.transform.localScale = scaleShowSkis;
        skisChooseShow.AddComponent<TurnShowModel>().degreesPerSecond = 45;

        Note(textNoteSkis, AllLanguages.heroInfoHoverboard, template.noteSkis);
        ShowState(textValueSkis, coinValueSkis, codeSkisChoose == Modules.codeSkisUse,
            Modules.listSkisUnlock.Contains(codeSkisChoose), template.costSkis);
        if (textValueSkis != null) restSkis = textValueSkis.text;
    }

    static void Note(Text? text, List<List<string>> notes, int index)
    {
        if (text == null) return;
        // Listed by entry, then by language.
        text.text = index >= 0 && index < notes.Count ? notes[index][Modules.indexLanguage] : "";
    }

    // Selected, unlocked or the price; answers whether the entry is still locked.
    static bool ShowState(Text? text, SceneObject? coin, bool inUse, bool unlocked, float cost)
    {
        int language = Modules.indexLanguage;
        bool locked = !inUse && !unlocked;
        coin?.SetActive(locked);
        if (text == null) return locked;
        text.text = inUse ? AllLanguages.heroSelected[language]
            : unlocked ? AllLanguages.heroUnlocked[language]
            : Mathx.RoundToInt(cost).ToString(CultureInfo.InvariantCulture);
        return locked;
    }

    /// <summary>A runner of the list pressed: previewed and highlighted.</summary>
    public void ButtonHeroClick(string codeHero)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        codeHeroChoose = codeHero;
        LoadHeroChoose();
        Highlight(contentHero, codeHero);
    }

    /// <summary>A hoverboard of the list pressed.</summary>
    public void ButtonSkisClick(string codeSkis)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        codeSkisChoose = codeSkis;
        LoadSkisChoose();
        Highlight(contentSkis, codeSkis);
    }

    /// <summary>The runner's button: buys a locked runner, or selects an owned one.</summary>
    public void ButtonCoinHeroClick()
    {
        if (showErrorHero) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var template = FindHero(codeHeroChoose, out _);
        if (template == null) return;
        string code = codeHeroChoose;
        bool bought = !Modules.listHeroUnlock.Contains(code);
        if (bought)
        {
            int price = Mathx.RoundToInt(template.costHero);
            if (Modules.totalCoin < price)
            {
                showErrorHero = true;
                ShowError(textValueHero, coinValueHero);
                Invoke(nameof(HideErrorHero), errorSeconds);
                return;
            }
            // Coins and runner reach the file together or not at all.
            Prefs.Batch(() =>
            {
                Modules.totalCoin -= price;
                Modules.SaveCoin();
                Modules.listHeroUnlock.Add(code);
                Modules.SaveListHeroUnlock();
            });
            ShowBalance();
        }
        Modules.codeHeroUse = code;
        // A bought runner is only kept as the choice once it is selected again.
        if (!bought) Modules.SaveBodyHero();
        Modules.codeHeroBeforeTry = null;
        Modules.heroTryStarted = false;
        btTry?.SetActive(false);
        coinValueHero?.SetActive(false);
        if (textValueHero != null) textValueHero.text = restHero = AllLanguages.heroSelected[Modules.indexLanguage];
        Modules.statusGame = StatusGame.over;
    }

    /// <summary>The hoverboard's button: buys a locked board, or selects an owned one.</summary>
    public void ButtonCoinSkisClick()
    {
        if (showErrorSkis) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var template = FindSkis(codeSkisChoose, out _);
        if (template == null) return;
        string code = codeSkisChoose;
        bool bought = !Modules.listSkisUnlock.Contains(code);
        if (bought)
        {
            int price = Mathx.RoundToInt(template.costSkis);
            if (Modules.totalCoin < price)
            {
                showErrorSkis = true;
                ShowError(textValueSkis, coinValueSkis);
                Invoke(nameof(HideErrorSkis), errorSeconds);
                return;
            }
            Prefs.Batch(() =>
            {
                Modules.totalCoin -= price;
                Modules.SaveCoin();
                Modules.listSkisUnlock.Add(code);
                Modules.SaveListSkisUnlock();
            });
            ShowBalance();
        }
        Modules.codeSkisUse = code;
        if (!bought) Modules.SaveSkisHero();
        coinValueSkis?.SetActive(false);
        if (textValueSkis != null) textValueSkis.text = restSkis = AllLanguages.heroSelected[Modules.indexLanguage];
        Modules.statusGame = StatusGame.over;
    }

    void ShowError(Text? text, SceneObject? coin)
    {
        coin?.SetActive(false);
        if (text == null) return;
        text.text = AllLanguages.heroNotEnough[Modules.indexLanguage];
        text.color = colorError;
    }

    public void HideErrorHero()
    {
        showErrorHero = false;
        Rest(textValueHero, coinValueHero, restHero, colorValueHero);
    }

    public void HideErrorSkis()
    {
        showErrorSkis = false;
        Rest(textValueSkis, coinValueSkis, restSkis, colorValueSkis);
    }

    static void Rest(Text? text, SceneObject? coin, string rest, Color color)
    {
        if (text == null) return;
        text.text = rest;
        text.color = color;
        // Only a price has its coin beside it.
        coin?.SetActive(rest.Length > 0 && char.IsAsciiDigit(rest[0]));
    }

    /// <summary>
    /// The try button: after a rewarded video the previewed runner runs the next run, without
    /// being unlocked or saved.
    /// </summary>
    public void WatchAdsTry()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        string code = codeHeroChoose;
        Ads.service.ShowRewardedVideo(watched =>
        {
            if (!watched || Modules.listHeroUnlock.Contains(code)) return;
            Modules.codeHeroBeforeTry ??= Modules.codeHeroUse;
            Modules.heroTryStarted = false;
            Modules.codeHeroUse = code;
            Modules.statusGame = StatusGame.over;
            btTry?.SetActive(false);
            if (codeHeroChoose != code || textValueHero == null) return;
            coinValueHero?.SetActive(false);
            textValueHero.text = restHero = AllLanguages.heroSelected[Modules.indexLanguage];
        });
    }

    public void ButtonShopClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (!Modules.ShowPage(Modules.containShopItem, Root)) return;
        Modules.shopPagePlacement = ShopPagePlacement.Upgrade;
    }

    /// <summary>Straight into a run with the choice made.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowMain();
        pageMain?.ResetGame();
        Modules.autoTapPlay = true;
        pageMain?.CheckTapNow();
    }

    /// <summary>Back to the menu, where the runner in use now stands.</summary>
    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowMain();
        pageMain?.ResetGame();
    }

    static void ShowMain()
    {
        Modules.containMainGame?.SetActive(true);
        Root?.SetActive(false);
    }

    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        // Seen from here, the results page offers no second collection.
        Modules.topRunClicked = true;
        Modules.ShowPage(Modules.containAchievement, Root);
    }

    // Escape goes back to where the page was opened from; the press that opened it does not count.
    public override void Update()
    {
        if (!BackKey.down || Time.frameCount == startedFrame) return;
        if (openedFrom == Modules.containAchievement) ButtonRankClick();
        else if (openedFrom != null && openedFrom == Modules.containShopItem) ButtonShopClick();
        else ButtonGoHomeClick();
    }
}
