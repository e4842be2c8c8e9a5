/*
 * Checks the timing of the agent's gestures, the hand solver and the level-up rays on the stage
 * that HomeStageFixture builds. A trigger call does not take effect by itself: the animator and
 * the solver move on as frames run, so the tests step the host until a condition holds or for a
 * set time. The pistol is followed through its container, which changes parent between holster and
 * hand while the model inside stays the same.
 */
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Tests.Home;

public sealed class HomePoseTests
{
    [Fact]
    public void TheActiveGestureDrawsThePistolIntoTheHandAndHolstersItAgain()
    {
        using var home = new HomeStageFixture();
        var stage = home.Stage;
        var pose = stage.playerPos!;
        var slots = stage.currentAgent!.GetComponent<HomeFigureSlots>()!;
        Assert.Equal(new[] { GameState.DefaultWeaponName }, HomeStageFixture.Worn(stage.pistolLegContainer));
        Assert.Same(slots.pistolHolster, stage.pistolLegContainer!.Parent);

        pose.triggerActive();
        // The trigger is picked up within the next frames, hence the limit of 30; the whole
        // gesture gets up to 600.
        Assert.True(home.Host.RunUntil(() => pose.equipted, 30), "the pistol is drawn as the gesture begins");
        Assert.Same(slots.hand, stage.pistolLegContainer.Parent);
        Assert.Equal(0f, pose.SolverWeight);
        Assert.True(home.Host.RunUntil(() => !pose.equipted, 600), "the pistol goes back to the holster");
        Assert.Same(slots.pistolHolster, stage.pistolLegContainer.Parent);
        Assert.Equal(new[] { GameState.DefaultWeaponName }, HomeStageFixture.Worn(stage.pistolLegContainer));
    }

    [Fact]
    public void TheHandSolverFadesInOverHalfASecondWhileRelaxedAndDropsForAGesture()
    {
        using var home = new HomeStageFixture();
        var pose = home.Stage.playerPos!;
        home.RunSeconds(1f);
        Assert.Equal(1f, pose.SolverWeight);

        pose.triggerLevelup();
        Assert.True(home.Host.RunUntil(() => pose.SolverWeight == 0f, 30));
        Assert.True(home.Host.RunUntil(() => pose.SolverWeight > 0f, 600), "back to relaxed, the solver fades in again");
        // The weight grows from 0 to 1 in half a second, so 0.25 seconds after this first reading
        // it is near 0.5, and another 0.3 seconds complete it.
        var first = pose.SolverWeight;
        Assert.InRange(first, 0f, 0.1f);
        home.RunSeconds(0.25f);
        Assert.InRange(pose.SolverWeight, 0.45f, 0.6f);
        home.RunSeconds(0.3f);
        Assert.Equal(1f, pose.SolverWeight);
    }

    [Fact]
    public void TheLevelUpRaysRestartOnEveryLevelUpAndSwitchThemselvesOff()
    {
        using var home = new HomeStageFixture();
        var rays = home.Stage.levelupLightRays!;
        var effect = rays.GetComponent<LevelupLightRays>()!;
        Assert.False(rays.ActiveSelf);
        home.Stage.triggerLevelupLightRays();
        Assert.True(rays.ActiveSelf);
        home.RunSeconds(1f);
        // Progress of 0.3 to 0.5 after one second means the effect lasts between 2 and about 3.3
        // seconds.
        Assert.InRange(effect.Progress, 0.3f, 0.5f);
        home.Stage.triggerLevelupLightRays();
        Assert.Equal(0f, effect.Progress);
        Assert.True(home.Stage.playerPos!.animator!.GetTrigger("levelup") || home.Stage.playerPos.animator.GetCurrentAnimatorStateInfo(0).IsName("LevelUp"));
        home.RunSeconds(effect.duration + 0.1f);
        Assert.False(rays.ActiveSelf);
    }

    [Fact]
    public void SteadyFramesOfTheStageAllocateNothing()
    {
        using var home = new HomeStageFixture();
        home.Stage.triggerLevelupLightRays();
        home.RunSeconds(1f);
        // The first second absorbs one-time allocations. The rays are still running through the
        // measured one, so their frames count too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        home.RunSeconds(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
