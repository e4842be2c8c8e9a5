/*
 * Checks which weapon the agent holds and how many rounds and magazines come with it. A dry weapon
 * is replaced after a delay: an own weapon by the backup revolver, a pickup by whatever was held
 * before it. The tests therefore empty the gun with RunDry, let about a second pass, and read the
 * weapon in hand. Magazine counts are often set to unusual values first, so that a remembered
 * count can be told from a fresh allowance.
 */
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Agent;

public sealed class AgentWeaponTests
{
    private static string? InHand(PlayerController player) => player.WeaponConfig?.item.name;

    /// <summary>
    /// Empties the spares and the gun together by assignment, so no shots are needed; the swap
    /// itself comes only as the host runs on.
    /// </summary>
    private static void RunDry(PlayerController player)
    {
        player.NumMags = 0;
        player.BulletRemainning = 0;
    }

    [Fact]
    public void The_agent_starts_with_its_default_weapon_full_and_its_whole_allowance()
    {
        using var world = new AgentFixture();
        var player = world.Started();

        Assert.Equal(AgentFixture.Rifle, InHand(player));
        Assert.Equal(5, player.BulletRemainning);
        Assert.Equal(3, player.NumMags);
        Assert.Equal(3, player.getTotalMagzinesAdded);
        Assert.False(player.MagzinesConsumed);
    }

    [Fact]
    public void A_level_may_fix_the_allowance()
    {
        // AgentTestLevel answers -1 unless told otherwise, and the agent then gets its own
        // allowance of 3; a 7 here takes its place.
        using var world = new AgentFixture(w => w.Level.initialNumMags = 7);
        var player = world.Started();

        Assert.Equal(7, player.NumMags);
    }

    [Fact]
    public void Running_dry_brings_the_revolver_within_a_second_and_an_ammo_pack_the_own_weapon_with_the_full_allowance()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        world.State.ItemNumber_ammoPack = 1;

        RunDry(player);
        // At 60 frames a second, 62 frames is one second and a little slack for the swap.
        Assert.True(world.Host.RunUntil(() => InHand(player) == PlayerController.BackupWeaponName, 62));
        Assert.True(player.IsUsingBackupWeapon);
        Assert.True(player.MagzinesConsumed);
        Assert.Equal(50, player.NumMags);

        // The own weapon comes back first, so the refill that follows is counted for the rifle and
        // not for the revolver.
        player.switchBackWeaponWhenAmmoRefilled();
        player.recoverAmmo();

        Assert.Equal(AgentFixture.Rifle, InHand(player));
        Assert.False(player.IsUsingBackupWeapon);
        Assert.Equal(3, player.NumMags);
        Assert.Equal(5, player.BulletRemainning);
    }

    [Fact]
    public void An_agent_whose_own_weapon_is_the_revolver_gets_no_fallback()
    {
        using var world = new AgentFixture(w => w.AgentRecord.defaultWeapon = PlayerController.BackupWeaponName);
        var player = world.Started();

        RunDry(player);
        // The wait is well over the second in which another agent would have received the
        // revolver, so its absence means something.
        world.Host.RunSeconds(2.5f);

        Assert.False(player.IsUsingBackupWeapon);
        Assert.Equal(0, player.NumMags);
    }

    [Fact]
    public void An_ammo_pack_refills_the_spare_magazines_not_the_one_in_the_gun()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        world.State.ItemNumber_ammoPack = 1;
        player.NumMags = 0;
        player.BulletRemainning = 2;

        player.recoverAmmo();

        Assert.Equal(3, player.NumMags);
        Assert.Equal(2, player.BulletRemainning);
        Assert.Equal(0, world.State.ItemNumber_ammoPack);
        // With no packs left, a second call must not push the count below 0.
        player.recoverAmmo();
        Assert.Equal(0, world.State.ItemNumber_ammoPack);
    }

    [Fact]
    public void A_pickup_that_runs_dry_hands_back_the_own_weapon_with_the_magazines_it_had()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        // One spare differs from the full allowance of 3 and from the pickup's 2, so the 1 found
        // at the end can only be the remembered count.
        player.NumMags = 1;

        player.giveTempWeapon(AgentFixture.Pickup, 2);
        Assert.Equal(AgentFixture.Pickup, InHand(player));
        Assert.Equal(30, player.BulletRemainning);
        Assert.True(player.IsFreeFromAttack);

        RunDry(player);
        Assert.True(world.Host.RunUntil(() => InHand(player) == AgentFixture.Rifle, 62));
        Assert.False(player.IsUsingTempWeapon);
        Assert.Equal(1, player.NumMags);
        // Only the spares are remembered as they were; the rifle's own magazine is full on its
        // return.
        Assert.Equal(5, player.BulletRemainning);
    }

    [Fact]
    public void A_second_pickup_hands_back_what_was_held_before_the_first()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        player.NumMags = 1;

        player.giveTempWeapon(AgentFixture.Pickup, 2);
        // The second pickup replaces the first while it is still loaded; what is remembered must
        // stay the rifle with 1 spare, not the first pickup with its 2.
        player.giveTempWeapon(AgentFixture.Shotgun, 4);
        RunDry(player);
        world.Host.RunSeconds(1.1f);

        Assert.Equal(AgentFixture.Rifle, InHand(player));
        Assert.Equal(1, player.NumMags);
    }

    [Fact]
    public void A_pickup_taken_on_the_revolver_hands_back_the_revolver_and_its_magazines()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        RunDry(player);
        world.Host.RunSeconds(1.1f);
        // The revolver arrives with 50 magazines, so 40 shows that it is handed back as it was and
        // not issued anew.
        player.NumMags = 40;

        player.giveTempWeapon(AgentFixture.Pickup, 2);
        RunDry(player);
        world.Host.RunSeconds(1.1f);

        Assert.Equal(PlayerController.BackupWeaponName, InHand(player));
        Assert.Equal(40, player.NumMags);
        Assert.True(player.IsUsingBackupWeapon);
    }

    [Fact]
    public void A_weapon_change_stands_the_agent_up_and_shields_it_for_two_seconds()
    {
        using var world = new AgentFixture();
        var player = world.Started();
        player.crouchDown();
        world.Host.RunSeconds(0.5f);
        Assert.True(player.Crouching);

        player.changePlayerWeapons(AgentFixture.Shotgun, 2);
        // Half a second in, the agent is up, cannot crouch and is shielded; the further 2 s below
        // reach 2.5 s, when all of that must be over.
        world.Host.RunSeconds(0.5f);

        Assert.False(player.Crouching);
        Assert.False(player.enableCrouching);
        Assert.True(player.IsFreeFromAttack);
        world.Host.RunSeconds(2f);
        Assert.True(player.enableCrouching);
        Assert.False(player.IsFreeFromAttack);
    }
}
