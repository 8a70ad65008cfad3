#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// One upgrade row of the shop: the next level's cost and a bar of the levels bought. The row stands
/// for one power-up by <see cref="codeItem"/>: 0 jetpack, 1 sneakers, 2 magnet, 3 score multiplier,
/// 4 hoverbike, 5 hoverboard.
/// </summary>
public class UpgradesController : Component
{
    public int codeItem;
    /// <summary>The level bar; it gives way to <see cref="textNote"/> while a note shows.</summary>
    public Image? progressBox;
    public Text? textCost, textNote;
    public float maxCost = 256000;

    /// <summary>The power-ups that have upgrades, in row order.</summary>
    public const int rowCount = 6;

    public override void Start()
    {
        textNote?.sceneObject.SetActive(false);
        LoadDataNow();
    }

    /// <summary>Coins for the level after <paramref name="level"/>: 500 for the first, doubling each time, never over <paramref name="maxCost"/>.</summary>
    public static float Cost(int level, float maxCost) => MathF.Min(250f * MathF.Pow(2, level + 1), maxCost);

    /// <summary>The next level's cost in <see cref="textCost"/> and the levels bought on the bar.</summary>
    public void LoadDataNow()
    {
        int level = Level(codeItem);
        if (textCost != null) textCost.text = Cost(level, maxCost).ToString(CultureInfo.InvariantCulture);
        if (progressBox != null) progressBox.fillAmount = Mathx.Clamp01(level / (float)Modules.maxLevelItem);
    }

    /// <summary>The saved level field of an upgrade row.</summary>
    public static ref int Level(int codeItem)
    {
        switch (codeItem)
        {
            case 0: return ref Modules.levelUpgradeRocket;
            case 1: return ref Modules.levelUpgradePower;
            case 2: return ref Modules.levelUpgradeMagnet;
            case 3: return ref Modules.levelUpgradeXPoint;
            case 4: return ref Modules.levelUpgradeCable;
            case 5: return ref Modules.levelUpgradeSkis;
            default: throw new ArgumentOutOfRangeException(nameof(codeItem), codeItem, "upgrade rows are 0 to 5");
        }
    }

    public static void SaveLevel(int codeItem)
    {
        switch (codeItem)
        {
            case 0: Modules.SaveLevelRocket(); break;
            case 1: Modules.SaveLevelPower(); break;
            case 2: Modules.SaveLevelMagnet(); break;
            case 3: Modules.SaveLevelXPoint(); break;
            case 4: Modules.SaveLevelCable(); break;
            case 5: Modules.SaveLevelSkis(); break;
            default: throw new ArgumentOutOfRangeException(nameof(codeItem), codeItem, "upgrade rows are 0 to 5");
        }
    }

    /// <summary>The row's name in every language.</summary>
    public static IReadOnlyList<string> Name(int codeItem) => codeItem switch
    {
        0 => AllLanguages.shopJetpack,
        1 => AllLanguages.shopSneaker,
        2 => AllLanguages.shopCoinMagnet,
        3 => AllLanguages.shop2xMultiplier,
        4 => AllLanguages.shopHoverbike,
        5 => AllLanguages.shopHoverboard,
        _ => throw new ArgumentOutOfRangeException(nameof(codeItem), codeItem, "upgrade rows are 0 to 5"),
    };
}
