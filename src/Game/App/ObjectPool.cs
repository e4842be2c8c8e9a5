using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.App;

/// <summary>
/// Keeps, per type key, one inactive template and the instances made from it; hands out a free instance or a
/// new copy, and takes instances back. Instances are never destroyed by the pool; they go with their scene.
/// Copies come from a switched-off copy that never ran, taken when the key is registered, so none inherits what
/// a live origine holds or later receives (listeners, routines, runtime state). A reused instance forgets its
/// last life before it is switched on again.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public static ObjectPool? instance;

    internal Dictionary<string, IRecycleable> templateDict = new(StringComparer.Ordinal);
    internal Dictionary<string, List<IRecycleable>> freeInstanceDict = new(StringComparer.Ordinal);
    internal Dictionary<string, List<IRecycleable>> inuseInstanceDict = new(StringComparer.Ordinal);
    // Copies made ahead of need, never used yet: handed out as fresh copies are.
    private readonly Dictionary<string, Stack<IRecycleable>> spareInstanceDict = new(StringComparer.Ordinal);
    internal Dictionary<string, int> itemIncrementalID_Dict = new(StringComparer.Ordinal);

    // What new instances are copied from: never woken, so it holds no runtime state of a live object.
    private readonly Dictionary<string, IRecycleable> sourceDict = new(StringComparer.Ordinal);

    // key + "_", made once per key so naming an instance costs nothing until someone reads the name.
    private readonly Dictionary<string, string> namePrefixes = new(StringComparer.Ordinal);
    private bool tornDown;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        foreach (var list in freeInstanceDict.Values)
        {
            list.Clear();
        }
        foreach (var list in inuseInstanceDict.Values)
        {
            list.Clear();
        }
        templateDict.Clear();
        sourceDict.Clear();
        freeInstanceDict.Clear();
        inuseInstanceDict.Clear();
        spareInstanceDict.Clear();
        itemIncrementalID_Dict.Clear();
        namePrefixes.Clear();
        tornDown = true;
        if (instance == this)
        {
            instance = null;
        }
    }

    public bool hasItemRegistered(string key) => key != null && templateDict.ContainsKey(key);

    /// <summary>Registers the type of origine; a packaged asset is copied into the scene to serve as the template.</summary>
    public void registerOrigine(IRecycleable? origine)
    {
        if (origine == null || origine.gameObject == null)
        {
            Log.Error("Can not register null instance");
            return;
        }
        var key = origine.cycleTypeName;
        if (key == null || templateDict.ContainsKey(key))
        {
            return;
        }
        var template = origine;
        if (origine.gameObject.IsTemplate)
        {
            template = CopyInactive(origine);
        }
        else
        {
            // A live origine stays the template as callers expect, but copies come from a snapshot that never runs.
            origine.SetActive(false);
        }
        var source = template == null ? null : template == origine ? CopyOf(origine) : template;
        if (template == null || source == null)
        {
            Log.Error("Pool: the template of key:" + key + " could not be copied.");
            return;
        }
        template.SetActive(false);
        templateDict[key] = template;
        sourceDict[key] = source;
        freeInstanceDict[key] = new List<IRecycleable>();
        inuseInstanceDict[key] = new List<IRecycleable>();
        itemIncrementalID_Dict[key] = 0;
        namePrefixes[key] = key + "_";
    }

    /// <summary>A free instance (or a new copy) at world position pos and rotation rot, switched on; none for an unknown key.</summary>
    public GameObject? getInstance(string key, Vector3 pos, Quaternion rot, Transform? parentOfNewInstance = null) =>
        handOut(key, pos, rot, parentOfNewInstance)?.gameObject;

    /// <summary>
    /// The same, as the component the caller wants: the pooled item itself when it is one, so the many hand-outs of
    /// a fight (tracers, spawns) search no components.
    /// </summary>
    public T? getInstance<T>(string key, Vector3 pos, Quaternion rot, Transform? parentOfNewInstance = null) where T : class =>
        handOut(key, pos, rot, parentOfNewInstance) is { } item ? item as T ?? item.gameObject.GetComponent<T>() : null;

    private IRecycleable? handOut(string key, Vector3 pos, Quaternion rot, Transform? parentOfNewInstance)
    {
        if (key == null || !templateDict.TryGetValue(key, out var template))
        {
            Log.Warning("Pool: Key:" + key + " has not been registered yet!");
            return null;
        }
        var free = freeInstanceDict[key];
        while (free.Count > 0 && !GameObject.Exists(free[0].gameObject))
        {
            // Destroyed behind the pool's back (with a parent, say): it can never be handed out again.
            free.RemoveAt(0);
        }
        IRecycleable item;
        bool reused;
        if (free.Count > 0)
        {
            item = free[0];
            free.RemoveAt(0);
            item.gameObject.Transform.LocalScale = template.gameObject.Transform.LocalScale;
            if (!item.gameObject.ActiveInHierarchy)
            {
                Recycling.ForgetLastLife(item.gameObject);
            }
            reused = true;
        }
        else if (spareInstanceDict.TryGetValue(key, out var spares) && spares.Count > 0)
        {
            item = spares.Pop();
            reused = false;
        }
        else
        {
            var copy = CopyOf(sourceDict[key]);
            if (copy == null)
            {
                Log.Error("Pool: the template of key:" + key + " could not be copied.");
                return null;
            }
            item = copy;
            reused = false;
        }
        var go = item.gameObject;
        var serial = itemIncrementalID_Dict[key];
        go.SetNumberedName(namePrefixes[key], serial);
        itemIncrementalID_Dict[key] = serial + 1;
        inuseInstanceDict[key].Add(item);
        if (parentOfNewInstance != null)
        {
            go.Transform.SetParent(parentOfNewInstance, true);
        }
        go.Transform.SetPositionAndRotation(pos, rot);
        item.SetActive(true);
        if (reused)
        {
            item.resetInstance();
        }
        else
        {
            item.initInstance();
        }
        return item;
    }

    /// <summary>
    /// Makes switched-off copies ahead of need until the key holds at least <paramref name="count"/> instances, so
    /// play never pays for a first copy mid-fight (a whole soldier is a hundred objects).
    /// </summary>
    public void prewarm(string key, int count)
    {
        if (!templateDict.ContainsKey(key))
        {
            Log.Warning("Pool: Key:" + key + " has not been registered yet!");
            return;
        }
        if (!spareInstanceDict.TryGetValue(key, out var spares))
        {
            spares = new Stack<IRecycleable>();
            spareInstanceDict[key] = spares;
        }
        for (var total = spares.Count + freeInstanceDict[key].Count + inuseInstanceDict[key].Count; total < count; total++)
        {
            if (CopyOf(sourceDict[key]) is not { } copy)
            {
                return;
            }
            spares.Push(copy);
        }
    }

    internal int spareCount(string key) => spareInstanceDict.TryGetValue(key, out var spares) ? spares.Count : 0;

    /// <summary>Takes an instance back; a second dispose of the same instance is refused with a log line.</summary>
    public void disposeInstance(IRecycleable? item, bool setDiactive)
    {
        // Objects going down with their scene are not handed back to a pool that goes down with it.
        if (item == null || tornDown || !Exists(this) || EngineRuntime.Current.Scenes.IsUnloading)
        {
            return;
        }
        if (setDiactive)
        {
            item.SetActive(false);
        }
        var key = item.cycleTypeName;
        if (key == null || !templateDict.ContainsKey(key))
        {
            Log.Warning("Pool: Can not dispose item with Key:" + key + " which has not been registered yet!");
            return;
        }
        if (!inuseInstanceDict[key].Remove(item))
        {
            Log.Warning("Pool: item with key:" + key + " can not find in the used item list.");
        }
        var free = freeInstanceDict[key];
        if (free.Contains(item))
        {
            Log.Warning("Pool: item with key:" + key + " marked as free already when tring to dispose it.");
            return;
        }
        free.Add(item);
    }

    // The template is inactive, so its copy is too: it wakes when getInstance switches it on.
    private static IRecycleable? CopyOf(IRecycleable template)
    {
        var copy = GameObject.Instantiate(template.gameObject);
        return MatchingComponent(template, copy);
    }

    // A packaged asset is copied switched off, so the copy never wakes as a template; the asset is left as it was.
    private static IRecycleable? CopyInactive(IRecycleable asset)
    {
        var source = asset.gameObject;
        var wasActive = source.ActiveSelf;
        source.SetActive(false);
        try
        {
            return MatchingComponent(asset, GameObject.Instantiate(source));
        }
        finally
        {
            source.SetActive(wasActive);
        }
    }

    private static IRecycleable? MatchingComponent(IRecycleable original, GameObject copy)
    {
        var type = original.GetType();
        var components = copy.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].GetType() == type && components[i] is IRecycleable match)
            {
                return match;
            }
        }
        return null;
    }
}
