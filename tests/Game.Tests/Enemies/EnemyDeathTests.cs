/*
 * Kills enemies by a shot or by a scripted call, then steps the scene and checks how often and in
 * which frame the consequences come: death event, fall, thrown gun, return to the pool. Spawned
 * supplies an enemy that already listens to shots, and a shot of 5 damage is enough to kill it.
 * The recorder's frame numbers turn delays into differences, at 60 frames a second. Where a
 * killer's transform is passed to kill, the tracer has to be registered with the pool first,
 * because that death waits for the bullet.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class EnemyDeathTests : IDisposable
{
    private readonly EnemyScene scene = new();

    public void Dispose() => scene.Dispose();

    private EnemyController Spawned()
    {
        var enemy = scene.Spawn(EnemyScene.Point(ShowBodyType.none, Vector3.Zero));
        // The enemy subscribes to shots when it starts, so one dispatched before this frame would
        // pass it by.
        scene.Host.RunFrames(1);
        return enemy;
    }

    /// <summary>
    /// Takes the first event of the type and throws if there is none, so a missing event fails the
    /// test instead of giving a false delay.
    /// </summary>
    private int FrameOf(string type) => scene.Recorder.Events.First(e => e.Type == type).Frame;

    /// <summary>A tracer that stops at nothing: it ends its flight after its lifetime, back in the pool.</summary>
    private void TracerThatMisses()
    {
        var go = new GameObject(BulletScript.DefaultPoolName);
        go.SetActive(false);
        var bullet = go.AddComponent<BulletScript>();
        // One second of flight, about 60 frames, is the delay that a kill with a killer's
        // transform has to wait.
        bullet.maxLifeTime = 1f;
        scene.Pool.registerOrigine(bullet);
    }

    [Fact]
    public void ADeadBodyLiesThreeSecondsThenGoesBackToThePool()
    {
        var enemy = Spawned();

        scene.Shoot(enemy, 5f);
        // This is 186 frames, a little more than the 180 the body lies there.
        scene.Host.RunSeconds(3.1f);

        var death = Assert.Single(scene.Recorder.Events, e => e.Type == GameEvent.ENEMY_DIE);
        Assert.Equal(enemy.GameObject, ((FireInfo)death.Data!).hitObject);
        Assert.Equal(180, FrameOf(GameEvent.ENEMY_RECYCLED) - death.Frame);
        Assert.Same(enemy, scene.Recorder.Events.Single(e => e.Type == GameEvent.ENEMY_RECYCLED).Data);
        Assert.True(scene.InPool(enemy));
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.False(enemy.IsActive);
    }

    [Fact]
    public void TheGunFliesForTwoSecondsAndIsBackInTheHandWhenTheBodyIsRecycled()
    {
        var enemy = Spawned();
        var gun = enemy.GetComponent<ShooterScript>()!.getGunModel()!;
        // Remembered before the shot, since death takes the gun out of this parent.
        var hand = gun.Transform.Parent;

        scene.Shoot(enemy, 5f);
        scene.Host.RunFrames(30);

        Assert.NotSame(hand, gun.Transform.Parent);
        Assert.True(gun.Transform.Position.Y > 1f);
        // Brings the run to 126 frames after the shot, just past the two seconds of flight but
        // well before the recycling at 180. The 1.5 s further down then goes beyond that.
        scene.Host.RunSeconds(1.6f);
        var dropped = Assert.Single(scene.Recorder.Events, e => e.Type == GameEvent.ENEMY_WEAPON_DROPPED);
        Assert.Same(gun, dropped.Data);
        Assert.InRange(dropped.Frame - FrameOf(GameEvent.ENEMY_DIE), 119, 121);

        scene.Host.RunSeconds(1.5f);
        Assert.Same(hand, gun.Transform.Parent);
        Assert.Equal(Vector3.Zero, gun.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, gun.Transform.LocalRotation);
    }

    /// <summary>
    /// Attribute data can hold only constants, so the value picks the call that the switch makes.
    /// </summary>
    public enum ScriptedDeath { CountedKill, UncountedKill, KillWithMissingBullet, DieManually }

    // However a script kills, a player's shot afterwards finds the enemy dead: at most one death event, one gun thrown.
    [Theory]
    [InlineData(ScriptedDeath.CountedKill, 1)]
    [InlineData(ScriptedDeath.UncountedKill, 0)]
    [InlineData(ScriptedDeath.KillWithMissingBullet, 1)]
    [InlineData(ScriptedDeath.DieManually, 0)]
    public void AScriptedDeathThenAPlayersShotDiesOnce(ScriptedDeath how, int deathEvents)
    {
        TracerThatMisses();
        var enemy = Spawned();
        var killer = new GameObject("killer");
        killer.Transform.Position = new Vector3(0f, 1f, -20f);

        switch (how)
        {
            case ScriptedDeath.CountedKill:
                enemy.kill(null, true, 0, 0f, false);
                break;
            case ScriptedDeath.UncountedKill:
                enemy.kill(null, false, 2, 0f, false);
                break;
            case ScriptedDeath.KillWithMissingBullet:
                enemy.kill(killer.Transform, true, 0, 0f, false);
                break;
            default:
                enemy.StartRoutine(enemy.dieManually(1, 0f, false));
                break;
        }
        // The two shots come at once and 30 frames later. The tracer flies for about 60 frames, so
        // in the KillWithMissingBullet case both arrive while that kill is still waiting for its
        // bullet.
        scene.Shoot(enemy, 5f);
        scene.Host.RunSeconds(0.5f);
        scene.Shoot(enemy, 5f);
        // Long enough for the slowest case: 1 s of tracer flight and then 3 s on the ground.
        scene.Host.RunSeconds(5f);

        // An uncounted kill and dieManually report neither a death nor a dropped weapon, yet the
        // body still falls and is recycled exactly once.
        Assert.Equal(deathEvents, scene.Recorder.Count(GameEvent.ENEMY_DIE));
        Assert.Equal(deathEvents, scene.Recorder.Count(GameEvent.ENEMY_WEAPON_DROPPED));
        Assert.Equal(0, scene.Recorder.Count(GameEvent.ENEMY_HIT));
        Assert.Equal(1, scene.Recorder.Count(GameEvent.ENEMY_RECYCLED));
        Assert.Equal(1, scene.Entries.Count(e => e == "fall"));
        Assert.True(scene.InPool(enemy));
    }

    [Fact]
    public void AKillWaitsForItsBulletOnlyUntilTheBulletIsBackInThePool()
    {
        TracerThatMisses();
        var enemy = Spawned();
        var killer = new GameObject("killer");
        killer.Transform.Position = new Vector3(0f, 1f, -20f);
        var start = CoverSquad.Engine.Timing.Time.frameCount;

        enemy.kill(killer.Transform, true, 0, 0f, false);
        scene.Host.RunSeconds(1.5f);

        // The tracer lives 1 s; the death follows in the frame it is handed back.
        Assert.InRange(FrameOf(GameEvent.ENEMY_DIE) - start, 59, 62);
        Assert.False(enemy.IsAlive);
    }

    [Fact]
    public void AKillOfTheSniperHoldersTargetFallsInPoseZero()
    {
        scene.Player.weapon = new CoverSquad.Game.Data.WeaponConfig { gunType = CoverSquad.Game.Data.GunType.sniper };
        // Five deaths in a row have to give pose 0, so a single zero by chance is not enough. The
        // wait at the end of each pass outlasts the 3 s until the body is recycled.
        for (var i = 0; i < 5; i++)
        {
            var enemy = Spawned();
            scene.Shoot(enemy, 5f);
            scene.Host.RunFrames(1);
            Assert.Equal(0, enemy.GetComponent<RecordingAnimation>()!.lastDeathStyle);
            scene.Host.RunSeconds(3.1f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALethalCriticalShotStillRestartsTheCritEffect(bool crit)
    {
        var enemy = Spawned();

        scene.Shoot(enemy, 5f, crit: crit);

        // Checked without running a frame: the death and the effect both have to happen while the
        // shot is being dispatched.
        Assert.False(enemy.IsAlive);
        Assert.Equal(crit, enemy.critHitEffect!.ActiveSelf);
    }

    [Fact]
    public void ASuperComboBodyWaitsFrozenForTheFinaleWhichAloneRecyclesIt()
    {
        var enemy = Spawned();

        scene.Shoot(enemy, 5f, superCombo: true);
        // An ordinary hit flash is over after 12 frames, so a flash still showing here means the
        // body is held in it.
        scene.Host.RunFrames(12);

        Assert.Equal(1, scene.Recorder.Count(GameEvent.ENEMY_DIE));
        Assert.True(enemy.HitFlashing);
        Assert.Equal(0, scene.Entries.Count(e => e == "fall"));
        // Well past the 3 s after which an ordinary body is recycled, so this one is not merely
        // late.
        scene.Host.RunSeconds(5f);
        Assert.False(scene.InPool(enemy));
        Assert.Equal(0, scene.Recorder.Count(GameEvent.ENEMY_RECYCLED));

        // The shot has already reported the death; this routine adds the fall and the recycling.
        enemy.StartRoutine(enemy.dieSuperCombo());
        scene.Host.RunSeconds(3.3f);

        Assert.Equal(1, scene.Entries.Count(e => e == "fall"));
        Assert.Equal(1, scene.Recorder.Count(GameEvent.ENEMY_RECYCLED));
        Assert.True(scene.InPool(enemy));
    }
}
