/*
 * Checks what a copy made by GameObject.Instantiate owns itself and what it still shares with its
 * source. Each entry in Cases fills a template through its Arrange half, and its Check half
 * inspects both the copy and the template. Build makes the template with one listener inside its
 * hierarchy and one outside, because references are treated differently depending on that.
 * ACopyOwnsItsState runs the steps for each case, and the last test copies a live object that has
 * already run a frame.
 */
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Scenes;

public sealed class CopyOwnershipTests
{
    /// <summary>
    /// Counts its calls, so a test can tell whether the source's listener or its copy was reached.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public int heard;

        public void Hear() => heard++;
    }

    /// <summary>
    /// Holds one field for each sort of state under test: an event, collections, delegates, a scene
    /// hook, a plain value and state that must not be carried over.
    /// </summary>
    private sealed class Owner : Behaviour
    {
        public event Action? Fired;
        public Stack<Listener> stack = new();
        public Queue<Listener> queue = new();
        public LinkedList<Listener> chain = new();
        public SortedList<string, Listener> sorted = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<string, List<Listener>> groups = new();
        public List<Action> callbacks = new();
        public SceneEvent hook = new();
        public int plain;

        [RuntimeState]
        public int handle;

        /// <summary>
        /// The copy gets an empty set but keeps the comparer; the runtime state case checks both.
        /// </summary>
        [RuntimeState]
        public HashSet<string> seen = new(StringComparer.OrdinalIgnoreCase);

        /// <summary>
        /// Has no attribute, yet the copy must start with none: a voice handle belongs to the
        /// object that got it.
        /// </summary>
        public Voice voice;

        public void Fire() => Fired?.Invoke();
    }

    private sealed record Rig(GameObject Root, Owner Owner, Listener Inside, Listener Outside);

    /// <summary>
    /// The child listener hangs under the root and is copied with it. The outside one is a separate
    /// object, which Instantiate does not touch.
    /// </summary>
    private static Rig Build()
    {
        var root = GameObject.CreateTemplate("root");
        var child = GameObject.CreateTemplate("child");
        child.Transform.SetParent(root.Transform, false);
        return new Rig(root, root.AddComponent<Owner>(), child.AddComponent<Listener>(), new GameObject("outside").AddComponent<Listener>());
    }

    private static Rig CopyOf(Rig source)
    {
        var root = GameObject.Instantiate(source.Root);
        // Owner and Inside are looked up in the new hierarchy, while Outside is the very same
        // object as in the source.
        return new Rig(root, root.GetComponent<Owner>()!, root.GetComponentInChildren<Listener>()!, source.Outside);
    }

    /// <summary>
    /// Static, so the lambdas in the static table can reach it without capturing anything. It is
    /// shared between cases, so each check sets it to zero before firing.
    /// </summary>
    private static int closureCalls;

    // Each case: what the template holds, then what its copy must (and the template must still) hold.
    private static readonly Dictionary<string, (Action<Rig> Arrange, Action<Rig, Rig> Check)> Cases = new()
    {
        ["a listener outside the hierarchy is dropped"] = (
            r => r.Owner.Fired += r.Outside.Hear,
            (source, copy) =>
            {
                copy.Owner.Fire();
                Assert.Equal(0, source.Outside.heard);
                // The template must still hold its listener, so firing it brings the count from 0
                // to 1.
                source.Owner.Fire();
                Assert.Equal(1, source.Outside.heard);
            }),
        ["a listener inside the hierarchy calls the copied target"] = (
            r => r.Owner.Fired += r.Inside.Hear,
            (source, copy) =>
            {
                // The event entry was rebound to the copied child, so the source's listener hears
                // nothing.
                copy.Owner.Fire();
                Assert.Equal(1, copy.Inside.heard);
                Assert.Equal(0, source.Inside.heard);
            }),
        ["a closure is dropped"] = (
            r => r.Owner.Fired += () => closureCalls++,
            (_, copy) =>
            {
                closureCalls = 0;
                copy.Owner.Fire();
                Assert.Equal(0, closureCalls);
            }),
        ["a mixed invocation list keeps only its inside entries, in order"] = (
            r =>
            {
                r.Owner.Fired += r.Inside.Hear;
                r.Owner.Fired += r.Outside.Hear;
                r.Owner.Fired += () => closureCalls++;
                // The same listener is added twice, so of four entries two must survive and both
                // must call the copied child.
                r.Owner.Fired += r.Inside.Hear;
            },
            (source, copy) =>
            {
                closureCalls = 0;
                copy.Owner.Fire();
                Assert.Equal(2, copy.Inside.heard);
                Assert.Equal(0, source.Outside.heard);
                Assert.Equal(0, closureCalls);
            }),
        ["a list of delegates keeps the ones that follow the copy"] = (
            r =>
            {
                r.Owner.callbacks.Add(r.Outside.Hear);
                r.Owner.callbacks.Add(r.Inside.Hear);
            },
            (source, copy) =>
            {
                // One of the two delegates is left, the one whose target was copied along; the
                // template keeps both.
                var callback = Assert.Single(copy.Owner.callbacks);
                callback();
                Assert.Equal(1, copy.Inside.heard);
                Assert.Equal(2, source.Owner.callbacks.Count);
            }),
        ["a stack is copied top first and remapped"] = (
            r =>
            {
                // Pushed outside first, so the inside listener is on top and must also be the
                // first to come off the copy.
                r.Owner.stack.Push(r.Outside);
                r.Owner.stack.Push(r.Inside);
            },
            (source, copy) =>
            {
                Assert.NotSame(source.Owner.stack, copy.Owner.stack);
                Assert.Same(copy.Inside, copy.Owner.stack.Pop());
                Assert.Same(source.Outside, copy.Owner.stack.Pop());
                // Popping the copy empty leaves the template's two entries in place, so the
                // storage isn't shared.
                Assert.Equal(2, source.Owner.stack.Count);
            }),
        ["a queue and a linked list keep their order and are remapped"] = (
            r =>
            {
                r.Owner.queue.Enqueue(r.Inside);
                r.Owner.queue.Enqueue(r.Outside);
                r.Owner.chain.AddLast(r.Outside);
                r.Owner.chain.AddLast(r.Inside);
            },
            (source, copy) =>
            {
                // Inside entries turn into the copied listener and outside ones stay the same
                // object, each at its old position.
                Assert.Equal(new[] { copy.Inside, source.Outside }, copy.Owner.queue);
                Assert.Equal(new[] { source.Outside, copy.Inside }, copy.Owner.chain);
                copy.Owner.queue.Clear();
                Assert.Equal(2, source.Owner.queue.Count);
            }),
        ["a sorted list keeps its comparer"] = (
            r => r.Owner.sorted["Hand"] = r.Inside,
            (source, copy) =>
            {
                Assert.NotSame(source.Owner.sorted, copy.Owner.sorted);
                // Stored as "Hand" and found as "HAND", which works only if the case-blind
                // comparer came along.
                Assert.Same(copy.Inside, copy.Owner.sorted["HAND"]);
            }),
        ["collections inside collections are copied too"] = (
            r => r.Owner.groups["squad"] = new List<Listener> { r.Inside },
            (source, copy) =>
            {
                // Copying only the dictionary would leave both owners editing one inner list.
                Assert.NotSame(source.Owner.groups["squad"], copy.Owner.groups["squad"]);
                Assert.Same(copy.Inside, Assert.Single(copy.Owner.groups["squad"]));
            }),
        ["runtime state and handles start empty"] = (
            r =>
            {
                r.Owner.handle = 42;
                r.Owner.plain = 7;
                r.Owner.voice = new Voice(3);
                r.Owner.seen.Add("boot");
            },
            (source, copy) =>
            {
                Assert.Equal(0, copy.Owner.handle);
                Assert.True(copy.Owner.voice.IsNone);
                Assert.Empty(copy.Owner.seen);
                copy.Owner.seen.Add("x");
                // Added as "x" and found as "X": the new set is empty but still ignores case.
                Assert.Contains("X", copy.Owner.seen);
                // The field without the attribute is copied, which shows that the zero in handle
                // comes from the attribute.
                Assert.Equal(7, copy.Owner.plain);
                Assert.Equal(42, source.Owner.handle);
                Assert.Equal(new Voice(3), source.Owner.voice);
            }),
        ["a scene hook calls the copied target inside and the same target outside"] = (
            r =>
            {
                r.Owner.hook.AddCall(r.Inside, nameof(Listener.Hear));
                r.Owner.hook.AddCall(r.Outside, nameof(Listener.Hear));
            },
            (source, copy) =>
            {
                copy.Owner.hook.Invoke();
                Assert.Equal(1, copy.Inside.heard);
                Assert.Equal(0, source.Inside.heard);
                // Unlike an event listener, a hook's call to an outside object is kept, so the one
                // Invoke reaches both targets.
                Assert.Equal(1, source.Outside.heard);
            }),
    };

    /// <summary>
    /// Only the name is passed as test data; the test looks up the two delegates by it.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ACopyOwnsItsState(string name)
    {
        using var host = new HeadlessHost();
        var source = Build();
        Cases[name].Arrange(source);
        // Copied after Arrange has filled the template, since later changes to the source would
        // not reach the copy.
        var copy = CopyOf(source);
        Cases[name].Check(source, copy);
    }

    [Fact]
    public void ACopyOfAWokenComponentLeavesItsListenersBehindForItsOwnAwake()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("live");
        var owner = root.AddComponent<Owner>();
        var inside = root.AddComponent<Listener>();
        // The frame wakes the component before the listener is added, which is what sets this case
        // apart from the template ones.
        host.RunFrames(1);
        owner.Fired += inside.Hear;
        var copy = GameObject.Instantiate(root);
        copy.GetComponent<Owner>()!.Fire();
        // The listener sits on the copied object itself, where a template's entry would have been
        // rebound. From a woken source it is dropped, or an Awake that subscribes again would
        // leave two entries.
        Assert.Equal(0, copy.GetComponent<Listener>()!.heard);
        owner.Fire();
        Assert.Equal(1, inside.heard);
    }
}
