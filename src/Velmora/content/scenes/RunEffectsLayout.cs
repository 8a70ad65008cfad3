using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The main page's effects at 480x800: in a run the cracked glass after a fall into the view, the
/// flash that hides the way onto and off the bonus road, the bonus-road banner and the "+N" by the
/// multiplier; on the menu the hoverboard counter under the coins and keys, and the "+N" pop-ups
/// that rise from the board and key counters when their totals grow.
/// </summary>
public static class RunEffectsLayout
{
    static readonly Color ink = HudPalette.ink, plate = HudPalette.plate, gold = HudPalette.gold;
    static readonly Color shadow = Color.FromHex("#0a0d1cd0");

    /// <summary>The flash's state that covers the whole view; the runner waits for it before the scene changes under it.</summary>
    public const string flashShown = "BGEffectBonusRoadShow";
    const float flashOpenSeconds = 0.2f, flashCloseSeconds = 0.45f, popUpSeconds = 0.3f, bannerSeconds = 1.9f;

    static AnimatorController? flashController, popUpController, bannerController;

    public static void Build(Transform play, Transform menu, Font font, PageMainGame page)
    {
        Modules.panelCrackGlass = CrackGlass(play);
        Modules.panelBGEffectBonus = Flash(play);
        Modules.panelTextEffectBonus = Banner(play);
        Modules.panelEffectAddPoint = PopUp(font);
        var multiplierPopUps = Ui.Element(play, "ContainEffectAddPoint");
        // Under the multiplier: the "+N" rises into it and fades as the multiplier takes it.
        multiplierPopUps.Place(new Vector2(1, 1), new Vector2(-18, -168), new Vector2(84, 40));
        Modules.containEffectAddPoint = multiplierPopUps.sceneObject;

        page.textSkis = BoardCounter(menu, font);
        page.textKey = page.textKeys;
        page.parentSkis = Anchor(menu, "ParentSkis", -130);
        page.parentKey = Anchor(menu, "ParentKey", -72);
        // Made now, so the first pop-ups make nothing new mid-run; two rise at once at most.
        Modules.PreparePopUps(Modules.containEffectAddPoint, 2);
        Modules.PreparePopUps(page.parentSkis, 1);
        Modules.PreparePopUps(page.parentKey, 1);
    }

    static SceneObject CrackGlass(Transform parent)
    {
        var glass = Ui.Image(parent, "PanelCrackGlass", CrackedGlass.Paint(), Color.white);
        glass.rect.Fill();
        glass.sceneObject.SetActive(false);
        return glass.sceneObject;
    }

    // The bonus flash's burst and glow are the largest pictures of the pages; they are also painted ahead.
    internal static Sprite BonusRays() => SpriteFactory.Rays(1000, 18, 8);
    internal static Sprite BonusGlow() => SpriteFactory.Glow(640);

    // A warm white burst over the whole view: it flares up on "TriOpen", holds while the scene
    // changes behind it, and fades and hides itself on "TriClose".
    static SceneObject Flash(Transform parent)
    {
        var root = Ui.Element(parent, "PanelBGEffectBonus");
        root.sceneObject.AddComponent<CanvasGroup>();
        Ui.Image(root.transform, "Flash", SpriteFactory.Gradient(Color.FromHex("#fffdf4"), Color.FromHex("#ffe3a0"), 128), Color.white).rect.Fill();
        var rays = Ui.Image(root.transform, "Rays", BonusRays(), Color.FromHex("#ffd24a99"));
        rays.rect.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1000, 1000));
        var glow = Ui.Image(root.transform, "Glow", BonusGlow(), Color.white);
        glow.rect.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(640, 640));
        root.sceneObject.AddComponent<DeactiveMessageBox>();
        root.sceneObject.AddComponent<Animator>().controller = flashController ??= FlashController();
        root.sceneObject.SetActive(false);
        return root.sceneObject;
    }

    static AnimatorController FlashController()
    {
        var open = new AnimationClip("BGEffectBonusRoadOpen", flashOpenSeconds)
            .Alpha("", (0, 0), (flashOpenSeconds, 1))
            .Scale("Rays", (0, new Vector3(0.4f, 0.4f, 1)), (flashOpenSeconds, Vector3.One));
        var shown = new AnimationClip(flashShown, 1, loop: true)
            .Alpha("", (0, 1), (1, 1))
            .Scale("Rays", (0, Vector3.One), (0.5f, new Vector3(1.06f, 1.06f, 1)), (1, Vector3.One));
        var close = new AnimationClip("BGEffectBonusRoadClose", flashCloseSeconds)
            .Alpha("", (0, 1), (flashCloseSeconds, 0))
            .Scale("Rays", (0, Vector3.One), (flashCloseSeconds, new Vector3(1.5f, 1.5f, 1)))
            .AddEvent(flashCloseSeconds, nameof(DeactiveMessageBox.DeactiveBox));
        return new AnimatorController()
            .AddState("BGEffectBonusRoadOpen", open)
            .AddState(flashShown, shown)
            .AddState("BGEffectBonusRoadClose", close)
            .AddTransitionOnEnd("BGEffectBonusRoadOpen", flashShown)
            .AddTransition(null, "BGEffectBonusRoadOpen", "TriOpen")
            .AddTransition(null, "BGEffectBonusRoadClose", "TriClose");
    }

    // "BONUS" over "ROAD" in big letters with a drop shadow: it bounces in when shown, stays a
    // moment and fades away, hiding itself.
    static SceneObject Banner(Transform parent)
    {
        var root = Ui.Element(parent, "PanelTextEffectBonus");
        root.Place(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(460, 200));
        // Hidden before its sound is added, so building it plays nothing.
        root.sceneObject.SetActive(false);
        root.sceneObject.AddComponent<CanvasGroup>();
        var banner = root.sceneObject.AddComponent<BonusRoadBanner>();
        banner.top = ShadowedLabel(root.transform, "TextBonus", 72, gold, new Vector2(0, 46));
        banner.bottom = ShadowedLabel(root.transform, "TextRoad", 60, ink, new Vector2(0, -44));
        root.sceneObject.AddComponent<PlayAudioOnShow>();
        root.sceneObject.AddComponent<DeactiveMessageBox>();
        root.sceneObject.AddComponent<Animator>().controller = bannerController ??= BannerController();
        return root.sceneObject;
    }

    static (Text shadow, Text text) ShadowedLabel(Transform parent, string name, float size, Color colour, Vector2 at)
    {
        var back = Ui.Label(parent, name + "Shadow", "", null!, size, shadow);
        back.rect.Place(new Vector2(0.5f, 0.5f), at + new Vector2(4, -5), new Vector2(460, 96));
        var front = Ui.Label(parent, name, "", null!, size, colour);
        front.rect.Place(new Vector2(0.5f, 0.5f), at, new Vector2(460, 96));
        return (back, front);
    }

    static AnimatorController BannerController()
    {
        static Vector3 k(float s) => new(s, s, 1);
        var show = new AnimationClip("BonusTextShow", bannerSeconds)
            .Scale("", (0, k(0.3f)), (0.16f, k(1.22f)), (0.28f, k(0.92f)), (0.38f, k(1.05f)), (0.48f, k(1)),
                (1.5f, k(1)), (bannerSeconds, k(1.18f)))
            .Alpha("", (0, 0), (0.1f, 1), (1.5f, 1), (bannerSeconds, 0))
            .AddEvent(bannerSeconds, nameof(DeactiveMessageBox.DeactiveBox));
        return new AnimatorController().AddState("BonusTextShow", show);
    }

    // The "+N" template: gold figures on a small dark pill that rise and fade in a moment.
    static SceneObject PopUp(Font font)
    {
        var template = SceneObject.Template("PanelEffectAddPoint");
        var root = template.AddComponent<UIRect>();
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 40));
        template.AddComponent<CanvasGroup>();
        Ui.Image(template.transform, "Plate", SpriteFactory.RoundedRect(16), shadow, ImageType.Sliced).rect.Fill();
        Ui.Label(template.transform, "TextXPoint", NumberTexts.Plus(1), font, 28, gold).rect.Fill(4, 0, 4, 0);
        template.AddComponent<Animator>().controller = popUpController ??= PopUpController();
        template.AddComponent<PopUpShow>();
        return template;
    }

    static AnimatorController PopUpController()
    {
        var rise = new AnimationClip("EffectAddPoint", popUpSeconds)
            .AnchoredPosition("", (0, Vector2.Zero), (popUpSeconds, new Vector2(0, 36)))
            .Scale("", (0, new Vector3(0.7f, 0.7f, 1)), (0.08f, new Vector3(1.15f, 1.15f, 1)), (0.16f, Vector3.One))
            .Alpha("", (0, 1), (0.16f, 1), (popUpSeconds, 0));
        return new AnimatorController().AddState("EffectAddPoint", rise);
    }

    // The boards in stock, under the coins and keys and in their style, with the board's own icon.
    static Text BoardCounter(Transform parent, Font font)
    {
        var back = Ui.Image(parent, "SkisPlate", SpriteFactory.RoundedRect(14), plate, ImageType.Sliced);
        back.rect.Place(new Vector2(0, 1), new Vector2(14, -130), new Vector2(150, 46));
        var icons = Modules.listIconItem;
        var icon = icons != null && icons.Count > 0 ? icons[0] : ItemIcons.PaintTimers()[0];
        Ui.Image(back.transform, "SkisIcon", icon, Color.white).rect.Place(new Vector2(0, 0.5f), new Vector2(21, 0), new Vector2(34, 34));
        var text = Ui.Label(back.transform, "TextSkis", 0.ToString(CultureInfo.InvariantCulture), font, 28, ink, TextAnchor.MiddleLeft);
        text.rect.Fill(64, 0, 8, 0);
        return text;
    }

    // Where a counter's pop-ups rise: just right of its plate.
    static SceneObject Anchor(Transform parent, string name, float y)
    {
        var anchor = Ui.Element(parent, name);
        anchor.Place(new Vector2(0, 1), new Vector2(170, y), new Vector2(84, 46));
        return anchor.sceneObject;
    }

    /// <summary>Writes the banner's two words in the current language each time it shows.</summary>
    internal sealed class BonusRoadBanner : Component
    {
        public (Text shadow, Text text) top, bottom;

        public override void OnEnable()
        {
            int language = Modules.indexLanguage;
            var font = AllLanguages.listFontLangA.Count > language ? AllLanguages.listFontLangA[language] : null;
            Write(top, AllLanguages.playBonus[language], font);
            Write(bottom, AllLanguages.playRoad[language], font);
        }

        static void Write((Text shadow, Text text) label, string words, Font? font)
        {
            label.shadow.text = label.text.text = words;
            label.shadow.font = label.text.font = font!;
        }
    }
}
