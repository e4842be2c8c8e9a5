/*
 * Keeps a component's state flags and passes its changes on to the running host: the lifecycle
 * handles enabling, disabling and destroying, the scheduler handles routines. The hooks are
 * protected, so engine code reaches them through the internal Call methods. Attach has to come
 * before most other use, because the transform, the active state and component lookups go through
 * GameObject. A copy is made by CloneShallow, needs ResetCloneState to shed the source's state,
 * and then an Attach of its own. Teardown ends the component for good.
 */
using System.Collections;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Routines;

namespace CoverSquad.Engine.Scenes;

/// <summary>
/// Base of every component. Hooks: Awake once at first activation, Start once before the first Update,
/// OnEnable/OnDisable on real changes only. Deactivating the object ends the component's routines.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject?.Name ?? GetType().Name;

    /// <summary>
    /// Turns false in Teardown, after the routines were stopped and before the destroy step, so
    /// OnDisable still sees a live component.
    /// </summary>
    public bool IsAlive { get; private set; } = true;
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledState { get; set; }
    internal bool QueuedForStart { get; set; }
    /// <summary>
    /// Raised by the scheduler when a routine starts and lowered when it ends; at 0 StopAll returns
    /// without searching its list.
    /// </summary>
    internal int RoutineCount { get; set; }

    public bool IsActiveAndEnabled => IsAlive && enabled && GameObject.ActiveInHierarchy && Awoken;

    /// <summary>True when the reference points at a live component on a live object.</summary>
    public static bool Exists(Behaviour? b) => b != null && b.IsAlive && b.GameObject != null && b.GameObject.IsAlive;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            // Stored before the lifecycle call, so code run by it reads the new value. On an
            // inactive or not yet awoken object only this flag changes.
            enabled = value;
            if (GameObject != null && GameObject.ActiveInHierarchy && Awoken && IsAlive)
            {
                if (value)
                {
                    EngineRuntime.Current.Lifecycle.Enable(this);
                }
                else
                {
                    EngineRuntime.Current.Lifecycle.Disable(this);
                }
            }
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Called on a fresh copy made by Instantiate, after every field was copied and remapped.</summary>
    protected virtual void OnCloned(CloneContext context) { }

    /// <summary>Runs the routine at once up to its first wait. None (and a warning) when the object is inactive.</summary>
    public RoutineHandle? StartRoutine(IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine);

    /// <summary>
    /// The handle alone picks the routine, whichever component started it; a null or finished
    /// handle does nothing.
    /// </summary>
    public void StopRoutine(RoutineHandle? handle) => EngineRuntime.Current.Routines.Stop(handle);

    public void StopAllRoutines() => EngineRuntime.Current.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnCloned(CloneContext context) => OnCloned(context);

    internal void Attach(GameObject owner) => GameObject = owner;

    /// <summary>
    /// Reference fields still point at the source's objects afterwards, which is why TrailRenderer
    /// makes new points in OnCloned.
    /// </summary>
    internal Behaviour CloneShallow() => (Behaviour)MemberwiseClone();

    /// <summary>
    /// The enabled flag is left as copied, so a copy of a disabled component is disabled too.
    /// RoutineCount must go to 0: with 2 routines on the source, the copy would keep a count of 2
    /// that nothing lowers.
    /// </summary>
    internal void ResetCloneState()
    {
        GameObject = null!;
        IsAlive = true;
        Awoken = false;
        Started = false;
        EnabledState = false;
        QueuedForStart = false;
        RoutineCount = 0;
    }

    internal void Teardown()
    {
        if (!IsAlive)
        {
            return;
        }
        var lifecycle = EngineRuntime.Current.Lifecycle;
        if (EnabledState)
        {
            lifecycle.Disable(this);
        }
        // Runs while IsAlive is still true, so the routines' finally blocks see a live component.
        EngineRuntime.Current.Routines.StopAll(this);
        IsAlive = false;
        if (Awoken)
        {
            lifecycle.RunDestroy(this);
        }
        lifecycle.Forget(this);
    }
}
