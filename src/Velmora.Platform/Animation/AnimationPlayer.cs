#nullable disable
namespace Velmora.Platform;

/// <summary>What a clip player does at the end of a clip.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end, holding the last pose, and rewinds for the next play.</summary>
    Once,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Runs backwards to the beginning, then forwards again.</summary>
    PingPong,
    /// <summary>Holds the last pose and counts as playing until stopped.</summary>
    ClampForever,
}

/// <summary>Playback settings and position of one clip on a clip player.</summary>
public sealed class AnimationPlayerState
{
    public readonly AnimationClip clip;
    public float speed = 1f;
    /// <summary>Seconds into the clip (past the length for looping modes).</summary>
    public float time;
    public WrapMode wrapMode;

    internal AnimationPlayerState(AnimationClip clip)
    {
        this.clip = clip;
        wrapMode = clip.loop ? WrapMode.Loop : WrapMode.Once;
    }

    public string name => clip.name;
    public float length => clip.length;

    public float normalizedTime
    {
        get => time / clip.length;
        set => time = value * clip.length;
    }

    /// <summary>Where in the clip the pose is taken at the current time.</summary>
    internal float SampleTime()
    {
        float len = clip.length;
        switch (wrapMode)
        {
            case WrapMode.Loop:
                return PositiveModulo(time, len);
            case WrapMode.PingPong:
                float p = PositiveModulo(time, 2 * len);
                return p <= len ? p : 2 * len - p;
            default:
                return Math.Clamp(time, 0, len);
        }
    }

    static float PositiveModulo(float v, float m)
    {
        float r = v % m;
        return r < 0 ? r + m : r;
    }
}

/// <summary>
/// Plays named clips directly, one at a time, with a speed and wrap mode per clip (the chaser's
/// model). Runs on scaled time in the frame update; clip events are the animator's, not played here.
/// </summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>The clips it can play, by their names.</summary>
    public List<AnimationClip> clips = new();

    readonly Dictionary<string, AnimationPlayerState> states = new();
    ClipBindingCache bindings;
    AnimationPlayerState current;
    bool playing;

    /// <summary>The settings of a clip by name, or none when the player has no such clip.</summary>
    public AnimationPlayerState this[string clipName] => Find(clipName);

    /// <summary>The clip played last (still set after it stopped).</summary>
    public AnimationPlayerState currentState => current;

    public bool isPlaying => playing;

    public bool IsPlaying(string clipName) => playing && current.name == clipName;

    /// <summary>Plays a clip from its state's current time; false when there is no clip of that name.</summary>
    public bool Play(string clipName)
    {
        var s = Find(clipName);
        if (s == null)
        {
            Log.Warn($"clip player on '{name}': no clip '{clipName}'");
            return false;
        }
        if (current != null && current != s) current.time = 0;
        current = s;
        playing = true;
        Sample();
        return true;
    }

    // Every clip's settings and bindings now, so the first play of a clip mid-run allocates nothing.
    public override void Start()
    {
        bindings ??= new ClipBindingCache();
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i] == null) continue;
            Find(clips[i].name);
            bindings.Get(clips[i], sceneObject);
        }
    }

    /// <summary>Stops and rewinds the current clip; the pose stays where it is.</summary>
    public void Stop()
    {
        if (current != null) current.time = 0;
        playing = false;
    }

    public override void Update()
    {
        if (!playing) return;
        current.time += Time.deltaTime * current.speed;
        Sample();
        if (current.wrapMode == WrapMode.Once && current.time >= current.length)
        {
            current.time = 0;
            playing = false;
        }
    }

    void Sample()
    {
        bindings ??= new ClipBindingCache();
        bindings.Get(current.clip, sceneObject).Sample(current.SampleTime());
    }

    AnimationPlayerState Find(string clipName)
    {
        if (clipName == null) return null;
        if (states.TryGetValue(clipName, out var s)) return s;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i] != null && clips[i].name == clipName)
            {
                s = new AnimationPlayerState(clips[i]);
                states[clipName] = s;
                return s;
            }
        return null;
    }
}
