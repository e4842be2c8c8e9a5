/*
 * Checks what GameObject.Instantiate copies, redirects or shares, and when the copy wakes. Build
 * makes a two-object hierarchy plus one separate object, wired together through fields of many
 * shapes, and the tests clone its root and compare the clone's fields with the source's. Later
 * tests follow awakeCount through active, inactive and parented copies, and look at placement and
 * running routines. The HeadlessHost has to be created before Build, since the objects live in the
 * runtime it sets up.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Scenes;

public sealed class InstantiateTests
{
    /// <summary>
    /// Holds one field for each kind of value the copy has to treat: references into the hierarchy,
    /// a reference out of it, lists, arrays, a dictionary, a set, plain values and a routine
    /// handle.
    /// </summary>
    private sealed class Rig : Behaviour
    {
        public GameObject? hand;
        public Transform? outside;
        public Part? partner;
        public List<Transform> joints = new();
        public Part[] parts = Array.Empty<Part>();
        /// <summary>
        /// Being readonly does not exempt a field from copying: the tests expect this dictionary,
        /// and the set and list below it, to be filled in the copy too.
        /// </summary>
        public readonly Dictionary<string, GameObject> byName = new();
        public readonly HashSet<Part> set = new();
        public readonly List<int> history = new();
        public int[] numbers = Array.Empty<int>();
        public int awakeCount;
        /// <summary>
        /// A plain object that is neither a component nor a collection; the copy is expected to
        /// hold the very same instance.
        /// </summary>
        public object? shared;
        public CoverSquad.Engine.Routines.RoutineHandle? running;

        protected override void Awake() => awakeCount++;
    }

    /// <summary>
    /// Points back at the Rig that points at it, so the copy has to cope with a reference cycle and
    /// still end up with its own pair.
    /// </summary>
    private sealed class Part : Behaviour
    {
        public Rig? owner;
    }

    /// <summary>
    /// Returns the source with its references already set. With asTemplate true both root and hand
    /// are created as templates, so their hooks stay silent and awakeCount is 0 when a copy is
    /// made; a count of 1 on the copy therefore comes from its own Awake.
    /// </summary>
    private static (GameObject Root, Rig Rig, GameObject Hand, Part Part, GameObject Outside) Build(bool asTemplate)
    {
        // Never parented to root and never a template, so references to it leave the copied
        // hierarchy and must stay unchanged.
        var outside = new GameObject("outside");
        var root = asTemplate ? GameObject.CreateTemplate("root") : new GameObject("root");
        var hand = asTemplate ? GameObject.CreateTemplate("hand") : new GameObject("hand");
        hand.Transform.SetParent(root.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0, 1, 0);
        hand.Layer = 9;
        hand.Tag = "Hand";
        var rig = root.AddComponent<Rig>();
        var part = hand.AddComponent<Part>();
        part.owner = rig;
        rig.hand = hand;
        rig.outside = outside.Transform;
        rig.partner = part;
        rig.joints.Add(hand.Transform);
        rig.joints.Add(outside.Transform);
        rig.parts = new[] { part };
        rig.byName["hand"] = hand;
        rig.set.Add(part);
        rig.history.Add(7);
        rig.numbers = new[] { 1, 2 };
        rig.shared = new object();
        return (root, rig, hand, part, outside);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReferencesInsideTheCopyPointAtTheCopiesAndOutsideOnesAreShared(bool fromTemplate)
    {
        using var host = new HeadlessHost();
        var (root, rig, _, _, outside) = Build(fromTemplate);
        host.RunFrames(1);
        var copy = GameObject.Instantiate(root);
        var copyRig = copy.GetComponent<Rig>()!;
        var copyHand = copy.Transform.Find("hand")!.GameObject;
        var copyPart = copyHand.GetComponent<Part>()!;

        Assert.NotSame(rig, copyRig);
        Assert.Same(copyHand, copyRig.hand);
        Assert.Same(copyPart, copyRig.partner);
        Assert.Same(copyRig, copyPart.owner);
        Assert.Same(outside.Transform, copyRig.outside);
        // One list mixes both cases: the first entry is redirected to the copied hand, the second
        // still names the outside transform.
        Assert.Equal(new[] { copyHand.Transform, outside.Transform }, copyRig.joints);
        Assert.Same(copyPart, copyRig.parts[0]);
        Assert.Same(copyHand, copyRig.byName["hand"]);
        Assert.Contains(copyPart, copyRig.set);
        Assert.Same(rig.shared, copyRig.shared);
        Assert.Equal(new Vector3(0, 1, 0), copyHand.Transform.LocalPosition);
        Assert.Equal(9, copyHand.Layer);
        Assert.Equal("Hand", copyHand.Tag);
    }

    [Fact]
    public void EveryCopyOwnsItsCollections()
    {
        using var host = new HeadlessHost();
        var (root, rig, _, _, _) = Build(asTemplate: true);
        var a = GameObject.Instantiate(root).GetComponent<Rig>()!;
        var b = GameObject.Instantiate(root).GetComponent<Rig>()!;
        // Changes one copy in three ways, then reads the other copy and the source: had a
        // collection been shared, b.history would read 7, 1 and b.numbers[0] would be 99.
        a.history.Add(1);
        a.numbers[0] = 99;
        a.byName.Clear();
        Assert.Equal(new[] { 7 }, b.history);
        Assert.Equal(new[] { 7 }, rig.history);
        Assert.Equal(1, b.numbers[0]);
        Assert.Single(b.byName);
        Assert.NotSame(a.joints, b.joints);
    }

    [Fact]
    public void ActiveCopiesWakeAtOnceAndTemplatesNeverRun()
    {
        using var host = new HeadlessHost();
        var (root, rig, _, _, _) = Build(asTemplate: true);
        var copy = GameObject.Instantiate(root).GetComponent<Rig>()!;
        // No frame has run yet, so the Awake counted here happened inside Instantiate.
        Assert.Equal(1, copy.awakeCount);
        host.RunFrames(2);
        Assert.Equal(0, rig.awakeCount);
        Assert.True(root.IsTemplate);
        Assert.False(root.ActiveInHierarchy);
    }

    [Fact]
    public void AnInactiveTemplateGivesAnInactiveCopyThatWakesWhenSwitchedOn()
    {
        using var host = new HeadlessHost();
        var (root, _, _, _, _) = Build(asTemplate: true);
        // The template's own active flag is carried over to the copy, which is what keeps the copy
        // asleep through the frame below.
        root.SetActive(false);
        var copy = GameObject.Instantiate(root);
        var copyRig = copy.GetComponent<Rig>()!;
        host.RunFrames(1);
        Assert.Equal(0, copyRig.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copyRig.awakeCount);
    }

    [Fact]
    public void ACopyUnderAParentTakesThePlacementAsked()
    {
        using var host = new HeadlessHost();
        var (root, _, _, _, _) = Build(asTemplate: true);
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var placed = GameObject.Instantiate(root, new Vector3(1, 2, 3), Quaternion.Identity, holder.Transform);
        Assert.Same(holder.Transform, placed.Transform.Parent);
        // This overload takes a world position: under a holder at x = 10 the copy still lands at
        // (1, 2, 3), not at (11, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        var local = GameObject.Instantiate(root, holder.Transform);
        // Without a position the copy keeps the root's local placement, the origin, so its world
        // position is the holder's, (10, 0, 0).
        Assert.Equal(new Vector3(10, 0, 0), local.Transform.Position);
    }

    [Fact]
    public void InstantiatingWakesTheCopyOnceAndNoOtherComponentAgain()
    {
        using var host = new HeadlessHost();
        var (root, _, _, _, _) = Build(asTemplate: true);
        // Already awake before the Instantiate call, so a second Awake caused by waking the copy
        // would show as a count of 2.
        var added = new GameObject("added").AddComponent<Rig>();
        var copy = GameObject.Instantiate(root).GetComponent<Rig>()!;
        Assert.Equal(1, copy.awakeCount);
        Assert.Equal(1, added.awakeCount);
        host.RunFrames(1);
        Assert.Equal(1, added.awakeCount);
        Assert.Equal(1, copy.awakeCount);
    }

    [Fact]
    public void ACopyUnderAnInactiveParentWakesWhenTheParentIsSwitchedOn()
    {
        using var host = new HeadlessHost();
        var (root, _, _, _, _) = Build(asTemplate: true);
        var holder = new GameObject("holder");
        holder.SetActive(false);
        // The copy is active itself but has an inactive parent, so activity in the hierarchy, not
        // its own flag, decides when it wakes.
        var copy = GameObject.Instantiate(root, holder.Transform).GetComponent<Rig>()!;
        host.RunFrames(1);
        Assert.Equal(0, copy.awakeCount);
        holder.SetActive(true);
        Assert.Equal(1, copy.awakeCount);
    }

    [Fact]
    public void ACopyOfALiveObjectDoesNotHoldTheSourcesRoutines()
    {
        using var host = new HeadlessHost();
        var (root, rig, _, _, _) = Build(asTemplate: false);
        host.RunFrames(1);
        rig.running = rig.StartRoutine(Forever());
        var copy = GameObject.Instantiate(root).GetComponent<Rig>()!;
        // The handle is dropped rather than copied; otherwise the copy would hold a handle to a
        // routine that the source runs.
        Assert.Null(copy.running);
        copy.StopAllRoutines();
        Assert.False(rig.running!.Value.IsFinished);

        static System.Collections.IEnumerator Forever()
        {
            // Never ends by itself, so IsFinished could turn true only if stopping the copy's
            // routines had also stopped the source's.
            while (true)
            {
                yield return null;
            }
        }
    }
}
