/*
 * Builds the booster button as a root that holds the logic, the click handler and the animator,
 * with the pictures under one child named Face. Build hands ButtonItemBuy its number label and
 * padlock, then attaches an animator controller that is made on the first call and shared by later
 * ones. The clips scale Face and fade the root; TriOpen and TriClose start the opening and the
 * closing.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The start booster's button: a round plate with the booster's icon, the stock in a badge and,
/// for the head start, a padlock over it while the sky is closed. It pops in when a run starts and
/// shrinks away when its stock is used up.
/// </summary>
public static class BoosterButtonLook
{
    public const float size = 100;
    const float openSeconds = 0.28f, closeSeconds = 0.22f;

    static readonly Color plate = HudPalette.plate, gold = HudPalette.gold;
    static readonly Color badgeInk = Color.FromHex("#1a1f3a");
    static readonly Color lockShade = Color.FromHex("#0b0f1fb3"), lockMetal = Color.FromHex("#e8edf7");

    /// <summary>The template, hidden, under <paramref name="parent"/>.</summary>
    public static SceneObject Build(Transform parent, Font font)
    {
        var root = Ui.Element(parent, "PanelShowBuyItems");
        root.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(size, size));
        var o = root.sceneObject;
        o.AddComponent<CanvasGroup>();
        o.AddComponent<DropIntoRow>();
        var button = o.AddComponent<ButtonItemBuy>();
        o.AddComponent<Button>().onClick.Add(button, nameof(ButtonItemBuy.ClickButton));

        // The clips find this child by the name Face, so a rename here must be made in Controller
        // too, or the scaling loses its target.
        var face = Ui.Element(root.transform, "Face");
        face.Fill();
        Ui.Image(face.transform, "Plate", SpriteFactory.Circle(size), plate).rect.Fill();
        Ui.Image(face.transform, "Rim", SpriteFactory.Ring(size, 4), gold).rect.Fill();
        var icon = Ui.Image(face.transform, "Icon", SpriteFactory.Icon(IconShape.Star, 72), Color.white);
        icon.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76));

        var badge = Ui.Image(face.transform, "Badge", SpriteFactory.Circle(40), gold);
        badge.rect.Place(new Vector2(1, 0), new Vector2(4, -4), new Vector2(38, 38));
        button.textNumber = Ui.Label(badge.transform, "Number", "0", font, 22, badgeInk);

        var lockCover = Ui.Image(face.transform, "IconLock", SpriteFactory.Circle(size), lockShade);
        lockCover.rect.Fill();
        var shackle = Ui.Image(lockCover.transform, "Shackle", SpriteFactory.Ring(34, 6), lockMetal);
        shackle.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(34, 34));
        // Spans -25 to 9 from the centre (34 high, set at -8) and comes after the shackle, which
        // spans -5 to 29, so it covers the ring's lower part and leaves an arch.
        var body = Ui.Image(lockCover.transform, "Body", SpriteFactory.RoundedRect(6), lockMetal, ImageType.Sliced);
        body.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(44, 34));
        Ui.Image(body.transform, "Keyhole", SpriteFactory.Circle(10), lockShade).rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(9, 9));
        // Shackle, body and keyhole are children of the cover, so switching this one object shows
        // or hides the whole padlock.
        button.iconLock = lockCover.sceneObject;

        var animator = o.AddComponent<Animator>();
        animator.controller = controller ??= Controller();
        o.SetActive(false);
        return o;
    }

    static AnimatorController? controller;

    static AnimatorController Controller()
    {
        // Face grows from 0.4 to 1.12 by 0.196 s (0.7 of 0.28), then settles at 1, the scale the
        // shown loop starts from; the fade is complete at 0.14 s.
        var open = new AnimationClip("BoosterOpen", openSeconds)
            .Scale("Face", (0, new Vector3(0.4f, 0.4f, 1)), (openSeconds * 0.7f, new Vector3(1.12f, 1.12f, 1)), (openSeconds, Vector3.One))
            .Alpha("", (0, 0), (openSeconds * 0.5f, 1));
        var shown = new AnimationClip("BoosterShown", 1.2f, loop: true)
            .Scale("Face", (0, Vector3.One), (0.6f, new Vector3(1.04f, 1.04f, 1)), (1.2f, Vector3.One))
            .Alpha("", (0, 1), (1.2f, 1));
        // The event sits at the clip's end, so AddForeDown is called once the fade has reached 0,
        // not while the button is still visible.
        var close = new AnimationClip("BoosterClose", closeSeconds)
            .Scale("Face", (0, Vector3.One), (closeSeconds, new Vector3(0.3f, 0.3f, 1)))
            .Alpha("", (0, 1), (closeSeconds, 0))
            .AddEvent(closeSeconds, nameof(ButtonItemBuy.AddForeDown));
        return new AnimatorController()
            .AddState("BoosterOpen", open)
            .AddState("BoosterShown", shown)
            .AddState("BoosterClose", close)
            .AddTransitionOnEnd("BoosterOpen", "BoosterShown")
            .AddTransition(null, "BoosterOpen", "TriOpen")
            .AddTransition(null, "BoosterClose", "TriClose");
    }
}
