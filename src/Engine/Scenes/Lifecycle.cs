using System.Collections.Concurrent;
using System.Reflection;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Scenes;

/// <summary>
/// Drives the hooks of every component: wakes them, starts them before their first update, and keeps
/// update lists of only the components that override those hooks. A hook that throws is logged, never fatal.
/// Structural changes made inside a hook never make another object's hook skip, repeat or land in the wrong
/// place: walks over objects and components run over snapshots taken from <see cref="Objects"/> and
/// <see cref="Components"/>, and the update lists only drop destroyed components at <see cref="Compact"/>.
/// </summary>
public sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, HookMask> HookCache = new();

    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly List<Behaviour> appListeners = new();
    private bool listsDirty;

    [Flags]
    private enum HookMask
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        App = 4,
    }

    public int UpdatingComponentCount => updaters.Count;

    /// <summary>Snapshots of objects (roots, children) for walks whose hooks may change the hierarchy.</summary>
    internal ListPool<GameObject> Objects { get; } = new();

    /// <summary>Snapshots of an object's components for walks whose hooks may add or destroy components.</summary>
    internal ListPool<Behaviour> Components { get; } = new();

    /// <summary>The object of b is active in the hierarchy: Awake the first time, then OnEnable if enabled.</summary>
    internal void Activate(Behaviour b)
    {
        // An earlier hook may have destroyed b or switched its object off again; then b stays asleep.
        if (!b.IsAlive || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!b.Awoken)
        {
            b.Awoken = true;
            Register(b);
            Invoke(b, static x => x.CallAwake(), "Awake");
            if (!b.IsAlive || !b.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (b.Enabled && !b.EnabledState)
        {
            Enable(b);
        }
    }

    internal void Deactivate(Behaviour b)
    {
        if (b.EnabledState)
        {
            Disable(b);
        }
        // Deactivating an object ends the routines of its components.
        Hosting.EngineRuntime.Current.Routines.StopAll(b);
    }

    internal void Enable(Behaviour b)
    {
        b.EnabledState = true;
        Invoke(b, static x => x.CallOnEnable(), "OnEnable");
        if (!b.Started && !b.QueuedForStart && b.IsAlive)
        {
            b.QueuedForStart = true;
            startQueue.Add(b);
        }
    }

    internal void Disable(Behaviour b)
    {
        b.EnabledState = false;
        Invoke(b, static x => x.CallOnDisable(), "OnDisable");
    }

    internal void RunDestroy(Behaviour b) => Invoke(b, static x => x.CallOnDestroy(), "OnDestroy");

    internal void Forget(Behaviour b) => listsDirty = true;

    /// <summary>Start for every component enabled since the last call, including those enabled by a Start.</summary>
    public void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            for (var i = 0; i < startBatch.Count; i++)
            {
                var b = startBatch[i];
                b.QueuedForStart = false;
                if (b.IsAlive && !b.Started && b.EnabledState)
                {
                    b.Started = true;
                    Invoke(b, static x => x.CallStart(), "Start");
                }
            }
        }
        startBatch.Clear();
    }

    public void RunUpdates()
    {
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (b.Started && b.EnabledState && b.IsAlive)
            {
                Invoke(b, static x => x.CallUpdate(), "Update");
            }
        }
    }

    public void RunLateUpdates()
    {
        var count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = lateUpdaters[i];
            if (b.Started && b.EnabledState && b.IsAlive)
            {
                Invoke(b, static x => x.CallLateUpdate(), "LateUpdate");
            }
        }
    }

    public void BroadcastFocus(bool hasFocus)
    {
        for (var i = 0; i < appListeners.Count; i++)
        {
            var b = appListeners[i];
            if (b.IsAlive && b.Awoken)
            {
                try
                {
                    b.CallOnApplicationFocus(hasFocus);
                }
                catch (Exception e)
                {
                    Report(b, "OnApplicationFocus", e);
                }
            }
        }
    }

    public void BroadcastPause(bool paused)
    {
        for (var i = 0; i < appListeners.Count; i++)
        {
            var b = appListeners[i];
            if (b.IsAlive && b.Awoken)
            {
                try
                {
                    b.CallOnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    Report(b, "OnApplicationPause", e);
                }
            }
        }
    }

    public void BroadcastQuit()
    {
        for (var i = 0; i < appListeners.Count; i++)
        {
            var b = appListeners[i];
            if (b.IsAlive && b.Awoken)
            {
                try
                {
                    b.CallOnApplicationQuit();
                }
                catch (Exception e)
                {
                    Report(b, "OnApplicationQuit", e);
                }
            }
        }
    }

    /// <summary>Drops destroyed components from the update lists; called once per frame, outside iteration.</summary>
    public void Compact()
    {
        if (!listsDirty)
        {
            return;
        }
        listsDirty = false;
        updaters.RemoveAll(static b => !b.IsAlive);
        lateUpdaters.RemoveAll(static b => !b.IsAlive);
        appListeners.RemoveAll(static b => !b.IsAlive);
    }

    private void Register(Behaviour b)
    {
        var mask = HookCache.GetOrAdd(b.GetType(), Inspect);
        if ((mask & HookMask.Update) != 0)
        {
            updaters.Add(b);
        }
        if ((mask & HookMask.LateUpdate) != 0)
        {
            lateUpdaters.Add(b);
        }
        if ((mask & HookMask.App) != 0)
        {
            appListeners.Add(b);
        }
    }

    private static HookMask Inspect(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "Update"))
        {
            mask |= HookMask.Update;
        }
        if (Overrides(type, "LateUpdate"))
        {
            mask |= HookMask.LateUpdate;
        }
        if (Overrides(type, "OnApplicationFocus") || Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationQuit"))
        {
            mask |= HookMask.App;
        }
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }

    private static void Invoke(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Report(b, hookName, e);
        }
    }

    private static void Report(Behaviour b, string hookName, Exception e) =>
        Log.Error(b.GetType().Name + "." + hookName + " on " + (b.GameObject?.Name ?? "?") + " failed: " + e);
}
