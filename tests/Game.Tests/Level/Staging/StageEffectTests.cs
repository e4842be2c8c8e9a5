/*
 * Checks how LevelSceneController fires stage effects, by a kill on a spawn point or by progress
 * on a screen, and how it opens the boss fight and switches scene items. Rig sets up a small level
 * with predictable progress, and Stage adds a scene whose effect objects start hidden. Tests start
 * the rig, kill an enemy on screen 1, run a frame so the effect can react, and then read the
 * objects' active state. A fired effect leaves the scene's list, which is why the next one on the
 * same point gets its turn.
 */
using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level.Staging;

public sealed class StageEffectTests
{
    private static LevelRig Rig() => new(record =>
    {
        // Screen 1 first, allotment 4, the first step releases 2: each kill there is half the step.
        record.enemyDistribution = new[] { 0.25f, 0.5f, 0.25f };
        // Screen 1 gets 8 * 0.5 = 4 enemies over the level, and its first step releases 4 * 0.5 =
        // 2 of them. One kill therefore puts the step at 1 / 2 = 0.5, the value the progress test
        // expects.
        record.camSequenceScreenIndices = new[] { 1, 2, 1 };
        record.camSequenceEnemiePercent = new[] { 0.5f, 1f, 0.5f };
        record.numEnemiesClear = 8;
        // With a cap of one enemy, a second kill on screen 1 has to wait for a new spawn.
        record.maxNumEnemiesMainScreen = new[] { 1, 1, 1 };
        record.maxNumEnemiesSideScreen = new[] { 1, 1, 1 };
    }, new[] { 1, 1, 1 });

    /// <summary>
    /// Fills in effectObject on the effects passed in and returns the objects in the same order, so
    /// index i of Shown belongs to argument i.
    /// </summary>
    private static (LevelSceneController Scene, GameObject[] Objects) Stage(params StageEffect[] effects)
    {
        var scene = new GameObject("scene").AddComponent<LevelSceneController>();
        var objects = new GameObject[effects.Length];
        for (var i = 0; i < effects.Length; i++)
        {
            objects[i] = new GameObject("effect" + i);
            objects[i].SetActive(false);
            effects[i].effectObject = objects[i];
            scene.stageEffects.Add(effects[i]);
        }
        return (scene, objects);
    }

    private static bool[] Shown(GameObject[] objects) => objects.Select(o => o.ActiveSelf).ToArray();

    [Fact]
    public void TwoEffectsOnOnePointFireOnTwoSeparateKillsInListOrder()
    {
        using var rig = Rig();
        rig.Start();
        rig.Host.RunFrames(3);
        var centre = rig.Controller.spawnLocations_center[0];
        var left = rig.Controller.spawnLocations_left[0];
        // The third effect sits on the left point and is the control: kills at the centre must not
        // show it.
        var (_, shown) = Stage(new StageEffect { onEnemyKill = centre }, new StageEffect { onEnemyKill = centre }, new StageEffect { onEnemyKill = left });

        rig.Kill(1);
        rig.Host.RunFrames(1);
        Assert.Equal(new[] { true, false, false }, Shown(shown));

        // Waits up to 10 s for the next enemy, because the first kill leaves the capped screen
        // without one.
        Assert.True(rig.Host.RunUntil(() => rig.LiveOn(1) != null, 600), "the centre point never spawned again");
        rig.Kill(1);
        rig.Host.RunFrames(1);
        Assert.Equal(new[] { true, true, false }, Shown(shown));
    }

    [Fact]
    public void AProgressEffectFiresOnceItsMainScreensStepPassesItsRangeAndOthersWait()
    {
        using var rig = Rig();
        rig.Start();
        rig.Host.RunFrames(3);
        var (scene, shown) = Stage(
            new StageEffect { screenIndex = 1, levelProgressRange = new Vector2(0.2f, 0.4f) },
            new StageEffect { screenIndex = 2, levelProgressRange = new Vector2(0f, 0f) },
            new StageEffect());

        // Two seconds without a kill show that time alone fires nothing.
        rig.Host.RunFrames(120);
        Assert.Equal(new[] { false, false, false }, Shown(shown));

        rig.Kill(1);
        rig.Host.RunFrames(1);
        Assert.Equal(0.5f, rig.Controller.getProgramPercent());
        Assert.Equal(new[] { true, false, false }, Shown(shown));
        // The fired effect is removed from the list; the two that still wait remain.
        Assert.Equal(2, scene.stageEffects.Count);
    }

    [Fact]
    public void TheEffectsCameraGoesOffAfterItsDurationAndOneWithoutDurationStays()
    {
        using var rig = Rig();
        rig.Start();
        var centre = rig.Controller.spawnLocations_center[0];
        var timed = new GameObject("cut").AddComponent<VirtualCamera>();
        var kept = new GameObject("kept").AddComponent<VirtualCamera>();
        Stage(new StageEffect { onEnemyKill = centre, cam = timed, duration = 1f }, new StageEffect { onEnemyKill = centre, cam = kept });
        rig.Host.RunFrames(3);

        rig.Kill(1);
        // 50 frames are about 0.83 s, still inside the 1 s duration; the further 20 bring it to
        // about 1.17 s, past the end.
        rig.Host.RunFrames(50);
        Assert.True(timed.GameObject.ActiveSelf);
        rig.Host.RunFrames(20);
        Assert.False(timed.GameObject.ActiveSelf);

        Assert.True(rig.Host.RunUntil(() => rig.LiveOn(1) != null, 600));
        rig.Kill(1);
        // Five seconds is far longer than the other camera lasted, so a default duration would be
        // noticed.
        rig.Host.RunFrames(300);
        Assert.True(kept.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBossOpeningShowsItsObjectAndTriggersItsAnimatorAndSceneItemsSwitchTogether()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var scene = new GameObject("scene").AddComponent<LevelSceneController>();
        var opening = new GameObject("opening");
        opening.SetActive(false);
        scene.bossObject2enable = opening;
        var gate = Game.Tests.Staging.ParameterAnimator.On(new GameObject("gate"), c => c.Trigger("active"));
        scene.bossAnimator2enable = gate;
        scene.item2enableOrdisable = new[] { new GameObject("a"), new GameObject("b") };
        host.RunFrames(1);
        Assert.Same(scene, LevelSceneController.instance);

        scene.enableBossFightOpenning();
        Assert.True(opening.ActiveSelf);
        Assert.True(gate.GetTrigger("active"));

        scene.toggleSceneItemEnable(false);
        Assert.All(scene.item2enableOrdisable, item => Assert.False(item.ActiveSelf));
        scene.toggleSceneItemEnable(true);
        Assert.All(scene.item2enableOrdisable, item => Assert.True(item.ActiveSelf));

        GameObject.Destroy(scene.GameObject);
        // A frame runs after Destroy before the static instance is read, and by then it must be
        // cleared so that a later scene does not meet a dead controller.
        host.RunFrames(1);
        Assert.Null(LevelSceneController.instance);
    }
}
