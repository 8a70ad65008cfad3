#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The mystery-box page: a tap opens the box and the reward it held pops up with its name and what it
/// is for; the next tap opens the next box waiting, or leaves for the page that asked for the boxes.
/// </summary>
public class PageOpenMysteryBox : Component
{
    /// <summary>Reward model templates by kind: coins, keys, hoverboards, head starts, score boosters.</summary>
    public List<SceneObject> listItemBonus = new();
    public SceneObject? containItemBonus, mysteryBox, effectExplosion, effectAura;
    public Text? textKey, textCoin, textBox, textStatus, textTitleItem, textNoteItem;
    public float timeCreateItem = 0.5f;

    public bool openDone, allowTap;
    public SceneObject? mysteryBoxUse, effectAuraUse, itemBonus;

    const string triOpen = "TriOpen";
    const float timeDestroyBox = 0.4f, timeAllowTap = 1.0f;

    // The last r (0..99) of each kind: 40 % coins, 20 % keys, 15 % boards, 15 % head starts, 10 % boosters.
    static readonly int[] lastDrawOfKind = { 39, 59, 74, 89, 99 };

    /// <summary>The reward kind of a draw r in 0..99.</summary>
    public static int KindOfDraw(int r)
    {
        int kind = 0;
        while (kind < lastDrawOfKind.Length - 1 && r > lastDrawOfKind[kind]) kind++;
        return kind;
    }

    /// <summary>Coins are paid in whole hundreds, at least one hundred; a half rounds to the even hundred.</summary>
    public static int RoundCoins(int amount) =>
        (int)Math.Round(Math.Max(amount, 100) / 100.0, MidpointRounding.ToEven) * 100;

    /// <summary>Gets the next box ready to open.</summary>
    public void CallStart()
    {
        openDone = false;
        allowTap = true;
        Show(textKey, Modules.totalKey);
        Show(textCoin, Modules.totalCoin);
        Show(textBox, Modules.totalMysteryBox);

        var page = Modules.containOpenBox?.transform;
        SceneObject.Destroy(mysteryBoxUse);
        mysteryBoxUse = mysteryBox != null && page != null ? SceneObject.Instantiate(mysteryBox, page) : null;
        SceneObject.Destroy(effectAuraUse);
        effectAuraUse = effectAura != null && page != null ? SceneObject.Instantiate(effectAura, page) : null;
        // The aura shines from behind everything else on the page.
        effectAuraUse?.transform.SetSiblingIndex(0);
        SceneObject.Destroy(itemBonus);
        itemBonus = null;

        textTitleItem?.sceneObject.SetActive(false);
        textNoteItem?.sceneObject.SetActive(false);
        SetText(textStatus, AllLanguages.otherTapOpen[Modules.indexLanguage], FontA());
    }

    /// <summary>A tap anywhere on the page, or the back key: open the box, then go on.</summary>
    public void TapScene()
    {
        if (!allowTap) return;
        if (!openDone)
        {
            allowTap = false;
            Modules.PlayAudioClipFree(Modules.audioOpenBox, false);
            mysteryBoxUse?.GetComponent<Animator>()?.SetTrigger(triOpen);
            SceneObject.Destroy(mysteryBoxUse, timeDestroyBox);
            if (effectExplosion != null && Modules.containOpenBox != null)
                SceneObject.Instantiate(effectExplosion, Modules.containOpenBox.transform);
            Invoke(nameof(CreateItemBonus), timeCreateItem);
            Invoke(nameof(AllowClickTap), timeAllowTap);
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Modules.totalMysteryBox >= 1)
        {
            CallStart();
            return;
        }
        Leave();
    }

    /// <summary>The reward comes out of the opened box: drawn, granted and named.</summary>
    public void CreateItemBonus()
    {
        var aura = effectAuraUse?.GetComponent<Animator>();
        aura?.ResetTrigger(triOpen);
        aura?.SetTrigger(triOpen);

        int kind = KindOfDraw(Rng.Range(0, 100));
        var model = kind < listItemBonus.Count ? listItemBonus[kind] : null;
        int language = Modules.indexLanguage;
        if (model == null || containItemBonus == null)
        {
            // A page built without the model: the box opens empty rather than stopping the game.
            Log.Error($"mystery box: no reward model of kind {kind} (models: {listItemBonus.Count}) or no place to show it");
            Opened(language);
            return;
        }
        itemBonus = SceneObject.Instantiate(model, containItemBonus.transform);
        itemBonus.transform.localRotation = System.Numerics.Quaternion.Identity;
        containItemBonus.GetComponent<Animator>()?.SetTrigger(triOpen);
        Modules.PlayAudioClipFree(Modules.audioSurprise, false);

        var info = itemBonus.GetComponent<ItemBonusInformation>();
        int amount = info == null ? 0 : Mathx.RoundToInt(Rng.Range(info.valueItem.X, info.valueItem.Y));
        // One write for the reward and the coins: a box bought in the shop is paid for with it.
        Prefs.Batch(() =>
        {
            amount = Grant(kind, amount);
            Modules.SaveCoin();
        });

        int index = info?.indexInfo ?? kind;
        string name = Item(AllLanguages.otherNameItemBonus, index, language);
        string suffix = kind >= 2 ? "x" : "";
        SetText(textTitleItem, amount.ToString(CultureInfo.InvariantCulture) + suffix + " " + name, FontA());
        SetText(textNoteItem, Item(AllLanguages.otherInfoItemBonus, index, language),
            FontTable.SetB(AllLanguages.listLangShort[language]));
        textTitleItem?.sceneObject.SetActive(true);
        textNoteItem?.sceneObject.SetActive(true);

        Opened(language);
    }

    void Opened(int language)
    {
        Modules.totalMysteryBox = Math.Max(0, Modules.totalMysteryBox - 1);
        SetText(textStatus, AllLanguages.otherTapContinue[language], FontA());
        openDone = true;
    }

    public void AllowClickTap() => allowTap = true;

    public override void Update()
    {
        if (BackKey.down) TapScene();
    }

    // Pays the reward and returns the amount shown: coins in whole hundreds, the stock kinds within their caps.
    int Grant(int kind, int amount)
    {
        switch (kind)
        {
            case 0:
                amount = RoundCoins(amount);
                Modules.totalCoin += amount;
                Modules.SaveCoin();
                Show(textCoin, Modules.totalCoin);
                break;
            case 1:
                Modules.totalKey += amount;
                Modules.SaveKey();
                Show(textKey, Modules.totalKey);
                break;
            case 2:
                Modules.totalSkis = Math.Min(Modules.totalSkis + amount, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case 3:
                Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + amount, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                break;
            default:
                Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + amount, Modules.maxScorebooster);
                Modules.SaveScoreBooster();
                break;
        }
        return amount;
    }

    // No box left: on to the shop when it asked for the box and is there, else to the results.
    void Leave()
    {
        var shop = Modules.nextPageOpenBox == "ShopItems" ? Modules.GetChildObject(Modules.containShopItem, "MainCamera") : null;
        if (shop != null)
        {
            Modules.containShopItem.SetActive(true);
            shop.SendMessage("CallStart");
        }
        else
        {
            Modules.containAchievement?.SetActive(true);
            Modules.GetChildObject(Modules.containAchievement, "MainCamera")?.GetComponent<PageAchievement>()?.CallStart();
        }
        Modules.containOpenBox?.SetActive(false);
    }

    static Font FontA() => FontTable.SetA(AllLanguages.listLangShort[Modules.indexLanguage]);

    static string Item(List<List<string>> items, int index, int language) =>
        index >= 0 && index < items.Count ? items[index][language] : "";

    static void Show(Text? text, int value)
    {
        if (text != null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    static void SetText(Text? text, string value, Font font)
    {
        if (text == null) return;
        text.text = value;
        text.font = font;
    }
}
