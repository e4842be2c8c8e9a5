/*
 * Turns enemy fire events into damage on the active agent. onEventDispatch filters the event,
 * onPlayerHit checks readiness and rolls the odds, and hitPlayer plays the reaction as a routine.
 * While that runs, isBeingHit makes IsBusy true, which holds back moves and reloads, and
 * isFreeFromAttack also makes ready2beHit refuse shots.
 */
using System.Collections;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.App;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

// Enemy fire: each hit costs one point and brings a short reaction during which further shots miss.
public partial class PlayerController
{
    private const string FortSkill = "fort";
    private static readonly WaitForSeconds staggerWait = new(1f);
    private static readonly WaitForSeconds fortHitWait = new(2f);

    /// <summary>Hits stagger the agent; a "fort" agent takes them standing.</summary>
    public bool StiffWhenHit => getPlayerAgentCopy?.skillName != FortSkill;

    public bool ready2beHit() => health > 0
        && LevelController.instance?.IsLevelRunning == true
        && Arrived
        && !isBeingHit
        && !isFreeFromAttack
        && !hasSupportTeamAround
        && !isCrouchingTransaction
        && !isUsingRadio;

    public void onEventDispatch(string type, object? data)
    {
        if (type == GameEvent.ENEMY_FIRE && enableDamage && isActivePlayer && data is FireInfo info)
        {
            onPlayerHit(info);
        }
    }

    public void onPlayerHit(FireInfo info)
    {
        if (!ready2beHit())
        {
            return;
        }
        var r = GameRandom.value;
        // The size of hitOdd is the chance and its sign the kind of shot: 0.3 and -0.3 both hit
        // when r is below 0.3, but only 0.3 passes true to hitPlayer.
        if (r >= Math.Abs(info.hitOdd))
        {
            return;
        }
        Log.Info("hit odd:" + r + " < " + info.hitOdd);
        StartRoutine(hitPlayer(info.hitOdd > 0f));
    }

    protected IEnumerator hitPlayer(bool isRealBullet)
    {
        isBeingHit = true;
        isFreeFromAttack = true;
        Health = health - 1;
        if (originalGameState?.Config_toggle_vibration == true)
        {
            Engine.Input.Screen.Vibrate();
        }
        if (StiffWhenHit)
        {
            // Clearing isReloading makes tryReload, once its animation wait ends, stop before it
            // fills the magazine or spends a spare.
            if (isReloading)
            {
                animationControl?.stopReloading();
                isReloading = false;
            }
            if (health > 0)
            {
                CameraControl.instance?.shakeOnHit();
            }
            if (isRealBullet)
            {
                animationControl?.triggerHit(true, -1);
                yield return staggerWait;
                if (enableCrouching)
                {
                    crouchingRoutine = StartRoutine(toggleCrouching(true));
                    // Waiting for the duck keeps both hit flags set until that routine ends, so no
                    // shot lands between stagger and cover.
                    if (crouchingRoutine is { } duck)
                    {
                        yield return duck;
                    }
                }
            }
        }
        else
        {
            yield return fortHitWait;
        }
        isBeingHit = false;
        isFreeFromAttack = false;
    }
}
