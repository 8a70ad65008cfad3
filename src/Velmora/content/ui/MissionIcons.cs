/*
 * Supplies the mission badges as two lists whose positions carry the meaning: callers pick a
 * sprite by token or reward index, so reordering entries changes which icon appears. The token
 * badges are painted on the first call and then shared, while the reward list is put together anew
 * on each call from ItemIcons. The shape tests below decide which points of a token badge belong
 * to its symbol, in fractions of the badge with y growing downwards.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The icons of the missions: one badge per token kind, in the colour of its track model (star, gem,
/// crown, trophy, heart), and one per reward kind (coins, keys, hoverboards, head starts, score boosters).
/// </summary>
public static class MissionIcons
{
    /// <summary>
    /// Null until Tokens() first runs; after that every caller gets this same list, so a change to
    /// it reaches them all.
    /// </summary>
    static List<Sprite>? tokens;

    /// <summary>The token badges in the order of the token models.</summary>
    public static List<Sprite> Tokens() => tokens ??= new List<Sprite>
    {
        ItemIcons.Paint(new("MissionStar", Color.FromHex("#ffe066"), Color.FromHex("#e09a12"), Star)),
        ItemIcons.Paint(new("MissionGem", Color.FromHex("#80deea"), Color.FromHex("#1e88a8"), Gem)),
        ItemIcons.Paint(new("MissionCrown", Color.FromHex("#c08cff"), Color.FromHex("#7b2fbe"), Crown)),
        ItemIcons.Paint(new("MissionTrophy", Color.FromHex("#ffd54f"), Color.FromHex("#c77800"), Trophy)),
        ItemIcons.Paint(new("MissionHeart", Color.FromHex("#ff8fb8"), Color.FromHex("#d81b60"), Heart)),
    };

    /// <summary>The reward icons, indexed by reward kind.</summary>
    public static List<Sprite> Rewards()
    {
        // Only the first timer sprite is used, as entry 2 of the list, so PaintTimers must return
        // at least one.
        var timers = ItemIcons.PaintTimers();
        return new List<Sprite> { ItemIcons.coin, ItemIcons.key, timers[0], ItemIcons.PaintHeadStart(), ItemIcons.PaintScoreBooster() };
    }

    static readonly Vector2[] star = IconPainter.Star(new Vector2(0.5f, 0.53f), 0.3f);

    static bool Star(Vector2 p) => IconPainter.InPolygon(p, star);

    static readonly Vector2[] gemTop = { new(0.3f, 0.4f), new(0.38f, 0.28f), new(0.62f, 0.28f), new(0.7f, 0.4f) };
    /// <summary>
    /// Starts at 0.42 while the top part ends at 0.4; the strip between belongs to neither and
    /// shows as the facet line.
    /// </summary>
    static readonly Vector2[] gemBottom = { new(0.28f, 0.42f), new(0.72f, 0.42f), new(0.5f, 0.76f) };

    static bool Gem(Vector2 p) => IconPainter.InPolygon(p, gemTop) || IconPainter.InPolygon(p, gemBottom);

    static readonly Vector2[] crown =
    {
        new(0.24f, 0.68f), new(0.24f, 0.32f), new(0.37f, 0.48f), new(0.5f, 0.26f), new(0.63f, 0.48f), new(0.76f, 0.32f), new(0.76f, 0.68f),
    };

    /// <summary>
    /// The excluded strip from 0.58 to 0.61 parts the band from the spikes: 0.5, 0.6 is inside the
    /// polygon but not drawn.
    /// </summary>
    static bool Crown(Vector2 p) => IconPainter.InPolygon(p, crown) && !(p.Y > 0.58f && p.Y < 0.61f);

    static readonly Vector2[] cup = { new(0.3f, 0.26f), new(0.7f, 0.26f), new(0.64f, 0.48f), new(0.55f, 0.56f), new(0.45f, 0.56f), new(0.36f, 0.48f) };

    static bool Trophy(Vector2 p) =>
        IconPainter.InPolygon(p, cup)
        || (ItemIcons.InRing(p, new Vector2(0.3f, 0.36f), 0.05f, 0.09f) && p.X < 0.32f)
        || (ItemIcons.InRing(p, new Vector2(0.7f, 0.36f), 0.05f, 0.09f) && p.X > 0.68f)
        || (p.X > 0.46f && p.X < 0.54f && p.Y >= 0.55f && p.Y < 0.66f)
        || (p.X > 0.34f && p.X < 0.66f && p.Y >= 0.66f && p.Y < 0.74f);

    /// <summary>
    /// The top corners at 0.24 and 0.76 match the outer reach of the two discs, 0.375 - 0.135 and
    /// 0.625 + 0.135, so the sides run on without a step.
    /// </summary>
    static readonly Vector2[] heartPoint = { new(0.24f, 0.45f), new(0.76f, 0.45f), new(0.5f, 0.76f) };

    static bool Heart(Vector2 p) =>
        Vector2.Distance(p, new Vector2(0.375f, 0.4f)) < 0.135f || Vector2.Distance(p, new Vector2(0.625f, 0.4f)) < 0.135f
        || IconPainter.InPolygon(p, heartPoint);
}
