/*
 * Feeds kills to the HUD's onEnemyKilled and follows the super combo from charging through casting
 * to its end. Kills build up the charge; it is cast either by releaseComboNow after a partial
 * charge or by itself at the twelfth step, and then drains over a time that depends on how much
 * was charged. Each test builds its own ComboMeterScene and must call Init before the first kill.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Player.Hud;

public sealed class ComboChargeTests
{
    /// <summary>
    /// The array's length sets the number of combo steps. Each lasts 100 seconds, so the chain
    /// cannot time out while a test runs.
    /// </summary>
    private static float[] Steps(int n)
    {
        var durations = new float[n];
        Array.Fill(durations, 100f);
        return durations;
    }

    private static EnemyController Enemy() => new GameObject("enemy").AddComponent<EnemyController>();

    [Fact]
    public void TwelveStepsCastTheSuperComboWithoutARelease()
    {
        using var scene = new ComboMeterScene(new[] { 1, 2, 3 }, Steps(12));
        scene.Init();
        var enemy = Enemy();
        // Eleven kills leave the combo charged but waiting. The twelfth fills the bar and casts it
        // within the same call, without releaseComboNow.
        for (var i = 0; i < 11; i++)
        {
            scene.Hud.onEnemyKilled(enemy, 10);
        }
        Assert.True(scene.Hud.PendingSuperCombo);
        Assert.False(scene.Hud.IsSuperComboTime);
        scene.Hud.onEnemyKilled(enemy, 10);
        Assert.True(scene.Hud.IsSuperComboTime);
        Assert.False(scene.Hud.PendingSuperCombo);
        // The charged stages: six, nine and twelve.
        Assert.Equal(3, scene.Hud.ChargedBeats);
    }

    [Fact]
    public void CastingTheSuperComboPutsAwayTheTipThatAskedForIt()
    {
        using var scene = new ComboMeterScene(new[] { 1, 2, 3 }, Steps(12));
        scene.Init();
        var enemy = Enemy();
        // Six kills reach the first charged stage, the least with which these tests release the
        // combo.
        for (var i = 0; i < 6; i++)
        {
            scene.Hud.onEnemyKilled(enemy, 10);
        }
        scene.Hud.showNote("'Super combo' level 1 charged! release your finger to cast this spell!", null, true);
        Assert.True(scene.Hud.note!.IsShown);
        scene.Hud.releaseComboNow();
        // The cast is awaited with a limit of 30 rather than expected from the release call
        // itself.
        Assert.True(scene.Host.RunUntil(() => scene.Hud.IsSuperComboTime, 30));
        Assert.False(scene.Hud.note.IsShown);
    }

    [Fact]
    public void TheLastKillEndsTheSuperComboTime()
    {
        using var scene = new ComboMeterScene(new[] { 1, 2, 3 }, Steps(12));
        scene.Init();
        var enemy = Enemy();
        for (var i = 0; i < 12; i++)
        {
            scene.Hud.onEnemyKilled(enemy, 10);
        }
        Assert.True(scene.Hud.IsSuperComboTime);
        // This kill passes 0 where the others pass 10, and that ends the super combo early,
        // clearing the count and the toggles.
        scene.Hud.onEnemyKilled(enemy, 0);
        scene.Host.RunFrames(2);
        Assert.False(scene.Hud.IsSuperComboTime);
        Assert.Equal(0, scene.Hud.NumCombo);
        Assert.All(scene.Hud.comboToggles, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void ACountdownFromSixOfTwelveDrainsOverHalfTheTime()
    {
        using var scene = new ComboMeterScene(new[] { 1, 2, 3 }, Steps(12), durationSuperCombo: 4f);
        scene.Init();
        var enemy = Enemy();
        for (var i = 0; i < 6; i++)
        {
            scene.Hud.onEnemyKilled(enemy, 10);
        }
        scene.Hud.releaseComboNow();
        scene.Host.RunFrames(2);
        Assert.True(scene.Hud.IsSuperComboTime);
        // Six of twelve steps give half of the configured 4 seconds.
        Assert.Equal(2f, scene.Hud.SuperComboLength, 3);
        // Halfway through the two seconds half the charge is left, not three quarters.
        scene.Host.RunFrames(60);
        // One second of two has passed, so about three of the six lit toggles remain. Two is
        // allowed because a couple of frames ran before the check.
        Assert.InRange(scene.Hud.comboToggles.Count(t => t.IsOn), 2, 3);
        // Brings the total to about 2.2 seconds after the release, past the two-second length.
        scene.Host.RunFrames(70);
        Assert.False(scene.Hud.IsSuperComboTime);
    }
}
