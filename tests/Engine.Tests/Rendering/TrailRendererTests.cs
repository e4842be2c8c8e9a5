/*
 * Exercises TrailRenderer on a headless host: points are recorded as the object moves, age out,
 * are capped in number, and can be cleared or held back. Make builds an object whose Mover shifts
 * it by Step in each Update, and RunFrames drives both components. The last test reads the width
 * and colour ramps directly, without running a frame.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    private sealed class Mover : Behaviour
    {
        public Vector3 Step = new(0f, 0f, 1f);
        protected override void Update() => Transform.Position += Step;
    }

    private static (TrailRenderer Trail, Mover Mover) Make(float time, int maxPoints = 32)
    {
        var go = new GameObject("bullet");
        var mover = go.AddComponent<Mover>();
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MaxPoints = maxPoints;
        // The default Step of one unit per frame clears this distance on every move; the
        // small-move test goes below it with 0.1.
        trail.MinVertexDistance = 0.5f;
        return (trail, mover);
    }

    [Fact]
    public void PointsFollowTheObjectAndAgeOut()
    {
        using var host = new HeadlessHost();
        var (trail, _) = Make(time: 0.1f);
        host.RunFrames(3);
        Assert.Equal(3, trail.PointCount);
        // The first point already holds the moved position, z = 1, so recording comes after the
        // Mover's Update within the frame.
        Assert.Equal(new Vector3(0f, 0f, 1f), trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(0f, 0f, 3f), trail.GetPoint(2).Position);
        host.RunFrames(20);
        // Only the last 0.1 s (six frames and the one just recorded) remain.
        Assert.InRange(trail.PointCount, 6, 7);
        Assert.All(Enumerable.Range(0, trail.PointCount), i => Assert.True(trail.GetPoint(i).Age <= 0.1f + 1e-4f));
    }

    [Fact]
    public void SmallMovesAddNoPointAndTheCapDropsTheOldest()
    {
        using var host = new HeadlessHost();
        var (trail, mover) = Make(time: 10f, maxPoints: 4);
        mover.Step = new Vector3(0.1f, 0f, 0f);
        host.RunFrames(4);
        // The first point lands at x = 0.1 and the next three moves get only 0.3 away from it,
        // short of 0.5.
        Assert.Equal(1, trail.PointCount);
        mover.Step = new Vector3(1f, 0f, 0f);
        host.RunFrames(10);
        Assert.Equal(4, trail.PointCount);
        // Points run from oldest to newest, so with four kept, index 3 is the latest and sits on
        // the object.
        Assert.Equal(mover.Transform.Position, trail.GetPoint(3).Position);
    }

    [Fact]
    public void ClearStartsAFreshRibbonAndStoppedEmissionRecordsNothing()
    {
        using var host = new HeadlessHost();
        var (trail, mover) = Make(time: 10f);
        host.RunFrames(5);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = false;
        host.RunFrames(5);
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = true;
        // The object jumps far from where it was cleared; the new ribbon must still begin with a
        // single point.
        mover.Transform.Position = new Vector3(50f, 0f, 0f);
        host.RunFrames(1);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void WidthAndColourRunFromHeadToTail()
    {
        using var host = new HeadlessHost();
        var (trail, _) = Make(time: 1f);
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0f);
        Assert.Equal(0.5f, trail.WidthAt(0.5f), 4);
        // A position past the tail clamps to the end width; running the ramp on to 3 would give 1
        // - 3 = -2.
        Assert.Equal(0f, trail.WidthAt(3f), 4);
        Assert.Equal(0.25f, trail.ColorAt(0.75f).A, 4);
    }
}
