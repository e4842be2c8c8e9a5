/*
 * Exercises scene loading on a headless host, where registered builders fill a new scene that
 * replaces the active one, either at once or over several frames. Marker components write their
 * Awake and OnDestroy calls to one static list, so a test can read in which order old and new
 * objects lived and died. That list outlives a host, so the tests that compare its contents clear
 * it before they make objects. The host advances time only when a test runs frames, which makes
 * progress and timing exact.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private sealed class Marker : Behaviour
    {
        public static readonly List<string> Events = new();
        protected override void Awake() => Events.Add(Name + ".Awake");
        protected override void OnDestroy() => Events.Add(Name + ".OnDestroy");
    }

    /// <summary>
    /// An iterator runs only as far as its next yield when it is advanced, so the two objects come
    /// into being in separate steps. The yielded numbers turn up as the operation's Progress.
    /// </summary>
    private static IEnumerable<float> ThreeSteps(Scene scene)
    {
        new GameObject("first").AddComponent<Marker>();
        yield return 0.2f;
        new GameObject("second").AddComponent<Marker>();
        yield return 0.5f;
        yield return 0.8f;
    }

    [Fact]
    public void ProgressRisesFrameByFrameAndTheNewSceneWakesOnlyAfterTheOldOneIsGone()
    {
        using var host = new HeadlessHost();
        Marker.Events.Clear();
        host.Runtime.Scenes.Register("Arena", ThreeSteps);
        new GameObject("old").AddComponent<Marker>();
        // Lets the old object live through a frame before the load is requested.
        host.RunFrames(1);
        var op = host.Runtime.Scenes.LoadSceneAsync("Arena")!;
        var progress = new List<float>();
        while (!op.IsDone)
        {
            host.RunFrames(1);
            progress.Add(op.Progress);
            if (!op.IsDone)
            {
                // The builder makes "first" before it yields 0.2, so the object can already exist
                // here, but its Awake must wait until the load is done.
                Assert.DoesNotContain("first.Awake", Marker.Events);
            }
        }
        // Five frames in all: 0.05 is seen before any yielded value, the three yields follow one
        // per frame, and the frame that finishes the load reports 1.
        Assert.Equal(new[] { 0.05f, 0.2f, 0.5f, 0.8f, 1f }, progress);
        Assert.Equal(new[] { "old.Awake", "old.OnDestroy", "first.Awake", "second.Awake" }, Marker.Events);
        Assert.Equal("Arena", host.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("second"));
        Assert.Null(GameObject.Find("old"));
    }

    [Fact]
    public void ObjectsMarkedToSurviveKeepLivingAcrossLoads()
    {
        using var host = new HeadlessHost();
        Marker.Events.Clear();
        host.Runtime.Scenes.Register("A", scene => new GameObject("inA"));
        host.Runtime.Scenes.Register("B", scene => new GameObject("inB"));
        var frame = new GameObject("frame");
        var child = new GameObject("frameChild");
        child.Transform.SetParent(frame.Transform);
        frame.AddComponent<Marker>();
        // The mark is put on the child, yet its whole tree has to survive: the root "frame" is
        // what must turn up in PersistentScene below.
        GameObject.DontDestroyOnLoad(child);
        host.Runtime.Scenes.LoadSceneNow("A");
        // A second load shows that survival is not used up by the first one, while the unmarked
        // "inA" goes with its scene.
        host.Runtime.Scenes.LoadSceneNow("B");
        Assert.True(GameObject.Exists(frame));
        Assert.True(frame.ActiveInHierarchy);
        Assert.Same(host.Runtime.Scenes.PersistentScene, frame.Scene);
        Assert.Same(frame, GameObject.Find("frame"));
        Assert.Same(child, GameObject.Find("frameChild"));
        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.DoesNotContain("frame.OnDestroy", Marker.Events);
    }

    [Fact]
    public void AnObjectMarkedToSurviveWhileItsSceneIsBuiltWakesWithThatScene()
    {
        using var host = new HeadlessHost();
        Marker.Events.Clear();
        host.Runtime.Scenes.Register("Start", scene =>
        {
            var frame = new GameObject("frame");
            frame.AddComponent<Marker>();
            GameObject.DontDestroyOnLoad(frame);
            // The builder is still running, so neither adding the component nor marking the object
            // may have woken it. Its single Awake comes once the builder has returned.
            Assert.Empty(Marker.Events);
        });
        host.Runtime.Scenes.Register("Home", scene => new GameObject("home"));
        host.Runtime.Scenes.LoadSceneNow("Start");
        Assert.Equal(new[] { "frame.Awake" }, Marker.Events);
        host.Runtime.Scenes.LoadSceneNow("Home");
        Assert.NotNull(GameObject.Find("frame"));
    }

    [Fact]
    public void ABuilderFindsTheComponentsItJustMadeButNotThoseItSwitchedOff()
    {
        using var host = new HeadlessHost();
        Marker? found = null, hidden = null;
        host.Runtime.Scenes.Register("Menu", scene =>
        {
            var root = new GameObject("root");
            new GameObject("shown").Transform.SetParent(root.Transform);
            root.Transform.GetChild(0).GameObject.AddComponent<Marker>();
            var off = new GameObject("off");
            off.AddComponent<Marker>();
            off.SetActive(false);
            // Both searches run inside the builder, before the new objects wake. The first has to
            // go down to root's child; the second starts on the very object that holds the Marker,
            // so only SetActive(false) keeps it from being found.
            found = root.GetComponentInChildren<Marker>();
            hidden = off.GetComponentInChildren<Marker>();
        });
        host.Runtime.Scenes.LoadSceneNow("Menu");
        Assert.NotNull(found);
        Assert.Null(hidden);
    }

    [Fact]
    public void TimeSinceLoadStartsAgainWithEachScene()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", scene => { });
        // 60 frames make 1 second, so a frame lasts 1/60 s; the 3 in the assertion asks for
        // agreement to three decimals.
        host.RunFrames(60);
        Assert.Equal(1f, EngineTime.timeSinceLevelLoad, 3);
        var op = host.Runtime.Scenes.LoadSceneAsync("A")!;
        host.RunUntil(() => op.IsDone);
        host.RunFrames(30);
        Assert.Equal(0.5f, EngineTime.timeSinceLevelLoad, 3);
        // Total time does not restart: 60 + 30 frames give 1.5 s, and the frames spent loading
        // push it above that.
        Assert.True(EngineTime.time > 1.5f);
    }

    [Fact]
    public void AnUnknownSceneIsReportedAndNothingChanges()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var before = host.Runtime.Scenes.ActiveScene;
        // An unknown name gives null in place of an operation, so a caller must check before
        // polling IsDone. The two frames that follow would bring out a load that had been queued
        // all the same.
        Assert.Null(host.Runtime.Scenes.LoadSceneAsync("Nowhere"));
        host.RunFrames(2);
        Assert.Same(before, host.Runtime.Scenes.ActiveScene);
        Assert.True(log.Contains(LogLevel.Error, "Scene 'Nowhere' couldn't be loaded because it is not registered."));
    }

    [Fact]
    public void TwoLoadsStartedTogetherBothCompleteAndTheLastStays()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", scene => { });
        host.Runtime.Scenes.Register("B", scene => { });
        // Both loads are requested before a frame runs, so the second arrives while the first is
        // unfinished. It must not leave the first operation hanging, since a caller may be waiting
        // on it.
        var a = host.Runtime.Scenes.LoadSceneAsync("A")!;
        var b = host.Runtime.Scenes.LoadSceneAsync("B")!;
        host.RunUntil(() => a.IsDone && b.IsDone, 50);
        Assert.True(a.IsDone && b.IsDone);
        Assert.Equal("B", host.Runtime.Scenes.ActiveScene.Name);
    }
}
