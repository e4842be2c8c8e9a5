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

    protected GameObject? gun;
    protected Transform? gunParent;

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
            bullet = pool.getInstance(BulletScript.DefaultPoolName, from, rotation)?.GetComponent<BulletScript>();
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
        yield return new WaitForSeconds(BodySeconds);
        onRecycle();
    }

    protected IEnumerator die(FireInfo info, object payload)
    {
        GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_DIE, payload);
        stopSign();
        IsActive = false;
        ready2shoot = false;
        if (info.superCombo)
        {
            yield return new WaitForSeconds(0.1f);
            animationControl?.triggerPreDead(GameRandom.Range(0, 3));
            playHitFlash(true, true);
            onEnemySuperComboDie.Invoke();
        }
        else
        {
            if (animationControl != null)
            {
                animationControl.ApplyRootMotion = true;
                animationControl.triggerDie(TargetedPlayer.holdsSniperWeapon ? 0 : GameRandom.Range(0, 5));
            }
            onEnemyDie.Invoke();
        }
        positionController?.resetPos();
        dropWeapon();
        yield return new WaitForSeconds(BodySeconds);
        if (!info.superCombo)
        {
            onRecycle();
        }
    }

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
        mainCycleHandle = null;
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
        StartRoutine(inGameKill ? die(info, info) : fallDown(pose, pauseTime, bigHitEffect));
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
        yield return new WaitForSeconds(BodySeconds);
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
        StartRoutine(throwGunAway(GunThrowSeconds, direction));
    }

    private IEnumerator throwGunAway(float duration, Vector3 direction)
    {
        var gravity = new Vector3(0f, -1f, 0f);
        var fall = Vector3.Zero;
        var elapsed = 0f;
        var thrown = gun;
        while (elapsed < duration && thrown != null)
        {
            elapsed += EngineTime.deltaTime;
            fall += gravity * EngineTime.deltaTime;
            thrown.Transform.Position += direction * EngineTime.deltaTime + fall;
            yield return null;
        }
        GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_WEAPON_DROPPED, thrown);
    }
}
