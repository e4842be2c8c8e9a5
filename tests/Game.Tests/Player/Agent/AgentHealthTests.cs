/*
 * Checks how an agent's health is built up, shown as a fraction, lost, and restored by a revive or
 * a health pack. Each test builds its own AgentFixture world, and all but the one on the agent
 * copy take the agent from Started(). Health is lowered here by direct assignment, not by enemy
 * fire, so no result hangs on a shot landing.
 */
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Agent;

public sealed class AgentHealthTests
{
    [Fact]
    public void Gear_adds_health_and_its_level_multiplies_it()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        Assert.Equal(4, player.getTotalHPAdded);
        Assert.Equal(1, player.getMaxHPLevel);
        Assert.Equal(8, player.fullHealth);
        Assert.Equal(8, player.Health);
        Assert.Equal(0.875f, player.HealthPercent, 5);
        Assert.False(player.Damaged);
    }

    /// <summary>
    /// The expected values fit (health - 1) / 8 with a floor of 0.06: 8 gives 7/8 = 0.875, 5 gives
    /// 4/8 = 0.5, and 1 gives 0, which the floor raises to 0.06.
    /// </summary>
    [Theory]
    [InlineData(8, 0.875f)]
    [InlineData(5, 0.5f)]
    [InlineData(1, 0.06f)]
    [InlineData(0, 0.06f)]
    public void Health_percent_falls_with_health_to_its_floor(int health, float expected)
    {
        using var world = new AgentFixture();
        var player = world.Started();

        player.Health = health;

        Assert.Equal(expected, player.HealthPercent, 5);
        Assert.Equal(health > 0, player.IsAlive);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Health_percent_of_a_one_point_agent_is_a_number(int fullHealth, int health)
    {
        using var world = new AgentFixture(w =>
        {
            w.Data.player!.fullHealth = fullHealth;
            // Gear adds health points, so it is emptied to keep the full health at exactly the
            // number set above.
            w.AgentRecord.defaultEquipments = System.Array.Empty<string>();
        });
        var player = world.Started();
        player.Health = health;

        Assert.Equal(fullHealth, player.fullHealth);
        Assert.Equal(0.06f, player.HealthPercent);
    }

    [Fact]
    public void Reviving_refills_health_and_lets_the_agent_aim_and_dying_only_stops_the_aim()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        // Clearing IsAlive takes away the aim but leaves health at 8, so health is set to 0
        // separately below to give the revive something to refill.
        player.IsAlive = false;
        Assert.False(player.IsPlayerAble2aim);
        Assert.Equal(8, player.Health);

        player.Health = 0;
        player.resetPlayer();

        Assert.Equal(8, player.Health);
        Assert.True(player.IsPlayerAble2aim);
        Assert.True(player.IsFreeFromAttack);
        world.Host.RunSeconds(4.1f);
        Assert.False(player.IsFreeFromAttack);
    }

    [Fact]
    public void A_health_pack_heals_fully_and_is_spent_and_none_does_nothing()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        world.State.ItemNumber_healthPack = 1;
        player.Health = 2;
        Assert.True(player.Damaged);

        player.recoverLife();
        Assert.Equal(8, player.Health);
        Assert.Equal(0, world.State.ItemNumber_healthPack);

        // The only pack is spent by now, so this second call has to leave health at 2.
        player.Health = 2;
        player.recoverLife();
        Assert.Equal(2, player.Health);
    }

    [Fact]
    public void The_agent_copy_carries_the_saved_points()
    {
        using var world = new AgentFixture();
        var player = world.Player;

        var copy = player.getPlayerAgentCopy!;

        Assert.NotSame(world.AgentRecord, copy);
        var points = world.State.getAgentPoints(AgentFixture.AgentName);
        Assert.Equal(points[0], copy.dexterity);
        Assert.Equal(points[2], copy.critRate);
    }
}
