using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Scenes;

/// <summary>
/// Builds a scene step by step into the given scene. Each yielded value is the load progress so far (0..1);
/// the loader advances one step per frame, so a long build shows a moving progress bar.
/// </summary>
public delegate IEnumerable<float> StagedSceneBuilder(Scene scene);

/// <summary>Scenes registered by name, the active scene, the persistent scene, and asynchronous loading.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, StagedSceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly Scene persistent = new("DontDestroyOnLoad");
    private readonly Queue<PendingLoad> pending = new();
    private readonly List<GameObject> survivorsOfBuild = new();
    private Scene? building;

    public SceneManager()
    {
        ActiveScene = new Scene("Untitled");
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene => persistent;
    public bool IsUnloading { get; private set; }
    public bool IsLoading => pending.Count > 0;

    /// <summary>Raised after a new scene became active and its objects woke.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Where <c>new GameObject</c> lands: the scene being built, else the active one. While the active scene
    /// unloads that is still the dying scene, so what its hooks make goes down with it.
    /// </summary>
    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public IEnumerable<string> RegisteredScenes => builders.Keys;

    public bool HasScene(string name) => builders.ContainsKey(name);

    public void Register(string name, Action<Scene> build) => builders[name] = scene => Once(build, scene);

    public void Register(string name, StagedSceneBuilder build) => builders[name] = build;

    /// <summary>Starts replacing the active scene. None, with an error line, when no scene has that name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it is not registered.");
            return null;
        }
        var op = new SceneLoadOperation(name);
        // Loads run one after another, so every caller's operation completes; the last one stays active.
        pending.Enqueue(new PendingLoad(op, builder));
        return op;
    }

    /// <summary>Loads at once, outside the frame loop (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        var op = LoadSceneAsync(name);
        while (op != null && !op.IsDone)
        {
            Step();
        }
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == persistent)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(persistent);
        persistent.AddRoot(root);
        // Marked while its scene is still being built: it wakes with that scene, not before.
        if (building == null)
        {
            root.RefreshActivity();
        }
        else
        {
            survivorsOfBuild.Add(root);
        }
    }

    internal GameObject? FindObject(string key, bool byTag) => Search(ActiveScene, key, byTag) ?? Search(persistent, key, byTag);

    /// <summary>One frame of the load in flight: a build step, or the swap when the build has finished.</summary>
    internal void Step()
    {
        if (pending.Count == 0)
        {
            return;
        }
        var load = pending.Peek();
        var runtime = Hosting.EngineRuntime.Current;
        if (load.Steps == null)
        {
            load.Target = new Scene(load.Operation.SceneName, isRunning: false);
            load.Steps = load.Builder(load.Target).GetEnumerator();
            load.Operation.Progress = 0.05f;
            return;
        }
        building = load.Target;
        bool more;
        try
        {
            more = load.Steps.MoveNext();
            if (more)
            {
                load.Operation.Progress = Math.Clamp(load.Steps.Current, load.Operation.Progress, 0.9f);
            }
        }
        catch (Exception e)
        {
            Log.Error("Building scene '" + load.Operation.SceneName + "' failed: " + e);
            more = false;
        }
        finally
        {
            building = null;
        }
        if (more)
        {
            return;
        }
        pending.Dequeue();
        IsUnloading = true;
        try
        {
            ActiveScene.DestroyAll();
        }
        finally
        {
            IsUnloading = false;
        }
        ActiveScene = load.Target!;
        runtime.Clock.MarkLevelLoaded();
        for (var i = 0; i < survivorsOfBuild.Count; i++)
        {
            survivorsOfBuild[i].RefreshActivity();
        }
        survivorsOfBuild.Clear();
        ActiveScene.Run();
        load.Operation.Finish();
        SceneLoaded?.Invoke(ActiveScene);
    }

    private static IEnumerable<float> Once(Action<Scene> build, Scene scene)
    {
        yield return 0.3f;
        build(scene);
        yield return 0.9f;
    }

    private static GameObject? Search(Scene scene, string key, bool byTag)
    {
        foreach (var root in scene.Roots)
        {
            var found = FindActive(root, key, byTag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string key, bool byTag)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if ((byTag ? go.Tag : go.Name) == key)
        {
            return go;
        }
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindActive(go.Transform.GetChild(i).GameObject, key, byTag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private sealed class PendingLoad(SceneLoadOperation operation, StagedSceneBuilder builder)
    {
        public SceneLoadOperation Operation { get; } = operation;
        public StagedSceneBuilder Builder { get; } = builder;
        public Scene? Target { get; set; }
        public IEnumerator<float>? Steps { get; set; }
    }
}
