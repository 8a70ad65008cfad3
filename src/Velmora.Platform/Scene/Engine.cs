#nullable disable
namespace Velmora.Platform;

/// <summary>
/// The frame loop. One frame: poll input, drain main-thread work, run the physics steps the scaled
/// time owes (each: every FixedUpdate, then the physics step and its contacts, then routines waiting
/// for a step), every Update, due delayed calls and routines, every LateUpdate, render, then
/// end-of-frame destruction and a pending scene load.
/// </summary>
public static class Engine
{
    static readonly ComponentList updates = new(), lateUpdates = new(), fixedUpdates = new();
    // Sized like the frame lists: a district shown for the first time starts many components at once.
    static readonly List<Component> pendingStarts = new(1024);
    static readonly List<SceneObject> destroyObjects = new();
    static readonly List<Component> destroyComponents = new();
    static readonly List<(SceneObject obj, double at)> destroyLater = new();
    static readonly Dictionary<Type, (bool update, bool late, bool fixedStep)> overrides = new();
    static double fixedClock, clock, unscaledClock;

    static readonly Action<Component> callUpdate = static c => c.Update();
    static readonly Action<Component> callLate = static c => c.LateUpdate();
    static readonly Action<Component> callFixed = static c => c.FixedUpdate();

    /// <summary>Reads devices into the input state (set by the host).</summary>
    public static Action pollInput;
    /// <summary>Advances the physics world by one step and delivers its contacts (set by physics).</summary>
    public static Action<float> physicsStep;
    /// <summary>Draws the frame (set by the window host; none when headless).</summary>
    public static Action render;

    /// <summary>Physics steps run so far.</summary>
    public static long fixedStepCount { get; private set; }

    /// <summary>Runs one frame that took <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public static void Frame(float unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        Time.frameCount++;
        Time.unscaledDeltaTime = unscaledDelta;
        unscaledClock += unscaledDelta;
        Time.unscaledTime = (float)unscaledClock;

        float scaled = MathF.Min(unscaledDelta, Time.maximumDeltaTime) * Time.timeScale;
        clock += scaled;

        pollInput?.Invoke();
        MainThread.Drain();
        RunPendingStarts();

        // Physics steps owed by the scaled time; none while time stands still.
        const double step = Time.fixedStep;
        while (fixedClock + step <= clock + 1e-9)
        {
            fixedClock += step;
            fixedStepCount++;
            Time.time = (float)fixedClock;
            Time.fixedTime = (float)fixedClock;
            Time.deltaTime = Time.fixedStep;
            fixedUpdates.Walk(callFixed);
            physicsStep?.Invoke(Time.fixedStep);
            Routines.ResumeAfterStep();
            RunPendingStarts();
        }

        Time.time = (float)clock;
        Time.deltaTime = scaled;

        RunPendingStarts();
        updates.Walk(callUpdate);
        DelayedCalls.RunDue();
        Routines.ResumeFrame();
        lateUpdates.Walk(callLate);
        render?.Invoke();
        EndOfFrame();
    }

    static Engine() => StaticState.Register(ResetWorld);

    /// <summary>
    /// Back to an empty world at time zero (no scenes, no objects, no pending work): every registered
    /// static holder, the engine's own lists and clocks among them, back to its start.
    /// </summary>
    public static void Reset() => StaticState.ResetAll();

    static void ResetWorld()
    {
        updates.Clear(); lateUpdates.Clear(); fixedUpdates.Clear();
        pendingStarts.Clear(); destroyObjects.Clear(); destroyComponents.Clear(); destroyLater.Clear();
        fixedClock = clock = unscaledClock = 0;
        fixedStepCount = 0;
        pollInput = null;
        physicsStep = null;
        render = null;
    }

    internal static void Register(Component c)
    {
        if (!c.started)
        {
            if (!c.startQueued) { c.startQueued = true; pendingStarts.Add(c); }
            return;
        }
        AddToLists(c);
    }

    internal static void Unregister(Component c)
    {
        if (!c.started) return;
        var o = Overrides(c.GetType());
        if (o.update) updates.Remove(c);
        if (o.late) lateUpdates.Remove(c);
        if (o.fixedStep) fixedUpdates.Remove(c);
    }

    /// <summary>
    /// Looks up, once per type, which frame calls a component's type takes and its routines callable
    /// by name. Done when the type's first component is made, which for a scene's contents is at
    /// load, so that showing a pooled object for the first time mid-run costs nothing.
    /// </summary>
    internal static void Learn(Type t)
    {
        if (overrides.ContainsKey(t)) return;
        Overrides(t);
        MethodCache.PrepareCalls(t);
    }

    static void AddToLists(Component c)
    {
        var o = Overrides(c.GetType());
        if (o.update) updates.Add(c);
        if (o.late) lateUpdates.Add(c);
        if (o.fixedStep) fixedUpdates.Add(c);
    }

    static (bool update, bool late, bool fixedStep) Overrides(Type t)
    {
        if (!overrides.TryGetValue(t, out var o))
        {
            o = (MethodCache.Overrides(t, nameof(Component.Update)),
                 MethodCache.Overrides(t, nameof(Component.LateUpdate)),
                 MethodCache.Overrides(t, nameof(Component.FixedUpdate)));
            overrides[t] = o;
        }
        return o;
    }

    static void RunPendingStarts()
    {
        // Start may create objects whose Start then runs in the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.startQueued = false;
            if (!c.live || c.started || c.destroyed) continue;
            c.started = true;
            c.Start();
            if (c.live) AddToLists(c);
        }
        pendingStarts.Clear();
    }

    internal static void QueueDestroy(SceneObject o) => destroyObjects.Add(o);
    internal static void QueueDestroy(Component c) => destroyComponents.Add(c);
    internal static void QueueDestroyLater(SceneObject o, float delay) => destroyLater.Add((o, clock + delay));

    static void EndOfFrame()
    {
        for (int i = destroyLater.Count - 1; i >= 0; i--)
            if (destroyLater[i].at <= clock)
            {
                SceneObject.Destroy(destroyLater[i].obj);
                destroyLater.RemoveAt(i);
            }

        // Destroy may be called from OnDestroy; keep going until nothing is left.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            if (destroyComponents.Count > 0)
            {
                var c = destroyComponents[^1];
                destroyComponents.RemoveAt(destroyComponents.Count - 1);
                DestroyComponentNow(c);
                c.sceneObject.componentList.Remove(c);
                continue;
            }
            var o = destroyObjects[^1];
            destroyObjects.RemoveAt(destroyObjects.Count - 1);
            DestroyTree(o);
            o.transform.SetParentForDestroy();
        }
        SceneManager.LoadPendingScene();
    }

    internal static void DestroyTree(SceneObject o)
    {
        o.destroyQueued = true;
        for (int i = 0; i < o.transform.childCount; i++) DestroyTree(o.transform.GetChild(i).sceneObject);
        foreach (var c in o.componentList) DestroyComponentNow(c);
    }

    static void DestroyComponentNow(Component c)
    {
        if (c.live)
        {
            c.live = false;
            Unregister(c);
            c.OnDisable();
        }
        c.destroyed = true;
        DelayedCalls.Cancel(c, null);
        Routines.StopAll(c);
        if (c.awakened && !c.destroyCalled)
        {
            c.destroyCalled = true;
            c.OnDestroy();
        }
    }
}
