/*
 * Checks when the agent fires, what each shot carries and what it costs. Tests set the crosshair
 * through the fixture's Lock and Unlock, run host frames, then read the recorded shots in
 * world.Shots and the player's magazine. Weapon figures and crit rates come from the fixture's
 * records, which a configure action can change before the agent is built.
 */
using System.Numerics;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Agent;

public sealed class AgentFiringTests
{
    [Fact]
    public void Without_a_lock_nothing_is_fired_and_the_first_shot_leaves_on_the_frame_of_the_lock()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        // Locked and unlocked with no frame between, so the firing loop never sees the lock.
        world.Lock();
        world.Unlock();
        world.Host.RunFrames(30);
        Assert.Empty(world.Shots.shots);
        Assert.Equal(5, player.BulletRemainning);

        world.Lock();
        world.Host.RunFrames(1);

        var shot = Assert.Single(world.Shots.shots);
        Assert.Same(world.Enemy, shot.hitObject);
        Assert.True(shot.fromPlayer);
        Assert.Equal(10f, shot.damage);
        Assert.Equal(1f, shot.hitOdd);
        Assert.False(shot.crit);
        Assert.Equal(4, player.BulletRemainning);
    }

    [Fact]
    public void Locked_the_agent_fires_at_the_weapons_rate()
    {
        using var world = new AgentFixture();
        world.Started();
        world.Lock();

        // 0.1 s between rounds plus the frame the loop leaves after each: one shot every seven frames.
        world.Host.RunFrames(22);

        // The shots fall on frames 1, 8, 15 and 22.
        Assert.Equal(4, world.Shots.shots.Count);
    }

    [Fact]
    public void A_shot_on_cover_is_spent_without_a_word_and_nothing_under_the_crosshair_fires_nothing()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        var crate = AgentFixture.Cover(new Vector3(0f, 0f, 2f));
        world.Lock(crate);
        world.Host.RunFrames(1);
        Assert.Empty(world.Shots.shots);
        // The crate has no hit box: the round is spent, 5 to 4, but no shot is reported.
        Assert.Equal(4, player.BulletRemainning);

        world.Input.AimAtNothing();
        // Twenty frames would be enough for two more shots at the rifle's rate, so the unchanged
        // count shows that firing has stopped.
        world.Host.RunFrames(20);
        Assert.Equal(4, player.BulletRemainning);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Crouched_the_agent_fires_only_where_the_screen_allows_it(bool allowed, int shots)
    {
        using var world = new AgentFixture();
        var player = world.Started();
        world.Animation.allowShootingWhileCrouch = allowed;
        player.crouchDown();
        // Half a second outlasts the duck's transition, so the shot is judged in a settled crouch.
        world.Host.RunSeconds(0.5f);
        Assert.True(player.Crouching);

        world.Lock();
        world.Host.RunFrames(1);

        Assert.Equal(shots, world.Shots.shots.Count);
    }

    [Fact]
    public void An_empty_magazine_makes_the_agent_duck_then_reload()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        world.Lock();
        world.Host.RunUntil(() => player.BulletRemainning == 0, 100);
        // The last round leaves the agent standing; the duck comes next, and the reload is seen
        // only with the agent crouched.
        Assert.False(player.Crouching);

        world.Host.RunUntil(() => player.IsReloading, 60);
        Assert.True(player.Crouching);
        world.Host.RunUntil(() => !player.IsReloading, 60);

        Assert.Equal(5, player.BulletRemainning);
        Assert.Equal(2, player.NumMags);
        Assert.Equal(5, world.Shots.shots.Count);
    }

    [Fact]
    public void Without_a_spare_magazine_the_agent_stays_up_and_fires_no_more()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        player.NumMags = 0;
        world.Lock();
        // This is about 54 frames, while five shots seven frames apart are done by frame 29, so a
        // sixth would have shown.
        world.Host.RunSeconds(0.9f);

        Assert.Equal(0, player.BulletRemainning);
        Assert.False(player.Crouching);
        Assert.False(player.IsReloading);
        Assert.Equal(5, world.Shots.shots.Count);
    }

    [Theory]
    [InlineData(2f, 100f)]
    [InlineData(5f, 85.0549f)]
    [InlineData(12f, 15f)]
    public void A_shotgun_loses_damage_with_horizontal_distance(float distance, float damage)
    {
        using var world = new AgentFixture();
        var player = world.Started();
        player.setPlayerWeapon(AgentFixture.Shotgun, 1, false);

        // Height plays no part.
        var at = player.Transform.Position + new Vector3(0f, 9f, distance);

        // If height counted, the 2 m row would lie about 9.2 m away and lose damage.
        Assert.Equal(damage, player.getWeaponDamage(at), 3);
    }

    [Theory]
    [InlineData(AgentFixture.Rifle, 1f, 10f)]
    [InlineData(AgentFixture.Sniper, 1f, 1f)]
    [InlineData(AgentFixture.Rifle, 0f, 1f)]
    public void Only_a_weapon_other_than_a_sniper_can_crit(string weapon, float critRate, float multiplier)
    {
        using var world = new AgentFixture(w =>
        {
            // Equal bounds pin the rate, so at 0 or 1 a random draw can't change the result and
            // all 20 tries must agree.
            w.Data.player!.minCritRate = critRate;
            w.Data.player.maxCritRate = critRate;
        });
        var player = world.Started();
        player.setPlayerWeapon(weapon, 1, false);

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(multiplier, player.getCritMultiplier());
        }
    }

    [Fact]
    public void A_crit_multiplies_the_damage_and_says_so()
    {
        using var world = new AgentFixture(w => w.Data.player!.minCritRate = w.Data.player.maxCritRate = 1f);
        world.Started();
        world.Lock();
        world.Host.RunFrames(1);

        var shot = Assert.Single(world.Shots.shots);
        // The rifle's 10 damage times the crit multiplier of 10.
        Assert.Equal(100f, shot.damage);
        Assert.True(shot.crit);
        Assert.False(shot.superCombo);
    }

    [Fact]
    public void During_the_super_combo_every_shot_kills_surely_and_is_no_crit()
    {
        // Crits are made certain here, so their absence below is due to the super combo, and 1000
        // damage can't be mistaken for a crit's 100.
        using var world = new AgentFixture(w => w.Data.player!.minCritRate = w.Data.player.maxCritRate = 1f);
        world.Started();
        world.Level.SuperCombo = true;
        world.Lock();
        world.Host.RunFrames(15);

        Assert.Equal(3, world.Shots.shots.Count);
        Assert.All(world.Shots.shots, shot =>
        {
            Assert.Equal(1000f, shot.damage);
            Assert.Equal(1f, shot.hitOdd);
            Assert.False(shot.crit);
            Assert.True(shot.superCombo);
        });
    }

    [Fact]
    public void The_firing_loop_waits_while_the_level_is_not_running_and_goes_on_after()
    {
        using var world = new AgentFixture();
        world.Started();
        world.Level.IsLevelRunning = false;
        world.Lock();
        world.Host.RunFrames(20);
        Assert.Empty(world.Shots.shots);

        world.Level.IsLevelRunning = true;
        // Two frames let the waiting loop resume and fire; the next round is seven frames off, so
        // there is exactly one shot.
        world.Host.RunFrames(2);
        Assert.Single(world.Shots.shots);
    }

    [Fact]
    public void Steady_firing_allocates_nothing()
    {
        // A thousand rounds keep a reload out of the run, and the list's capacity of 100 keeps the
        // recorder from growing its array while allocations are counted.
        using var world = new AgentFixture(w => w.Weapon(AgentFixture.Rifle).magSize = 1000);
        world.Started();
        world.Shots.shots.Capacity = 100;
        world.Lock();
        world.Host.RunFrames(30);

        var before = System.GC.GetAllocatedBytesForCurrentThread();
        world.Host.RunFrames(120);

        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        // 150 frames at one shot in seven give 22, so this shows the loop was really firing while
        // it was measured.
        Assert.True(world.Shots.shots.Count > 20);
    }
}
