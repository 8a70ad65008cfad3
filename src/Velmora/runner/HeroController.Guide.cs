#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The scripted first-run steps that ride on the swipe handlers.
public partial class HeroController
{
    const string TutorialOn = "YES";

    // Step reached by the expected swipe, the text shown next and the arrow's turn (-1 hides it).
    static readonly (List<string> text, float arrow)[] guideSteps =
    {
        (AllLanguages.playSwipeRight, 180),
        (AllLanguages.playSwipeUp, 270),
        (AllLanguages.playSwipeDown, 90),
        (AllLanguages.playUseHoverboard, -1),
    };

    /// <summary>Advances the tutorial when <paramref name="expectedStep"/> is the step it waits at.</summary>
    void GuideStep(int expectedStep)
    {
        if (Modules.gameGuide != TutorialOn || Modules.stepGuide != expectedStep) return;
        Modules.stepGuide = expectedStep + 1;
        var panel = Modules.panelGameGuide;
        if (panel == null) return;
        var (text, arrow) = guideSteps[expectedStep];
        var label = panel.transform.Find("TextGuide")?.sceneObject.GetComponent<Text>();
        if (label != null) label.text = text[Modules.indexLanguage];
        var arrowObject = panel.transform.Find("ArrowGuide")?.sceneObject;
        if (arrowObject == null) return;
        if (arrow < 0) arrowObject.SetActive(false);
        else arrowObject.transform.localEulerAngles = new Vector3(0, 0, arrow);
    }
}
