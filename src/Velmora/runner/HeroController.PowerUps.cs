/*
 * Applies the effect of a pickup or a bought booster to the runner, with RunFunctionItem branching
 * on the kind. A timed power-up wears its model if its flag in Modules is still off, raises the
 * flag and then opens its timer panel; the Remove methods of this class lower the flag again.
 * Flights first call StartFlight, which ends the rival flights, and only then apply their own
 * speed. Stock items raise a capped total instead. Wear builds the models both for the pickups and
 * for PrepareWornModels, which runs at Start.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// What a pickup or a bought booster does to the runner.
public partial class HeroController
{
    const float PopUpTime = 0.3f;
    const float ChallengePanelTime = 2f;
    /// <summary>
    /// Scales the flight's speed: with a speedAddUseRocket of 2 the trampoline gets 2 × 0.75 = 1.5,
    /// while jetpack and hoverbike get the full 2.
    /// </summary>
    const float TrampolineSpeedFactor = 0.75f;

    // The bonus box: reward kind and amount, drawn with equal odds.
    static readonly (int kind, int amount)[] bonusBoxRewards = { (1, 15), (2, 15), (3, 10), (4, 7) };

    /// <summary>Applies one pickup kind; <paramref name="pointXItems"/> is the pickup's x, <paramref name="useBuy"/> marks a bought booster.</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        switch (codeItem)
        {
            case TypeItems.coin:
                Modules.coinPlayer += 1;
                Modules.textCoinPlay?.SetNumber(Modules.coinPlayer);
                break;
            case TypeItems.key:
                Modules.totalKey += 1;
                break;
            case TypeItems.sneaker:
                // Tested before the flag is raised, so a repeat pickup wears nothing more and only
                // calls for the timer. The left shoe alone carries the magnet source, which keeps
                // the pair to one MagnetController.
                if (!Modules.usePower)
                {
                    Wear(Modules.itemShoeLeft, "ShoeLeft", TypeMagnet.sneaker);
                    Wear(Modules.itemShoeRight, "ShoeRight", null);
                }
                Modules.usePower = true;
                ShowTimer(TypeItems.sneaker);
                break;
            case TypeItems.magnet:
                if (!Modules.useMagnet) Wear(Modules.itemMagnet, "Magnet", TypeMagnet.magnet);
                Modules.useMagnet = true;
                ShowTimer(TypeItems.magnet);
                SetAniAddMagnet();
                break;
            case TypeItems.jetpack:
                // Leaves the jetpack's own flag alone, so a repeat pickup keeps the worn model.
                StartFlight(TypeItems.jetpack, pointXItems);
                if (!Modules.useRocket) Wear(Modules.itemRocket, "Rocket", null);
                Modules.useRocket = true;
                ShowTimer(TypeItems.jetpack);
                StartEffectItemFly(1);
                SetAniAddRocket();
                JumpHero();
                break;
            case TypeItems.hoverbike:
                StartFlight(TypeItems.hoverbike, pointXItems);
                if (!Modules.useCable) Wear(Modules.itemCable, "Cable", null);
                Modules.useCable = true;
                ShowTimer(TypeItems.hoverbike);
                StartEffectItemFly(1);
                SetAniAddCable();
                JumpHero();
                break;
            case TypeItems.trampoline:
                // Must come before StartEffectItemFly: it runs RemoveCableItem and
                // RemoveRocketItem, and both reset the flight speed to 1 and the collider to its
                // normal width.
                StartFlight(TypeItems.trampoline, pointXItems);
                Modules.useJumper = true;
                StartEffectItemFly(TrampolineSpeedFactor);
                SetAniAddJumper();
                JumpHero();
                break;
            case TypeItems.xpoint:
                // Doubles once only: from 3, numberXpoint keeps 3 and the multiplier becomes 6. A
                // booster bought meanwhile makes it 7, and RemoveXPointItem takes back the stored
                // 3, leaving 4.
                if (!Modules.useXPoint)
                {
                    Modules.numberXpoint = Modules.xPointPlayer;
                    AddToMultiplier(Modules.numberXpoint);
                }
                Modules.useXPoint = true;
                ShowTimer(TypeItems.xpoint);
                break;
            case TypeItems.scoreBooster:
                // A bought booster raises the multiplier at once, while a found one goes into the
                // stock.
                if (useBuy) AddToMultiplier(1);
                else AddCapped(ref Modules.totalScoreBooster, Modules.maxScorebooster);
                break;
            case TypeItems.hoverboard:
                AddCapped(ref Modules.totalSkis, Modules.maxHoverboard);
                break;
            case TypeItems.headStart:
                AddCapped(ref Modules.totalHeadStart, Modules.maxHeadstart);
                break;
            case TypeItems.mysteryBox:
                Modules.totalMysteryBox += 1;
                break;
            case TypeItems.balloon:
                SetLaneFollowItem(pointXItems);
                Invoke(nameof(SetBalloonState), 0);
                break;
            case TypeItems.missions:
                Modules.TakeMissionToken();
                break;
            case TypeItems.challenge:
                TakeChallengeToken();
                break;
            case TypeItems.roadBonus:
                EnterBonusRoad(pointXItems);
                break;
            case TypeItems.boxBonus:
                OpenBonusBox();
                break;
        }
    }

    /// <summary>The HUD multiplier text follows the multiplier.</summary>
    public void UpdateXPoint()
    {
        var text = Modules.textXPointPlay;
        if (text != null) text.text = NumberTexts.Times(Modules.xPointPlayer);
    }

    /// <summary>Hides the challenge progress panel again.</summary>
    public void AudoHideChallenge() => Modules.panelChallenge?.SetActive(false);

    /// <summary>
    /// The popup gets the added amount now, and the HUD text follows PopUpTime later. UpdateXPoint
    /// reads the multiplier when it runs, so two quick additions still end on the full sum.
    /// </summary>
    void AddToMultiplier(int add)
    {
        Modules.xPointPlayer += add;
        Modules.ShowPanelEffectAddPoint(add, Vector3.Zero, Modules.containEffectAddPoint, PopUpTime);
        Invoke(nameof(UpdateXPoint), PopUpTime);
    }

    /// <summary>
    /// With a cap of 5, 4 becomes 5 and 5 stays 5, the pickup being lost. A total already above the
    /// cap is not cut down.
    /// </summary>
    static void AddCapped(ref int total, int cap)
    {
        if (total < cap) total += 1;
    }

    // Letters count only in their order; progress shows for a moment while the word is unfinished.
    void TakeChallengeToken()
    {
        if (!Modules.TakeChallengeToken(valueChallenge, indexChallenge)) return;
        // Drops the hide still pending from an earlier letter: with letters at 0 s and 1.5 s the
        // panel closes at 3.5 s, not at 2 s.
        CancelInvoke(nameof(AudoHideChallenge));
        Invoke(nameof(AudoHideChallenge), ChallengePanelTime);
    }

    void OpenBonusBox()
    {
        // Without useBonus the box gives no sound and no reward, and SetDownBonusRoad is not
        // called.
        if (!Modules.useBonus) return;
        Modules.PlayAudioClipFree(Modules.audioEatBonusBox, false);
        var (kind, amount) = bonusBoxRewards[Rng.Range(0, bonusBoxRewards.Length)];
        Modules.BonusMissionsChallenge(kind, "", amount, Vector3.Zero);
        SetDownBonusRoad(2);
    }

    void ShowTimer(TypeItems kind) => Modules.SetPanelShowItem(kind, TimerIcon(kind));

    static Sprite? TimerIcon(TypeItems kind)
    {
        int index = kind switch
        {
            TypeItems.hoverboard => 0,
            TypeItems.sneaker => 1,
            TypeItems.magnet => 2,
            TypeItems.jetpack => 3,
            TypeItems.xpoint => 4,
            _ => 5,
        };
        var icons = Modules.listIconItem;
        // A missing or short icon list yields null instead of an index error.
        return icons != null && index < icons.Count ? icons[index] : null;
    }

    /// <summary>
    /// Wears every power-up's model once and takes it off again, so the copies are made while the
    /// run loads and not at the first pickup.
    /// </summary>
    void PrepareWornModels()
    {
        var models = new (SceneObject? template, string name, TypeMagnet? source)[]
        {
            (mySkis, "Skis", TypeMagnet.hoverboard), (Modules.itemShoeLeft, "ShoeLeft", TypeMagnet.sneaker),
            (Modules.itemShoeRight, "ShoeRight", null), (Modules.itemMagnet, "Magnet", TypeMagnet.magnet),
            (Modules.itemRocket, "Rocket", null), (Modules.itemCable, "Cable", null),
        };
        foreach (var (template, name, source) in models)
        {
            // A child already under this name is skipped, so the removal below cannot strip it.
            if (Modules.GetChildObject(sceneObject, name) != null) continue;
            Wear(template, name, source);
            Modules.RemoveModelUseItem(transform, name);
        }
    }

    /// <summary>
    /// Wears a copy of <paramref name="template"/> under <paramref name="name"/>. A power-up that
    /// draws coins keeps its source even without a model: a bare object of that name stands in.
    /// </summary>
    SceneObject? Wear(SceneObject? template, string name, TypeMagnet? source)
    {
        var worn = template != null ? Modules.SetModelUseItem(transform, codeBody, template, name, true) : null;
        if (source == null) return worn;
        if (worn == null)
        {
            worn = new SceneObject(name, transform);
            // The bare object sits at the collider's standing height, which Awake stores before a
            // roll can halve it.
            worn.transform.localPosition = new Vector3(0, originPointY, 0);
        }
        // Reuses a controller the worn object already carries, so that wearing it again does not
        // stack a second one.
        var magnet = worn.GetComponent<MagnetController>() ?? worn.AddComponent<MagnetController>();
        magnet.typeMagnet = source.Value;
        return worn;
    }
}
