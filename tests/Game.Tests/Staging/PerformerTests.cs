/*
 * Runs scripted performers step by step and checks what releases a step, how long it lasts and
 * what it does to the animator, shooter or position. Each test gets its performer from a
 * `PerformerStage`, advances frames and sends cues by name. A step with a cue name waits for that
 * cue, and `CurrentEvent` holds a received cue until a step uses it up. Triggers stay latched in
 * the test animator, so a set trigger proves that its step began.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Staging;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Staging;

public sealed class PerformerTests
{
    /// <summary>
    /// An empty cue means the step starts without waiting; `positionStep` is how many path nodes
    /// the step advances.
    /// </summary>
    private static PerformerArrangement Step(PerformerMoves move, float duration, string cue = "", int positionStep = 1) =>
        new() { move = move, duration = duration, startEventName = cue, positionStep = positionStep };

    [Fact]
    public void AFirstStepWithACueStandsStillUntilTheCueIsBroadcast()
    {
        using var host = new HeadlessHost();
        var stage = new PerformerStage(host);
        var performer = stage.Add(Step(PerformerMoves.forward, 1f, "screen1"));
        var animator = PerformerStage.AnimatorOf(performer);
        host.RunFrames(120);
        Assert.False(animator.GetBool("forward"));
        Assert.True(animator.GetBool("alive"));

        // A cue with another name must not release the step, nor block the right cue that follows.
        stage.Cue("screen2");
        host.RunFrames(30);
        Assert.False(animator.GetBool("forward"));

        stage.Cue("screen1");
        host.RunFrames(2);
        Assert.True(animator.GetBool("forward"));
        // The cue is used up when its step starts, so it cannot release a later step as well.
        Assert.Null(performer.CurrentEvent);
    }

    // The cue comes while the performer is still busy with the step before the one that waits for it.
    [Theory]
    [InlineData(new[] { "screen2" }, true)]
    [InlineData(new[] { "screen2", "screen1" }, false)]
    public void ACueThatArrivesEarlyIsHeldUntilItsStepUnlessALaterCueReplacesIt(string[] cues, bool released)
    {
        using var host = new HeadlessHost();
        var stage = new PerformerStage(host);
        var performer = stage.Add(Step(PerformerMoves.none, 1f), Step(PerformerMoves.hit, 1f, "screen2"), Step(PerformerMoves.none, 5f));
        var animator = PerformerStage.AnimatorOf(performer);
        host.RunFrames(10);
        foreach (var cue in cues)
        {
            // Only one cue is held at a time: after "screen2" and "screen1" the performer
            // remembers "screen1" alone, and the step waiting for "screen2" stays shut.
            stage.Cue(cue);
        }
        // 10 + 60 frames carry the performer past its first step of 1 s, to the point where the
        // held cue is compared.
        host.RunFrames(60);
        Assert.Equal(released, animator.GetTrigger("hit"));
        Assert.Equal(released ? null : "screen1", performer.CurrentEvent);
    }

    [Fact]
    public void AShootingStepUntilTheNextCueFiresUntilThatCueThenGoesStraightOn()
    {
        using var rig = new LevelRig(_ => { });
        rig.Start();
        // Uses the level's own bus, so that the cue and the level's events travel the same way.
        var stage = new PerformerStage(rig.Host, CoverSquad.Game.App.GameEventBus.instance);
        var performer = stage.Add(Step(PerformerMoves.shooting, PerformerArrangement.UntilNextEvent), Step(PerformerMoves.hit, 1f, "screen2"));
        var shooter = PerformerStage.ShooterOf(performer);
        rig.Host.RunFrames(60 * 20);
        var fired = shooter.Shots;
        Assert.True(fired >= 4, "only " + fired + " shots in 20 s");
        // `LastTarget` starts as NaN, so zero here can only come from a shot that was aimed at the
        // origin.
        Assert.Equal(Vector3.Zero, shooter.LastTarget);
        Assert.Equal(0, performer.StepIndex);

        stage.Cue("screen2");
        rig.Host.RunFrames(3);
        Assert.Equal(1, performer.StepIndex);
        Assert.True(PerformerStage.AnimatorOf(performer).GetTrigger("hit"));
        rig.Host.RunFrames(60 * 5);
        // The count was read before the cue was sent, so one more shot may still fall before the
        // step changes.
        Assert.InRange(shooter.Shots, fired, fired + 1);
    }

    [Fact]
    public void AShootingStepOutsideARunningLevelFiresNothing()
    {
        // A bare host with no level started: the shooting step runs, but no shot may come of it.
        using var host = new HeadlessHost();
        var stage = new PerformerStage(host);
        var performer = stage.Add(Step(PerformerMoves.shooting, 3f));
        host.RunFrames(60);
        Assert.Equal(0, PerformerStage.ShooterOf(performer).Shots);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 3f)]
    public void ACrouchMovesAlongThePathOnlyWithAPositiveStep(int positionStep, float expectedZ)
    {
        using var host = new HeadlessHost();
        var stage = new PerformerStage(host);
        var performer = stage.Add();
        // 90 frames outlast the 1 s step, and a performer that hides at its end would no longer be
        // visible for the checks.
        performer.hideOnFinished = false;
        var path = new GameObject("path").AddComponent<PathHelper>();
        for (var i = 0; i < 3; i++)
        {
            var node = new GameObject("n" + i).Transform;
            // The nodes lie at z = 0, 3 and 6, so a step of 1 ends at z = 3 and a step of 0 stays
            // at 0.
            node.Position = new Vector3(0f, 0f, i * 3f);
            path.transformNodes.Add(node);
        }
        var mover = performer.GameObject.AddComponent<PositionController>();
        mover.initWithPath(path);
        performer.positionControl = mover;
        performer.arrangements.Add(Step(PerformerMoves.crouchDown, 1f, positionStep: positionStep));
        // `Add` has already activated the performer with an empty script, so the step added since
        // then needs an explicit start.
        performer.startPerformance();
        host.RunFrames(90);
        Assert.True(PerformerStage.AnimatorOf(performer).GetBool("crouch"));
        Assert.Equal(expectedZ, performer.Transform.Position.Z, 0.05f);
        Assert.Equal(positionStep, mover.positionIndex);
    }

    [Fact]
    public void ADeathLastsTheDisposeTimeThenThePerformerHides()
    {
        using var host = new HeadlessHost();
        var stage = new PerformerStage(host);
        var performer = stage.Add(Step(PerformerMoves.die, 0.1f));
        // Outweighs the step's own 0.1 s: after 100 frames (1.67 s) the body is still there, after
        // 130 (2.17 s) it is gone.
        performer.time2dispose = 2f;
        host.RunFrames(100);
        Assert.True(performer.GameObject.ActiveSelf);
        Assert.False(PerformerStage.AnimatorOf(performer).GetBool("alive"));
        host.RunFrames(30);
        Assert.False(performer.GameObject.ActiveSelf);
    }
}
