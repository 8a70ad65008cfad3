#nullable enable
using Velmora.Platform;

namespace Velmora;

// Reviving after a crash, and the bonus of the very first run.
public static partial class Modules
{
    /// <summary>Keys the next revive of this run costs: 1, 2, 4, 8… (video revives count too).</summary>
    public static int RevivePrice() => 1 << Math.Clamp(timeSaveMe, 0, 30);

    /// <summary>Pays the revive in keys and revives; false, with nothing changed, when the keys are too few.</summary>
    public static bool HandleReborn()
    {
        int price = RevivePrice();
        if (totalKey < price) return false;
        totalKey -= price;
        SaveKey();
        RebornInstance();
        return true;
    }

    /// <summary>Revives without payment (after a rewarded video).</summary>
    public static void RebornInstance()
    {
        var hero = mainCharacter?.GetComponent<HeroController>();
        hero?.ResetItemUse();
        RebornGame();
        hero?.ReStart();
        parReborn?.Play();
        PlayAudioClipFree(audioParReborn, false);
        DestroyObstacles();
        EnemyController.Find()?.ReStart(false);
        if (hero != null) hero.statusHero = StatusHero.run;
    }

    /// <summary>The state part of a revive: back to play with no power-up and the chaser far.</summary>
    public static void RebornGame()
    {
        statusGame = StatusGame.play;
        speedAddMoreUse = 1;
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;
        distanceEnemy = 2;
        timeSaveMe += 1;
        panelCrackGlass?.SetActive(false);
        runGameOverEffect = false;
        getPointFirst = false;
    }

    /// <summary>Clears the obstacles and pickups around the runner, as a revive or a board crash does.</summary>
    public static void DestroyObstacles() => mainCharacter?.GetComponent<HeroController>()?.ClearWayAhead();

    /// <summary>The first run ended without a revive: 5000 coins and the reward board, once, and the bonus box opens.</summary>
    public static void ShowBonusFirst()
    {
        Prefs.Batch(() =>
        {
            totalCoin += 5000;
            SaveCoin();
            if (!listSkisUnlock.Contains(codeSkisReward))
            {
                listSkisUnlock.Add(codeSkisReward);
                SaveListSkisUnlock();
            }
            bonusFirst = 1;
            SaveBonusWinFirst();
        });
        var box = bonusFirstBox;
        if (box == null) return;
        box.SetActive(true);
        box.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }
}
