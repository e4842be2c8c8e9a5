/*
 * Pins down the behaviour of the static helpers that game code shares: random ranges, distance
 * comparisons, clearing a container's children, setting layers and the shared waits. The numeric
 * tests use inputs with exactly known answers, so the edges of rounding and comparison are fixed.
 * The child-removal tests build small hierarchies and look at parent, active state and existence
 * afterwards, since poolable children, plain children and children that are kept end up
 * differently.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using quorvane;

namespace CoverSquad.Game.Tests.App;

public sealed class ToolBeltTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Equal bounds take the chance out of the draw, so only the rounding is tested: 2.5 goes to 2,
    /// 1.5 to 2 and 0.5 to 0. A single-element range is returned as it is, so 2.5 stays 2.5 even
    /// when a whole number is asked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2.5f }, true, 2.5f)]
    [InlineData(new[] { 2.5f }, false, 2.5f)]
    [InlineData(new[] { 2.5f, 2.5f }, true, 2f)]
    [InlineData(new[] { 1.5f, 1.5f }, true, 2f)]
    [InlineData(new[] { 0.5f, 0.5f }, true, 0f)]
    public void FixedRangesAndRoundingHalvesToEven(float[] range, bool whole, float expected) =>
        Assert.Equal(expected, ToolBelt.getRandomRange(range, whole));

    [Fact]
    public void AWholeNumberDrawOfOneToThreeGivesOneTwoOrThreeOnly()
    {
        var seen = new HashSet<float>();
        // The draw is random, so it is repeated often enough for all three whole numbers to turn
        // up; the set then also shows that nothing outside them, such as 0 or 4, was drawn.
        for (var i = 0; i < 500; i++)
        {
            seen.Add(ToolBelt.getRandomRange(new[] { 1f, 3f }, true));
            Assert.InRange(ToolBelt.getRandomRange(new[] { 1f, 3f }, false), 1f, 3f);
        }
        Assert.Equal(new[] { 1f, 2f, 3f }, seen.Order());
    }

    [Fact]
    public void AnEmptyRangeIsBadDataGivingZeroAndAnErrorLine()
    {
        using var log = Log.Capture();
        Assert.Equal(0f, ToolBelt.getRandomRange(Array.Empty<float>(), false));
        Assert.Equal(0f, ToolBelt.getRandomRange(null, true));
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
    }

    /// <summary>
    /// Offsets of 3 and 4 give a distance of exactly 5, which is not greater than 5. A height of 9
    /// makes the square 9 + 81 + 16 = 106 in 3D but leaves 25 in 2D, and 4.01 lifts the square to
    /// about 25.08, just past the limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 3, 0, 4, false, false)]
    [InlineData(0, 0, 0, 3, 0, 4, false, true)]
    [InlineData(0, 0, 0, 3, 9, 4, false, true)]
    [InlineData(0, 0, 0, 3, 9, 4, true, false)]
    [InlineData(0, 0, 0, 3, 0, 4.01f, true, false)]
    public void DistanceTestsAreStrictAndIn2DIgnoreHeight(float fx, float fy, float fz, float tx, float ty, float tz, bool expected, bool in2D)
    {
        Assert.Equal(expected, ToolBelt.isDistanceGreaterThan(5, new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), false, in2D));
        // The same limit already squared.
        Assert.Equal(expected, ToolBelt.isDistanceGreaterThan(25, new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), true, in2D));
    }

    [Fact]
    public void ThreeInHeightCountsOnlyIn3D() =>
        Assert.True(ToolBelt.isDistanceGreaterThan(5, Vector3.Zero, new Vector3(3, 9, 4), false, false));

    /// <summary>
    /// The two points differ by 1, 2 and 3, so the squares are 1, 4 and 9. The 2D flag drops the
    /// height and the ui flag drops the depth; with both set, the 2D flag wins and the result is
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1 + 4 + 9)]
    [InlineData(true, false, 1 + 9)]
    [InlineData(false, true, 1 + 4)]
    [InlineData(true, true, 1 + 9)]
    public void SquaredDistanceOverTheAxesAsked(bool in2D, bool ui, float expected) =>
        Assert.Equal(expected, ToolBelt.getSqrDistance(new Vector3(1, 1, 1), new Vector3(2, 3, 4), in2D, ui));

    [Fact]
    public void PlaneDistanceTests()
    {
        Assert.False(ToolBelt.isDistanceGreaterThan(5, Vector2.Zero, new Vector2(3, 4), false));
        // Here the limit is already squared, so the squared distance of 25 is compared with 24.9
        // directly.
        Assert.True(ToolBelt.isDistanceGreaterThan(24.9f, Vector2.Zero, new Vector2(3, 4), true));
    }

    private sealed class Crate : Behaviour, IRecycleable
    {
        public string cycleTypeName { get; set; } = "crate";
        public GameObject gameObject => GameObject;
        public void initInstance() { }
        public void resetInstance() { }
    }

    [Fact]
    public void RemovingChildrenOfAnEmptyContainerDoesNothing()
    {
        var box = new GameObject("box");
        ToolBelt.removeAllChildren(box.Transform, true);
        Assert.Equal(0, box.Transform.ChildCount);
    }

    [Fact]
    public void PoolableChildrenGoBackToThePoolSwitchedOffAndOthersAreDestroyed()
    {
        var pool = new GameObject("pool").AddComponent<ObjectPool>();
        host.RunFrames(1);
        pool.registerOrigine(new GameObject("crateTemplate").AddComponent<Crate>());
        var box = new GameObject("box");
        // ToList matters: it makes the three instances once, before the removal, and the later
        // checks look at those same objects.
        var crates = Enumerable.Range(0, 3).Select(_ => pool.getInstance("crate", Vector3.Zero, Quaternion.Identity, box.Transform)!).ToList();
        var plain = new GameObject("plain");
        plain.Transform.SetParent(box.Transform);
        ToolBelt.removeAllChildren(box.Transform, true);
        Assert.Equal(0, box.Transform.ChildCount);
        Assert.All(crates, c => Assert.False(c.ActiveSelf));
        Assert.All(crates, c => Assert.Null(c.Transform.Parent));
        // All three crates must be back in the free list under their type name, which the pool can
        // only do if they were handed back rather than destroyed. The plain child is not
        // recycleable, so it is destroyed.
        Assert.Equal(3, pool.freeInstanceDict["crate"].Count);
        Assert.False(GameObject.Exists(plain));
    }

    [Fact]
    public void RemovingWithoutDisposingKeepsTheChildrenAliveSwitchedOffAndInPlace()
    {
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(5, 0, 0);
        var child = new GameObject("child");
        child.Transform.SetParent(box.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        ToolBelt.removeAllChildren(box.Transform, false);
        Assert.True(GameObject.Exists(child));
        Assert.False(child.ActiveSelf);
        // The child was at 5 + 1 = 6 in the world while under the box. Ending at 1 shows that it
        // was detached with its local position kept, not its world position.
        Assert.Equal(new Vector3(1, 0, 0), child.Transform.Position);
    }

    /// <summary>
    /// A grandchild is used because it shows that the walk goes deeper than direct children;
    /// without iteration it stays on layer 0 while the root still changes.
    /// </summary>
    [Theory]
    [InlineData(true, 11)]
    [InlineData(false, 0)]
    public void SetLayerReachesDescendantsOnlyWhenAsked(bool iteration, int grandchildLayer)
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        ToolBelt.SetLayer(root.Transform, 11, iteration);
        Assert.Equal(11, root.Layer);
        Assert.Equal(grandchildLayer, grandchild.Layer);
    }

    [Fact]
    public void TheSharedWaitsHaveTheirLengths()
    {
        Assert.Equal(
            new[] { 0.1f, 0.2f, 0.5f, 1f, 2f, 3f, 5f },
            new[] { TimeConstants.second_01, TimeConstants.second_02, TimeConstants.second_05, TimeConstants.second_1, TimeConstants.second_2, TimeConstants.second_3, TimeConstants.second_5 }.Select(w => w.Seconds));
    }
}
