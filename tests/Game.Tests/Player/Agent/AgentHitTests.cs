/*
 * Checks what enemy fire does to an agent: the point lost, the stagger, the spell of safety
 * afterwards, and the effect on a running reload. EnemyFire takes the chance of a hit, where 0
 * misses, 1 hits, and -1 stands for a shot without a gun. Tests fire, let the host run for a
 * measured time, and fire again, so health shows whether the safety still held. Fort agents do not
 * stagger, and they get a separate set of expectations.
 */
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Agent;

public sealed class AgentHitTests
{
    private static AgentFixture Fort() => new(w => w.AgentRecord.skillName = "fort");

    [Fact]
    public void A_shot_with_no_chance_never_hits()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        // The shot is repeated because one miss would prove little; the missing "hit odd:" entry
        // also shows that no hit was logged along the way.
        for (var i = 0; i < 50; i++)
        {
            world.EnemyFire(0f);
            world.Host.RunFrames(1);
        }

        Assert.Equal(8, player.Health);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Message.StartsWith("hit odd:"));
    }

    [Fact]
    public void A_hit_costs_one_point_staggers_and_gives_a_moment_of_safety()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        world.EnemyFire(1f);
        Assert.Equal(7, player.Health);
        Assert.Contains(world.Logs.Entries, e => e.Message.StartsWith("hit odd:") && e.Message.EndsWith(" < 1"));
        // Two more shots, one at once and one 0.9 s later, fall within the safety the first hit
        // gave, so health stays at 7.
        world.EnemyFire(1f);
        world.Host.RunSeconds(0.9f);
        world.EnemyFire(1f);
        Assert.Equal(7, player.Health);

        world.Host.RunUntil(() => !player.IsBeingHit, 60);
        Assert.True(player.Crouching);
        world.EnemyFire(1f);
        Assert.Equal(6, player.Health);
    }

    [Fact]
    public void A_shot_without_a_gun_hurts_but_gives_a_staggering_agent_no_safety()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        world.EnemyFire(-1f);
        Assert.Equal(7, player.Health);
        Assert.False(player.IsBeingHit);
        // No time passes between the two shots, so the drop from 7 to 6 shows that the first one
        // left no safety behind.
        world.EnemyFire(-1f);

        Assert.Equal(6, player.Health);
        Assert.False(player.Crouching);
    }

    [Fact]
    public void A_fort_agent_keeps_two_seconds_of_safety_also_from_a_shot_without_a_gun()
    {
        using var world = Fort();
        var player = world.Started();

        Assert.False(player.StiffWhenHit);
        world.EnemyFire(-1f);
        world.Host.RunSeconds(1.9f);
        world.EnemyFire(1f);
        Assert.Equal(7, player.Health);

        // This brings the time since the first shot to 1.9 + 0.2 = 2.1 s, just past the two
        // seconds of safety.
        world.Host.RunSeconds(0.2f);
        world.EnemyFire(1f);
        Assert.Equal(6, player.Health);
    }

    [Fact]
    public void A_staggering_hit_cancels_a_reload_and_the_magazine_stays_as_it_was()
    {
        using var world = new AgentFixture(reloadHolds: true);
        var player = world.Started();
        player.BulletRemainning = 2;
        player.Reload();
        Assert.True(player.IsReloading);

        world.EnemyFire(1f);
        world.Host.RunSeconds(2f);

        // The reload is dropped before it takes anything: still 2 rounds in the gun and all 3
        // spare magazines.
        Assert.False(player.IsReloading);
        Assert.Equal(2, player.BulletRemainning);
        Assert.Equal(3, player.NumMags);
    }

    [Fact]
    public void A_fort_agent_hit_while_reloading_finishes_the_reload()
    {
        using var world = new AgentFixture(w => w.AgentRecord.skillName = "fort", reloadHolds: true);
        var player = world.Started();
        player.BulletRemainning = 2;
        player.Reload();

        world.EnemyFire(1f);
        world.Host.RunSeconds(2.5f);
        Assert.True(player.IsReloading);
        // With reloadHolds the reload stays open until the test ends it here, so the check above,
        // 2.5 s after the hit, cannot pass or fail by the animation's own timing.
        world.Animation.stopReloading();
        world.Host.RunFrames(2);

        Assert.False(player.IsReloading);
        // The new magazine replaces the old one: the count is 5, not 2 + 5, and one spare is used.
        Assert.Equal(5, player.BulletRemainning);
        Assert.Equal(2, player.NumMags);
        Assert.Equal(7, player.Health);
    }

    [Fact]
    public void Fire_is_ignored_while_damage_is_off_the_level_stands_still_or_the_agent_is_shielded()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        // Each shot meets just one closed gate, which is opened again before the next, so every
        // gate is tested alone.
        player.enableDamage = false;
        world.EnemyFire(1f);
        player.enableDamage = true;
        world.Level.IsLevelRunning = false;
        world.EnemyFire(1f);
        world.Level.IsLevelRunning = true;
        player.toggleInvincible(true);
        world.EnemyFire(1f);
        Assert.Equal(8, player.Health);

        player.toggleInvincible(false);
        // No frame has run since the ignored shots, so this hit also shows that they granted no
        // safety.
        world.EnemyFire(1f);
        Assert.Equal(7, player.Health);
    }
}
