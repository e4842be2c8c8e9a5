/*
 * Runs boss levels built from their layouts and checks the opening the boss comes through, as well
 * as the boss's sounds. The main test compares snapshots of the opening's transforms, taken by
 * Poses, before and after the boss fight starts. The fight is started directly as a routine on the
 * level controller, so no enemies have to be killed first.
 */
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Tests.Level;

/// <summary>Each boss level's opening, built from its layout, stays shut until the boss comes and then opens.</summary>
public sealed class BossOpeningSceneTests
{
    [Theory]
    [InlineData("level2_2")]
    [InlineData("level3_2")]
    [InlineData("level4_2")]
    [InlineData("level5_2")]
    public void TheOpeningStaysShutUntilTheBossComesThenPlaysItsClipAndShowsItsEffects(string scene)
    {
        using var level = new LevelFixture(scene);
        Assert.True(level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60), "the level never started");
        var controller = LevelController.instance!;
        var boss = Assert.IsType<BossEnemyController>(controller.Boss);
        var opening = LevelSceneController.instance;
        Assert.NotNull(opening);
        var animator = opening!.bossAnimator2enable!;
        var effects = opening.bossObject2enable!;
        Assert.False(effects.ActiveSelf);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Shut"));
        var before = Poses(animator.Transform);
        level.Host.RunFrames(120);
        // Two seconds' worth of frames at 60 per second must leave each part exactly where it was,
        // so the shut state itself may not move anything.
        Assert.Equal(before, Poses(animator.Transform));

        controller.StartRoutine(controller.startBossFight());
        Assert.True(level.Host.RunUntil(() => boss.GameObject.ActiveSelf, 60 * 3), "the boss never came alive");
        // Checked as soon as the boss is alive, since the effects have to appear together with it.
        Assert.True(effects.ActiveSelf);
        level.Host.RunFrames(60 * 3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        // The state name alone would not prove that the clip moves anything, so the poses must
        // differ as well.
        Assert.NotEqual(before, Poses(animator.Transform));
        // Passing true includes inactive children in the search.
        Assert.NotEmpty(effects.GetComponentsInChildren<SoundTrigger>(true));
        Assert.True(level.Host.RunUntil(() => boss.IsBossReady, 60 * 30), "the boss never got ready");
    }

    [Fact]
    public void TheBossGruntsAndDiesInItsOwnVoice()
    {
        using var level = new LevelFixture("level3_2");
        var boss = Assert.IsType<BossEnemyController>(LevelController.instance!.Boss);
        var audio = boss.GetComponent<EnemyAudioController>()!;
        var library = SoundLibrary.Shared;
        // Order matters here: hit sound 0 comes before hit sound 1.
        Assert.Equal(new AudioClip?[] { library.Find(SoundNames.BossHitSound(0)), library.Find(SoundNames.BossHitSound(1)) }, audio.hitSounds);
        Assert.Equal(new AudioClip?[] { library.Find(SoundNames.BossDie) }, audio.dieSounds);
    }

    /// <summary>
    /// Lists the local position and rotation of the root and its descendants. The walk puts a
    /// parent before its children, so two lists from an unchanged hierarchy line up entry by entry.
    /// </summary>
    private static List<(Vector3, Quaternion)> Poses(Transform root)
    {
        var poses = new List<(Vector3, Quaternion)>();
        AddPoses(root, poses);
        return poses;
    }

    private static void AddPoses(Transform t, List<(Vector3, Quaternion)> poses)
    {
        poses.Add((t.LocalPosition, t.LocalRotation));
        foreach (var child in t.Children)
        {
            AddPoses(child, poses);
        }
    }
}
