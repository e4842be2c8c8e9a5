/*
 * Plays level2_1 through its change of player, from the agent on the sniper's post to the story
 * player. One test lets the bot play the whole level with several seeds and inspects the end state
 * and the log; the other makes the first kill by hand and follows the handover step by step. The
 * change takes time: the scope closes within a frame of the kill, while the current player is
 * checked five seconds later.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Story;

/// <summary>The city's second level: the agent on the sniper's post hands over to the story player, and the bot wins it.</summary>
public sealed class SniperOpeningTests
{
    private const string Scene = "level2_1";

    [Theory]
    [InlineData(12345)]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(2024)]
    public void The_bot_wins_the_level_with_the_story_player_in_charge_and_no_warning(int seed)
    {
        using var level = new LevelFixture(Scene, autoplay: true, seed: seed);
        // Kept from the start, because PlayerController.instance names the story player by the
        // end.
        var main = level.Setup.agent!;
        // The result is not used here; the assertion on IsWin below reports a timeout together
        // with the seed, the kill count and the enemies left.
        level.Host.RunUntil(() => LevelController.instance is { IsWin: true }, 60 * 300);

        var controller = LevelController.instance!;
        Assert.True(controller.IsWin, Scene + " was not won with seed " + seed + ": " + controller.NumEnemiesCleared + " of " + controller.LevelConfig?.numEnemiesClear + " down; "
            + string.Join(" | ", level.Game.Logs.Entries.Where(e => e.Message.Contains("lost")).Select(e => e.Message)) + "; left: "
            + string.Join(", ", controller.ActiveEnemies.Select(e => e.getSpawnPoint()?.Name + (e.IsAlive ? "" : " (dead)"))) + "; screen " + controller.ScreenIndex);
        Assert.IsType<LevelController_2_1>(controller);
        Assert.True(controller.JumpInPlayerPlayed);
        Assert.Equal(LevelStoryPlayerBuilder.ObjectName, PlayerController.instance!.GameObject.Name);
        Assert.False(main.GameObject.ActiveSelf);
        // Entries are turned into text so that a failure prints the offending warnings themselves.
        Assert.Empty(level.Game.Logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Level + ": " + e.Message));
    }

    [Fact]
    public void The_first_kill_puts_the_sniper_away_and_the_story_player_walks_to_the_main_screen()
    {
        using var level = new LevelFixture(Scene);
        var controller = LevelController.instance!;
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning, 60 * 30), "the level never started");
        var main = level.Setup.agent!;
        var story = controller.StoryInPlayer!;
        Assert.False(story.GameObject.ActiveSelf);
        // The scope camera gets up to a second after the level starts running, as it need not be
        // up in the same frame.
        Assert.True(level.Host.RunUntil(() => CameraControl.instance!.sniperCam!.GameObject.ActiveSelf, 60), "the level did not open in the scope");

        EnemyController? target = null;
        // Spawning takes time, so the search is repeated for up to 20 s; the assignment inside the
        // condition keeps the enemy that ended the wait.
        Assert.True(level.Host.RunUntil(() => (target = FirstLiveOn(controller, controller.ScreenIndex)) != null, 60 * 20));
        target!.kill(null, true, 0, 0f, false);
        level.Host.RunFrames(1);
        Assert.True(controller.JumpInPlayerPlayed);
        Assert.False(CameraControl.instance!.sniperCam!.GameObject.ActiveSelf);
        // The leaving agent is already exempt from attack one frame after the kill, before the
        // story player is checked as the current one.
        Assert.True(main.IsFreeFromAttack);

        level.Host.RunFrames(60 * 5);
        // Both static references have to move together: PlayerController's and the one for the
        // player being targeted.
        Assert.Same(story, PlayerController.instance);
        Assert.Same(story, TargetedPlayer.instance);
        Assert.False(main.GameObject.ActiveSelf);
        // Being the current player does not yet mean being in place, so the walk to the main
        // screen and the readiness to aim get up to 10 s more.
        Assert.True(level.Host.RunUntil(() => story.CurrentPositionIndex == controller.ScreenIndex && story.IsPlayerReady2aim, 60 * 10));
    }

    /// <summary>
    /// Returns null while no living enemy stands on the given screen, which the caller uses as its
    /// sign to go on waiting.
    /// </summary>
    private static EnemyController? FirstLiveOn(LevelController controller, int screen)
    {
        foreach (var enemy in controller.ActiveEnemies)
        {
            if (enemy.IsAlive && enemy.screenIndex == screen)
            {
                return enemy;
            }
        }
        return null;
    }
}
