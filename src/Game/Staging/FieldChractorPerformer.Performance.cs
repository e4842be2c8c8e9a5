/*
 * Acts out a teammate's visit at a cover: it may crouch or rise, fires cosmetic bursts, then
 * triggers one of two exit animations picked at random. perform() yields takePosture, fire and
 * leave in that order, after setUp has filled the hashes, shooting parameters and references they
 * share. The animator, recoil and shooter may each be missing; the timing still runs and only that
 * effect is left out.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Randomness;
using quorvane;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Staging;

// The performance's three phases, waits counted in level time frame by frame; the firing loop waits inline, so a shot allocates nothing.
public sealed partial class FieldChractorPerformer
{
    private const float PostureSeconds = 2f;
    private const int MinFiringSeconds = 5;
    private const int MaxFiringSeconds = 7;
    private const float ExitSeconds = 3f;

    private static float now => EngineTime.timeSinceLevelLoad;

    private IEnumerator takePosture()
    {
        var shouldCrouch = GameRandom.value < 0.5f;
        // Only a change of posture costs the extra random wait; otherwise the phase is just the
        // fixed hold below.
        if (shouldCrouch != isCrouching)
        {
            yield return waitUntil(now + GameRandom.Range(1, 3));
            animator?.SetBool(hash_crouch, shouldCrouch);
        }
        yield return waitUntil(now + PostureSeconds);
    }

    // The end time is tested only between passes, so the last burst is never cut.
    private IEnumerator fire()
    {
        var endTime = now + GameRandom.Range(MinFiringSeconds, MaxFiringSeconds + 1);
        while (now < endTime)
        {
            // Without shooting parameters there are no bursts, so the teammate just stands until
            // endTime, and the inner loops never touch the null reference.
            var numBursts = shootingParams != null ? (int)ToolBelt.getRandomRange(shootingParams.burstsPerShoot, true) : 0;
            for (var burst = 0; burst < numBursts; burst++)
            {
                var shots = (int)ToolBelt.getRandomRange(shootingParams!.roundsPerBurst, true);
                for (var shot = 0; shot < shots; shot++)
                {
                    recoil?.Fire(1f);
                    shooterScript?.fireOneBullet(Vector3.Zero);
                    var nextShot = now + ToolBelt.getRandomRange(shootingParams.timeBetweenRounds, false);
                    while (now < nextShot)
                    {
                        yield return null;
                    }
                }
                // The gap falls only between bursts: three bursts have two gaps.
                if (burst < numBursts - 1)
                {
                    var nextBurst = now + ToolBelt.getRandomRange(shootingParams.timeBetweenBurst, false);
                    while (now < nextBurst)
                    {
                        yield return null;
                    }
                }
            }
            // Gives up a frame on each pass; with zero bursts the outer loop would otherwise spin
            // without letting time advance.
            yield return null;
        }
    }

    private IEnumerator leave()
    {
        // Stands up first, so the exit trigger is set only after the crouch flag has been off for
        // a while.
        if (isCrouching)
        {
            animator!.SetBool(hash_crouch, false);
            yield return waitUntil(now + GameRandom.Range(1, 3));
        }
        hash_goAway = GameRandom.value < 0.5f ? hash_backward : hash_side;
        animator?.SetTrigger(hash_goAway);
        yield return waitUntil(now + ExitSeconds);
    }

    private bool isCrouching => animator != null && animator.GetFloat(hash_crouch) != 0f;

    private static IEnumerator waitUntil(float time)
    {
        while (now < time)
        {
            yield return null;
        }
    }
}
