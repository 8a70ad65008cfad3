/*
 * Turns a fixed table of design rows into finished boards, each with its own mesh and material.
 * The first read of the list builds the whole set and keeps it in a static field, so later reads
 * and lookups by id share the same instances. Each mesh is assembled in one builder from the deck,
 * the rail and the pods, then the printed pattern, which is coloured geometry laid just above the
 * deck.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The pattern printed on a board's deck.</summary>
public enum DeckPattern { Stripe, Bands, Chevrons, Stars, Flames, Dots }

/// <summary>One hoverboard of the catalogue: shop values, and the mesh and material it rides with.</summary>
public sealed record BoardLook(string idSkis, float costSkis, int noteSkis, string noteText, Mesh mesh, Material material);

/// <summary>
/// The ten hoverboards. A deck with rounded nose and tail, a rail band, two glowing hover pods
/// under it and a printed top; the deck's top is at the model's origin, where the rider's soles are.
/// </summary>
public static class BoardCatalogue
{
    static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Needs at least one print colour, and two for Flames, which indexes them with i % 2. Stripe
    /// and Chevrons use only the first.
    /// </summary>
    sealed record Design(string id, float cost, string note, Color deck, Color rail, Color pod, DeckPattern pattern, Color[] prints);

    /// <summary>
    /// Row order matters: a row's position becomes its noteSkis, so inserting or moving one
    /// renumbers those after it.
    /// </summary>
    static readonly Design[] designs =
    {
        new("001", 0, "The board every runner starts with.", H("#2ec4d6"), H("#1b6f8a"), H("#ffb347"), DeckPattern.Stripe, new[] { H("#ffffff") }),
        new("002", 2000, "Warm bands of an evening sky.", H("#ff7b54"), H("#8c2f39"), H("#ffe066"), DeckPattern.Bands, new[] { H("#ffb26b"), H("#ff4f79") }),
        new("003", 4000, "Zig-zags for quick lane changes.", H("#9be15d"), H("#2d6a4f"), H("#7df9ff"), DeckPattern.Chevrons, new[] { H("#1b1b1b") }),
        new("004", 6000, "A night sky full of stars.", H("#243b80"), H("#0e1a40"), H("#ffe066"), DeckPattern.Stars, new[] { H("#ffe066"), H("#ffffff") }),
        new("005", 8000, "Hot flames from the nose back.", H("#d62828"), H("#6a040f"), H("#ffba08"), DeckPattern.Flames, new[] { H("#ffba08"), H("#f77f00") }),
        new("006", 10000, "Sweet stripes, pink and white.", H("#ff8fc7"), H("#b5179e"), H("#ffffff"), DeckPattern.Bands, new[] { H("#ffffff"), H("#ff4fa3") }),
        new("007", 15000, "Black deck with glowing green lines.", H("#1e1e24"), H("#0b0b0f"), H("#5aff7a"), DeckPattern.Stripe, new[] { H("#5aff7a") }),
        new("008", 20000, "Sea-green with foam dots.", H("#0fa3a3"), H("#05668d"), H("#bdf7ff"), DeckPattern.Dots, new[] { H("#e0fbfc"), H("#7ae0e0") }),
        new("009", 30000, "Purple and gold, fit for royalty.", H("#6a2c91"), H("#f2c14e"), H("#f2c14e"), DeckPattern.Chevrons, new[] { H("#f2c14e") }),
        new("010", 50000, "Every colour at once.", H("#ffffff"), H("#3a3a48"), H("#ff5fa2"), DeckPattern.Bands,
            new[] { H("#ff595e"), H("#ffca3a"), H("#8ac926"), H("#1982c4"), H("#6a4c93") }),
    };

    const float Length = 1.3f, Width = 0.54f, Thickness = 0.08f;

    static IReadOnlyList<BoardLook>? made;

    /// <summary>The ten boards in shop order, built on first use.</summary>
    public static IReadOnlyList<BoardLook> all => made ??= designs.Select(Make).ToList();

    /// <summary>
    /// Compares the exact id, so "1" does not match "001", and returns null when nothing matches.
    /// The first call may build every board.
    /// </summary>
    public static BoardLook? Find(string idSkis)
    {
        foreach (var board in all)
            if (board.idSkis == idSkis) return board;
        return null;
    }

    static BoardLook Make(Design d, int index) =>
        new(d.id, d.cost, index, d.note, BuildMesh(d), new Material(ShaderKind.Lit, Color.white, "Board" + d.id));

    static Mesh BuildMesh(Design d)
    {
        var b = new MeshBuilder();
        // Half a thickness down, at -0.04, so the 0.08 thick deck spans -0.08 to 0 and its top
        // meets the origin.
        float y = -Thickness / 2;
        Shapes.Bevel(b, new Vector3(0, y, 0), new Vector3(Width, Thickness, Length), d.deck);
        // The rounded ends are centred on the slab's ends at z = ±0.65 and are 0.42 deep, so the
        // deck reaches ±0.86.
        foreach (float end in new[] { -1f, 1f })
            Shapes.Cylinder(b, new Vector3(0, y, end * Length / 2), new Vector3(Width, Thickness, 0.42f), d.deck, smooth: true);
        // A rail band round the edge, below the deck's top.
        Shapes.Box(b, new Vector3(0, -Thickness + 0.01f, 0), new Vector3(Width + 0.02f, 0.035f, Length), d.rail);
        // Depth 0.44 against the deck's 0.42 keeps the rail 0.01 proud at nose and tail, as the
        // extra 0.02 of width does at the sides.
        foreach (float end in new[] { -1f, 1f })
            Shapes.Cylinder(b, new Vector3(0, -Thickness + 0.01f, end * Length / 2), new Vector3(Width + 0.02f, 0.035f, 0.44f), d.rail, smooth: true);
        // Hover pods, glowing underneath.
        foreach (float end in new[] { -1f, 1f })
        {
            Shapes.Cylinder(b, new Vector3(0, -0.12f, end * 0.45f), new Vector3(0.36f, 0.07f, 0.36f), d.rail, smooth: true);
            // The disc spans -0.17 to -0.15 and the housing ends at -0.155, so it overlaps
            // slightly and shows 0.015 below.
            Shapes.Cylinder(b, new Vector3(0, -0.16f, end * 0.45f), new Vector3(0.27f, 0.02f, 0.27f), d.pod, smooth: true);
        }
        Print(b, d);
        return b.ToMesh("Board" + d.id);
    }

    /// <summary>
    /// Has no default case: a pattern without its own branch leaves the deck bare.
    /// </summary>
    static void Print(MeshBuilder b, Design d)
    {
        // Lifts the print off the deck's top at 0, since surfaces in the same plane would flicker.
        // Boxes 0.004 high span 0.001 to 0.005.
        const float top = 0.003f;
        var p = d.prints;
        switch (d.pattern)
        {
            case DeckPattern.Stripe:
                Shapes.Flat(b, new Vector3(0, top, 0), new Vector2(0.12f, Length + 0.3f), p[0]);
                Shapes.Flat(b, new Vector3(-0.17f, top, 0), new Vector2(0.03f, Length), p[0]);
                Shapes.Flat(b, new Vector3(0.17f, top, 0), new Vector2(0.03f, Length), p[0]);
                break;
            case DeckPattern.Bands:
                // Bands 0.1 deep every 0.2 leave equal gaps of deck between them. Colours wrap
                // round: with five prints, the sixth band takes the first again.
                for (int i = 0; i < 7; i++)
                    Shapes.Flat(b, new Vector3(0, top, -0.6f + i * 0.2f), new Vector2(Width - 0.04f, 0.1f), p[i % p.Length]);
                break;
            case DeckPattern.Chevrons:
                for (int i = 0; i < 5; i++)
                    foreach (float side in new[] { -1f, 1f })
                        Shapes.Box(b, new Vector3(side * 0.1f, top, -0.5f + i * 0.25f), new Vector3(0.26f, 0.004f, 0.06f), p[0], Shapes.Yaw(side * 35));
                break;
            case DeckPattern.Stars:
                for (int i = 0; i < 9; i++)
                {
                    var at = new Vector3(((i * 37) % 9 - 4) * 0.05f, top, -0.65f + i * 0.16f);
                    // Stars 0, 3 and 6 are the large ones.
                    float s = i % 3 == 0 ? 0.09f : 0.05f;
                    // Two equal squares, one turned by 45 degrees, together form an eight-pointed
                    // star.
                    Shapes.Box(b, at, new Vector3(s, 0.004f, s), p[i % p.Length], Shapes.Yaw(45));
                    Shapes.Box(b, at, new Vector3(s, 0.004f, s), p[i % p.Length]);
                }
                break;
            case DeckPattern.Flames:
                for (int i = 0; i < 5; i++)
                {
                    // The middle flame is longest: reach runs 0.5, 0.625, 0.75, 0.625, 0.5.
                    float x = -0.2f + i * 0.1f, reach = 0.5f + 0.25f * (1 - MathF.Abs(i - 2) / 2f);
                    // Centring at half the reach behind Length / 2 starts each flame at the nose
                    // before its yaw, which fans them from -12 to 12 degrees.
                    Shapes.Box(b, new Vector3(x, top, Length / 2 - reach / 2), new Vector3(0.07f, 0.004f, reach), p[i % 2], Shapes.Yaw((i - 2) * 6));
                }
                break;
            case DeckPattern.Dots:
                // Three columns by four rows, with i / 3 as whole-number division. Odd dots shift
                // by 0.1 to stagger the grid: dot 11 is in column 2, row 3, at z = -0.55 + 1.08 +
                // 0.1 = 0.63.
                for (int i = 0; i < 12; i++)
                    Shapes.Cylinder(b, new Vector3(((i % 3) - 1) * 0.15f, top, -0.55f + (i / 3) * 0.36f + (i % 2) * 0.1f),
                        new Vector3(0.09f, 0.004f, 0.09f), p[i % p.Length]);
                break;
        }
    }
}
