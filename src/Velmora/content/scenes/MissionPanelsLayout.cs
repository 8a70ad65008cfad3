#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The mission and challenge panels of a run at 480x800, under the pause button: the token's icon
/// with the count so far, and the word's letters that light up as they are collected; and the
/// reward banner that pops up in the middle when one is granted. None of them takes a touch.
/// </summary>
public static class MissionPanelsLayout
{
    static readonly Color ink = HudPalette.ink, plate = HudPalette.plate, gold = HudPalette.gold,
        letterPlate = Color.FromHex("#2a7bd6e6");

    const float letterWidth = 26, letterPadding = 10, bannerSeconds = 2.2f;

    static AnimatorController? bannerController;

    public static void Build(Transform play, Font font)
    {
        Modules.panelMissions = MissionPanel(play, font);
        Modules.panelChallenge = ChallengePanel(play);
        Modules.panelBonus = Banner(play, font);
    }

    static SceneObject MissionPanel(Transform parent, Font font)
    {
        var back = Ui.Image(parent, "PanelMissions", SpriteFactory.RoundedRect(14), plate, ImageType.Sliced);
        back.rect.Place(new Vector2(0, 1), new Vector2(14, -124), new Vector2(132, 50));
        back.raycastTarget = false;
        var icon = Ui.Image(back.transform, "IconMissions", null!, Color.white);
        icon.rect.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(40, 40));
        icon.raycastTarget = false;
        var text = Ui.Label(back.transform, "TextMissions", "", font, 26, ink, TextAnchor.MiddleLeft);
        text.rect.Fill(52, 0, 8, 0);
        text.wrap = false;
        back.sceneObject.SetActive(false);
        return back.sceneObject;
    }

    // One slot for the first letter; the panel copies it for the others and fits its width to the word.
    static SceneObject ChallengePanel(Transform parent)
    {
        var back = Ui.Image(parent, "PanelChallenge", SpriteFactory.RoundedRect(14), letterPlate, ImageType.Sliced);
        back.rect.Place(new Vector2(0, 1), new Vector2(14, -182), new Vector2(letterWidth + 2 * letterPadding, 50));
        back.raycastTarget = false;
        var content = Ui.Element(back.transform, "Content");
        content.Fill(letterPadding, 0, letterPadding, 0);
        var letter = Ui.Label(content.transform, "Text", "", FontTable.SetA("EN"), 32, Modules.letterAhead);
        letter.rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(letterWidth, 46));
        letter.wrap = false;
        back.sceneObject.SetActive(false);
        return back.sceneObject;
    }

    // Child 0 the rays behind; child 1 the reward: its icon, "x" and the amount, and a title when there is one.
    static SceneObject Banner(Transform parent, Font font)
    {
        var root = Ui.Element(parent, "PanelBonus");
        root.Place(new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(300, 260));
        // Hidden before its sound is added, so building it plays nothing.
        root.sceneObject.SetActive(false);
        root.sceneObject.AddComponent<CanvasGroup>();
        // A dark halo so the gold reads over a bright sky, and warm rays around the icon.
        var back = Ui.Element(root.transform, "Back");
        var halo = Ui.Image(back.transform, "Halo", SpriteFactory.Glow(340), Color.FromHex("#0a0d1cb0"));
        halo.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(340, 340));
        halo.raycastTarget = false;
        var rays = Ui.Image(back.transform, "Rays", SpriteFactory.Rays(300, 14, 6), Color.FromHex("#ffd24acc"));
        rays.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(300, 300));
        rays.raycastTarget = false;
        var pill = Ui.Image(back.transform, "AmountPlate", SpriteFactory.RoundedRect(24), HudPalette.plate, ImageType.Sliced);
        pill.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -66), new Vector2(190, 64));
        pill.raycastTarget = false;
        var content = Ui.Element(root.transform, "Content");
        content.Fill();
        var icon = Ui.Image(content.transform, "Icon", null!, Color.white);
        icon.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(120, 120));
        icon.raycastTarget = false;
        var amount = Ui.Label(content.transform, "TextAmount", "", font, 54, gold);
        amount.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -66), new Vector2(300, 70));
        amount.wrap = false;
        var title = Ui.Label(content.transform, "TextTitle", "", font, 30, ink);
        title.rect.Place(new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(300, 44));
        root.sceneObject.AddComponent<PlayAudioOnShow>();
        root.sceneObject.AddComponent<DeactiveMessageBox>();
        root.sceneObject.AddComponent<Animator>().controller = bannerController ??= BannerController();
        return root.sceneObject;
    }

    static AnimatorController BannerController()
    {
        static Vector3 k(float s) => new(s, s, 1);
        var show = new AnimationClip("BonusShow", bannerSeconds)
            .Scale("", (0, k(0.3f)), (0.16f, k(1.18f)), (0.28f, k(0.94f)), (0.38f, k(1.04f)), (0.48f, k(1)),
                (1.8f, k(1)), (bannerSeconds, k(1.12f)))
            .Scale("Back/Rays", (0, k(0.6f)), (bannerSeconds, k(1.25f)))
            .Alpha("", (0, 0), (0.1f, 1), (1.8f, 1), (bannerSeconds, 0))
            .AddEvent(bannerSeconds, nameof(DeactiveMessageBox.DeactiveBox));
        return new AnimatorController().AddState("BonusShow", show);
    }
}
