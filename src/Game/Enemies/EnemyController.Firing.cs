using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using quorvane;

namespace CoverSquad.Game.Enemies;

// Firing: choosing a target, the warning marks and sign, and the shots sent as fire events.
public partial class EnemyController
{
    protected Transform? aimmingTarget;
    protected EnemyLockedSign? aimmingSign;

    private EnemyFireRound fireRound = new();
    private EnemyMarkTimer firingMarkTimer = new();
    private RoutineHandle firingMarkHandle;

    // Shots of one enemy repeat the same few payloads; each is boxed once and sent again until its values change.
    private object? boxedBlindShot;
    private object? boxedAimedShot;

    internal bool HasAimTarget => aimmingTarget != null;

    internal int drawBurstsPerShoot() => (int)drawShooting(enemyConfig?.shootingParams?.burstsPerShoot, true);

    internal int drawRoundsPerBurst() => (int)drawShooting(enemyConfig?.shootingParams?.roundsPerBurst, true);

    // A type that never shoots (a runner) comes without shooting values: its rounds have no bursts, which is no fault.
    private float drawShooting(float[]? range, bool wholeNumber) =>
        enemyConfig?.shootingParams == null ? 0f : ToolBelt.getRandomRange(range, wholeNumber);

    /// <summary>The aiming time before the first burst, the pause before each later one; the difficulty adds to both.</summary>
    internal float timeBeforeShoot(int burst)
    {
        var difficulty = DifficultyController.instance;
        return burst == 0
            ? ToolBelt.getRandomRange(enemyConfig?.timeAimming, false) + (difficulty?.m_timeAimming() ?? 0f)
            : drawShooting(enemyConfig?.shootingParams?.timeBetweenBurst, false) + (difficulty?.m_timeBetweenBurst() ?? 0f);
    }

    /// <summary>Picks the target of the next burst; true when it differs from the last one.</summary>
    internal bool retarget()
    {
        var target = chooseTarget();
        if (ReferenceEquals(target, aimmingTarget))
        {
            return false;
        }
        aimmingTarget = target;
        return true;
    }

    /// <summary>Shows the exclamation mark; false when there is none to show (the pick then costs a frame).</summary>
    internal bool showExclamation()
    {
        if (exclamationMark == null || !IsAlive)
        {
            return false;
        }
        exclamationMark.SetActive(true);
        return true;
    }

    internal void hideExclamation() => exclamationMark?.SetActive(false);

    internal void showLockSign(bool hasTarget, float duration)
    {
        var agent = TargetedPlayer.instance;
        if (!hasTarget || enemyConfig?.canShoot != true || !IsAlive || agent == null || !agent.IsAlive || !agent.IsVisibleForEnemy(this))
        {
            return;
        }
        if (aimmingSign == null || !Exists(aimmingSign))
        {
            aimmingSign = EnemyLockedSign.take();
        }
        aimmingSign?.showSign(duration, this);
    }

    internal void startFiringMark()
    {
        if (firingMark == null)
        {
            return;
        }
        firingMark.SetActive(true);
        // A burst cut short by a hit may start the next within the mark's time: the mark then shows its full time again.
        StopRoutine(firingMarkHandle);
        firingMarkHandle = StartRoutine(firingMarkTimer.For(firingMark)) ?? default;
    }

    /// <summary>One shot at the current target; returns the seconds to wait after it.</summary>
    internal float fireOneShot(bool canSeePlayerThisBurst)
    {
        var time = drawShooting(enemyConfig?.shootingParams?.timeBetweenRounds, false);
        var agent = TargetedPlayer.instance;
        var visible = agent != null && agent.IsVisibleForEnemy(this);
        if (enemyConfig?.canShoot != true)
        {
            return time;
        }
        var accuracy = canSeePlayerThisBurst && visible
            ? (DifficultyController.instance?.m_enemyAccuracy() ?? 1f) * enemyConfig.enemyAccuracy
            : 0f;
        if (shooterScript != null)
        {
            animationControl?.triggerFireOneShot();
            shooterScript.fireOneBullet(aimmingTarget);
        }
        else
        {
            // No gun in hand: the shot may still hurt, but it is no real bullet.
            accuracy = -accuracy;
        }
        GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_FIRE, shotPayload(accuracy));
        return time;
    }

    /// <summary>Hides the exclamation mark and cancels the lock sign.</summary>
    protected void stopSign()
    {
        hideExclamation();
        if (aimmingSign != null && Exists(aimmingSign))
        {
            aimmingSign.cancelSign();
        }
    }

    private Transform? chooseTarget()
    {
        var agent = TargetedPlayer.instance;
        if (!IsAlive || agent == null)
        {
            return null;
        }
        if (agent.HasSupportTeamAround)
        {
            return LevelController.instance?.getRandomSupportTeamMemberTarget();
        }
        return agent.IsVisibleForEnemy(this) ? agent.bodyTarget : null;
    }

    private object shotPayload(float hitOdd)
    {
        var damage = enemyConfig?.shootingParams?.damage ?? 0f;
        if (hitOdd == 0f)
        {
            if (boxedBlindShot is not FireInfo blind || blind.damage != damage)
            {
                boxedBlindShot = new FireInfo(null, false, damage, 0f, false, false);
            }
            return boxedBlindShot;
        }
        if (boxedAimedShot is not FireInfo aimed || aimed.hitOdd != hitOdd || aimed.damage != damage)
        {
            boxedAimedShot = new FireInfo(null, false, damage, hitOdd, false, false);
        }
        return boxedAimedShot;
    }
}
