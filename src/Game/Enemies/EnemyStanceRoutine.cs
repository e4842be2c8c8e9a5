/*
 * Takes an enemy into or out of cover as a small state machine advanced by Step. For sets the
 * owner and direction, the first Step picks the starting phase, and Begin chooses a side step, a
 * timed wait or a plain finish from the enemy's show type. A phase that has run out falls through
 * to setInCover, so the cover flag changes only after the movement.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Routines;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// An enemy coming out of cover or going back into it, the way its spawn point says: a side step, standing up or
/// crouching, or a single frame in the open. Runs every attack round, so one instance is reused.
/// </summary>
internal sealed class EnemyStanceRoutine : ReusableRoutine
{
    private const float StandUpSeconds = 0.5f;
    private const float CrouchSeconds = 1.2f;

    private enum Phase { WaitHit, Begin, SideStep, Timed, Done }

    private EnemyController? enemy;
    private bool toCover;
    private Phase phase;
    private Vector3 from;
    private Vector3 to;
    private float t;
    private double deadline;

    public EnemyStanceRoutine For(EnemyController owner, bool intoCover)
    {
        enemy = owner;
        toCover = intoCover;
        return this;
    }

    protected override bool Step(int index)
    {
        if (enemy == null)
        {
            return false;
        }
        if (index == 0)
        {
            if (!enemy.IsAlive)
            {
                return false;
            }
            // Hiding waits until a hit reaction is over.
            phase = toCover ? Phase.WaitHit : Phase.Begin;
        }
        if (phase == Phase.WaitHit)
        {
            if (enemy.IsBeingHit)
            {
                return true;
            }
            phase = Phase.Begin;
        }
        // A failed guard matches no case, so a side step with t at 1 or a passed deadline leaves
        // the switch and finishes below, just as Done does.
        switch (phase)
        {
            case Phase.Begin:
                return Begin(enemy);
            case Phase.SideStep when t < 1f:
                return AdvanceStep(enemy);
            case Phase.Timed when EngineTime.timePrecise < deadline:
                return true;
        }
        enemy.setInCover(toCover);
        return false;
    }

    protected override void OnEnded() => enemy = null;

    private bool Begin(EnemyController owner)
    {
        var animation = owner.Animation;
        switch (owner.CurrentShowType)
        {
            case ShowBodyType.fromRight:
                animation?.triggerMove(PlayerMoveType.strafe, toCover ? 1 : -1);
                return BeginStep(owner);
            case ShowBodyType.fromLeft:
                animation?.triggerMove(PlayerMoveType.strafe, toCover ? -1 : 1);
                return BeginStep(owner);
            case ShowBodyType.fromBottom:
                if (animation != null)
                {
                    animation.Crouching = toCover;
                }
                deadline = EngineTime.timePrecise + (toCover ? CrouchSeconds : StandUpSeconds);
                phase = Phase.Timed;
                return true;
            default:
                phase = Phase.Done;
                return true;
        }
    }

    private bool BeginStep(EnemyController owner)
    {
        var point = owner.CurrentSpawn;
        if (point?.hidePos == null || point.showPos == null)
        {
            phase = Phase.Done;
            return true;
        }
        // The ends are chosen by the enemy's cover flag, not by toCover; the flag still holds the
        // old state here because setInCover runs last.
        from = owner.InCover ? point.hidePos.Position : point.showPos.Position;
        to = owner.InCover ? point.showPos.Position : point.hidePos.Position;
        t = 0f;
        owner.Transform.Position = from;
        phase = Phase.SideStep;
        return AdvanceStep(owner);
    }

    private bool AdvanceStep(EnemyController owner)
    {
        t += EngineTime.deltaTime;
        // The curve is read at t without dividing by a duration, so the step takes about 1 s, or
        // 50 frames of 0.02 s. The last frame can push t past 1; the clamp keeps the body between
        // both ends.
        owner.Transform.Position = Vector3.Lerp(from, to, Mathx.Clamp01(owner.moveCurve.Evaluate(t)));
        return true;
    }
}
