using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A small flag for each interface language, in the language order, painted at load. Simplified so
/// each reads at a glance on a button: fields, stripes, a disc or a star.
/// </summary>
public static class FlagIcons
{
    public const float width = 60, height = 40;
    const float Corner = 5;
    const float Aspect = width / height;

    static readonly Dictionary<string, Func<Vector2, Color>> flags = new()
    {
        ["EN"] = Crosses,
        ["RU"] = p => Bands(p.Y, White, c0039a6, cd52b1e),
        ["FR"] = p => Bands(p.X / Aspect, c0055a4, White, cef4135),
        ["DE"] = p => Bands(p.Y, c1b1b1b, cdd0000, cffce00),
        ["ES"] = p => p.Y < 0.25f || p.Y > 0.75f ? cc60b1e : cffc400,
        ["PT"] = Shield,
        ["SA"] = Sword,
        ["JP"] = p => Vector2.Distance(p, Centre) < 0.3f ? cbc002d : White,
        ["KR"] = Circle,
        ["CN"] = Stars,
        ["VN"] = p => IconPainter.InPolygon(p, vietnamStar) ? cffde00 : cda251d,
    };

    /// <summary>One flag per language code, in the order given.</summary>
    public static List<Sprite> Paint(IReadOnlyList<string> languageCodes)
    {
        var icons = new List<Sprite>(languageCodes.Count);
        foreach (var code in languageCodes)
        {
            if (!flags.TryGetValue(code, out var colourAt))
                throw new ArgumentException($"no flag for the language code \"{code}\"");
            icons.Add(IconPainter.Paint("Flag" + code, width, height, Corner, colourAt));
        }
        return icons;
    }

    // Colours by their hex value, parsed once rather than at every sample.
    static readonly Vector2 Centre = new(Aspect / 2, 0.5f);
    static readonly Color White = Hex("#ffffff");
    static readonly Color c0039a6 = Hex("#0039a6");
    static readonly Color c0047a0 = Hex("#0047a0");
    static readonly Color c0055a4 = Hex("#0055a4");
    static readonly Color c006c35 = Hex("#006c35");
    static readonly Color c012169 = Hex("#012169");
    static readonly Color c046a38 = Hex("#046a38");
    static readonly Color c1a3d9c = Hex("#1a3d9c");
    static readonly Color c1b1b1b = Hex("#1b1b1b");
    static readonly Color cbc002d = Hex("#bc002d");
    static readonly Color cc60b1e = Hex("#c60b1e");
    static readonly Color cc8102e = Hex("#c8102e");
    static readonly Color ccd2e3a = Hex("#cd2e3a");
    static readonly Color cd52b1e = Hex("#d52b1e");
    static readonly Color cda251d = Hex("#da251d");
    static readonly Color cda291c = Hex("#da291c");
    static readonly Color cdd0000 = Hex("#dd0000");
    static readonly Color cde2910 = Hex("#de2910");
    static readonly Color cef4135 = Hex("#ef4135");
    static readonly Color cffc400 = Hex("#ffc400");
    static readonly Color cffcc29 = Hex("#ffcc29");
    static readonly Color cffce00 = Hex("#ffce00");
    static readonly Color cffde00 = Hex("#ffde00");

    static Color Hex(string hex) => Color.FromHex(hex);

    static Color Bands(float t, Color first, Color second, Color third) =>
        t < 1 / 3f ? first : t < 2 / 3f ? second : third;

    // Red upright cross on white, over red diagonals on white, on blue.
    static Color Crosses(Vector2 p)
    {
        var red = cc8102e;
        float dx = MathF.Abs(p.X - Centre.X), dy = MathF.Abs(p.Y - Centre.Y);
        if (dx < 0.1f || dy < 0.1f) return red;
        if (dx < 0.167f || dy < 0.167f) return White;
        float diagonal = MathF.Min(IconPainter.DistanceToLine(p, Vector2.Zero, new Vector2(Aspect, 1)),
            IconPainter.DistanceToLine(p, new Vector2(0, 1), new Vector2(Aspect, 0)));
        if (diagonal < 0.035f) return red;
        if (diagonal < 0.1f) return White;
        return c012169;
    }

    // Green and red fields with a yellow ring and a small shield on their border.
    static Color Shield(Vector2 p)
    {
        var ring = new Vector2(0.6f, 0.5f);
        float d = Vector2.Distance(p, ring);
        if (MathF.Abs(p.X - ring.X) < 0.09f && MathF.Abs(p.Y - ring.Y) < 0.11f)
            return MathF.Abs(p.X - ring.X) < 0.065f && MathF.Abs(p.Y - ring.Y) < 0.085f ? c1a3d9c : White;
        if (d < 0.22f && d > 0.16f) return cffcc29;
        return p.X < 0.6f ? c046a38 : cda291c;
    }

    // Green with a white sword under a white band of flowing lines.
    static Color Sword(Vector2 p)
    {
        var green = c006c35;
        if (p.Y > 0.69f && p.Y < 0.74f && p.X > 0.38f && p.X < 1.12f) return White;
        if (p.X > 1.06f && p.X < 1.1f && p.Y > 0.64f && p.Y < 0.79f) return White;
        // Three short waves stand for the writing above the sword.
        for (int i = 0; i < 3; i++)
        {
            float y = 0.36f + i * 0.08f + 0.025f * MathF.Sin(p.X * 14f + i);
            if (MathF.Abs(p.Y - y) < 0.016f && p.X > 0.42f && p.X < 1.08f) return White;
        }
        return green;
    }

    // Red over blue in an S-shaped disc, with three black bars towards each corner.
    static Color Circle(Vector2 p)
    {
        const float r = 0.25f;
        var v = p - Centre;
        if (v.Length() < r)
        {
            var red = ccd2e3a;
            var blue = c0047a0;
            if (Vector2.Distance(p, Centre - new Vector2(r / 2, 0)) < r / 2) return red;
            if (Vector2.Distance(p, Centre + new Vector2(r / 2, 0)) < r / 2) return blue;
            return v.Y < 0 ? red : blue;
        }
        foreach (var corner in corners)
        {
            float along = Vector2.Dot(v, corner), across = MathF.Abs(v.X * corner.Y - v.Y * corner.X);
            if (along > 0.33f && along < 0.47f && across < 0.1f && (along - 0.33f) % 0.05f < 0.032f)
                return c1b1b1b;
        }
        return White;
    }

    static readonly Vector2[] corners =
    {
        Vector2.Normalize(new Vector2(-Aspect, -1)), Vector2.Normalize(new Vector2(Aspect, -1)),
        Vector2.Normalize(new Vector2(-Aspect, 1)), Vector2.Normalize(new Vector2(Aspect, 1)),
    };

    // Red with one large yellow star and four small ones in an arc beside it.
    static Color Stars(Vector2 p)
    {
        if (IconPainter.InPolygon(p, chinaStars[0])) return cffde00;
        for (int i = 1; i < chinaStars.Length; i++)
            if (IconPainter.InPolygon(p, chinaStars[i])) return cffde00;
        return cde2910;
    }

    static readonly Vector2[][] chinaStars =
    {
        IconPainter.Star(new Vector2(0.25f, 0.27f), 0.16f),
        IconPainter.Star(new Vector2(0.5f, 0.1f), 0.055f, 0.6f),
        IconPainter.Star(new Vector2(0.6f, 0.2f), 0.055f, 0.2f),
        IconPainter.Star(new Vector2(0.6f, 0.35f), 0.055f, -0.2f),
        IconPainter.Star(new Vector2(0.5f, 0.45f), 0.055f, -0.6f),
    };

    static readonly Vector2[] vietnamStar = IconPainter.Star(Centre + new Vector2(0, 0.03f), 0.3f);
}
