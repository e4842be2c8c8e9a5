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

    /// <summary>Starts the objects of a freshly built scene: Awake and OnEnable now, in creation order.</summary>
    internal void Run()
    {
        IsRunning = true;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].RefreshActivity();
        }
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void DestroyAll()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            roots[i].DestroyNow(detachFromParent: false);
        }
        roots.Clear();
        IsLoaded = false;
        IsRunning = false;
    }

    public override string ToString() => Name;
}

/// <summary>An asynchronous scene load: progress 0..1 and completion, advanced one step per frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
