#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The menu's buttons to the other pages and dialogs. A button shows only when the scene has what
// it opens, and the shown ones close up in their column.
public partial class PageMainGame
{
    /// <summary>The menu's dialogs, where the scene has them.</summary>
    public SceneObject? mesSetting, getSkisBox, getKeysBox, missionsBox, challengeBox, rateBox, shareFBBox, findOpponentsBox, profileBox;

    /// <summary>The menu's buttons by what they open, set by the layout.</summary>
    public SceneObject? buttonSetting, buttonRanking, buttonHero, buttonShop, buttonOnline, buttonSkisMenu, buttonKeyMenu,
        buttonMissions, buttonChallenge, buttonShare, buttonRate;

    /// <summary>The columns the menu buttons stack in, top down, and the step between two.</summary>
    public Transform? menuColumn, menuRow;
    public float menuColumnStep = 96, menuRowStep = 112;

    void ShowMenuButtons()
    {
        Show(buttonSetting, mesSetting);
        Show(buttonRanking, Modules.containAchievement);
        Show(buttonHero, Modules.containHeroConstruct);
        Show(buttonShop, Modules.containShopItem);
        Show(buttonOnline, findOpponentsBox);
        Show(buttonSkisMenu, getSkisBox);
        Show(buttonKeyMenu, getKeysBox);
        Show(buttonMissions, missionsBox);
        Show(buttonChallenge, challengeBox);
        Show(buttonShare, shareFBBox);
        Show(buttonRate, rateBox);
        CloseUp(menuColumn, new Vector2(0, -menuColumnStep));
        CloseUp(menuRow, new Vector2(menuRowStep, 0));
    }

    static void Show(SceneObject? button, SceneObject? opens) => button?.SetActive(opens != null);

    // The shown buttons of a column one step apart from its first place; a row is centred.
    static void CloseUp(Transform? column, Vector2 step)
    {
        if (column == null) return;
        int shown = 0;
        for (int i = 0; i < column.childCount; i++)
            if (column.GetChild(i).sceneObject.activeSelf) shown++;
        var start = step.Y == 0 ? -step * ((shown - 1) / 2f) : Vector2.Zero;
        int index = 0;
        for (int i = 0; i < column.childCount; i++)
        {
            var o = column.GetChild(i).sceneObject;
            var r = o.GetComponent<UIRect>();
            if (!o.activeSelf || r == null) continue;
            r.anchoredPosition = start + step * index++;
        }
    }

    public void ButtonRankingClick()
    {
        Modules.topRunClicked = true;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.ShowPage(Modules.containAchievement, Modules.containMainGame);
    }

    public void ButtonHeroClick() => Modules.ShowPage(Modules.containHeroConstruct, Modules.containMainGame);

    public void ButtonShopClick()
    {
        Modules.shopPagePlacement = ShopPagePlacement.Menu;
        Modules.ShowPage(Modules.containShopItem, Modules.containMainGame);
    }

    public void ButtonSettingClick() => OpenDialog(mesSetting);
    public void ButtonOnlineClick() => OpenDialog(findOpponentsBox);
    public void ButtonSkisMenuClick() => OpenDialog(getSkisBox, nameof(CooldownReward.ShowMessageBox));
    public void ButtonKeyMenuClick() => OpenDialog(getKeysBox, nameof(CooldownReward.ShowMessageBox));
    public void ButtonMissionsClick() => OpenDialog(missionsBox, "UpdateLanguage");
    public void ButtonChallengeClick() => OpenDialog(challengeBox, "UpdateLanguage");
    /// <summary>Once the share reward is owned, the button shares straight away.</summary>
    public void ButtonShareFacebook()
    {
        if (!Modules.CheckReceivedFB())
        {
            OpenDialog(shareFBBox);
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.ClickShareFB();
    }

    /// <summary>The automatic rate offer, only on a quiet menu.</summary>
    public void ShowRateBox()
    {
        if (Modules.statusGame != StatusGame.menu || !(Modules.containMainGame?.activeInHierarchy ?? false)
            || !(containUIMenu?.activeInHierarchy ?? false) || !CheckNoMessageShow()) return;
        OpenDialog(rateBox);
    }

    public void ButtonRateClick() => OpenDialog(rateBox);
    public void ButtonProfileClick() => OpenDialog(profileBox);

    // Every dialog opens the same way: the sound, its texts, shown, its opening trigger.
    static void OpenDialog(SceneObject? dialog, string prepare = "StartShowMessage")
    {
        if (dialog == null) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        dialog.SetActive(true);
        dialog.SendMessage(prepare);
        dialog.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    bool MenuDialogShown() =>
        Shown(mesSetting) || Shown(getSkisBox) || Shown(getKeysBox) || Shown(missionsBox) || Shown(challengeBox)
        || Shown(rateBox) || Shown(shareFBBox) || Shown(findOpponentsBox) || Shown(profileBox);
}
