#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The runners' bones, in one place so the models, the clips and the attachments agree.</summary>
public enum Bone
{
    Hips, Spine, Head,
    ArmLeft, ForeArmLeft, HandLeft,
    ArmRight, ForeArmRight, HandRight,
    LegLeft, ShinLeft, FootLeft,
    LegRight, ShinRight, FootRight,
}

/// <summary>
/// The skeleton every runner shares: the same bone names, paths and joint places, so one set of
/// clips drives all seven and an attachment sits the same way on each. Each bone carries its own
/// small mesh and turns about the joint where it meets its parent.
/// </summary>
public static class HeroRig
{
    public const int boneCount = 15;

    /// <summary>The hoverboard carried on the back (shown while no board is ridden).</summary>
    public const string boardMount = "BoardMount";
    /// <summary>Where a ridden board or the hoverbike sits, under the feet; the clips leave it alone.</summary>
    public const string skisMount = "SkisMount";

    /// <summary>Height of the hip joint above the ground in the rest pose.</summary>
    public const float hipHeight = 1.05f;

    static readonly string[] paths = BuildPaths();

    /// <summary>Joint places relative to the parent bone, in the rest pose.</summary>
    static readonly Vector3[] joints =
    {
        new(0, hipHeight, 0), new(0, 0.1f, 0), new(0, 0.8f, 0),
        new(-0.44f, 0.68f, 0), new(0, -0.4f, 0), new(0, -0.36f, 0),
        new(0.44f, 0.68f, 0), new(0, -0.4f, 0), new(0, -0.36f, 0),
        new(-0.17f, -0.08f, 0), new(0, -0.46f, 0), new(0, -0.43f, 0),
        new(0.17f, -0.08f, 0), new(0, -0.46f, 0), new(0, -0.43f, 0),
    };

    public static string Name(Bone bone) => bone.ToString();

    /// <summary>Child path from the model's root, as the clips address it ("Hips/Spine/Head").</summary>
    public static string Path(Bone bone) => paths[(int)bone];

    public static Vector3 Joint(Bone bone) => joints[(int)bone];

    /// <summary>The left/right twin of a bone (the bone itself for the middle ones).</summary>
    public static Bone Twin(Bone bone)
    {
        var name = bone.ToString();
        if (name.EndsWith("Left", StringComparison.Ordinal)) return Enum.Parse<Bone>(name[..^4] + "Right");
        if (name.EndsWith("Right", StringComparison.Ordinal)) return Enum.Parse<Bone>(name[..^5] + "Left");
        return bone;
    }

    static string[] BuildPaths()
    {
        var result = new string[boneCount];
        for (int i = 0; i < boneCount; i++)
        {
            var bone = (Bone)i;
            result[i] = bone == Bone.Hips ? "Hips" : BuildParentPath(bone) + "/" + bone;
        }
        return result;
    }

    static string BuildParentPath(Bone bone)
    {
        var parent = ParentOf(bone);
        return parent == Bone.Hips ? "Hips" : BuildParentPath(parent) + "/" + parent;
    }

    static Bone ParentOf(Bone bone) => bone switch
    {
        Bone.Spine or Bone.LegLeft or Bone.LegRight => Bone.Hips,
        Bone.Head or Bone.ArmLeft or Bone.ArmRight => Bone.Spine,
        _ => (Bone)((int)bone - 1),
    };

    /// <summary>
    /// Builds the bone tree under <paramref name="root"/>, each bone drawing its mesh from
    /// <paramref name="meshes"/> (indexed by bone; none draws nothing), plus the two board mounts.
    /// </summary>
    public static void Build(Transform root, Mesh?[] meshes, Material material)
    {
        var made = new Transform[boneCount];
        for (int i = 0; i < boneCount; i++)
        {
            var bone = (Bone)i;
            var parent = bone == Bone.Hips ? root : made[(int)ParentOf(bone)];
            var o = new SceneObject(Name(bone), parent);
            o.transform.localPosition = joints[i];
            made[i] = o.transform;
            if (meshes[i] is { } mesh)
            {
                var r = o.AddComponent<MeshRenderer>();
                r.mesh = mesh;
                r.sharedMaterial = material;
            }
        }
        var back = new SceneObject(boardMount, made[(int)Bone.Spine]);
        back.transform.localPosition = new Vector3(0, 0.42f, -0.3f);
        // Stood on its tail across the back, deck facing out.
        back.transform.localRotation = Mathx.Euler(-90f, 0f, 0f);
        new SceneObject(skisMount, root);
    }
}
