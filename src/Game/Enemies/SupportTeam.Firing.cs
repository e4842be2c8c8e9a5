/*
 * Runs a teammate's shooting as a routine that startCycle waits on between the walk in and the
 * walk out. Each pass keeps the current enemy or asks the level for another, sweeps the aim anchor
 * onto a new one, then fires bursts through fireOneShot. The enemy field carries the target from
 * pass to pass. init must run first, since it fills the level, config and shooting parameters read
 * here.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using CoverSquad.Engine.Timing;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;
using quorvane;

namespace CoverSquad.Game.Enemies;

// The firing cycle: pick an exposed enemy on its side, sweep the aim onto it, fire bursts until the time is up.
public sealed partial class SupportTeam
{
    private const float AimSweepSeconds = 0.5f;

    /// <summary>
    /// One box reused for every shot, overwritten in place so that dispatching allocates nothing.
    /// An event handler must copy what it needs, because the next shot changes the same object.
    /// </summary>
    private readonly object boxedShot = new FireInfo();
    private EnemyController? enemy;

    private IEnumerator firingCycle()
    {
        // Without a config the support time is zero, so the loop below ends before its first pass.
        var finishTime = Time.timeSinceLevelLoad + (config?.maxTimeSupportTeam ?? 0f);
        while (levelControl != null && levelControl.IsLevelRunning && Time.timeSinceLevelLoad < finishTime)
        {
            // Missing parameters give zero bursts, which also keeps the burst loop from reaching
            // the null-forgiving reads of shootingParams.
            var numBursts = shootingParams != null ? (int)ToolBelt.getRandomRange(shootingParams.burstsPerShoot, true) : 0;
            if (enemy == null || !enemy.IsAlive || enemy.InCover)
            {
                if (enemy != null)
                {
                    // Dropped: free again for either teammate once it shows itself.
                    enemy.IsMarked = false;
                    enemy = null;
                }
                var next = levelControl.getOneEnemyForSupportTeam(isLeft);
                if (next != null)
                {
                    var from = aimmingAnchor?.Position ?? Vector3.Zero;
                    var elapsed = 0f;
                    // The start point is fixed but the target is read again each frame, so the aim
                    // follows a moving enemy; after 0.25 of the 0.5 seconds the anchor is halfway.
                    while (elapsed < AimSweepSeconds)
                    {
                        elapsed += Time.deltaTime;
                        if (aimmingAnchor != null)
                        {
                            aimmingAnchor.Position = Vector3.Lerp(from, next.TargetRef.Position, elapsed / AimSweepSeconds);
                        }
                        yield return null;
                    }
                    enemy = next;
                    enemy.IsMarked = true;
                }
            }
            if (enemy == null)
            {
                // With nobody to shoot, a frame must pass before asking again, or the loop would
                // spin without returning control.
                yield return null;
                continue;
            }
            // The support time is a promise to the player: a burst in progress ends with it.
            for (var burst = 0; burst < numBursts && Time.timeSinceLevelLoad < finishTime; burst++)
            {
                var shots = (int)ToolBelt.getRandomRange(shootingParams!.roundsPerBurst, true);
                for (var shot = 0; shot < shots && Time.timeSinceLevelLoad < finishTime; shot++)
                {
                    fireOneShot(enemy);
                    // The wait is cut at the finish time: with 0.2 seconds left, a drawn gap of
                    // 0.5 lasts only 0.2.
                    var until = MathF.Min(finishTime, Time.timeSinceLevelLoad + ToolBelt.getRandomRange(shootingParams.timeBetweenRounds, false));
                    while (Time.timeSinceLevelLoad < until)
                    {
                        yield return null;
                    }
                }
                // Pauses only between bursts, so three bursts have at most two pauses, and none is
                // spent on an enemy that is dead or in cover.
                if (burst < numBursts - 1 && enemy.IsAlive && !enemy.InCover)
                {
                    var until = MathF.Min(finishTime, Time.timeSinceLevelLoad + ToolBelt.getRandomRange(shootingParams.timeBetweenBurst, false));
                    while (Time.timeSinceLevelLoad < until)
                    {
                        yield return null;
                    }
                }
            }
            yield return null;
        }
    }

    /// <summary>A visible bullet at the target; the enemy takes the damage with the team's hit chance.</summary>
    private void fireOneShot(EnemyController target)
    {
        recoil?.Fire(1f);
        shooterScript?.fireOneBullet(target.TargetRef);
        Unsafe.Unbox<FireInfo>(boxedShot) = new FireInfo(target.GameObject, false, shootingParams?.damage ?? 0f, config?.accuracy ?? 0f, false, false);
        GameEventBus.instance?.dispatchEvent(GameEvent.TEAM_FIRE, boxedShot);
    }
}
