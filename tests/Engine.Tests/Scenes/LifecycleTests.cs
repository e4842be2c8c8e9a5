/*
 * Pins down when the engine calls a component's hooks: on adding, on activity changes, on each
 * frame and on destruction. Recorder components append hook names to a list, often one list shared
 * by a parent and a child, so a test can compare the exact order across objects. Activity changes
 * are expected to fire hooks within the call itself, while Start, Update and LateUpdate need
 * host.RunFrames or a Step. The last tests cover lookup by name and tag and the layer table. Every
 * test creates its HeadlessHost first, because objects and the current runtime depend on it.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    /// <summary>
    /// Label is read when a hook fires, not when the component is added, so the prefix in the list
    /// shows whether a hook ran before or after the label was set.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Not readonly, so that Pair can give two recorders the same list and get one interleaved
        /// order.
        /// </summary>
        public List<string> Calls = new();
        public string Label = "";
        protected override void Awake() => Calls.Add(Label + "Awake");

        protected override void OnEnable() => Calls.Add(Label + "OnEnable");
        protected override void Start() => Calls.Add(Label + "Start");
        protected override void Update() => Calls.Add(Label + "Update");
        protected override void LateUpdate() => Calls.Add(Label + "LateUpdate");
        protected override void OnDisable() => Calls.Add(Label + "OnDisable");
        protected override void OnDestroy() => Calls.Add(Label + "OnDestroy");
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Builds a parent and child whose recorders write to one list, so p.Calls and c.Calls are the
    /// same object. With settle true a frame is run and the list cleared, leaving only what the
    /// test itself triggers.
    /// </summary>
    private static (GameObject Parent, GameObject Child, Recorder P, Recorder C) Pair(bool settle = true)
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var shared = new List<string>();
        // Passes a ready instance, so Label and Calls are in place before Awake and OnEnable fire
        // inside AddComponent.
        var p = parent.AddComponent(new Recorder { Label = "p.", Calls = shared });
        var c = child.AddComponent(new Recorder { Label = "c.", Calls = shared });
        if (settle)
        {
            // Gets Awake, OnEnable and Start out of the way; without this step they would appear
            // in front of the expected hooks.
            EngineRuntime.Current.Step(1f / 60f);
            shared.Clear();
        }
        return (parent, child, p, c);
    }

    [Fact]
    public void AddingWakesAtOnceAndTheFirstFrameRunsStartUpdateLateUpdateInThatOrder()
    {
        using var host = new HeadlessHost();
        var (_, _, p, _) = Pair(settle: false);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, p.Calls);
        // Each phase covers both objects before the next one begins, and Start appears in the
        // first frame only.
        host.RunFrames(2);
        Assert.Equal(
            new[]
            {
                "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate",
                "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate",
            },
            p.Calls);
    }

    // Each step runs after a settled frame; the hooks fire synchronously, and only on a real change.
    [Theory]
    [InlineData("deactivate parent", "p.OnDisable c.OnDisable")]
    [InlineData("deactivate parent twice", "p.OnDisable c.OnDisable")]
    [InlineData("activate active parent", "")]
    [InlineData("deactivate child, then parent", "c.OnDisable p.OnDisable")]
    [InlineData("deactivate child, parent, reactivate parent", "c.OnDisable p.OnDisable p.OnEnable")]
    [InlineData("cycle parent", "p.OnDisable c.OnDisable p.OnEnable c.OnEnable")]
    [InlineData("disable component twice", "c.OnDisable")]
    [InlineData("disable component then deactivate", "c.OnDisable p.OnDisable")]
    [InlineData("destroy parent", "p.OnDisable c.OnDisable c.OnDestroy p.OnDestroy")]
    [InlineData("destroy inactive parent", "p.OnDisable c.OnDisable c.OnDestroy p.OnDestroy")]
    [InlineData("destroy component", "c.OnDisable c.OnDestroy")]
    [InlineData("move child under inactive object", "c.OnDisable")]
    public void ActivityHooksFireOnlyOnRealChanges(string script, string expected)
    {
        using var host = new HeadlessHost();
        var (parent, child, p, c) = Pair();
        // Has no recorder, so it adds nothing to the list; it serves only as the inactive
        // destination for the move case.
        var idle = new GameObject("idle");
        idle.SetActive(false);
        switch (script)
        {
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "deactivate parent twice":
                parent.SetActive(false);
                parent.SetActive(false);
                break;
            case "activate active parent":
                parent.SetActive(true);
                break;
            // The child is already off when the parent follows, so c.OnDisable appears once and
            // ahead of p.OnDisable.
            case "deactivate child, then parent":
                child.SetActive(false);
                parent.SetActive(false);
                break;
            // The child's own flag stays false through the parent's cycle, so c.OnEnable is
            // missing at the end.
            case "deactivate child, parent, reactivate parent":
                child.SetActive(false);
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case "cycle parent":
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case "disable component twice":
                c.Enabled = false;
                c.Enabled = false;
                break;
            case "disable component then deactivate":
                c.Enabled = false;
                parent.SetActive(false);
                break;
            // OnDisable runs from parent to child, then OnDestroy from child to parent; the second
            // Destroy must add nothing.
            case "destroy parent":
                GameObject.Destroy(parent);
                GameObject.Destroy(parent);
                break;
            // Both OnDisable calls come from SetActive; Destroy then adds only the OnDestroy pair.
            case "destroy inactive parent":
                parent.SetActive(false);
                GameObject.Destroy(parent);
                break;
            case "destroy component":
                GameObject.Destroy(c);
                break;
            // Moving alone changes the child's effective activity, so its OnDisable fires within
            // SetParent, with no frame run.
            case "move child under inactive object":
                child.Transform.SetParent(idle.Transform);
                break;
        }
        // The shared list means this also holds the child's hooks, although it is read through p.
        Assert.Equal(expected, string.Join(" ", p.Calls));
    }

    // The label is set right after AddComponent: a hook that ran before it shows no label.
    [Theory]
    [InlineData("active object in the running scene", "Awake OnEnable", "Awake OnEnable set.Start set.Update set.LateUpdate")]
    [InlineData("under an inactive root", "", "set.Awake set.OnEnable set.Start set.Update set.LateUpdate")]
    [InlineData("inside a staged build", "", "set.Awake set.OnEnable set.Start set.Update set.LateUpdate")]
    [InlineData("a template", "", "")]
    public void AddComponentWakesAtOnceOnlyOnAnObjectActiveInARunningScene(string where, string atAdd, string afterRunning)
    {
        using var host = new HeadlessHost();
        Recorder r = null!;
        var seenAtAdd = "";
        // Takes its snapshot before setting the label, so seenAtAdd holds only hooks that fired
        // during AddComponent. Those stay unprefixed for good, while later ones read "set.".
        Recorder Add(GameObject go)
        {
            r = go.AddComponent<Recorder>();
            seenAtAdd = string.Join(" ", r.Calls);
            r.Label = "set.";
            return r;
        }
        switch (where)
        {
            case "active object in the running scene":
                Add(new GameObject("live"));
                break;
            case "under an inactive root":
                var root = new GameObject("root");
                root.SetActive(false);
                var child = new GameObject("child");
                child.Transform.SetParent(root.Transform);
                Add(child);
                Assert.Empty(r.Calls);
                // The delayed Awake and OnEnable fire here, after the label was set, hence
                // "set.Awake set.OnEnable".
                root.SetActive(true);
                break;
            case "inside a staged build":
                // The builder runs during LoadSceneNow. Hooks are held back until it has finished
                // adding, so even Awake sees the label although the object is active.
                host.Runtime.Scenes.Register("Built", _ => Add(new GameObject("built")));
                host.Runtime.Scenes.LoadSceneNow("Built");
                break;
            case "a template":
                Add(GameObject.CreateTemplate("template"));
                break;
        }
        // Supplies Start, Update and LateUpdate for whatever is awake; the template case stays
        // empty even after this frame.
        host.RunFrames(1);
        Assert.Equal(atAdd, seenAtAdd);
        Assert.Equal(afterRunning, string.Join(" ", r.Calls));
    }

    [Fact]
    public void ComponentsOfAnInactiveObjectWakeWhenItIsFirstActivatedAndStartOnlyOnce()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("sleeper");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.RunFrames(3);
        // Three frames pass without even Awake, so waking depends on activation and not on time.
        Assert.Empty(r.Calls);
        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        host.RunFrames(1);
        // Start has run by now; switching off and on again followed by another frame must repeat
        // neither Awake nor Start.
        go.SetActive(false);
        go.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(1, r.Calls.Count(c => c == "Awake"));
        Assert.Equal(1, r.Calls.Count(c => c == "Start"));
    }

    [Fact]
    public void UpdatesKeepRunningAtTimeScaleZero()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        // Scaled time stands still from here, yet three frames must still give three Updates.
        CoverSquad.Engine.Timing.Time.timeScale = 0f;
        host.RunFrames(3);
        Assert.Equal(3, r.Calls.Count(c => c == "Update"));
    }

    [Fact]
    public void DestroyedObjectsTestAsAbsentAndStopUpdating()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.RunFrames(1);
        GameObject.Destroy(go);
        host.RunFrames(2);
        // The C# references are still non-null after Destroy, so absence is tested through Exists
        // and not by comparing with null.
        Assert.False(GameObject.Exists(go));
        Assert.False(Behaviour.Exists(r));
        Assert.Null(GameObject.Find("a"));
        // The single Update comes from the frame before Destroy; the two frames after it add none.
        Assert.Equal(1, r.Calls.Count(c => c == "Update"));
    }

    [Fact]
    public void AThrowingHookIsLoggedAndTheOthersStillRun()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        new GameObject("bad").AddComponent<Thrower>();
        var r = new GameObject("good").AddComponent<Recorder>();
        host.RunFrames(2);
        Assert.Equal(2, r.Calls.Count(c => c == "Update"));
        // One error per frame shows that a throwing component is logged and called again, not
        // switched off after its first failure.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.StartsWith("Thrower.Update on bad failed: System.InvalidOperationException: boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void ObjectsAreFoundByNameAndTagWhileActiveOnly()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var hand = new GameObject("hand") { Tag = "Player" };
        hand.Transform.SetParent(root.Transform);
        Assert.Same(hand, GameObject.Find("hand"));
        Assert.Same(hand, GameObject.FindWithTag("Player"));
        Assert.Same(hand.Transform, root.Transform.Find("hand"));
        // The hand's own flag stays true; losing its active parent is enough to hide it from both
        // lookups.
        root.SetActive(false);
        Assert.Null(GameObject.Find("hand"));
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void LayersAreKnownByNameAndIndex()
    {
        using var host = new HeadlessHost();
        Layers.Define(12, "testLayer");
        Assert.Equal(12, Layers.NameToLayer("testLayer"));
        Assert.Equal("testLayer", Layers.LayerToName(12));
        Assert.Equal(-1, Layers.NameToLayer("no such layer"));
        // Each known name sets the bit of its index, so layer 12 and Default at 0 give 4096 + 1 =
        // 4097; the unknown name adds no bit.
        Assert.Equal((1 << 12) | 1, Layers.GetMask("testLayer", "Default", "no such layer"));
        Assert.True(Layers.InMask(12, Layers.GetMask("testLayer")));
        Assert.False(Layers.InMask(0, Layers.GetMask("testLayer")));
    }
}
