using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Enemies;

/// <summary>The body's glow on a hit: red when critical, grey-white otherwise, 0.2 s or 1 s. Reused for every hit.</summary>
internal sealed class EnemyHitFlash : ReusableRoutine
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private EnemyController? enemy;
    private bool critical;
    private bool longFlash;
    private double deadline;

    public EnemyHitFlash For(EnemyController owner, bool isCritical, bool isLong)
    {
        enemy = owner;
        critical = isCritical;
        longFlash = isLong;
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
            enemy.setHitFlashing(true);
            enemy.setBodyEmission(critical ? Red : enemy.hitWhite);
            deadline = EngineTime.timePrecise + (longFlash ? 1f : 0.2f);
            return true;
        }
        return EngineTime.timePrecise < deadline;
    }

    // However it ends, stopped by a recycle included, the body goes dark, so no next life starts glowing.
    protected override void OnEnded()
    {
        if (enemy != null)
        {
            enemy.setBodyEmission(Color.Black);
            enemy.setHitFlashing(false);
        }
        enemy = null;
    }
}
