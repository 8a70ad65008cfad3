using System.Numerics;

namespace Velmora.Platform;

/// <summary>A clip's tracks resolved against one object tree, so sampling is a plain walk over arrays.</summary>
internal sealed class ClipBinding
{
    readonly AnimationClip clip;
    readonly Transform[] transforms;
    readonly IHasAlpha[] alphas;
    readonly IHasAnchoredPosition[] anchors;
    readonly Vector4[] captured;

    public ClipBinding(AnimationClip clip, SceneObject root)
    {
        this.clip = clip;
        int n = clip.tracks.Count;
        transforms = new Transform[n];
        alphas = new IHasAlpha[n];
        anchors = new IHasAnchoredPosition[n];
        captured = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            var track = clip.tracks[i];
            var target = track.path.Length == 0 ? root.transform : root.transform.Find(track.path);
            if (target == null)
            {
                Log.Warn($"clip '{clip.name}' on '{root.name}': no child '{track.path}'; its {track.property} track is skipped");
                continue;
            }
            switch (track.property)
            {
                case AnimatedProperty.Alpha:
                    alphas[i] = target.sceneObject.GetComponent<IHasAlpha>();
                    if (alphas[i] == null) Warn(clip, root, track, nameof(IHasAlpha));
                    break;
                case AnimatedProperty.AnchoredPosition:
                    anchors[i] = target.sceneObject.GetComponent<IHasAnchoredPosition>();
                    if (anchors[i] == null) Warn(clip, root, track, nameof(IHasAnchoredPosition));
                    break;
                default:
                    transforms[i] = target;
                    break;
            }
        }
    }

    static void Warn(AnimationClip clip, SceneObject root, AnimationTrack track, string wanted) =>
        Log.Warn($"clip '{clip.name}' on '{root.name}': '{track.path}' has no {wanted} component; its {track.property} track is skipped");

    /// <summary>
    /// Applies the pose at <paramref name="time"/> seconds into the clip; a weight below 1 moves each
    /// property only that share of the way from the value it has now (rotations along the short arc).
    /// </summary>
    public void Sample(float time, float weight = 1f)
    {
        var tracks = clip.tracks;
        for (int i = 0; i < transforms.Length; i++)
        {
            if (!Bound(i)) continue;
            var property = tracks[i].property;
            var v = tracks[i].Evaluate(time);
            // Both rotation kinds are written, and blended, as quaternions.
            if (property == AnimatedProperty.EulerRotation) v = Pack(Mathx.Euler(v.X, v.Y, v.Z));
            if (weight < 1f) v = Blend(property, Read(i), v, weight);
            Write(i, v);
        }
    }

    /// <summary>Keeps the values the clip's properties have now, to blend from while the clip fades in.</summary>
    public void Capture()
    {
        for (int i = 0; i < transforms.Length; i++)
            if (Bound(i)) captured[i] = Read(i);
    }

    /// <summary>Puts back the values kept by <see cref="Capture"/>.</summary>
    public void Restore()
    {
        for (int i = 0; i < transforms.Length; i++)
            if (Bound(i)) Write(i, captured[i]);
    }

    bool Bound(int i) => transforms[i] != null || alphas[i] != null || anchors[i] != null;

    static Vector4 Blend(AnimatedProperty property, Vector4 from, Vector4 to, float weight)
    {
        if (property is AnimatedProperty.Rotation or AnimatedProperty.EulerRotation)
            return Pack(Quaternion.Slerp(AnimationTrack.AsQuaternion(from), AnimationTrack.AsQuaternion(to), weight));
        return Vector4.Lerp(from, to, weight);
    }

    static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    Vector4 Read(int i) => clip.tracks[i].property switch
    {
        AnimatedProperty.Position => new Vector4(transforms[i].localPosition, 0),
        AnimatedProperty.Rotation or AnimatedProperty.EulerRotation => Pack(transforms[i].localRotation),
        AnimatedProperty.Scale => new Vector4(transforms[i].localScale, 0),
        AnimatedProperty.AnchoredPosition => new Vector4(anchors[i].anchoredPosition, 0, 0),
        _ => new Vector4(alphas[i].alpha, 0, 0, 0),
    };

    void Write(int i, Vector4 v)
    {
        switch (clip.tracks[i].property)
        {
            case AnimatedProperty.Position: transforms[i].localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.Rotation:
            case AnimatedProperty.EulerRotation: transforms[i].localRotation = AnimationTrack.AsQuaternion(v); break;
            case AnimatedProperty.Scale: transforms[i].localScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.AnchoredPosition: anchors[i].anchoredPosition = new Vector2(v.X, v.Y); break;
            case AnimatedProperty.Alpha: alphas[i].alpha = v.X; break;
        }
    }
}

/// <summary>The bindings of one animated object, made the first time each clip plays on it.</summary>
internal sealed class ClipBindingCache
{
    readonly Dictionary<AnimationClip, ClipBinding> bindings = new();

    public ClipBinding Get(AnimationClip clip, SceneObject root)
    {
        if (!bindings.TryGetValue(clip, out var b))
        {
            b = new ClipBinding(clip, root);
            bindings[clip] = b;
        }
        return b;
    }
}
