#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The page after a run that set a new best: the best counts up, the player's character runs in, and a
/// tap (or the back key) moves on to the mystery boxes when there are any, else to the results.
/// </summary>
public class PageHighScore : Component
{
    /// <summary>The new best; counts up through its <see cref="EffectUpScore"/>.</summary>
    public Text? textHighScore;
    /// <summary>Where the model starts, its angles, and where it runs to, in <see cref="ShowStage"/>'s frame.</summary>
    public Vector3 pointBeginHero, angleBeginHero, pointShowHero;
    /// <summary>Running speed of the model, units per second.</summary>
    public float speedMove = 3;
    public SceneObject? myHero;
    public Text? textTitleHighScore, textTapToContinue;

    Vector3 showAt;
    int startedFrame = -1;

    public void CallStart()
    {
        startedFrame = Time.frameCount;
        ChangeAllLanguage();
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore);

        if (myHero != null) SceneObject.Destroy(myHero);
        myHero = null;
        var template = Modules.listHeroUse.FirstOrDefault(t => t.GetComponent<HeroController>()?.idHero == Modules.codeHeroUse);
        if (template == null) return;
        showAt = ShowStage.Point(pointShowHero);
        myHero = SceneObject.Instantiate(template, ShowStage.Point(pointBeginHero), ShowStage.Turn(angleBeginHero),
            Modules.containHighScore?.transform);
        ShowStage.Dress(myHero);
        var hero = myHero.GetComponent<HeroController>()!;
        hero.SetupShowMenu(1);
        hero.CallAniMenu(hero.aniRunNormal, 1, true);
    }

    void ChangeAllLanguage()
    {
        int language = Modules.indexLanguage;
        var font = AllLanguages.listFontLangA.Count > language ? AllLanguages.listFontLangA[language] : null;
        Label(textTitleHighScore, AllLanguages.otherNewHighScore[language], font);
        Label(textTapToContinue, AllLanguages.otherTapContinue[language], font);
    }

    static void Label(Text? label, string text, Font? font)
    {
        if (label == null) return;
        label.text = text;
        if (font != null) label.font = font;
    }

    public override void Update()
    {
        if (myHero != null)
            myHero.transform.position = Mathx.MoveTowards(myHero.transform.position, showAt, speedMove * Time.deltaTime);
        // The key press that opened the page from elsewhere is not a tap on it.
        if (BackKey.down && Time.frameCount != startedFrame) TapToContinue();
    }

    /// <summary>The tap: on to the mystery boxes when the run left any, else to the results.</summary>
    public void TapToContinue()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Modules.totalMysteryBox >= 1)
        {
            Modules.nextPageOpenBox = "ShowAchievement";
            // A scene without the box page goes to the results instead.
            if (Modules.ShowPage(Modules.containOpenBox, Modules.containHighScore)) return;
        }
        Modules.ShowPage(Modules.containAchievement, Modules.containHighScore);
    }

}
