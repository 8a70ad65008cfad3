using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The shop's own badges, in the style of the power-up icons: the mystery box, the hoverbike, back and home.</summary>
public static class ShopIcons
{
    public static Sprite MysteryBox() => ItemIcons.Paint(new("ShopMysteryBox", Color.FromHex("#ff8a7a"), Color.FromHex("#b8203f"), Chest));
    public static Sprite Hoverbike() => ItemIcons.Paint(new("ShopHoverbike", Color.FromHex("#7fe3d0"), Color.FromHex("#17917f"), Bike));
    public static Sprite Back() => ItemIcons.Paint(new("ShopBack", Color.FromHex("#9fb4d9"), Color.FromHex("#4a5f8c"), Arrow));
    public static Sprite Home() => ItemIcons.Paint(new("ShopHome", Color.FromHex("#c08cff"), Color.FromHex("#6a3cd6"), House));

    /// <summary>A small white chevron pointing down, the hint on a row that folds out.</summary>
    public static Sprite Fold() => IconPainter.Paint("ShopFold", 20, 12, 0, p =>
        ItemIcons.InCapsule(p, new Vector2(0.2f, 0.25f), new Vector2(0.83f, 0.75f), 0.13f)
        || ItemIcons.InCapsule(p, new Vector2(0.83f, 0.75f), new Vector2(1.47f, 0.25f), 0.13f) ? Color.white : Color.clear);

    // A gift box: lid, body and a ribbon cross with a bow on top.
    static bool Chest(Vector2 p)
    {
        bool lid = p.X > 0.24f && p.X < 0.76f && p.Y > 0.36f && p.Y < 0.46f;
        bool body = p.X > 0.28f && p.X < 0.72f && p.Y > 0.49f && p.Y < 0.76f;
        bool ribbon = p.X > 0.47f && p.X < 0.53f;
        bool bow = ItemIcons.InRing(p, new Vector2(0.42f, 0.29f), 0.02f, 0.07f) || ItemIcons.InRing(p, new Vector2(0.58f, 0.29f), 0.02f, 0.07f);
        return ((lid || body) && !ribbon) || bow;
    }

    static readonly Vector2[] seat = { new(0.3f, 0.42f), new(0.62f, 0.42f), new(0.7f, 0.5f), new(0.28f, 0.5f) };

    // A bike without wheels, floating on two glowing pads, bars raised at the front.
    static bool Bike(Vector2 p) =>
        IconPainter.InPolygon(p, seat)
        || ItemIcons.InCapsule(p, new Vector2(0.22f, 0.56f), new Vector2(0.78f, 0.56f), 0.06f)
        || ItemIcons.InCapsule(p, new Vector2(0.66f, 0.5f), new Vector2(0.72f, 0.3f), 0.03f)
        || ItemIcons.InCapsule(p, new Vector2(0.66f, 0.3f), new Vector2(0.78f, 0.3f), 0.03f)
        || ItemIcons.InCapsule(p, new Vector2(0.26f, 0.72f), new Vector2(0.4f, 0.72f), 0.025f)
        || ItemIcons.InCapsule(p, new Vector2(0.6f, 0.72f), new Vector2(0.74f, 0.72f), 0.025f);

    // An arrow pointing left.
    static bool Arrow(Vector2 p) =>
        ItemIcons.InCapsule(p, new Vector2(0.3f, 0.5f), new Vector2(0.72f, 0.5f), 0.055f)
        || ItemIcons.InCapsule(p, new Vector2(0.3f, 0.5f), new Vector2(0.48f, 0.32f), 0.055f)
        || ItemIcons.InCapsule(p, new Vector2(0.3f, 0.5f), new Vector2(0.48f, 0.68f), 0.055f);

    static readonly Vector2[] roof = { new(0.5f, 0.22f), new(0.8f, 0.48f), new(0.2f, 0.48f) };

    // A house: a roof over walls with a door cut in them.
    static bool House(Vector2 p) =>
        IconPainter.InPolygon(p, roof)
        || (p.X > 0.29f && p.X < 0.71f && p.Y >= 0.47f && p.Y < 0.76f && !(p.X > 0.44f && p.X < 0.56f && p.Y > 0.58f));
}
