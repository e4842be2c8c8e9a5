/*
 * Holds a pooled impact effect for its lifetime, then calls its handBack: For supplies the effect
 * and the wait before a run, step 0 waits, the next step hands back, and OnEnded drops both
 * references for reuse.
 */
using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Player;

/// <summary>A plain impact effect's countdown back to the pool. Reused for every use.</summary>
internal sealed class EffectDisposeRoutine : ReusableRoutine
{
    private BulletHitEffect? effect;
    private WaitForSeconds? wait;

    public EffectDisposeRoutine For(BulletHitEffect owner, WaitForSeconds lifetime)
    {
        effect = owner;
        wait = lifetime;
        return this;
    }

    protected override bool Step(int index)
    {
        if (index == 0)
        {
            WaitFor(wait);
            return true;
        }
        effect?.handBack();
        return false;
    }

    protected override void OnEnded()
    {
        effect = null;
        wait = null;
    }
}
