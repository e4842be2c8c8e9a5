/*
 * Checks how a transform's local values and its parent's pose combine into world values, and what
 * reparenting, placing and turning do to them. Most tests share one parent whose shift, quarter
 * turn and doubled scale each leave a visible trace in the result, so a skipped or misordered step
 * gives a different point. The headless host is created first in each test, because the objects
 * are made in its scene. Results are compared by distance, as the rotations bring float rounding.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// Passes when the points are less than 0.0001 apart; exact equality would fail on the rounding
    /// of the 90 degree turn.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);

    /// <summary>
    /// A local point is doubled, turned so that +Z becomes +X, then shifted by 10 along X: local
    /// (0,0,1) becomes (12,0,0).
    /// </summary>
    private static Transform Parent()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.WorldRotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    // The parent sits at (10,0,0) turned 90 degrees and doubled, the holder is switched off at the origin; the
    // child's local (0,0,4) is (18,0,0) under the parent and (0,0,4) under the holder.
    [Theory]
    [InlineData(true, true, 0f, 0f, 4f)]
    [InlineData(false, true, 18f, 0f, 0f)]
    [InlineData(true, false, 18f, 0f, 0f)]
    [InlineData(false, false, 0f, 0f, 4f)]
    public void HooksFiredByReparentingReadTheSettledPoseAndTheirMovesStick(bool worldPositionStays, bool intoActiveParent, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var parent = Parent();
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var child = new GameObject("child").Transform;
        // The child starts under the opposite parent, so the later SetParent crosses between
        // active and inactive and fires OnEnable or OnDisable.
        child.SetParent(intoActiveParent ? holder.Transform : parent, false);
        child.LocalPosition = new Vector3(0, 0, 4);
        // No row expects zero, so a hook that never ran fails the comparison.
        var seen = Vector3.Zero;
        Action<Probe> readAndMove = p =>
        {
            seen = p.Transform.Position;
            // Moves the child from inside SetParent. The pose must be settled before hooks fire
            // and not be written again afterwards, or this move would be lost.
            p.Transform.Position = new Vector3(1, 2, 3);
        };
        // Only the hook that the move fires gets the action. Under the active parent, being
        // enabled on attachment would otherwise trigger it too early.
        child.GameObject.AddComponent(new Probe { OnEnabled = intoActiveParent ? readAndMove : null, OnDisabled = intoActiveParent ? null : readAndMove });
        child.SetParent(intoActiveParent ? parent : holder.Transform, worldPositionStays);
        Near(new Vector3(x, y, z), seen);
        Near(new Vector3(1, 2, 3), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPoseOrTheLocalOneAsAsked(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var parent = Parent();
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(0, 0, 4);
        child.SetParent(parent, worldPositionStays);
        if (worldPositionStays)
        {
            Near(new Vector3(0, 0, 4), child.Position);
            // To keep its world size of 1 under a parent scaled by 2, the child's local scale must
            // become 0.5.
            Near(Vector3.One * 0.5f, child.LocalScale);
        }
        else
        {
            Near(new Vector3(0, 0, 4), child.LocalPosition);
            // +Z turned 90 degrees about +Y points along +X, doubled by the parent's scale.
            Near(new Vector3(18, 0, 0), child.Position);
        }
    }

    [Fact]
    public void WorldPlacementFollowsAParentThatMovesLater()
    {
        using var host = new HeadlessHost();
        var parent = Parent();
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), child.Position);
        parent.Position = new Vector3(0, 5, 0);
        // The child's local position is untouched; its world position is worked out from the
        // parent's new place: (0,5,0) plus the doubled and turned offset (2,0,0).
        Near(new Vector3(2, 5, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), child.Parent!.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void SettingTheWorldPositionUnderAParentLandsThere()
    {
        using var host = new HeadlessHost();
        var child = new GameObject("child").Transform;
        child.SetParent(Parent(), false);
        // The setter has to convert into the parent's space: the offset (-9,2,3) from the parent,
        // turned back and halved, gives local (-1.5,1,-4.5). The rotation set next must leave the
        // position alone.
        child.Position = new Vector3(1, 2, 3);
        child.WorldRotation = Rotation.Euler(0, 45, 0);
        Near(new Vector3(1, 2, 3), child.Position);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 45, 0), child.WorldRotation) < 0.01f);
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnDescendant()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // A loop would leave no root to end a walk up the parents. The refusal must come before
        // anything changes, hence the check that a still has no parent.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Null(a.Parent);
    }

    [Fact]
    public void LookAtTurnsForwardTowardTheTarget()
    {
        using var host = new HeadlessHost();
        var eye = new GameObject("eye").Transform;
        eye.Position = new Vector3(0, 0, -5);
        // The target differs from the eye only by 5 along X, so forward must become +X while up
        // stays +Y.
        eye.LookAt(new Vector3(5, 0, -5));
        Near(Vector3.UnitX, eye.Forward);
        Near(Vector3.UnitY, eye.Up);
    }
}
