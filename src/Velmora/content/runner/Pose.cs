#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A whole-body pose: a turn in degrees for every bone (x swings forward-back, y twists, z tips
/// sideways) and a shift of the hips from their rest place. Poses are copied and adjusted while
/// the clips are built at load.
/// </summary>
public sealed class Pose
{
    readonly Vector3[] angles = new Vector3[HeroRig.boneCount];
    public Vector3 hips;
    /// <summary>
    /// How far below the hip joint the soles are, along the body: the board or hoverbike under
    /// the feet is kept there, turning with the hips through flips and spins.
    /// </summary>
    public float reach = restReach;

    public const float restReach = HeroRig.hipHeight;

    public Vector3 this[Bone bone] => angles[(int)bone];

    public Pose Copy()
    {
        var p = new Pose { hips = hips, reach = reach };
        Array.Copy(angles, p.angles, angles.Length);
        return p;
    }

    /// <summary>Sets one bone's turn on this pose and returns it, for chaining.</summary>
    public Pose Set(Bone bone, float x, float y = 0, float z = 0)
    {
        angles[(int)bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets a left bone and mirrors it onto its right twin.</summary>
    public Pose Both(Bone leftBone, float x, float y = 0, float z = 0) =>
        Set(leftBone, x, y, z).Set(HeroRig.Twin(leftBone), x, -y, -z);

    public Pose Lift(float x, float y, float z)
    {
        hips = new Vector3(x, y, z);
        return this;
    }

    public Pose Reach(float soles)
    {
        reach = soles;
        return this;
    }

    /// <summary>A copy that takes <paramref name="layer"/>'s turns for the listed bones.</summary>
    public Pose With(Pose layer, params Bone[] bones)
    {
        var p = Copy();
        foreach (var b in bones) p.angles[(int)b] = layer.angles[(int)b];
        return p;
    }

    /// <summary>The pose seen in a mirror: left and right swapped, sideways turns reversed.</summary>
    public Pose Mirrored()
    {
        var p = new Pose { hips = new Vector3(-hips.X, hips.Y, hips.Z), reach = reach };
        for (int i = 0; i < angles.Length; i++)
        {
            var a = angles[i];
            p.angles[(int)HeroRig.Twin((Bone)i)] = new Vector3(a.X, -a.Y, -a.Z);
        }
        return p;
    }

    /// <summary>A copy whose hips are turned a further <paramref name="degrees"/> (used for flips and spins).</summary>
    public Pose Spun(Vector3 degrees)
    {
        var p = Copy();
        p.angles[(int)Bone.Hips] += degrees;
        return p;
    }
}

/// <summary>
/// Poses at marks between 0 and 1, made into a clip of length 1: every bone is keyed, so a state
/// never keeps a limb where the one before it left it. The state's speed sets how long it lasts.
/// </summary>
public sealed class Motion
{
    readonly List<(float time, Pose pose)> keys = new();

    public Motion Key(float time, Pose pose)
    {
        keys.Add((time, pose));
        return this;
    }

    /// <summary>The same motion with <paramref name="change"/> applied to every pose.</summary>
    public Motion Map(Func<Pose, Pose> change)
    {
        var m = new Motion();
        foreach (var (t, p) in keys) m.keys.Add((t, change(p.Copy())));
        return m;
    }

    public Motion Mirrored() => Map(p => p.Mirrored());

    /// <summary>The clip, its marks stretched over <paramref name="length"/> seconds.</summary>
    public AnimationClip ToClip(string name, bool loop, float length = 1f)
    {
        var clip = new AnimationClip(name, length, loop);
        var rest = HeroRig.Joint(Bone.Hips);
        clip.Position(HeroRig.Path(Bone.Hips), keys.Select(k => (k.time * length, rest + k.pose.hips)).ToArray());
        for (int i = 0; i < HeroRig.boneCount; i++)
        {
            var bone = (Bone)i;
            clip.EulerRotation(HeroRig.Path(bone), keys.Select(k => (k.time * length, k.pose[bone])).ToArray());
        }
        // What rides under the feet follows the hips down the body by the pose's reach.
        clip.Position(HeroRig.skisMount, keys.Select(k => (k.time * length,
            rest + k.pose.hips + Vector3.Transform(new Vector3(0, -k.pose.reach, 0), Mathx.Euler(k.pose[Bone.Hips])))).ToArray());
        clip.EulerRotation(HeroRig.skisMount, keys.Select(k => (k.time * length, k.pose[Bone.Hips])).ToArray());
        return clip;
    }
}
