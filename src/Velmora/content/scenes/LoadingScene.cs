#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The loading scene: the title, a bar that fills while the segment pool is built, the animated
/// loading label and the fades in and out; then the game scene.
/// </summary>
public static class LoadingScene
{
    public const string sceneName = "Loading";

    const float FadeIn = 1.1f;
    const float FadeOut = 1.0f;
    const float BarWidth = 320, BarHeight = 16;

    // The first screen's sky and ink, so the title stays put when this scene takes over.
    static readonly Color skyTop = Color.FromHex("#1d2350");
    static readonly Color skyBottom = Color.FromHex("#e58a6b");
    static readonly Color ink = Color.FromHex("#fff6ec");
    static readonly Color barBack = Color.FromHex("#ffffff26");
    static readonly Color barStart = Color.FromHex("#ff7a45");
    static readonly Color barEnd = Color.FromHex("#ffd54a");

    /// <summary>Registers the scene; <paramref name="buildPools"/> makes the record's two track pools.</summary>
    public static void Register(Action buildPools) => SceneManager.Register(sceneName, () => Build(buildPools));

    static void Build(Action buildPools)
    {
        var canvas = Ui.Canvas("LoadingCanvas");
        var root = canvas.transform;
        Ui.Image(root, "Background", SpriteFactory.Gradient(skyTop, skyBottom), Color.white);
        var page = Ui.Element(root, "Page");
        page.Place(new Vector2(0.5f), Vector2.Zero, Canvas.referenceSize);

        LanguageFonts.Fill();
        int language = Modules.indexLanguage;
        var title = Ui.Label(page.transform, "Title", AllLanguages.gameName, AllLanguages.listFontLangA[language], 64, ink);
        title.rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(460, 90));

        var bar = Ui.Image(page.transform, "Bar", SpriteFactory.RoundedRect(BarHeight / 2), barBack, ImageType.Sliced);
        bar.rect.Place(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(BarWidth, BarHeight));
        var fill = Ui.Image(bar.transform, "Fill", null, barStart, ImageType.Filled);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = 0;

        var label = Ui.Label(page.transform, "Loading", "", AllLanguages.listFontLangB[language], 22, ink);
        label.rect.Place(new Vector2(0.5f, 0.25f), new Vector2(0, -40), new Vector2(BarWidth, 40));
        var loadingText = label.sceneObject.AddComponent<TextLoading>();
        loadingText.textLoading = label;

        Fade(root, "FadeIn", 1, 0, FadeIn, "TriOpen", startOpen: true);
        var fadeOut = Fade(root, "FadeOut", 0, 1, FadeOut, "TriClose", startOpen: false);
        fadeOut.SetActive(false);

        var loader = new SceneObject("LoadController").AddComponent<LoadController>();
        loader.buildPools = buildPools;
        loader.imgProgress = fill;
        loader.colorStart = barStart;
        loader.colorEnd = barEnd;
        loader.effectPanel = fadeOut;

        ReminderWeek.Add();

        // The scene's own start: the label runs and the loading begins.
        loadingText.CallStart();
        loader.CallStart();
    }

    // A full-screen panel in the sky's darkest colour that fades from one opacity to the other on its trigger.
    static SceneObject Fade(Transform parent, string name, float from, float to, float length, string trigger,
        bool startOpen)
    {
        var panel = Ui.Image(parent, name, null, skyTop.WithAlpha(from));
        var still = new AnimationClip(name + "Still", length).Alpha("", (0f, from));
        var fade = new AnimationClip(name, length).Alpha("", (0f, from), (length, to));
        var animator = panel.sceneObject.AddComponent<Animator>();
        animator.controller = new AnimatorController()
            .AddState("Still", still)
            .AddState("Fade", fade)
            .AddTransition(null, "Fade", trigger);
        var effect = panel.sceneObject.AddComponent<RunEffectPanel>();
        effect.startOpen = startOpen;
        effect.timeRun = length;
        return panel.sceneObject;
    }
}
