/*
 * Pins down how a level starts and what decides it as won or lost, using a LevelController in a
 * LevelRig instead of a built scene. The record is shaped while the rig is constructed, and Start
 * then runs the intro to its end. Kills, escapes and destroyed objects are applied directly
 * between frames, and the following frame lets the controller judge them. Tests that kill or let
 * an enemy escape first run three frames, since the rig throws or finds nothing while no enemy is
 * alive.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level;

public sealed class LevelOutcomeTests
{
    /// <summary>
    /// Sends all enemies to screen 1, with a single camera step that covers the whole level, so the
    /// agent never changes screen and two kills meet the count.
    /// </summary>
    private static void TwoOnTheCentre(LevelConfig record)
    {
        record.enemyDistribution = new[] { 0f, 1f, 0f };
        record.camSequenceScreenIndices = new[] { 1 };
        record.camSequenceEnemiePercent = new[] { 1f };
        record.numEnemiesClear = 2;
    }

    [Fact]
    public void TheIntroLogsItsStepsInOrderAndTheLevelRunsAtItsEnd()
    {
        using var rig = new LevelRig(TwoOnTheCentre);
        var intro = new GameObject("introScenery");
        rig.Controller.items2removeAfterLevelStarted = new[] { intro };
        rig.Start();

        // Keeps only the banner lines that mention a start, so other log messages may come and go
        // without breaking the check on order.
        var lines = rig.Logs.Messages(LogLevel.Info).Where(m => (m.StartsWith("---", StringComparison.Ordinal) || m.StartsWith("===", StringComparison.Ordinal)) && m.Contains(" start", StringComparison.Ordinal));
        Assert.Equal(new[]
        {
            "--------------- start cameras -------------------",
            "--------------- start player -------------------",
            "--------------- start UI -------------------",
            "================ level started =================",
        }, lines);
        Assert.False(intro.ActiveSelf);
        Assert.False(rig.Controller.IsWin);
    }

    [Fact]
    public void TheLevelIsWonWhenTheCountIsClearAndThenStaysWon()
    {
        using var rig = new LevelRig(TwoOnTheCentre);
        rig.Start();
        rig.Host.RunFrames(3);
        // Kill returns the enemy it killed; this one is kept so that it can try to escape once the
        // level is decided.
        var last = rig.Kill();
        rig.Kill();
        rig.Host.RunFrames(1);
        Assert.True(rig.Controller.IsWin);
        Assert.False(rig.Controller.IsLevelRunning);

        // A late escape after the win decides nothing.
        last.escape();
        Assert.True(rig.Controller.IsWin);
    }

    [Fact]
    public void ADeadAgentAndTheLastKillInOneFrameLoseTheLevel()
    {
        using var rig = new LevelRig(TwoOnTheCentre);
        rig.Start();
        rig.Host.RunFrames(3);
        rig.Kill();
        rig.Kill();
        // Both kills and the loss of the agent happen before the next frame, so the controller
        // finds both outcomes at once and the loss has to take precedence.
        GameObject.Destroy(rig.Player.GameObject);
        rig.Host.RunFrames(1);
        Assert.False(rig.Controller.IsLevelRunning);
        Assert.False(rig.Controller.IsWin);
    }

    [Fact]
    public void ABossLevelIsNeverClearByCountOnlyByTheBossGoing()
    {
        using var rig = new LevelRig(TwoOnTheCentre);
        var boss = new GameObject("boss").AddComponent<TestEnemy>();
        // Set before the intro ends, so the level runs as a boss level from its first running
        // frame.
        rig.Controller.Boss = boss;
        rig.Start();
        rig.Host.RunFrames(3);
        rig.Kill();
        rig.Kill();
        // The two kills already meet numEnemiesClear, so a level judged by count would have been
        // won well within these 30 frames.
        rig.Host.RunFrames(30);
        Assert.True(rig.Controller.IsLevelRunning);
        Assert.False(rig.Controller.isLevelClear);

        GameObject.Destroy(boss.GameObject);
        rig.Host.RunFrames(1);
        Assert.True(rig.Controller.IsWin);
    }

    [Theory]
    [InlineData(LevelType.seige, false)]
    [InlineData(LevelType.tackle, true)]
    [InlineData(LevelType.bomb, false)]
    [InlineData(LevelType.sniper, true)]
    [InlineData(LevelType.vip, false)]
    public void AnEscapeLosesOnlyTackleAndSnipingLevels(LevelType type, bool lost)
    {
        using var rig = new LevelRig(record =>
        {
            TwoOnTheCentre(record);
            record.levelType = type;
        });
        rig.Start();
        rig.Host.RunFrames(3);
        var runner = rig.LiveOn(1)!;
        runner.escape();
        rig.Host.RunFrames(1);
        Assert.Equal(!lost, rig.Controller.IsLevelRunning);
        // The escaped enemy is recorded only when its escape costs the level; for the other types
        // it stays null and the level runs on.
        Assert.Equal(lost ? runner : null, rig.Controller.EscapedEnemy);
        Assert.False(rig.Controller.IsWin);
    }

    [Fact]
    public void TheLevelAddsItsDifficultyWithTheSavedSettingAndTheCampaignsSize()
    {
        using var rig = new LevelRig(record =>
        {
            TwoOnTheCentre(record);
            // The shaping callback can reach the saved state because the rig adds the
            // ConfigController before calling it, and the level controller only afterwards, so
            // these values are in place when the level reads them.
            ConfigController.instance!.gameState!.DifficultyLevel = 0.8f;
            ConfigController.instance.gameConfig!.player!.minRatio_enemyAccuracy = 0.25f;
        });
        rig.Start();

        var difficulty = rig.Controller.GetComponent<DifficultyController>()!;
        Assert.Same(difficulty, DifficultyController.instance);
        Assert.Equal(0.8f, difficulty.difficultyLevel);
        Assert.Equal(0.25f, difficulty.minRatio_enemyAccuracy);
        Assert.Equal(rig.Config.gameConfig!.NumTotalLevel, difficulty.numTotalLevel);
    }
}
