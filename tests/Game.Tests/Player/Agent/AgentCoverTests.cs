/*
 * Checks when the agent may duck, stand, reload and call the team by radio. Each test takes an
 * agent at its cover in a running level from AgentFixture.Started, calls the player directly and
 * advances the host by frames or seconds. State read before the host advances shows what the call
 * did at once; state read after it shows what the passing time finished.
 */
namespace CoverSquad.Game.Tests.Player.Agent;

public sealed class AgentCoverTests
{
    [Fact]
    public void Release_ducks_and_touch_stands_each_from_the_frame_of_the_input()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        player.crouchDown();
        Assert.True(player.Crouching);
        Assert.True(player.IsCrouchingTransaction);
        world.Host.RunSeconds(0.35f);
        Assert.False(player.IsCrouchingTransaction);

        // Crouching turns true at once on the way down but is checked as false only after the move
        // up has ended. The transition flag covers both moves, each over within 0.35 s.
        player.standUp();
        Assert.True(player.IsCrouchingTransaction);
        world.Host.RunSeconds(0.35f);
        Assert.False(player.Crouching);
        Assert.False(player.IsCrouchingTransaction);
    }

    [Fact]
    public void Ducking_and_standing_allocate_nothing_once_warm()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        void DuckAndStand(int times)
        {
            for (var i = 0; i < times; i++)
            {
                player.crouchDown();
                world.Host.RunSeconds(0.35f);
                player.standUp();
                world.Host.RunSeconds(0.35f);
            }
        }

        // Three rounds run first, so that one-time allocations fall outside the measured span. The
        // counter covers the current thread only.
        DuckAndStand(3);
        var before = System.GC.GetAllocatedBytesForCurrentThread();
        DuckAndStand(10);

        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(player.Crouching);
    }

    [Fact]
    public void No_duck_during_a_reload_a_transition_or_with_crouching_disabled()
    {
        using var world = new AgentFixture(reloadHolds: true);
        var player = world.Started();
        // A full magazine would refuse the reload, so the count is lowered first; the fixture then
        // holds the reload open until stopReloading.
        player.BulletRemainning = 1;
        player.Reload();
        player.crouchDown();
        Assert.False(player.Crouching);

        world.Animation.stopReloading();
        world.Host.RunFrames(2);
        player.enableCrouching = false;
        player.crouchDown();
        Assert.False(player.Crouching);

        player.enableCrouching = true;
        player.crouchDown();
        // This has no effect, because the duck begun just before is still in transition.
        player.standUp();
        Assert.True(player.Crouching);
    }

    [Fact]
    public void A_reload_needs_room_in_the_magazine_and_a_spare_one()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        player.Reload();
        Assert.False(player.IsReloading);

        player.BulletRemainning = 1;
        player.NumMags = 0;
        player.Reload();
        world.Host.RunFrames(3);
        Assert.Equal(1, player.BulletRemainning);
        Assert.Equal(0, player.NumMags);
    }

    [Fact]
    public void The_super_combo_refill_costs_no_magazine()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        player.BulletRemainning = 1;

        player.StartRoutine(player.superComboReload());
        world.Host.RunFrames(3);

        Assert.Equal(5, player.BulletRemainning);
        // Still the starting 3: 2 from the player's record and 1 from the vest.
        Assert.Equal(3, player.NumMags);
    }

    [Fact]
    public void The_radio_calls_the_team_and_holds_the_aim_for_its_call()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        player.useRadio();
        Assert.True(player.HasSupportTeamAround);
        Assert.False(player.IsPlayerReady2aim);
        // The hit odds are 1, yet the agent keeps its full 8 points while the team is around.
        world.EnemyFire(1f);
        Assert.Equal(8, player.Health);

        world.Host.RunSeconds(4.8f);
        Assert.False(player.IsUsingRadio);
        Assert.True(player.IsPlayerReady2aim);
        Assert.False(player.HasSupportTeamAround);
    }
}
