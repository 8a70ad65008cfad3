#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The rivals on the run's HUD at 480x800: a small card at the top between the pause button and the
/// score with the next rival's face, name and the points still missing, and the card of a beaten
/// rival that bursts up ahead of the runner and rushes past the camera.
/// </summary>
public static class RivalPanelLayout
{
    static readonly Color ink = HudPalette.ink, plate = HudPalette.plate, gold = HudPalette.gold, card = HudPalette.card,
        green = HudPalette.green, socket = Color.FromHex("#0a0d1c"), rays = Color.FromHex("#ffd24a70");

    const float showSeconds = 0.35f, passSeconds = 1;

    static AnimatorController? panelController, passController;

    public static void Build(Transform play, Font font, TerrainController? terrain)
    {
        Panel(play, font);
        var effects = Ui.Element(play, "ContainEffectAvatar");
        // Up the road ahead of the runner, where the eye already is.
        effects.Place(new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(300, 112));
        if (terrain == null) return;
        terrain.containEffectAvatar = effects.sceneObject;
        terrain.effectAvatar = PassCard(font);
    }

    // Between the pause button (to x 110) and the score plate (from x 276), level with the score.
    static readonly Vector2 panelAt = new(118, -14);

    static void Panel(Transform play, Font font)
    {
        var panel = Ui.Image(play, "PanelHighScoreNow", SpriteFactory.RoundedRect(16), plate, ImageType.Sliced);
        panel.rect.Place(new Vector2(0, 1), panelAt, new Vector2(150, 56));
        panel.sceneObject.AddComponent<CanvasGroup>();
        Face(panel.transform, 40, new Vector2(26, 0), 3);

        var clip = Ui.Element(panel.transform, "NameClip");
        clip.Place(new Vector2(0, 1), new Vector2(54, -6), new Vector2(90, 19));
        clip.sceneObject.AddComponent<RectMask>();
        var name = Ui.Label(clip.transform, "TextHighScore", "", font, 14, ink, TextAnchor.MiddleLeft);
        name.rect.Fill();
        name.wrap = false;

        // An arrow up the board before the points still to go.
        Ui.Image(panel.transform, "Arrow", upArrow ??= UpArrow(), gold).rect.Place(new Vector2(0, 0), new Vector2(54, 12), new Vector2(12, 12));
        var missing = Ui.Element(panel.transform, "TextMissing");
        missing.Place(new Vector2(0, 0), new Vector2(70, 4), new Vector2(76, 28));
        var number = missing.sceneObject.AddComponent<NumberText>();
        number.font = font;
        number.fontSize = 22;
        number.color = gold;
        number.alignment = TextAnchor.MiddleLeft;

        panel.sceneObject.AddComponent<Animator>().controller = panelController ??= PanelController();
        panel.sceneObject.SetActive(false);
        Modules.panelHighScoreNow = panel.sceneObject;
        Modules.textHighScore = number;
    }

    static Sprite? upArrow;

    // The interface draws no turned pictures, so the arrow is painted pointing up.
    static Sprite UpArrow() => IconPainter.Paint("RivalArrow", 12, 12, 0, p =>
        p.Y > 0.12f && p.Y < 0.88f && MathF.Abs(p.X - 0.5f) <= (p.Y - 0.12f) * 0.58f ? Color.white : Color.clear);

    // Drops into place and fades in each time it shows.
    static AnimatorController PanelController()
    {
        var at = panelAt;
        var show = new AnimationClip("RivalPanelShow", showSeconds)
            .AnchoredPosition("", (0, at + new Vector2(0, 60)), (0.22f, at + new Vector2(0, -5)), (showSeconds, at))
            .Alpha("", (0, 0), (0.18f, 1), (showSeconds, 1));
        return new AnimatorController().AddState("RivalPanelShow", show);
    }

    // A round face: a dark socket, the picture ("Avatar") and a gold ring over its edge.
    static Image Face(Transform parent, float size, Vector2 centre, float ring)
    {
        var anchor = new Vector2(0, 0.5f);
        var at = centre - new Vector2(size / 2, 0);
        Ui.Image(parent, "AvatarSocket", SpriteFactory.Circle(size), socket).rect.Place(anchor, at, new Vector2(size, size));
        var avatar = Ui.Image(parent, "Avatar", Modules.iconAvatarNull!, Color.white);
        avatar.rect.Place(anchor, at, new Vector2(size, size));
        float outer = size + 2 * ring;
        Ui.Image(parent, "AvatarRing", SpriteFactory.Ring(outer, ring), gold).rect
            .Place(anchor, at - new Vector2(ring, 0), new Vector2(outer, outer));
        return avatar;
    }

    // The beaten rival: the face with a green tick and the name in gold on a framed card, over
    // a burst of rays.
    static SceneObject PassCard(Font font)
    {
        var template = SceneObject.Template("EffectAvatar");
        template.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 112));
        template.AddComponent<CanvasGroup>();
        var burst = Ui.Image(template.transform, "Rays", SpriteFactory.Rays(460, 16, 6), rays);
        burst.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 460));
        var glow = Ui.Image(template.transform, "Glow", SpriteFactory.Glow(360), Color.FromHex("#ffe9a0a0"));
        glow.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 200));
        Ui.Image(template.transform, "Card", SpriteFactory.RoundedRect(26), card, ImageType.Sliced).rect.Fill();
        Ui.Image(template.transform, "Frame", SpriteFactory.RoundedFrame(26, 3), gold, ImageType.Sliced).rect.Fill();
        Face(template.transform, 84, new Vector2(58, 0), 4);
        var tick = Ui.Image(template.transform, "Tick", SpriteFactory.Circle(32), green);
        tick.rect.Place(new Vector2(0, 0.5f), new Vector2(74, -30), new Vector2(32, 32));
        Ui.Image(tick.transform, "Check", SpriteFactory.Icon(IconShape.Check, 20), Color.white).rect
            .Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
        var clip = Ui.Element(template.transform, "NameClip");
        clip.Place(new Vector2(0, 0.5f), new Vector2(116, 0), new Vector2(170, 48));
        clip.sceneObject.AddComponent<RectMask>();
        var name = Ui.Label(clip.transform, "TextHighScore", "", font, 28, gold, TextAnchor.MiddleLeft);
        name.rect.Fill();
        name.wrap = false;
        template.AddComponent<Animator>().controller = passController ??= PassController();
        return template;
    }

    // Bursts in with a bounce, hangs a moment, then grows and drops away past the camera as the
    // runner leaves it behind, fading out just before it is removed.
    static AnimatorController PassController()
    {
        static Vector3 k(float s) => new(s, s, 1);
        var pass = new AnimationClip("EffectAvatarPass", passSeconds)
            .Scale("", (0, k(0.35f)), (0.12f, k(1.12f)), (0.22f, k(0.96f)), (0.3f, k(1)), (0.6f, k(1.05f)), (passSeconds, k(2.4f)))
            .Alpha("", (0, 0), (0.08f, 1), (0.62f, 1), (0.92f, 0), (passSeconds, 0))
            .AnchoredPosition("", (0, new Vector2(0, 60)), (0.3f, Vector2.Zero), (0.6f, new Vector2(0, -16)), (passSeconds, new Vector2(0, -330)))
            .Scale("Rays", (0, k(0.4f)), (0.3f, k(1.1f)), (0.6f, k(1)), (passSeconds, k(1.5f)));
        return new AnimatorController().AddState("EffectAvatarPass", pass);
    }
}
