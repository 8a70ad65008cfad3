#nullable enable
using System.Numerics;

namespace Velmora;

// Rewards of missions, challenges and the bonus box.
public static partial class Modules
{
    /// <summary>
    /// Grants a reward: 0 coins (at least 100, to the nearest 100), 1 keys, 2 hoverboards, 3 head
    /// starts, 4 score boosters, each within its cap and saved at once; other kinds grant nothing.
    /// Its banner comes with the missions.
    /// </summary>
    public static void BonusMissionsChallenge(int indexBonus, string title, int valueBonus, Vector3 pointShow)
    {
        switch (indexBonus)
        {
            case 0:
                totalCoin += (int)Math.Round(Math.Max(valueBonus, 100) / 100.0, MidpointRounding.ToEven) * 100;
                SaveCoin();
                break;
            case 1:
                totalKey += valueBonus;
                SaveKey();
                break;
            case 2:
                totalSkis = Math.Min(totalSkis + valueBonus, maxHoverboard);
                SaveSkis();
                break;
            case 3:
                totalHeadStart = Math.Min(totalHeadStart + valueBonus, maxHeadstart);
                SaveHeadStart();
                break;
            case 4:
                totalScoreBooster = Math.Min(totalScoreBooster + valueBonus, maxScorebooster);
                SaveScoreBooster();
                break;
        }
    }
}
