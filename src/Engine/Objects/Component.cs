using System.Collections;
using Engine.Events;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Objects;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the overridable handlers:
/// Awake once when the object is first active, OnEnable/OnDisable with activation, Start before the first
/// Update, then Update, LateUpdate and FixedUpdate (only the ones a type overrides are ever called), and
/// OnDestroy when the component or its object is destroyed.
/// </summary>
public abstract partial class Component
{
    private bool enabled = true;
    private Subscriptions? listened;
    private Subscriptions? listenedForLife;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>An enabled component on an object active in the hierarchy receives its handlers.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            LayoutChanges.MarkIf(SceneObject);
            Host.Objects.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive && SceneObject.ActiveInHierarchy;

    /// <summary>True once the component, or its object, has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool IsLive { get; set; }

    internal GameHost Host => SceneObject.Host;

    /// <summary>
    /// Subscribes the handler to the event now and unsubscribes it when this component is next disabled (its
    /// object deactivated, the component disabled or destroyed), after its OnDisable: one call in OnEnable in place
    /// of a subscription there and an unsubscription kept in step in OnDisable.
    /// </summary>
    protected void Listen<THandler>(IEventSource<THandler> source, THandler handler) where THandler : Delegate =>
        (listened ??= new Subscriptions()).Add(source, handler);

    /// <summary>
    /// Makes now what <see cref="Listen{THandler}"/> keeps its subscriptions in, which its first call makes
    /// otherwise: for a component built ahead, dormant, whose first OnEnable comes in play.
    /// </summary>
    protected void PrepareListening() => listened ??= new Subscriptions();

    /// <summary>
    /// Subscribes the handler to the event now and unsubscribes it when this component is destroyed, after its
    /// OnDestroy: for a component that listens for its whole life, disabled or not.
    /// </summary>
    protected void ListenUntilDestroyed<THandler>(IEventSource<THandler> source, THandler handler) where THandler : Delegate =>
        (listenedForLife ??= new Subscriptions()).Add(source, handler);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine on this component; its first step runs at once, up to its first wait. Starting one on a
    /// disabled component or an inactive object logs a warning and returns a routine that is already done.
    /// The routine stops when the component is disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Host.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>
    /// Stops every routine running on this component. Called from inside one of them, that routine does not
    /// resume; routines started after this call, even in the same step, keep running.
    /// </summary>
    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, under a name that can cancel it.</summary>
    public void CallLater(string name, float delay, Action action, bool realTime = false) =>
        Host.DelayedCalls.Schedule(this, name, delay, action, realTime);

    public void CancelCall(string name) => Host.DelayedCalls.Cancel(this, name);

    public void CancelAllCalls() => Host.DelayedCalls.CancelAll(this);

    public bool IsCallPending(string name) => Host.DelayedCalls.IsPending(this, name);

    /// <summary>Removes a component at the end of the frame; its OnDisable and OnDestroy run then.</summary>
    public static void Destroy(Component? component) => component?.Host.Objects.RequestDestroy(component);

    /// <summary>Shorthand for <see cref="SceneObject.Destroy"/> inside components.</summary>
    protected static void Destroy(SceneObject? obj, float delay = 0) => SceneObject.Destroy(obj, delay);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Path ?? "(detached)"}";

    /// <summary>Called by the engine as the component joins its object, before any handler.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called by the engine once the component is destroyed, before OnDestroy.</summary>
    internal virtual void OnEnded()
    {
    }

    /// <summary>On an object's layout rectangle: whether the layout sets the object's scale.</summary>
    internal virtual bool LaysOutScale => false;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    // A delegate to a virtual handler binds to the type's own override, so its method tells whether the type
    // overrides it; looking the methods up by name instead builds the type's whole method list, at each type's
    // first component during the start.
    internal FrameHandlers OverriddenFrameHandlers() =>
        (Overrides(Update) ? FrameHandlers.Update : FrameHandlers.None)
        | (Overrides(LateUpdate) ? FrameHandlers.LateUpdate : FrameHandlers.None)
        | (Overrides(FixedUpdate) ? FrameHandlers.FixedUpdate : FrameHandlers.None);

    private static bool Overrides(Action handler) => handler.Method.DeclaringType != typeof(Component);

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
