using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Kills;

public sealed class KillBookkeepingTests
{
    private static void OneScreen(LevelConfig record)
    {
        // One step holding the whole allotment: the main screen never changes under the chain.
        record.camSequenceScreenIndices = new[] { 1 };
        record.camSequenceEnemiePercent = new[] { 1f };
    }

    // A chain of N quick kills: the last one is worth expLevels[N - 1]; from combo level 3 it freezes the action.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 0f)]
    [InlineData(4, 0.85f)]
    [InlineData(5, 0.9f)]
    public void TheLastKillOfAChainGivesItsLevelsExperienceAndFreezesFromLevelThree(int kills, float freezeSeconds)
    {
        using var combo = new ComboRig(OneScreen);
        for (var i = 0; i < kills - 1; i++)
        {
            combo.Kill();
            combo.Rig.Host.RunUntil(() => !combo.Time.timePaused, 120);
        }
        var before = combo.Rig.Controller.Exp;
        var enemy = combo.Rig.LiveOn(1)!;
        enemy.die(new FireInfo(enemy.GameObject, true, 100f, 1f, false, false));
        Assert.Equal(combo.Player.expLevels![kills - 1], combo.Rig.Controller.Exp - before, 3);
        Assert.Equal(freezeSeconds > 0f, combo.Time.timePaused);
        if (freezeSeconds > 0f)
        {
            var frames = 0;
            while (combo.Time.timePaused && frames < 600)
            {
                combo.Rig.Host.RunFrames(1);
                frames++;
            }
            Assert.InRange(frames / 60f, freezeSeconds - 0.03f, freezeSeconds + 0.03f);
        }
    }

    // Ten kills in one chain roll for a part from level 3 on; the level's cap holds, and a cap of 0 never seizes.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void SeizedPartsStopAtTheLevelsCap(int maxParts, int seized)
    {
        using var combo = new ComboRig(record =>
        {
            OneScreen(record);
            record.numEnemiesClear = 12;
            record.maxWeaponParts = maxParts;
        });
        for (var i = 0; i < 10; i++)
        {
            combo.Kill();
        }
        Assert.Equal(seized, combo.Rig.Controller.WeaponSeized);
        Assert.False(combo.Rig.Controller.ShouldPlayDropWeaponAnimation);
        var gun = new GameObject("gun") { Tag = "rifle" };
        GameEventBus.instance!.dispatchEvent(GameEvent.ENEMY_WEAPON_DROPPED, gun);
        combo.Rig.Host.RunFrames(90);
        Assert.Equal(0, combo.Hud.TotalWeaponParts);
    }
}
