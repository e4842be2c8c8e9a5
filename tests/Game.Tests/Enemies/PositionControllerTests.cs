/*
 * Drives a PositionController along straight paths in a headless host and checks where the
 * character ends, how long it takes and how often it reports arrival. Mover and Build place nodes
 * 2 m apart, so node i lies at z = 2i. A moving test creates the host, then the mover, and runs
 * one frame before its first order; after that, time passes only through the host. The cases cover
 * pausing, stopping and replacing moves, zero and distance-based durations, missing nodes, copies
 * and a walking agent.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class PositionControllerTests
{
    /// <summary>A character at node 0 of a straight path along +Z with nodes 2 m apart, each node facing +X.</summary>
    private static PositionController Mover(int nodes, float duration = 1f, params PlayerMoveType[] moveTypes) =>
        Build(switchOn: true, nodes, duration, moveTypes);

    // The character is built switched off so the mover's settings are in place when it wakes; a caller that
    // dresses it with more components switches it on itself.
    private static PositionController Build(bool switchOn, int nodes, float duration, params PlayerMoveType[] moveTypes)
    {
        var pathObject = new GameObject("path");
        var path = pathObject.AddComponent<PathHelper>();
        for (var i = 0; i < nodes; i++)
        {
            var node = new GameObject("node" + i).Transform;
            node.SetParent(pathObject.Transform, false);
            node.Position = new Vector3(0, 0, 2f * i);
            // Nodes face across the path, so a heading of 90 can only come from a node and a
            // heading of 0 from the direction of travel.
            node.LocalRotation = Rotation.Euler(0, 90, 0);
            path.transformNodes.Add(node);
        }
        // Entry i belongs to the leg between nodes i and i + 1, so a path of 4 nodes takes 3
        // entries. With none, the path answers strafe.
        path.moveTypes.AddRange(moveTypes);
        var character = new GameObject("character");
        character.SetActive(false);
        var mover = character.AddComponent<PositionController>();
        mover.path = path;
        mover.durationTween = duration;
        // Linear curves make distance proportional to time: half the duration is half the way. The
        // positions expected in mid-move depend on it.
        mover.moveCurve = EaseCurve.Linear();
        mover.angleCurve = EaseCurve.Linear();
        character.SetActive(switchOn);
        return mover;
    }

    [Fact]
    public void MinusOneMovesToTheLastNodeAndReportsArrival()
    {
        using var host = new HeadlessHost();
        var mover = Mover(4, 1f, PlayerMoveType.walk, PlayerMoveType.sprint, PlayerMoveType.walk);
        host.RunFrames(1);
        var arrivals = 0;
        mover.onFinish += () => arrivals++;
        // The index becomes 3 as soon as the move is ordered, while Arrived stays false until the
        // character gets there.
        Assert.Equal(PlayerMoveType.walk, mover.setPositionIndex(-1, true));
        Assert.Equal(3, mover.positionIndex);
        Assert.False(mover.Arrived);
        host.RunSeconds(1.1f);
        Assert.True(mover.Arrived);
        Assert.Equal(1, arrivals);
        Assert.True(mover.isScreenMovingComplete(3));
        Assert.True(Vector3.Distance(new Vector3(0, 0, 6), mover.Transform.Position) < 1e-3f);
        Assert.Equal(90f, mover.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void AMoveWhileMovingIsIgnored()
    {
        using var host = new HeadlessHost();
        var mover = Mover(3, 1f, PlayerMoveType.sprint, PlayerMoveType.walk);
        host.RunFrames(1);
        mover.setPositionIndex(1, true);
        host.RunFrames(10);
        // The refused order returns the type of the leg under way, sprint, and not the walk of the
        // leg from 1 to 2.
        Assert.Equal(PlayerMoveType.sprint, mover.setPositionIndex(2, true));
        Assert.Equal(1, mover.positionIndex);
        // Ending at z = 2 shows that the refused order was not kept for later either.
        host.RunSeconds(1f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 2), mover.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void StayingAtTheLastNodeIsAStrafeAndNoOverrun()
    {
        using var host = new HeadlessHost();
        var mover = Mover(3, 1f, PlayerMoveType.walk, PlayerMoveType.sprint);
        using var log = Log.Capture();
        // Two move types exist for three nodes, so index 2 would lie past the end of the list.
        // Equal indices answer strafe and log an error instead.
        Assert.Equal(PlayerMoveType.strafe, mover.path!.getMoveTypeBetweenPoint(2, 2));
        // Walking back from 1 to 0 uses the same entry as going from 0 to 1.
        Assert.Equal(PlayerMoveType.walk, mover.path.getMoveTypeBetweenPoint(1, 0));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "position control from == to:2");
        Assert.Equal(PlayerMoveType.strafe, Mover(3).path!.getMoveTypeBetweenPoint(0, 2));
    }

    /// <summary>
    /// The pause starts at 0.8 s with 0.2 s of the move left and ends at 2.8 s, so arrival is due
    /// at 3.0 s. The checks fall at 2.3 s (still held), 2.9 s (moving again, not there) and 3.2 s
    /// (arrived).
    /// </summary>
    [Fact]
    public void PauseLongerThanTheRemainingTimeStillCompletesTheWholeMove()
    {
        using var host = new HeadlessHost();
        var mover = Mover(2, 1f);
        host.RunFrames(1);
        mover.setPositionIndex(1, true);
        host.RunSeconds(0.8f);
        var before = mover.Transform.Position.Z;
        mover.pause(2f);
        host.RunSeconds(1.5f);
        Assert.Equal(before, mover.Transform.Position.Z, 4);
        Assert.False(mover.Arrived);
        host.RunSeconds(0.6f);
        Assert.False(mover.Arrived);
        host.RunSeconds(0.3f);
        Assert.True(mover.Arrived);
        Assert.Equal(2f, mover.Transform.Position.Z, 3);
    }

    [Fact]
    public void APauseWithNoMoveDoesNotBlockLaterMoves()
    {
        using var host = new HeadlessHost();
        var mover = Mover(2, 0.5f);
        host.RunFrames(1);
        // With nothing to hold, this pause must simply run out; if it left the controller paused,
        // the order below would never arrive.
        mover.pause(0.2f);
        host.RunSeconds(0.5f);
        Assert.False(mover.IsMoving);
        mover.setPositionIndex(1, true);
        host.RunSeconds(0.6f);
        Assert.True(mover.Arrived);
    }

    [Fact]
    public void NegativeDurationIsComputedFromEachMovesDistance()
    {
        using var host = new HeadlessHost();
        var mover = Mover(4, -1f);
        mover.forwardSpeed = 2f;
        host.RunFrames(1);
        mover.setPositionIndex(3, true);
        // Three legs of 2 m are 6 m, which takes 3 s at a speed of 2.
        Assert.Equal(3f, mover.durationTween, 4);
        host.RunSeconds(2.9f);
        Assert.False(mover.Arrived);
        host.RunSeconds(0.2f);
        Assert.True(mover.Arrived);
        mover.setPositionIndex(2, true);
        // The first move has overwritten durationTween with 3, so the controller must remember
        // that it was set negative to time this 2 m leg at 1 s.
        Assert.Equal(1f, mover.durationTween, 4);
    }

    [Fact]
    public void GoAfterArrivalDoesNothingAndResetReturnsToNodeZeroData()
    {
        using var host = new HeadlessHost();
        var mover = Mover(3, 0.3f);
        host.RunFrames(1);
        mover.setPositionIndex(2, true);
        host.RunSeconds(0.5f);
        Assert.True(mover.Arrived);
        mover.go();
        Assert.False(mover.IsMoving);
        // Resets index and progress only; the character itself stays at z = 4.
        mover.resetPos();
        Assert.Equal(0, mover.positionIndex);
        Assert.Equal(0f, mover.currentPercent);
        Assert.Equal(4f, mover.Transform.Position.Z, 3);
    }

    [Fact]
    public void PendingMoveWaitsForGoAndStopLeavesItNotArrived()
    {
        using var host = new HeadlessHost();
        var mover = Mover(2, 1f);
        host.RunFrames(1);
        // False stores the target without starting, so the character still stands at z = 0 half a
        // second later.
        mover.setPositionIndex(1, false);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, mover.Transform.Position.Z);
        mover.go();
        host.RunSeconds(0.5f);
        // Half of the 1 s move has run, so the character is near z = 1; the range checked below
        // leaves room for frame steps. A stopped move is neither moving nor arrived.
        mover.stop();
        Assert.False(mover.IsMoving);
        Assert.False(mover.Arrived);
        Assert.InRange(mover.Transform.Position.Z, 0.5f, 1.5f);
    }

    [Fact]
    public void ASecondGoOrANewTargetDuringAPauseRunsOneMoveAndArrivesOnce()
    {
        using var host = new HeadlessHost();
        var mover = Mover(3, 1f);
        host.RunFrames(1);
        var arrivals = 0;
        mover.onFinish += () => arrivals++;
        mover.setPositionIndex(1, true);
        host.RunSeconds(0.3f);
        // The move is already running, so this must not start a second one, which would report
        // arrival twice.
        mover.go();
        host.RunSeconds(2f);
        Assert.Equal(1, arrivals);
        Assert.Equal(2f, mover.Transform.Position.Z, 3);

        mover.setPositionIndex(0, true);
        host.RunSeconds(0.3f);
        mover.pause(0.5f);
        // A paused move is replaced, whereas one under way refuses a new target. The move to node
        // 0 is dropped near z = 1.4 and never reports, which leaves 2 arrivals and not 3.
        mover.setPositionIndex(2, true);
        host.RunSeconds(2f);
        Assert.Equal(2, arrivals);
        Assert.Equal(4f, mover.Transform.Position.Z, 3);
    }
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void AMoveTimedByDistanceWithoutAForwardSpeedStillArrives(float speed)
    {
        using var host = new HeadlessHost();
        var mover = Mover(2, -1f);
        mover.forwardSpeed = speed;
        host.RunFrames(1);
        using var log = Log.Capture();
        // Dividing the 2 m by a speed of 0 gives infinity, and by -2 a negative time. The mover
        // has to fall back to a usable duration, here under 1.5 s, and log a warning.
        mover.setPositionIndex(1, true);
        host.RunSeconds(1.5f);
        Assert.True(mover.Arrived);
        Assert.Equal(2f, mover.Transform.Position.Z, 3);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void AMissingNodeIsRefusedWithAWarningAndLeavesTheControllerFree()
    {
        using var host = new HeadlessHost();
        var mover = Mover(3, 0.5f);
        mover.path!.transformNodes[1] = null!;
        mover.path.switchPointIndex = 1;
        host.RunFrames(1);
        using var log = Log.Capture();
        mover.setPositionIndex(1, true);
        // A refused move counts as arrived and keeps the old index, so a caller waiting for
        // arrival does not hang.
        Assert.True(mover.Arrived);
        Assert.Equal(0, mover.positionIndex);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
        // The switch point refers to the missing node 1, so the path's own position takes its
        // place.
        Assert.Equal(mover.path.Transform.Position, mover.path.switchPoint);
        mover.setPositionIndex(2, true);
        host.RunSeconds(0.7f);
        Assert.True(mover.Arrived);
        Assert.Equal(4f, mover.Transform.Position.Z, 3);
    }

    [Fact]
    public void AMoveOfNoDurationArrivesAtTheNodeAtOnce()
    {
        using var host = new HeadlessHost();
        var mover = Mover(3, 0f);
        host.RunFrames(1);
        var arrivals = 0;
        mover.onFinish += () => arrivals++;
        // Arrival is reported inside this call, before any frame runs, so a listener has to be
        // attached beforehand.
        mover.setPositionIndex(2, true);
        Assert.True(mover.Arrived);
        Assert.Equal(1, arrivals);
        Assert.Equal(1f, mover.currentPercent);
        Assert.Equal(4f, mover.Transform.Position.Z, 3);
        Assert.Equal(90f, mover.Transform.EulerAngles.Y, 1);
    }

    /// <summary>
    /// The first pause would end at 1.3 s; the second, begun at 0.8 s, lasts until 1.8 s. Still
    /// being held at 1.6 s proves that the end of the first did not release the move. The remaining
    /// 0.7 s then ends at 2.5 s, before the check at 2.8 s.
    /// </summary>
    [Fact]
    public void APauseDuringAPauseHoldsForItsOwnFullTime()
    {
        using var host = new HeadlessHost();
        var mover = Mover(2, 1f);
        host.RunFrames(1);
        mover.setPositionIndex(1, true);
        host.RunSeconds(0.3f);
        mover.pause(1f);
        host.RunSeconds(0.5f);
        var held = mover.Transform.Position.Z;
        mover.pause(1f);
        host.RunSeconds(0.8f);
        Assert.False(mover.IsMoving);
        Assert.Equal(held, mover.Transform.Position.Z, 4);
        host.RunSeconds(1.2f);
        Assert.True(mover.Arrived);
    }

    [Fact]
    public void ACopyOfAWokenCharacterKeepsItsWalkStopAndDistanceTiming()
    {
        using var host = new HeadlessHost();
        var template = Mover(3, -1f);
        host.RunFrames(1);
        template.setPositionIndex(2, true);
        host.RunSeconds(2.2f);
        var copy = GameObject.Instantiate(template.GameObject).GetComponent<PositionController>()!;
        copy.initWithPath(template.path);
        host.RunFrames(1);
        copy.setPositionIndex(1, true);
        // The template's own 4 m move left its durationTween at 2. A copy that took this for a
        // fixed time would show 2, while timing its own 2 m leg gives 1.
        Assert.Equal(1f, copy.durationTween, 3);
        Assert.Equal(template.walkStopDistance, copy.walkStopDistance, 4);
    }

    [Fact]
    public void ATargetSetDuringAPauseWithoutGoingWaitsForGo()
    {
        using var host = new HeadlessHost();
        var mover = Mover(3, 1f);
        host.RunFrames(1);
        var arrivals = 0;
        mover.onFinish += () => arrivals++;
        mover.setPositionIndex(1, true);
        host.RunSeconds(0.3f);
        mover.pause(0.2f);
        // This drops the paused move to node 1 and stores node 2 without starting. When the pause
        // runs out 0.2 s later, neither may begin, so the position holds until go.
        mover.setPositionIndex(2, false);
        var held = mover.Transform.Position.Z;
        host.RunSeconds(1.5f);
        Assert.False(mover.Arrived);
        Assert.Equal(0, arrivals);
        Assert.Equal(held, mover.Transform.Position.Z, 4);
        mover.go();
        host.RunSeconds(1.2f);
        Assert.Equal(1, arrivals);
        Assert.True(mover.isScreenMovingComplete(2));
        Assert.Equal(4f, mover.Transform.Position.Z, 3);
    }

    [Fact]
    public void APauseOfNoNumberEndsAtTheNextFrame()
    {
        var unpaused = FramesToArrive(pause: null);
        // Comparisons with NaN are false, so a pause that waits for its time to pass could hold
        // forever; at most one extra frame is allowed.
        Assert.InRange(FramesToArrive(float.NaN), unpaused, unpaused + 1);
        // The measure tells a pause of a few frames apart from none.
        Assert.True(FramesToArrive(0.1f) >= unpaused + 5);
    }

    /// <summary>
    /// Counts the frames from the order to arrival; null makes no pause call at all. The limit of
    /// 600 ends the loop if the mover never arrives, and the comparisons then fail on the count.
    /// </summary>
    private static int FramesToArrive(float? pause)
    {
        using var host = new HeadlessHost();
        var mover = Mover(2, 0.5f);
        host.RunFrames(1);
        mover.setPositionIndex(1, true);
        if (pause is { } seconds)
        {
            mover.pause(seconds);
        }
        var frames = 0;
        while (!mover.Arrived && frames < 600)
        {
            host.RunFrames(1);
            frames++;
        }
        return frames;
    }

    private sealed class FakeAgent : Behaviour, IPositionControlledPlayer
    {
        /// <summary>
        /// Starts as NaN so that a heading never set cannot be mistaken for a real angle.
        /// </summary>
        public float CrouchingY = float.NaN;
        /// <summary>
        /// Adds up the deltas, so after a move it holds the whole distance pushed.
        /// </summary>
        public Vector3 Pushed;
        public int Syncs;

        public void setCrouchingRotationY(float y) => CrouchingY = y;
        public void syncDummyPosAndRotWith(Vector3 eulerAngles) => Syncs++;
        public void pushAimmingTargetWhileMoving(Vector3 delta) => Pushed += delta;
    }

    [Fact]
    public void AWalkingAgentFacesItsWayStopsWalkingNearTheEndAndEndsOnTheNodeHeading()
    {
        using var host = new HeadlessHost();
        // Left switched off so that the animator, the AnimationController and the agent are
        // attached before the mover wakes.
        var mover = Build(switchOn: false, 3, 2f, PlayerMoveType.walk, PlayerMoveType.walk);
        var c = new CoverSquad.Engine.Animation.AnimatorController("a").Bool("walk").Float("forward");
        c.AddLayer("Base").AddState("Still");
        var animator = mover.GameObject.AddComponent<CoverSquad.Engine.Animation.Animator>();
        animator.Controller = c;
        var control = mover.GameObject.AddComponent<AnimationController>();
        var agent = mover.GameObject.AddComponent<FakeAgent>();
        mover.applyForwardFloat = true;
        mover.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(PlayerMoveType.walk, mover.setPositionIndex(2, true));
        control.triggerMove(PlayerMoveType.walk, 0);
        // Halfway through the 2 s move the character faces along +Z, heading 0, although the nodes
        // face 90.
        host.RunSeconds(1f);
        Assert.Equal(0f, mover.Transform.EulerAngles.Y, 1);
        Assert.True(animator.GetBool("walk"));
        Assert.InRange(animator.GetFloat("forward"), 0.4f, 1f);
        // At 2.1 s the move is over: the walk flag is cleared, forward is back to 0, and the
        // heading has turned to that of the node.
        host.RunSeconds(1.1f);
        Assert.True(mover.Arrived);
        Assert.False(animator.GetBool("walk"));
        Assert.Equal(0f, animator.GetFloat("forward"));
        Assert.Equal(90f, mover.Transform.EulerAngles.Y, 1);
        Assert.Equal(90f, agent.CrouchingY, 1);
        // The pushes must add up to the full way from node 0 to node 2, which is 4 m.
        Assert.Equal(4f, agent.Pushed.Z, 2);
        Assert.True(agent.Syncs > 0);
    }
}
