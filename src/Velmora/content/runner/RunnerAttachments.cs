#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The worn-model templates, each carrying where it sits on every body.</summary>
public sealed record AttachmentTemplates(SceneObject skis, SceneObject shoeLeft, SceneObject shoeRight, SceneObject magnet,
    SceneObject rocket, SceneObject cable, SceneObject parasol)
{
    public IEnumerable<SceneObject> all => new[] { skis, shoeLeft, shoeRight, magnet, rocket, cable, parasol };
}

/// <summary>
/// The models a runner wears: the ridden board (with its wall-ride sparks), the spring sneakers,
/// the magnet, the jetpack, the hoverbike and the parasol. Each template is named as its copy on
/// the runner will be, and its <see cref="ItemAddHero"/> places it on the bones of each body code.
/// </summary>
public static class RunnerAttachments
{
    static Color H(string hex) => Color.FromHex(hex);

    public static AttachmentTemplates Build()
    {
        var skis = Template("Skis", BoardCatalogue.all[0].mesh);
        RunnerEffects.WallSparks(skis.transform);
        Place(skis, HeroRig.skisMount, Vector3.Zero, Vector3.Zero);

        var shoe = Shoe();
        var shoeLeft = Template("ShoeLeft", shoe);
        Place(shoeLeft, HeroRig.Name(Bone.FootLeft), Vector3.Zero, Vector3.Zero);
        var shoeRight = Template("ShoeRight", shoe);
        Place(shoeRight, HeroRig.Name(Bone.FootRight), Vector3.Zero, Vector3.Zero);

        var magnet = Template("Magnet", Magnet());
        // The held arm points the hand forward: the magnet's open end faces the way it pulls from.
        Place(magnet, HeroRig.Name(Bone.HandRight), new Vector3(0, -0.14f, 0.02f), Vector3.Zero);

        var rocket = Template("Rocket", Jetpack());
        foreach (float side in new[] { -1f, 1f })
            RunnerEffects.JetFlames(rocket.transform, new Vector3(side * 0.16f, -0.46f, -0.06f), downwards: true);
        Place(rocket, HeroRig.Name(Bone.Spine), new Vector3(0, 0.42f, -0.34f), Vector3.Zero,
            (HeroCatalogue.rockerBody, new Vector3(0, 0.42f, -0.37f)));

        var cable = Template("Cable", Hoverbike());
        RunnerEffects.JetFlames(cable.transform, new Vector3(0, 0.05f, -1.05f), downwards: false);
        Place(cable, HeroRig.skisMount, Vector3.Zero, Vector3.Zero);

        var parasol = Template("Parasol", Parasol());
        // Kiki's hair puffs need the canopy a little higher.
        Place(parasol, HeroRig.Name(Bone.HandLeft), new Vector3(0, -0.05f, 0), Vector3.Zero,
            (HeroCatalogue.kikiBody, new Vector3(0, -0.15f, 0)));
        return new AttachmentTemplates(skis, shoeLeft, shoeRight, magnet, rocket, cable, parasol);
    }

    static SceneObject Template(string name, Mesh mesh)
    {
        var o = SceneObject.Template(name);
        o.layer = Layers.NameToLayer("MCG-Hero");
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = HeroTemplates.material;
        return o;
    }

    /// <summary>One entry per body code at the same place, except the bodies given their own point.</summary>
    static void Place(SceneObject item, string bone, Vector3 point, Vector3 angle, params (string body, Vector3 point)[] own)
    {
        var add = item.AddComponent<ItemAddHero>();
        foreach (var body in HeroCatalogue.BodyCodes())
        {
            var at = point;
            foreach (var o in own)
                if (o.body == body) at = o.point;
            add.listSetupItem.Add(new SetupItemBody { codeBody = body, nameBoneAdd = bone, localPoint = at, localAngle = angle });
        }
    }

    // A chunky spring sneaker over the shoe: bright upper, a coil under the heel.
    static Mesh Shoe()
    {
        var b = new MeshBuilder();
        Shapes.Bevel(b, new Vector3(0, 0.01f, 0.08f), new Vector3(0.32f, 0.2f, 0.5f), H("#39e07a"));
        Shapes.Box(b, new Vector3(0, 0.06f, 0.08f), new Vector3(0.33f, 0.05f, 0.3f), H("#ffffff"));
        Shapes.Box(b, new Vector3(0, -0.08f, 0.08f), new Vector3(0.34f, 0.04f, 0.52f), H("#1d7a46"));
        for (int i = 0; i < 3; i++)
            Shapes.Cylinder(b, new Vector3(0, -0.1f + i * 0.025f, -0.08f), new Vector3(0.2f, 0.02f, 0.2f), H("#c9ccd6"), smooth: true);
        Shapes.Bevel(b, new Vector3(0, 0.12f, -0.14f), new Vector3(0.28f, 0.1f, 0.1f), H("#ffd23f"));
        return b.ToMesh("SpringShoe");
    }

    // A red horseshoe magnet, its silver poles pointing down the hand.
    static Mesh Magnet()
    {
        var b = new MeshBuilder();
        var red = H("#e63946");
        var silver = H("#dfe3ea");
        Shapes.Bevel(b, new Vector3(0, 0.02f, 0), new Vector3(0.44f, 0.14f, 0.16f), red);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Bevel(b, new Vector3(side * 0.15f, -0.14f, 0), new Vector3(0.14f, 0.34f, 0.16f), red);
            Shapes.Box(b, new Vector3(side * 0.15f, -0.35f, 0), new Vector3(0.14f, 0.1f, 0.16f), silver);
        }
        return b.ToMesh("Magnet");
    }

    // Twin tanks on a back plate, with nozzles under.
    static Mesh Jetpack()
    {
        var b = new MeshBuilder();
        var body = H("#f1f3f7");
        var trim = H("#ff7a3d");
        var dark = H("#3a3d4a");
        Shapes.Bevel(b, new Vector3(0, 0, 0.06f), new Vector3(0.5f, 0.55f, 0.08f), dark);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Cylinder(b, new Vector3(side * 0.16f, 0, -0.06f), new Vector3(0.24f, 0.6f, 0.24f), body, smooth: true);
            Shapes.Sphere(b, new Vector3(side * 0.16f, 0.3f, -0.06f), new Vector3(0.24f, 0.2f, 0.24f), trim);
            Shapes.Cylinder(b, new Vector3(side * 0.16f, 0.05f, -0.06f), new Vector3(0.25f, 0.06f, 0.25f), trim, smooth: true);
            Shapes.Cone(b, new Vector3(side * 0.16f, -0.38f, -0.06f), new Vector3(0.2f, 0.16f, 0.2f), dark);
        }
        return b.ToMesh("Jetpack");
    }

    // A sleek hoverbike: hull, seat, bars, fairing, footplates and glowing pods; origin under the rider's hips.
    static Mesh Hoverbike()
    {
        var b = new MeshBuilder();
        var hull = H("#ff5d5d");
        var dark = H("#2b2d42");
        var chrome = H("#dfe3ea");
        var glow = H("#7df9ff");
        Shapes.Bevel(b, new Vector3(0, 0.05f, 0.05f), new Vector3(0.62f, 0.4f, 1.8f), hull);
        Shapes.Bevel(b, new Vector3(0, 0.32f, -0.1f), new Vector3(0.42f, 0.14f, 0.7f), dark);
        Shapes.Wedge(b, new Vector3(0, 0.4f, 0.7f), new Vector3(0.58f, 0.36f, 0.5f), hull);
        Shapes.Box(b, new Vector3(0, 0.62f, 0.86f), new Vector3(0.46f, 0.2f, 0.04f), H("#9ad9ff"));
        Shapes.CylinderX(b, new Vector3(0, 0.72f, 0.62f), 0.06f, 0.9f, chrome);
        Shapes.Box(b, new Vector3(0, 0.62f, 0.64f), new Vector3(0.06f, 0.2f, 0.06f), chrome);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(side * 0.38f, -0.02f, 0.45f), new Vector3(0.18f, 0.04f, 0.3f), dark);
            Shapes.CylinderZ(b, new Vector3(side * 0.3f, -0.2f, -0.05f), 0.22f, 1.4f, dark, smooth: true);
            Shapes.Box(b, new Vector3(side * 0.3f, -0.32f, -0.05f), new Vector3(0.12f, 0.03f, 1.2f), glow);
        }
        Shapes.CylinderZ(b, new Vector3(0, 0.05f, -0.9f), 0.32f, 0.2f, chrome, smooth: true);
        Shapes.CylinderZ(b, new Vector3(0, 0.05f, -0.98f), 0.22f, 0.04f, glow, smooth: true);
        return b.ToMesh("Hoverbike");
    }

    // A striped parasol held up: the stick runs down the hand's axis, the canopy beyond it.
    static Mesh Parasol()
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, new Vector3(0, -0.55f, 0), new Vector3(0.05f, 1.3f, 0.05f), H("#8a5a3b"));
        Shapes.Cone(b, new Vector3(0, -1.28f, 0), new Vector3(1.7f, 0.5f, 1.7f), H("#ff5fa2"), Shapes.Roll(180));
        Shapes.Cone(b, new Vector3(0, -1.31f, 0), new Vector3(1.0f, 0.32f, 1.0f), H("#fff1dc"), Shapes.Roll(180));
        Shapes.Cone(b, new Vector3(0, -1.33f, 0), new Vector3(0.45f, 0.17f, 0.45f), H("#ff5fa2"), Shapes.Roll(180));
        Shapes.Sphere(b, new Vector3(0, -1.6f, 0), new Vector3(0.1f, 0.1f, 0.1f), H("#ffd23f"));
        Shapes.Sphere(b, new Vector3(0, 0.12f, 0), new Vector3(0.08f, 0.08f, 0.08f), H("#8a5a3b"));
        return b.ToMesh("Parasol");
    }
}
