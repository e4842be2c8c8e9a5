using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.App;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Enemies;

// Damage: shots from the bus, life, the hit reaction and the hit flash.
public partial class EnemyController
{
    public Color hitWhite = new(0.5f, 0.5f, 0.5f, 1f);

    protected int hitIndex;
    protected bool hitFlashing;

    private RoutinePool<EnemyHitReaction> hitReactions = new();
    private EnemyHitFlash hitFlash = new();
    private RoutineHandle hitFlashHandle;

    internal bool HitFlashing => hitFlashing;

    /// <summary>Every n-th damaging hit is heavy; a configured value below 1 counts as 1.</summary>
    internal int NumHitStiff => Math.Max(1, enemyConfig?.numHitStiff ?? 1);

    public virtual void onEventDispatch(string type, object? data)
    {
        if ((type == GameEvent.PLAYER_FIRE || type == GameEvent.TEAM_FIRE) && data is FireInfo info)
        {
            onPlayerFire(info, data);
        }
    }

    /// <summary>Certain at an odd of 1, otherwise by chance.</summary>
    public virtual bool canHit(FireInfo info) => info.hitOdd == 1f || GameRandom.value < info.hitOdd;

    /// <summary>After every damaging hit; the boss updates its life bar here.</summary>
    protected virtual void onHitAction()
    {
    }

    /// <summary>Lights the body red (critical) or white for a moment; a flash already running is left alone.</summary>
    public virtual void playHitFlash(bool critical, bool longFlash)
    {
        if (hitFlashing || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        hitFlashHandle = StartRoutine(hitFlash.For(this, critical, longFlash)) ?? default;
    }

    /// <summary>Ends a flash at once; the body is dark again.</summary>
    public void clearHitFlash()
    {
        StopRoutine(hitFlashHandle);
        hitFlashHandle = default;
        setBodyEmission(Color.Black);
        hitFlashing = false;
    }

    internal void setBodyEmission(Color color)
    {
        for (var i = 0; i < bodyRenderers.Count; i++)
        {
            if (bodyRenderers[i].MaterialInstance is { } material)
            {
                material.Emission = color;
            }
        }
    }

    internal void setHitFlashing(bool value) => hitFlashing = value;

    /// <summary>The first half of a hit reaction; returns whether it is heavy (stiff, and twice as long).</summary>
    internal bool beginHitReaction(in FireInfo info, object payload)
    {
        var stiffEvery = NumHitStiff;
        var heavy = stiffEvery == 1 || stiffEvery == hitIndex + 1;
        hitIndex = (hitIndex + 1) % stiffEvery;
        var crit = info.crit && critHitEffect != null;
        if (!hitFlashing)
        {
            playHitFlash(crit, false);
        }
        stopSign();
        ready2shoot = false;
        isBeingHit = true;
        // The next burst picks its target afresh.
        aimmingTarget = null;
        animationControl?.triggerHit(crit || heavy, -1);
        GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_HIT, payload);
        return crit || heavy;
    }

    internal void endHitReaction()
    {
        isBeingHit = false;
        ready2shoot = life > 0f;
    }

    protected void onPlayerFire(in FireInfo info, object payload)
    {
        // A pooled body is out of the fight even if it never died.
        if (!IsAlive || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!canHit(info) || !ReferenceEquals(info.hitObject, GameObject))
        {
            return;
        }
        if (info.crit)
        {
            Log.Info("crit hit:damage " + info.damage + ",life " + life);
        }
        life -= info.damage;
        var level = LevelController.instance;
        if (critHitEffect != null && info.crit)
        {
            restartCritEffect();
            level?.playCritHitOnEnemy(this);
        }
        if (level != null && level.IsSuperCombo)
        {
            restartCritEffect();
            level.playSuperComboKillEnemy(this);
        }
        onEnemyHit.Invoke();
        if (life > 0f)
        {
            onHit(info, payload);
        }
        else
        {
            die(info, payload);
        }
        onHitAction();
    }

    protected void restartCritEffect()
    {
        if (critHitEffect == null)
        {
            return;
        }
        critHitEffect.SetActive(false);
        critHitEffect.SetActive(true);
    }
}
