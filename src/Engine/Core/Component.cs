using Engine.Physics;

namespace Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls its steps in this order:
/// <see cref="OnCreate"/> once, when the object is first live in an activated scene (all creation steps of a
/// scene run before any first-frame step); <see cref="OnEnable"/> each time it becomes enabled and live;
/// <see cref="OnFirstFrame"/> once, before its first per-frame or fixed step; then every frame
/// <see cref="OnFixedStep"/> (zero or more times), <see cref="OnFrame"/> and <see cref="OnLateFrame"/>;
/// trigger and contact handlers during fixed steps; <see cref="OnDisable"/> when disabled or no longer live;
/// <see cref="OnDestroy"/> when removed. Steps only run when overridden, so an empty component costs nothing per frame.
/// </summary>
public abstract class Component
{
    SceneObject? _sceneObject;
    bool _enabled = true;
    Dictionary<string, Action>? _operations;

    internal bool Created;
    internal bool Started;
    internal bool EnabledAndLive;
    internal int FrameSlot = -1;
    internal int LateFrameSlot = -1;
    internal int FixedSlot = -1;
    internal int PendingCalls;
    internal List<Routine>? Routines;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime of the object's scene.</summary>
    public Runtime Runtime => SceneObject.Runtime;

    /// <summary>The runtime's game time.</summary>
    public GameTime Time => SceneObject.Runtime.Time;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True once the component (or its object) has been removed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component's steps run. Changing it on a live object runs the enable or disable step at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is { IsLive: true } o && Created) o.Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>True when enabled and the object is live.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is { IsLive: true };

    internal void Attach(SceneObject o)
    {
        if (_sceneObject is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_sceneObject.Name}'");
        _sceneObject = o;
    }

    // ---- steps ------------------------------------------------------------------------------

    /// <summary>Creation step: once, when the object is first live. Scene-data fields are already set.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs each time the component becomes enabled on a live object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>First-frame step: once, at the start of the frame after creation, before the first per-frame or fixed step.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Per-frame step; runs even while the time scale is 0.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Late-frame step: after every component's per-frame step, routines and delayed calls.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Fixed physics step, every 0.02 s of scaled time; several or none per frame.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Another collider started to overlap a trigger on this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Another collider stopped overlapping (also when either side was deactivated or removed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A contact with another body began.</summary>
    protected internal virtual void OnContactEnter(Contact contact) { }

    /// <summary>Every fixed step while a contact lasts.</summary>
    protected internal virtual void OnContactStay(Contact contact) { }

    /// <summary>A contact ended.</summary>
    protected internal virtual void OnContactExit(Contact contact) { }

    /// <summary>Runs each time the component stops running (disabled, object deactivated, or before removal).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once when the component or its object is removed, if it was created.</summary>
    protected internal virtual void OnDestroy() { }

    // ---- lookups ----------------------------------------------------------------------------

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---- delayed calls ----------------------------------------------------------------------

    /// <summary>
    /// Calls the parameterless method named <paramref name="operation"/> on this component after
    /// <paramref name="delay"/> seconds of scaled time. Fires even while the object is inactive.
    /// </summary>
    public void Invoke(string operation, float delay) => Runtime.DelayedCalls.Schedule(this, operation, ResolveOperation(operation), delay, -1f);

    /// <summary>Like <see cref="Invoke"/>, then again every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string operation, float delay, float rate) =>
        Runtime.DelayedCalls.Schedule(this, operation, ResolveOperation(operation), delay, MathF.Max(rate, 0.0001f));

    /// <summary>
    /// Looks up <paramref name="operation"/> now instead of at its first <see cref="Invoke"/>, so that a delayed call
    /// made during play allocates nothing. Logs a missing operation as <see cref="Invoke"/> would.
    /// </summary>
    public void PrepareInvoke(string operation) => ResolveOperation(operation);

    /// <summary>Cancels all of this component's pending delayed calls.</summary>
    public void CancelInvoke() => Runtime.DelayedCalls.CancelAll(this);

    /// <summary>Cancels this component's pending calls of one operation.</summary>
    public void CancelInvoke(string operation) => Runtime.DelayedCalls.Cancel(this, operation);

    /// <summary>True when any delayed call of this component is pending.</summary>
    public bool IsInvoking() => PendingCalls > 0;

    /// <summary>True when a delayed call of <paramref name="operation"/> is pending.</summary>
    public bool IsInvoking(string operation) => PendingCalls > 0 && Runtime.DelayedCalls.IsPending(this, operation);

    Action? ResolveOperation(string operation)
    {
        _operations ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (_operations.TryGetValue(operation, out var action)) return action;
        var method = OperationResolver.Find(GetType(), operation);
        if (method is null)
        {
            Runtime.Log.Write($"{GetType().Name} has no operation named {operation}");
            return null;
        }
        action = method.CreateDelegate<Action>(this);
        _operations[operation] = action;
        return action;
    }

    // ---- routines ---------------------------------------------------------------------------

    /// <summary>
    /// Starts a resumable routine: it runs at once up to its first wait, then resumes once per frame after the
    /// per-frame steps whenever its wait is over. Stops when this component is disabled or removed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<WaitFor> routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (Routines is null) return;
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
    }
}
