#nullable enable
using Velmora.Platform;

namespace Velmora;

// The hoverboard button: the board from stock under the runner, and its place in the tutorial.
public partial class HeroController
{
    const int GuideBoardStep = 4;
    const float GuideEndDelay = 1f;

    /// <summary>Calls a hoverboard from stock, when the run allows one.</summary>
    public void UseSkis()
    {
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || !CheckAniAllowSkis() || Modules.totalSkis < 1) return;
        if (Modules.gameGuide == TutorialOn)
        {
            if (Modules.stepGuide == GuideBoardStep) GuideBoardCalled();
            if (Modules.gameGuide == TutorialOn && Modules.stepGuide != GuideBoardStep + 1) return;
        }
        Modules.PlayAudioClipFree(Modules.audioUpSkis, false);
        ShowTimer(TypeItems.hoverboard);
        Modules.useSkis = true;
        Modules.totalSkis -= 1;
        Modules.SaveSkis();
        skisNow = Wear(mySkis, "Skis", TypeMagnet.hoverboard);
        SetAniCallSkis();
        ResetDown(false, false);
    }

    // With a head start in stock and its button on screen the tutorial goes on to it; otherwise it ends here.
    void GuideBoardCalled()
    {
        Modules.stepGuide = GuideBoardStep + 1;
        var panel = Modules.panelGameGuide;
        var label = panel?.transform.Find("TextGuide")?.sceneObject.GetComponent<Text>();
        if (Modules.totalHeadStart >= 1 && BoosterButtonsShown())
        {
            Modules.SetAllowHoverbike(true);
            if (label != null) label.text = AllLanguages.playUseHoverbike[Modules.indexLanguage];
            var icon = panel?.transform.Find("IconItemBuy")?.sceneObject.GetComponent<Image>();
            if (icon != null) icon.enabled = true;
            return;
        }
        if (label != null) label.text = AllLanguages.playBeginMove[Modules.indexLanguage];
        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();
        Invoke(nameof(RemoveGuide), GuideEndDelay);
    }

    static bool BoosterButtonsShown()
    {
        var buttons = Modules.containButtonBuy;
        return buttons != null && buttons.activeInHierarchy && buttons.transform.childCount > 0;
    }

    /// <summary>The tutorial panel goes away, and the mission and challenge panels come.</summary>
    public void RemoveGuide()
    {
        Modules.panelGameGuide?.SetActive(false);
        Camera.main?.sceneObject.GetComponent<PageMainGame>()?.ShowMissionsChallenge();
    }

    // The board arrives: the run mode becomes its board mode; the call's own clip, else the board cycle.
    void SetAniCallSkis()
    {
        var next = typeAniRun switch
        {
            TypeAniRun.runMagnet => TypeAniRun.runSkisMagnet,
            TypeAniRun.runNormal => TypeAniRun.runSkis,
            _ => TypeAniRun.none,
        };
        if (next != TypeAniRun.none) typeAniRun = next;
        if (aniCallSkis.Length > 0) PlayOneShot(aniCallSkis, TypeAniRun.callSkis, 1);
        else if (next == TypeAniRun.runSkis) CallAniNew(aniRunSkis, TypeAniRun.runSkis, true, 1, 0, -1);
        else if (next == TypeAniRun.runSkisMagnet) CallAniNew(aniRunSkisMagnet, TypeAniRun.runSkisMagnet, true, 1, 0, -1);
    }
}
