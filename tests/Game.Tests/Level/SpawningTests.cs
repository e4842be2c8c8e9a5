/*
 * Checks how the level controller hands out spawn points and how many enemies it lets out. Program
 * sets each screen's share of the enemies and the order of screens, and LevelRig can take a number
 * of points for each screen. A point is either free or used, and a used one may have nobody on it:
 * it can be drained without a spawn or held after its enemy's death. The tests kill enemies to
 * move the level on, then read the controller's lists and counters.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level;

public sealed class SpawningTests
{
    /// <summary>
    /// Builds the change to the level's record. The two live caps are given one entry for each
    /// screen step, as the steps are read by index: 3 for the main screen and the side value for
    /// the others.
    /// </summary>
    private static Action<LevelConfig> Program(float[] distribution, int[] screens, float[] percents, int enemies, int side = 4) => record =>
    {
        record.enemyDistribution = distribution;
        record.camSequenceScreenIndices = screens;
        record.camSequenceEnemiePercent = percents;
        record.numEnemiesClear = enemies;
        record.maxNumEnemiesMainScreen = Enumerable.Repeat(3, screens.Length).ToArray();
        record.maxNumEnemiesSideScreen = Enumerable.Repeat(side, screens.Length).ToArray();
    };

    [Fact]
    public void SideScreensWithTheirAllotmentSpentDrainTheirPointsAndGetThemBackAtTheScreenChange()
    {
        // Allotments 1, 8, 1: each side screen takes one enemy, then its other points are taken without a spawn.
        using var rig = new LevelRig(Program(new[] { 0.1f, 0.8f, 0.1f }, new[] { 1, 2 }, new[] { 0.25f, 1f }, 10));
        rig.Start();
        rig.Host.RunFrames(20);
        // Each side screen may send one enemy but has three points. The two left over are marked
        // used, so none stays on offer for a spawn that cannot come.
        Assert.Empty(rig.Controller.FreeSidePositions);
        Assert.Equal(1, rig.Controller.SpawnedOnScreen(0));
        Assert.Equal(1, rig.Controller.SpawnedOnScreen(2));
        // The centre's third point is taken the same way once its allowance of 2 is out.
        Assert.Equal(9, rig.Controller.UsedPositions.Count);

        // The centre's allowance is a quarter of 8, so two kills finish the step and start the
        // change to screen 2.
        rig.Kill();
        rig.Kill();
        Assert.True(rig.Host.RunUntil(() => rig.Controller.ScreenIndex == 2, 200));
        // In the frame of the change only points someone stands on stay taken; the drained ones are free again.
        Assert.All(rig.Controller.UsedPositions, p => Assert.True(p.IsActive, p.Name));
        // Two of the left screen's three points come back; its one living enemy still holds the
        // third.
        Assert.Equal(2, rig.Controller.FreeSidePositions.Count(p => p.screenIndex == 0));
    }

    [Fact]
    public void ARunnersPointOnASideScreenIsNeverOfferedSoItCannotEscapeUnseen()
    {
        using var rig = new LevelRig(Program(new[] { 0.3f, 0.4f, 0.3f }, new[] { 1, 2 }, new[] { 0.5f, 1f }, 10));
        var runner = rig.Controller.spawnLocations_left[0];
        runner.showType = Game.Enemies.ShowBodyType.path;
        var path = new GameObject("path").AddComponent<Game.Enemies.PathHelper>();
        path.Transform.SetParent(runner.Transform, false);
        var escape = new GameObject("escape");
        escape.Transform.SetParent(path.Transform, false);
        // The path ends at a spawn point with no attack rounds, which makes the first point lead
        // to an escape; its plain neighbour does not.
        escape.AddComponent<EnemySpawnPoint>().attackRounds = 0;
        path.transformNodes.Add(runner.Transform);
        path.transformNodes.Add(escape.Transform);
        Assert.True(runner.LeadsToEscape);
        Assert.False(rig.Controller.spawnLocations_left[1].LeadsToEscape);

        rig.Start();
        rig.Host.RunFrames(30);
        // In neither list: the point is left out altogether, not drained like the points of a
        // screen whose allotment is spent.
        Assert.DoesNotContain(runner, rig.Controller.FreeSidePositions);
        Assert.DoesNotContain(runner, rig.Controller.UsedPositions);
        Assert.True(rig.Controller.SpawnedOnScreen(0) > 0, "the side screen's other points still spawn");
    }

    [Fact]
    public void AOneShotPointStaysTakenAfterItsBodyIsRecycledUntilTheScreenChanges()
    {
        // Allotments 0, 2, 2, with half of the centre's in the first step: a single kill meets the
        // allowance of 1 and changes the screen.
        using var rig = new LevelRig(Program(new[] { 0f, 0.5f, 0.5f }, new[] { 1, 2 }, new[] { 0.5f, 1f }, 4), new[] { 0, 1, 1 });
        var point = rig.Controller.spawnLocations_center[0];
        point.oneShotPoint = true;
        rig.Start();
        rig.Host.RunFrames(3);
        var first = rig.Kill(1);
        Assert.Same(point, first.getSpawnPoint());
        // The body has been handed back, yet the point stays used. An ordinary point would be free
        // for the next enemy.
        Assert.Contains(point, rig.Controller.UsedPositions);
        Assert.DoesNotContain(point, rig.Controller.FreeMainPositions);

        rig.Settle();
        Assert.Equal(2, rig.Controller.ScreenIndex);
        // After the change the point may be used again, but only with someone on it.
        Assert.DoesNotContain(point, rig.Controller.UsedPositions.Where(p => !p.IsActive));
    }

    [Fact]
    public void ABodyRecycledLateLeavesItsPointToTheEnemyNowStandingOnIt()
    {
        // One point on the centre: its first enemy dies, the view moves right, the point comes free and a side
        // spawn takes it; only then is the first body handed back.
        using var rig = new LevelRig(Program(new[] { 0f, 0.5f, 0.5f }, new[] { 1, 2 }, new[] { 0.5f, 1f }, 4), new[] { 0, 1, 2 });
        var point = rig.Controller.spawnLocations_center[0];
        rig.Start();
        rig.Host.RunFrames(3);
        // Holds the dead body back, so that it still refers to its point while the screen changes.
        var first = rig.Kill(1, recycle: false);
        rig.Settle();
        Assert.Equal(2, rig.Controller.ScreenIndex);
        // The centre is now a side screen with one of its two enemies left to send, and it has
        // only this point to send it to.
        var second = rig.LiveOn(1);
        Assert.NotNull(second);
        Assert.Same(point, second!.getSpawnPoint());

        // Handing the first body back must not free a point it no longer holds, or another enemy
        // could be placed on top of the second.
        first.recycle();
        Assert.Contains(point, rig.Controller.UsedPositions);
        Assert.DoesNotContain(point, rig.Controller.FreeSidePositions);
    }

    [Fact]
    public void NoMoreEnemiesThanTheLevelClearsEvenWithAllotmentAndPointsLeft()
    {
        // Eighteen points and a side cap of 6 leave room for far more than the four enemies of the
        // level, so the total is what stops the spawning.
        using var rig = new LevelRig(Program(new[] { 0.25f, 0.5f, 0.25f }, new[] { 1 }, new[] { 1f }, 4, side: 6), new[] { 6, 6, 6 });
        rig.Start();
        rig.Host.RunFrames(60);
        Assert.Equal(4, rig.Controller.NumEnemiesCreated);
        rig.Kill();
        rig.Host.RunFrames(60);
        // A death is not made up for: the level counts enemies created, not enemies alive, so
        // three remain.
        Assert.Equal(4, rig.Controller.NumEnemiesCreated);
        Assert.Equal(3, rig.Controller.ActiveEnemies.Count);
    }

    [Fact]
    public void TheMainScreenHoldsAtMostItsLiveCapAndItsAllowance()
    {
        // Allowance 5 on the centre, at most 3 at once: two more come as two die.
        using var rig = new LevelRig(Program(new[] { 0f, 1f, 0f }, new[] { 1, 2 }, new[] { 0.5f, 1f }, 10), new[] { 0, 6, 0 });
        rig.Start();
        rig.Host.RunFrames(30);
        Assert.Equal(3, rig.Controller.ActiveEnemiesCurrentScreen.Count);
        rig.Kill();
        rig.Kill();
        rig.Host.RunFrames(30);
        Assert.Equal(3, rig.Controller.ActiveEnemiesCurrentScreen.Count);
        // Three at the start and two replacements spend the allowance of 5, half of the centre's
        // 10.
        Assert.Equal(5, rig.Controller.SpawnedOnScreen(1));
        // The third kill gets no replacement, and the two left are still short of the five kills
        // that would change the screen.
        rig.Kill();
        rig.Host.RunFrames(30);
        Assert.Equal(2, rig.Controller.ActiveEnemiesCurrentScreen.Count);
    }
}
