#nullable enable
using Velmora.Platform;

namespace Velmora;

// What a watched video of the menu's free-reward dialogs grants.
public static partial class Modules
{
    /// <summary>The reward codes of <see cref="itemBonusViewAds"/> that <see cref="RewardKeysSkis"/> grants.</summary>
    public const string rewardSkis = "Skis", rewardKey = "Key";

    /// <summary>
    /// Grants what <see cref="itemBonusViewAds"/> names and saves it at once: hoverboards up to their
    /// cap, or keys; any other code grants nothing.
    /// </summary>
    public static void RewardKeysSkis()
    {
        switch (itemBonusViewAds)
        {
            case rewardSkis:
                totalSkis += Draw(numberSkisBonus);
                if (totalSkis > maxHoverboard) totalSkis = maxHoverboard;
                SaveSkis();
                break;
            case rewardKey:
                totalKey += Draw(numberKeyBonus);
                SaveKey();
                break;
        }
    }

    // A whole number from x up to, not including, y, both rounded.
    static int Draw(System.Numerics.Vector2 range) => Rng.Range(Mathx.RoundToInt(range.X), Mathx.RoundToInt(range.Y));
}
