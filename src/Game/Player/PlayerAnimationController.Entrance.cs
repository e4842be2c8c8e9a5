using System.Collections;
using System.Numerics;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

public partial class PlayerAnimationController
{
    public const float EntranceSeconds = 1f;

    /// <summary>The walk-in or run-in onto the start spot, or a second's wait for an agent already there.</summary>
    public virtual IEnumerator RunOrWalkInIfShould()
    {
        animator?.SetBool(getAnimatorHash("stepIn"), stepIn);
        animator?.SetBool(getAnimatorHash("runIn"), runIn);
        animator?.SetTrigger(getAnimatorHash("start"));
        if (readyInplace)
        {
            syncDummyPosAndRot();
            yield break;
        }
        if (!initialPositionReached && (stepIn || runIn))
        {
            var from = Transform.Position;
            var to = from + Transform.Forward * EntranceDistance;
            for (var elapsed = 0f; elapsed < EntranceSeconds; elapsed += EngineTime.deltaTime)
            {
                Transform.Position = Vector3.Lerp(from, to, elapsed / EntranceSeconds);
                syncDummyPosAndRot();
                yield return null;
            }
            Transform.Position = to;
            syncDummyPosAndRot();
            initialPositionReached = true;
        }
        else
        {
            yield return new Engine.Routines.WaitForSeconds(EntranceSeconds);
            syncDummyPosAndRot();
        }
        readyInplace = true;
        dummyPosSynced = true;
    }

    /// <summary>Brings the gun to the hand at once when the agent enters (or stands) ready, else when it is in position.</summary>
    public virtual void putWeaponInHandIfShould(bool inPosition)
    {
        var inHand = initialPositionReached ? readyInplace : stepIn || runIn || readyInplace;
        if (!inPosition && !inHand)
        {
            return;
        }
        weaponInHandNow = inHand;
        animator?.SetBool(getAnimatorHash("weaponInHand"), inHand);
        StartRoutine(toggleWeapon(true));
    }

    private void syncDummyPosAndRot() => player?.syncDummyPosAndRotWith(Transform.EulerAngles);
}
