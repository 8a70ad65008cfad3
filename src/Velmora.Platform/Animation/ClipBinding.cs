using System.Numerics;

namespace Velmora.Platform;

/// <summary>A clip's tracks resolved against one object tree, so sampling is a plain walk over arrays.</summary>
internal sealed class ClipBinding
{
    readonly AnimationClip clip;
    readonly Transform[] transforms;
    readonly IHasAlpha[] alphas;
    readonly IHasAnchoredPosition[] anchors;

    public ClipBinding(AnimationClip clip, SceneObject root)
    {
        this.clip = clip;
        int n = clip.tracks.Count;
        transforms = new Transform[n];
        alphas = new IHasAlpha[n];
        anchors = new IHasAnchoredPosition[n];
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

    /// <summary>Applies the pose at <paramref name="time"/> seconds into the clip.</summary>
    public void Sample(float time)
    {
        var tracks = clip.tracks;
        for (int i = 0; i < transforms.Length; i++)
        {
            var track = tracks[i];
            var v = track.Evaluate(time);
            switch (track.property)
            {
                case AnimatedProperty.Position:
                    if (transforms[i] != null) transforms[i].localPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Rotation:
                    if (transforms[i] != null) transforms[i].localRotation = AnimationTrack.AsQuaternion(v);
                    break;
                case AnimatedProperty.EulerRotation:
                    if (transforms[i] != null) transforms[i].localRotation = Mathx.Euler(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Scale:
                    if (transforms[i] != null) transforms[i].localScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.AnchoredPosition:
                    if (anchors[i] != null) anchors[i].anchoredPosition = new Vector2(v.X, v.Y);
                    break;
                case AnimatedProperty.Alpha:
                    if (alphas[i] != null) alphas[i].alpha = v.X;
                    break;
            }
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
