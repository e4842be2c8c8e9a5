/*
 * Checks the sniper opening of level2_1 from the view and input side: which camera is active,
 * whether the scope and its overlay are on, what the main camera draws and how touches affect it.
 * Both tests first run until the level is running, then read the static CameraControl,
 * InputController and Camera.main. The first covers the scope while the level holds it; the second
 * ends it with a kill and checks that the story player takes over without it.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Story;

/// <summary>The opening on the sniper's post: the scope up from the start, high over the first screen, and how it ends.</summary>
public sealed class SniperPostTests
{
    private const string Scene = "level2_1";

    [Fact]
    public void The_level_starts_in_the_scope_from_the_raised_post_with_the_posts_rifle()
    {
        using var level = new LevelFixture(Scene);
        var controller = LevelController.instance!;
        var input = InputController.instance!;
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning, 60 * 30), "the level never started");
        // A few frames pass after the start so that the scope and its cameras are in place before
        // they are read.
        level.Host.RunFrames(3);

        var cameras = CameraControl.instance!;
        Assert.True(cameras.sniperCam!.GameObject.ActiveSelf);
        Assert.False(cameras.gameCam!.GameObject.ActiveSelf);
        Assert.True(input.IsScopeSightOn);
        Assert.True(input.sniperScopeOverlay!.ActiveSelf);
        Assert.True(level.Setup.agent!.WeaponConfig!.isSniperWeapon);
        // Up on the post, over the first screen's cover, and the agent's own figure is not drawn in the scope.
        var post = level.Setup.GameObject.Transform.FindDeep(SniperPostBuilder.ObjectName)!;
        Assert.InRange(post.Position.Y - level.Setup.agent.Transform.Position.Y, 5f, 20f);
        level.Host.RunFrames(1);
        Assert.True(Vector3.Distance(Camera.main!.Transform.Position, post.Position) < 0.01f, "the main camera is not at the post");
        // CullingMask has one bit per layer, so a result of zero means that the character layer is
        // left out of the picture.
        Assert.Equal(0, Camera.main.CullingMask & Layers.GetMask("Charactor"));

        // Lifting the finger does not lower a scope the level holds.
        level.Host.Finger.Tap(new Vector2(360f, 700f));
        level.Host.RunFrames(10);
        Assert.True(input.IsScopeSightOn);
    }

    [Fact]
    public void The_first_kill_ends_the_phase_and_the_story_player_fights_on_as_the_current_player()
    {
        using var level = new LevelFixture(Scene);
        var controller = LevelController.instance!;
        var input = InputController.instance!;
        // Waits for the scope as well as the running level, because a kill made before the scope
        // is up would not test its closing.
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning && input.IsScopeSightOn, 60 * 30), "the level never opened in the scope");
        EnemyController? target = null;
        Assert.True(level.Host.RunUntil(() => (target = FirstLive(controller)) != null, 60 * 20));
        // A finger held through the handover must not raise the scope again for the agent who leaves.
        level.Host.Finger.Drag(new[] { new Vector2(360f, 560f) });
        target!.kill(null, true, 0, 0f, false);
        level.Host.RunFrames(30);

        Assert.False(input.IsScopeSightOn);
        Assert.False(input.sniperScopeOverlay!.ActiveSelf);
        Assert.False(CameraControl.instance!.sniperCam!.GameObject.ActiveSelf);
        // The mask has to be restored when the scope closes, otherwise the story player would stay
        // invisible.
        Assert.NotEqual(0, Camera.main!.CullingMask & Layers.GetMask("Charactor"));

        var story = controller.StoryInPlayer!;
        // The finger is lifted after five seconds, once the new player is in charge; the two
        // frames that follow let the input take in the release.
        level.Host.RunFrames(60 * 5);
        level.Host.Finger.Release();
        level.Host.RunFrames(2);
        Assert.Same(story, PlayerController.instance);
        Assert.True(story.IsPlayerActive);
        // The protection from attack during the handover must have ended, or the rest of the level
        // could be played without risk.
        Assert.False(story.IsFreeFromAttack);
        Assert.False(story.WeaponConfig!.isSniperWeapon);
        // Checked again after the release, since neither the long touch nor its end may bring the
        // scope back.
        Assert.False(input.IsScopeSightOn);
        Assert.True(level.Host.RunUntil(() => story.IsPlayerReady2aim, 60 * 10), "the story player never got ready to fight");
    }

    /// <summary>
    /// Takes enemies on the controller's current screen and reads that screen anew at each call, so
    /// repeated polling follows a screen change.
    /// </summary>
    private static EnemyController? FirstLive(LevelController controller)
    {
        foreach (var enemy in controller.ActiveEnemies)
        {
            if (enemy.IsAlive && enemy.screenIndex == controller.ScreenIndex)
            {
                return enemy;
            }
        }
        return null;
    }
}
