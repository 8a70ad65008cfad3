#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The chaser: a patrol officer in a navy uniform and peaked cap with a torch in hand, built on the
/// runners' skeleton and played by a clip player; and the patrol car parked at the start.
/// </summary>
public static class ChaserModels
{
    public const string clipRun = "aniRun", clipJump = "aniJump", clipFall = "aniFall", clipStan = "aniStan",
        clipAttack = "aniAttack", clipIdleStart = "aniIdleStart";

    /// <summary>The clip player's base speed the clips are timed for (the chaser's <c>numEditSpeed</c>).</summary>
    public const float numEditSpeed = 0.75f;

    static Color H(string hex) => Color.FromHex(hex);

    static readonly HeroOutfit uniform = new(H("#e8b48f"), H("#3b2a22"), HairStyle.Spiky, H("#27356b"), H("#f2c14e"),
        H("#1d274f"), Legwear.Trousers, H("#15151a"), H("#3a3a44"), Headwear.Cap, H("#1d274f"));

    static List<AnimationClip>? clips;

    /// <summary>The six clips, built once: seconds are what each lasts at the chaser's playback factor.</summary>
    public static List<AnimationClip> Clips() => clips ??= new List<AnimationClip>
    {
        Timed(clipRun, HeroMotions.Run().Map(HoldTorch), true, 0.6f),
        Timed(clipJump, HeroMotions.JumpTuck().Map(HoldTorch), false, 0.7f),
        Timed(clipFall, HeroMotions.Stumble(HeroMotions.RunPose()), false, 0.5f),
        Timed(clipStan, HeroMotions.Stunned(), false, 1.2f),
        Timed(clipAttack, Grab(), false, 0.8f),
        Timed(clipIdleStart, Patrol(), true, 2.4f),
    };

    static AnimationClip Timed(string name, Motion m, bool loop, float seconds) => m.ToClip(name, loop, seconds * numEditSpeed);

    // The torch held forward in the right hand, lighting the way.
    static Pose HoldTorch(Pose p) => p.Set(Bone.ArmRight, -55, 0, 8).Set(Bone.ForeArmRight, -35).Set(Bone.HandRight, 0);

    // Lunging with both hands for the runner's collar.
    static Motion Grab() => new Motion()
        .Key(0, HeroMotions.RunPose())
        .Key(0.35f, HeroMotions.Stand().Set(Bone.Spine, 30).Both(Bone.ArmLeft, -95, 0, -10).Both(Bone.ForeArmLeft, -15)
            .Set(Bone.LegLeft, -40).Set(Bone.ShinLeft, 30).Set(Bone.LegRight, 25).Lift(0, -0.15f, 0.2f))
        .Key(0.7f, HeroMotions.Stand().Set(Bone.Spine, 10).Both(Bone.ArmLeft, -80, 0, 10).Both(Bone.ForeArmLeft, -60))
        .Key(1, HeroMotions.Stand().Set(Bone.Spine, 5).Both(Bone.ArmLeft, -75, 0, 12).Both(Bone.ForeArmLeft, -70));

    // Waiting by the car: shining the torch about, a glance at the watch.
    static Motion Patrol() => new Motion()
        .Key(0, HoldTorch(HeroMotions.Stand()).Set(Bone.Head, 0, -10))
        .Key(0.3f, HoldTorch(HeroMotions.Stand()).Set(Bone.ArmRight, -60, 30, 8).Set(Bone.Spine, 3, 15).Set(Bone.Head, 0, 25))
        .Key(0.6f, HoldTorch(HeroMotions.Stand()).Set(Bone.ArmRight, -50, -25, 8).Set(Bone.Spine, 3, -12).Set(Bone.Head, 5, -20))
        .Key(0.8f, HeroMotions.Stand().Set(Bone.ArmLeft, -70, 40, -10).Set(Bone.ForeArmLeft, -90).Set(Bone.Head, 25, -10))
        .Key(1, HoldTorch(HeroMotions.Stand()).Set(Bone.Head, 0, -10));

    /// <summary>The officer template, its clip player holding the six clips and starting idle.</summary>
    public static SceneObject Officer()
    {
        var meshes = HeroBody.Meshes(uniform, "Officer");
        meshes[(int)Bone.Spine] = Uniform().ToMesh("OfficerTorso");
        meshes[(int)Bone.HandRight] = TorchHand().ToMesh("OfficerTorchHand");
        var root = SceneObject.Template("EnemyLeft");
        root.layer = Layers.NameToLayer("MCG-Hero");
        HeroRig.Build(root.transform, meshes, HeroTemplates.material);
        var player = root.AddComponent<AnimationPlayer>();
        player.clips.AddRange(Clips());

        var shadow = new SceneObject("Shadow", root.transform).AddComponent<BlobShadow>();
        shadow.transform.localPosition = new Vector3(0, 1f, 0);
        shadow.size = 2f;
        shadow.heightOffset = 0.04f;
        shadow.colliderAllow = Layers.Mask("MCG-Terrain", "MCG-Barrier");
        return root;
    }

    // A navy tunic with a gold badge, a belt and a reflective band across the back.
    static MeshBuilder Uniform()
    {
        var b = new MeshBuilder();
        var navy = uniform.top;
        Shapes.Bevel(b, new Vector3(0, 0.38f, 0), new Vector3(0.78f, 0.8f, 0.48f), navy);
        Shapes.Box(b, new Vector3(0, 0.76f, 0.02f), new Vector3(0.44f, 0.08f, 0.4f), H("#e9eef5"));
        Shapes.Box(b, new Vector3(0, 0.04f, 0), new Vector3(0.8f, 0.1f, 0.5f), H("#15151a"));
        Shapes.Box(b, new Vector3(0.02f, 0.04f, 0.25f), new Vector3(0.12f, 0.08f, 0.02f), uniform.topTrim);
        Shapes.Box(b, new Vector3(-0.18f, 0.55f, 0.245f), new Vector3(0.12f, 0.14f, 0.02f), uniform.topTrim);
        Shapes.Box(b, new Vector3(0, 0.45f, 0.244f), new Vector3(0.04f, 0.62f, 0.01f), H("#f2c14e"));
        Shapes.Box(b, new Vector3(0, 0.5f, -0.244f), new Vector3(0.8f, 0.12f, 0.02f), H("#d7ff3a"));
        foreach (float side in new[] { -1f, 1f })
            Shapes.Box(b, new Vector3(side * 0.3f, 0.78f, 0), new Vector3(0.2f, 0.05f, 0.44f), uniform.topTrim);
        return b;
    }

    // A hand holding a torch whose lens glows.
    static MeshBuilder TorchHand()
    {
        var b = new MeshBuilder();
        Shapes.Sphere(b, new Vector3(0, -0.07f, 0.01f), new Vector3(0.18f, 0.19f, 0.18f), uniform.skin);
        Shapes.CylinderZ(b, new Vector3(0, -0.1f, 0.12f), 0.09f, 0.34f, H("#2b2d42"));
        Shapes.CylinderZ(b, new Vector3(0, -0.1f, 0.31f), 0.14f, 0.08f, H("#2b2d42"));
        Shapes.CylinderZ(b, new Vector3(0, -0.1f, 0.355f), 0.11f, 0.02f, H("#fff6c2"));
        return b;
    }

    /// <summary>The patrol car: white and navy, light bar on the roof, four wheels.</summary>
    public static SceneObject PoliceCar()
    {
        var b = new MeshBuilder();
        var white = H("#f4f6fa");
        var navy = H("#27356b");
        var glass = H("#2d3a5c");
        var tyre = H("#1b1b22");
        Shapes.Bevel(b, new Vector3(0, 0.75f, 0), new Vector3(2.3f, 0.8f, 4.6f), white);
        Shapes.Box(b, new Vector3(0, 0.72f, 0), new Vector3(2.32f, 0.3f, 4.3f), navy);
        Shapes.Bevel(b, new Vector3(0, 1.45f, -0.2f), new Vector3(2f, 0.7f, 2.4f), white);
        Shapes.Box(b, new Vector3(0, 1.45f, -0.2f), new Vector3(2.04f, 0.48f, 2.2f), glass);
        Shapes.Box(b, new Vector3(0, 1.45f, -0.2f), new Vector3(2.06f, 0.5f, 0.12f), white);
        Shapes.Box(b, new Vector3(0, 1.85f, -0.2f), new Vector3(1.3f, 0.14f, 0.4f), H("#3a3d4a"));
        Shapes.Box(b, new Vector3(-0.35f, 1.96f, -0.2f), new Vector3(0.55f, 0.14f, 0.34f), H("#ff3b4f"));
        Shapes.Box(b, new Vector3(0.35f, 1.96f, -0.2f), new Vector3(0.55f, 0.14f, 0.34f), H("#3b8bff"));
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(side * 0.75f, 0.8f, 2.31f), new Vector3(0.4f, 0.18f, 0.02f), H("#fff6c2"));
            Shapes.Box(b, new Vector3(side * 0.75f, 0.8f, -2.31f), new Vector3(0.4f, 0.18f, 0.02f), H("#ff3b4f"));
            foreach (float end in new[] { -1.45f, 1.45f })
            {
                Shapes.CylinderX(b, new Vector3(side * 1.05f, 0.38f, end), 0.76f, 0.34f, tyre, smooth: true);
                Shapes.CylinderX(b, new Vector3(side * 1.23f, 0.38f, end), 0.4f, 0.02f, H("#c9ccd6"), smooth: true);
            }
        }
        Shapes.Box(b, new Vector3(0, 0.55f, 2.34f), new Vector3(2.1f, 0.22f, 0.08f), H("#3a3d4a"));
        var car = SceneObject.Template("PoliceCar");
        var r = car.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh("PoliceCar");
        r.sharedMaterial = HeroTemplates.material;
        return car;
    }
}
