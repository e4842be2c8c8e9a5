/*
 * Plays level2_2 headless through its boss fight. The boss exists but is inactive while the level
 * runs, startBossFight brings it in with its HP bar, and one shot ends it. Each stage builds on
 * the one before, so every wait must succeed before the next step acts.
 */
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level;

public sealed class BossSceneTests
{
    [Fact]
    public void TheBossLevelsBossWaitsHiddenEntersUnderItsBarAndItsDeathLeavesTheAgentSafeUntilTheWin()
    {
        using var level = new LevelFixture("level2_2");
        Assert.True(level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60), "the level never started");
        var controller = LevelController.instance!;
        var boss = Assert.IsType<BossEnemyController>(controller.Boss);
        Assert.False(boss.GameObject.ActiveSelf);
        Assert.Equal(LevelBossBuilder.BossScale, boss.Transform.LocalScale.X, 3);
        // Drawn from the record's share of the enemies to clear.
        var record = controller.LevelConfig!;
        // The record holds shares, so each end is multiplied by numEnemiesClear and truncated: 0.5
        // of 25 enemies gives 12. Both ends are allowed.
        Assert.InRange(controller.BossProgress, (int)(record.bossProgressRange![0] * record.numEnemiesClear), (int)(record.bossProgressRange[1] * record.numEnemiesClear));
        Assert.NotEmpty(boss.bossSpawnPoint!.connectedKeyPoints);

        controller.StartRoutine(controller.startBossFight());
        Assert.True(level.Host.RunUntil(() => boss.IsBossReady, 60 * 30), "the boss never got ready");
        var hud = UIElementController.instance!;
        Assert.True(hud.bossHPBar!.GameObject.ActiveSelf);

        // The damage is the boss's own current life, so one hit kills it however much life the
        // level gives it.
        GameEventBus.instance!.dispatchEvent(GameEvent.PLAYER_FIRE, new FireInfo(boss.GameObject, true, boss.Life, 1f, false, false));
        level.Host.RunFrames(1);
        Assert.True(PlayerController.instance!.IsFreeFromAttack);
        Assert.True(level.Host.RunUntil(() => controller.IsWin, 60 * 6), "the boss's death never won");
        Assert.False(hud.bossHPBar.GameObject.ActiveSelf);
        Assert.True(boss.GameObject.ActiveSelf, "the body stays where it fell");
    }
}
