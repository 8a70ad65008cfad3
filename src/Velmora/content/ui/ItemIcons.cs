using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The power-up and booster icons of the HUD, painted at load: a glossy disc in the power-up's own
/// colour with a white figure on it and a soft shadow under the figure, so each reads at a glance
/// in the corner of the screen.
/// </summary>
public static class ItemIcons
{
    public const float size = 64;

    /// <summary>A figure: whether a point of the unit box (y down) is inside it.</summary>
    public delegate bool Figure(Vector2 p);

    public sealed record Look(string name, Color top, Color bottom, Figure figure);

    static readonly Color ink = Color.FromHex("#fffdf6"), shadow = Color.FromHex("#00000059"), rim = Color.FromHex("#ffffffcc");

    // In the order of the timer panels' icon list: hoverboard, sneakers, magnet, jetpack, multiplier, head-start flight.
    static readonly Look[] timerLooks =
    {
        new("IconHoverboard", Color.FromHex("#4fd1ff"), Color.FromHex("#1c6fd6"), Board),
        new("IconSneaker", Color.FromHex("#8cf06a"), Color.FromHex("#2d9d3a"), Sneaker),
        new("IconMagnet", Color.FromHex("#ff7a6b"), Color.FromHex("#c4213a"), Magnet),
        new("IconJetpack", Color.FromHex("#ffb347"), Color.FromHex("#e2551b"), Jetpack),
        new("IconMultiplier", Color.FromHex("#ffe066"), Color.FromHex("#e09a12"), Times2),
        new("IconHeadStart", Color.FromHex("#c08cff"), Color.FromHex("#6a3cd6"), Rise),
    };

    static readonly Look scoreBooster = new("IconScoreBooster", Color.FromHex("#ff8fd1"), Color.FromHex("#c2327f"), StarPlus);

    /// <summary>The timer panels' icons, indexed as the runner asks for them.</summary>
    // Painted once: the head start's icon is also the timer of its flight.
    static Sprite[]? timers;
    static Sprite[] Timers => timers ??= timerLooks.Select(Paint).ToArray();

    public static List<Sprite> PaintTimers() => new(Timers);

    public static Sprite PaintHeadStart() => Timers[5];

    static Sprite? coinPainted, keyPainted;

    /// <summary>The coin of the counters: a gold disc with a raised rim and a star struck in it.</summary>
    public static Sprite coin => coinPainted ??= IconPainter.Paint("IconCoin", size, size, 0, CoinColour);

    /// <summary>The key of the counters: a sky-blue key, bow up.</summary>
    public static Sprite key => keyPainted ??= IconPainter.Paint("IconKey", size, size, 0, KeyColour);

    static readonly Color coinLight = Color.FromHex("#ffe680"), coinDark = Color.FromHex("#e0a010"), coinRim = Color.FromHex("#b87a00");
    static readonly Vector2[] coinStar = IconPainter.Star(new Vector2(0.5f, 0.52f), 0.2f);

    static Color CoinColour(Vector2 p)
    {
        float d = Vector2.Distance(p, new Vector2(0.5f, 0.5f));
        if (d > 0.47f) return Color.clear;
        if (d > 0.4f) return coinRim;
        if (IconPainter.InPolygon(p, coinStar)) return coinRim;
        return Color.Lerp(coinLight, coinDark, Math.Clamp((p.Y + p.X * 0.3f - 0.15f) / 0.9f, 0, 1));
    }

    static readonly Color keyLight = Color.FromHex("#b3ecff"), keyDark = Color.FromHex("#3a9fd6");

    static Color KeyColour(Vector2 p)
    {
        bool bow = InRing(p, new Vector2(0.5f, 0.28f), 0.08f, 0.2f);
        bool shaft = p.X > 0.44f && p.X < 0.56f && p.Y > 0.42f && p.Y < 0.9f;
        bool teeth = p.X >= 0.56f && p.X < 0.72f && ((p.Y > 0.66f && p.Y < 0.73f) || (p.Y > 0.8f && p.Y < 0.88f));
        if (!bow && !shaft && !teeth) return Color.clear;
        return p.X < 0.5f ? keyLight : keyDark;
    }

    public static Sprite PaintScoreBooster() => Paint(scoreBooster);

    /// <summary>A badge in this style: the disc from <paramref name="look"/>'s top to bottom colour with its figure.</summary>
    public static Sprite Paint(Look look) => IconPainter.Paint(look.name, size, size, 0, p => Colour(look, p));

    static Color Colour(Look look, Vector2 p)
    {
        var centre = new Vector2(0.5f, 0.5f);
        float d = Vector2.Distance(p, centre);
        if (d > 0.48f) return Color.clear;
        if (look.figure(p)) return ink;
        if (look.figure(p - new Vector2(0.025f, 0.035f))) return Color.Lerp(Body(look, p), shadow.WithAlpha(1), shadow.a);
        if (d > 0.43f) return Color.Lerp(look.bottom, Color.black, 0.25f);
        var body = Body(look, p);
        // A highlight across the top third, as if lit from above.
        float gloss = Vector2.Distance(p, new Vector2(0.42f, 0.2f));
        return gloss < 0.24f ? Color.Lerp(body, rim, 0.22f * (1 - gloss / 0.24f)) : body;
    }

    static Color Body(Look look, Vector2 p) => Color.Lerp(look.top, look.bottom, Math.Clamp((p.Y - 0.1f) / 0.8f, 0, 1));

    public static bool InCapsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.DistanceSquared(p, a + t * ab) <= radius * radius;
    }

    public static bool InRing(Vector2 p, Vector2 c, float inner, float outer)
    {
        float d = Vector2.Distance(p, c);
        return d >= inner && d <= outer;
    }

    // A board seen from the side, tilted, with its two fins.
    static bool Board(Vector2 p) =>
        (InCapsule(p, new Vector2(0.24f, 0.56f), new Vector2(0.76f, 0.42f), 0.075f)
         && !InCapsule(p, new Vector2(0.36f, 0.53f), new Vector2(0.64f, 0.455f), 0.018f))
        || InCapsule(p, new Vector2(0.36f, 0.62f), new Vector2(0.36f, 0.68f), 0.03f)
        || InCapsule(p, new Vector2(0.64f, 0.55f), new Vector2(0.64f, 0.61f), 0.03f);

    static readonly Vector2[] shoe =
    {
        new(0.22f, 0.66f), new(0.22f, 0.36f), new(0.42f, 0.36f), new(0.47f, 0.48f), new(0.7f, 0.54f),
        new(0.8f, 0.6f), new(0.8f, 0.68f),
    };

    // A running shoe with a wing of speed lines behind it.
    static bool Sneaker(Vector2 p) =>
        IconPainter.InPolygon(p, shoe)
        || InCapsule(p, new Vector2(0.12f, 0.42f), new Vector2(0.17f, 0.42f), 0.02f)
        || InCapsule(p, new Vector2(0.09f, 0.52f), new Vector2(0.17f, 0.52f), 0.02f);

    // A horseshoe magnet, poles down.
    static bool Magnet(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.46f);
        bool arc = p.Y <= c.Y && InRing(p, c, 0.1f, 0.24f);
        bool legs = p.Y > c.Y && p.Y < 0.74f && ((p.X >= 0.26f && p.X <= 0.4f) || (p.X >= 0.6f && p.X <= 0.74f));
        return (arc || legs) && !(p.Y > 0.64f && p.Y < 0.67f);
    }

    // Two tanks side by side with flames under them.
    static bool Jetpack(Vector2 p) =>
        InCapsule(p, new Vector2(0.38f, 0.3f), new Vector2(0.38f, 0.56f), 0.085f)
        || InCapsule(p, new Vector2(0.62f, 0.3f), new Vector2(0.62f, 0.56f), 0.085f)
        || IconPainter.InPolygon(p, flameLeft) || IconPainter.InPolygon(p, flameRight);

    static readonly Vector2[] flameLeft = { new(0.31f, 0.66f), new(0.45f, 0.66f), new(0.38f, 0.82f) };
    static readonly Vector2[] flameRight = { new(0.55f, 0.66f), new(0.69f, 0.66f), new(0.62f, 0.82f) };

    // "x2" drawn with strokes: a cross and a two.
    static bool Times2(Vector2 p) =>
        InCapsule(p, new Vector2(0.2f, 0.44f), new Vector2(0.38f, 0.66f), 0.04f)
        || InCapsule(p, new Vector2(0.38f, 0.44f), new Vector2(0.2f, 0.66f), 0.04f)
        || (InRing(p, new Vector2(0.62f, 0.38f), 0.08f, 0.16f) && (p.Y < 0.38f || p.X > 0.66f))
        || InCapsule(p, new Vector2(0.74f, 0.46f), new Vector2(0.5f, 0.68f), 0.04f)
        || InCapsule(p, new Vector2(0.5f, 0.68f), new Vector2(0.78f, 0.68f), 0.04f);

    // Two chevrons climbing: off the ground and away.
    static bool Rise(Vector2 p) => Chevron(p, 0.34f) || Chevron(p, 0.56f);

    static bool Chevron(Vector2 p, float tipY) =>
        InCapsule(p, new Vector2(0.26f, tipY + 0.2f), new Vector2(0.5f, tipY), 0.055f)
        || InCapsule(p, new Vector2(0.5f, tipY), new Vector2(0.74f, tipY + 0.2f), 0.055f);

    static readonly Vector2[] star = IconPainter.Star(new Vector2(0.46f, 0.54f), 0.27f);

    // A star with a small plus at its shoulder.
    static bool StarPlus(Vector2 p) =>
        IconPainter.InPolygon(p, star)
        || InCapsule(p, new Vector2(0.74f, 0.2f), new Vector2(0.74f, 0.36f), 0.035f)
        || InCapsule(p, new Vector2(0.66f, 0.28f), new Vector2(0.82f, 0.28f), 0.035f);
}
