#nullable disable
namespace Velmora.Platform;

/// <summary>
/// A behaviour on a scene object. The engine calls the lifecycle methods a subclass overrides:
/// Awake once when the object first becomes active, OnEnable each time it becomes active and enabled,
/// Start once before its first Update, then Update / LateUpdate every frame and FixedUpdate every
/// physics step, OnDisable when it stops being active and enabled, OnDestroy at the end of the frame
/// it was destroyed in.
/// </summary>
public abstract class Component
{
    public SceneObject sceneObject { get; internal set; }
    public Transform transform => sceneObject.transform;
    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public string tag { get => sceneObject.tag; set => sceneObject.tag = value; }

    internal bool awakened, started, live, destroyed, startQueued, destroyCalled;
    bool enabledSelf = true;

    /// <summary>Whether this behaviour is switched on (independent of its object's activity).</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            sceneObject?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an active object of a scene.</summary>
    public bool isActiveAndEnabled => live;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    // Within one physics step, beginnings are told before ends (see Collision).
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Called on a fresh copy after its public fields were copied from the original, for components
    /// that keep configuration in private fields.
    /// </summary>
    protected internal virtual void CopyFrom(Component original) { }

    public T GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    // Delayed calls by routine name.
    public void Invoke(string methodName, float delay) =>
        DelayedCalls.Add(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float period) =>
        DelayedCalls.Add(this, methodName, delay, period);
    public void CancelInvoke() => DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => DelayedCalls.IsInvoking(this, methodName);

    // Resumable routines.
    public Routine StartCoroutine(IEnumerator<object> routine) => Routines.Start(this, routine);
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => Routines.Start(this, routine);
    public void StopCoroutine(Routine routine) => Routines.Stop(routine);
    public void StopAllCoroutines() => Routines.StopAll(this);

    /// <summary>
    /// A parameterless method of this component's type by name that returns nothing, to be called
    /// with the component; null when there is none. Made once per type and name, so calling by name
    /// on a fresh copy of an object allocates nothing.
    /// </summary>
    internal Action<Component> Bound(string methodName) => MethodCache.Call(GetType(), methodName);

    public override string ToString() => $"{sceneObject?.name} ({GetType().Name})";
}
