using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Enemies;

// The boss's hit reaction: only every n-th hit staggers it, and each damaging hit leaves it unhittable a while.
public partial class BossEnemyController
{
    public const float HeavyHitSeconds = 1.3f;
    public const float LightHitSeconds = 0.8f;

    private static readonly WaitForSeconds heavyHitWait = new(HeavyHitSeconds);
    private static readonly WaitForSeconds lightHitWait = new(LightHitSeconds);

    protected override void onHit(in FireInfo info, object payload) => StartRoutine(bossHit(info.crit, payload));

    // No hit flash and the target is kept: light hits do not even interrupt its firing.
    private IEnumerator bossHit(bool critShot, object payload)
    {
        var stiffEvery = NumHitStiff;
        var heavy = stiffEvery == 1 || stiffEvery == hitIndex + 1;
        hitIndex = (hitIndex + 1) % stiffEvery;
        var crit = critShot && critHitEffect != null;
        if (heavy)
        {
            stopSign();
            ready2shoot = false;
            animationControl?.triggerHit(true, -1);
        }
        isBeingHit = true;
        GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_HIT, payload);
        yield return heavy || crit ? heavyHitWait : lightHitWait;
        isBeingHit = false;
        ready2shoot = IsAlive;
    }
}
