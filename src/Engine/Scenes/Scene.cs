using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Scenes;

/// <summary>A loaded scene: its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, bool isRunning = true)
    {
        Name = name;
        IsRunning = isRunning;
    }

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>False while the scene is still being built: its objects wake only when it replaces the active scene.</summary>
    public bool IsRunning { get; private set; }
    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
        {
            roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>
    /// Starts the objects of a freshly built scene: Awake and OnEnable now, root by root in creation order. The
    /// walk runs over a snapshot, so a root that destroys itself or moves to the persistent scene in its Awake
    /// does not make the next root miss its turn; roots made during the walk woke when they were made.
    /// </summary>
    internal void Run()
    {
        IsRunning = true;
        var lifecycle = Hosting.EngineRuntime.Current.Lifecycle;
        var snapshot = lifecycle.Objects.Rent();
        snapshot.AddRange(roots);
        for (var i = 0; i < snapshot.Count; i++)
        {
            if (snapshot[i].Scene == this)
            {
                snapshot[i].RefreshActivity();
            }
        }
        lifecycle.Objects.Return(snapshot);
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    /// <summary>
    /// Tears the scene down, last root first. From the first hook on nothing wakes in it any more: an object that
    /// a dying hook makes joins this scene asleep and is destroyed with it, with a warning naming it (it would
    /// otherwise run on in no loaded scene). A root that a hook hands to the persistent scene is spared.
    /// </summary>
    internal void DestroyAll()
    {
        IsRunning = false;
        var lifecycle = Hosting.EngineRuntime.Current.Lifecycle;
        var doomed = lifecycle.Objects.Rent();
        for (var pass = 0; CollectLiving(doomed) > 0; pass++)
        {
            for (var i = doomed.Count - 1; i >= 0; i--)
            {
                var root = doomed[i];
                if (root.Scene != this)
                {
                    continue;
                }
                if (pass > 0)
                {
                    Log.Warning("The object " + root.Name + " was made while the scene " + Name + " unloaded; it is destroyed with it.");
                }
                root.DestroyNow(detachFromParent: false);
            }
        }
        lifecycle.Objects.Return(doomed);
        roots.Clear();
        IsLoaded = false;
    }

    private int CollectLiving(List<GameObject> into)
    {
        into.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsAlive)
            {
                into.Add(roots[i]);
            }
        }
        return into.Count;
    }

    public override string ToString() => Name;
}
