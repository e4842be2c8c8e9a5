/*
 * Lets the autoplay play each sniping mission to a win and checks that the agent never leaves the
 * post's rifle or scope on the way. The opening state is checked once, two frames after the level
 * starts running; after that the condition given to RunUntil counts each bad frame it sees. A win,
 * no bad frame and a log of nothing but Info entries are all required.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level;

/// <summary>The sniping missions: played from the post's scope with the post's rifle to the end, and won by the bot.</summary>
public sealed class SnipingMissionTests
{
    [Theory]
    [InlineData("level3_0")]
    [InlineData("level5_0")]
    public void The_bot_wins_from_the_post_holding_the_scope_and_the_rifle_to_the_end(string scene)
    {
        using var level = new LevelFixture(scene, autoplay: true);
        var controller = LevelController.instance!;
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning, 60 * 40), "the level never started");
        level.Host.RunFrames(2);
        var agent = PlayerController.instance!;
        Assert.Equal(controller.sniperPostWeapon, agent.WeaponConfig?.item.name);
        // The post's rifle is held as a temporary weapon, not as the player's own choice.
        Assert.True(agent.IsUsingTempWeapon);
        Assert.True(CameraControl.instance!.sniperCam!.GameObject.ActiveSelf, "the mission did not open in the scope");

        var framesOffThePost = 0;
        level.Host.RunUntil(() =>
        {
            // Frames outside the running level or with the agent down are left out. A missing
            // weapon counts as off the post, because null is not true.
            if (controller.IsLevelRunning && agent.IsAlive && (agent.WeaponConfig?.isSniperWeapon != true || !InputController.instance!.IsScopeSightOn))
            {
                framesOffThePost++;
            }
            return controller.IsWin;
        }, 60 * 300);

        // On failure the text gives the kill count and the log lines on losses and escapes, which
        // tell a lost mission from one that ran out of its five minutes.
        Assert.True(controller.IsWin, scene + " was not won: " + controller.NumEnemiesCleared + " of " + controller.LevelConfig?.numEnemiesClear + " down; "
            + string.Join(" | ", level.Game.Logs.Entries.Where(e => e.Message.Contains("lost") || e.Message.Contains("escape")).Select(e => e.Message)));
        Assert.Equal(0, framesOffThePost);
        Assert.Empty(level.Game.Logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Level + ": " + e.Message));
    }
}
