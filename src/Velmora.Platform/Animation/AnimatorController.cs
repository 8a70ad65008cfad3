#nullable disable
namespace Velmora.Platform;

/// <summary>A named state of an animator: a clip played at a speed.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public readonly AnimationClip clip;
    /// <summary>Multiplies the animator's own speed while this state plays.</summary>
    public readonly float speed;
    internal readonly int index;

    internal AnimatorState(string name, AnimationClip clip, float speed, int index)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        this.index = index;
    }

    public override string ToString() => name;
}

/// <summary>
/// A move between states: on a trigger, or once the state's clip has played to its end (trigger −1),
/// cross-fading over a duration (0: at once).
/// </summary>
internal sealed class AnimatorTransition
{
    /// <summary>The state it leaves; none for a transition from any state.</summary>
    public readonly AnimatorState from;
    public readonly AnimatorState to;
    public readonly int trigger;
    /// <summary>Seconds over which the outgoing pose gives way to the incoming one.</summary>
    public readonly float duration;

    public AnimatorTransition(AnimatorState from, AnimatorState to, int trigger, float duration)
    {
        this.from = from;
        this.to = to;
        this.trigger = trigger;
        this.duration = duration;
    }

    public bool onEnd => trigger < 0;
}

/// <summary>
/// The state graph an animator runs: states by name (the first added is where it starts),
/// transitions and the triggers they wait for. Transitions from any state come before a state's
/// own. Built once at load and shared by every copy.
/// </summary>
/// <example>
/// A dialog that opens, stays, and closes on "TriClose" (the closing clip hides it by an event):
/// <code>
/// var graph = new AnimatorController()
///     .AddState("Idle", idle).AddState("Open", open).AddState("Shown", shown).AddState("Close", close)
///     .AddTransition(null, "Open", "TriOpen")
///     .AddTransitionOnEnd("Open", "Shown")
///     .AddTransition(null, "Close", "TriClose");
/// </code>
/// </example>
public sealed class AnimatorController
{
    readonly List<AnimatorState> stateList = new();
    readonly Dictionary<string, AnimatorState> byName = new();
    readonly List<AnimatorTransition> anyState = new();
    readonly List<List<AnimatorTransition>> fromState = new();
    readonly Dictionary<string, int> triggerIds = new();

    public IReadOnlyList<AnimatorState> states => stateList;
    public AnimatorState defaultState => stateList.Count > 0 ? stateList[0] : null;
    internal int triggerCount => triggerIds.Count;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (clip == null) throw new ArgumentNullException(nameof(clip), $"state '{name}' needs a clip");
        if (byName.ContainsKey(name)) throw new ArgumentException($"state '{name}' is already defined");
        var s = new AnimatorState(name, clip, speed, stateList.Count);
        stateList.Add(s);
        fromState.Add(new List<AnimatorTransition>());
        byName[name] = s;
        return this;
    }

    /// <summary>
    /// When <paramref name="trigger"/> is set, move from <paramref name="from"/> (null: any state) to
    /// <paramref name="to"/>, cross-fading over <paramref name="duration"/> seconds.
    /// </summary>
    public AnimatorController AddTransition(string from, string to, string trigger, float duration = 0f)
    {
        if (string.IsNullOrEmpty(trigger)) throw new ArgumentException($"transition to '{to}' needs a trigger name");
        CheckDuration(to, duration);
        if (!triggerIds.TryGetValue(trigger, out int id))
        {
            id = triggerIds.Count;
            triggerIds[trigger] = id;
        }
        var t = new AnimatorTransition(from == null ? null : Need(from), Need(to), id, duration);
        (from == null ? anyState : fromState[t.from.index]).Add(t);
        return this;
    }

    /// <summary>
    /// When the clip of <paramref name="from"/> has played to its end, move to <paramref name="to"/>,
    /// cross-fading over <paramref name="duration"/> seconds.
    /// </summary>
    public AnimatorController AddTransitionOnEnd(string from, string to, float duration = 0f)
    {
        CheckDuration(to, duration);
        var f = Need(from);
        fromState[f.index].Add(new AnimatorTransition(f, Need(to), -1, duration));
        return this;
    }

    static void CheckDuration(string to, float duration)
    {
        if (!(duration >= 0) || float.IsInfinity(duration))
            throw new ArgumentException($"transition to '{to}': a cross-fade lasts 0 seconds or more, got {duration}");
    }

    public AnimatorState Find(string name) => name != null && byName.TryGetValue(name, out var s) ? s : null;

    internal int TriggerId(string name) => name != null && triggerIds.TryGetValue(name, out int id) ? id : -1;
    internal List<AnimatorTransition> anyStateTransitions => anyState;
    internal List<AnimatorTransition> TransitionsFrom(AnimatorState s) => fromState[s.index];

    AnimatorState Need(string name) =>
        Find(name) ?? throw new ArgumentException($"no state '{name}' in this controller");
}
