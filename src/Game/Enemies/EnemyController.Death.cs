using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Enemies;

// Death: the ways to die, the thrown gun and the return to the pool. Each runs once per life.
public partial class EnemyController
{
    /// <summary>Seconds a body lies on the ground before it goes back to the pool.</summary>
    public const float BodySeconds = 3f;

    public const float GunThrowSeconds = 2f;

    // Shared by every enemy: waits hold no state of their own.
    private static readonly WaitForSeconds bodyWait = new(BodySeconds);

    protected GameObject? gun;
    protected Transform? gunParent;
    private Death death = new();
    private GunThrow gunThrow = new();

    /// <summary>
    /// A scripted kill, with a visible bullet from the killer when one is given. The enemy counts as dead at once,
    /// so a shot meanwhile cannot kill it a second time; a counted kill (inGameKill) sends the death event.
    /// </summary>
    public void kill(Transform? killerTrans, bool inGameKill, int pose, float pauseTime, bool bigHitEffect)
    {
        if (!IsAlive || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        life = MathF.Min(life, 0f);
        BulletScript? bullet = null;
        if (killerTrans != null && ObjectPool.instance is { } pool)
        {
            var from = killerTrans.Position;
            var rotation = Rotation.LookRotation(TargetRef.Position - from);
            bullet = pool.getInstance<BulletScript>(BulletScript.DefaultPoolName, from, rotation);
            bullet?.go(0f);
        }
        StartRoutine(killSequence(bullet, inGameKill, pose, pauseTime, bigHitEffect));
    }

    /// <summary>A death the level does not count: no death event.</summary>
    public IEnumerator dieManually(int pose, float pauseTime, bool bighitEffect)
    {
        if (!IsAlive)
        {
            yield break;
        }
        life = MathF.Min(life, 0f);
        yield return fallDown(pose, pauseTime, bighitEffect);
    }

    /// <summary>The super combo's finale for a body frozen in its pre-death pose.</summary>
    public IEnumerator dieSuperCombo()
    {
        clearHitFlash();
        yield return new WaitForSeconds(GameRandom.Range(0f, 0.2f));
        if (animationControl != null)
        {
            animationControl.ApplyRootMotion = true;
            animationControl.triggerDie(0);
        }
        yield return bodyWait;
        onRecycle();
    }

    /// <summary>Starts the death by a shot; the payload is the killing shot as the bus carries it.</summary>
    protected void die(in FireInfo info, object payload) => StartRoutine(death.For(this, info.superCombo && waitsForSuperComboFinale, payload));

    /// <summary>Back to the pool with the gun in hand again; the main cycle of this life ends here.</summary>
    protected virtual void onRecycle()
    {
        if (gun != null && gunParent != null)
        {
            gun.Transform.SetParent(gunParent, false);
            gun.Transform.LocalRotation = Quaternion.Identity;
            gun.Transform.LocalPosition = Vector3.Zero;
        }
        gun = null;
        gunParent = null;
        if (animationControl != null)
        {
            animationControl.ApplyRootMotion = false;
        }
        StopRoutine(mainCycleHandle);
        mainCycleHandle = default;
        if (ObjectPool.instance != null)
        {
            ObjectPool.instance.disposeInstance(this, true);
        }
        else
        {
            SetActive(false);
        }
        GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_RECYCLED, this);
    }

    private IEnumerator killSequence(BulletScript? bullet, bool inGameKill, int pose, float pauseTime, bool bigHitEffect)
    {
        var info = new FireInfo(GameObject, false, 100f, 1f, false, false);
        // Until the bullet hits or is back in the pool: one that misses ends its flight all the same.
        while (bullet != null && bullet.IsLaunched && !bullet.BulletHit)
        {
            yield return null;
        }
        if (inGameKill)
        {
            die(info, info);
        }
        else
        {
            StartRoutine(fallDown(pose, pauseTime, bigHitEffect));
        }
    }

    private IEnumerator fallDown(int pose, float pauseTime, bool bighitEffect)
    {
        stopSign();
        IsActive = false;
        ready2shoot = false;
        if (animationControl != null)
        {
            animationControl.ApplyRootMotion = true;
            animationControl.triggerDie(pose);
        }
        if (bighitEffect)
        {
            restartCritEffect();
        }
        if (pauseTime > 0f)
        {
            TimeControl.instance?.toggleTimePause(true, 3f, pauseTime);
        }
        yield return bodyWait;
        onRecycle();
    }

    private void dropWeapon()
    {
        var model = shooterScript?.getGunModel();
        if (model == null)
        {
            return;
        }
        gun = model;
        gunParent = model.Transform.Parent;
        // Thrown within the enemy's own parent, so it stays in the level's scene.
        model.Transform.SetParent(Transform.Parent, true);
        var direction = Vector3.UnitY + new Vector3(GameRandom.Range(-2, 2), 20f, GameRandom.Range(-2, 2));
        StartRoutine(gunThrow.For(model, direction));
    }
}
