/*
 * Starts the reaction on the enemy in the first step, polls a deadline in the later ones and ends
 * the reaction once it passes. For has to supply the enemy and the hit before each start, because
 * OnEnded drops both references.
 */
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Enemies;

/// <summary>An enemy's reaction to a damaging hit: 1 s, or 2 s when heavy or critical, during which it holds fire.</summary>
internal sealed class EnemyHitReaction : ReusableRoutine
{
    private EnemyController? enemy;
    private FireInfo info;
    private object? payload;
    private double deadline;

    public EnemyHitReaction For(EnemyController owner, in FireInfo hit, object boxedHit)
    {
        enemy = owner;
        info = hit;
        payload = boxedHit;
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
            var heavy = enemy.beginHitReaction(info, payload!);
            deadline = EngineTime.timePrecise + (heavy ? 2f : 1f);
            return true;
        }
        if (EngineTime.timePrecise < deadline)
        {
            return true;
        }
        // Reached only by running past the deadline; a routine stopped early skips this call, as
        // OnEnded just clears references.
        enemy.endHitReaction();
        return false;
    }

    protected override void OnEnded()
    {
        enemy = null;
        payload = null;
    }
}
