/*
 * Runs the boss as nested routines that hand control back each frame. After activation,
 * bossMainCycle walks the boss to its spawn point, waits once and sets isBossReady, which canHit
 * requires before a shot counts. It then loops until the boss is dead, with manuvour choosing the
 * next point and walk moving the body. The manuvouring flag tells face() in Update whether to look
 * along the movement or at the agent.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Level;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Enemies;

// The boss's own cycle: to its first point, then one or two attack rounds at each point and a move along a link.
public partial class BossEnemyController
{
    /// <summary>The jump along a teleport link (or the stay at a point without links).</summary>
    public const float TeleportSeconds = 2f;
    public const float CrouchChangeSeconds = 0.8f;

    private static readonly WaitForSeconds teleportWait = new(TeleportSeconds);
    private static readonly WaitForSeconds crouchChangeWait = new(CrouchChangeSeconds);

    private IEnumerator bossMainCycle()
    {
        yield return manuvour(true);
        yield return waitCovering();
        isBossReady = true;
        while (IsAlive)
        {
            // The upper bound is exclusive, so this draws 1 or 2.
            var rounds = GameRandom.Range(1, 3);
            for (var i = 0; i < rounds && IsAlive; i++)
            {
                if (inCover)
                {
                    yield return showStep();
                }
                yield return fireStep();
                yield return coverStep();
                yield return waitCovering();
            }
            yield return manuvour(false);
            yield return waitCovering();
        }
    }

    private IEnumerator waitCovering()
    {
        // The deadline is drawn once per wait. Testing it after the yield costs at least one frame
        // even for a zero wait, so the main loop cannot spin within a frame.
        var until = EngineTime.timePrecise + drawCoverWait();
        do
        {
            yield return null;
        }
        while (EngineTime.timePrecise < until);
    }

    private IEnumerator manuvour(bool isInitial)
    {
        if (!IsAlive || spawnPoint == null)
        {
            yield return null;
            yield break;
        }
        var next = spawnPoint;
        var from = Transform.Position;
        KTConnection? link = null;
        if (!isInitial)
        {
            link = spawnPoint.getRandomConnectedPoint();
            if (link?.trans != null && link.trans.GetComponent<EnemySpawnPoint>() is { } target)
            {
                next = target;
                from = HidePosition(spawnPoint);
            }
            else
            {
                // A link without a usable spawn point counts as none: next stays the current point
                // and the boss waits there for TeleportSeconds.
                link = null;
            }
        }
        var to = HidePosition(next);
        if (!isInitial && (link == null || link.teleport))
        {
            yield return teleportWait;
        }
        else
        {
            yield return walk(from, to);
        }
        // A boss that fell on the way lies where it fell.
        if (!IsAlive)
        {
            yield break;
        }
        Transform.Position = to;
        spawnPoint = next;
        currentSpawn = next;
        if (animationControl != null && animationControl.Crouching != next.isInitiallyCrouching)
        {
            animationControl.Crouching = next.isInitiallyCrouching;
            yield return crouchChangeWait;
        }
        yield return null;
    }

    /// <summary>From one point to the next on the move curve; a hit reaction holds it where it stands.</summary>
    private IEnumerator walk(Vector3 from, Vector3 to)
    {
        animationControl?.toggleMoving(true);
        manuvouring = true;
        Transform.Position = from;
        // Resetting prevPos along with the position keeps face() from reading the snap to the
        // start as movement.
        prevPos = from;
        var speed = animationControl is { Crouching: true } ? speedSecondCrouching : speedSecondSprint;
        // At 2.5 units a second, 5 units take 2 seconds. The floor prevents division by zero, and
        // a zero distance skips the loop, so elapsed / duration is never 0 / 0.
        var duration = Vector3.Distance(from, to) / MathF.Max(0.01f, speed);
        var elapsed = 0f;
        while (elapsed < duration && IsAlive)
        {
            if (!isBeingHit)
            {
                // Time stands still during a hit reaction, so the walk resumes where it paused and
                // ends later.
                elapsed += EngineTime.deltaTime;
                Transform.Position = Vector3.Lerp(from, to, moveCurve.Evaluate(elapsed / duration));
            }
            yield return null;
        }
        animationControl?.toggleMoving(false);
        manuvouring = false;
    }

    private static Vector3 HidePosition(EnemySpawnPoint point) => point.hidePos != null ? point.hidePos.Position : point.Transform.Position;
}
