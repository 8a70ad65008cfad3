#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A start booster's button in a run: a tap uses one from stock (the head start only with open
/// sky above the runner, and in the tutorial only at its last step); the button closes when the
/// stock is gone and the other one drops into its place.
/// </summary>
public class ButtonItemBuy : Component
{
    public const string headStart = "headStart", scoreBooster = "scoreBooster";
    const int guideHeadStartStep = 5;
    const float guideEndDelay = 1;

    public string codeItem = "";
    public Text? textNumber;
    /// <summary>Shown while the head start may not be used.</summary>
    public SceneObject? iconLock;

    // Out of stock and on its way out: taps no longer count.
    bool closing;

    public void ClickButton()
    {
        if (Modules.statusGame != StatusGame.play || closing) return;
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (codeItem == headStart) UseHeadStart(hero);
        else if (codeItem == scoreBooster) UseScoreBooster(hero);
    }

    void UseHeadStart(HeroController? hero)
    {
        if (!Modules.allowUseHoverbike) return;
        if (Modules.gameGuide == "YES")
        {
            if (Modules.stepGuide != guideHeadStartStep) return;
            EndGuide(hero);
        }
        if (Modules.totalHeadStart < 1) return;
        Use(ref Modules.totalHeadStart, Modules.SaveHeadStart, TypeItems.hoverbike, hero);
    }

    void UseScoreBooster(HeroController? hero)
    {
        if (Modules.gameGuide == "YES" || Modules.totalScoreBooster <= 0) return;
        Use(ref Modules.totalScoreBooster, Modules.SaveScoreBooster, TypeItems.scoreBooster, hero);
    }

    // One from stock, saved at once; the effect starts on the runner; an empty button closes.
    void Use(ref int stock, Action save, TypeItems effect, HeroController? hero)
    {
        stock -= 1;
        save();
        ShowStock(stock);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        hero?.RunFunctionItem(effect, hero.transform.position.X, true);
        if (stock < 1) Close(ref stock);
    }

    // The tutorial's last step: the head start ends it.
    static void EndGuide(HeroController? hero)
    {
        Modules.stepGuide = guideHeadStartStep + 1;
        var guide = Modules.panelGameGuide;
        var text = Modules.GetChildObject(guide, "TextGuide")?.GetComponent<Text>();
        if (text != null) text.text = AllLanguages.playBeginMove[Modules.indexLanguage];
        var icon = Modules.GetChildObject(guide, "IconItemBuy")?.GetComponent<Image>();
        if (icon != null) icon.enabled = false;
        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();
        // The runner outlives this button, which may close at once.
        hero?.Invoke(nameof(HeroController.RemoveGuide), guideEndDelay);
    }

    public void ShowStock(int count)
    {
        if (textNumber != null) textNumber.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the lock exactly when the head start may not be used.</summary>
    public void ShowLock(bool allowed) => iconLock?.SetActive(codeItem == headStart && !allowed);

    void Close(ref int stock)
    {
        stock = 0;
        closing = true;
        var animator = GetComponent<Animator>();
        if (animator != null) animator.SetTrigger("TriClose");
        else AddForeDown();
    }

    /// <summary>The end of the closing animation: the other button drops into the freed place.</summary>
    public void AddForeDown()
    {
        var parent = transform.parent;
        sceneObject.SetActive(false);
        SceneObject.Destroy(sceneObject);
        if (parent == null) return;
        for (int i = 0; i < parent.childCount; i++)
        {
            var other = parent.GetChild(i).sceneObject.GetComponent<ButtonItemBuy>();
            if (other == null || other == this || other.codeItem == codeItem) continue;
            other.GetComponent<DropIntoRow>()?.DropTo(System.Numerics.Vector2.Zero);
        }
    }
}
