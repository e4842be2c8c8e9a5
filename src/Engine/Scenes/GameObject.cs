using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Scenes;

/// <summary>
/// A scene object. Objects made with <c>new</c> join the scene being built or the active scene (while that one
/// unloads, they join it asleep and go down with it); templates made with <see cref="CreateTemplate"/> belong to
/// no scene and never run. A destroyed object tests as absent as soon as <see cref="Destroy(GameObject)"/> returns.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Behaviour> components = new();
    private bool activeSelf = true;
    private string? name;
    private string? namePrefix;
    private int nameNumber;

    public GameObject(string name = "GameObject")
        : this(name, EngineRuntime.Current.Scenes.SceneForNewObjects)
    {
    }

    private GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
        ActiveInHierarchy = scene?.IsRunning == true;
    }

    /// <summary>An object outside every scene: a template to copy (pool keys, packaged models).</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public string Name
    {
        get => name ??= namePrefix + nameNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        set
        {
            name = value;
            namePrefix = null;
        }
    }

    /// <summary>Names the object prefix + number; the text is only made when someone reads it (pools rename often).</summary>
    public void SetNumberedName(string prefix, int number)
    {
        name = null;
        namePrefix = prefix;
        nameNumber = number;
    }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsAlive { get; private set; } = true;
    public bool IsTemplate => Scene == null;
    public IReadOnlyList<Behaviour> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>True when the reference points at a live object (the engine's "not null" test).</summary>
    public static bool Exists(GameObject? go) => go != null && go.IsAlive;

    /// <summary>Switches the object; hooks fire synchronously and only on a real change of active-in-hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (!IsAlive || activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public static void Destroy(GameObject? go)
    {
        if (go == null || !go.IsAlive)
        {
            return;
        }
        go.DestroyNow(detachFromParent: true);
    }

    public static void Destroy(Behaviour? component)
    {
        if (component == null || !component.IsAlive || component.GameObject == null)
        {
            return;
        }
        var owner = component.GameObject;
        component.Teardown();
        owner.components.Remove(component);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.IsTemplate || !root.IsAlive)
        {
            return;
        }
        EngineRuntime.Current.Scenes.MoveToPersistent(root);
    }

    /// <summary>Copies a hierarchy; references inside it point at the copies. Active copies wake at once.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var woken = new List<Behaviour>();
        var copy = Cloner.Clone(template, parent?.GameObject.Scene ?? EngineRuntime.Current.Scenes.SceneForNewObjects, woken);
        if (parent != null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }
        Wake(woken);
        return copy;
    }

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var woken = new List<Behaviour>();
        var copy = Cloner.Clone(template, parent?.GameObject.Scene ?? EngineRuntime.Current.Scenes.SceneForNewObjects, woken);
        if (parent != null)
        {
            copy.Transform.SetParent(parent, false);
        }
        copy.Transform.SetPositionAndRotation(position, rotation);
        Wake(woken);
        return copy;
    }

    /// <summary>The first live object with that name in the loaded scenes, searching active objects only.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindObject(name, byTag: false);

    /// <summary>The first live, active object with that tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.Scenes.FindObject(tag, byTag: true);

    public override string ToString() => Name;

    internal int SceneRootIndex() => Scene?.RootIndex(this) ?? -1;

    internal static GameObject CreateForClone(string name, Scene? scene, bool activeSelf)
    {
        var go = new GameObject(name, scene) { activeSelf = activeSelf };
        go.ActiveInHierarchy = scene?.IsRunning == true && activeSelf;
        return go;
    }

    internal void AddClonedComponent(Behaviour component)
    {
        component.Attach(this);
        components.Add(component);
    }

    /// <summary>After a clone is fully assembled: compute its activity and list the components that wake now.</summary>
    internal void ActivateClone(List<Behaviour> woken)
    {
        ActiveInHierarchy = activeSelf && ParentActive;
        if (ActiveInHierarchy)
        {
            woken.AddRange(components);
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.ActivateClone(woken);
        }
    }

    // The copy wakes only once it is fully assembled and placed, so its hooks see the final hierarchy and pose.
    private static void Wake(List<Behaviour> woken)
    {
        var lifecycle = EngineRuntime.Current.Lifecycle;
        for (var i = 0; i < woken.Count; i++)
        {
            var b = woken[i];
            if (b.IsAlive && !b.Awoken && b.GameObject.ActiveInHierarchy)
            {
                lifecycle.Activate(b);
            }
        }
    }

    private void EnsureAlive()
    {
        if (!IsAlive)
        {
            Log.Warning("A component was added to the destroyed object " + Name + ".");
            throw new InvalidOperationException("The object " + Name + " is destroyed.");
        }
    }
}
