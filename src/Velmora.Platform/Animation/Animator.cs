#nullable disable
namespace Velmora.Platform;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stands still while the time scale is 0.</summary>
    Normal,
    /// <summary>Real time: runs on while the game is paused (a resume count-down).</summary>
    UnscaledTime,
}

/// <summary>The current state of an animator as read at one moment.</summary>
public readonly record struct AnimatorStateInfo(string name, float length, float normalizedTime, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}

/// <summary>
/// Runs a state graph on its object: plays one state's clip at a time on the model's bones or the UI
/// element's properties, moves between states on triggers and at clip ends, and calls routines of
/// its object at the clips' event marks. Becoming active starts over from the default state.
/// <para>
/// A trigger set before the animator's update is taken in that update; one set later in the frame
/// is taken in the late pass, so the frame is drawn in the new state. A transition with a duration
/// cross-fades: the new state is current at once and its pose blends in over the duration while the
/// old state plays on beneath it (a fade cut short by another goes on from the pose as shown).
/// Events fire for the current state only. Disabling clears the triggers.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController controller;
    /// <summary>Playback speed, multiplied by the current state's own speed. Playback runs forward only.</summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    AnimatorController bound;
    bool[] triggers;
    ClipBindingCache bindings;
    AnimatorState state;
    double time;            // seconds into the current clip, growing on past its end
    // The cross-fade into the current state: the state fading out (none when it fades from a
    // kept pose), its time, and how far the fade has come.
    bool fading;
    AnimatorState fadeFrom;
    double fadeFromTime;
    float fadeElapsed, fadeDuration;
    bool fresh;             // the next advance includes the start time, so events at the start fire
    int entries;            // counts state entries: an event that changes state ends the old pass
    HashSet<string> warnedReceivers;

    public string currentStateName => state?.name;

    /// <summary>0 at the start of the current state, 1 at the end of its first pass, growing on after that (also for clips that hold their last pose).</summary>
    public float normalizedTime => state == null ? 0 : (float)(time / state.clip.length);

    public bool IsInState(string stateName) => state != null && state.name == stateName;

    public AnimatorStateInfo GetCurrentStateInfo() => state == null
        ? default
        : new AnimatorStateInfo(state.name, state.clip.length, normalizedTime, state.clip.loop);

    /// <summary>Plays a state from <paramref name="normalizedStart"/> (0 = its beginning), wherever the graph stood.</summary>
    public void Play(string stateName, float normalizedStart = 0f)
    {
        if (!Bind()) return;
        var s = controller.Find(stateName);
        if (s == null)
        {
            Log.Warn($"animator on '{name}': no state '{stateName}'");
            return;
        }
        Enter(s, normalizedStart, 0f);
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset. A name no transition uses does nothing.</summary>
    public void SetTrigger(string triggerName)
    {
        if (!Bind()) return;
        int id = controller.TriggerId(triggerName);
        if (id >= 0) triggers[id] = true;
    }

    public void ResetTrigger(string triggerName)
    {
        if (!Bind()) return;
        int id = controller.TriggerId(triggerName);
        if (id >= 0) triggers[id] = false;
    }

    public override void OnEnable()
    {
        if (Bind() && controller.defaultState != null) Enter(controller.defaultState, 0, 0f);
    }

    public override void OnDisable()
    {
        if (triggers != null) Array.Clear(triggers);
    }

    public override void Update()
    {
        if (!Bind()) return;
        if (state == null)
        {
            if (controller.defaultState == null) return;
            Enter(controller.defaultState, 0, 0f);
        }
        TakeTriggeredTransition();

        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(MathF.Max(0, dt * speed));
    }

    /// <summary>Takes a trigger set after this frame's update, before the frame is drawn.</summary>
    public override void LateUpdate()
    {
        if (Bind() && state != null) TakeTriggeredTransition();
    }

    bool Bind()
    {
        if (controller == null) return false;
        if (controller != bound || triggers.Length != controller.triggerCount)
        {
            if (controller != bound) state = null;
            bound = controller;
            triggers = new bool[controller.triggerCount];
            bindings ??= new ClipBindingCache();
            // Bind every clip and event routine now, so the first entry into a state allocates
            // nothing mid-run.
            foreach (var s in controller.states)
            {
                bindings.Get(s.clip, sceneObject);
                foreach (var e in s.clip.events)
                    foreach (var c in sceneObject.components) c.Bound(e.functionName);
            }
        }
        return true;
    }

    void Enter(AnimatorState s, float normalizedStart, float fade)
    {
        if (fade > 0 && state != null)
        {
            fadeFrom = fading ? null : state;
            fadeFromTime = time;
            fadeElapsed = 0;
            fadeDuration = fade;
            fading = true;
            bindings.Get(s.clip, sceneObject).Capture();
        }
        else
        {
            fading = false;
            fadeFrom = null;
        }
        state = s;
        time = Math.Max(0, normalizedStart) * (double)s.clip.length;
        fresh = true;
        entries++;
        Sample();
    }

    void Sample()
    {
        var incoming = bindings.Get(state.clip, sceneObject);
        if (!fading)
        {
            incoming.Sample(ClipTime(state, time));
            return;
        }
        // The kept pose under everything, the outgoing state over it, the incoming one blended in.
        incoming.Restore();
        if (fadeFrom != null) bindings.Get(fadeFrom.clip, sceneObject).Sample(ClipTime(fadeFrom, fadeFromTime));
        incoming.Sample(ClipTime(state, time), fadeElapsed / fadeDuration);
    }

    static float ClipTime(AnimatorState s, double time) =>
        (float)(s.clip.loop ? time % s.clip.length : Math.Min(time, s.clip.length));

    void TakeTriggeredTransition()
    {
        if (Take(controller.anyStateTransitions)) return;
        Take(controller.TransitionsFrom(state));
    }

    bool Take(List<AnimatorTransition> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.onEnd || !triggers[t.trigger]) continue;
            triggers[t.trigger] = false;
            Enter(t.to, 0, t.duration);
            return true;
        }
        return false;
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds of the animator's clock times its speed.</summary>
    void Advance(float dt)
    {
        var clip = state.clip;
        double t0 = time, t1 = time + dt * state.speed;
        bool includeStart = fresh;
        fresh = false;
        time = t1;
        if (fading)
        {
            if (fadeFrom != null) fadeFromTime += dt * fadeFrom.speed;
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                fading = false;
                fadeFrom = null;
            }
        }
        Sample();
        if (!FireEvents(clip, t0, t1, includeStart)) return;

        if (time < clip.length) return;
        var list = controller.TransitionsFrom(state);
        for (int i = 0; i < list.Count; i++)
            if (list[i].onEnd)
            {
                Enter(list[i].to, 0, list[i].duration);
                return;
            }
    }

    /// <summary>Fires the events between two times, once per pass; false when a routine changed the state or stopped the animator.</summary>
    bool FireEvents(AnimationClip clip, double t0, double t1, bool includeStart)
    {
        var events = clip.events;
        if (events.Count == 0) return true;
        double len = clip.length;
        long firstPass = 0, lastPass = 0;
        if (clip.loop)
        {
            firstPass = (long)Math.Floor(t0 / len);
            lastPass = (long)Math.Floor(t1 / len);
        }
        else
        {
            t0 = Math.Min(t0, len);
            t1 = Math.Min(t1, len);
        }
        int entry = entries;
        for (long pass = firstPass; pass <= lastPass; pass++)
            for (int i = 0; i < events.Count; i++)
            {
                double at = pass * len + events[i].time;
                if (at > t1) break;
                if (at < t0 || (at == t0 && !includeStart)) continue;
                Fire(events[i].functionName);
                if (entry != entries || !isActiveAndEnabled) return false;
            }
        return true;
    }

    /// <summary>Calls the routine on every component of this object, as a message would, without allocating.</summary>
    void Fire(string functionName)
    {
        bool received = false;
        var list = sceneObject.componentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            var call = c.Bound(functionName);
            if (call == null) continue;
            received = true;
            call(c);
        }
        if (!received && (warnedReceivers ??= new HashSet<string>()).Add(functionName))
            Log.Warn($"animation event '{functionName}' on '{name}': no component has such a routine");
    }
}
