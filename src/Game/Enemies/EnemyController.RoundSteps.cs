using System.Collections;
using CoverSquad.Game.Player;
using quorvane;

namespace CoverSquad.Game.Enemies;

// The steps of an attack round and the hit hook, open to enemies that run a cycle of their own (the boss).
public partial class EnemyController
{
    /// <summary>Out of cover the way the current point says.</summary>
    protected IEnumerator showStep() => stanceRoutine.For(this, false);

    /// <summary>One attack round of bursts.</summary>
    protected IEnumerator fireStep() => fireRound.For(this);

    /// <summary>Back into cover, once a hit reaction is over.</summary>
    protected IEnumerator coverStep() => stanceRoutine.For(this, true);

    /// <summary>The wait in cover: one frame at a point in the open, else a time drawn from the record.</summary>
    protected float drawCoverWait() =>
        CurrentShowType == ShowBodyType.none ? 0f : ToolBelt.getRandomRange(enemyConfig?.timeHideInCover, false);

    /// <summary>A damaging shot that left the enemy alive: the ordinary reaction.</summary>
    protected virtual void onHit(in FireInfo info, object payload) => StartRoutine(hitReactions.Claim().For(this, info, payload));

    /// <summary>A body killed in the super combo waits for its finale; one the finale does not collect falls at once.</summary>
    protected virtual bool waitsForSuperComboFinale => true;
}
