/*
 * Paints the pictures of the house ads from code and pairs each with its texts.
 * HouseAdLayout.Build calls All once, and for each card points a HouseAdBrush at a fresh holder,
 * runs the card's painter and then collects the brush's motions for that page. The painters share
 * no state of their own: they work through the brush, whose current target decides where the next
 * shape lands. A painter that enters a group with Into must therefore put the earlier target back
 * before it goes on with the scene. Sway sets a shape or a whole group moving.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// What the house ads advertise, in the order they take turns: a title and a line in every
/// language, and the picture. Texts come from the language tables where they have a fitting one;
/// the rest are short English lines, shown as they are in every language.
/// </summary>
public static class HouseAdCards
{
    /// <summary>
    /// Title and line hold one entry per language, so both need the length of the language list.
    /// The name becomes the holder element's name, and paint expects a brush on which Begin has
    /// already been called.
    /// </summary>
    public sealed record Card(string name, IReadOnlyList<string> title, IReadOnlyList<string> line, Action<HouseAdBrush, Font> paint);

    /// <summary>
    /// Builds new cards at each call but paints nothing; the pictures appear when the layout calls
    /// paint. The array order becomes the page order.
    /// </summary>
    public static IReadOnlyList<Card> All() => new Card[]
    {
        new("Hoverboard", AllLanguages.shopHoverboard, AllLanguages.shopDetailHoverboard, Hoverboard),
        new("Magnet", AllLanguages.shopCoinMagnet, English("Every coin in reach flies straight to you."), Magnet),
        new("Jetpack", AllLanguages.shopJetpack, English("Soar over the trains and follow the coin trail."), Jetpack),
        new("Challenge", AllLanguages.menuChallenge, AllLanguages.menuTitleChallenge, Challenge),
        new("Race", AllLanguages.menuFindOpponents, English("Race a rival online and beat their score."), Race),
        new("Characters", AllLanguages.heroCharacters, English("Unlock new runners and boards, and run in style."), Characters),
    };

    /// <summary>
    /// Repeats the text once per language code, so an untranslated line can be indexed by language
    /// like a translated one. The count is read during the call, so the language list has to be
    /// filled before All runs.
    /// </summary>
    static IReadOnlyList<string> English(string text) => Enumerable.Repeat(text, AllLanguages.listLangShort.Count).ToArray();

    static readonly Color white = Color.white, shade = Color.FromHex("#00000040"), glow = Color.FromHex("#ffffff30");

    /// <summary>
    /// Places count from the middle of the picture with y upwards, and later shapes cover earlier
    /// ones, so the calls run from sky to foreground.
    /// </summary>
    static void Hoverboard(HouseAdBrush b, Font font)
    {
        b.Sky(Color.FromHex("#5a3fd6"), Color.FromHex("#ff9a6b"));
        // The faint disc goes first: at 220 across under a solid 140, it shows as a halo 40 wide.
        b.Disc(Color.FromHex("#ffe08a40"), 96, 40, 220);
        b.Disc(Color.FromHex("#ffe08a"), 96, 40, 140);
        b.Skyline(Color.FromHex("#3b2a7a"), Color.FromHex("#ffc46b"), -120, 90, 150, 70, 120, 180, 100, 60, 130);
        b.Block(Color.FromHex("#2a1f52"), 0, -150, 420, 60);
        for (int i = -1; i <= 1; i += 2) b.Block(Color.FromHex("#ffffff66"), i * 70, -150, 60, 6);

        var board = b.Group("Board", 0, -20, 260, 120);
        // Into returns the previous target. Without the matching Into(before) below, the speed
        // lines and stars would land inside the board and move with it.
        var before = b.Into(board);
        b.Disc(Color.FromHex("#7fe8ff55"), 0, -44, 230, 34);
        b.Disc(Color.FromHex("#7fe8ffaa"), -70, -28, 44, 14);
        b.Disc(Color.FromHex("#7fe8ffaa"), 70, -28, 44, 14);
        // The dark slab reaches down to -29 and the bright one only to -21, which leaves a rim 8
        // high as the board's underside.
        b.Block(Color.FromHex("#1b7fb0"), 0, -6, 240, 46, rounder: true);
        b.Block(Color.FromHex("#35d0ff"), 0, 0, 240, 42, rounder: true);
        b.Block(white, 0, 4, 170, 8, rounder: true);
        b.Block(Color.FromHex("#ff4fa3"), -104, 0, 30, 42, rounder: true);
        b.Block(Color.FromHex("#ff4fa3"), 104, 0, 30, 42, rounder: true);
        b.Star(HudPalette.gold, 0, -4, 30);
        b.Into(before);
        b.Sway(board, new Vector2(0, 9), 2.4f);

        // Each line is 14 shorter than the one above, and its phase i keeps the three from moving
        // in step.
        for (int i = 0; i < 3; i++)
            b.Sway(b.Block(Color.FromHex("#ffffffaa"), -150 + i * 8, 10 - i * 26, 70 - i * 14, 6, rounder: true), new Vector2(14, 0), 5f, i);
        b.Sway(b.Star(white, -140, 110, 28), Vector2.Zero, 3f, 0, 0.25f);
        b.Sway(b.Star(white, 160, -60, 20), Vector2.Zero, 3f, 2, 0.3f);
    }

    static void Magnet(HouseAdBrush b, Font font)
    {
        b.Sky(Color.FromHex("#1c6fd8"), Color.FromHex("#7fdcff"));
        Cloud(b, 30, 122, 0.8f);
        Cloud(b, 150, 20, 0.6f);
        b.Skyline(Color.FromHex("#2f5fb3"), Color.FromHex("#cfeeff"), -170, 60, 90, 50, 80, 110, 70, 40, 90);

        var magnet = b.Group("Magnet", -80, -40, 200, 220);
        var before = b.Into(magnet);
        // The bend is the lower half of a thick ring, cut by a clipping frame.
        var bend = Ui.Element(magnet, "Bend");
        // The frame covers y -125 to -25 in the group. The bright ring is centred 50 above the
        // frame's middle, at -25, so the top edge cuts it exactly in half.
        bend.Place(new Vector2(0.5f), new Vector2(0, -75), new Vector2(190, 100));
        bend.sceneObject.AddComponent<RectMask>();
        var ring = SpriteFactory.Ring(180, 46);
        foreach (var (tint, lift) in new[] { (Color.FromHex("#b81e2c"), -5f), (Color.FromHex("#ff3b4e"), 0f) })
        {
            var part = Ui.Image(bend.transform, "Ring", ring, tint);
            part.rect.Place(new Vector2(0.5f), new Vector2(0, 50 + lift), new Vector2(180, 180));
            part.raycastTarget = false;
        }
        foreach (int side in new[] { -1, 1 })
        {
            // A ring 180 across and 46 thick has the middle of its band at 90 - 23 = 67, so arms
            // 46 wide at 67 continue the bend. They reach down to about -30, past the cut at -25,
            // and so hide the seam.
            b.Block(Color.FromHex("#b81e2c"), side * 67, 18, 46, 100);
            b.Block(Color.FromHex("#ff3b4e"), side * 67, 20, 46, 100);
            b.Block(Color.FromHex("#ff8a95"), side * 67 - 12, 20, 8, 88);
            b.Block(Color.FromHex("#e8eef8"), side * 67, 84, 46, 30);
            b.Block(Color.FromHex("#aab6c8"), side * 67, 70, 46, 4);
        }
        b.Into(before);
        b.Sway(magnet, new Vector2(0, 6), 2f);

        // Drawn after the target is restored, so the ring stays in place while the magnet floats.
        b.Sway(b.Ring(Color.FromHex("#ffffff55"), -80, 64, 110), Vector2.Zero, 4f, 0, 0.12f);
        // The two arrays are read as pairs and the loop runs on xs, so ys needs at least as many
        // entries. The coins lie right of the magnet, and their negative x shift pulls them
        // towards it.
        float[] xs = { 40, 90, 140, 70, 130 }, ys = { 70, 30, 80, -20, -60 };
        for (int i = 0; i < xs.Length; i++) b.Sway(b.Coin(xs[i], ys[i], 40 - i * 2), new Vector2(-12, 6), 3f, i * 1.1f);
    }

    static void Jetpack(HouseAdBrush b, Font font)
    {
        b.Sky(Color.FromHex("#0f1846"), Color.FromHex("#4a3fae"));
        b.Disc(Color.FromHex("#fff6d830"), 60, 100, 96);
        b.Disc(Color.FromHex("#fff6d8"), 60, 100, 64);
        b.Disc(Color.FromHex("#e9dcae"), 48, 108, 16);
        b.Disc(Color.FromHex("#e9dcae"), 70, 88, 12);
        float[] sx = { -170, -110, -30, 20, 110, -150, 185, 140 }, sy = { 80, 100, 150, 130, 150, 30, 40, 80 };
        // The remainder is taken before the doubling, so the sizes run 5, 7, 9 and repeat.
        for (int i = 0; i < sx.Length; i++) b.Sway(b.Disc(white, sx[i], sy[i], 5 + i % 3 * 2), Vector2.Zero, 2.5f, i, 0.4f);
        b.Skyline(Color.FromHex("#1d1f5e"), Color.FromHex("#ffd36e"), -170, 70, 110, 60, 100, 140, 80, 50, 110);

        // The trail climbs from (10, -110) to (154, 10); the growing phase lets the bobbing run
        // along it like a wave.
        for (int i = 0; i < 5; i++) b.Sway(b.Coin(10 + i * 36, -110 + i * 30, 34), new Vector2(0, 5), 3f, i * 0.8f, 0.06f);

        var pack = b.Group("Jetpack", -90, 10, 160, 260);
        var before = b.Into(pack);
        foreach (int side in new[] { -1, 1 })
        {
            // The flame is a group inside the pack, so it flickers by itself and still rides along
            // with the pack.
            var flame = b.Group("Flame", side * 32, -92, 60, 90);
            var keep = b.Into(flame);
            b.Disc(Color.FromHex("#ff6a2b"), 0, 0, 50, 76);
            b.Disc(HudPalette.gold, 0, 8, 34, 52);
            b.Disc(Color.FromHex("#fff6c8"), 0, 16, 18, 28);
            // Goes back to the pack, not to the picture, because the tank parts below belong to
            // the pack. They come after the flame so that they cover its top.
            b.Into(keep);
            // Using side as the phase sets the two flames 2 radians apart, so they don't flicker
            // together.
            b.Sway(flame, new Vector2(0, -4), 14f, side, 0.12f);
            b.Block(Color.FromHex("#8d9bd0"), side * 32, -4, 56, 136, rounder: true);
            b.Block(Color.FromHex("#d6e0ff"), side * 32, 0, 52, 132, rounder: true);
            b.Block(Color.FromHex("#ffffffaa"), side * 32 - 14, 6, 8, 100, rounder: true);
            b.Block(Color.FromHex("#ff4a5e"), side * 32, 62, 52, 24, rounder: true);
            b.Block(Color.FromHex("#5b6390"), side * 32, -64, 36, 16);
        }
        b.Block(Color.FromHex("#40476e"), 0, 10, 20, 110);
        b.Into(before);
        b.Sway(pack, new Vector2(4, 10), 2.2f);
    }

    static void Challenge(HouseAdBrush b, Font font)
    {
        b.Sky(Color.FromHex("#ff5f8f"), Color.FromHex("#ffc36b"));
        b.Disc(glow, -120, 60, 260);
        b.Skyline(Color.FromHex("#c2406e"), Color.FromHex("#ffe1a8"), -170, 60, 100, 70, 40, 90, 120, 60, 80);

        // The invariant form keeps the capitals independent of the device's culture; under Turkish
        // rules an i would become a dotted capital.
        string word = AllLanguages.gameName.ToUpperInvariant();
        Color[] tiles = { Color.FromHex("#8a5cf0"), Color.FromHex("#2fb7ff"), Color.FromHex("#3cc46a") };
        // Centres the row on zero: five letters start at -104 and end at 104. The step is fixed,
        // so a longer name widens the row instead of shrinking the tiles; eight letters take 410
        // units.
        float step = 52, x0 = -step * (word.Length - 1) / 2;
        for (int i = 0; i < word.Length; i++)
        {
            // The heights follow a sine between 48 and 92, the first letter sitting at 70.
            float x = x0 + i * step, y = 70 + 22 * MathF.Sin(i * 0.9f);
            var tile = b.Group("Tile", x, y, 48, 48);
            var before = b.Into(tile);
            b.Block(shade, 0, -4, 46, 46);
            b.Block(tiles[i % tiles.Length], 0, 0, 46, 46);
            b.Letter(word[i].ToString(), font, 30, white, 0, 0, 46);
            b.Into(before);
            b.Sway(tile, new Vector2(0, 7), 3f, i * 0.7f);
        }

        var gift = b.Group("Gift", 0, -70, 140, 130);
        // Named keep because the loop above already declares before, and C# rejects the same name
        // in an enclosing scope.
        var keep = b.Into(gift);
        b.Block(shade, 0, -36, 124, 80);
        b.Block(HudPalette.violet, 0, -30, 120, 80);
        b.Block(Color.FromHex("#a47cff"), 0, 18, 136, 30);
        b.Block(HudPalette.gold, 0, -20, 24, 100);
        b.Disc(HudPalette.gold, -20, 44, 40, 28);
        b.Disc(HudPalette.gold, 20, 44, 40, 28);
        b.Into(keep);
        b.Sway(gift, Vector2.Zero, 4f, 0, 0.05f);
        b.Sway(b.Star(white, -90, -40, 26), Vector2.Zero, 3f, 1, 0.3f);
        b.Sway(b.Star(white, 96, -20, 22), Vector2.Zero, 3f, 2.5f, 0.3f);
    }

    static void Race(HouseAdBrush b, Font font)
    {
        b.Sky(Color.FromHex("#0f8f8a"), Color.FromHex("#8ff0c6"));
        b.Skyline(Color.FromHex("#107a76"), Color.FromHex("#d8fff0"), -110, 80, 120, 60, 140, 90, 110, 70, 100);
        b.Block(Color.FromHex("#2b3550"), 0, -140, 420, 80);
        for (int i = -2; i <= 2; i++) b.Block(Color.FromHex("#ffffff88"), i * 90, -140, 40, 6);

        // A chequered finish banner over the track.
        for (int side = -1; side <= 1; side += 2) b.Block(Color.FromHex("#e8eef8"), side * 172, -8, 10, 220);
        // Twelve squares of 28 make 336, so the first centre is -168 + 14 = -154. The banner ends
        // at 168 and overlaps by 1 the posts, whose inner edges are at 167. Adding row and column
        // makes neighbours differ in both directions.
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < 12; col++)
            b.Block((row + col) % 2 == 0 ? white : Color.FromHex("#1a1f3a"), -154 + col * 28, 96 - row * 20, 28, 20);

        Runner(b, -70, -60, Color.FromHex("#ff8a2b"), Color.FromHex("#ffd9b0"), 0);
        // Half a turn of phase against the other runner, so the two strides are opposed.
        Runner(b, 70, -60, HudPalette.violet, Color.FromHex("#f0d0a8"), MathF.PI);
        b.Sway(b.Star(HudPalette.gold, 0, 30, 44), Vector2.Zero, 4f, 0, 0.2f);
    }

    /// <summary>
    /// Draws one runner around (x, y). The limbs are kept in variables because each gets its own
    /// motion on top of the body's bob.
    /// </summary>
    static void Runner(HouseAdBrush b, float x, float y, Color shirt, Color skin, float phase)
    {
        var runner = b.Group("Runner", x, y, 100, 170);
        var before = b.Into(runner);
        b.Disc(shade, 0, -78, 80, 16);
        var legA = b.Block(Color.FromHex("#263056"), -12, -46, 18, 52, rounder: true);
        var legB = b.Block(Color.FromHex("#263056"), 12, -46, 18, 52, rounder: true);
        b.Block(shirt, 0, 6, 52, 70, rounder: true);
        var armA = b.Block(skin, -34, 10, 14, 46, rounder: true);
        var armB = b.Block(skin, 34, 10, 14, 46, rounder: true);
        b.Disc(skin, 0, 60, 42);
        b.Block(shirt, 0, 76, 46, 14, rounder: true);
        b.Into(before);
        b.Sway(runner, new Vector2(0, 5), 12f, phase);
        // All the motions share one rate and phase, which keeps the stride together. The legs have
        // opposite signs, and each arm opposes the leg on its own side. The shifts add to the
        // body's: at full swing one leg is at 5 + 7 = 12 and the other at 5 - 7 = -2.
        b.Sway(legA, new Vector2(0, 7), 12f, phase);
        b.Sway(legB, new Vector2(0, -7), 12f, phase);
        b.Sway(armA, new Vector2(0, -6), 12f, phase);
        b.Sway(armB, new Vector2(0, 6), 12f, phase);
    }

    static void Characters(HouseAdBrush b, Font font)
    {
        b.Sky(Color.FromHex("#24165a"), Color.FromHex("#7a48e0"));
        b.Disc(Color.FromHex("#ffffff18"), -120, 20, 200, 320);
        b.Disc(Color.FromHex("#ffffff20"), 0, 10, 220, 340);
        b.Disc(Color.FromHex("#ffffff18"), 120, 20, 200, 320);
        b.Block(Color.FromHex("#1a1040"), 0, -150, 420, 60);

        (float x, float scale, Color shirt, Color podium)[] cast =
        {
            (-125, 0.8f, HudPalette.green, Color.FromHex("#6c7bd6")),
            (0, 1f, HudPalette.gold, Color.FromHex("#ffb020")),
            (125, 0.8f, HudPalette.key, Color.FromHex("#6c7bd6")),
        };
        for (int i = 0; i < cast.Length; i++)
        {
            var (x, s, shirt, podium) = cast[i];
            // Makes the podium's foot sink slightly into the floor, whose top is at -120: at scale
            // 1 the podium spans -128 to -80, at 0.8 about -126 to -88. No gap shows at either
            // scale.
            float top = -120 + 40 * s;
            b.Block(podium, x, top - 24 * s, 100 * s, 48 * s);
            b.Block(Color.FromHex("#ffffff44"), x, top - 4 * s, 100 * s, 8 * s);
            // The group's lower edge rests on the podium, and the feet end 5 * s above it.
            var figure = b.Group("Figure", x, top + 80 * s, 100 * s, 160 * s);
            var before = b.Into(figure);
            b.Block(Color.FromHex("#263056"), -10 * s, -50 * s, 16 * s, 50 * s, rounder: true);
            b.Block(Color.FromHex("#263056"), 10 * s, -50 * s, 16 * s, 50 * s, rounder: true);
            b.Block(shirt, 0, 0, 50 * s, 66 * s, rounder: true);
            b.Block(Color.FromHex("#ffd9b0"), -32 * s, 4 * s, 13 * s, 44 * s, rounder: true);
            b.Block(Color.FromHex("#ffd9b0"), 32 * s, 4 * s, 13 * s, 44 * s, rounder: true);
            b.Disc(Color.FromHex("#ffd9b0"), 0, 52 * s, 40 * s);
            b.Block(shirt, 0, 68 * s, 44 * s, 14 * s, rounder: true);
            b.Into(before);
            // The shift of 4 isn't scaled. The smaller figures have just 4 units of clearance, so
            // a larger shift would push their feet into the podium.
            b.Sway(figure, new Vector2(0, 4), 2.5f, i * 2);
        }
        b.Sway(b.Star(HudPalette.gold, 0, 140, 40), Vector2.Zero, 3f, 0, 0.2f);
        b.Sway(b.Star(white, -150, 120, 22), Vector2.Zero, 3f, 1, 0.3f);
        b.Sway(b.Star(white, 160, 110, 22), Vector2.Zero, 3f, 2, 0.3f);
    }

    static void Cloud(HouseAdBrush b, float x, float y, float s)
    {
        var cloud = b.Group("Cloud", x, y, 140 * s, 70 * s);
        var before = b.Into(cloud);
        b.Disc(white, -34 * s, -6 * s, 60 * s, 44 * s);
        b.Disc(white, 0, 6 * s, 70 * s, 60 * s);
        b.Disc(white, 36 * s, -6 * s, 60 * s, 44 * s);
        // The flat base reaches down to -30 * s, below the discs' lowest point at -28 * s, and so
        // hides their round undersides.
        b.Block(white, 0, -18 * s, 120 * s, 24 * s, rounder: true);
        b.Into(before);
        // The x position doubles as the phase, so clouds in different places drift out of step.
        // The drift of 10 is the same at every scale.
        b.Sway(cloud, new Vector2(10, 0), 0.6f, x);
    }
}
