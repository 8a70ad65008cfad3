#nullable enable
using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// Rewards of missions, challenges and the bonus box.
public static partial class Modules
{
    /// <summary>
    /// Grants a reward and shows it on <see cref="panelBonus"/>: 0 coins (at least 100, to the
    /// nearest 100), 1 keys, 2 hoverboards, 3 head starts, 4 score boosters, each within its cap
    /// (a stock already over its cap is kept) and saved at once; other kinds grant nothing.
    /// </summary>
    public static void BonusMissionsChallenge(int indexBonus, string title, int valueBonus, Vector3 pointShow)
    {
        if (indexBonus == 0) valueBonus = RewardCoins(valueBonus);
        ShowBonus(indexBonus, title, valueBonus);
        switch (indexBonus)
        {
            case 0:
                totalCoin += valueBonus;
                SaveCoin();
                break;
            case 1:
                totalKey += valueBonus;
                SaveKey();
                break;
            case 2:
                totalSkis = Capped(totalSkis, valueBonus, maxHoverboard);
                SaveSkis();
                break;
            case 3:
                totalHeadStart = Capped(totalHeadStart, valueBonus, maxHeadstart);
                SaveHeadStart();
                RebuildBoosterButtons();
                break;
            case 4:
                totalScoreBooster = Capped(totalScoreBooster, valueBonus, maxScorebooster);
                SaveScoreBooster();
                RebuildBoosterButtons();
                break;
        }
    }

    /// <summary>A coin reward: at least 100, rounded to the nearest 100 with halves to the even hundred.</summary>
    public static int RewardCoins(int amount) => (int)Math.Round(Math.Max(amount, 100) / 100.0, MidpointRounding.ToEven) * 100;

    static int Capped(int total, int add, int cap) => Math.Max(total, Math.Min(total + add, cap));

    // In a run the booster buttons show the new stock.
    static void RebuildBoosterButtons()
    {
        if (statusGame == StatusGame.play) Camera.main?.sceneObject.GetComponent<PageMainGame>()?.ReCreateButtonItemBuys();
    }

    // The banner's second child holds the reward's icon, its amount and the title.
    static void ShowBonus(int kind, string title, int amount)
    {
        var panel = panelBonus;
        if (panel == null || panel.transform.childCount < 2) return;
        var content = panel.transform.GetChild(1);
        if (content.childCount < 3) return;
        var icon = content.GetChild(0).sceneObject.GetComponent<Image>();
        if (icon != null)
        {
            bool known = kind >= 0 && kind < listIconBonus.Count;
            icon.enabled = known;
            if (known) icon.sprite = listIconBonus[kind];
        }
        var number = content.GetChild(1).sceneObject.GetComponent<Text>();
        if (number != null) number.text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        var heading = content.GetChild(2).sceneObject;
        heading.SetActive(title.Length > 0);
        var text = heading.GetComponent<Text>();
        if (text != null && title.Length > 0)
        {
            text.text = title;
            text.font = FontTable.SetA(AllLanguages.listLangShort[indexLanguage]);
        }
        // Shown again from its start when a second reward follows the first.
        panel.SetActive(false);
        panel.SetActive(true);
    }
}
