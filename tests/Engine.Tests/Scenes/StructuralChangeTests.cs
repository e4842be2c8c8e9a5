/*
 * Plays out structural changes made in the middle of a hook, one scripted scenario per data row,
 * and checks what the bystanders recorded. Probes write their label and hook name to a shared
 * journal and run a callback when the matching hook fires; x's callback makes the change. A
 * scenario builds its objects, often clears the journal to drop the start-up entries, and triggers
 * the change, after which common assertions compare the journal without x's entries and the final
 * state of b. A second test covers objects created while their scene unloads.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Scenes;

/// <summary>
/// The object "x" changes the scene's structure from inside one of its hooks; every other object must see
/// exactly the hooks it would have seen had x kept still, and end in the right state.
/// </summary>
public sealed class StructuralChangeTests
{
    /// <summary>
    /// Shared by the probes of all rows, so a test has to clear it before building its objects or
    /// entries of an earlier row would count.
    /// </summary>
    private static readonly HookJournal Journal = new();

    /// <summary>
    /// The label, journal and callbacks are set before AddComponent receives the probe, so they are
    /// in place for any hook that adding it fires.
    /// </summary>
    private static Probe Attach(GameObject go, string label, Action<Probe>? onAwake = null, Action<Probe>? onEnabled = null,
        Action<Probe>? onStart = null, Action<Probe>? onUpdate = null, Action<Probe>? onDisabled = null, Action<Probe>? onDestroyed = null) =>
        go.AddComponent(new Probe
        {
            Label = label, Journal = Journal, OnAwake = onAwake, OnEnabled = onEnabled, OnStart = onStart, OnUpdate = onUpdate,
            OnDisabled = onDisabled, OnDestroyed = onDestroyed,
        });

    /// <summary>
    /// Children are appended in call order, and scenarios that speak of an earlier or later sibling
    /// depend on that order. Passing false keeps the local pose.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Tests IsAlive first, so a destroyed object is not asked for its active state.
    /// </summary>
    private static string StateOf(GameObject go) => !go.IsAlive ? "destroyed" : go.ActiveInHierarchy ? "active" : "inactive";

    /// <summary>
    /// The script text selects the switch case and must match it letter for letter. The second
    /// value lists the expected hooks of all probes not labelled x, in order; the third is the
    /// state of b at the end.
    /// </summary>
    [Theory]
    [InlineData("root destroys itself in Awake", "b.Awake b.OnEnable b.Start b.Update", "active")]
    [InlineData("root persists in Awake", "b.Awake b.OnEnable b.Start b.Update", "active")]
    [InlineData("child destroys itself in OnDisable", "p.OnDisable b.OnDisable b.OnDisable", "inactive")]
    [InlineData("component destroys itself in OnDisable", "b.OnDisable", "inactive")]
    [InlineData("object destroys itself in Start", "b.Awake b.OnEnable b.Start b.Update b.Update", "active")]
    [InlineData("child switches a later sibling off in OnEnable", "p.Awake p.OnEnable p.Start p.Update", "inactive")]
    [InlineData("object switches itself off in OnEnable", "", "inactive")]
    [InlineData("object switches itself back on in OnDisable", "b.Update", "active")]
    [InlineData("child moves an earlier sibling out in OnDestroy while the parent is destroyed", "p.OnDisable b.OnDisable b.OnEnable p.OnDestroy b.Update", "active")]
    [InlineData("object instantiates in Update", "copy.Awake copy.OnEnable b.Update copy.Start b.Update copy.Update", "active")]
    [InlineData("root destroys the other roots while its scene unloads", "b.OnDisable b.OnDestroy c.OnDisable c.OnDestroy", "destroyed")]
    public void OtherObjectsSeeExactlyTheirOwnHooks(string script, string othersSaw, string stateOfB)
    {
        using var host = new HeadlessHost();
        Journal.Clear();
        var scenes = host.Runtime.Scenes;
        // Stays null until a case assigns it. Some callbacks capture the variable rather than its
        // value, so they may be written before b exists, provided they run after it does.
        GameObject b = null!;
        switch (script)
        {
            case "root destroys itself in Awake":
            case "root persists in Awake":
                scenes.Register("Arena", _ =>
                {
                    // Two scripts share this case and differ only in what x does. x is made before
                    // b, so the list of roots changes while b still waits for its Awake; b must be
                    // neither skipped nor woken twice.
                    Attach(new GameObject("x"), "x", onAwake: script.Contains("destroys")
                        ? x => GameObject.Destroy(x.GameObject)
                        : x => GameObject.DontDestroyOnLoad(x.GameObject));
                    b = new GameObject("b");
                    Attach(b, "b");
                });
                scenes.LoadSceneNow("Arena");
                host.RunFrames(1);
                break;
            case "child destroys itself in OnDisable":
            {
                var parent = new GameObject("p");
                Attach(parent, "p");
                Attach(Child(parent, "x"), "x", onDisabled: x => GameObject.Destroy(x.GameObject));
                b = Child(parent, "b");
                Attach(b, "b");
                // bChild also carries the label "b", which is why the row expects b.OnDisable
                // twice: once for b and once for its child, both reached after x has destroyed
                // itself.
                Attach(Child(b, "bChild"), "b");
                host.RunFrames(1);
                Journal.Clear();
                parent.SetActive(false);
                host.RunFrames(1);
                break;
            }
            case "component destroys itself in OnDisable":
                b = new GameObject("o");
                // Destroys the component alone, not its GameObject. The second probe on the same
                // object must still get its one OnDisable although the component ahead of it has
                // gone.
                Attach(b, "x", onDisabled: x => GameObject.Destroy(x));
                Attach(b, "b");
                host.RunFrames(1);
                Journal.Clear();
                b.SetActive(false);
                host.RunFrames(1);
                break;
            case "object destroys itself in Start":
                Attach(new GameObject("x"), "x", onStart: x => GameObject.Destroy(x.GameObject));
                b = new GameObject("b");
                Attach(b, "b");
                // Two frames give b one Start and two Updates. With x destroyed during the Start
                // round, b must still be started in the first frame, before its first Update.
                host.RunFrames(2);
                break;
            case "child switches a later sibling off in OnEnable":
            {
                var parent = new GameObject("p");
                // Switched off first, so that the probes can be attached without waking;
                // SetActive(true) then wakes the finished tree in one pass.
                parent.SetActive(false);
                Attach(parent, "p");
                // b is assigned on the next statement, but this callback runs only in
                // SetActive(true), when it is set. x comes before b, so b is switched off before
                // its turn and records nothing; only p's hooks are expected.
                Attach(Child(parent, "x"), "x", onEnabled: _ => b.SetActive(false));
                b = Child(parent, "b");
                Attach(b, "b");
                parent.SetActive(true);
                host.RunFrames(1);
                break;
            }
            case "object switches itself off in OnEnable":
                b = new GameObject("o");
                b.SetActive(false);
                // x is the first component, so the object goes off while the second probe and the
                // child are still waiting for their turn. The object must end inactive even though
                // the outer SetActive(true) is still under way.
                Attach(b, "x", onEnabled: x => x.GameObject.SetActive(false));
                Attach(b, "b");
                Attach(Child(b, "child"), "c");
                b.SetActive(true);
                host.RunFrames(1);
                break;
            case "object switches itself back on in OnDisable":
                b = new GameObject("o");
                // Switching back on happens inside the outer SetActive(false). The other probe
                // sees neither OnDisable nor OnEnable, only the Update of the next frame, and the
                // object ends active.
                Attach(b, "x", onDisabled: x => x.GameObject.SetActive(true));
                Attach(b, "b");
                host.RunFrames(1);
                Journal.Clear();
                b.SetActive(false);
                host.RunFrames(1);
                break;
            case "child moves an earlier sibling out in OnDestroy while the parent is destroyed":
            {
                var parent = new GameObject("p");
                Attach(parent, "p");
                b = Child(parent, "b");
                Attach(b, "b");
                // By the time x's OnDestroy runs, b has had its OnDisable but has not been
                // destroyed. Moving it to the root takes it out of the dying tree, so it gets
                // OnEnable, then Update, and never OnDestroy.
                Attach(Child(parent, "x"), "x", onDestroyed: _ => b.Transform.SetParent(null));
                host.RunFrames(1);
                Journal.Clear();
                GameObject.Destroy(parent);
                host.RunFrames(1);
                break;
            }
            case "object instantiates in Update":
            {
                var template = GameObject.CreateTemplate("copy");
                Attach(template, "copy");
                var updates = 0;
                Attach(new GameObject("x"), "x", onUpdate: _ =>
                {
                    // The first update falls in the frame before the journal is cleared; the
                    // second makes the copy. The copy gets Awake and OnEnable at once, ahead of
                    // b.Update, but its Start and first Update wait for the following frame.
                    if (++updates == 2)
                    {
                        GameObject.Instantiate(template);
                    }
                });
                b = new GameObject("b");
                Attach(b, "b");
                host.RunFrames(1);
                Journal.Clear();
                host.RunFrames(2);
                break;
            }
            case "root destroys the other roots while its scene unloads":
            {
                scenes.Register("Next", _ => { });
                b = new GameObject("b");
                Attach(b, "b");
                var c = new GameObject("c");
                Attach(c, "c");
                Attach(new GameObject("x"), "x", onDisabled: _ =>
                {
                    // The unload is already taking b and c down, so destroying them here must not
                    // repeat or drop a hook: each still gets one OnDisable followed by one
                    // OnDestroy.
                    GameObject.Destroy(b);
                    GameObject.Destroy(c);
                });
                host.RunFrames(1);
                Journal.Clear();
                scenes.LoadSceneNow("Next");
                break;
            }
        }
        Assert.Equal(othersSaw, Journal.Without("x"));
        Assert.Equal(stateOfB, StateOf(b));
    }

    // Whatever a dying scene's hooks make goes down with it; nothing it made wakes or outlives it.
    [Theory]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void ObjectsMadeWhileASceneUnloadsGoDownWithIt(string hook)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Journal.Clear();
        var scenes = host.Runtime.Scenes;
        scenes.Register("Next", _ => new GameObject("next"));
        var made = new List<GameObject>();
        Action<Probe> spawn = _ =>
        {
            var orphan = new GameObject("orphan");
            Attach(orphan, "orphan");
            made.Add(orphan);
        };
        var dying = new GameObject("dying");
        // Only the hook named by the row spawns, so exactly one orphan is made, and the two rows
        // cover different moments of the unload.
        Attach(dying, "x", onDisabled: hook == "OnDisable" ? spawn : null, onDestroyed: hook == "OnDestroy" ? spawn : null);
        host.RunFrames(1);
        scenes.LoadSceneNow("Next");
        host.RunFrames(2);
        // Assert.Single also proves that the hook ran once and returns the orphan, so a callback
        // that never fired could not pass unnoticed.
        Assert.False(Assert.Single(made).IsAlive);
        Assert.Equal("", Journal.Without("x"));
        // The orphan must not have slipped into the scene that follows, nor into the persistent
        // one checked next.
        Assert.Equal(new[] { "next" }, scenes.ActiveScene.Roots.Select(r => r.Name));
        Assert.Empty(scenes.PersistentScene.Roots);
        Assert.True(log.Contains(LogLevel.Warning, "The object orphan was made while the scene Untitled unloaded; it is destroyed with it."));
    }
}
