/*
 * Builds the coloured meshes of a runner from the colours and pieces of a HeroOutfit. Meshes is
 * the way in: it lets one method per body part fill a MeshBuilder with simple shapes, turns each
 * into a named Mesh and stores it under its bone's index. Head passes its own builder on to Hair,
 * Headwear and Eyewear, which add to it in place, so their sizes have to fit around the same
 * skull. Coordinates are relative to the joint, with y up, z towards the face and the limbs
 * running down into negative y.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The meshes of a runner's body parts for an outfit, one per bone, each placed around its joint:
/// a big readable head and hair (what the chase camera sees most), a printed back, bright shoes.
/// </summary>
internal static class HeroBody
{
    /// <summary>
    /// These colours are the same for every outfit; whatever differs between runners comes from
    /// HeroOutfit instead.
    /// </summary>
    static readonly Color eyeDark = Color.FromHex("#2b2233");
    static readonly Color eyeShine = Color.FromHex("#ffffff");
    static readonly Color blush = Color.FromHex("#ff8fa3");
    static readonly Color mouth = Color.FromHex("#b23a48");
    /// <summary>
    /// Also colours the bobble of the beanie, so a change here shows on hats as well as on ankles.
    /// </summary>
    static readonly Color socks = Color.FromHex("#f4f1ea");
    static readonly Color lens = Color.FromHex("#1d1f2b");

    /// <summary>
    /// Multiplies red, green and blue by f but alpha by 1, so a darker tone keeps its opacity: f =
    /// 0.6 leaves 60% of each colour channel.
    /// </summary>
    static Color Shade(Color c, float f) => c * new Color(f, f, f, 1f);

    /// <summary>
    /// The result is indexed by Bone and has HeroRig.boneCount entries; a bone given no mesh below
    /// stays null, so callers must allow for that. The name is a prefix for the mesh names: "Kiki"
    /// gives "KikiHips", "KikiTorso" and so on.
    /// </summary>
    public static Mesh?[] Meshes(HeroOutfit o, string name)
    {
        var meshes = new Mesh?[HeroRig.boneCount];
        meshes[(int)Bone.Hips] = Hips(o).ToMesh(name + "Hips");
        meshes[(int)Bone.Spine] = Torso(o).ToMesh(name + "Torso");
        meshes[(int)Bone.Head] = Head(o).ToMesh(name + "Head");
        // The outfit has no field for sleeves: their length follows the legwear, so shorts and
        // skirt bring bare forearms and trousers bring long sleeves.
        bool shortSleeves = o.legwear != Legwear.Trousers;
        var upper = UpperArm(o).ToMesh(name + "UpperArm");
        var fore = ForeArm(o, shortSleeves).ToMesh(name + "ForeArm");
        var hand = Hand(o).ToMesh(name + "Hand");
        var thigh = Thigh(o).ToMesh(name + "Thigh");
        var shin = Shin(o).ToMesh(name + "Shin");
        var foot = Foot(o).ToMesh(name + "Foot");
        // Left and right get the same Mesh object, not a copy. The limb builders therefore centre
        // each piece on x = 0; a piece set off to one side would sit at the same x on both limbs
        // instead of being mirrored.
        foreach (var side in new[] { (Bone.ArmLeft, Bone.ForeArmLeft, Bone.HandLeft), (Bone.ArmRight, Bone.ForeArmRight, Bone.HandRight) })
        {
            meshes[(int)side.Item1] = upper;
            meshes[(int)side.Item2] = fore;
            meshes[(int)side.Item3] = hand;
        }
        foreach (var side in new[] { (Bone.LegLeft, Bone.ShinLeft, Bone.FootLeft), (Bone.LegRight, Bone.ShinRight, Bone.FootRight) })
        {
            meshes[(int)side.Item1] = thigh;
            meshes[(int)side.Item2] = shin;
            meshes[(int)side.Item3] = foot;
        }
        return meshes;
    }

    /// <summary>
    /// The skirt belongs to the hips and not to the thighs, so it stays in one piece while the legs
    /// swing beneath it.
    /// </summary>
    static MeshBuilder Hips(HeroOutfit o)
    {
        var b = new MeshBuilder();
        Shapes.Bevel(b, new Vector3(0, -0.06f, 0), new Vector3(0.64f, 0.3f, 0.4f), o.legs);
        // The belt is 0.66 wide around hips of 0.64, so it stands out by 0.01 on each side and
        // isn't swallowed by them.
        Shapes.Box(b, new Vector3(0, 0.08f, 0), new Vector3(0.66f, 0.07f, 0.42f), Shade(o.legs, 0.6f));
        if (o.legwear == Legwear.Skirt)
        {
            Shapes.Cone(b, new Vector3(0, -0.12f, 0), new Vector3(1.05f, 0.62f, 0.8f), o.legs, Shapes.Roll(180));
            Shapes.Cylinder(b, new Vector3(0, -0.3f, 0), new Vector3(0.82f, 0.06f, 0.6f), o.topTrim, smooth: true);
        }
        return b;
    }

    /// <summary>
    /// The body reaches from y = -0.01 to 0.77 (centre 0.38, height 0.78), so the hem sits at its
    /// lower end and the collar at its upper one.
    /// </summary>
    static MeshBuilder Torso(HeroOutfit o)
    {
        var b = new MeshBuilder();
        Shapes.Bevel(b, new Vector3(0, 0.38f, 0), new Vector3(0.72f, 0.78f, 0.44f), o.top);
        // Collar and hem in the trim colour.
        Shapes.Box(b, new Vector3(0, 0.76f, 0), new Vector3(0.42f, 0.06f, 0.36f), o.topTrim);
        Shapes.Box(b, new Vector3(0, 0.02f, 0), new Vector3(0.74f, 0.07f, 0.46f), Shade(o.top, 0.75f));
        // A stripe down the chest: the front face of the body is at z = 0.22, and this box ends at
        // 0.232, just proud of it.
        Shapes.Box(b, new Vector3(0, 0.4f, 0.222f), new Vector3(0.06f, 0.66f, 0.02f), o.topTrim);
        // A badge on the back: the chase camera reads the runner by it.
        Shapes.Box(b, new Vector3(0, 0.46f, -0.224f), new Vector3(0.34f, 0.34f, 0.02f), o.topTrim);
        // The inner square lies one layer further out than the badge: its outer face is at z =
        // -0.246 against -0.234, which keeps the two colours from fighting for the same surface.
        Shapes.Box(b, new Vector3(0, 0.46f, -0.236f), new Vector3(0.18f, 0.18f, 0.02f), o.top);
        // A hood rolled over the shoulders.
        Shapes.Bevel(b, new Vector3(0, 0.74f, -0.2f), new Vector3(0.52f, 0.2f, 0.16f), Shade(o.top, 0.85f));
        return b;
    }

    /// <summary>
    /// The order of the calls at the end has no effect on the shape, since each only adds pieces;
    /// what matters is that their sizes nest: skull 0.62 wide, hair 0.66 to 0.68, hats 0.71 and up.
    /// </summary>
    static MeshBuilder Head(HeroOutfit o)
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, new Vector3(0, 0.03f, 0), new Vector3(0.2f, 0.14f, 0.2f), Shade(o.skin, 0.9f));
        Shapes.Bevel(b, new Vector3(0, 0.36f, 0.02f), new Vector3(0.62f, 0.6f, 0.58f), o.skin);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(side * 0.32f, 0.33f, 0), new Vector3(0.07f, 0.13f, 0.1f), Shade(o.skin, 0.92f));
            // Eyes are left out when glasses are worn, because the glasses take up the same place
            // on the face. The enum needs its namespace here: plain Eyewear would mean the method
            // of that name in this class.
            if (o.eyewear == Velmora.Eyewear.None)
            {
                Shapes.Box(b, new Vector3(side * 0.13f, 0.37f, 0.31f), new Vector3(0.09f, 0.13f, 0.03f), eyeDark);
                // The shift of -0.02 isn't multiplied by side, so the glint falls on the same side
                // of both eyes, as from a single light: x = -0.15 and 0.11.
                Shapes.Box(b, new Vector3(side * 0.13f - 0.02f, 0.4f, 0.326f), new Vector3(0.035f, 0.04f, 0.01f), eyeShine);
            }
            Shapes.Box(b, new Vector3(side * 0.2f, 0.26f, 0.305f), new Vector3(0.1f, 0.05f, 0.02f), blush);
        }
        Shapes.Box(b, new Vector3(0, 0.2f, 0.31f), new Vector3(0.11f, 0.035f, 0.02f), mouth);
        Shapes.Box(b, new Vector3(0, 0.29f, 0.32f), new Vector3(0.06f, 0.06f, 0.05f), Shade(o.skin, 0.9f));
        Hair(b, o);
        Headwear(b, o);
        Eyewear(b, o);
        return b;
    }

    /// <summary>
    /// Each style is a cap over the skull, a panel down the back and its own extras. There is no
    /// default case, so a new HairStyle value without a case here gives a bald head.
    /// </summary>
    static void Hair(MeshBuilder b, HeroOutfit o)
    {
        var h = o.hair;
        switch (o.hairStyle)
        {
            case HairStyle.Ponytail:
                Shapes.Bevel(b, new Vector3(0, 0.6f, -0.01f), new Vector3(0.68f, 0.3f, 0.64f), h);
                Shapes.Bevel(b, new Vector3(0, 0.42f, -0.23f), new Vector3(0.68f, 0.5f, 0.2f), h);
                Shapes.Box(b, new Vector3(0.05f, 0.61f, 0.29f), new Vector3(0.56f, 0.12f, 0.08f), h);
                foreach (float side in new[] { -1f, 1f })
                    Shapes.Box(b, new Vector3(side * 0.33f, 0.47f, 0.06f), new Vector3(0.07f, 0.3f, 0.3f), h);
                // The hair tie uses the trim colour of the top, which links the hair to the
                // clothes.
                Shapes.CylinderZ(b, new Vector3(0, 0.55f, -0.35f), 0.16f, 0.08f, o.topTrim);
                Shapes.Sphere(b, new Vector3(0, 0.36f, -0.44f), new Vector3(0.24f, 0.46f, 0.22f), h);
                Shapes.Sphere(b, new Vector3(0, 0.12f, -0.46f), new Vector3(0.17f, 0.28f, 0.16f), Shade(h, 0.9f));
                break;
            case HairStyle.Spiky:
                Shapes.Bevel(b, new Vector3(0, 0.62f, 0), new Vector3(0.68f, 0.24f, 0.64f), h);
                Shapes.Bevel(b, new Vector3(0, 0.42f, -0.24f), new Vector3(0.66f, 0.44f, 0.16f), h);
                Shapes.Box(b, new Vector3(-0.06f, 0.6f, 0.3f), new Vector3(0.5f, 0.14f, 0.08f), h);
                // Seven spikes fan out across the head from -60° to 60° in steps of 20°.
                for (int i = 0; i < 7; i++)
                {
                    float a = -60f + i * 20f;
                    // The roll of -a leans each spike outwards on its own side, and the pitch of
                    // -0.5 radians (about 29°) then leans them all backwards.
                    var tilt = Quaternion.CreateFromYawPitchRoll(0, -0.5f, -a * Mathx.deg2Rad);
                    // Places the spike on a flat arc. For i = 0, a is -60°, giving x = -0.225, y =
                    // 0.76, z = -0.06; for i = 3, a is 0°, giving x = 0, y = 0.8, z = -0.16. Odd
                    // spikes stand 0.1 further back and are darker, which makes two rows.
                    var at = new Vector3(MathF.Sin(a * Mathx.deg2Rad) * 0.26f, 0.72f + MathF.Cos(a * Mathx.deg2Rad) * 0.08f, -0.06f - (i % 2) * 0.1f);
                    Shapes.Cone(b, at, new Vector3(0.2f, 0.42f, 0.2f), i % 2 == 0 ? h : Shade(h, 0.8f), tilt);
                }
                break;
            case HairStyle.Puffs:
                Shapes.Bevel(b, new Vector3(0, 0.62f, 0), new Vector3(0.68f, 0.26f, 0.64f), h);
                Shapes.Bevel(b, new Vector3(0, 0.45f, -0.24f), new Vector3(0.66f, 0.36f, 0.16f), h);
                foreach (float side in new[] { -1f, 1f })
                {
                    Shapes.Sphere(b, new Vector3(side * 0.32f, 0.8f, -0.04f), new Vector3(0.44f, 0.42f, 0.42f), h);
                    // The ties sit lower and closer to the middle than the puffs, and tilt 30° in
                    // opposite directions so that each follows its own puff.
                    Shapes.Cylinder(b, new Vector3(side * 0.27f, 0.66f, -0.03f), new Vector3(0.2f, 0.08f, 0.2f), o.topTrim, Shapes.Roll(side * 30));
                }
                break;
        }
    }

    /// <summary>
    /// Headwear.None matches no case and adds nothing, so its default colour is never drawn. A hat
    /// has to be larger than the hair caps, which reach 0.68 by 0.64, or the hair shows through it.
    /// </summary>
    static void Headwear(MeshBuilder b, HeroOutfit o)
    {
        var c = o.headwearColor;
        switch (o.headwear)
        {
            case Velmora.Headwear.Headband:
                // At 0.71 by 0.67 the band clears the widest hair cap by 0.015 on each side.
                Shapes.Box(b, new Vector3(0, 0.56f, 0), new Vector3(0.71f, 0.09f, 0.67f), c);
                break;
            case Velmora.Headwear.Beanie:
                Shapes.Bevel(b, new Vector3(0, 0.67f, 0), new Vector3(0.72f, 0.34f, 0.68f), c);
                Shapes.Box(b, new Vector3(0, 0.53f, 0), new Vector3(0.74f, 0.11f, 0.7f), Shade(c, 0.75f));
                Shapes.Sphere(b, new Vector3(0, 0.9f, 0), new Vector3(0.22f, 0.22f, 0.22f), socks);
                break;
            case Velmora.Headwear.Headphones:
                Shapes.Box(b, new Vector3(0, 0.77f, 0), new Vector3(0.56f, 0.06f, 0.12f), Shade(c, 0.5f));
                foreach (float side in new[] { -1f, 1f })
                {
                    // The arms run down from the band to the cups; band and arms take half the
                    // brightness of the colour, so the cups stand out.
                    Shapes.Box(b, new Vector3(side * 0.37f, 0.6f, 0), new Vector3(0.06f, 0.34f, 0.1f), Shade(c, 0.5f));
                    Shapes.CylinderX(b, new Vector3(side * 0.37f, 0.38f, 0), 0.24f, 0.12f, c, smooth: true);
                }
                break;
            case Velmora.Headwear.Cap:
                Shapes.Bevel(b, new Vector3(0, 0.69f, 0), new Vector3(0.75f, 0.24f, 0.71f), c);
                // The peak covers z = 0.26 to 0.58: it starts inside the cap and reaches 0.27 past
                // the face at 0.31.
                Shapes.Box(b, new Vector3(0, 0.6f, 0.42f), new Vector3(0.52f, 0.04f, 0.32f), Shade(c, 0.8f));
                Shapes.Sphere(b, new Vector3(0, 0.8f, 0), new Vector3(0.08f, 0.06f, 0.08f), o.topTrim);
                break;
        }
    }

    /// <summary>
    /// Draws nothing for Eyewear.None, the one case in which Head draws the eyes.
    /// </summary>
    static void Eyewear(MeshBuilder b, HeroOutfit o)
    {
        switch (o.eyewear)
        {
            case Velmora.Eyewear.Shades:
                // The bar spans the face and closes the gap of 0.04 between the two lenses, which
                // begin at x = 0.02 on either side.
                Shapes.Box(b, new Vector3(0, 0.4f, 0.315f), new Vector3(0.56f, 0.05f, 0.03f), lens);
                foreach (float side in new[] { -1f, 1f })
                    Shapes.Bevel(b, new Vector3(side * 0.13f, 0.36f, 0.32f), new Vector3(0.22f, 0.14f, 0.03f), lens);
                break;
            case Velmora.Eyewear.Stars:
                var gold = Color.FromHex("#ffd23f");
                foreach (float side in new[] { -1f, 1f })
                {
                    var at = new Vector3(side * 0.14f, 0.37f, 0.318f);
                    Shapes.Box(b, at, new Vector3(0.18f, 0.18f, 0.025f), gold);
                    // The same square turned by 45° over the first makes a star with eight points.
                    // Their front faces lie in one plane, which doesn't show as both are gold.
                    Shapes.Box(b, at, new Vector3(0.18f, 0.18f, 0.025f), gold, Shapes.Roll(45));
                    // Moved forward by 0.012, so its front is at z = 0.335 while the gold ends at
                    // 0.3305.
                    Shapes.Box(b, at + new Vector3(0, 0, 0.012f), new Vector3(0.1f, 0.1f, 0.01f), Color.FromHex("#ff5fa2"), Shapes.Roll(45));
                }
                Shapes.Box(b, new Vector3(0, 0.38f, 0.318f), new Vector3(0.1f, 0.03f, 0.02f), gold);
                break;
        }
    }

    static MeshBuilder UpperArm(HeroOutfit o)
    {
        var b = new MeshBuilder();
        Shapes.Sphere(b, new Vector3(0, -0.03f, 0), new Vector3(0.27f, 0.27f, 0.27f), o.top);
        Shapes.Bevel(b, new Vector3(0, -0.2f, 0), new Vector3(0.21f, 0.42f, 0.23f), o.top);
        // Slightly wider than the arm (0.22 against 0.21) but only 0.05 deep, so it shows as a
        // thin stripe on both outer sides.
        Shapes.Box(b, new Vector3(0, -0.2f, 0), new Vector3(0.22f, 0.3f, 0.05f), o.topTrim);
        return b;
    }

    /// <summary>
    /// With bare set, the same shape takes the skin colour and the cuff is left out.
    /// </summary>
    static MeshBuilder ForeArm(HeroOutfit o, bool bare)
    {
        var b = new MeshBuilder();
        Shapes.Bevel(b, new Vector3(0, -0.17f, 0), new Vector3(0.18f, 0.37f, 0.19f), bare ? o.skin : o.top);
        if (!bare) Shapes.Box(b, new Vector3(0, -0.33f, 0), new Vector3(0.2f, 0.06f, 0.21f), o.topTrim);
        return b;
    }

    static MeshBuilder Hand(HeroOutfit o)
    {
        var b = new MeshBuilder();
        Shapes.Sphere(b, new Vector3(0, -0.07f, 0.01f), new Vector3(0.18f, 0.19f, 0.18f), o.skin);
        return b;
    }

    /// <summary>
    /// The switch has no default, so a new Legwear value needs a case here or its thighs come out
    /// empty.
    /// </summary>
    static MeshBuilder Thigh(HeroOutfit o)
    {
        var b = new MeshBuilder();
        switch (o.legwear)
        {
            case Legwear.Trousers:
                Shapes.Bevel(b, new Vector3(0, -0.23f, 0), new Vector3(0.27f, 0.5f, 0.29f), o.legs);
                break;
            case Legwear.Shorts:
                Shapes.Bevel(b, new Vector3(0, -0.1f, 0), new Vector3(0.3f, 0.26f, 0.31f), o.legs);
                // Skin from y = -0.47 to -0.17 runs up into the shorts, which end at -0.23, so no
                // gap opens at the hem.
                Shapes.Bevel(b, new Vector3(0, -0.32f, 0), new Vector3(0.22f, 0.3f, 0.24f), o.skin);
                break;
            case Legwear.Skirt:
                // Bare for the whole length, as the skirt itself is made by Hips.
                Shapes.Bevel(b, new Vector3(0, -0.23f, 0), new Vector3(0.22f, 0.48f, 0.24f), o.skin);
                break;
        }
        return b;
    }

    static MeshBuilder Shin(HeroOutfit o)
    {
        var b = new MeshBuilder();
        bool trousers = o.legwear == Legwear.Trousers;
        Shapes.Bevel(b, new Vector3(0, -0.2f, 0), new Vector3(0.22f, 0.44f, 0.24f), trousers ? o.legs : o.skin);
        // A sock is drawn only on a bare shin, from y = -0.42 to -0.3 and a little wider than the
        // leg.
        if (!trousers) Shapes.Box(b, new Vector3(0, -0.36f, 0), new Vector3(0.235f, 0.12f, 0.255f), socks);
        return b;
    }

    /// <summary>
    /// The shoe is centred at z = 0.07, so it reaches 0.29 ahead of the ankle and 0.15 behind it.
    /// Sole and side stripe are wider than the shoe by a few thousandths, enough to show at its
    /// sides.
    /// </summary>
    static MeshBuilder Foot(HeroOutfit o)
    {
        var b = new MeshBuilder();
        Shapes.Bevel(b, new Vector3(0, 0, 0.07f), new Vector3(0.27f, 0.17f, 0.44f), o.shoes);
        Shapes.Box(b, new Vector3(0, -0.06f, 0.07f), new Vector3(0.28f, 0.05f, 0.46f), o.shoeTrim);
        Shapes.Box(b, new Vector3(0, 0.03f, 0.07f), new Vector3(0.285f, 0.04f, 0.2f), o.shoeTrim);
        return b;
    }
}
