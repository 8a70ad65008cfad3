/*
 * Builds a dusk street scene in code and leaves it running. Build seeds the random generator,
 * makes three shared materials, then sets up the sky, sun, bending world, ten street segments,
 * fountain, figure and cameras. Each segment gathers its pieces into one mesh builder per material
 * and hands the finished meshes to Attach. BuildFigure returns the figure, which BuildCameras
 * needs to aim the second camera, and that camera's output lands in livePicture. After Build,
 * BendDrift and SkyTurner keep the bend and the sky moving from the clock.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The 3D half of the gallery: a dusk street of low-poly blocks receding into the fog under a
/// turning sky, bent by a slowly drifting curved world, with a jointed figure swinging its limbs
/// over a blob shadow, a fountain of particles, and a second camera filming the figure into a
/// picture for the UI half to show.
/// </summary>
public static class Gallery3D
{
    /// <summary>The picture the small camera draws the figure into.</summary>
    public static RenderPicture livePicture { get; private set; }

    /// <summary>
    /// Ten segments of 40 starting at z = -20 carry the street to z = 380, well beyond the main
    /// camera's far plane of 200, so its end stays out of sight.
    /// </summary>
    const float SegmentLength = 40f;
    const int Segments = 10;
    /// <summary>
    /// Distances from the street's centre line: the road reaches 8, the pavement fills 8 to 11, and
    /// buildings start a little beyond 11.
    /// </summary>
    const float RoadHalfWidth = 8f, WalkOuter = 11f;
    /// <summary>Long pieces are cut this many times along their length so the bend curves them.</summary>
    const int Pieces = 10;

    static class Palette
    {
        public static readonly Color zenith = Color.FromHex("#1d2350");
        public static readonly Color horizon = Color.FromHex("#e58a6b");
        public static readonly Color below = Color.FromHex("#3a2a3f");
        public static readonly Color clouds = Color.FromHex("#8a5a7ad9");
        public static readonly Color sun = Color.FromHex("#ffc58f");
        public static readonly Color ambient = Color.FromHex("#5a5a80");
        public static readonly Color asphalt = Color.FromHex("#4a4858");
        public static readonly Color laneMark = Color.FromHex("#d9d3c0");
        public static readonly Color pavement = Color.FromHex("#8a8494");
        public static readonly Color kerb = Color.FromHex("#b0aab8");
        public static readonly Color steel = Color.FromHex("#9aa0ad");
        public static readonly Color sleeper = Color.FromHex("#5b4636");
        public static readonly Color pole = Color.FromHex("#2d3142");
        public static readonly Color bulb = Color.FromHex("#ffd89a");
        public static readonly Color glow = Color.FromHex("#ffbe7a59");
        public static readonly Color darkGlass = Color.FromHex("#1f2440");
        public static readonly Color stone = Color.FromHex("#b9aea0");
        /// <summary>
        /// A building draws one of these, and BuildBlocks multiplies it down for the street-level
        /// band and the parapet. The draw uses the array's length, so colours can be added or
        /// removed, but the array must not be empty.
        /// </summary>
        public static readonly Color[] walls =
        {
            Color.FromHex("#6d5a7e"), Color.FromHex("#4f6d7a"), Color.FromHex("#a0614f"),
            Color.FromHex("#c9a07a"), Color.FromHex("#5e6b8c"), Color.FromHex("#8c5a6e"),
            Color.FromHex("#7a8a6a"),
        };
        /// <summary>
        /// Panes for the 40 in 100 windows that Window lights; the others use darkGlass.
        /// </summary>
        public static readonly Color[] litWindows =
        {
            Color.FromHex("#ffd27a"), Color.FromHex("#ffe3a8"), Color.FromHex("#ffb86b"), Color.FromHex("#bfe0ff"),
        };
        public static readonly Color skin = Color.FromHex("#e0a98a");
        public static readonly Color jacket = Color.FromHex("#e8663d");
        public static readonly Color shirt = Color.FromHex("#f1e6d2");
        public static readonly Color trousers = Color.FromHex("#2f3d66");
        public static readonly Color shoes = Color.FromHex("#f4f4f4");
        public static readonly Color hair = Color.FromHex("#3b2a22");
        public static readonly Color cap = Color.FromHex("#2a9d8f");
    }

    /// <summary>
    /// The seed has to come before the segments, because the buildings and windows draw from Rng.
    /// The figure has to come before the cameras, which read its position. livePicture is not set
    /// until this has run.
    /// </summary>
    public static void Build()
    {
        // The same street every time.
        Rng.Seed(20240611);
        // The three materials are shared by the segments: lit for solid geometry, unlit for lane
        // marks, bulbs and windows that should keep their colour in the dusk, and a soft disc for
        // the light pools. Changing one changes it along the whole street.
        var lit = new Material(ShaderKind.Lit, Color.white, "GalleryLit");
        var glowing = new Material(ShaderKind.Unlit, Color.white, "GalleryGlow");
        var pools = new Material(ShaderKind.SoftDisc, Color.white, "GalleryLampPools");

        BuildSkyAndLight();
        // Both components sit on one object because BendDrift finds the controller with
        // GetComponent.
        var world = new SceneObject("CurvedWorld");
        world.AddComponent<CurvedWorldController>();
        world.AddComponent<BendDrift>();

        var street = new SceneObject("Street");
        // Segments take their random numbers from one running sequence, so an extra draw in one
        // segment changes the buildings in those that follow.
        for (int i = 0; i < Segments; i++) BuildSegment(street.transform, i, lit, glowing, pools);
        BuildFountain(lit);
        var figure = BuildFigure(lit);
        BuildCameras(figure);
    }

    static void BuildSkyAndLight()
    {
        // Apply returns the sky material, which is kept so SkyTurner can rotate that same one.
        var sky = new SkyLook(Palette.zenith, Palette.horizon, Palette.below, Palette.clouds, Palette.horizon, Palette.ambient)
            .Apply("GallerySky", 25f, 190f);

        var sun = new SceneObject("Sun");
        // Low in the sky ahead and to the left, so the street-facing walls on the right catch it.
        sun.transform.rotation = Mathx.Euler(16f, 150f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = Palette.sun;
        light.intensity = 0.95f;
        // The turner uses its material without a null check, so it is assigned here, straight
        // after the component is added.
        sun.AddComponent<SkyTurner>().sky = sky;
    }

    static void BuildSegment(Transform parent, int index, Material lit, Material glowing, Material pools)
    {
        // Segment 0 runs from -20 to 20 with its centre at 0, and segment 9 from 340 to 380.
        // Starting at -20 puts road under and behind the main camera, which stands at z = -7.5.
        float z0 = -20f + index * SegmentLength, z1 = z0 + SegmentLength, zc = (z0 + z1) * 0.5f;
        // One builder per material, so the many small pieces of a segment end up as three meshes.
        // Positions added below are street coordinates, not offsets from the segment.
        var solid = new MeshBuilder();
        var bright = new MeshBuilder();
        var spots = new MeshBuilder();

        // Road, pavements and kerbs.
        solid.Add(Meshes.Box(new Vector3(RoadHalfWidth * 2, 0.2f, SegmentLength), Palette.asphalt, Pieces), new Vector3(0, -0.1f, zc));
        foreach (float side in new[] { -1f, 1f })
        {
            // The middle of the strip between 8 and 11, so 9.5 on the right and -9.5 on the left.
            // The slab is 0.3 high and centred at 0.15, which puts its top at 0.3.
            float walkCentre = side * (RoadHalfWidth + WalkOuter) * 0.5f;
            solid.Add(Meshes.Box(new Vector3(WalkOuter - RoadHalfWidth, 0.3f, SegmentLength), Palette.pavement, Pieces), new Vector3(walkCentre, 0.15f, zc));
            // The kerb's top is at 0.34, so it stands 0.04 proud of the pavement it overlaps and
            // the two tops don't share a plane.
            solid.Add(Meshes.Box(new Vector3(0.3f, 0.34f, SegmentLength), Palette.kerb, Pieces), new Vector3(side * (RoadHalfWidth + 0.15f), 0.17f, zc));
        }

        // Lane dashes between the three lanes.
        for (float z = z0 + 1f; z < z1; z += 8f)
            foreach (float x in new[] { -2.5f, 2.5f })
                bright.Add(Meshes.Quad(new Vector2(0.2f, 3.5f), Palette.laneMark * new Color(0.75f, 0.75f, 0.75f)), new Vector3(x, 0.01f, z + 1.75f));

        // Rails along each lane on sleepers.
        var rail = Meshes.Box(new Vector3(0.14f, 0.18f, SegmentLength), Palette.steel, Pieces);
        // Sleepers are thin enough that their tops are all that shows.
        var tie = Meshes.Quad(new Vector2(2.1f, 0.45f), Palette.sleeper);
        // Lane centres. The dashes at -2.5 and 2.5 fall halfway between them, so the two sets of
        // numbers must change together.
        foreach (float lane in new[] { -5f, 0f, 5f })
        {
            solid.Add(rail, new Vector3(lane - 0.72f, 0.09f, zc));
            solid.Add(rail, new Vector3(lane + 0.72f, 0.09f, zc));
            // The spacing carries over the joint between segments: 25 sleepers fit, the last at z0
            // + 39, and the next segment's first is at z0 + 40.6, again 1.6 further. A new segment
            // length should stay a multiple of 1.6.
            for (float z = z0 + 0.6f; z < z1; z += 1.6f) solid.Add(tie, new Vector3(lane, 0.06f, z));
        }

        // Guard rail along each kerb.
        var post = Meshes.Box(new Vector3(0.12f, 0.9f, 0.12f), Palette.steel);
        var bar = Meshes.Box(new Vector3(0.1f, 0.22f, SegmentLength), Palette.steel, Pieces);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (RoadHalfWidth + 0.6f);
            // A post 0.9 high centred at 0.75 spans 0.3 to 1.2, so it stands on the pavement's
            // top. Posts 5 apart also keep their spacing across segments.
            for (float z = z0 + 2f; z < z1; z += 5f) solid.Add(post, new Vector3(x, 0.75f, z));
            solid.Add(bar, new Vector3(x, 1.05f, zc));
        }

        // Lamp posts with a warm pool of light below each.
        var poleMesh = Meshes.Cylinder(0.12f, 6f, 8, Palette.pole);
        var arm = Meshes.Box(new Vector3(1.6f, 0.12f, 0.12f), Palette.pole);
        var head = Meshes.BevelBox(new Vector3(0.7f, 0.22f, 0.4f), 0.06f, Palette.pole);
        var bulb = Meshes.Box(new Vector3(0.5f, 0.06f, 0.28f), Palette.bulb);
        var pool = Meshes.Quad(new Vector2(6f, 6f), Palette.glow);
        // The offset staggers the sides. On the left, lamps stand 10 and 30 into the segment; on
        // the right, one stands at 20, since the next step reaches z1 and ends the loop.
        foreach (float side in new[] { -1f, 1f })
            for (float z = z0 + 10f + (side > 0 ? 10f : 0f); z < z1; z += 20f)
            {
                float x = side * (RoadHalfWidth + 1.4f);
                solid.Add(poleMesh, new Vector3(x, 3.3f, z));
                // Subtracting side times a distance moves towards the road on either side. With
                // the pole at 9.4 the head hangs at 7.95, near the road's edge, and the pool is
                // centred further in at 7.2.
                solid.Add(arm, new Vector3(x - side * 0.75f, 6.2f, z));
                solid.Add(head, new Vector3(x - side * 1.45f, 6.15f, z));
                // The bulb's underside is at 5.99 and the head's at 6.04, so a thin strip of bulb
                // shows below the head.
                bright.Add(bulb, new Vector3(x - side * 1.45f, 6.02f, z));
                // Raised 0.03 above the road's surface at 0, so the pool doesn't fight with the
                // asphalt for the same depth.
                spots.Add(pool, new Vector3(x - side * 2.2f, 0.03f, z));
            }

        foreach (float side in new[] { -1f, 1f }) BuildBlocks(solid, bright, side, z0, z1);

        Attach(parent, $"Segment{index}", solid.ToMesh($"Segment{index}"), lit);
        Attach(parent, $"Segment{index}Lights", bright.ToMesh($"Segment{index}Lights"), glowing);
        Attach(parent, $"Segment{index}Pools", spots.ToMesh($"Segment{index}Pools"), pools);
    }

    /// <summary>A row of buildings along one side, their windows facing the street and the camera.</summary>
    static void BuildBlocks(MeshBuilder solid, MeshBuilder bright, float side, float z0, float z1)
    {
        // A random gap of up to 2 starts the row, so buildings on opposite sides and in
        // neighbouring segments don't line up.
        float z = z0 + Rng.Range(0f, 2f);
        while (z < z1 - 4f)
        {
            // The last building is cut to end at z1. With z1 = 20 and z = 14, a draw of 9 becomes
            // 6. The loop stops once 4 or less remains, so a cut building is still longer than 4.
            float length = MathF.Min(Rng.Range(7f, 15f), z1 - z);
            float depth = Rng.Range(8f, 14f);
            float height = Rng.Range(7f, 34f);
            float inner = WalkOuter + Rng.Range(0.2f, 1.2f);
            // The box is placed by its centre: with inner 11.5 and depth 10, the left side gives
            // -16.5, a block from -11.5 to -21.5. Depth therefore grows away from the street.
            float xc = side * (inner + depth * 0.5f);
            var wall = Palette.walls[Rng.Range(0, Palette.walls.Length)];
            solid.Add(Meshes.Box(new Vector3(depth, height, length), wall), new Vector3(xc, height * 0.5f, z + length * 0.5f));
            // A darker band at street level and a parapet on top.
            solid.Add(Meshes.Box(new Vector3(depth + 0.2f, 2.6f, length + 0.2f), wall * new Color(0.6f, 0.6f, 0.62f)), new Vector3(xc, 1.3f, z + length * 0.5f));
            // Centred 0.2 above the roof and 0.4 high, the parapet rests on the wall's top and
            // overhangs it by 0.15 all round.
            solid.Add(Meshes.Box(new Vector3(depth + 0.3f, 0.4f, length + 0.3f), wall * new Color(0.8f, 0.8f, 0.82f)), new Vector3(xc, height + 0.2f, z + length * 0.5f));
            // About 45 in 100 roofs get a tank on a block, the others a plain box. The pieces
            // stack from the roof: block 0 to 1.3, cylinder 1.3 to 3.5, then the cone.
            if (Rng.Range(0, 100) < 45)
            {
                var tower = new Vector3(xc + Rng.Range(-2f, 2f), height, z + length * Rng.Range(0.3f, 0.7f));
                solid.Add(Meshes.Cylinder(1.1f, 2.2f, 10, Palette.sleeper), tower + new Vector3(0, 2.4f, 0));
                solid.Add(Meshes.Cone(1.3f, 1f, 10, Palette.sleeper * new Color(0.8f, 0.8f, 0.8f)), tower + new Vector3(0, 4f, 0));
                solid.Add(Meshes.Box(new Vector3(1.4f, 1.3f, 1.4f), Palette.pole), tower + new Vector3(0, 0.65f, 0));
            }
            else solid.Add(Meshes.Box(new Vector3(2f, 1.2f, 1.6f), Palette.steel * new Color(0.7f, 0.7f, 0.75f)),
                new Vector3(xc + Rng.Range(-2f, 2f), height + 1f, z + length * 0.5f));

            // Street-facing windows.
            float face = side * (inner - 0.03f);
            // The face lies 0.03 in front of the wall, so panes and wall don't share a plane. Rows
            // start at 3.6 because a pane reaches 0.8 below its centre, to 2.8, clearing the band
            // that ends at 2.6. A height of 10 gives rows at 3.6 and 6.6; the lowest height, 7,
            // still gives one.
            for (float y = 3.6f; y < height - 1.5f; y += 3f)
                for (float wz = z + 1.4f; wz < z + length - 1.4f; wz += 2.4f)
                    Window(bright, new Vector3(face, y, wz), new Vector3(-side, 0, 0), new Vector3(0, 0, 1));
            // Windows on the end facing the camera.
            float front = z - 0.03f;
            // The same rows on the end that looks back down the street. wx counts outwards from
            // the inner edge, so multiplying by side mirrors the columns. A depth of 8 gives
            // three, at 1.4, 3.8 and 6.2.
            for (float y = 3.6f; y < height - 1.5f; y += 3f)
                for (float wx = 1.4f; wx < depth - 1.4f; wx += 2.4f)
                    Window(bright, new Vector3(side * (inner + wx), y, front), -Vector3.UnitZ, Vector3.UnitX);

            // The gap leaves the next building's front windows room to be seen.
            z += length + Rng.Range(0.8f, 3f);
        }
    }

    static void Window(MeshBuilder b, Vector3 centre, Vector3 outward, Vector3 along)
    {
        // A lit pane takes a second draw for its colour and a dark one doesn't, so changing the 40
        // also reshuffles what is built after it.
        var colour = Rng.Range(0, 100) < 40
            ? Palette.litWindows[Rng.Range(0, Palette.litWindows.Length)]
            : Palette.darkGlass;
        // Half extents: a pane is 1.2 wide and 1.6 high. With centres 2.4 and 3 apart, 1.2 of wall
        // shows between columns and 1.4 between rows.
        var w = along * 0.6f;
        var h = new Vector3(0, 0.8f, 0);
        // Left and right walls use the same corner order, so the facing is given separately by
        // outward.
        b.AddQuad(centre - w - h, centre + w - h, centre + w + h, centre - w + h, colour, outward);
    }

    /// <summary>
    /// The mesh already holds street coordinates, so the object is left at its parent's origin.
    /// Part, by contrast, places its object at a pivot.
    /// </summary>
    static void Attach(Transform parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
    }

    static void BuildFountain(Material lit)
    {
        var fountain = new SceneObject("Fountain");
        // In the left lane, ahead of the main camera and within the first segment.
        fountain.transform.position = new Vector3(-5f, 0f, 16f);
        var basin = new MeshBuilder();
        basin.Add(Meshes.Cylinder(1.5f, 0.6f, 12, Palette.stone), new Vector3(0, 0.3f, 0));
        // A thin water disc centred on the basin's rim at 0.6, so it shows 0.025 above the stone.
        basin.Add(Meshes.Cylinder(1.25f, 0.05f, 12, Color.FromHex("#4a86b8")), new Vector3(0, 0.6f, 0));
        basin.Add(Meshes.Cylinder(0.25f, 1.4f, 8, Palette.stone), new Vector3(0, 1.2f, 0));
        basin.Add(Meshes.Cylinder(0.6f, 0.15f, 10, Palette.stone), new Vector3(0, 1.9f, 0));
        var r = fountain.AddComponent<MeshRenderer>();
        r.mesh = basin.ToMesh("Fountain");
        r.sharedMaterial = lit;

        var jet = new SceneObject("Jet", fountain.transform);
        // Just above the top dish, which ends at 1.975, so the water leaves from the dish and not
        // from inside it.
        jet.transform.localPosition = new Vector3(0, 2f, 0);
        var water = jet.AddComponent<ParticleEffect>();
        // Room to spare: 160 a second living at most 1.3 seconds is about 208 alive at once. Raise
        // this along with the rate or the lifetime.
        water.maxParticles = 400;
        water.emissionRate = 160f;
        water.startLifetime = new Vector2(0.9f, 1.3f);
        water.startSpeed = new Vector2(4.5f, 6f);
        water.startSize = new Vector2(0.14f, 0.3f);
        water.startColor = Color.FromHex("#bfe6ffdd");
        water.startColorAlt = Color.FromHex("#6fb4ffaa");
        water.gravity = 1f;
        water.spreadAngle = 14f;

        // The spray shares the jet's origin but is slower, smaller and far wider, a loose mist
        // around the narrow column. At most about 40 are alive, from 50 a second for 0.8 seconds.
        var sparkle = new SceneObject("Spray", jet.transform);
        var spray = sparkle.AddComponent<ParticleEffect>();
        spray.maxParticles = 120;
        spray.emissionRate = 50f;
        spray.startLifetime = new Vector2(0.4f, 0.8f);
        spray.startSpeed = new Vector2(1f, 2.2f);
        spray.startSize = new Vector2(0.08f, 0.16f);
        spray.startColor = Color.FromHex("#ffffffcc");
        spray.startColorAlt = Color.FromHex("#ffe2b0aa");
        spray.gravity = 0.4f;
        spray.spreadAngle = 70f;
    }

    /// <summary>A blocky runner whose head, arms and legs are their own objects, pivoting where they join.</summary>
    static SceneObject BuildFigure(Material lit)
    {
        var figure = new SceneObject("Figure");
        figure.transform.position = new Vector3(0f, 0.06f, 2f);
        // A yaw of 200 turns the figure back towards the main camera, 20 degrees off square.
        figure.transform.rotation = Mathx.Euler(0f, 200f, 0f);
        // The animator moves the body under the figure, so the figure keeps its place in the street.
        var body = new SceneObject("Body", figure.transform).transform;

        // In the part meshes +z is the figure's front: shirt, eyes and cap peak sit at positive z,
        // the hair at negative z.
        var torso = new MeshBuilder();
        torso.Add(Meshes.BevelBox(new Vector3(0.95f, 1.05f, 0.55f), 0.1f, Palette.jacket), new Vector3(0, 0, 0));
        torso.Add(Meshes.Box(new Vector3(0.3f, 0.8f, 0.05f), Palette.shirt), new Vector3(0, 0.05f, 0.28f));
        torso.Add(Meshes.BevelBox(new Vector3(0.9f, 0.25f, 0.5f), 0.06f, Palette.trousers), new Vector3(0, -0.6f, 0));
        Part(body, "Torso", torso.ToMesh("Torso"), new Vector3(0, 1.55f, 0), lit);

        var head = new MeshBuilder();
        head.Add(Meshes.BevelBox(new Vector3(0.6f, 0.62f, 0.58f), 0.1f, Palette.skin), new Vector3(0, 0.31f, 0));
        head.Add(Meshes.BevelBox(new Vector3(0.64f, 0.2f, 0.62f), 0.05f, Palette.cap), new Vector3(0, 0.62f, 0));
        head.Add(Meshes.Box(new Vector3(0.5f, 0.05f, 0.3f), Palette.cap), new Vector3(0, 0.54f, 0.4f));
        head.Add(Meshes.Box(new Vector3(0.62f, 0.18f, 0.3f), Palette.hair), new Vector3(0, 0.48f, -0.16f));
        foreach (float x in new[] { -0.13f, 0.13f })
            head.Add(Meshes.Box(new Vector3(0.08f, 0.1f, 0.04f), Palette.pole), new Vector3(x, 0.36f, 0.3f));
        Part(body, "Head", head.ToMesh("Head"), new Vector3(0, 2.1f, 0), lit);

        // Limb meshes hang below their origin, so turning the object swings the limb from the
        // shoulder or hip. A mesh centred on its origin would spin about its middle.
        var arm = new MeshBuilder();
        arm.Add(Meshes.BevelBox(new Vector3(0.26f, 0.62f, 0.28f), 0.06f, Palette.jacket), new Vector3(0, -0.3f, 0));
        arm.Add(Meshes.BevelBox(new Vector3(0.22f, 0.42f, 0.22f), 0.05f, Palette.skin), new Vector3(0, -0.78f, 0));
        var armMesh = arm.ToMesh("Arm");
        var leg = new MeshBuilder();
        leg.Add(Meshes.BevelBox(new Vector3(0.32f, 0.92f, 0.34f), 0.06f, Palette.trousers), new Vector3(0, -0.46f, 0));
        leg.Add(Meshes.BevelBox(new Vector3(0.34f, 0.16f, 0.5f), 0.05f, Palette.shoes), new Vector3(0, -0.96f, 0.07f));
        var legMesh = leg.ToMesh("Leg");

        // The part names are the paths the clips in GalleryFigureMoves animate, such as
        // "Body/ArmLeft", so a rename must be made in both places. Left and right share one mesh.
        Part(body, "ArmLeft", armMesh, new Vector3(-0.62f, 1.98f, 0), lit);
        Part(body, "ArmRight", armMesh, new Vector3(0.62f, 1.98f, 0), lit);
        // The shoe's underside is 1.04 below the leg's origin, so a hip at 1.04 puts the soles at
        // the body's zero.
        Part(body, "LegLeft", legMesh, new Vector3(-0.23f, 1.04f, 0), lit);
        Part(body, "LegRight", legMesh, new Vector3(0.23f, 1.04f, 0), lit);
        GalleryFigureMoves.Attach(figure);

        // A child of the figure and not of the body, so it isn't carried up when the jump lifts
        // the body.
        var shadow = new SceneObject("Shadow", figure.transform);
        var blob = shadow.AddComponent<BlobShadow>();
        blob.size = 2f;
        blob.heightOffset = 0.04f;
        blob.color = new Color(0.04f, 0.02f, 0.08f, 0.8f);
        // The road's surface, for the shadow to fall on.
        var road = new SceneObject("RoadSurface");
        // A box 1 high centred at -0.5 has its top at 0, level with the asphalt. It is 20 long
        // around the figure's z, enough because the figure stays in place.
        road.transform.position = new Vector3(0f, -0.5f, 2f);
        road.AddComponent<BoxCollider>().size = new Vector3(RoadHalfWidth * 2, 1f, 20f);
        return figure;
    }

    static Transform Part(Transform parent, string name, Mesh mesh, Vector3 pivot, Material material)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = pivot;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return o.transform;
    }

    static void BuildCameras(SceneObject figure)
    {
        var main = new SceneObject("MainCamera") { tag = "MainCamera" };
        main.transform.position = new Vector3(0f, 5.2f, -7.5f);
        main.transform.rotation = Mathx.Euler(15f, 0f, 0f);
        var cam = main.AddComponent<Camera>();
        cam.fieldOfView = 62f;
        // Beyond this distance nothing is drawn, which hides the street's far end.
        cam.farClipPlane = 200f;

        livePicture = new RenderPicture(120, 160);
        var film = new SceneObject("PictureCamera");
        // Aims at mid-torso, 1.6 above the figure's origin, and not at its feet.
        var target = figure.transform.position + new Vector3(0, 1.6f, 0);
        film.transform.position = target + new Vector3(2.2f, 0.6f, -4.2f);
        // The offset must be set first, since the direction is taken from the camera's own
        // position. Here it gives a yaw of about -27.6 and a pitch of about 7.2, looking slightly
        // down.
        film.transform.rotation = LookRotation(target - film.transform.position);
        var small = film.AddComponent<Camera>();
        small.fieldOfView = 40f;
        // It films the figure; the street beyond is left to the sky.
        small.farClipPlane = 60f;
        small.depth = -1f;
        small.targetTexture = livePicture;
    }

    /// <summary>A rotation whose forward points along <paramref name="direction"/>, its up kept upright.</summary>
    static Quaternion LookRotation(Vector3 direction)
    {
        // The direction must not be zero, as normalising it would give NaN angles. Straight up or
        // down is fine and gives a yaw of 0.
        var d = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(d.X, d.Z) * Mathx.rad2Deg;
        // Negated because a positive pitch looks down: a direction with negative Y gives a
        // positive angle.
        float pitch = -MathF.Asin(d.Y) * Mathx.rad2Deg;
        return Mathx.Euler(pitch, yaw, 0f);
    }

    /// <summary>Lets the world's bend wander slowly between gentle left, right and downward curves.</summary>
    sealed class BendDrift : Component
    {
        CurvedWorldController bend;

        public override void Start()
        {
            bend = GetComponent<CurvedWorldController>();
            bend.xBias = 12f;
            bend.yBias = 18f;
        }

        public override void Update()
        {
            // The bend is worked out from the clock and not added up per frame, so the frame rate
            // doesn't affect it.
            float t = Time.time;
            // Swings between -1.6 and 1.6 in about 27 seconds, while yBend runs from 0.4 to 1.4 in
            // about 20. The unequal periods keep the pair from soon repeating, and yBend never
            // reaches zero, so the road keeps curving the same way vertically.
            bend.xBend = 1.6f * MathF.Sin(t * 0.23f + 0.6f);
            bend.yBend = 0.9f + 0.5f * MathF.Sin(t * 0.31f);
        }
    }

    /// <summary>Turns the sky's clouds with time.</summary>
    sealed class SkyTurner : Component
    {
        public Material sky;
        public float speed = 1.5f;

        public override void Update() => sky.SetFloat("_Rotation", Time.time * speed);
    }
}
