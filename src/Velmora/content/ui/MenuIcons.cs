/*
 * Builds the round of menu badges by handing ItemIcons.Paint a name, a lighter and a darker
 * colour, and a shape test. A shape test takes a point and answers whether it belongs to the
 * symbol; the shapes are unions of polygons, discs, rings and capsules. Coordinates are fractions
 * of the badge, with 0.5, 0.5 as the middle and y growing downwards. The polygons are static so
 * that they are built once and not for each tested point, while the factories keep no sprite and
 * call Paint again each time.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The menu buttons' badges, painted at load in the style of the power-up icons.</summary>
public static class MenuIcons
{
    public static Sprite Ranking() => ItemIcons.Paint(new("MenuRanking", Color.FromHex("#ffe066"), Color.FromHex("#e08a12"), Trophy));
    public static Sprite Settings() => ItemIcons.Paint(new("MenuSettings", Color.FromHex("#9fb4d9"), Color.FromHex("#4a5f8c"), Gear));
    public static Sprite Shop() => ItemIcons.Paint(new("MenuShop", Color.FromHex("#8cf06a"), Color.FromHex("#2d9d3a"), Cart));
    public static Sprite Characters() => ItemIcons.Paint(new("MenuCharacters", Color.FromHex("#ff9f6b"), Color.FromHex("#d6452a"), Figure));
    public static Sprite Missions() => ItemIcons.Paint(new("MenuMissions", Color.FromHex("#7fd8ff"), Color.FromHex("#2a7bd6"), Checks));
    public static Sprite Challenge() => ItemIcons.Paint(new("MenuChallenge", Color.FromHex("#ff8fd1"), Color.FromHex("#c2327f"), Flag));
    public static Sprite Online() => ItemIcons.Paint(new("MenuOnline", Color.FromHex("#c08cff"), Color.FromHex("#6a3cd6"), Race));
    public static Sprite Share() => ItemIcons.Paint(new("MenuShare", Color.FromHex("#7fd8ff"), Color.FromHex("#2a7bd6"), ShareDots));
    public static Sprite Rate() => ItemIcons.Paint(new("MenuRate", Color.FromHex("#ffe066"), Color.FromHex("#e09a12"), RateStar));
    public static Sprite Plus() => ItemIcons.Paint(new("MenuPlus", Color.FromHex("#8cf06a"), Color.FromHex("#2d9d3a"), PlusSign));

    static readonly Vector2[] cup = { new(0.3f, 0.26f), new(0.7f, 0.26f), new(0.64f, 0.48f), new(0.55f, 0.56f), new(0.45f, 0.56f), new(0.36f, 0.48f) };

    /// <summary>
    /// The x limits keep just the outer part of each ring, which makes the handles. The stem starts
    /// at 0.55, above the cup's lower edge at 0.56, so no gap shows; it stops where the base begins
    /// at 0.66.
    /// </summary>
    static bool Trophy(Vector2 p) =>
        IconPainter.InPolygon(p, cup)
        || ItemIcons.InRing(p, new Vector2(0.3f, 0.36f), 0.05f, 0.09f) && p.X < 0.32f
        || ItemIcons.InRing(p, new Vector2(0.7f, 0.36f), 0.05f, 0.09f) && p.X > 0.68f
        || (p.X > 0.46f && p.X < 0.54f && p.Y >= 0.55f && p.Y < 0.66f)
        || (p.X > 0.34f && p.X < 0.66f && p.Y >= 0.66f && p.Y < 0.74f);

    static bool Gear(Vector2 p)
    {
        var c = p - new Vector2(0.5f, 0.5f);
        // The angle decides where a tooth stands and the distance how far it reaches. Cos(a * 8)
        // peaks eight times per turn, giving eight teeth.
        float d = c.Length(), a = MathF.Atan2(c.Y, c.X);
        bool tooth = MathF.Cos(a * 8) > 0.35f && d < 0.3f;
        // At distance 0.28 and angle 0 the cosine is 1, so the point is on a tooth; at 22.5
        // degrees it is -1, so the same distance is outside. Below 0.09 is the hole.
        return (d < 0.23f || tooth) && d > 0.09f;
    }

    static readonly Vector2[] basket = { new(0.22f, 0.32f), new(0.78f, 0.32f), new(0.7f, 0.56f), new(0.32f, 0.56f) };

    static bool Cart(Vector2 p) =>
        IconPainter.InPolygon(p, basket)
        || ItemIcons.InCapsule(p, new Vector2(0.14f, 0.26f), new Vector2(0.24f, 0.26f), 0.03f)
        || Vector2.Distance(p, new Vector2(0.38f, 0.68f)) < 0.06f
        || Vector2.Distance(p, new Vector2(0.64f, 0.68f)) < 0.06f;

    /// <summary>
    /// The shoulders are a disc cut flat at 0.76. Its top lies at 0.78 - 0.26 = 0.52 and the head
    /// ends at 0.44, which leaves the neck open.
    /// </summary>
    static bool Figure(Vector2 p) =>
        Vector2.Distance(p, new Vector2(0.5f, 0.32f)) < 0.12f
        || (ItemIcons.InRing(p, new Vector2(0.5f, 0.78f), 0, 0.26f) && p.Y > 0.5f && p.Y < 0.76f);

    static bool Checks(Vector2 p) =>
        Tick(p, 0.3f) || Tick(p, 0.5f) || Tick(p, 0.7f)
        || ItemIcons.InCapsule(p, new Vector2(0.46f, 0.3f), new Vector2(0.74f, 0.3f), 0.035f)
        || ItemIcons.InCapsule(p, new Vector2(0.46f, 0.5f), new Vector2(0.74f, 0.5f), 0.035f)
        || ItemIcons.InCapsule(p, new Vector2(0.46f, 0.7f), new Vector2(0.74f, 0.7f), 0.035f);

    /// <summary>
    /// Draws one check mark for the row at y: for 0.5 it runs down to 0.55, then up to 0.45. Both
    /// strokes share the corner point, so the joint stays closed.
    /// </summary>
    static bool Tick(Vector2 p, float y) =>
        ItemIcons.InCapsule(p, new Vector2(0.24f, y), new Vector2(0.29f, y + 0.05f), 0.03f)
        || ItemIcons.InCapsule(p, new Vector2(0.29f, y + 0.05f), new Vector2(0.37f, y - 0.05f), 0.03f);

    /// <summary>
    /// The left edge lies on the pole's x of 0.34; move both together or the cloth comes loose.
    /// </summary>
    static readonly Vector2[] cloth = { new(0.34f, 0.22f), new(0.74f, 0.3f), new(0.34f, 0.46f) };

    static bool Flag(Vector2 p) =>
        IconPainter.InPolygon(p, cloth) || ItemIcons.InCapsule(p, new Vector2(0.34f, 0.22f), new Vector2(0.34f, 0.8f), 0.035f);

    // Two runners' arrows side by side, racing.
    static bool Race(Vector2 p) => Arrow(p, 0.38f) || Arrow(p, 0.62f);

    /// <summary>
    /// Both head strokes end at 0.74, y, just beyond the shaft's end, so they meet in one tip.
    /// </summary>
    static bool Arrow(Vector2 p, float y) =>
        ItemIcons.InCapsule(p, new Vector2(0.22f, y), new Vector2(0.7f, y), 0.04f)
        || ItemIcons.InCapsule(p, new Vector2(0.6f, y - 0.09f), new Vector2(0.74f, y), 0.04f)
        || ItemIcons.InCapsule(p, new Vector2(0.6f, y + 0.09f), new Vector2(0.74f, y), 0.04f);

    static bool ShareDots(Vector2 p) =>
        Vector2.Distance(p, new Vector2(0.68f, 0.3f)) < 0.08f || Vector2.Distance(p, new Vector2(0.68f, 0.7f)) < 0.08f
        || Vector2.Distance(p, new Vector2(0.32f, 0.5f)) < 0.08f
        || ItemIcons.InCapsule(p, new Vector2(0.32f, 0.5f), new Vector2(0.68f, 0.3f), 0.025f)
        || ItemIcons.InCapsule(p, new Vector2(0.32f, 0.5f), new Vector2(0.68f, 0.7f), 0.025f);

    static readonly Vector2[] star = IconPainter.Star(new Vector2(0.5f, 0.53f), 0.3f);

    static bool RateStar(Vector2 p) => IconPainter.InPolygon(p, star);

    static bool PlusSign(Vector2 p) =>
        ItemIcons.InCapsule(p, new Vector2(0.5f, 0.28f), new Vector2(0.5f, 0.72f), 0.07f)
        || ItemIcons.InCapsule(p, new Vector2(0.28f, 0.5f), new Vector2(0.72f, 0.5f), 0.07f);
}
