/*
 * Plays the boss part of a level on BossRig: the kill that brings the boss in, an entrance cut
 * short, and the win that follows the boss's death. Kills, shots and frames are driven through the
 * rig, and the outcome is read from the level controller and from a counter on the opening object.
 */
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Level;

public sealed class BossFightTests
{
    [Fact]
    public void TheBossEntersAfterTheSixthKillAndNotTheFifth()
    {
        using var rig = new BossRig();
        rig.Rig.Start();
        // Half of the ten enemies to clear gives 5, and the count has to exceed that, so the sixth
        // kill is the trigger.
        Assert.Equal(5, rig.Controller.BossProgress);

        rig.KillEnemies(5);
        rig.Host.RunFrames(60 * 6);
        Assert.False(rig.Controller.BossBirth);
        Assert.False(rig.Boss.GameObject.ActiveSelf);

        rig.KillEnemies(1);
        Assert.True(rig.Controller.BossBirth);
        // The radio note first; the way opens as the boss's object comes alive.
        rig.Host.RunFrames(60);
        Assert.Equal(0, rig.Opening.shown);
        Assert.True(rig.Host.RunUntil(() => rig.Boss.GameObject.ActiveSelf, 60 * 2), "the boss never came alive");
        Assert.Equal(1, rig.Opening.shown);
        Assert.True(rig.Host.RunUntil(() => rig.Boss.IsActive, 60 * 5), "the boss never came out");
        // Still 1: coming out of the entry must not show the opening a second time.
        Assert.Equal(1, rig.Opening.shown);
        Assert.Contains(rig.Boss, rig.Controller.ActiveEnemiesCurrentScreen);
        Assert.Equal(rig.Entry, rig.Boss.getSpawnPoint());
    }

    [Fact]
    public void AnAgentKilledDuringTheEntranceCallsItOffAndAfterAContinueTheBossEntersAgain()
    {
        using var rig = new BossRig();
        rig.Rig.Start();
        rig.KillEnemies(6);
        Assert.True(rig.Controller.BossBirth);
        // The agent goes down after the entrance has begun but before the opening is shown, so the
        // boss stays inactive and the flag is cleared for another try.
        rig.Rig.Player.down = true;
        rig.Host.RunFrames(60 * 3);
        Assert.False(rig.Controller.IsLevelRunning);
        Assert.False(rig.Controller.BossBirth);
        Assert.False(rig.Boss.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Opening.shown);

        rig.Rig.Player.down = false;
        rig.Controller.continueLevel();
        Assert.True(rig.Host.RunUntil(() => rig.Boss.IsActive, 60 * 6), "the boss never came after the continue");
        Assert.True(rig.Controller.BossBirth);
        // The cancelled attempt never reached the opening, so the count is 1 for both attempts
        // together.
        Assert.Equal(1, rig.Opening.shown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheBossesDeathWinsAfterItsBannerUnlessTheLevelWasGivenUpMeanwhile(bool quitInTheWindow, bool won)
    {
        using var rig = new BossRig();
        rig.Rig.Start();
        rig.BringBossIn();
        rig.Shoot(rig.Boss.Life);
        Assert.False(rig.Boss.IsAlive);
        // The win is delayed: 180 frames after the death it is still pending, and this gap is
        // where the level can be given up.
        rig.Host.RunFrames(60 * 3);
        Assert.False(rig.Controller.IsWin);
        if (quitInTheWindow)
        {
            rig.Controller.quitLevel();
        }
        rig.Host.RunFrames(60 * 2);
        Assert.Equal(won, rig.Controller.IsWin);
        Assert.Equal(won, rig.Controller.WinInfo != null);
        // The boss is no ordinary kill.
        Assert.Equal(6, rig.Controller.NumEnemiesCleared);
    }

    [Fact]
    public void ABossKilledInTheSuperComboFallsAtOnceAndStillWinsTheLevel()
    {
        using var rig = new BossRig();
        rig.Rig.Start();
        rig.BringBossIn();
        rig.Controller.StartRoutine(rig.Controller.toggleSupperComboMode(true));
        // The mode is switched by a routine, which gets two frames to take effect before the shot.
        rig.Host.RunFrames(2);
        Assert.True(rig.Controller.IsSuperCombo);
        var recorder = rig.Boss.GameObject.AddComponent<DeathWatch>();
        // Both death events are watched, because the boss must raise the ordinary one even in the
        // super combo, where the other would hold back its fall.
        rig.Boss.onEnemyDie.AddCall(recorder, nameof(DeathWatch.fell));
        rig.Boss.onEnemySuperComboDie.AddCall(recorder, nameof(DeathWatch.froze));

        rig.Shoot(rig.Boss.Life, superCombo: true);
        rig.Host.RunFrames(30);
        Assert.Equal((1, 0), (recorder.falls, recorder.freezes));
        Assert.DoesNotContain<EnemyController>(rig.Boss, rig.Controller.SuperComboKillEnemies);
        Assert.True(rig.Host.RunUntil(() => rig.Controller.IsWin, 60 * 6), "the boss's death never won");
    }

    private sealed class DeathWatch : Engine.Scenes.Behaviour
    {
        public int falls;
        public int freezes;

        public void fell() => falls++;

        public void froze() => freezes++;
    }
}
