/*
 * Checks how an agent enters, leaves and returns to the stage. Waking makes it both the current
 * player and the enemies' target, and destroying it must clear both static references, which would
 * otherwise outlast the test's world. togglePlayer takes the agent off stage and back, and its
 * first argument decides which. The tests look for state left over from before the exit, such as a
 * reload, a stagger, a lowered position or a stopped trigger.
 */
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Agent;

public sealed class AgentStageTests
{
    [Fact]
    public void The_agent_becomes_the_enemies_target_and_lets_go_when_destroyed()
    {
        using var world = new AgentFixture();
        var player = world.Player;

        Assert.Same(player, PlayerController.instance);
        Assert.Same(player, TargetedPlayer.instance);
        Assert.Equal("gameCamFocus_agent", player.PositionDummy!.GameObject.Name);

        CoverSquad.Engine.Scenes.GameObject.Destroy(player.GameObject);
        // The references are read only after a frame has run, which gives the destruction time to
        // take effect.
        world.Host.RunFrames(1);
        Assert.Null(TargetedPlayer.instance);
        Assert.Null(PlayerController.instance);
    }

    /// <summary>
    /// Each case interrupts a different activity, and all of them must end in the same ready state.
    /// </summary>
    [Theory]
    [InlineData("reloading")]
    [InlineData("hit")]
    [InlineData("crouching")]
    [InlineData("radio")]
    public void An_agent_taken_off_stage_while_busy_comes_back_able_to_fire_reload_and_be_hit(string busy)
    {
        using var world = new AgentFixture(reloadHolds: true);
        var player = world.Started();
        switch (busy)
        {
            case "reloading":
                player.BulletRemainning = 1;
                player.Reload();
                break;
            case "hit":
                world.EnemyFire(1f);
                break;
            case "crouching":
                player.crouchDown();
                break;
            default:
                player.useRadio();
                break;
        }

        player.togglePlayer(false, false, false, false);
        Assert.False(player.IsPlayerActive);
        Assert.True(player.IsFreeFromAttack);
        // A few frames pass off stage so that the interrupted activity has the chance to go wrong
        // while the agent is away.
        world.Host.RunFrames(5);
        player.togglePlayer(true, false, false, false);
        world.Host.RunUntil(() => player.IsPlayerAble2aim, 60);

        Assert.False(player.IsReloading);
        Assert.False(player.IsBeingHit);
        Assert.False(player.IsCrouchingTransaction);
        Assert.False(player.IsUsingRadio);
        Assert.False(player.HasSupportTeamAround);
        Assert.False(player.IsFreeFromAttack);
        Assert.True(player.IsPlayerReady2aim);

        // Health is read here instead of assumed, because the "hit" case arrives with 7 points and
        // the others with 8.
        var health = player.Health;
        world.EnemyFire(1f);
        Assert.Equal(health - 1, player.Health);
    }

    [Fact]
    public void Back_on_stage_the_agent_fires_again()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        world.Lock();
        world.Host.RunFrames(1);
        player.togglePlayer(false, false, false, false);
        world.Host.RunFrames(20);
        // The one shot was fired before the agent left; the target stays locked for 20 frames off
        // stage without adding another.
        Assert.Single(world.Shots.shots);

        player.togglePlayer(true, false, false, false);
        world.Host.RunFrames(3);

        Assert.Equal(2, world.Shots.shots.Count);
    }

    [Fact]
    public void Hidden_agents_leave_the_stage_a_hundred_units_down_and_come_back_up()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        var at = player.Transform.Position;

        player.setInvisible(false);
        Assert.Equal(at.Y - 100f, player.Transform.Position.Y, 3);
        player.togglePlayer(false, false, false, true);
        world.Host.RunSeconds(5.1f);
        Assert.False(player.GameObject.ActiveSelf);

        player.togglePlayer(true, false, false, false);
        Assert.True(player.GameObject.ActiveSelf);
        // The 100 units must be given back exactly once, or the agent would return below or above
        // its cover.
        Assert.Equal(at.Y, player.Transform.Position.Y, 3);
    }

    [Fact]
    public void Without_a_mover_a_screen_change_just_takes_the_screen()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        player.StartRoutine(player.setScreenIndexAndMove(2));

        // No frame runs after StartRoutine, so the screen must already be taken in the routine's
        // first step.
        Assert.Equal(2, player.CurrentPositionIndex);
        Assert.Contains(world.Logs.Entries, e => e.Message == "CurrentPositionIndex:1 screenIndex:2");
    }
}
