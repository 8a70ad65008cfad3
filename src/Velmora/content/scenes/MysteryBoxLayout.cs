/*
 * Builds the whole mystery-box page in code: the scene tree, the templates the page component
 * works with, and the animation clips that move them. Build is the entry point. It lays out the
 * backdrop, counters and labels, then hands the labels, the reward container and the detached
 * templates for the box, aura, burst and rewards to PageOpenMysteryBox through its fields. The
 * drawing methods and the "...Moves" methods are tied together by object names and rest positions,
 * because a clip finds its target by a path such as "Body/Lid". A part renamed or moved in one
 * place must therefore change in the other. Controllers are kept in static fields and shared by
 * later builds.
 */
#nullable enable
using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The mystery-box page at 480x800: a gift box that shakes on a warm glowing backdrop, bursts open
/// on a tap into confetti, and a turning aura behind the reward that pops out of it; the coins, keys
/// and boxes left along the top, the reward's name and note under it, and the hint at the bottom.
/// </summary>
public static class MysteryBoxLayout
{
    static readonly Color ink = HudPalette.ink, plate = HudPalette.plate, gold = HudPalette.gold, key = HudPalette.key,
        violet = HudPalette.violet;
    /// <summary>
    /// In the eight-digit colours the last two digits are opacity: shine ends in 40, which is
    /// 64/255 or about a quarter, and shade ends in 33, which is 51/255 or a fifth. Both are laid
    /// over other colours to lighten or darken them.
    /// </summary>
    static readonly Color crimson = Color.FromHex("#d62f4b"), rose = Color.FromHex("#ef4660"), ribbon = Color.FromHex("#ffcf3f"),
        amber = Color.FromHex("#e8a21a"), pink = Color.FromHex("#ff5c8a"), cyan = Color.FromHex("#5fd4ff"),
        mint = Color.FromHex("#6be07a"), flame = Color.FromHex("#ff8a3d"), cream = Color.FromHex("#fff3c4"),
        shine = Color.FromHex("#ffffff40"), shade = Color.FromHex("#00000033");

    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards: 0 is the bottom edge and 1 the
    /// top, so the counters at y = 1 need a negative offset to sit inside the page.
    /// </summary>
    static readonly Vector2 centre = new(0.5f), bottom = new(0.5f, 0);
    /// <summary>Where the box, its aura and the reward stand on the page.</summary>
    static readonly Vector2 stage = new(0.5f, 0.58f);
    /// <summary>
    /// One trigger name serves the box, aura and reward controllers alike. Whatever sets it on
    /// their animators must use this exact string, or they stay in their resting states.
    /// </summary>
    const string triOpen = "TriOpen";

    /// <summary>
    /// Each controller is built on first use and then reused, also when Build runs again. Since the
    /// same instance may drive several objects, as popMoves does for the title and the note,
    /// nothing belonging to one object may be stored in it.
    /// </summary>
    static AnimatorController? boxMoves, auraMoves, rewardMoves, burstMoves, popMoves, pulseMoves, breatheMoves;

    /// <summary>
    /// Creates the page under the canvas and leaves it inactive. The order of calls matters for
    /// drawing: the backdrop goes in before the holder, so that it lies behind the counters, labels
    /// and reward. Modules.indexLanguage must already be a valid index into
    /// AllLanguages.listLangShort, because the note's font is looked up here, once, for that
    /// language.
    /// </summary>
    public static void Build(Transform canvas, Font font)
    {
        var root = Ui.Image(canvas, "ContainOpenBox", SpriteFactory.Gradient(Color.FromHex("#2d0b45"), Color.FromHex("#9c2140")), Color.white);
        root.rect.Fill();
        Modules.containOpenBox = root.sceneObject;
        Backdrop(root.transform);

        // The page is the component on the root's "MainCamera" child.
        var holder = Ui.Element(root.transform, "MainCamera");
        var page = holder.sceneObject.AddComponent<PageOpenMysteryBox>();
        // The touch area goes in ahead of the counters that cover parts of it. Their pictures come
        // from Pic, which turns raycastTarget off, so a tap on a plate or icon still counts as a
        // tap on the page.
        var touch = Ui.TouchArea(holder.transform);
        touch.onUp.AddListener(page.TapScene);

        page.textCoin = Counter(holder.transform, "Coin", new Vector2(0, 1), new Vector2(14, -14), CoinIcon, font);
        page.textKey = Counter(holder.transform, "Key", new Vector2(0.5f, 1), new Vector2(0, -14), KeyIcon, font);
        page.textBox = Counter(holder.transform, "Box", new Vector2(1, 1), new Vector2(-14, -14), BoxIcon, font);

        var items = Ui.Element(holder.transform, "ContainItemBonus");
        items.Place(stage, Vector2.Zero, new Vector2(240, 240));
        // The reward's motion sits on this container and not on the reward templates, so one
        // animator serves whichever reward stands inside it.
        Animate(items.sceneObject, rewardMoves ??= RewardMoves());
        page.containItemBonus = items.sceneObject;

        page.textTitleItem = Ui.Label(holder.transform, "TextTitleItem", "", font, 38, gold);
        page.textTitleItem.rect.Place(new Vector2(0.5f, 0.31f), Vector2.Zero, new Vector2(450, 56));
        Animate(page.textTitleItem.sceneObject, popMoves ??= PopMoves());
        page.textNoteItem = Ui.Label(holder.transform, "TextNoteItem", "", FontTable.SetB(AllLanguages.listLangShort[Modules.indexLanguage]), 22, ink);
        page.textNoteItem.rect.Place(new Vector2(0.5f, 0.232f), Vector2.Zero, new Vector2(400, 64));
        // This can use popMoves without building it only because the title's line above has just
        // filled the field. Keep that order, or use the same ??= here.
        Animate(page.textNoteItem.sceneObject, popMoves);
        page.textStatus = Ui.Label(holder.transform, "TextStatus", "", font, 36, ink);
        page.textStatus.rect.Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(440, 60));
        Animate(page.textStatus.sceneObject, pulseMoves ??= PulseMoves());

        // These calls make templates with no parent on the page. Build only stores them in the
        // page's fields, so none of them shows until something places it.
        page.mysteryBox = GiftBox();
        page.effectAura = Aura();
        page.effectExplosion = Burst();
        page.listItemBonus.AddRange(new[]
        {
            Reward("ItemCoins", 0, new Vector2(150, 1500), CoinPile),
            Reward("ItemKeys", 1, new Vector2(1, 3), KeyModel),
            Reward("ItemHoverboard", 2, new Vector2(1, 3), Hoverboard),
            Reward("ItemHeadStart", 3, new Vector2(1, 2), HeadStart),
            Reward("ItemScoreBooster", 4, new Vector2(1, 2), ScoreStar),
        });
        // Hidden last, once everything is wired. PagePictures also reads this object's active
        // state, through Modules.containOpenBox, to tell that the mystery-box page has come up.
        root.sceneObject.SetActive(false);
    }

    // Also painted ahead, being one of the largest pictures of the pages.
    internal static Sprite BackdropRays() => SpriteFactory.Rays(460, 18);

    // A burst of light behind the stage, a warm glow on it and a few soft lights around.
    static void Backdrop(Transform root)
    {
        var rays = Pic(root, "Rays", BackdropRays(), Color.FromHex("#ffd24a"), Vector2.Zero, new Vector2(920, 920), anchor: stage);
        // Set to the opacity with which the Breathe clip starts and ends, so the rays do not
        // change brightness when the animator takes over.
        rays.alpha = backdropRayAlpha;
        Animate(rays.sceneObject, breatheMoves ??= BreatheMoves());
        Pic(root, "Glow", SpriteFactory.Glow(240), Color.FromHex("#ffb34766"), Vector2.Zero, new Vector2(520, 520), anchor: stage);
        var dot = SpriteFactory.Glow(40);
        (float x, float y, float size, Color tint)[] lights =
        {
            (0.1f, 0.82f, 46, gold), (0.86f, 0.88f, 34, pink), (0.92f, 0.66f, 56, gold), (0.06f, 0.52f, 30, cyan),
            (0.2f, 0.3f, 60, pink), (0.84f, 0.36f, 42, gold), (0.5f, 0.9f, 26, cream), (0.68f, 0.2f, 30, cyan),
            (0.3f, 0.12f, 38, gold), (0.94f, 0.08f, 50, pink),
        };
        for (int i = 0; i < lights.Length; i++)
        {
            var (x, y, size, tint) = lights[i];
            // The table's x and y serve as anchors with no offset, so the lights keep their places
            // in proportion to the page. At 480x800 the first one, (0.1, 0.82), stands 48 from the
            // left and 656 from the bottom. The tint's own opacity is replaced by 0.35.
            Pic(root, "Light" + i.ToString(CultureInfo.InvariantCulture), dot, new Color(tint.r, tint.g, tint.b, 0.35f),
                Vector2.Zero, new Vector2(size, size), anchor: new Vector2(x, y));
        }
    }

    /// <summary>
    /// Builds one counter: a plate, an icon holder of 32x32 that the callback draws into, and the
    /// figure, which starts at "0" and is returned so that the page can change it. The anchor picks
    /// a corner or the middle of the top edge and the offset pulls the plate inwards, which is why
    /// it is 14 at the left, 0 in the middle and -14 at the right.
    /// </summary>
    static Text Counter(Transform parent, string name, Vector2 anchor, Vector2 at, Action<Transform> icon, Font font)
    {
        var back = Pic(parent, name + "Plate", SpriteFactory.RoundedRect(14), plate, at, new Vector2(142, 46), anchor: anchor, sliced: true);
        var holder = Ui.Element(back.transform, name + "Icon");
        holder.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(32, 32));
        icon(holder.transform);
        var text = Ui.Label(back.transform, "Text" + name, "0", font, 26, ink, TextAnchor.MiddleLeft);
        // The left inset of 52 keeps the figure clear of the icon, which is 32 wide and placed at
        // 10.
        text.rect.Fill(52, 0, 8, 0);
        return text;
    }

    static void CoinIcon(Transform t)
    {
        Pic(t, "Coin", SpriteFactory.Circle(30), gold, Vector2.Zero, new Vector2(28, 28));
        Pic(t, "Rim", SpriteFactory.Ring(30, 3), amber, Vector2.Zero, new Vector2(20, 20));
    }

    static void KeyIcon(Transform t)
    {
        var k = Group(t, "Key", Vector2.Zero, new Vector2(32, 32));
        Pic(k, "Bow", SpriteFactory.Ring(16, 5), key, new Vector2(-9, 0), new Vector2(15, 15));
        Pic(k, "Shaft", SpriteFactory.RoundedRect(2), key, new Vector2(5, 0), new Vector2(18, 5), sliced: true);
        Pic(k, "Tooth", SpriteFactory.RoundedRect(1), key, new Vector2(11, -4), new Vector2(4, 7), sliced: true);
    }

    static void BoxIcon(Transform t)
    {
        Pic(t, "Base", SpriteFactory.RoundedRect(3), crimson, new Vector2(0, -4), new Vector2(24, 18), sliced: true);
        Pic(t, "Lid", SpriteFactory.RoundedRect(3), rose, new Vector2(0, 7), new Vector2(28, 8), sliced: true);
        Pic(t, "Ribbon", SpriteFactory.RoundedRect(1), ribbon, new Vector2(0, -1), new Vector2(5, 26), sliced: true);
        Pic(t, "Bow", SpriteFactory.Circle(10), ribbon, new Vector2(0, 13), new Vector2(12, 7));
    }

    // ---- the box, its aura and its burst ----

    static SceneObject GiftBox()
    {
        var box = TemplateRoot("MysteryBox", stage, new Vector2(280, 280));
        // The group gives the root one opacity for all the pictures under it. BoxMoves fades the
        // whole box by keying the empty path, which means this root.
        box.AddComponent<CanvasGroup>();
        var t = box.transform;
        Pic(t, "Shadow", SpriteFactory.Circle(60), Color.FromHex("#00000059"), new Vector2(0, -112), new Vector2(200, 38));
        // BoxMoves sets this position outright on each key, so the 24 here must match the 24 in
        // its body helper, and the lid's 120 below must match lidRest. Otherwise the box would
        // jump as soon as its clip starts.
        var body = Group(t, "Body", new Vector2(0, 24), new Vector2(220, 220), anchor: bottom);
        var round = SpriteFactory.RoundedRect(18);
        Pic(body, "Base", round, crimson, Vector2.Zero, new Vector2(180, 128), anchor: bottom, sliced: true);
        Pic(body, "BaseShade", round, shade, Vector2.Zero, new Vector2(180, 40), anchor: bottom, sliced: true);
        Pic(body, "BaseShine", SpriteFactory.RoundedRect(6), shine, new Vector2(0, 104), new Vector2(156, 12), anchor: bottom, sliced: true);
        Pic(body, "Ribbon", SpriteFactory.RoundedRect(4), ribbon, Vector2.Zero, new Vector2(36, 128), anchor: bottom, sliced: true);
        Pic(body, "RibbonShine", SpriteFactory.RoundedRect(3), shine, new Vector2(-10, 0), new Vector2(7, 128), anchor: bottom, sliced: true);
        var star = SpriteFactory.Icon(IconShape.Star, 40);
        Pic(body, "StarLeft", star, cream, new Vector2(-56, 56), new Vector2(34, 34), anchor: bottom);
        Pic(body, "StarRight", star, cream, new Vector2(56, 56), new Vector2(34, 34), anchor: bottom);

        var lid = Group(body, "Lid", new Vector2(0, 120), new Vector2(204, 48), anchor: bottom);
        Pic(lid, "LidPlate", SpriteFactory.RoundedRect(14), rose, Vector2.Zero, new Vector2(204, 48), sliced: true);
        Pic(lid, "LidShine", SpriteFactory.RoundedRect(5), shine, new Vector2(0, 14), new Vector2(184, 10), sliced: true);
        Pic(lid, "LidRibbon", SpriteFactory.RoundedRect(4), ribbon, Vector2.Zero, new Vector2(38, 48), sliced: true);
        var bow = Group(lid, "Bow", new Vector2(0, 50), new Vector2(140, 70), anchor: new Vector2(0.5f, 1));
        var loop = SpriteFactory.Circle(60);
        Pic(bow, "TailLeft", SpriteFactory.RoundedRect(5), amber, new Vector2(-14, -22), new Vector2(12, 30), sliced: true);
        Pic(bow, "TailRight", SpriteFactory.RoundedRect(5), amber, new Vector2(14, -22), new Vector2(12, 30), sliced: true);
        Pic(bow, "LoopLeft", loop, ribbon, new Vector2(-30, 4), new Vector2(62, 40));
        Pic(bow, "LoopLeftIn", loop, amber, new Vector2(-28, 4), new Vector2(28, 14));
        Pic(bow, "LoopRight", loop, ribbon, new Vector2(30, 4), new Vector2(62, 40));
        Pic(bow, "LoopRightIn", loop, amber, new Vector2(28, 4), new Vector2(28, 14));
        Pic(bow, "Knot", SpriteFactory.Circle(30), Color.FromHex("#f5b92a"), new Vector2(0, 0), new Vector2(30, 28));

        var sparkle = SpriteFactory.Icon(IconShape.Star, 24);
        foreach (var (name, at, size) in Sparkles)
            Pic(t, name, sparkle, cream, at, new Vector2(size, size));
        Animate(box, boxMoves ??= BoxMoves());
        return box;
    }

    /// <summary>
    /// Shared by GiftBox, which draws a picture for each entry, and BoxMoves, which keys each one
    /// by name. The index also sets when an entry twinkles, so adding one affects the timing there.
    /// </summary>
    static readonly (string name, Vector2 at, float size)[] Sparkles =
    {
        ("Sparkle0", new Vector2(-124, 76), 24), ("Sparkle1", new Vector2(120, 118), 18),
        ("Sparkle2", new Vector2(-112, -44), 16), ("Sparkle3", new Vector2(118, -14), 22),
    };

    static SceneObject Aura()
    {
        var aura = TemplateRoot("EffectAura", stage, new Vector2(380, 380));
        aura.AddComponent<CanvasGroup>();
        var t = aura.transform;
        Pic(t, "Glow", SpriteFactory.Glow(190), Color.FromHex("#ffc94aaa"), Vector2.Zero, new Vector2(380, 380));
        Pic(t, "RaysBack", SpriteFactory.Rays(200, 9, 10), Color.FromHex("#ff9a3c55"), Vector2.Zero, new Vector2(350, 350));
        // Adds the same rays three times, each turned a third of the gap between two rays. With 14
        // rays the gap is about 25.7 degrees, so the layers stand at 0, 8.6 and 17.1. One more
        // step gives 25.7, which looks just like layer 0 again, so lighting them in a loop reads
        // as steady turning. Only layer 0 starts visible, as at the start of AuraGrow and
        // AuraTurn.
        for (int i = 0; i < auraPhases; i++)
            Pic(t, AuraLayer(i), SpriteFactory.Rays(190, auraRays, i * 360f / auraRays / auraPhases), Color.FromHex("#fff0b0"),
                Vector2.Zero, new Vector2(380, 380)).alpha = i == 0 ? auraRayAlpha : 0;
        Animate(aura, auraMoves ??= AuraMoves());
        return aura;
    }

    /// <summary>
    /// Burst creates this many pictures and BurstMoves keys the same number by name, so both loops
    /// must go on using these constants.
    /// </summary>
    const int confettiCount = 18, burstStars = 8;
    const float burstSeconds = 0.9f;

    // Confetti and stars thrown out of the box, a flash and a ring; gone at the end of its clip.
    static SceneObject Burst()
    {
        var burst = TemplateRoot("EffectExplosion", stage, new Vector2(480, 480));
        burst.AddComponent<BurstEnd>();
        var t = burst.transform;
        Pic(t, "Flash", SpriteFactory.Glow(150), Color.white, Vector2.Zero, new Vector2(300, 300));
        Pic(t, "Ring", SpriteFactory.Ring(150, 5), ribbon, Vector2.Zero, new Vector2(300, 300));
        Color[] tints = { gold, pink, cyan, mint, cream, violet };
        var piece = SpriteFactory.RoundedRect(3);
        // The colours repeat every six pieces, so 18 pieces give three of each. Neighbouring
        // spokes never share a colour.
        for (int i = 0; i < confettiCount; i++)
            Pic(t, Piece(i), piece, tints[i % tints.Length], Vector2.Zero, new Vector2(10, 18), sliced: true);
        var star = SpriteFactory.Icon(IconShape.Star, 24);
        for (int i = 0; i < burstStars; i++)
            Pic(t, "Star" + i.ToString(CultureInfo.InvariantCulture), star, cream, Vector2.Zero, new Vector2(22, 22));
        Animate(burst, burstMoves ??= BurstMoves());
        return burst;
    }

    static string Piece(int i) => "Piece" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Removes a finished burst.</summary>
    public sealed class BurstEnd : Component
    {
        /// <summary>
        /// Called by name from the event at the end of the Burst clip. It destroys the object the
        /// component is on, so it belongs on a spawned burst and not on anything that must last.
        /// </summary>
        public void Done() => SceneObject.Destroy(sceneObject);
    }

    // ---- the rewards ----

    static SceneObject Reward(string name, int code, Vector2 amounts, Action<Transform> draw)
    {
        var model = TemplateRoot(name, centre, new Vector2(220, 220));
        var info = model.AddComponent<ItemBonusInformation>();
        info.codeItem = code;
        info.indexInfo = code;
        info.valueItem = amounts;
        draw(model.transform);
        return model;
    }

    static void CoinPile(Transform t)
    {
        Pic(t, "Glow", SpriteFactory.Glow(110), Color.FromHex("#ffd24a88"), Vector2.Zero, new Vector2(240, 240));
        var side = SpriteFactory.RoundedRect(10);
        var face = SpriteFactory.Circle(60);
        var rim = SpriteFactory.Ring(60, 5);
        var dark = Color.FromHex("#c98a16");
        (float x, float height, float baseY)[] stacks = { (-54, 70, -70), (54, 92, -70), (0, 46, -84) };
        for (int i = 0; i < stacks.Length; i++)
        {
            var (x, height, baseY) = stacks[i];
            string n = i.ToString(CultureInfo.InvariantCulture);
            // Pictures are placed by their middle, hence the half height. For the first stack,
            // base -70 and height 70 put the middle at -35 and the top coin at 0.
            Pic(t, "Stack" + n, side, dark, new Vector2(x, baseY + height / 2), new Vector2(66, height), sliced: true);
            // Draws a line every 12 units to part the coins, stopping short of the top so that
            // none runs into the top coin. The first stack gets lines at -58, -46, -34, -22 and
            // -10, the limit being -6. The taller one gets seven and the middle one three.
            for (float y = baseY + 12; y < baseY + height - 6; y += 12)
                Pic(t, "Edge" + n + "_" + ((int)y).ToString(CultureInfo.InvariantCulture), SpriteFactory.RoundedRect(2), amber,
                    new Vector2(x, y), new Vector2(62, 3), sliced: true);
            Pic(t, "Top" + n, face, gold, new Vector2(x, baseY + height), new Vector2(66, 24));
            Pic(t, "TopRim" + n, rim, amber, new Vector2(x, baseY + height), new Vector2(48, 16));
        }
        Pic(t, "Coin", face, gold, new Vector2(-10, 40), new Vector2(96, 96));
        Pic(t, "CoinRim", rim, amber, new Vector2(-10, 40), new Vector2(72, 72));
        Pic(t, "CoinStar", SpriteFactory.Icon(IconShape.Star, 40), amber, new Vector2(-10, 40), new Vector2(40, 40));
        Pic(t, "CoinShine", SpriteFactory.Circle(20), shine, new Vector2(-34, 66), new Vector2(18, 12));
        Pic(t, "CoinSmall", face, gold, new Vector2(62, 66), new Vector2(56, 56));
        Pic(t, "CoinSmallRim", rim, amber, new Vector2(62, 66), new Vector2(40, 40));
    }

    /// <summary>
    /// The teeth overlap the shaft so that no gap shows between them. The shaft is 24 high and
    /// reaches down to -12, while the outer tooth spans -3 to -37 and the inner one -4 to -28. All
    /// parts sit in one group, so the key can be moved or resized as a whole.
    /// </summary>
    static void KeyModel(Transform t)
    {
        Pic(t, "Glow", SpriteFactory.Glow(110), Color.FromHex("#7fd8ff88"), Vector2.Zero, new Vector2(230, 230));
        var k = Group(t, "Key", Vector2.Zero, new Vector2(220, 100));
        var deep = Color.FromHex("#3fa9d9");
        Pic(k, "Shaft", SpriteFactory.RoundedRect(9), key, new Vector2(26, 0), new Vector2(128, 24), sliced: true);
        Pic(k, "ToothOuter", SpriteFactory.RoundedRect(5), key, new Vector2(78, -20), new Vector2(18, 34), sliced: true);
        Pic(k, "ToothInner", SpriteFactory.RoundedRect(5), key, new Vector2(50, -16), new Vector2(16, 24), sliced: true);
        Pic(k, "ShaftShine", SpriteFactory.RoundedRect(3), shine, new Vector2(30, 6), new Vector2(104, 6), sliced: true);
        Pic(k, "Bow", SpriteFactory.Ring(90, 22), key, new Vector2(-58, 0), new Vector2(90, 90));
        Pic(k, "BowEdge", SpriteFactory.Ring(90, 4), deep, new Vector2(-58, 0), new Vector2(56, 56));
        Pic(k, "Gem", SpriteFactory.Circle(20), cream, new Vector2(-58, 0), new Vector2(18, 18));
    }

    static void Hoverboard(Transform t)
    {
        Pic(t, "Glow", SpriteFactory.Glow(110), Color.FromHex("#c77dff88"), new Vector2(0, -20), new Vector2(250, 200));
        var board = Group(t, "Board", Vector2.Zero, new Vector2(220, 80));
        Deck(board, violet, pink, gold);
        Pic(board, "JetLeft", SpriteFactory.Glow(30), cyan, new Vector2(-62, -44), new Vector2(50, 34));
        Pic(board, "JetRight", SpriteFactory.Glow(30), cyan, new Vector2(62, -44), new Vector2(50, 34));
    }

    static void HeadStart(Transform t)
    {
        Pic(t, "Glow", SpriteFactory.Glow(110), Color.FromHex("#ff8a3d88"), Vector2.Zero, new Vector2(240, 220));
        var board = Group(t, "Board", new Vector2(12, 0), new Vector2(220, 80));
        // Both flames go in before the deck, which hides their inner ends. The outer one spans x
        // from -173 to -63 and the deck begins at -105, so only the part left of that trails out
        // behind the board. The group itself is moved 12 to the right to make room for it.
        Pic(board, "FlameOuter", SpriteFactory.Glow(60), Color.FromHex("#ff5a2a"), new Vector2(-118, 0), new Vector2(110, 64));
        Pic(board, "FlameInner", SpriteFactory.Glow(40), ribbon, new Vector2(-104, 0), new Vector2(70, 40));
        Deck(board, flame, crimson, cream);
        var arrow = SpriteFactory.Icon(IconShape.Play, 40);
        for (int i = 0; i < 3; i++)
            Pic(board, "Arrow" + i.ToString(CultureInfo.InvariantCulture), arrow, cream, new Vector2(-34 + 30 * i, 0), new Vector2(34, 34));
    }

    // A board's deck: its colour, a wide stripe and a thin one, and a shine along the top edge.
    static void Deck(Transform board, Color deck, Color stripe, Color line)
    {
        Pic(board, "Deck", SpriteFactory.RoundedRect(30), deck, Vector2.Zero, new Vector2(210, 64), sliced: true);
        Pic(board, "Stripe", SpriteFactory.RoundedRect(8), stripe, new Vector2(0, -2), new Vector2(176, 18), sliced: true);
        Pic(board, "Line", SpriteFactory.RoundedRect(3), line, new Vector2(0, -17), new Vector2(170, 6), sliced: true);
        Pic(board, "Shine", SpriteFactory.RoundedRect(4), shine, new Vector2(0, 22), new Vector2(168, 8), sliced: true);
    }

    static void ScoreStar(Transform t)
    {
        Pic(t, "Glow", SpriteFactory.Glow(110), Color.FromHex("#c77dffaa"), Vector2.Zero, new Vector2(240, 240));
        Pic(t, "Ring", SpriteFactory.Ring(100, 5), Color.FromHex("#e3c2ff"), Vector2.Zero, new Vector2(196, 196));
        Pic(t, "Star", SpriteFactory.Icon(IconShape.Star, 90), gold, new Vector2(0, -4), new Vector2(176, 176));
        Pic(t, "StarInner", SpriteFactory.Icon(IconShape.Star, 50), Color.FromHex("#fff2b0"), new Vector2(0, -2), new Vector2(92, 92));
        var sparkle = SpriteFactory.Icon(IconShape.Star, 24);
        Pic(t, "SparkleA", sparkle, cream, new Vector2(-84, 70), new Vector2(22, 22));
        Pic(t, "SparkleB", sparkle, cream, new Vector2(88, -60), new Vector2(18, 18));
    }

    // ---- motion ----
    // The interface draws no turned pictures, so everything moves by position, scale and opacity.

    static AnimatorController BoxMoves()
    {
        Vector3 s(float x, float y) => new(x, y, 1);
        Vector2 body(float x, float y) => new(x, 24 + y);
        var lidRest = new Vector2(0, 120);
        // It rests, then hops and rattles as if something inside wanted out.
        var idle = new AnimationClip("BoxIdle", 1.8f, loop: true)
            .AnchoredPosition("Body", (0, body(0, 0)), (0.9f, body(0, 0)), (1.0f, body(-7, 10)), (1.1f, body(6, 16)),
                (1.2f, body(-5, 10)), (1.3f, body(3, 0)), (1.45f, body(0, 0)), (1.8f, body(0, 0)))
            .Scale("Body", (0, Vector3.One), (0.8f, Vector3.One), (0.9f, s(1.07f, 0.93f)), (1.05f, s(0.96f, 1.05f)),
                (1.3f, s(1.05f, 0.95f)), (1.45f, Vector3.One), (1.8f, Vector3.One))
            .AnchoredPosition("Body/Lid", (0, lidRest), (1.0f, lidRest), (1.1f, new Vector2(0, 134)), (1.25f, lidRest), (1.8f, lidRest))
            .Scale("Shadow", (0, Vector3.One), (0.9f, Vector3.One), (1.1f, s(0.84f, 0.84f)), (1.3f, Vector3.One), (1.8f, Vector3.One))
            .Alpha("", (0, 1), (1.8f, 1));
        for (int i = 0; i < Sparkles.Length; i++)
        {
            // Each twinkles in its turn.
            float at = 0.05f + 0.28f * i;
            var low = Vector3.One * 0.4f;
            idle.Scale(Sparkles[i].name, (0, low), (at, low), (at + 0.4f, Vector3.One * 1.2f), (at + 0.8f, low), (1.8f, low));
        }

        // Squashed, then blown up and faded while the lid flies off.
        var open = new AnimationClip("BoxOpen", 0.4f)
            .AnchoredPosition("Body", (0, body(0, 0)), (0.4f, body(0, 0)))
            .Scale("Body", (0, Vector3.One), (0.08f, s(1.14f, 0.84f)), (0.2f, s(1.08f, 1.1f)), (0.4f, s(1.22f, 1.22f)))
            .AnchoredPosition("Body/Lid", (0, lidRest), (0.08f, new Vector2(0, 112)), (0.3f, new Vector2(30, 220)))
            .Scale("Body/Lid", (0, Vector3.One), (0.08f, s(1.06f, 0.9f)), (0.3f, s(0.8f, 0.8f)))
            .Alpha("", (0, 1), (0.16f, 1), (0.38f, 0));
        // The sparkles are not part of Body, so they need their own tracks: they shrink to nothing
        // in 0.15 seconds, before the box starts to fade at 0.16.
        foreach (var sparkle in Sparkles) open.Scale(sparkle.name, (0, Vector3.One), (0.15f, Vector3.Zero));
        return new AnimatorController()
            .AddState("BoxIdle", idle)
            .AddState("BoxOpen", open)
            .AddTransition(null, "BoxOpen", triOpen);
    }

    /// <summary>
    /// Used by both Aura and AuraMoves: the ray count and the phases set the angle between layers,
    /// and the phases also set the length of the turning loop, three steps of 0.5 or 1.5 seconds.
    /// </summary>
    const int auraRays = 14, auraPhases = 3;
    // A picture's opacity is its colour's, so the clips key these rather than 1.
    const float auraStep = 0.5f, auraRayAlpha = 0.5f, backdropRayAlpha = 0.1f;

    static string AuraLayer(int phase) => "Rays" + phase.ToString(CultureInfo.InvariantCulture);

    // The aura grows in, then turns: its ray layers, each set a little further round, light up one after another.
    static AnimatorController AuraMoves()
    {
        var hidden = new AnimationClip("AuraHidden", 1, loop: true)
            .Alpha("", (0, 0), (1, 0))
            .Scale("", (0, Vector3.One * 0.3f), (1, Vector3.One * 0.3f));
        var grow = new AnimationClip("AuraGrow", 0.5f)
            .Alpha("", (0, 0), (0.25f, 1))
            .Scale("", (0, Vector3.One * 0.3f), (0.35f, Vector3.One * 1.12f), (0.5f, Vector3.One));
        // Holds the layers as AuraTurn will find them, the first lit and the others out, so that
        // the change from growing to turning does not flicker.
        for (int i = 0; i < auraPhases; i++) grow.Alpha(AuraLayer(i), (0, i == 0 ? auraRayAlpha : 0), (0.5f, i == 0 ? auraRayAlpha : 0));

        float length = auraStep * auraPhases;
        var turn = new AnimationClip("AuraTurn", length, loop: true)
            .Alpha("", (0, 1), (length, 1))
            .Scale("", (0, Vector3.One), (length, Vector3.One))
            .Scale("Glow", (0, Vector3.One), (length / 2, Vector3.One * 1.06f), (length, Vector3.One));
        for (int i = 0; i < auraPhases; i++)
        {
            // Full at its own step and out at the others, round the loop.
            var keys = new (float, float)[auraPhases + 1];
            // There is one key more than there are phases, so that the last repeats the first and
            // closes the loop. Layer 0 gets 0.5, 0, 0, 0.5 at 0, 0.5, 1 and 1.5 seconds, and layer
            // 1 gets 0, 0.5, 0, 0. While one layer fades out the next fades in.
            for (int k = 0; k <= auraPhases; k++) keys[k] = (auraStep * k, k % auraPhases == i ? auraRayAlpha : 0);
            turn.Alpha(AuraLayer(i), keys);
        }
        return new AnimatorController()
            .AddState("AuraHidden", hidden)
            .AddState("AuraGrow", grow)
            .AddState("AuraTurn", turn)
            .AddTransitionOnEnd("AuraGrow", "AuraTurn")
            .AddTransition(null, "AuraGrow", triOpen);
    }

    /// <summary>
    /// The pop rises from 40 below while growing from nothing, overshoots to 1.25, dips to 0.92 and
    /// settles. It ends at offset zero and scale 1, exactly where ItemFloat begins and returns to,
    /// so the hand-over at its end does not show.
    /// </summary>
    static AnimatorController RewardMoves()
    {
        var idle = new AnimationClip("ItemIdle", 1, loop: true)
            .Scale("", (0, Vector3.One), (1, Vector3.One));
        var pop = new AnimationClip("ItemPop", 0.5f)
            .Scale("", (0, Vector3.Zero), (0.25f, Vector3.One * 1.25f), (0.37f, Vector3.One * 0.92f), (0.5f, Vector3.One))
            .AnchoredPosition("", (0, new Vector2(0, -40)), (0.25f, Vector2.Zero), (0.5f, Vector2.Zero));
        var hover = new AnimationClip("ItemFloat", 2.4f, loop: true)
            .AnchoredPosition("", (0, Vector2.Zero), (1.2f, new Vector2(0, 10)), (2.4f, Vector2.Zero))
            .Scale("", (0, Vector3.One), (1.2f, Vector3.One * 1.03f), (2.4f, Vector3.One));
        return new AnimatorController()
            .AddState("ItemIdle", idle)
            .AddState("ItemPop", pop)
            .AddState("ItemFloat", hover)
            .AddTransitionOnEnd("ItemPop", "ItemFloat")
            .AddTransition(null, "ItemPop", triOpen);
    }

    // The burst: pieces fly out along fixed spokes, fall a little, flutter (flipping over) and fade.
    static AnimatorController BurstMoves()
    {
        const float t = burstSeconds;
        var clip = new AnimationClip("Burst", t)
            .Scale("Flash", (0, Vector3.One * 0.3f), (0.35f, Vector3.One * 1.8f), (t, Vector3.One * 1.8f))
            .Alpha("Flash", (0, 1), (0.35f, 0))
            .Scale("Ring", (0, Vector3.One * 0.2f), (0.45f, Vector3.One * 1.5f), (t, Vector3.One * 1.5f))
            .Alpha("Ring", (0, 1), (0.45f, 0))
            .AddEvent(t, nameof(BurstEnd.Done));
        for (int i = 0; i < confettiCount; i++)
        {
            // Spokes are 20 degrees apart, with up to 0.34 radians added in a cycle of three, and
            // the reach runs through 150, 172, 194 and 216, so the pieces do not form a neat ring.
            // Piece 5 flies at about 119.5 degrees with a reach of 172: it is 137.6 out at 0.35
            // seconds, then drifts to its full reach while dropping 60.
            float angle = i * MathF.Tau / confettiCount + 0.17f * (i % 3);
            float reach = 150 + 22 * (i % 4);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The negative x scale mirrors the piece, which looks like a flip without any turning.
            // The keys fall at one to four times this value and must stay in order before the end
            // of the clip: at the largest, 0.18, the fourth comes at 0.72, ahead of 0.9.
            float flip = 0.12f + 0.03f * (i % 3);
            clip.AnchoredPosition(Piece(i), (0, Vector2.Zero), (0.35f, dir * reach * 0.8f), (t, dir * reach + new Vector2(0, -60)))
                .Scale(Piece(i), (0, Vector3.One), (flip, new Vector3(-1, 0.8f, 1)), (2 * flip, Vector3.One),
                    (3 * flip, new Vector3(-1, 0.8f, 1)), (4 * flip, Vector3.One), (t, new Vector3(-0.6f, 1, 1)))
                .Alpha(Piece(i), (0, 1), (0.6f, 1), (t, 0));
        }
        for (int i = 0; i < burstStars; i++)
        {
            // The half step puts the stars between the main directions, at 22.5, 67.5 degrees and
            // so on. They have no opacity track and vanish by shrinking to zero at the end.
            float angle = (i + 0.5f) * MathF.Tau / burstStars;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            string name = "Star" + i.ToString(CultureInfo.InvariantCulture);
            clip.AnchoredPosition(name, (0, Vector2.Zero), (0.5f, dir * 200), (t, dir * 220))
                .Scale(name, (0, Vector3.One * 0.4f), (0.2f, Vector3.One * 1.3f), (t, Vector3.Zero));
        }
        return new AnimatorController().AddState("Burst", clip);
    }

    // Texts that come in with a small pop each time they are shown.
    static AnimatorController PopMoves()
    {
        var pop = new AnimationClip("TextPop", 0.3f)
            .Scale("", (0, Vector3.One * 0.6f), (0.18f, Vector3.One * 1.08f), (0.3f, Vector3.One))
            .Alpha("", (0, 0), (0.15f, 1));
        return new AnimatorController().AddState("TextPop", pop);
    }

    static AnimatorController PulseMoves()
    {
        var pulse = new AnimationClip("TextPulse", 1.2f, loop: true)
            .Scale("", (0, Vector3.One), (0.6f, Vector3.One * 1.07f), (1.2f, Vector3.One));
        return new AnimatorController().AddState("TextPulse", pulse);
    }

    // The backdrop's light breathes slowly.
    static AnimatorController BreatheMoves()
    {
        var breathe = new AnimationClip("Breathe", 4, loop: true)
            .Scale("", (0, Vector3.One), (2, Vector3.One * 1.08f), (4, Vector3.One))
            .Alpha("", (0, backdropRayAlpha), (2, backdropRayAlpha * 0.6f), (4, backdropRayAlpha));
        return new AnimatorController().AddState("Breathe", breathe);
    }

    // ---- building blocks ----

    static void Animate(SceneObject target, AnimatorController controller) =>
        target.AddComponent<Animator>().controller = controller;

    /// <summary>
    /// The rectangle is placed before there is any parent, so the anchor takes effect relative to
    /// whatever the object is later put under. The box, aura and burst use stage and so expect a
    /// parent covering the page, while the rewards use the middle of theirs.
    /// </summary>
    static SceneObject TemplateRoot(string name, Vector2 anchor, Vector2 size)
    {
        var root = SceneObject.Template(name);
        root.AddComponent<UIRect>().Place(anchor, Vector2.Zero, size);
        return root;
    }

    static Transform Group(Transform parent, string name, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var group = Ui.Element(parent, name);
        group.Place(anchor ?? centre, at, size);
        return group.transform;
    }

    // A picture that only decorates: it never stops a tap meant for the page.
    static Image Pic(Transform parent, string name, Sprite sprite, Color color, Vector2 at, Vector2 size,
        Vector2? anchor = null, bool sliced = false)
    {
        var image = Ui.Image(parent, name, sprite, color, sliced ? ImageType.Sliced : ImageType.Simple);
        image.raycastTarget = false;
        image.rect.Place(anchor ?? centre, at, size);
        return image;
    }
}
