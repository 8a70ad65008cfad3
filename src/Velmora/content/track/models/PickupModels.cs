/*
 * Builds the meshes of the pickups, mission tokens and challenge letters out of simple solids.
 * Each builder fills its own MeshBuilder with coloured shapes and ends in ToMesh, whose argument
 * names the mesh. For picks a builder by item kind and gives null for kinds outside its switch, so
 * a caller must be ready for that; MissionTokens and Letter are the other ways in. Nothing is
 * cached here: a second call runs the builder again, so sharing a mesh depends on the caller
 * keeping it. Ring and StarPrism make the outlines that the basic shapes lack.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The pickups: a coin, every power-up, keys, boxes, the scene gate and the bonus-road pieces, the
/// mission tokens and one block letter per challenge letter. Each is one mesh centred on its
/// pickup's origin, about 1.5 units across, built once and shared by every copy.
/// </summary>
internal static class PickupModels
{
    static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// These initialisers run once, before the first mesh is built, and the builders share the
    /// colours as a common palette. Changing one recolours several models: gold, for instance, is
    /// used by the badges, the mystery box, the chest and three of the tokens.
    /// </summary>
    static readonly Color gold = H("#f7c739"), goldLight = H("#ffe27a"), goldDark = H("#d49a1e");
    static readonly Color white = H("#f4f4f4"), steel = H("#c3cad3"), dark = H("#2b2f38");

    /// <summary>
    /// The layers are spaced so that no two faces share a plane. The body ends at z 0.11, the discs
    /// lie at 0.15 and the bar, 0.38 deep, ends at 0.19, so each layer stands 0.04 in front of the
    /// last on both sides.
    /// </summary>
    public static Mesh Coin()
    {
        var b = new MeshBuilder();
        // Drawn unlit: the tones are the shading.
        Shapes.CylinderZ(b, Vector3.Zero, 1.3f, 0.22f, H("#e0a21c"), true);
        // The raised faces: a step of a few hundredths has no side worth its triangles on every coin in view.
        Shapes.DiscZ(b, new Vector3(0, 0, 0.15f), 0.98f, 1, H("#ffd23f"));
        // The sign before the colour turns this disc towards -z, the opposite way to the first
        // one, so the coin has a bright face on either side as it spins.
        Shapes.DiscZ(b, new Vector3(0, 0, -0.15f), 0.98f, -1, H("#ffd23f"));
        // A raised bar across the face, so the spin reads even from the front.
        Shapes.Box(b, Vector3.Zero, new Vector3(0.2f, 0.62f, 0.38f), H("#fff1a8"));
        return b.ToMesh("Coin");
    }

    /// <summary>The model of a pickup kind; tokens and tunnel markers have none.</summary>
    public static Mesh For(TypeItems item) => item switch
    {
        TypeItems.coin => Coin(),
        TypeItems.key => Key(),
        TypeItems.sneaker => Sneaker(),
        TypeItems.magnet => Magnet(),
        TypeItems.jetpack => Jetpack(),
        TypeItems.trampoline => Trampoline(),
        TypeItems.xpoint => Badge("x2", H("#8e44ad"), H("#f7f1ff")),
        TypeItems.hoverboard => Hoverboard(),
        TypeItems.scoreBooster => Badge("+", H("#e8453c"), H("#fff3c4")),
        TypeItems.headStart => Rocket(),
        TypeItems.mysteryBox => MysteryBox(),
        TypeItems.hoverbike => Hoverbike(),
        TypeItems.balloon => Balloon(),
        TypeItems.nextGate => Gate(),
        TypeItems.roadBonus => BonusRing(),
        TypeItems.boxBonus => Chest(),
        _ => null,
    };

    static Mesh Key()
    {
        var b = new MeshBuilder();
        var blue = H("#3fb6ff");
        Ring(b, new Vector3(0, 0.45f, 0), 0.42f, 0.14f, 10, blue);
        // The shaft runs from y -0.75 to 0.25, past the lower edge of the ring near 0.03, so the
        // two overlap and no gap shows. Both teeth reach into the shaft for the same reason.
        Shapes.Bevel(b, new Vector3(0, -0.25f, 0), new Vector3(0.18f, 1.0f, 0.18f), blue);
        Shapes.Bevel(b, new Vector3(0.2f, -0.55f, 0), new Vector3(0.28f, 0.14f, 0.16f), blue);
        Shapes.Bevel(b, new Vector3(0.16f, -0.3f, 0), new Vector3(0.2f, 0.12f, 0.16f), blue);
        Shapes.Sphere(b, new Vector3(0, 0.45f, 0), new Vector3(0.24f), H("#bfe8ff"));
        return b.ToMesh("Key");
    }

    /// <summary>
    /// The shoe points along +x: the toe is the sphere at x 0.45, and the heel with its wings is on
    /// the -x side.
    /// </summary>
    static Mesh Sneaker()
    {
        var b = new MeshBuilder();
        var upper = H("#2ecc71");
        Shapes.Bevel(b, new Vector3(0.05f, -0.45f, 0), new Vector3(1.5f, 0.25f, 0.62f), white);
        Shapes.Bevel(b, new Vector3(-0.15f, -0.05f, 0), new Vector3(1.05f, 0.6f, 0.56f), upper);
        Shapes.Sphere(b, new Vector3(0.45f, -0.18f, 0), new Vector3(0.6f, 0.42f, 0.56f), upper);
        Shapes.Bevel(b, new Vector3(-0.45f, 0.35f, 0), new Vector3(0.45f, 0.5f, 0.5f), upper);
        // The laces step down towards the toe, from (0.05, 0.08) to (0.35, -0.04). They lie below
        // the top of the upper and are 0.6 deep against its 0.56, so they show mainly as small
        // ends standing 0.02 out of either side.
        for (int i = 0; i < 3; i++) Shapes.Box(b, new Vector3(0.05f + i * 0.15f, 0.08f - i * 0.06f, 0), new Vector3(0.06f, 0.06f, 0.6f), white);
        // Little wings at the heel.
        Shapes.Bevel(b, new Vector3(-0.65f, 0.45f, 0.3f), new Vector3(0.6f, 0.28f, 0.06f), white);
        Shapes.Bevel(b, new Vector3(-0.65f, 0.45f, -0.3f), new Vector3(0.6f, 0.28f, 0.06f), white);
        return b.ToMesh("Sneaker");
    }

    static Mesh Magnet()
    {
        var b = new MeshBuilder();
        var red = H("#e53935");
        // An upside-down U: two legs, a rounded top of short pieces, steel tips.
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            Shapes.Bevel(b, new Vector3(x, -0.15f, 0), new Vector3(0.36f, 0.7f, 0.4f), red);
            // The steel tip spans y -0.75 to -0.49 and the red leg starts at -0.5, a small overlap
            // that closes the seam.
            Shapes.Bevel(b, new Vector3(x, -0.62f, 0), new Vector3(0.36f, 0.26f, 0.4f), steel);
        }
        // Seven pieces, both ends included, cover the half circle: i = 0 sits on the right leg at
        // (0.45, 0.2), i = 3 at the crown (0, 0.65) and i = 6 on the left leg.
        for (int i = 0; i <= 6; i++)
        {
            float a = MathF.PI * i / 6;
            var p = new Vector3(MathF.Cos(a) * 0.45f, 0.2f + MathF.Sin(a) * 0.45f, 0);
            // The 30 is 180 degrees divided by the 6 steps, so the roll equals the angle a and the
            // piece lies along the arc. Change both numbers together. Centres are about 0.24 apart
            // and pieces 0.3 long, so they overlap along the middle of the arc.
            Shapes.Box(b, p, new Vector3(0.36f, 0.3f, 0.4f), red, Shapes.Roll(i * 30));
        }
        return b.ToMesh("Magnet");
    }

    static Mesh Jetpack()
    {
        var b = new MeshBuilder();
        var red = H("#e74c3c");
        // The dark pack sits on the +z side and reaches forward to z 0.13, inside the tanks of
        // radius 0.25, which joins the two tanks together.
        Shapes.Bevel(b, new Vector3(0, 0.05f, 0.28f), new Vector3(1.0f, 1.1f, 0.3f), dark);
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            Shapes.Cylinder(b, new Vector3(x, 0.05f, 0), new Vector3(0.5f, 1.2f, 0.5f), steel, true);
            Shapes.Cone(b, new Vector3(x, 0.8f, 0), new Vector3(0.5f, 0.35f, 0.5f), red);
            Shapes.Cylinder(b, new Vector3(x, -0.65f, 0), new Vector3(0.34f, 0.2f, 0.34f), dark);
            // Cones point up by default, so the half turn makes the flame taper downwards. Its
            // wide end at y -0.725 is tucked just inside the nozzle, which ends at -0.75.
            Shapes.Cone(b, new Vector3(x, -0.95f, 0), new Vector3(0.3f, 0.45f, 0.3f), H("#ffb347"), Shapes.Roll(180));
        }
        return b.ToMesh("Jetpack");
    }

    /// <summary>
    /// The shape is a pogo stick: a shaft with a handlebar and grips on top, a spring and foot bar
    /// below, and a rubber foot at the end.
    /// </summary>
    static Mesh Trampoline()
    {
        var b = new MeshBuilder();
        var blue = H("#1e88e5");
        Shapes.Cylinder(b, new Vector3(0, 0.1f, 0), new Vector3(0.14f, 1.9f, 0.14f), steel);
        Shapes.Box(b, new Vector3(0, 0.95f, 0), new Vector3(0.9f, 0.12f, 0.12f), blue);
        foreach (float x in new[] { -0.48f, 0.48f }) Shapes.Cylinder(b, new Vector3(x, 0.95f, 0), new Vector3(0.16f, 0.16f, 0.16f), dark);
        // Five discs 0.05 thick and 0.1 apart leave equal gaps between them, which reads as a
        // coiled spring without modelling a helix.
        for (int i = 0; i < 5; i++) Shapes.Cylinder(b, new Vector3(0, -0.55f + i * 0.1f, 0), new Vector3(0.4f, 0.05f, 0.4f), H("#fdd835"), true);
        Shapes.Box(b, new Vector3(0, -0.05f, 0), new Vector3(0.8f, 0.1f, 0.3f), blue);
        Shapes.Cylinder(b, new Vector3(0, -0.85f, 0), new Vector3(0.3f, 0.2f, 0.3f), dark);
        return b.ToMesh("Trampoline");
    }

    /// <summary>
    /// Serves the score pickups, which differ in text and colours alone. The ring's radius of 0.72
    /// puts it over the rim of the 1.5 wide disc as a gold edge, and the text is added once per
    /// face, at z -0.15 and 0.15, so it can be seen from front and back.
    /// </summary>
    static Mesh Badge(string text, Color face, Color ink)
    {
        var b = new MeshBuilder();
        Shapes.CylinderZ(b, Vector3.Zero, 1.5f, 0.25f, face, true);
        Ring(b, Vector3.Zero, 0.72f, 0.1f, 14, gold);
        BlockFont.Add(b, text, new Vector3(0, 0, -0.15f), 0.12f, 0.12f, ink);
        BlockFont.Add(b, text, new Vector3(0, 0, 0.15f), 0.12f, 0.12f, ink);
        // The text becomes part of the mesh name, giving "Badgex2" and "Badge+", so the two badges
        // stay distinct.
        return b.ToMesh("Badge" + text);
    }

    static Mesh Hoverboard()
    {
        var b = new MeshBuilder();
        var deck = H("#ff4f8b");
        Shapes.Bevel(b, Vector3.Zero, new Vector3(1.6f, 0.14f, 0.62f), deck);
        // A disc as wide as the deck, centred on either end, rounds the board off and brings its
        // length to 1.6 + 0.62 = 2.22. The stripe below is 2.1 long and so stays within the
        // rounded ends.
        foreach (float x in new[] { -0.8f, 0.8f }) Shapes.Cylinder(b, new Vector3(x, 0, 0), new Vector3(0.62f, 0.14f, 0.62f), deck, true);
        Shapes.Box(b, new Vector3(0, 0.08f, 0), new Vector3(2.1f, 0.02f, 0.16f), H("#ffe066"));
        // The pads end at y -0.09 while the deck's underside is at -0.07, so they hang 0.02 clear
        // of it.
        foreach (float x in new[] { -0.6f, 0.6f }) Shapes.Cylinder(b, new Vector3(x, -0.14f, 0), new Vector3(0.36f, 0.1f, 0.36f), H("#7ee0ff"));
        return b.ToMesh("Hoverboard");
    }

    static Mesh Rocket()
    {
        var b = new MeshBuilder();
        var body = H("#f5f5f5");
        Shapes.Cylinder(b, new Vector3(0, -0.05f, 0), new Vector3(0.55f, 1.0f, 0.55f), body, true);
        Shapes.Cone(b, new Vector3(0, 0.7f, 0), new Vector3(0.55f, 0.5f, 0.55f), H("#e53935"));
        // The porthole is on the -z side. Its disc spans z -0.30 to -0.24 and the hull's surface
        // is near -0.275, so it is sunk in and stands out by about 0.025.
        Shapes.CylinderZ(b, new Vector3(0, 0.15f, -0.27f), 0.24f, 0.06f, H("#4fc3f7"), true);
        // The same yaw turns both the fin's position and the fin itself, which keeps its broad
        // side pointing out from the hull at 0, 120 and 240 degrees. The inner edge, 0.18 from the
        // axis, is buried in the hull of radius 0.275.
        foreach (float a in new[] { 0f, 120f, 240f })
            Shapes.Box(b, Vector3.Transform(new Vector3(0.33f, -0.45f, 0), Shapes.Yaw(a)), new Vector3(0.3f, 0.35f, 0.05f), H("#e53935"), Shapes.Yaw(a));
        Shapes.Cone(b, new Vector3(0, -0.8f, 0), new Vector3(0.4f, 0.5f, 0.4f), H("#ffb347"), Shapes.Roll(180));
        return b.ToMesh("HeadStart");
    }

    static Mesh MysteryBox()
    {
        var b = new MeshBuilder();
        Shapes.Bevel(b, Vector3.Zero, new Vector3(1.3f, 1.3f, 1.3f), H("#7b3fe4"));
        // The bands are 1.34 wide around a box of 1.3, so they stand 0.02 proud on the four sides
        // and do not flicker against its faces.
        foreach (float y in new[] { -0.52f, 0.52f }) Shapes.Box(b, new Vector3(0, y, 0), new Vector3(1.34f, 0.14f, 1.34f), gold);
        BlockFont.Add(b, "?", new Vector3(0, 0, -0.68f), 0.12f, 0.08f, goldLight);
        BlockFont.Add(b, "?", new Vector3(0, 0, 0.68f), 0.12f, 0.08f, goldLight);
        return b.ToMesh("MysteryBox");
    }

    static Mesh Hoverbike()
    {
        var b = new MeshBuilder();
        var paint = H("#00bcd4");
        Shapes.Bevel(b, new Vector3(0, 0, 0), new Vector3(1.6f, 0.35f, 0.5f), paint);
        Shapes.Bevel(b, new Vector3(-0.25f, 0.25f, 0), new Vector3(0.6f, 0.18f, 0.42f), dark);
        // The roll of -20 degrees leans the stem towards +x, the front of the bike. Its upper end
        // lands near (0.67, 0.78), which is where the handlebar at (0.68, 0.8) is placed; change
        // the angle or length and the bar must move too.
        Shapes.Box(b, new Vector3(0.55f, 0.45f, 0), new Vector3(0.1f, 0.7f, 0.1f), steel, Shapes.Roll(-20));
        Shapes.Box(b, new Vector3(0.68f, 0.8f, 0), new Vector3(0.1f, 0.1f, 0.8f), dark);
        foreach (float x in new[] { -0.7f, 0.7f })
            Shapes.Cylinder(b, new Vector3(x, -0.3f, 0), new Vector3(0.7f, 0.18f, 0.7f), H("#7ee0ff"), true);
        return b.ToMesh("Hoverbike");
    }

    static Mesh Balloon()
    {
        var b = new MeshBuilder();
        Shapes.Sphere(b, new Vector3(0, 0.3f, 0), new Vector3(1.3f, 1.45f, 1.3f), H("#ff5252"));
        // The band shares the envelope's centre, at its widest height. With radius 0.66 and
        // thickness 0.08 it covers 0.62 to 0.70, so it shows outside the sphere's radius of 0.65.
        Ring(b, new Vector3(0, 0.3f, 0), 0.66f, 0.08f, 12, white, horizontal: true);
        Shapes.Cone(b, new Vector3(0, -0.5f, 0), new Vector3(0.5f, 0.4f, 0.5f), H("#ff5252"), Shapes.Roll(180));
        // The ropes span y -0.93 to -0.63, reaching into the cone above and the basket below, so
        // the basket does not appear to float loose.
        foreach (float x in new[] { -0.16f, 0.16f }) Shapes.Box(b, new Vector3(x, -0.78f, 0), new Vector3(0.03f, 0.3f, 0.03f), dark);
        Shapes.Bevel(b, new Vector3(0, -1.0f, 0), new Vector3(0.42f, 0.28f, 0.42f), H("#a1887f"));
        return b.ToMesh("Balloon");
    }

    /// <summary>
    /// Much larger than the other pickups: the posts leave an opening 3.3 wide, from x -1.65 to
    /// 1.65.
    /// </summary>
    static Mesh Gate()
    {
        // An arch the runner passes through: the pickup's origin is at mid height of the lane.
        var b = new MeshBuilder();
        var frame = H("#7e57c2");
        foreach (float x in new[] { -1.9f, 1.9f })
        {
            // The posts run from y -1.0 to 3.4, going below the origin to meet the ground and 0.15
            // into the beam, whose underside is at 3.25.
            Shapes.Bevel(b, new Vector3(x, 1.2f, 0), new Vector3(0.5f, 4.4f, 0.6f), frame);
            Shapes.Box(b, new Vector3(x, 3.1f, 0), new Vector3(0.56f, 0.2f, 0.66f), goldLight);
        }
        Shapes.Bevel(b, new Vector3(0, 3.55f, 0), new Vector3(4.3f, 0.6f, 0.7f), frame);
        // Five lamps at x -1.6 to 1.6. They are centred just outside the beam's -z face at -0.35,
        // so they show on that side and not from behind.
        for (int i = -2; i <= 2; i++) Shapes.Sphere(b, new Vector3(i * 0.8f, 3.55f, -0.36f), new Vector3(0.26f), H("#7ee0ff"));
        return b.ToMesh("Gate");
    }

    static Mesh BonusRing()
    {
        var b = new MeshBuilder();
        Ring(b, new Vector3(0, 0.6f, 0), 1.1f, 0.22f, 16, gold);
        // This thin pane fills the ring. The arrow crosses its -z face and stays short of the
        // other, so the arrow shows from the -z side.
        Shapes.CylinderZ(b, new Vector3(0, 0.6f, 0), 1.9f, 0.05f, H("#fff3b0"), true);
        // An arrow pointing up through the ring.
        Shapes.Box(b, new Vector3(0, 0.35f, -0.06f), new Vector3(0.3f, 0.8f, 0.1f), H("#ff7eb6"));
        Shapes.Cone(b, new Vector3(0, 1.0f, -0.06f), new Vector3(0.8f, 0.5f, 0.14f), H("#ff7eb6"));
        Shapes.Cylinder(b, new Vector3(0, -0.85f, 0), new Vector3(1.6f, 0.14f, 1.6f), goldDark, true);
        return b.ToMesh("BonusRoad");
    }

    static Mesh Chest()
    {
        var b = new MeshBuilder();
        var wood = H("#b5651d");
        Shapes.Bevel(b, new Vector3(0, -0.2f, 0), new Vector3(1.5f, 0.8f, 1.0f), wood);
        // The lid is a whole cylinder laid along x and centred on the body's top edge at y 0.2.
        // Its lower half is hidden in the body and the upper half forms the rounded lid, as deep
        // as the body.
        Shapes.CylinderX(b, new Vector3(0, 0.2f, 0), 1.0f, 1.5f, H("#c97a2b"), true);
        foreach (float x in new[] { -0.55f, 0f, 0.55f }) Shapes.Box(b, new Vector3(x, 0, 0), new Vector3(0.14f, 1.3f, 1.06f), gold);
        Shapes.Bevel(b, new Vector3(0, 0.05f, -0.52f), new Vector3(0.3f, 0.36f, 0.1f), goldLight);
        return b.ToMesh("BonusBox");
    }

    /// <summary>The mission token looks: star, gem, crown, trophy and heart.</summary>
    public static List<Mesh> MissionTokens() => new() { Star(), Gem(), Crown(), Trophy(), Heart() };

    static Mesh Star()
    {
        var b = new MeshBuilder();
        StarPrism(b, Vector3.Zero, 5, 0.85f, 0.38f, 0.35f, gold);
        // The inner star is smaller but 0.1 deeper, so it stands 0.05 proud of both faces of the
        // outer one.
        StarPrism(b, Vector3.Zero, 5, 0.5f, 0.22f, 0.45f, goldLight);
        return b.ToMesh("TokenStar");
    }

    /// <summary>
    /// Two cones of equal width meet base to base at y 0: a flat crown 0.5 high and, turned over, a
    /// point 0.9 deep.
    /// </summary>
    static Mesh Gem()
    {
        var b = new MeshBuilder();
        var cyan = H("#26c6da");
        Shapes.Cone(b, new Vector3(0, 0.25f, 0), new Vector3(1.2f, 0.5f, 1.2f), H("#80deea"));
        Shapes.Cone(b, new Vector3(0, -0.45f, 0), new Vector3(1.2f, 0.9f, 1.2f), cyan, Shapes.Roll(180));
        return b.ToMesh("TokenGem");
    }

    static Mesh Crown()
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, new Vector3(0, -0.3f, 0), new Vector3(1.3f, 0.5f, 1.3f), gold, true);
        for (int i = 0; i < 5; i++)
        {
            // The spikes stand 72 degrees apart, a fifth of a turn, on a circle of radius 0.55
            // inside the band's 0.65. They start at y -0.1, sunk 0.05 into the band, and the ball
            // at 0.36 above the centre covers the tip at 0.3.
            var p = Vector3.Transform(new Vector3(0.55f, 0.2f, 0), Shapes.Yaw(i * 72));
            Shapes.Cone(b, p, new Vector3(0.36f, 0.6f, 0.36f), gold);
            Shapes.Sphere(b, p + new Vector3(0, 0.36f, 0), new Vector3(0.16f), H("#e53935"));
        }
        Shapes.Cylinder(b, new Vector3(0, -0.3f, 0), new Vector3(1.34f, 0.12f, 1.34f), H("#8e24aa"), true);
        return b.ToMesh("TokenCrown");
    }

    static Mesh Trophy()
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, new Vector3(0, 0.35f, 0), new Vector3(1.0f, 0.8f, 1.0f), gold, true);
        Shapes.Cone(b, new Vector3(0, -0.15f, 0), new Vector3(1.0f, 0.4f, 1.0f), gold, Shapes.Roll(180));
        // The handles are full rings. The cup's radius is 0.5, so the part of a ring nearest the
        // axis is hidden inside it and the rest shows as a loop.
        foreach (float x in new[] { -0.6f, 0.6f }) Ring(b, new Vector3(x, 0.4f, 0), 0.22f, 0.07f, 8, goldDark);
        Shapes.Cylinder(b, new Vector3(0, -0.45f, 0), new Vector3(0.18f, 0.4f, 0.18f), goldDark);
        Shapes.Bevel(b, new Vector3(0, -0.75f, 0), new Vector3(0.8f, 0.25f, 0.8f), H("#6d4c41"));
        return b.ToMesh("TokenTrophy");
    }

    static Mesh Heart()
    {
        var b = new MeshBuilder();
        var pink = H("#ff4d8d");
        foreach (float x in new[] { -0.3f, 0.3f }) Shapes.Sphere(b, new Vector3(x, 0.2f, 0), new Vector3(0.75f, 0.75f, 0.5f), pink);
        // The square turned on its corner gives the heart its point, at about y -0.72. The middles
        // of its upper edges fall near (0.28, 0.13) and its mirror image, close to the centres of
        // the two spheres, so the lobes blend into it.
        Shapes.Box(b, new Vector3(0, -0.15f, 0), new Vector3(0.8f, 0.8f, 0.46f), pink, Shapes.Roll(45));
        return b.ToMesh("TokenHeart");
    }

    /// <summary>A block letter for a challenge token.</summary>
    public static Mesh Letter(char letter)
    {
        var b = new MeshBuilder();
        BlockFont.Add(b, letter.ToString(), Vector3.Zero, 0.24f, 0.36f, H("#ff6a3d"));
        // The yellow copy is shifted towards +z, so the letter has its bright face on that side
        // and plain orange on the other.
        BlockFont.Add(b, letter.ToString(), new Vector3(0, 0, 0.12f), 0.26f, 0.16f, H("#ffd54f"));
        return b.ToMesh("Letter" + letter);
    }

    /// <summary>A ring of short boxes, upright (facing z) or lying flat.</summary>
    static void Ring(MeshBuilder b, Vector3 centre, float radius, float thickness, int pieces, Color color, bool horizontal = false)
    {
        // An equal share of the circumference plus a tenth, so that neighbouring straight boxes
        // overlap and leave no gaps. The key's ring gives 2 * pi * 0.42 / 10 = 0.264, lengthened
        // to about 0.29. With zero pieces the loop adds nothing.
        float piece = 2 * MathF.PI * radius / pieces * 1.1f;
        for (int i = 0; i < pieces; i++)
        {
            float a = 2 * MathF.PI * i / pieces;
            // The long side of a box must follow the circle. Upright, a roll by the same angle
            // does that; lying flat, the yaw is negated, because a positive turn about y carries
            // +x towards -z while the positions here go towards +z.
            if (horizontal)
                Shapes.Box(b, centre + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius),
                    new Vector3(thickness, thickness, piece), color, Shapes.Yaw(-a * Mathx.rad2Deg));
            else
                Shapes.Box(b, centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0),
                    new Vector3(thickness, piece, thickness), color, Shapes.Roll(a * Mathx.rad2Deg));
        }
    }

    /// <summary>A star of <paramref name="points"/> points standing upright, <paramref name="depth"/> thick.</summary>
    static void StarPrism(MeshBuilder b, Vector3 centre, int points, float outer, float inner, float depth, Color color)
    {
        // A star has as many notches as tips, so its outline has twice as many corners as points.
        int n = points * 2;
        Vector3 At(int i, float z)
        {
            // Corners start straight up and go round in steps of half a point. With five points, i
            // = 0 is a tip at 90 degrees, i = 1 a notch at 126 and i = 2 the next tip at 162; even
            // corners use the outer radius, odd ones the inner.
            float a = MathF.PI / 2 + MathF.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            return centre + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
        float h = depth * 0.5f;
        var front = centre - new Vector3(0, 0, h);
        var back = centre + new Vector3(0, 0, h);
        for (int i = 0; i < n; i++)
        {
            // Wrapping round joins the last corner to the first and closes the outline.
            int j = (i + 1) % n;
            // Both faces are fans around their middle and list their corners in the same order, so
            // the direction passed last is what tells front from back.
            b.AddTriangle(front, At(i, -h), At(j, -h), color, -Vector3.UnitZ);
            b.AddTriangle(back, At(i, h), At(j, h), color, Vector3.UnitZ);
            // The line from the star's centre to the middle of the edge points out of the solid,
            // and serves as the outward direction of the side wall. The z parts cancel, so it lies
            // flat in the star's plane.
            var mid = (At(i, 0) + At(j, 0)) * 0.5f - centre;
            b.AddQuad(At(i, -h), At(j, -h), At(j, h), At(i, h), color, mid);
        }
    }
}
